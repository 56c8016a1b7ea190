using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Salon.Desktop.Settings;

/// <summary>The kinds of value the settings and options take; each rule lives here once.</summary>
internal static class SettingKinds
{
    /// <summary>No delay or countdown of the stand-in needs more than an hour.</summary>
    public const double MaxSeconds = 3600;

    public static SettingKind Text { get; } = new("a text", node => StringOf(node), text => text) { ShowsDefault = false };

    public static SettingKind Bool { get; } = new(
        "true or false",
        node => node is JsonValue v && v.GetValueKind() is JsonValueKind.True or JsonValueKind.False ? v.GetValue<bool>() : null,
        text => text switch
        {
            "true" => true,
            "false" => false,
            _ => null,
        });

    public static SettingKind Seconds { get; } = Number("seconds from 0 to " + MaxSeconds.ToString(CultureInfo.InvariantCulture), 0, MaxSeconds, d => (float)d);

    /// <summary>An eCPM: a price, 0 or more.</summary>
    public static SettingKind Price { get; } = Number("a number, 0 or more", 0, double.MaxValue, d => d);

    public static SettingKind TextList { get; } = new(
        "a list of texts",
        node => node is JsonArray a && a.All(e => StringOf(e) is not null) ? a.Select(e => StringOf(e)!).ToList() : null,
        text => new List<string> { text })
    {
        ShowsDefault = false,
    };

    public static SettingKind OneOf(IReadOnlyCollection<string> names) => new(
        "one of " + string.Join(", ", names),
        node => StringOf(node) is { } s && names.Contains(s) ? s : null,
        text => names.Contains(text) ? text : null);

    /// <summary>Outcomes in turn: a JSON list, or a comma list on the command line; never empty.</summary>
    public static SettingKind Script(IReadOnlyCollection<string> outcomes) => new(
        "a list of " + string.Join(", ", outcomes),
        node => node is JsonArray a && a.Count > 0 && a.All(e => StringOf(e) is { } s && outcomes.Contains(s)) ? a.Select(e => StringOf(e)!).ToList() : null,
        text =>
        {
            var steps = text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).ToList();
            return steps.Count > 0 && steps.All(outcomes.Contains) ? steps : null;
        });

    /// <summary>A whole number of at least <paramref name="min"/> (command-line run options).</summary>
    public static SettingKind Count(int min) => new(
        "a whole number of " + min.ToString(CultureInfo.InvariantCulture) + " or more",
        node => node is JsonValue v && v.TryGetValue(out int n) && n >= min ? n : null,
        text => int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= min ? n : null);

    /// <summary>A text that is not empty (paths on the command line).</summary>
    public static SettingKind NonEmptyText(string what) => new(what, node => StringOf(node) is { Length: > 0 } s ? s : null, text => text.Length > 0 ? text : null)
    {
        ShowsDefault = false,
    };

    private static SettingKind Number(string expected, double min, double max, Func<double, object> convert)
    {
        object? InRange(double d) => double.IsFinite(d) && d >= min && d <= max ? convert(d) : null;
        return new SettingKind(
            expected,
            node => node is JsonValue v && v.GetValueKind() == JsonValueKind.Number && v.TryGetValue(out double d) ? InRange(d) : null,
            text => double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) ? InRange(d) : null);
    }

    private static string? StringOf(JsonNode? node) =>
        node is JsonValue v && v.GetValueKind() == JsonValueKind.String ? v.GetValue<string>() : null;
}
