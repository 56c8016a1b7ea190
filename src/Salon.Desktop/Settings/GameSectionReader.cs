using System.Collections;
using System.ComponentModel.DataAnnotations;
using System.Globalization;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using Salon.Engine.Services;
using Salon.Game.Core;

namespace Salon.Desktop.Settings;

/// <summary>
/// Reads the "game" section of the settings file into <see cref="GameSettings"/> by its properties, so a
/// new game setting needs no code here. Keys match property names in any case; an object fills a nested
/// group. Each unknown key is warned once and ignored; a value of the wrong kind, or one its validation
/// attribute refuses, keeps the default with a warning naming the key. The value itself is never
/// logged (a later setting may be a key).
/// </summary>
public static class GameSectionReader
{
    public const string SectionName = "game";

    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNameCaseInsensitive = true,
        Converters = { new JsonStringEnumConverter() },
    };

    public static GameSettings Read(JsonNode? section)
    {
        var settings = new GameSettings();
        if (section is null)
        {
            return settings;
        }

        if (section is JsonObject values)
        {
            Fill(settings, values, SectionName);
        }
        else
        {
            Log.Warning("Settings: \"" + SectionName + "\" must be an object; using the game's defaults");
        }

        return settings;
    }

    private static void Fill(object target, JsonObject values, string path)
    {
        foreach (var (key, value) in values)
        {
            var name = path + "." + key;
            var property = Find(target.GetType(), key);
            if (property is null)
            {
                Log.Warning("Settings: unknown setting \"" + name + "\" ignored");
                continue;
            }

            if (IsGroup(property.PropertyType))
            {
                if (value is JsonObject group)
                {
                    Fill(property.GetValue(target)!, group, name);
                }
                else
                {
                    Log.Warning("Settings: \"" + name + "\" must be an object; keeping its defaults");
                }

                continue;
            }

            if (TryConvert(property, value, out var converted))
            {
                property.SetValue(target, converted);
            }
            else
            {
                Log.Warning("Settings: bad value for \"" + name + "\" (expected " + Expected(property) + "); using the default " +
                            JsonSerializer.Serialize(property.GetValue(target), property.PropertyType));
            }
        }
    }

    private static bool TryConvert(PropertyInfo property, JsonNode? value, out object? converted)
    {
        converted = null;
        if (value is null)
        {
            return false;
        }

        object? read;
        try
        {
            read = value.Deserialize(property.PropertyType, Options);
        }
        catch (JsonException)
        {
            return false;
        }

        converted = read;
        return read is not null && property.GetCustomAttributes<ValidationAttribute>().All(a => a.IsValid(read));
    }

    private static string Expected(PropertyInfo property)
    {
        if (property.GetCustomAttribute<ValidationAttribute>() is { ErrorMessage: not null } rule)
        {
            return rule.FormatErrorMessage(property.Name);
        }

        var type = property.PropertyType;
        return type == typeof(bool) ? "true or false"
            : type == typeof(string) ? "a text"
            : type.IsEnum ? "one of " + string.Join(", ", Enum.GetNames(type))
            : type.IsPrimitive || type == typeof(decimal) ? "a number"
            : typeof(IEnumerable).IsAssignableFrom(type) ? "a list"
            : type.Name.ToLower(CultureInfo.InvariantCulture);
    }

    /// <summary>A nested group of settings: a class of our own that is not a text or a list.</summary>
    private static bool IsGroup(Type type) =>
        type.IsClass && type != typeof(string) && !typeof(IEnumerable).IsAssignableFrom(type);

    private static PropertyInfo? Find(Type type, string key) =>
        type.GetProperty(key, BindingFlags.Public | BindingFlags.Instance | BindingFlags.IgnoreCase) is { CanWrite: true, CanRead: true } p
            ? p
            : null;
}
