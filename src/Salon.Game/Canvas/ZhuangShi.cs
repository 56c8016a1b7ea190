/*
 * Groups eight independent name lists in one serializable object; in a new instance all have
 * length zero, so loops do nothing.
 */
namespace Salon.Game.PlayCanvas;

/// <summary>The decoration layer names of a character.</summary>
[Serializable]
public sealed class ZhuangShi
{
    public string[] mianbuzhuangshi = [];

    public string[] toufa = [];

    public string[] toushi = [];

    public string[] erhuan = [];

    public string[] yanjing = [];

    public string[] xianglian = [];

    public string[] yifu = [];

    public string[] mianwen = [];
}
