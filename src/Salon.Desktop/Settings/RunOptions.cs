namespace Salon.Desktop.Settings;

/// <summary>How this run goes, as opposed to how the host behaves (<see cref="HostSettings"/>).</summary>
public sealed class RunOptions
{
    public bool Help { get; set; }

    public bool Headless { get; set; }

    /// <summary>Frames to run before quitting; null runs until the window closes (headless: 600 frames).</summary>
    public int? Frames { get; set; }

    public const string PaintDemoScene = "paint-demo";

    public bool DemoAds { get; set; }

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

    public int ScreenshotAfterFrames { get; set; } = 30;

    /// <summary>A developer start: this task is loaded onto the play canvas once start-up has finished.</summary>
    public Salon.Game.PlayCanvas.DevTask? DevTask { get; set; }
}
