using System.Text.Json;

namespace Salon.Desktop.Settings;

/// <summary>
/// Finds the line of a key (or of a list element, "[2]") in a JSON text, so a message points at the
/// user's own line. Keys match in any case, as the settings are read. Used only for the few messages
/// shown, so the text is scanned on demand instead of remembering every key of a large file.
/// </summary>
internal static class JsonLines
{
    /// <summary>The 1-based line of <paramref name="path"/> in <paramref name="json"/>, or null when it isn't there.</summary>
    public static int? LineOf(ReadOnlySpan<byte> json, IReadOnlyList<string> path)
    {
        if (path.Count == 0)
        {
            return null;
        }

        var reader = new Utf8JsonReader(json, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        var containers = new List<Container>();
        string? property = null;
        try
        {
            while (reader.Read())
            {
                switch (reader.TokenType)
                {
                    case JsonTokenType.PropertyName:
                        property = reader.GetString();
                        if (Matches(containers, property, path))
                        {
                            return LineAt(json, reader.TokenStartIndex);
                        }

                        break;
                    case JsonTokenType.EndObject:
                    case JsonTokenType.EndArray:
                        containers.RemoveAt(containers.Count - 1);
                        break;
                    default:
                        var segment = containers.Count == 0 ? null : containers[^1].IsList ? "[" + containers[^1].NextIndex++ + "]" : property;
                        if (containers.Count > 0 && containers[^1].IsList && Matches(containers, segment, path))
                        {
                            return LineAt(json, reader.TokenStartIndex);
                        }

                        if (reader.TokenType is JsonTokenType.StartObject or JsonTokenType.StartArray)
                        {
                            containers.Add(new Container(segment, reader.TokenType == JsonTokenType.StartArray));
                        }

                        break;
                }
            }
        }
        catch (JsonException)
        {
            // A malformed text: the parser's own message carries its line.
        }

        return null;
    }

    /// <summary>The 1-based line of a byte offset.</summary>
    public static int LineAt(ReadOnlySpan<byte> json, long offset) =>
        json[..(int)Math.Min(offset, json.Length)].Count((byte)'\n') + 1;

    // The path of the root container is empty; each container below adds its own segment.
    private static bool Matches(List<Container> containers, string? last, IReadOnlyList<string> path)
    {
        if (containers.Count != path.Count || last is null)
        {
            return false;
        }

        for (var i = 1; i < containers.Count; i++)
        {
            if (!string.Equals(containers[i].Segment, path[i - 1], StringComparison.OrdinalIgnoreCase))
            {
                return false;
            }
        }

        return string.Equals(last, path[^1], StringComparison.OrdinalIgnoreCase);
    }

    private sealed class Container(string? segment, bool isList)
    {
        public string? Segment { get; } = segment;

        public bool IsList { get; } = isList;

        public int NextIndex { get; set; }
    }
}
