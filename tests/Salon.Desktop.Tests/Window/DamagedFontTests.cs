/*
 * Builds font files with known damage and checks them at two levels. The theory calls
 * FontFileCheck directly and compares the reason it gives. The window test draws with three
 * shortened fonts through an overlay and reads the errors from a log sink. Both get their files
 * from Damaged, which derives them from the repository's font inside a folder deleted after each
 * test.
 */
using System.Numerics;
using Salon.Engine.Loop;
using Salon.Engine.Mathematics;
using Salon.Engine.Raylib;
using Salon.Engine.Rendering;
using Salon.Engine.Services;

namespace Salon.Desktop.Tests.Window;

/// <summary>
/// Font files checked before raylib reads them: raylib trusts a font's table directory, so a file cut
/// short used to take the window down natively. Each bad file is refused with its reason; the window
/// then draws with the built-in face and says so once.
/// </summary>
[Collection(UiDemoPanelTests.OwnWindow)]
public sealed class DamagedFontTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so cases do not share this folder.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("salon-fonts-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// The second value is a fragment of the expected reason; null means the file must be accepted.
    /// </summary>
    public static TheoryData<string, string?> Cases => new()
    {
        { "the game's font", null },
        { "cut to 500 bytes", "cut short" },
        { "cut to 2000 bytes", "cut short" },
        { "cut to 5000 bytes", "cut short" },
        { "cut to half", "cut short" },
        { "cut to 11 bytes", "too short to be a font" },
        { "empty", "too short to be a font" },
        { "a font collection", "font collection" },
        { "a picture", "not an OTF or TTF font" },
        { "missing", "missing" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_font_file_is_checked_before_raylib_reads_it(string damage, string? problem)
    {
        var path = Damaged(damage);

        var found = FontFileCheck.Problem(path);

        if (problem is null)
        {
            Assert.Null(found);
        }
        else
        {
            Assert.NotNull(found);
            Assert.Contains(problem, found, StringComparison.Ordinal);
        }
    }

    [Fact]
    [Trait("Category", "Window")]
    public void Text_in_a_font_cut_short_draws_with_the_built_in_face_and_one_error_each()
    {
        // The three fonts share the name "Cut", so only their paths tell their errors apart.
        var faces = new[] { "cut to 500 bytes", "cut to 2000 bytes", "cut to 5000 bytes" }
            .Select(d => new Font("Cut", Damaged(d)))
            .ToArray();
        var context = new EngineContext();
        using var scope = context.MakeCurrent();
        RenderSystem.For(context).AddOverlay(new Writer(faces));
        var sink = new MemoryLogSink();
        // The sink is added before the window opens so that no early error is missed, and removed
        // in the finally block because Log is shared by the whole process.
        Log.AddSink(sink);
        try
        {
            // Three frames draw each font repeatedly, so a report made on every draw would break
            // the single-error check below.
            using var window = new RaylibWindow(new WindowOptions { Width = 200, Height = 200, MaxFrames = 3 });
            window.Run(context);
        }
        finally
        {
            Log.RemoveSink(sink);
        }

        foreach (var face in faces)
        {
            var error = Assert.Single(sink.Lines, l => l.Level == LogLevel.Error && l.Message.Contains(face.Path!, StringComparison.Ordinal));
            Assert.Contains("cut short", error.Message, StringComparison.Ordinal);
        }
    }

    private string Damaged(string damage)
    {
        var font = WindowTestKit.FindRepoFont();
        Assert.NotNull(font);
        var bytes = File.ReadAllBytes(font);
        var path = Path.Combine(folder, damage.Replace(' ', '-') + ".otf");
        // 11 bytes is one short of the 12-byte header that opens a TTF or OTF file. The collection
        // case puts a 12-byte header starting with "ttcf" before the whole font. "missing" falls
        // to the null arm, as would a misspelt case name.
        byte[]? written = damage switch
        {
            "the game's font" => bytes,
            "cut to 500 bytes" => bytes[..500],
            "cut to 2000 bytes" => bytes[..2000],
            "cut to 5000 bytes" => bytes[..5000],
            "cut to half" => bytes[..(bytes.Length / 2)],
            "cut to 11 bytes" => bytes[..11],
            "empty" => [],
            "a font collection" => [.. "ttcf"u8, 0, 2, 0, 0, 0, 0, 0, 1, .. bytes],
            "a picture" => ImageCodec.EncodePng(new RgbaImage(4, 4), out _),
            _ => null,
        };
        // With null nothing is written, and the returned path points at a file that does not
        // exist.
        if (written is not null)
        {
            File.WriteAllBytes(path, written);
        }

        return path;
    }

    private sealed class Writer(Font[] faces) : IOverlayDrawer
    {
        public int OverlaySortOrder => 0;

        public void DrawOverlay(IRenderer renderer)
        {
            for (var i = 0; i < faces.Length; i++)
            {
                // With three faces the lines land at heights 180, 140 and 100, apart from each
                // other and within the 200-pixel window.
                renderer.DrawText(faces[i], 20, Color.white, "Salon 沙龙", new Vector2(10, 180 - (i * 40)));
            }
        }
    }
}
