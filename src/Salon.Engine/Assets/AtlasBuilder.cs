using System.Numerics;
using Salon.Engine.Assets.Bundles;
using Salon.Engine.Rendering;
using Salon.Engine.Services;

namespace Salon.Engine.Assets;

/// <summary>
/// Turns atlas data and its decoded pages into a <see cref="SpriteAtlas"/>: one texture per page, each
/// sprite's top-left pixel rectangle converted to the engine's bottom-left one. Rectangles outside their
/// page are skipped with a log line.
/// </summary>
public static class AtlasBuilder
{
    /// <summary>Parses atlas JSON; null with an error text when it is malformed.</summary>
    public static AtlasData? Parse(byte[] json, string what, out string error)
    {
        if (!Json.TryFromJson<AtlasData>(System.Text.Encoding.UTF8.GetString(json), out var data, out error))
        {
            error = what + ": " + error;
            return null;
        }

        return data;
    }

    /// <summary>
    /// Decodes every page with <paramref name="readPage"/> (off the main thread is fine). A page that is
    /// there but unreadable or no image is reported as "cannot decode page: reason", never as missing.
    /// </summary>
    public static RgbaImage[]? DecodePages(AtlasData data, PageReader readPage, string what, out string error)
    {
        var pages = new RgbaImage[data.pages.Count];
        for (var i = 0; i < pages.Length; i++)
        {
            var file = data.pages[i].file;
            var bytes = readPage(file, out var damage);
            if (bytes is null)
            {
                error = damage is null ? what + ": the page \"" + file + "\" is missing" : what + ": cannot decode " + file + ": " + damage;
                return null;
            }

            var image = ImageCodec.Decode(bytes, out var decodeError);
            if (image is null)
            {
                error = what + ": cannot decode " + file + ": " + decodeError;
                return null;
            }

            pages[i] = image;
        }

        error = string.Empty;
        return pages;
    }

    /// <summary>Builds the atlas from decoded pages (main thread: it creates textures).</summary>
    public static SpriteAtlas Build(AtlasData data, RgbaImage[] pages, string fallbackName, List<Texture>? createdTextures = null)
    {
        var atlasName = string.IsNullOrEmpty(data.name) ? fallbackName : data.name;
        var atlas = new SpriteAtlas(atlasName);
        for (var i = 0; i < pages.Length; i++)
        {
            var image = pages[i];
            var texture = new Texture(image.width, image.height, image.pixels, atlasName + "_" + i);
            createdTextures?.Add(texture);
            foreach (var s in data.pages[i].sprites)
            {
                if (s.w <= 0 || s.h <= 0 || s.x < 0 || s.y < 0 || s.x + s.w > image.width || s.y + s.h > image.height)
                {
                    Log.Error("Atlas " + atlasName + ": the sprite \"" + s.name + "\" lies outside its page (" + s.x + "," + s.y + " " + s.w + "x" + s.h + ")");
                    continue;
                }

                var border = s.border is { Length: 4 } b ? new Vector4(b[0], b[1], b[2], b[3]) : Vector4.Zero;
                atlas.Add(Sprite.FromTopLeftRect(texture, s.x, s.y, s.w, s.h, new Vector2(s.pivotX, s.pivotY), s.pixelsPerUnit, border, s.name));
            }
        }

        return atlas;
    }
}
