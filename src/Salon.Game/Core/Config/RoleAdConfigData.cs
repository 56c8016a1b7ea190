namespace Ornelle.Scripts.Model;

/// <summary>One character of the task game's or the DIY mode's character file.</summary>
public sealed class RoleAdConfigData
{
    /// <summary>The tool parts (and "BeiJing", the photo backgrounds) whose locked variants a character may list, in the order the missing ones are added.</summary>
    public static readonly IReadOnlyList<string> PartKeys =
    [
        "SaiHong", "MeiTong", "YanYing", "YanXian", "JiaJieMao", "HuaMei", "KouHong",
        "TouFa", "ErHuan", "XiangLian", "TouShi", "YiFu", "YanJing", "BeiJing",
    ];

    /// <summary>Sort key of the task game's character list.</summary>
    public int JueseIndex;

    /// <summary>"juese_" and two digits; it names the character's bundle.</summary>
    public string JueseName = string.Empty;

    /// <summary>The level indexes at which an interstitial may be shown before the next level.</summary>
    public List<int> InterstitialPos = [];

    /// <summary>Per tool part, the variant (icon) names locked behind a rewarded video.</summary>
    public Dictionary<string, List<string>> allPropAdPos = [];

    /// <summary>Adds an empty list for each part key the file left out; lists present stay as they are.</summary>
    public void OnInit()
    {
        InterstitialPos ??= [];
        allPropAdPos ??= [];
        foreach (var key in PartKeys)
        {
            if (!allPropAdPos.TryGetValue(key, out var list) || list is null)
            {
                allPropAdPos[key] = [];
            }
        }
    }
}
