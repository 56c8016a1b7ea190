using System.Text.Json.Serialization;
using Ornelle.Scripts;
using Ornelle.Scripts.UI._HomePageUI;
using Ornelle.Scripts.UI._ShopUI;
using Ornelle.Scripts.UI.TaskUI;
using Salon.Engine.Services;
using Salon.Game.Screens;

namespace Salon.Game.Core.Data;

/// <summary>
/// A character's description (the text asset named like the character in its bundle): its step lists,
/// variant lists and layer names, and the levels of the running task built from them by <see cref="Init"/>.
/// A step entry is the step name, a comma and the 1-based level it runs in.
/// </summary>
public sealed class CharacterDescModel
{
    public const string TutorialSkipMessage = "新手引导best没有配置美瞳和腮红，跳过步骤";

    /// <summary>The cosmetics steps.</summary>
    public List<string> levels = [];

    /// <summary>The skin-care steps.</summary>
    public List<string> careLevels = [];

    /// <summary>The dress-up steps.</summary>
    public List<string> match = [];

    /// <summary>The display name is the text "ID_" and this number.</summary>
    public int MultiLanguageIndex;

    public List<string> saihong = [];
    public List<string> kouhong = [];
    public List<string> huameiRight = [];

    public JiaJieMaoGroup jiajiemao = new();
    public YanYingGroup yanying = new();
    public YanXianGroup yanxian = new();
    public YanBuGroup yanbu = new();
    public MianMoGroup mianmo = new();
    public ZhuangShiGroup zhuangshi = new();
    public MianBuGroup mianbu = new();

    // The character's layer names, kept as the description gives them; the layer model reads its own.
    public string? weipanglian, zuiba, fenbing, liangaoguang, bimaozz, heiyanquanRight, youguanglian, heiyanquanLeft;
    public string? heiyanquanTPRight, heiyanquanTPLeft, zuibuxiaci, toufapaomo, zangtoufa, heitou, heitoumk, heitoutie;
    public string? srZaLuanMeiMao_Left, srZaLuanMeiMao_Right, zuibuchungao, yanQiuRight, meitongoriginal, yanQiuLeft;
    public string? yanBaiRight, yanBaiLeft, yanpiRight, yanpiLeft, biyanRight, biyanLeft, shuangyanpiRight, shuangyanpiLeft;
    public string? toufaoriginal, yifuoriginal, shenghucha, qianhucha, paomo;
    public List<string>? bizigaoguang, biziyinying, kouhongzhang, mianbuzhuangshi, toufa, toushi, erhuan, yanjing, xianglian;
    public List<string>? yifu, mianwen, huameiLeft, bimao;

    /// <summary>The levels of the running task, each a list of step names.</summary>
    [JsonIgnore]
    public List<List<string>> levelList = [];

    /// <summary>The care steps taken out of the first care level; the restore code counts them as done.</summary>
    [JsonIgnore]
    public List<string> residueLevelList = [];

    [JsonIgnore]
    public Dictionary<string, List<int>> unlockDict = [];

    /// <summary>The number of levels before the section being added.</summary>
    [JsonIgnore]
    public int alreadyAddLevelNum;

    /// <summary>Reads a description; null with the reason when the text is no description.</summary>
    public static CharacterDescModel? FromJson(string text, out string error)
    {
        if (!Json.TryFromJson<CharacterDescModel>(text, out var model, out error))
        {
            return null;
        }

        // An explicit null reads like a missing key: empty.
        model.levels ??= [];
        model.careLevels ??= [];
        model.match ??= [];
        model.saihong ??= [];
        model.kouhong ??= [];
        model.huameiRight ??= [];
        model.jiajiemao ??= new();
        model.yanying ??= new();
        model.yanxian ??= new();
        model.yanbu ??= new();
        model.mianmo ??= new();
        model.zhuangshi ??= new();
        model.mianbu ??= new();
        return model;
    }

    /// <summary>
    /// Builds the levels for the play canvas's character: DIY play as the canvas says, else the running
    /// task's type; a care task's gold becomes the task's reward (<see cref="EconomicDataModel.goldCount"/>).
    /// </summary>
    public void Init()
    {
        var isDIY = TaskDataLinks.Current.isDIY?.Invoke() ?? false;
        // DIY play reads no task type (there is no running task).
        var gold = Init(isDIY ? TaskType.HuaZhuang : TaskDataModel.Ins.CurTaskType, isDIY, GuidePlotUI.IsFinishOrnelleGuide);
        if (gold is int reward)
        {
            EconomicDataModel.Ins.goldCount = reward;
        }
    }

