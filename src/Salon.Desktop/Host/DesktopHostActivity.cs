using Salon.Desktop.Settings;
using Salon.Engine.Services;
using Salon.Game.Platform;

namespace Salon.Desktop.Host;

/// <summary>
/// The host activity on the desktop: the host parameters from the settings, Firebase events to the
/// analytics log, album saves copied into the pictures folder (answered on the message route) and
/// shares logged with a toast.
/// </summary>
public sealed class DesktopHostActivity : IHostActivity
{
    private readonly HostSettings settings;
    private readonly NativeCallLog calls;
    private readonly AnalyticsRecorder recorder;
    private readonly HostScheduler scheduler;
    private readonly NativeMessageBus bus;
    private readonly IHostOverlay overlay;
    private readonly DesktopHostContext context = new();

    public DesktopHostActivity(
        HostSettings settings, NativeCallLog calls, AnalyticsRecorder recorder, HostScheduler scheduler,
        NativeMessageBus bus, IHostOverlay overlay, AlbumCopier album)
    {
        this.settings = settings;
        this.calls = calls;
        this.recorder = recorder;
        this.scheduler = scheduler;
        this.bus = bus;
        this.overlay = overlay;
        Album = album;
    }

    public AlbumCopier Album { get; }

    /// <summary>The share requests, in order.</summary>
    public List<string> Shares { get; } = [];

    public string GetAppParameter()
    {
        // The two ids are secret: the log shows them masked.
        calls.Record(new NativeCall(JavaClasses.HostActivity, "GetAppParameter", []));
        return settings.AppParameter();
    }

    public void LogFirebaseEvent(string name)
    {
        calls.Record(new NativeCall(JavaClasses.HostActivity, "logFirebaseEvent", [name]));
        recorder.Append(JavaClasses.HostActivity, "logFirebaseEvent", [name]);
    }

    public void SaveToAlbum(string objectName, string methodName, IHostContext? context, string path, int kind)
    {
        calls.Record(new NativeCall(JavaClasses.HostActivity, "saveToAlbum", [objectName, methodName, context, path, kind]));
        // Saves are answered one by one in call order: the copy happens when the answer is due.
        scheduler.Schedule(settings.Album.Delay, () =>
        {
            var answer = Album.Save(path);
            if (answer != AlbumCopier.Saved)
            {
                Log.Warning("[SDK] saveToAlbum: " + answer);
            }

            bus.Post(objectName, methodName, answer);
        });
    }

    public void StartShare(string json)
    {
        calls.Record(new NativeCall(JavaClasses.HostActivity, "startShare", [json]));
        Shares.Add(json);
        overlay.ShowToast("Shared (desktop): nothing leaves this computer");
    }

    public IHostContext GetApplicationContext() => context;
}
