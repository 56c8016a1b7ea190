using System.Collections;
using System.Globalization;
using System.Text;

namespace Salon.Game.Services;

/// <summary>
/// Writes property maps as the analytics SDK expects them: members in the order the keys were added;
/// strings escaped with \" \\ \b \f \n \r \t and every other character outside printable ASCII
/// (32..126) as \uXXXX in lower-case hex; booleans true/false; integers in decimal; floats in the
/// shortest round-trip form with a point whatever the culture; lists as arrays, maps as objects;
/// an absent value as null.
/// </summary>
public static class PropertyMapJson
{
    /// <summary>The map as a JSON object; an absent map is the text "null".</summary>
    public static string Write(IEnumerable<KeyValuePair<string, object?>>? map)
    {
        if (map is null)
        {
            return "null";
        }

        var sb = new StringBuilder();
        WriteObject(sb, map);
        return sb.ToString();
    }

    /// <summary>The list as a JSON array when present and not empty, else "".</summary>
    public static string WriteList(IReadOnlyList<object?>? list)
    {
        if (list is null || list.Count == 0)
        {
            return string.Empty;
        }

        var sb = new StringBuilder();
        WriteValue(sb, list);
        return sb.ToString();
    }

    /// <summary>A JSON string literal of <paramref name="text"/>, quotes included.</summary>
    public static void WriteString(StringBuilder sb, string text)
    {
        ArgumentNullException.ThrowIfNull(sb);
        ArgumentNullException.ThrowIfNull(text);
        sb.Append('"');
        foreach (var c in text)
        {
            switch (c)
            {
                case '"': sb.Append("\\\""); break;
                case '\\': sb.Append("\\\\"); break;
                case '\b': sb.Append("\\b"); break;
                case '\f': sb.Append("\\f"); break;
                case '\n': sb.Append("\\n"); break;
                case '\r': sb.Append("\\r"); break;
                case '\t': sb.Append("\\t"); break;
                default:
                    if (c < ' ' || c > '~')
                    {
                        sb.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    }
                    else
                    {
                        sb.Append(c);
                    }

                    break;
            }
        }

        sb.Append('"');
    }

    private static void WriteObject(StringBuilder sb, IEnumerable<KeyValuePair<string, object?>> map)
    {
        sb.Append('{');
        var first = true;
        foreach (var (key, value) in map)
        {
            if (!first)
            {
                sb.Append(',');
            }

            first = false;
            WriteString(sb, key);
            sb.Append(':');
            WriteValue(sb, value);
        }

        sb.Append('}');
    }

    private static void WriteValue(StringBuilder sb, object? value)
    {
        switch (value)
        {
            case null:
                sb.Append("null");
                break;
            case string s:
                WriteString(sb, s);
                break;
            case bool b:
                sb.Append(b ? "true" : "false");
                break;
            case float f:
                WriteNumber(sb, float.IsFinite(f), f.ToString("R", CultureInfo.InvariantCulture));
                break;
            case double d:
                WriteNumber(sb, double.IsFinite(d), d.ToString("R", CultureInfo.InvariantCulture));
                break;
            case decimal m:
                sb.Append(m.ToString(CultureInfo.InvariantCulture));
                break;
            case sbyte or byte or short or ushort or int or uint or long or ulong:
                sb.Append(((IFormattable)value).ToString(null, CultureInfo.InvariantCulture));
                break;
            case IEnumerable<KeyValuePair<string, object?>> map:
                WriteObject(sb, map);
                break;
            case IDictionary dictionary:
                WriteObject(sb, Pairs(dictionary));
                break;
            case IEnumerable list:
                WriteArray(sb, list);
                break;
            default:
                WriteString(sb, Convert.ToString(value, CultureInfo.InvariantCulture) ?? string.Empty);
                break;
        }
    }

    // JSON has no NaN or infinity; they travel as null rather than as an unreadable document.
    private static void WriteNumber(StringBuilder sb, bool finite, string text) => sb.Append(finite ? text : "null");

    private static void WriteArray(StringBuilder sb, IEnumerable list)
    {
        sb.Append('[');
        var first = true;
        foreach (var item in list)
        {
            if (!first)
            {
                sb.Append(',');
            }

            first = false;
            WriteValue(sb, item);
        }

        sb.Append(']');
    }

    private static IEnumerable<KeyValuePair<string, object?>> Pairs(IDictionary dictionary)
    {
        foreach (DictionaryEntry entry in dictionary)
        {
            yield return new KeyValuePair<string, object?>(
                Convert.ToString(entry.Key, CultureInfo.InvariantCulture) ?? string.Empty, entry.Value);
        }
    }
}
