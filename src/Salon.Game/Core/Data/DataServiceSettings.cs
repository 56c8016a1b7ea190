using Salon.Engine.Loop;

namespace Salon.Game.Core.Data;

/// <summary>
/// Where the maker's data service answers (scheme and host, for example "https://data.example"), per
/// engine. Empty means the game has no data service and the country lookup is not made.
/// </summary>
public sealed class DataServiceSettings
{
    private static readonly EngineLocal<DataServiceSettings> current = new(static () => new DataServiceSettings());

    public static DataServiceSettings Current => current.Value;

    public string DataServiceUrl { get; set; } = string.Empty;
}
