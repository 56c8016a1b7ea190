namespace Salon.Desktop.Host;

/// <summary>The Java classes the game calls, as the call log names them.</summary>
public static class JavaClasses
{
    public const string HostActivity = "HostActivity";
    public const string AdsManager = "com.velmora.ads.AdsManager";
    public const string Analytics = "com.velmora.analytics.Analytics";
    public const string ThinkingManager = "com.velmora.analytics.thinking.ThinkingManager";
    public const string CommonUtils = "com.velmora.tools.CommonUtils";
}
