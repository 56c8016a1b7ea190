using System.Globalization;
using Halvo;
using Salon.Engine.Loop;
using Salon.Game.Core;
using Salon.Game.Core.Config;

namespace Ornelle.Scripts;

/// <summary>
/// The application constants: the channel and analytics ids from the host parameters, the running
/// version, the asset-server address, the stored-date culture, the channel tests and the camera zooms.
/// </summary>
public static class AppConst
{
    public const float LevelBaseScale0 = 0.8f;
    public const float LevelBaseScale1 = 1.1f;
    public const float LevelBaseScale2 = 1.6575f;

    public const string DefaultChannel = StrConst.GoogleAndroid;

    /// <summary>The asset-server path after the host: environment, channel, version.</summary>
    public const string AssetServerPath = "/Foundry/SaffraAsset/{0}/{1}/V{2}";

    private static readonly EngineLocal<HostValues> values = new(static () => new HostValues());

    /// <summary>The distribution channel; "GoogleAndroid" until the host parameters set it.</summary>
    public static string ChannelMacro
    {
        get => values.Value.channel;
        set => values.Value.channel = value ?? string.Empty;
    }

    /// <summary>The analytics (ThinkingData) app id from the host parameters; "" until then.</summary>
    public static string ShuShuId
    {
        get => values.Value.shuShuId;
        set => values.Value.shuShuId = value ?? string.Empty;
    }

    /// <summary>The attribution (ReYun) app id from the host parameters; "" until then.</summary>
    public static string ReYunId
    {
        get => values.Value.reYunId;
        set => values.Value.reYunId = value ?? string.Empty;
    }

    /// <summary>The culture of stored dates and time spans.</summary>
    public static CultureInfo NormalCultureInfo { get; } = CultureInfo.GetCultureInfo("en-US");

    /// <summary>The app's version name, asked of the native side on every use.</summary>
    public static string CurVersion => CommonUtils.GetVerName();

    /// <summary>
    /// The asset-server address, formed on every use from the environment, the channel and the version;
    /// "" when the build names no server for this channel.
    /// </summary>
    public static string AssetServerUrl
    {
        get
        {
            var settings = GameAssetServerSettings.Current;
            var host = IsOverseas ? settings.OverseasHost : settings.DomesticHost;
            if (string.IsNullOrWhiteSpace(host))
            {
                return string.Empty;
            }

            var environment = Debugger.Ins?.environment ?? Environment.Dev;
            var path = string.Format(
                CultureInfo.InvariantCulture,
                AssetServerPath,
                Uri.EscapeDataString(environment.ToString()),
                Uri.EscapeDataString(ChannelMacro),
                Uri.EscapeDataString(CurVersion));

            // A host that names its scheme keeps it (a build may serve over https); a bare host is http.
            return (host.Contains("://", StringComparison.Ordinal) ? host.TrimEnd('/') : "http://" + host) + path;
        }
    }

    public static bool IsGoogleAndroid => ChannelMacro == StrConst.GoogleAndroid;

    public static bool IsHaiWaiIOS => ChannelMacro == StrConst.HaiWaiIOS;

    public static bool IsHaiWaiHuaWei => ChannelMacro == StrConst.HaiWaiHuaWei;

    public static bool IsAndroid => ChannelMacro == StrConst.Android;

    public static bool IsAndroidYingYong => ChannelMacro == StrConst.AndroidYingYong;

    public static bool IsAndroidEcpm => ChannelMacro == StrConst.AndroidEcpm;

    public static bool IsIOS => ChannelMacro == StrConst.iOS;

    /// <summary>The three overseas channels; all others are served by the domestic server.</summary>
    public static bool IsOverseas => IsGoogleAndroid || IsHaiWaiIOS || IsHaiWaiHuaWei;

    /// <summary>The domestic channels, which take their settings from "MainConfig.json".</summary>
    public static bool IsDomestic => IsAndroid || IsAndroidEcpm || IsAndroidYingYong || IsIOS;

    /// <summary>The download-cache path of a configuration file (the folder is created); "" when the name is no plain file name.</summary>
    public static string AssetCachePath(string loadName) => AssetPlaces.ConfigCachePath(loadName);

    private sealed class HostValues
    {
        public string channel = DefaultChannel;
        public string shuShuId = string.Empty;
        public string reYunId = string.Empty;
    }
}
