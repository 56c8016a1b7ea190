namespace Salon.Game.Core.Data;

/// <summary>The decoration layers of a character description, each list in variant order.</summary>
public sealed class ZhuangShiGroup
{
    public List<string> mianbuzhuangshi = [];
    public List<string> toufa = [];
    public List<string> toushi = [];
    public List<string> erhuan = [];
    public List<string> yanjing = [];
    public List<string> xianglian = [];
    public List<string> yifu = [];
    public List<string> mianwen = [];
}
