using System.Text.Json.Nodes;

namespace Salon.Desktop.Settings;

/// <summary>
/// What one setting accepts, with the same rule for both ways in: a JSON value from the settings file and
/// a text from the command line. <see cref="Expected"/> says what a good value is (for messages, which
/// never repeat the bad value itself).
/// </summary>
internal sealed class SettingKind
{
    private readonly Func<JsonNode?, object?> fromJson;
    private readonly Func<string, object?> fromText;

    public SettingKind(string expected, Func<JsonNode?, object?> fromJson, Func<string, object?> fromText)
    {
        Expected = expected;
        this.fromJson = fromJson;
        this.fromText = fromText;
    }

    public string Expected { get; }

    /// <summary>True for values whose default may be shown in a message (not free text, which may be private).</summary>
    public bool ShowsDefault { get; init; } = true;

    public bool TryRead(JsonNode? node, out object value)
    {
        value = fromJson(node)!;
        return value is not null;
    }

    public bool TryParse(string text, out object value)
    {
        value = fromText(text)!;
        return value is not null;
    }

    /// <summary>The value of <paramref name="text"/>; a <see cref="FormatException"/> saying what was expected otherwise.</summary>
    public object Parse(string text) =>
        TryParse(text, out var value) ? value : throw new FormatException("expected " + Expected);
}
