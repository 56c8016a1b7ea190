namespace Halvo;

/// <summary>An impression record; declared with the bridge, nothing creates or reads one.</summary>
public sealed class AdImpressionDataModel
{
    public string adtype = string.Empty;
    public string networkName = string.Empty;
    public string instanceID = string.Empty;
    public string ecpm = string.Empty;
    public string scenes = string.Empty;
}
