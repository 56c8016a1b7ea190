/*
 * Damages packaged content in several ways and checks what Resources.Load returns and logs. A case
 * supplies either atlas JSON or the path of a picture; the theory writes the files through Write,
 * loads the asset twice and inspects both the results and the captured log. An out-of-range sprite
 * costs only itself, while the other kinds of damage cost the whole asset. The wording of a case
 * name steers the branches, so renaming a case can change what it tests.
 */
using Salon.Engine.Assets;
using Salon.Engine.Rendering;
using Salon.Engine.Services;
using Salon.Engine.Tests.Services;

namespace Salon.Engine.Tests.Assets;

/// <summary>Packaged files that are there but damaged: each load gives nothing (or skips the bad part) with one error naming the file.</summary>
public sealed class DamagedContentTests : IDisposable
{
    /// <summary>
    /// Deliberately unfinished JSON: a case appends the "sprites" value and then closes the page,
    /// the list and the atlas.
    /// </summary>
    private const string Page = "{\"file\":\"DamagedIcons_0.png\",\"width\":16,\"height\":16,\"sprites\":";
    private readonly AssetTestHost engine = new();

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// The last column must occur in the logged error. A name starting with "sprite" expects a
    /// surviving atlas, and one containing "no image" gets plain text instead of half a picture.
    /// </summary>
    public static TheoryData<string, string, string> Cases => new()
    {
        { "atlas with \"pages\": null", "{\"name\":\"DamagedIcons\",\"pages\":null}", "\"pages\" is missing a list" },
        { "atlas with a null page", "{\"name\":\"DamagedIcons\",\"pages\":[null]}", "page 0 has no \"file\"" },
        { "atlas with \"sprites\": null", "{\"name\":\"DamagedIcons\",\"pages\":[" + Page + "null}]}", "(DamagedIcons_0.png) has no \"sprites\" list" },
        { "atlas with a null sprite", "{\"name\":\"DamagedIcons\",\"pages\":[" + Page + "[null]}]}", "sprite 0 of page 0 (DamagedIcons_0.png) is null" },
        { "sprite whose x + w overflows", "{\"name\":\"DamagedIcons\",\"pages\":[" + Page + "[{\"name\":\"far\",\"x\":2147483600,\"y\":0,\"w\":100,\"h\":4},{\"name\":\"ok\",\"x\":0,\"y\":0,\"w\":4,\"h\":4}]}]}", "\"far\" lies outside its page" },
        { "sprite whose y + h overflows", "{\"name\":\"DamagedIcons\",\"pages\":[" + Page + "[{\"name\":\"far\",\"x\":0,\"y\":4,\"w\":4,\"h\":2147483647},{\"name\":\"ok\",\"x\":0,\"y\":0,\"w\":4,\"h\":4}]}]}", "\"far\" lies outside its page" },
        { "picture cut short (PNG)", "Logo.png", "cut short" },
        { "picture cut short (JPEG)", "CaptureBG/CaptureBG_35.jpg", "cut short" },
        { "picture that is no image", "CaptureBG/CaptureBG_1.jpg", "Not a PNG or JPEG" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_damaged_file_loads_nothing_broken_and_is_told_once_by_name(string damage, string content, string error)
    {
        string file;
        Func<object?> load;
        var isAtlas = content.StartsWith('{');
        if (isAtlas)
        {
            file = Write("SpriteAtlas/DamagedIcons.atlas.json", System.Text.Encoding.UTF8.GetBytes(content));
            // The page picture is sound, so only the JSON can cause the error.
            Write("SpriteAtlas/DamagedIcons_0.png", ImageCodec.EncodePng(TestImages.Gradient(16, 16), out _)!);
            load = () => Resources.Load<SpriteAtlas>("SpriteAtlas/DamagedIcons");
        }
        else
        {
            var whole = content.EndsWith(".png", StringComparison.Ordinal)
                ? ImageCodec.EncodePng(TestImages.Gradient(64, 64), out _)!
                : ImageCodec.EncodeJpeg(TestImages.Gradient(64, 64), 90, out _)!;
            // Half of a valid encoding keeps the leading signature, so the data is recognised as
            // PNG or JPEG and fails later, as "cut short".
            file = Write(content, damage.Contains("no image", StringComparison.Ordinal) ? "plain text"u8.ToArray() : whole[..(whole.Length / 2)]);
            var path = Path.ChangeExtension(content, null);
            load = () => path == "Logo" ? Resources.Load<Sprite>(path) : Resources.Load<Texture>(path);
        }

        // Capturing starts before both loads, because the single error expected below has to cover
        // the repeated load too.
        using var log = new LogCapture();
        var first = load();
        var second = load();

        // In 32-bit arithmetic 2147483600 + 100 wraps to -2147483596, which would pass a plain "x
        // + w <= 16" check. The bad sprite must still be refused and its neighbour "ok" kept.
        if (damage.StartsWith("sprite", StringComparison.Ordinal))
        {
            var atlas = Assert.IsType<SpriteAtlas>(first);
            Assert.Null(atlas.GetSprite("far"));
            Assert.NotNull(atlas.GetSprite("ok"));
        }
        else
        {
            Assert.Null(first);
            Assert.Null(second);
        }

        // Other tests log at the same time: only lines naming this file count.
        var name = !isAtlas ? file : damage.StartsWith("sprite", StringComparison.Ordinal) ? "Atlas DamagedIcons" : "SpriteAtlas/DamagedIcons";
        // Fails on no match as well as on two, so the second load may neither repeat the error nor
        // replace a silent first one.
        var told = Assert.Single(log.Sink.Lines, l => l.Level == LogLevel.Error && l.Message.Contains(name, StringComparison.Ordinal));
        Assert.Contains(error, told.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Returns the full path, which the picture cases then look for in the error message.
    /// </summary>
    private string Write(string path, byte[] data)
    {
        var file = Path.Combine(engine.packaged, path);
        Files.WriteAllBytes(file, data);
        return file;
    }
}
