namespace Salon.Game.Core;

/// <summary>
/// The "assetServers" group of the game's settings: one host serves the overseas channels, the other
/// all the rest. Empty means no server, so every configuration file comes from the download cache or
/// the packaged copy and every bundle from the packaged folder.
/// </summary>
public sealed class GameAssetServerSettings
{
    /// <summary>The running game's servers.</summary>
    public static GameAssetServerSettings Current => GameSettings.Current.AssetServers;

    /// <summary>"overseasHost": host (and port) of the server of "GoogleAndroid", "HaiWaiIOS" and "HaiWaiHuaWei".</summary>
    public string OverseasHost { get; set; } = string.Empty;

    /// <summary>"domesticHost": host (and port) of the server of the domestic channels.</summary>
    public string DomesticHost { get; set; } = string.Empty;
}
