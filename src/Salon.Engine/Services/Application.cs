namespace Salon.Engine.Services;

/// <summary>
/// The application as the game sees it: its platform kind and version, quitting, and opening addresses.
/// Only absolute addresses with an allowed scheme (http, https by default; the host adds store schemes
/// from its settings) are handed to the desktop.
/// </summary>
public sealed class Application
{
    private readonly IUrlOpener opener;
    private readonly HashSet<string> allowedSchemes = new(StringComparer.OrdinalIgnoreCase) { "http", "https" };

    /// <summary>The application of the current engine context.</summary>
    public static Application Current => EngineServices.Require<Application>(Loop.EngineContext.Current);

    public Application(string version, RuntimePlatform? platform = null, IUrlOpener? opener = null)
    {
        ArgumentNullException.ThrowIfNull(version);
        this.version = version;
        this.platform = platform ?? CurrentDesktop();
        this.opener = opener ?? new DesktopUrlOpener();
    }

    public RuntimePlatform platform { get; }

    public string version { get; }

    public bool isMobilePlatform => platform is RuntimePlatform.Android or RuntimePlatform.IPhonePlayer;

    public bool isQuitting { get; private set; }

    /// <summary>Raised once by <see cref="Quit"/>; the host closes the window and ends the loop.</summary>
    public event Action? quitRequested;

    /// <summary>Allows a further scheme for deep links (e.g. a store's), as the host's settings say.</summary>
    public void AllowScheme(string scheme) => allowedSchemes.Add(scheme);

    /// <summary>True once <see cref="Restart"/> asked the host to start the game afresh when this run has ended.</summary>
    public bool restartRequested { get; private set; }

    /// <summary>
    /// Ends this run like <see cref="Quit"/> and asks the host for a new one, as a fresh launch would be
    /// (every engine-kept value starts anew; reloading a scene alone would keep them).
    /// </summary>
    public void Restart()
    {
        if (isQuitting)
        {
            return;
        }

        restartRequested = true;
        Quit();
    }

    public void Quit()
    {
        if (isQuitting)
        {
            return;
        }

        isQuitting = true;
        Log.Info("Application: quit requested");
        quitRequested?.Invoke();
    }

    /// <summary>Opens the address outside the game; false with a log line when it is refused or fails.</summary>
    public bool OpenURL(string url)
    {
        if (string.IsNullOrWhiteSpace(url)
            || !Uri.TryCreate(url, UriKind.Absolute, out var uri)
            || !allowedSchemes.Contains(uri.Scheme)
            || url.Any(char.IsControl))
        {
            Log.Error("Application: refused to open the address \"" + url + "\"");
            return false;
        }

        if (!opener.TryOpen(uri.AbsoluteUri, out var error))
        {
            Log.Error("Application: could not open " + uri.AbsoluteUri + ": " + error);
            return false;
        }

        return true;
    }

    private static RuntimePlatform CurrentDesktop() =>
        OperatingSystem.IsWindows() ? RuntimePlatform.WindowsPlayer
        : OperatingSystem.IsMacOS() ? RuntimePlatform.OSXPlayer
        : RuntimePlatform.LinuxPlayer;
}
