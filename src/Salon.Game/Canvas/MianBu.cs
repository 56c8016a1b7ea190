namespace Salon.Game.PlayCanvas;

/// <summary>The face layer names of a character.</summary>
[Serializable]
public sealed class MianBu
{
    public string[] doudou = [];

    public string[] zhexia = [];

    public string[] zhexiablender = [];
}
