using System.Collections;
using System.ComponentModel.DataAnnotations;
using System.Globalization;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using Salon.Game.Core;

namespace Salon.Desktop.Settings;

/// <summary>
/// Reads the "game" section of the settings file into <see cref="GameSettings"/> by its properties, so a
/// new game setting needs no code here. Keys are the camel-case property names (one in another case is
/// read, with a warning); an object fills a nested group. Each unknown key is warned once and ignored; a
/// value of the wrong kind, or one its validation attribute refuses, keeps the default with a warning
/// naming the key and its line in the file. The value itself is never logged (a later setting may be a key).
/// </summary>
public static class GameSectionReader
{
    public const string SectionName = "game";

    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNameCaseInsensitive = true,
        Converters = { new JsonStringEnumConverter() },
    };

    public static GameSettings Read(JsonNode? section) => Read(section, new SettingsReport(null, null), SectionName);

    /// <summary>Reads the section found under <paramref name="sectionKey"/> (the file's spelling), warning through <paramref name="report"/>.</summary>
    internal static GameSettings Read(JsonNode? section, SettingsReport report, string sectionKey)
    {
        var settings = new GameSettings();
        if (section is null)
        {
            return settings;
        }

        if (section is JsonObject values)
        {
            Fill(settings, values, SectionName, [sectionKey], report);
        }
        else
        {
            report.Warn([sectionKey], "\"" + SectionName + "\" must be an object; using the game's defaults");
        }

        return settings;
    }

    private static void Fill(object target, JsonObject values, string path, IReadOnlyList<string> at, SettingsReport report)
    {
        foreach (var (key, value) in values)
        {
            var name = path + "." + key;
            string[] here = [.. at, key];
            var property = Find(target.GetType(), key);
            if (property is null)
            {
                report.Warn(here, "unknown setting \"" + name + "\" ignored");
                continue;
            }

            var proper = JsonNamingPolicy.CamelCase.ConvertName(property.Name);
            if (key != proper)
            {
                report.Warn(here, "\"" + name + "\" is read as \"" + path + "." + proper + "\" (keys are camelCase)");
            }

            if (IsGroup(property.PropertyType))
            {
                if (value is JsonObject group)
                {
                    Fill(property.GetValue(target)!, group, name, here, report);
                }
                else
                {
                    report.Warn(here, "\"" + name + "\" must be an object; keeping its defaults");
                }

                continue;
            }

            if (TryConvert(property, value, out var converted))
            {
                property.SetValue(target, converted);
            }
            else
            {
                report.Warn(here, "bad value for \"" + name + "\" (expected " + Expected(property) + "); using the default " +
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
