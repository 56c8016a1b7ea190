/*
 * Draws preview pictures from a generator whose Run has finished. Write loads the label font, then
 * saves a sheet per character, one of atlas pages and one of backdrops. Character looks start from
 * the default look; MadeUp and Care choose the layer names, and Swap removes, adds and re-sorts
 * layers before they are composed into a cell.
 */
using Salon.ContentGen.Characters;
using Salon.ContentGen.Output;
using SkiaSharp;
using static Salon.ContentGen.Drawing.Draw;

namespace Salon.ContentGen.Preview;

/// <summary>
/// Contact sheets for a look at the art: per character the untreated look, the made-up look and every
/// variant layer; one sheet of the built-in atlases and one of the backgrounds.
/// </summary>
public static class ContactSheets
{
    /// <summary>
    /// Set by Write before any sheet is drawn and disposed when Write returns, so the sheet methods
    /// can run only from inside it.
    /// </summary>
    private static SKTypeface? Typeface { get; set; }

    public static void Write(Generator g, string folder)
    {
        // A separate writer for the preview folder. Its RemoveStale is not called, so other files
        // there stay.
        var writer = new ContentWriter(folder);
        using var typeface = SKTypeface.FromFile(System.IO.Path.Combine(g.ContentFolder, "fonts", "Salon-SC.otf"));
        Typeface = typeface;
        foreach (var ch in g.Characters)
        {
            writer.WriteBytes($"{ch.Name}.png", ImageFiles.Png(CharacterSheet(ch)));
        }

        writer.WriteBytes("atlases.png", ImageFiles.Png(AtlasSheet(g)));
        writer.WriteBytes("backgrounds.png", ImageFiles.Png(BackgroundSheet(g)));
    }

    private static SKBitmap CharacterSheet(CharacterBuild ch)
    {
        const int cell = 520;
        var looks = new List<(string, IEnumerable<RenderedLayer>)>
        {
            ("untreated", ch.DefaultLook(portrait: false)),
            ("made up", MadeUp(ch, 0)),
            ("variant 1", MadeUp(ch, 1)),
            ("shared", MadeUp(ch, 3)),
            ("holiday", MadeUp(ch, 4)),
            ("closed eyes", Swap(ch, ch.DefaultLook(false), ["yankuang", "yanQiu"], ["biyanRight", "biyanLeft"])),
            ("half open", Swap(ch, ch.DefaultLook(false), [], ["yanpiRight", "yanpiLeft"])),
            ("care layers", Care(ch)),
        };
        // Four columns by two rows of cells 520 wide and 1040 high, 2080 by 2080 in all. The eight
        // looks fill it exactly; a ninth would fall below the edge.
        var sheet = NewBitmap(cell * 4, cell * 2 * 2);
        using var c = new SKCanvas(sheet);
        c.Clear(Hex(0xF7F2F4));
        using var font = new SKFont(Typeface, 28);
        using var ink = Fill(Hex(0x5A4A5A));
        for (int i = 0; i < looks.Count; i++)
        {
            var (label, layers) = looks[i];
            // Look 5 goes to column 5 % 4 = 1 and row 5 / 4 = 1, so its cell starts at 520, 1040.
            var target = new SKRect((i % 4) * cell, (i / 4) * cell * 2, ((i % 4) + 1) * cell, ((i / 4) + 1) * cell * 2);
            // Leaves out the top 200 units of the authoring picture. The target below keeps 40
            // pixels free above the figure for the label.
            var src = new SKRect(0, 200, FaceParams.BaseWidth, FaceParams.BaseHeight);
            IconArt.Compose(c, layers, src, new SKRect(target.Left + 10, target.Top + 40, target.Right - 10, target.Bottom - 10));
            c.DrawText($"{ch.Name}: {label}", target.Left + 16, target.Top + 32, SKTextAlign.Left, font, ink);
        }

        return sheet;
    }

    /// <summary>
    /// Dresses the default look in one variant: it looks up that index in each listed catalog
    /// field, hides the untreated layers and adds the ones found.
    /// </summary>
    private static IEnumerable<RenderedLayer> MadeUp(CharacterBuild ch, int variant)
    {
        string[] arrays = ["kouhongzhangSR", "saihongSR", "huameiRightSR", "huameiLeftSR", "zhengdayanyingRightSR", "zhengdayanyingLeftSR", "zhengdayanxianRightSR", "zhengdayanxianLeftSR", "shangzhengdajmRightSR", "shangzhengdajmLeftSR", "xiajmRightSR", "xiajmLeftSR", "meitongRightSR", "meitongLeftSR", "toufaSR", "yifuSR", "toushiSR", "erhuanSR", "xianglianSR", "yanjingSR"];
        // Exact names of blemishes, care states and original features that the made-up look covers
        // or replaces. The blocks below take some back out when nothing replaces them.
        var hide = new HashSet<string>(["doukeng0", "doukeng1", "doukeng2", "doukeng3", "wugou0", "wugou1", "wugou2", "wugou3", "heitoumk", "qianhucha", "shenghucha", "srZaLuanMeiMao_Right", "srZaLuanMeiMao_Left", "weipanglian", "zuiba", "toufaoriginal", "yifuoriginal", "zangtoufa", "yanQiuRight", "yanQiuLeft", "meimaoRight", "meimaoLeft", "doudou0", "doudou1", "doudou2", "doudou3", "doudou4", "heitou", "youguanglian", "zuibuxiaci", "heiyanquanRight", "heiyanquanLeft"], StringComparer.Ordinal);
        var show = new List<string>();
        foreach (var field in arrays)
        {
            var names = ch.Catalog.Fields.FirstOrDefault(f => f.Field == field).Names;
            // Skips a field that the catalog lacks or that has too few variants: four names cover
            // indices 0 to 3, so index 4 adds nothing. The yanjingSR field joins only at variant
            // 3.
            if (names is not null && names.Count > variant && (field != "yanjingSR" || variant == 3))
            {
                show.Add(names[variant]);
            }
        }

        // Keep the own mouth and irises where the character has no lipstick or lenses to replace them.
        if (!show.Any(n => ch.Layer(n).Spec.Group == "zuibu"))
        {
            hide.Remove("zuiba");
        }

        if (!show.Any(n => n.Contains("meitong", StringComparison.Ordinal)))
        {
            hide.Remove("yanQiuRight");
            hide.Remove("yanQiuLeft");
        }

        // Hiding is done here by exact name, plus the "youguang" prefix, so Swap gets no prefixes
        // and only adds and sorts.
        return Swap(ch, ch.DefaultLook(false).Where(l => !hide.Contains(l.Spec.Name) && !l.Spec.Name.StartsWith("youguang", StringComparison.Ordinal)), [], [.. show]);
    }