    /// <summary>
    /// Builds <see cref="levelList"/> for a task of <paramref name="taskType"/> (or DIY play): care, then
    /// cosmetics, then dress-up, as the type asks. A care task's first level is thinned at random; the
    /// task's gold is returned then, else null.
    /// </summary>
    internal int? Init(TaskType taskType, bool isDIY, bool isFinishGuide)
    {
        levelList.Clear();
        unlockDict.Clear();
        residueLevelList.Clear();
        alreadyAddLevelNum = 0;
        if (isDIY)
        {
            AddSection(levels, isDIY: true, isFinishGuide);
            return null;
        }

        int? gold = null;
        if (taskType is TaskType.HuLi or TaskType.HuLiAndHuaZhuang or TaskType.Full)
        {
            AddSection(careLevels, isDIY: false, isFinishGuide);
            gold = CareLevelThinning.Thin(levelList, residueLevelList);
            RemoveEmptyLevels();
        }

        if (taskType is TaskType.HuaZhuang or TaskType.HuLiAndHuaZhuang or TaskType.HuaZhuangAndDaPei or TaskType.Full)
        {
            AddSection(levels, isDIY: false, isFinishGuide);
        }

        if (taskType is TaskType.DaPei or TaskType.HuaZhuangAndDaPei or TaskType.Full)
        {
            AddSection(match, isDIY: false, isFinishGuide);
        }

        return gold;
    }

    public int GetLevelCount() => levelList.Count;

    /// <summary>The steps of a level; an index past the last gives the last level.</summary>
    public List<string> GetLevelTools(int levelIndex) => levelList.Count == 0 ? [] : levelList[Clamp(levelIndex)];

    public int GetLevelToolCount(int levelIndex) => levelList.Count == 0 ? 0 : levelList[Clamp(levelIndex)].Count;

    /// <summary>The first level holding the step; 0 when none does.</summary>
    public int GetToolIndex(string toolName)
    {
        var index = levelList.FindIndex(level => level.Contains(toolName));
        return index < 0 ? 0 : index;
    }

    /// <summary>The step's position in level 0; 0 when it is not there.</summary>
    public int GetDIYToolIndex(string toolName) => levelList.Count == 0 ? 0 : Math.Max(0, levelList[0].IndexOf(toolName));

    public List<string> GetHuLiToolNames() => StepNames(careLevels);

    public List<string> GethuazhuangToolNames() => StepNames(levels);

    public List<string> GetdapeiToolNames() => StepNames(match);

    private static List<string> StepNames(List<string> section) => section.Select(e => e.Split(',')[0]).ToList();

    private static bool TryParseEntry(string entry, out string name, out int level)
    {
        name = string.Empty;
        level = 0;
        var comma = entry?.IndexOf(',', StringComparison.Ordinal) ?? -1;
        if (comma <= 0 || !int.TryParse(entry.AsSpan(comma + 1), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out level) || level < 1)
        {
            Log.Warning("CharacterDescModel: the step entry \"" + entry + "\" is not \"Step,level\"; skipped");
            return false;
        }

        name = entry![..comma];
        return true;
    }

    private int Clamp(int levelIndex) => Math.Clamp(levelIndex, 0, levelList.Count - 1);

    private void AddSection(List<string> section, bool isDIY, bool isFinishGuide)
    {
        var entries = new List<(string Name, int Level)>(section.Count);
        foreach (var entry in section)
        {
            if (TryParseEntry(entry, out var name, out var level))
            {
                entries.Add((name, level));
            }
        }

        // The last entry carries the section's highest level; the highest found serves if it does not.
        var count = entries.Count == 0 ? 0 : entries.Max(e => e.Level);
        alreadyAddLevelNum = levelList.Count;
        for (var i = 0; i < count; i++)
        {
            levelList.Add([]);
        }

        foreach (var (name, level) in entries)
        {
            if (isDIY)
            {
                levelList[level - 1].Add(name);
                continue;
            }

            if (!isFinishGuide && (name == StrConst.SaiHong || name == StrConst.MeiTong))
            {
                Salon.Game.Core.Fun.Log(TutorialSkipMessage);
                continue;
            }

            levelList[level + alreadyAddLevelNum - 1].Add(name);
        }

        RemoveEmptyLevels();
    }

    private void RemoveEmptyLevels() => levelList.RemoveAll(level => level.Count == 0);
}
