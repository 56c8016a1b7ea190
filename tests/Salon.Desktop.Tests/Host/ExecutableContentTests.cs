/*
 * Copies the built program into a temporary folder, damages the copy's content and runs it, so the
 * binaries shared with other tests stay whole. Both theories hand a damage name, the expected
 * error and the arguments to Check, which does the copying, damaging, running and judging.
 * Headless rows cover the content folder and images, window rows the font, which needs a real
 * window to be drawn.
 */
namespace Salon.Desktop.Tests.Host;

/// <summary>
/// The built program, copied, with its packaged content damaged as a new user's copy might be: each
/// damage draws a placeholder and is told by one error naming the file or folder, and the run goes on.
/// </summary>
public sealed class ExecutableContentTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("salon-content-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    /// <summary>
    /// {content} stands for the copy's content folder, whose path is known only once a test
    /// instance exists; Check fills it in. An emptied and a missing folder must give the same
    /// error.
    /// </summary>
    public static TheoryData<string, string> Headless => new()
    {
        { "the content folder is emptied", "ERROR Content: the packaged folder {content} is missing or empty" },
        { "the content folder is missing", "ERROR Content: the packaged folder {content} is missing or empty" },
        { "the logo is cut short", "ERROR Resources: the image {content}/Logo.png could not be decoded: The image is cut short" },
        { "the backdrop is cut short", "ERROR Resources: the image {content}/CaptureBG/CaptureBG_35.jpg could not be decoded: The image is cut short" },
    };

    [Theory]
    [MemberData(nameof(Headless))]
    public void Damaged_content_is_one_error_naming_it_and_the_run_goes_on(string damage, string error) =>
        Check(damage, error, ["--headless", "--frames", "30"]);

    public static TheoryData<string, string> Window => new()
    {
        { "the game's font is missing", "ERROR Font Salon-SC not usable at {content}/fonts/Salon-SC.otf: the file is missing" },
        { "the game's font is cut to 2000 bytes", "ERROR Font Salon-SC not usable at {content}/fonts/Salon-SC.otf: it is cut short" },
    };

    [Theory]
    [Trait("Category", "Window")]
    [MemberData(nameof(Window))]
    public void A_damaged_font_is_one_error_and_the_window_draws_with_the_built_in_face(string damage, string error) =>
        Check(damage, error, ["--frames", "20", "--screenshot", Path.Combine(root, "shot.png")]);

    /// <summary>
    /// The damage must equal one of the labels below, since an unknown name would leave the content
    /// whole. It has to be done between the copy and the run.
    /// </summary>
    private void Check(string damage, string error, string[] args)
    {
        var app = DesktopProcess.CopyApp(Directory.CreateDirectory(Path.Combine(root, "app")).FullName);
        var content = Path.Combine(app, "content");
        switch (damage)
        {
            case "the content folder is emptied":
                Directory.Delete(content, recursive: true);
                Directory.CreateDirectory(content);
                break;
            case "the content folder is missing":
                Directory.Delete(content, recursive: true);
                break;
            case "the logo is cut short":
                Cut(Path.Combine(content, "Logo.png"), 0.5);
                break;
            case "the backdrop is cut short":
                Cut(Path.Combine(content, "CaptureBG", "CaptureBG_35.jpg"), 0.5);
                break;
            case "the game's font is missing":
                File.Delete(Path.Combine(content, "fonts", "Salon-SC.otf"));
                break;
            case "the game's font is cut to 2000 bytes":
                var font = Path.Combine(content, "fonts", "Salon-SC.otf");
                // Keeps the start of the font, so the file is present but incomplete; the range
                // throws if the font is shorter than 2000 bytes.
                File.WriteAllBytes(font, File.ReadAllBytes(font)[..2000]);
                break;
        }

        // appFolder makes the copied program start, and with it the damaged content; without it
        // the intact build would run.
        var (code, output) = DesktopProcess.Run(["--data-dir", Path.Combine(root, "data"), .. args], appFolder: app);

        Assert.True(code == 0, output);
        var expected = error.Replace("{content}", content, StringComparison.Ordinal);
        // Matches line starts only, so the text quoted inside another message does not count as a
        // second report.
        Assert.True(output.Split('\n').Count(l => l.StartsWith(expected, StringComparison.Ordinal)) == 1, output);
        var errors = output.Split('\n').Where(l => l.StartsWith("ERROR", StringComparison.Ordinal)).ToList();
        // The cause must come before any error that follows from it.
        Assert.StartsWith(expected, errors[0], StringComparison.Ordinal);
        if (!damage.StartsWith("the content folder", StringComparison.Ordinal))
        {
            // One damaged file must not set off further errors; a lost folder may, but only those
            // of the configuration.
            Assert.Single(errors);
        }
        else
        {
            // Without its content the game cannot load its configuration either, and says so after the first error.
            Assert.All(errors.Skip(1), l => Assert.StartsWith("ERROR ConfigMgr:", l, StringComparison.Ordinal));
        }

        Assert.DoesNotContain("Unhandled exception", output, StringComparison.Ordinal);
    }

    /// <summary>
    /// Overwrites the file with its leading share, rounded down: 0.5 of 1001 bytes keeps 500.
    /// </summary>
    private static void Cut(string file, double keep)
    {
        var bytes = File.ReadAllBytes(file);
        File.WriteAllBytes(file, bytes[..(int)(bytes.Length * keep)]);
    }
}
