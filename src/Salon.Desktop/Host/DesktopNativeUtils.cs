using Salon.Desktop.Settings;
using Salon.Game.Platform;

namespace Salon.Desktop.Host;

/// <summary>
/// com.velmora.tools.CommonUtils on the desktop: permissions from the granted set (a request grants at
/// the next frame and answers nothing), toasts and a shake in the window, vibrations counted, the
/// channel and version names from the settings.
/// </summary>
public sealed class DesktopNativeUtils : INativeUtils
{
    public const string ChannelNameKey = "CHANNEL_NAME";

    private readonly HostSettings settings;
    private readonly NativeCallLog calls;
    private readonly HostScheduler scheduler;
    private readonly IHostOverlay overlay;
    private readonly HashSet<string> granted;

    public DesktopNativeUtils(HostSettings settings, NativeCallLog calls, HostScheduler scheduler, IHostOverlay overlay)
    {
        this.settings = settings;
        this.calls = calls;
        this.scheduler = scheduler;
        this.overlay = overlay;
        granted = new HashSet<string>(settings.GrantedPermissions, StringComparer.Ordinal);
    }

    public int VibrationCount { get; private set; }

    public long VibrationMilliseconds { get; private set; }

    public List<string> Toasts { get; } = [];

    public bool CheckPermission(IHostContext? context, string permission)
    {
        Record("checkPermission", [context, permission]);
        return granted.Contains(permission);
    }

    public void RequestPermission(IHostActivity? activity, string permission)
    {
        Record("requestPermission", [activity, permission]);
        scheduler.Schedule(0f, () => granted.Add(permission));
    }

    public void ShowToast(IHostActivity? activity, string text)
    {
        Record("showToast", [activity, text]);
        Toasts.Add(text);
        overlay.ShowToast(text);
    }

    public void Vibrator(IHostContext? context, long milliseconds)
    {
        // Drags vibrate every frame: counted and kept, not written to the engine log.
        calls.Record(new NativeCall(JavaClasses.CommonUtils, "vibrator", [context, milliseconds]), log: false);
        VibrationCount++;
        VibrationMilliseconds += milliseconds;
        overlay.Shake(milliseconds);
    }

    public string GetChannelName(IHostActivity? activity, string key)
    {
        Record("getChannelName", [activity, key]);
        return key == ChannelNameKey ? settings.ChannelName : string.Empty;
    }

    public string GetVerName(IHostContext? context)
    {
        Record("getVerName", [context]);
        return settings.VersionName;
    }

    private void Record(string method, object?[] args) => calls.Record(new NativeCall(JavaClasses.CommonUtils, method, args));
}
