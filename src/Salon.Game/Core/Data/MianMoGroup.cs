namespace Salon.Game.Core.Data;

/// <summary>The face-mask layers of a character description.</summary>
public sealed class MianMoGroup
{
    public string? mianmo;
    public int mianmoType;
    public List<string> doukeng = [];
    public List<string> wugou = [];
}
