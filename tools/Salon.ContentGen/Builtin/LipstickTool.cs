using System.Text.Json.Nodes;
using Salon.ContentGen.Atlas;
using SkiaSharp;
using static Salon.ContentGen.Drawing.Draw;

namespace Salon.ContentGen.Builtin;

/// <summary>
/// The lipstick tube: three parts ("base", "bullet", "cap") in the atlas "KouHong", and the keyframe clips
/// "open", "idle" and "action1" on those parts (the format is in FORMAT.md).
/// </summary>
public static class LipstickTool
{
    public static IEnumerable<SpriteImage> Parts()
    {
        var body = NewBitmap(120, 200);
        using (var c = new SKCanvas(body))
        {
            c.DrawRoundRect(new SKRect(4, 60, 116, 196), 18, 18, Fill(Hex(0x5A4A6A)));
            c.DrawRoundRect(new SKRect(4, 60, 40, 196), 18, 18, Fill(Alpha(SKColors.White, 0.18f)));
            c.DrawRoundRect(new SKRect(12, 20, 108, 66), 8, 8, Fill(Hex(0xF2D06B)));
            c.DrawRect(12, 36, 96, 6, Fill(Hex(0xD8B050)));
        }

        var bullet = NewBitmap(72, 120);
        using (var c = new SKCanvas(bullet))
        {
            FillPath(c, Hex(0xE8607A), b => { b.MoveTo(4, 116); b.LineTo(4, 30); b.QuadTo(20, 2, 68, 4); b.LineTo(68, 116); b.Close(); });
            c.DrawRect(10, 40, 10, 70, Fill(Alpha(SKColors.White, 0.3f)));
        }

        var cap = NewBitmap(128, 184);
        using (var c = new SKCanvas(cap))
        {
            c.DrawRoundRect(new SKRect(4, 4, 124, 180), 22, 22, Fill(Hex(0x6A5A7A)));
            c.DrawRoundRect(new SKRect(14, 14, 44, 170), 14, 14, Fill(Alpha(SKColors.White, 0.2f)));
            Oval(c, 64, 60, 18, 18, Hex(0xF2D06B));
        }

        return [new SpriteImage("base", body), new SpriteImage("bullet", bullet), new SpriteImage("cap", cap)];
    }

    private static JsonObject Key(float t, params float[] v) => new() { ["t"] = t, ["v"] = new JsonArray(v.Select(x => (JsonNode)x).ToArray()) };

    private static JsonObject Track(string part, string property, params JsonObject[] keys) =>
        new() { ["part"] = part, ["property"] = property, ["keys"] = new JsonArray(keys) };

    private static JsonObject Clip(string name, float duration, bool loop, params JsonObject[] tracks) =>
        new() { ["name"] = name, ["duration"] = duration, ["loop"] = loop, ["tracks"] = new JsonArray(tracks) };

    /// <summary>Parts (positions in world units, bottom-up), their sorting and the clips.</summary>
    public static JsonObject Clips() => new()
    {
        ["atlas"] = "KouHong",
        ["parts"] = new JsonArray(
            new JsonObject { ["name"] = "bullet", ["sprite"] = "KouHong/bullet", ["position"] = new JsonArray(0f, 0.4f), ["sortingOrder"] = 0 },
            new JsonObject { ["name"] = "base", ["sprite"] = "KouHong/base", ["position"] = new JsonArray(0f, -0.6f), ["sortingOrder"] = 1 },
            new JsonObject { ["name"] = "cap", ["sprite"] = "KouHong/cap", ["position"] = new JsonArray(0f, 0.55f), ["sortingOrder"] = 2 }),
        ["clips"] = new JsonArray(
            Clip("open", 0.6f, false,
                Track("cap", "position", Key(0, 0, 0.55f), Key(0.3f, 0, 1.6f), Key(0.6f, 1.4f, 2.2f)),
                Track("cap", "rotation", Key(0, 0), Key(0.6f, -35)),
                Track("cap", "alpha", Key(0, 1), Key(0.4f, 1), Key(0.6f, 0)),
                Track("bullet", "position", Key(0, 0, 0.1f), Key(0.6f, 0, 0.55f))),
            Clip("idle", 1.2f, true,
                Track("bullet", "position", Key(0, 0, 0.55f), Key(1.2f, 0, 0.55f)),
                Track("base", "scale", Key(0, 1, 1), Key(0.6f, 1.03f, 0.98f), Key(1.2f, 1, 1)),
                Track("cap", "alpha", Key(0, 0))),
            Clip("action1", 0.4f, true,
                Track("base", "rotation", Key(0, -6), Key(0.2f, 6), Key(0.4f, -6)),
                Track("bullet", "rotation", Key(0, -6), Key(0.2f, 6), Key(0.4f, -6)),
                Track("bullet", "position", Key(0, 0, 0.55f), Key(0.4f, 0, 0.55f)),
                Track("cap", "alpha", Key(0, 0)))),
    };
}
