/*
 * Checks how command-line arguments become run options and overrides of the host settings. Parse
 * turns arguments into a HostCommandLine and fails the test with the parser's message if they are
 * refused; Apply goes on to lay the result over the Google preset. Bad input goes to TryParse
 * directly, since there the refusal is the expected result.
 */
using Salon.Desktop.Settings;

namespace Salon.Desktop.Tests.Settings;

public sealed class HostCommandLineTests
{
    private static HostCommandLine Parse(params string[] args)
    {
        // The parser's error is passed as the assertion message, so a refused argument shows its
        // reason in the test output.
        Assert.True(HostCommandLine.TryParse(args, out var line, out var error), error);
        return line;
    }

    private static HostSettings Apply(params string[] args)
    {
        var settings = HostPresets.Create(HostPresets.Google)!;
        // The lookup answers null for each variable name, so the machine's real environment cannot
        // influence these tests.
        Parse(args).ApplyTo(settings, _ => null);
        return settings;
    }

    [Fact]
    public void Help_lists_every_option()
    {
        var help = HostCommandLine.HelpText();
        foreach (var name in HostCommandLine.OptionNames)
        {
            // The two leading spaces ask for the name as an indented entry, not merely a mention
            // after a single space in some description.
            Assert.Contains("  " + name, help, StringComparison.Ordinal);
        }

        Assert.Contains("--demo-ads", HostCommandLine.OptionNames);
        Assert.True(Parse("--help").Run.Help);
        Assert.True(Parse("-h").Run.Help);
    }

    /// <summary>
    /// Each row holds the arguments, a reader for the setting and the expected value, typed like
    /// the setting because both are compared as objects. Values may follow a space or an equals
    /// sign. A repeated --grant adds to the list, whereas a repeated --channel keeps the last
    /// value. The single --ads-load-delay reaches all three ad kinds, so 3 s each sums to 9. The
    /// AppParameter row also shows that channel and environment keep their preset values when only
    /// the two ids are given.
    /// </summary>
    public static TheoryData<string[], Func<HostSettings, object>, object> Overrides => new()
    {
        { ["--channel", "Android"], s => s.Channel, "Android" },
        { ["--environment=Dev"], s => s.Environment, "Dev" },
        { ["--thinking-data-id", "td", "--reyun-id", "ry"], s => s.AppParameter(), "GoogleAndroid,Production,td,ry" },
        { ["--channel-name", "huawei"], s => s.ChannelName, "huawei" },
        { ["--version-name", "2.0"], s => s.VersionName, "2.0" },
        { ["--gdpr-consent-needed", "false"], s => s.GdprConsentNeeded, false },
        { ["--grant", "a", "--grant", "b"], s => string.Join(",", s.GrantedPermissions), "a,b" },
        { ["--message-delay", "0.25"], s => s.MessageDelay, 0.25f },
        { ["--ads-init", "fail"], s => s.Ads.InitSucceeds, false },
        { ["--ads-init-delay", "2"], s => s.Ads.InitDelay, 2f },
        { ["--ads-load-delay", "3"], s => s.Ads.Banner.LoadDelay + s.Ads.Interstitial.LoadDelay + s.Ads.Reward.LoadDelay, 9f },
        { ["--reward-fill", "false"], s => s.Ads.Reward.Fill, false },
        { ["--banner-fill=false"], s => s.Ads.Banner.Fill, false },
        { ["--interstitial-fill", "false"], s => s.Ads.Interstitial.Fill, false },
        { ["--interstitial-countdown", "0"], s => s.Ads.InterstitialCountdown, 0f },
        { ["--reward-countdown", "1.5"], s => s.Ads.RewardCountdown, 1.5f },
        { ["--reward-script", "close-early, complete"], s => string.Join("|", s.Ads.RewardScript), "close-early|complete" },
        { ["--interstitial-script", "never-close"], s => string.Join("|", s.Ads.InterstitialScript), "never-close" },
        { ["--spread-name", "tiktok"], s => s.Ads.AttributionSpreadName, "tiktok" },
        { ["--album-folder", "/tmp/pics"], s => s.Album.Folder, "/tmp/pics" },
        { ["--album-fail"], s => s.Album.Fails, true },
        { ["--album-delay", "1"], s => s.Album.Delay, 1f },
        { ["--identity-url", "https://127.0.0.1:9/"], s => s.IdentityServiceUrl, "https://127.0.0.1:9/" },
        { ["--channel", "A", "--channel", "B"], s => s.Channel, "B" },
    };

    [Theory]
    [MemberData(nameof(Overrides))]
    public void An_option_overrides_its_setting(string[] args, Func<HostSettings, object> read, object expected)
    {
        Assert.Equal(expected, read(Apply(args)));
    }

    [Fact]
    public void Run_options_are_read()
    {
        var run = Parse("--headless", "--frames", "12", "--demo-ads", "--width", "300", "--height=400",
            "--screenshot", "/tmp/s.png", "--screenshot-after", "5", "--preset", "offline", "--data-dir", "/tmp/d", "--missing-sdk").Run;
        Assert.True(run.Headless);
        Assert.Equal(12, run.Frames);
        Assert.True(run.DemoAds);
        Assert.Equal((300, 400), (run.Width, run.Height));
        Assert.Equal("/tmp/s.png", run.ScreenshotPath);
        Assert.Equal(5, run.ScreenshotAfterFrames);
        Assert.Equal("offline", run.Preset);
        Assert.True(run.MissingSdk);
    }

    [Fact]
    public void A_developer_scene_is_chosen_by_name()
    {
        // The scene must be a known name; "game" is among the refused values below. Without the
        // option it stays null.
        Assert.Equal(RunOptions.PaintDemoScene, Parse("--scene", "paint-demo").Run.Scene);
        Assert.Null(Parse().Run.Scene);
    }

    /// <summary>
    /// The rows cover numbers out of range or unreadable, words outside the accepted set, a script
    /// with one unknown step, an option without its value, and unknown options. One bad step is
    /// enough to refuse a whole script, even after a valid one.
    /// </summary>
    [Theory]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "many")]
    [InlineData("--message-delay", "-1")]
    [InlineData("--reward-fill", "yes")]
    [InlineData("--ads-init", "maybe")]
    [InlineData("--reward-script", "complete,explode")]
    [InlineData("--channel")]
    [InlineData("--identity-secret", "s")]
    [InlineData("--fly")]
    [InlineData("--scene", "game")]
    public void A_bad_option_or_value_is_an_error(params string[] args)
    {
        Assert.False(HostCommandLine.TryParse(args, out _, out var error));
        // Refusing is not enough: the caller must also get a message to show.
        Assert.NotEmpty(error);
    }

    [Fact]
    public void The_signing_secret_comes_from_the_environment_not_the_command_line()
    {
        var settings = HostPresets.Create(HostPresets.DomesticIdentity)!;
        // The secret reaches the settings through the lookup passed to ApplyTo, here a lambda that
        // answers for one variable name, so no process-wide variable has to be set. An
        // --identity-secret option is among the refused arguments above.
        Parse().ApplyTo(settings, name => name == HostCommandLine.SecretVariable ? "fedcba9876543210fedcba9876543210" : null);
        Assert.Equal("fedcba9876543210fedcba9876543210", settings.IdentitySigningSecret);
    }
}
