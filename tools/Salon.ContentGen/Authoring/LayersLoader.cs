using System.Text.Json.Nodes;
using Salon.Engine.Mathematics;

namespace Salon.ContentGen.Authoring;

/// <summary>Reads the boxes of a layered picture's default skin (the 1440 x 2800 authoring size).</summary>
public static class LayersLoader
{
    public const float BasePixelWidth = 1440;
    public const float BasePixelHeight = 2800;

    /// <summary>Every attachment of "skins" → "default", except the "child" ones, by its key.</summary>
    public static (float basePixelWidth, float basePixelHeight, Dictionary<string, Rect> rects) LoadTemplatePsdJson(string psdJsonText)
    {
        var rects = new Dictionary<string, Rect>();
        var skin = JsonNode.Parse(psdJsonText)?["skins"]?["default"] as JsonObject;
        foreach (var (_, slot) in skin ?? [])
        {
            foreach (var (key, attachment) in slot as JsonObject ?? [])
            {
                if (!key.Contains("child", StringComparison.Ordinal) && attachment is JsonObject a)
                {
                    rects[key] = Box(a);
                }
            }
        }

        return (BasePixelWidth, BasePixelHeight, rects);
    }

    /// <summary>The attachment's "x", "y", "width" and "height" (0 where one is missing).</summary>
    public static Rect Box(JsonObject attachment) =>
        new(Number(attachment, "x"), Number(attachment, "y"), Number(attachment, "width"), Number(attachment, "height"));

    private static float Number(JsonObject o, string key) => o[key] is JsonValue v && v.TryGetValue<double>(out var d) ? (float)d : 0f;
}
