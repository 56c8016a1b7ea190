using Salon.Engine.Loop;

namespace Salon.Game.Core.Config;

/// <summary>
/// The two asset servers, settings of the build: one host serves the overseas channels, the other all
/// the rest. Empty means no server, so every configuration file comes from the download cache or the
/// packaged copy and every bundle from the packaged folder.
/// </summary>
public sealed class AssetServerSettings
{
    private static readonly EngineLocal<AssetServerSettings> current = new(static () => new AssetServerSettings());

    /// <summary>The settings of the running engine.</summary>
    public static AssetServerSettings Current => current.Value;

    /// <summary>Host (and port) of the server of "GoogleAndroid", "HaiWaiIOS" and "HaiWaiHuaWei".</summary>
    public string OverseasHost { get; set; } = string.Empty;

    /// <summary>Host (and port) of the server of the domestic channels.</summary>
    public string DomesticHost { get; set; } = string.Empty;
}
