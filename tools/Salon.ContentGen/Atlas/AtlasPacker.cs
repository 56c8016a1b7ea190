/*
 * Pictures come in, and one description with encoded PNG pages comes out, ready to be written as
 * loose files or into a bundle. Build rejects duplicate names, gives the OwnPage pictures their
 * pages first, then fills shared pages shelf by shelf from the tallest picture down. AddPage draws
 * a page and appends it to the description and to the PNG list in one step, so the two lists match
 * by position. Ordinal sorting by name keeps the layout independent of the input order.
 */
using Salon.ContentGen.Output;
using Salon.Engine.Assets.Bundles;
using SkiaSharp;

namespace Salon.ContentGen.Atlas;

/// <summary>Packs pictures into pages (shelf packing in name order) and returns the atlas description with page PNGs.</summary>
public static class AtlasPacker
{
    private const int Padding = 2;
    private const int MaxPage = 2048;

    public sealed record Result(AtlasData Data, IReadOnlyList<(string File, byte[] Png)> Pages);

    public static Result Build(string atlasName, IEnumerable<SpriteImage> images)
    {
        var list = images.OrderBy(i => i.Name, StringComparer.Ordinal).ToList();
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var img in list)
        {
            if (!names.Add(img.Name))
            {
                throw new InvalidOperationException($"Atlas {atlasName}: sprite {img.Name} twice");
            }
        }

        var data = new AtlasData { name = atlasName };
        var pages = new List<(string, byte[])>();
        foreach (var own in list.Where(i => i.OwnPage))
        {
            // The page has exactly the picture's size, with no padding or rounding, so page and
            // picture share the same pixel coordinates.
            var page = new AtlasPageData { width = own.Bitmap.Width, height = own.Bitmap.Height };
            page.sprites.Add(Sprite(own, 0, 0));
            AddPage(atlasName, data, pages, page, [(own, 0, 0)]);
        }

        // Tallest first lets the first picture on a shelf set its height, which wastes less room;
        // equal heights fall back to the name so the order stays fixed.
        var rest = list.Where(i => !i.OwnPage).OrderByDescending(i => i.Bitmap.Height).ThenBy(i => i.Name, StringComparer.Ordinal).ToList();
        while (rest.Count > 0)
        {
            var placed = new List<(SpriteImage Img, int X, int Y)>();
            int x = Padding, y = Padding, shelf = 0, width = 0;
            var left = new List<SpriteImage>();
            foreach (var img in rest)
            {
                // At x = 2000 a picture 60 wide would reach 2062 with its padding, so it opens a
                // new shelf below the tallest picture of the current one.
                if (x + img.Bitmap.Width + Padding > MaxPage)
                {
                    x = Padding;
                    y += shelf + Padding;
                    shelf = 0;
                }

                // A picture too tall for the room left waits for the next page, but the loop goes
                // on because a shorter one may still fit here.
                if (y + img.Bitmap.Height + Padding > MaxPage)
                {
                    left.Add(img);
                    continue;
                }

                placed.Add((img, x, y));
                x += img.Bitmap.Width + Padding;
                width = Math.Max(width, x);
                shelf = Math.Max(shelf, img.Bitmap.Height);
            }

            // With nothing placed, the next round would get the same list and the loop would never
            // end.
            if (placed.Count == 0)
            {
                throw new InvalidOperationException($"Atlas {atlasName}: {left[0].Name} does not fit a page");
            }

            // The width already holds the right padding: pictures of 100 and 60 on one shelf move
            // x from 2 to 104 to 166, which rounds up to 168.
            var page = new AtlasPageData { width = RoundUp4(width), height = RoundUp4(y + shelf + Padding) };
            foreach (var (img, px, py) in placed)
            {
                page.sprites.Add(Sprite(img, px, py));
            }

            AddPage(atlasName, data, pages, page, placed);
            rest = left;
        }

        return new Result(data, pages);
    }

    private static void AddPage(string atlasName, AtlasData data, List<(string, byte[])> pages, AtlasPageData page, List<(SpriteImage Img, int X, int Y)> placed)
    {
        // The number is the count before this page is added, so the first page ends in _0.
        page.file = $"{atlasName}_{data.pages.Count}.png";
        using var bmp = new SKBitmap(new SKImageInfo(page.width, page.height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bmp))
        {
            canvas.Clear(SKColors.Transparent);
            foreach (var (img, x, y) in placed)
            {
                using var image = SKImage.FromBitmap(img.Bitmap);
                canvas.DrawImage(image, x, y, new SKSamplingOptions(SKFilterMode.Nearest), null);
            }
        }

        data.pages.Add(page);
        pages.Add((page.file, ImageFiles.Png(bmp)));
    }

    private static SpriteData Sprite(SpriteImage img, int x, int y) => new()
    {
        name = img.Name,
        x = x,
        y = y,
        w = img.Bitmap.Width,
        h = img.Bitmap.Height,
        pivotX = img.PivotX,
        pivotY = img.PivotY,
        border = img.Border,
    };

    private static int RoundUp4(int v) => (v + 3) / 4 * 4;

    /// <summary>Writes the atlas as "Name.atlas.json" and its pages into a folder of the packaged content.</summary>
    public static void WriteLoose(ContentWriter writer, string folder, Result atlas)
    {
        writer.WriteJson($"{folder}/{atlas.Data.name}.atlas.json", atlas.Data);
        foreach (var (file, png) in atlas.Pages)
        {
            writer.WriteBytes($"{folder}/{file}", png);
        }
    }

    /// <summary>Adds the atlas to a bundle: its JSON under "atlas/Name.json" and its pages beside it.</summary>
    public static BundleAssetEntry AddToBundle(DeterministicZip zip, Result atlas)
    {
        var path = $"atlas/{atlas.Data.name}.json";
        // The bundle needs page paths with a folder, so the pages are copied; the atlas keeps its
        // loose file names and only the sprite lists are shared.
        var inBundle = new AtlasData { name = atlas.Data.name };
        foreach (var page in atlas.Data.pages)
        {
            inBundle.pages.Add(new AtlasPageData { file = $"atlas/{page.file}", width = page.width, height = page.height, sprites = page.sprites });
        }

        zip.Add(path, System.Text.Encoding.UTF8.GetBytes(ContentWriter.ToJson(inBundle)));
        foreach (var (file, png) in atlas.Pages)
        {
            zip.Add($"atlas/{file}", png);
        }

        return new BundleAssetEntry { name = atlas.Data.name, kind = BundleAssetKind.Atlas, path = path };
    }
}
