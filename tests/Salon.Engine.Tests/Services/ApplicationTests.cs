/*
 * These tests check which addresses Application passes on to its IUrlOpener, and that quitting is
 * signalled once. A RecordingOpener notes addresses instead of opening them and can be told to
 * fail. LogCapture shows whether a rejected or failed call left an error in the log.
 */
using Salon.Engine.Services;

namespace Salon.Engine.Tests.Services;

public sealed class ApplicationTests
{
    /// <summary>
    /// Only absolute http and https addresses pass by default. The store scheme is refused until it
    /// is allowed, and the last case shows that a line break spoils an otherwise valid address.
    /// </summary>
    [Theory]
    [InlineData("https://salon.example/privacy?lang=en", true)]
    [InlineData("http://salon.example/terms", true)]
    [InlineData("market://details?id=com.ornelle.salon.game.gp", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("relative/page.html", false)]
    [InlineData("", false)]
    [InlineData("https://salon.example/a\nb", false)]
    public void Only_absolute_web_addresses_are_opened(string url, bool opened)
    {
        var opener = new RecordingOpener();
        var app = new Application("1.0.0", RuntimePlatform.LinuxPlayer, opener);
        using var log = new LogCapture();

        Assert.Equal(opened, app.OpenURL(url));
        // A refused address must be stopped before the opener is called, so nothing is recorded.
        Assert.Equal(opened ? 1 : 0, opener.opened.Count);
        Assert.Equal(!opened, log.Has(LogLevel.Error, "refused to open"));
    }

    [Fact]
    public void An_allowed_store_scheme_opens_and_a_failing_opener_is_reported()
    {
        var opener = new RecordingOpener();
        var app = new Application("1.0.0", RuntimePlatform.Android, opener);
        app.AllowScheme("market");

        Assert.True(app.isMobilePlatform);
        Assert.True(app.OpenURL("market://details?id=com.ornelle.salon.game.gp"));

        // The address itself is acceptable here, so the false result comes from the opener and is
        // logged with different words than a refusal.
        opener.fail = true;
        using var log = new LogCapture();
        Assert.False(app.OpenURL("https://salon.example/"));
        Assert.True(log.Has(LogLevel.Error, "could not open"));
    }

    [Fact]
    public void Quit_is_raised_once()
    {
        var app = new Application("1.2.3", opener: new RecordingOpener());
        var raised = 0;
        app.quitRequested += () => raised++;

        app.Quit();
        // The second call finds the application already quitting and must not raise the event
        // again.
        app.Quit();

        Assert.True(app.isQuitting);
        Assert.Equal(1, raised);
        Assert.Equal("1.2.3", app.version);
    }

    private sealed class RecordingOpener : IUrlOpener
    {
        public List<string> opened { get; } = [];

        public bool fail { get; set; }

        /// <summary>
        /// A failing call records nothing, so the opened list holds only addresses that were
        /// reported as successful.
        /// </summary>
        public bool TryOpen(string url, out string error)
        {
            error = fail ? "no opener" : string.Empty;
            if (!fail)
            {
                opened.Add(url);
            }

            return !fail;
        }
    }
}
