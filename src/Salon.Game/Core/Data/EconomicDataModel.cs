using Core;
using Core.Mgrs;
using Dw;
using Ornelle.Scripts.UI.TaskUI;
using Salon.Engine.Loop;
using Salon.Engine.Services;
using Salon.Game.Core;
using Salon.Game.Core.Data;

namespace Ornelle.Scripts.UI._ShopUI;

/// <summary>
/// The player's gold, the grades of the five pieces of salon equipment and the gold they make: one
/// pack per piece at a fixed interval while the game runs (up to six waiting), and a lump sum after an
/// absence of an hour or more.
/// </summary>
public sealed class EconomicDataModel : Singleton<EconomicDataModel>
{
    public const string CurGoldNumKey = "CurGoldNum";
    public const string TotalGoldNumKey = "TotalGoldNum";
    public const string AllShopEquipGradeKey = "AllShopEquipGrade";
    public const string RemaindOnlineKeyPrefix = "RemaindMakeGoldCountOnline";
    public const string RemaindOfflineKeyPrefix = "RemaindMakeGoldCountOffline";

    /// <summary>Online packs a piece makes before it is full and waits to be collected.</summary>
    public const int OnlinePackCount = 6;

    public const int ProductionIntervalS = 300;
    public const int DevIntervalS = 5;

    /// <summary>The gold reward of the running task (skin-care tasks; the result screen reads and changes it).</summary>
    public int goldCount;

    /// <summary>The result screen's counter for its reward multiplier.</summary>
    public int rewardNum;

    public int OnlineMakeGoldIntervalS = ProductionIntervalS;

    public int MakeGoldTimerId = -1;

    private int onlineTimerId = -1;

    private EconomicDataModel()
    {
    }

    /// <summary>The equipment, in order: wall, cabinet, mirror, decoration, rest area.</summary>
    public IReadOnlyList<string> allEquipName { get; } = ["Qiang", "GuiZi", "JingZi", "ZhuangShi", "XiuXi"];

    /// <summary>Entry g is the price of raising an equipment from grade g to g + 1.</summary>
    public IReadOnlyList<int> upgradeNeedGoldList { get; } = [100, 200, 300, 500, 800, 1000, 1000, 1000];

    /// <summary>The top equipment grade: the last one that has a price to reach it.</summary>
    public int MaxEquipGrade => upgradeNeedGoldList.Count;

    /// <summary>The player's gold; writing publishes <see cref="EShop.OnGoldNumChanged"/>. It never goes below 0.</summary>
    public int CurGoldNum
    {
        get => Prefs.Current.GetInt(CurGoldNumKey);
        set
        {
            if (value < 0)
            {
                Log.Warning("EconomicDataModel: gold of " + value + " refused; the gold is set to 0");
                value = 0;
            }

            Prefs.Current.SetInt(CurGoldNumKey, value);
            EventMgr.Ins.Notify(EShop.OnGoldNumChanged);
        }
    }

    /// <summary>All gold ever earned.</summary>
    public int TotalGoldNum
    {
        get => Prefs.Current.GetInt(TotalGoldNumKey);
        set => Prefs.Current.SetInt(TotalGoldNumKey, value);
    }

