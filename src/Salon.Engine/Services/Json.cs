using System.Text.Json;
using System.Text.Json.Nodes;

namespace Salon.Engine.Services;

/// <summary>
/// The JSON reader and writer for records with public fields: a missing key keeps the field's initial
/// value, unknown keys are ignored, names are case-sensitive, enums are numbers, dates round-trip, and
/// numbers are read and written in the invariant culture. Malformed text is a logged failure, not a throw.
/// </summary>
public static class Json
{
    public static JsonSerializerOptions Options { get; } = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = false,
        WriteIndented = false,
    };

    public static string ToJson<T>(T value) => JsonSerializer.Serialize(value, Options);

    /// <summary>Parses <paramref name="text"/>; "null" gives a new default record; false with a message when malformed.</summary>
    public static bool TryFromJson<T>(string? text, out T value, out string error)
        where T : new()
    {
        error = string.Empty;
        value = new T();
        if (string.IsNullOrWhiteSpace(text))
        {
            error = "Empty JSON text for " + typeof(T).Name;
            return false;
        }

        try
        {
            value = JsonSerializer.Deserialize<T>(text, Options) ?? new T();
            return true;
        }
        catch (JsonException e)
        {
            error = "Malformed JSON for " + typeof(T).Name + ": " + e.Message;
            return false;
        }
        catch (NotSupportedException e)
        {
            error = "Unsupported JSON for " + typeof(T).Name + ": " + e.Message;
            return false;
        }
    }

    /// <summary>Parses like <see cref="TryFromJson{T}"/>; a failure is logged and gives a new default record.</summary>
    public static T FromJson<T>(string? text)
        where T : new()
    {
        if (!TryFromJson<T>(text, out var value, out var error))
        {
            Log.Error(error);
        }

        return value;
    }

    /// <summary>A dynamic view of the text, or null with a log line when it is not JSON.</summary>
    public static JsonNode? Parse(string? text)
    {
        try
        {
            return string.IsNullOrWhiteSpace(text) ? null : JsonNode.Parse(text);
        }
        catch (JsonException e)
        {
            Log.Error("Malformed JSON: " + e.Message);
            return null;
        }
    }

    /// <summary>A value as text whether the JSON holds a string or a number (answers' "code" comes as either).</summary>
    public static string AsText(JsonNode? node) => node switch
    {
        null => string.Empty,
        JsonValue v when v.TryGetValue<string>(out var s) => s,
        JsonValue v => v.ToJsonString(),
        _ => node.ToJsonString(),
    };
}
