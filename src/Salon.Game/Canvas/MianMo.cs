namespace Salon.Game.PlayCanvas;

/// <summary>The face-mask layer names of a character.</summary>
[Serializable]
public sealed class MianMo
{
    public string mianmo = string.Empty;

    public int mianmoType;

    public string[] doukeng = [];

    public string[] wugou = [];
}
