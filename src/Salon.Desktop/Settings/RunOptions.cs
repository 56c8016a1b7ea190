namespace Salon.Desktop.Settings;

/// <summary>How this run goes, as opposed to how the host behaves (<see cref="HostSettings"/>).</summary>
public sealed class RunOptions
{
    public const int DefaultScreenshotAfterFrames = 30;

    /// <summary>The largest window side: beyond it the window is bounded (a message says so), as larger ones fail or crawl.</summary>
    public const int MaxWindowSide = 4096;

    public bool Help { get; set; }

    /// <summary>The persistent folder from --data-dir; null leaves it to the environment.</summary>
    public string? DataDir { get; set; }

    public bool Headless { get; set; }

    /// <summary>Frames to run before quitting; null runs until the window closes (headless: 600 frames).</summary>
    public int? Frames { get; set; }

    public const string PaintDemoScene = "paint-demo";

    public bool DemoAds { get; set; }

    /// <summary>Put the developers' tools in the scene (shown outside the production environment).</summary>
    public bool DevTools { get; set; }

    /// <summary>Write the request-text table to this file and exit; null runs the game.</summary>
    public string? TaskTablePath { get; set; }

    /// <summary>A developer scene to run instead of the game (<see cref="PaintDemoScene"/>); null for the game.</summary>
    public string? Scene { get; set; }

    /// <summary>Answer identity checks from a stand-in service on this machine.</summary>
    public bool FakeIdentityService { get; set; }

    /// <summary>Install no host and no SDK, as on a device without them.</summary>
    public bool MissingSdk { get; set; }

    public int Width { get; set; } = 540;

    public int Height { get; set; } = 960;

    public string? Preset { get; set; }

    public string? ScreenshotPath { get; set; }

    /// <summary>Frames run before the screenshot is taken (0: the first frame).</summary>
    public int ScreenshotAfterFrames { get; set; } = DefaultScreenshotAfterFrames;

    /// <summary>True when the run ends once the screenshot is written (no --frames was given).</summary>
    public bool ExitAfterScreenshot => ScreenshotPath is not null && Frames is null;

    /// <summary>A developer start: this task is loaded onto the play canvas once start-up has finished.</summary>
    public Salon.Game.PlayCanvas.DevTask? DevTask { get; set; }
}