    /// <summary>True when the gold reaches the price of some equipment's next grade (equipment at the top grade has none).</summary>
    public bool IsHaveCanUpgradeEquip
    {
        get
        {
            var gold = CurGoldNum;
            var grades = ReadGrades();
            foreach (var equip in allEquipName)
            {
                var grade = GradeIn(grades, equip);
                if (grade < MaxEquipGrade && gold >= upgradeNeedGoldList[grade])
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>True when some equipment has online packs or offline gold waiting to be collected.</summary>
    public bool IsHaveUnGetGold =>
        allEquipName.Any(e => GetRemaindOnlineMakeGoldNum(e) < OnlinePackCount || GetRemaindOfflineMakeGoldCount(e) > 0);

    /// <summary>Start-up: the online production timer, then the offline gold of the time away.</summary>
    public void OnInit()
    {
        if (onlineTimerId != -1)
        {
            Log.Warning("EconomicDataModel: OnInit was called again; the gold timer already runs");
            return;
        }

        if (Fun.DevLogging)
        {
            OnlineMakeGoldIntervalS = DevIntervalS;
        }

        onlineTimerId = TimerMgr.Ins.StartTimer(MakeOnlineGold, OnlineMakeGoldIntervalS, TimerMgr.Endless, OnlineMakeGoldIntervalS);
        GiveOfflineGold();
    }

    public int GetEquipGrade(string equipName) => GradeIn(ReadGrades(), equipName);

    /// <summary>
    /// Raises an equipment one grade. The shop experience is added first (its level-up notifications
    /// reach their handlers before the new grade is stored), then <see cref="EShop.OnEquipGradeChanged"/>
    /// is published with the equipment's name. An equipment at the top grade stays there.
    /// </summary>
    public void EquipGradeAddOne(string equipName)
    {
        var grades = ReadGrades();
        var grade = GradeIn(grades, equipName);
        if (grade >= MaxEquipGrade)
        {
            Log.Warning("EconomicDataModel: " + equipName + " is at the top grade " + grade + " and was not raised");
            return;
        }

        grades[equipName] = grade + 1;
        ShopDataModel.Ins.CurExp += 1;
        StoredJson.Write(AllShopEquipGradeKey, grades);
        EventMgr.Ins.Notify(EShop.OnEquipGradeChanged, ValueTuple.Create(equipName));
    }

    /// <summary>Online packs still to be made before the piece is full (6 minus this are waiting).</summary>
    public int GetRemaindOnlineMakeGoldNum(string equipName) => Prefs.Current.GetInt(RemaindOnlineKeyPrefix + equipName, OnlinePackCount);

    public void SetRemaindOnlineMakeGoldNum(string equipName, int num) => Prefs.Current.SetInt(RemaindOnlineKeyPrefix + equipName, num);

    /// <summary>Offline gold waiting to be collected.</summary>
    public int GetRemaindOfflineMakeGoldCount(string equipName) => Prefs.Current.GetInt(RemaindOfflineKeyPrefix + equipName);

    public void SetRemaindOfflineMakeGoldCount(string equipName, int num) => Prefs.Current.SetInt(RemaindOfflineKeyPrefix + equipName, num);

    private Dictionary<string, int> ReadGrades() => StoredJson.Read<Dictionary<string, int>>(AllShopEquipGradeKey);

    // A stored grade outside 0..top (hand-edited or damaged) reads as the nearest valid one.
    private int GradeIn(Dictionary<string, int> grades, string equipName) =>
        grades.TryGetValue(equipName, out var grade) ? Math.Clamp(grade, 0, MaxEquipGrade) : 0;

    private void MakeOnlineGold()
    {
        foreach (var equip in allEquipName)
        {
            var remaining = GetRemaindOnlineMakeGoldNum(equip);
            if (remaining > 0)
            {
                SetRemaindOnlineMakeGoldNum(equip, remaining - 1);
                EventMgr.Ins.Notify(EShop.OnGoldMadeFinished);
            }
        }
    }

    // Measured from the previous run's quit time, before the duration model's enter handler runs.
    // A clock set back gives a negative absence and so no gold.
    private void GiveOfflineGold()
    {
        var durations = TaskDurationDataModel.Ins;
        if (!durations.HasQuitTime)
        {
            return;
        }

        var minutes = (EngineContext.Current.WallClock.Now - durations.LastQuitGameTime).TotalMinutes;
        if (minutes < 60)
        {
            return;
        }

        var multiplier = minutes < 240 ? 12 : 18;
        foreach (var equip in allEquipName)
        {
            if (GetRemaindOfflineMakeGoldCount(equip) == 0)
            {
                var gold = (Util.Random(10, 15) + (GetEquipGrade(equip) * 15)) * multiplier;
                SetRemaindOfflineMakeGoldCount(equip, gold);
            }
        }
    }
}