    private static IEnumerable<RenderedLayer> Care(CharacterBuild ch) =>
        Swap(ch, ch.DefaultLook(false), [], ["paomo", "zhexia0", "zhexia1", "zhexia2", "fenbing", "liangaoguang", "bizigaoguang", "biziyinying", "toufapaomo"]);

    /// <summary>
    /// Hides by name prefix, so "yanQiu" removes both yanQiuRight and yanQiuLeft, and then looks up
    /// the names to add in the character.
    /// </summary>
    private static IEnumerable<RenderedLayer> Swap(CharacterBuild ch, IEnumerable<RenderedLayer> look, string[] hidePrefixes, string[] add)
    {
        var list = look.Where(l => !hidePrefixes.Any(p => l.Spec.Name.StartsWith(p, StringComparison.Ordinal))).ToList();
        list.AddRange(add.Select(ch.Layer));
        // Added layers sit at the end of the list, so sorting by Order puts them at their proper
        // depth. Ties follow the position in the character's own layer list, which keeps the
        // stacking independent of how the look was put together.
        return list.OrderBy(l => l.Spec.Order).ThenBy(l => ch.Layers.ToList().IndexOf(l));
    }

    private static SKBitmap AtlasSheet(Generator g)
    {
        var pages = g.Atlases.SelectMany(a => a.Value.Pages.Select(p => (a.Key, p.Png))).ToList();
        // Pages wider than the 2048-pixel sheet are left out before the layout.
        var decoded = pages.Select(p => (p.Key, Bitmap: SKBitmap.Decode(p.Png))).Where(p => p.Bitmap.Width <= 2048).ToList();
        int width = 2048, x = 0, y = 0, row = 0;
        var places = new List<(string, SKBitmap, int, int)>();
        foreach (var (key, bmp) in decoded)
        {
            // Shrinks the longer side to 600 at most and never enlarges: a 1200 by 300 page gets
            // 0.5 and takes 600 by 150, plus 30 for its label.
            float s = Math.Min(1f, 600f / Math.Max(bmp.Width, bmp.Height));
            int w = (int)(bmp.Width * s), h = (int)(bmp.Height * s) + 30;
            // Wraps to a new row when the tile would cross the right edge. After three 600-wide
            // tiles x is 1830, and 1830 + 600 exceeds 2048. The row height is that of its tallest
            // tile.
            if (x + w > width) { x = 0; y += row + 10; row = 0; }
            places.Add((key, bmp, x, y));
            x += w + 10;
            row = Math.Max(row, h);
        }

        // The sheet can be created only now, since its height comes from the finished layout.
        var sheet = NewBitmap(width, y + row + 10);
        using var c = new SKCanvas(sheet);
        c.Clear(Hex(0xC8C0C8));
        using var font = new SKFont(Typeface, 20);
        using var ink = Fill(Hex(0x2A202A));
        foreach (var (key, bmp, px, py) in places)
        {
            // Must be the same formula as in the layout loop, or pictures would no longer fit
            // their reserved places.
            float s = Math.Min(1f, 600f / Math.Max(bmp.Width, bmp.Height));
            using var image = SKImage.FromBitmap(bmp);
            c.DrawImage(image, new SKRect(px, py + 28, px + (bmp.Width * s), py + 28 + (bmp.Height * s)), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None));
            c.DrawText(key, px, py + 20, SKTextAlign.Left, font, ink);
            bmp.Dispose();
        }

        return sheet;
    }

    private static SKBitmap BackgroundSheet(Generator g)
    {
        const int w = 260, h = 420;
        // Nine columns by four rows, room for 36 backdrops; index 10 lands in column 1, row 1.
        var sheet = NewBitmap(w * 9, h * 4);
        using var c = new SKCanvas(sheet);
        using var font = new SKFont(Typeface, 24);
        using var ink = Fill(SKColors.Black);
        for (int i = 0; i < g.Backdrops.Count; i++)
        {
            using var bmp = SKBitmap.Decode(g.Backdrops[i].Data);
            using var image = SKImage.FromBitmap(bmp);
            var r = new SKRect((i % 9) * w, (i / 9) * h, ((i % 9) + 1) * w, ((i / 9) + 1) * h);
            // Stretches the picture to fill the 260 by 420 cell without keeping its proportions.
            c.DrawImage(image, r, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None));
            c.DrawText(i.ToString(System.Globalization.CultureInfo.InvariantCulture), r.Left + 10, r.Top + 30, SKTextAlign.Left, font, ink);
        }

        return sheet;
    }
}
