using Salon.Engine.Services;

namespace Salon.Desktop.Tests.Host;

/// <summary>
/// The executable in a real window (under xvfb-run in CI): the ads demo shows the banner with an
/// interstitial, then a rewarded video, each with its countdown, and a screenshot is written.
/// </summary>
[Trait("Category", "Window")]
public sealed class WindowSmokeTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("salon-window-").FullName;

    public static TheoryData<string, string[], int> Shots => new()
    {
        { "banner", ["--interstitial-countdown", "60"], 40 },
        { "interstitial", ["--interstitial-countdown", "60"], 200 },
        { "reward", ["--interstitial-countdown", "0", "--reward-countdown", "60"], 400 },
    };

    [Theory]
    [MemberData(nameof(Shots))]
    public void The_ads_demo_draws_the_banner_and_the_ad_card_in_the_window(string name, string[] extra, int frame)
    {
        var shot = Path.Combine(folder, name + ".png");
        string[] args =
        [
            "--demo-ads", "--data-dir", Path.Combine(folder, "data-" + name), "--width", "540", "--height", "960",
            "--ads-init-delay", "0", "--ads-load-delay", "0", "--screenshot", shot, "--screenshot-after", frame.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--frames", (frame + 5).ToString(System.Globalization.CultureInfo.InvariantCulture), .. extra,
        ];

        var (code, output) = RunDesktop(args);

        Assert.True(code == 0, output);
        Assert.True(File.Exists(shot), output);
        var image = ImageCodec.Decode(File.ReadAllBytes(shot), out var error);
        Assert.True(image is not null, error);
        Assert.Equal((540, 960), (image.width, image.height));

        // Alone, the bottom banner strip is the overlay's blue; an ad's light card then covers the middle
        // and its dark backdrop the rest (the banner included).
        var banner = Pixel(image, 530, 952);
        var card = Pixel(image, 270, 480);
        if (name == "banner")
        {
            Assert.InRange(banner.B - banner.R, 40, 255);
            Assert.InRange((int)card.R, 0, 60);
            Assert.Contains("Demo: BANNER_IMPRESSION", output, StringComparison.Ordinal);
            return;
        }

        Assert.InRange((int)card.R, 200, 255);
        Assert.InRange((int)Pixel(image, 520, 300).R, 0, 80);
        Assert.Contains(name == "interstitial" ? "Demo: INTERSTITIAL_OPEN" : "Demo: REWARD_OPEN", output, StringComparison.Ordinal);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private static (byte R, byte G, byte B) Pixel(RgbaImage image, int x, int y)
    {
        var i = ((y * image.width) + x) * 4;
        return (image.pixels[i], image.pixels[i + 1], image.pixels[i + 2]);
    }

    internal static (int Code, string Output) RunDesktop(string[] args) => DesktopProcess.Run(args);
}
