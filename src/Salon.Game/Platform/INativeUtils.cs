namespace Salon.Game.Platform;

/// <summary>The utility statics of com.velmora.tools.CommonUtils.</summary>
public interface INativeUtils
{
    /// <summary>checkPermission(context, permission).</summary>
    bool CheckPermission(IHostContext? context, string permission);

    /// <summary>requestPermission(activity, permission); the grant comes later and nothing is answered.</summary>
    void RequestPermission(IHostActivity? activity, string permission);

    /// <summary>showToast(activity, text).</summary>
    void ShowToast(IHostActivity? activity, string text);

    /// <summary>vibrator(context, milliseconds).</summary>
    void Vibrator(IHostContext? context, long milliseconds);

    /// <summary>getChannelName(activity, key).</summary>
    string GetChannelName(IHostActivity? activity, string key);

    /// <summary>getVerName(context).</summary>
    string GetVerName(IHostContext? context);
}
