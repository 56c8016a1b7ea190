namespace Salon.Game.PlayCanvas;

/// <summary>The eye-area layer names of a character.</summary>
[Serializable]
public sealed class YanBu
{
    public string[] shuangyanpi = [];

    public string[] meitongRight = [];

    public string[] meitongLeft = [];

    public string[] xiumei = [];
}
