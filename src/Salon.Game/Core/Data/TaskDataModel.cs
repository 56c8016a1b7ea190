using Core;
using Dw;
using Ornelle.Scripts.Model;
using Ornelle.Scripts.UI._HomePageUI;
using Salon.Engine.Loop;
using Salon.Engine.Services;
using Salon.Game.Core;
using Salon.Game.Core.Data;
using Salon.Game.Screens;

namespace Ornelle.Scripts.UI.TaskUI;

/// <summary>
/// The five customer cards of the home page and the tutorial's card: who the customer is, the kind of
/// task, the scene and background asked for, the request, the wished items and when the card is ready.
/// During a task it holds the running card, collects the running level's step scores, saves the
/// progress level by level and turns the scores into the task's match rate.
/// </summary>
public sealed class TaskDataModel : Singleton<TaskDataModel>
{
    public const string TaskPropertiesKeyPrefix = "TaskProperties_CardId";
    public const string TaskProgressKeyPrefix = "TaskProgress_Card";
    public const string TaskNumKey = "tasknum";

    /// <summary>The home page's cards are 0 to 4.</summary>
    public const int TaskCardCount = 5;

    public const int GuideCardId = 50;
    public const string GuideRoleName = "juese_15";
    public const int GuideBgIndex = 30;
    public const int GuideSceneIndex = 1;

    /// <summary>The background of skin-care tasks and of the customer request.</summary>
    public const int HuLiBgIndex = 35;

    public static readonly TimeSpan CardCooldown = TimeSpan.FromMinutes(5);

    /// <summary>The home page gives every card a new task when the last quit lies further back than this.</summary>
    public static readonly TimeSpan ReassignAllAfter = TimeSpan.FromHours(8);

    private TaskDataModel()
    {
    }

    /// <summary>The steps that earn a step score.</summary>
    public IReadOnlyList<string> TaskToolList { get; } =
        ["HuaMei", "JiaJieMao", "KouHong", "SaiHong", "MeiTong", "YanYing", "YanXian", "TouFa", "ErHuan", "XiangLian", "YanJing", "YiFu", "TouShi"];

    /// <summary>The running level's scores not yet saved.</summary>
    public List<StepScore> tempScoreList { get; } = [];

    /// <summary>The running card; null outside a task.</summary>
    public TaskPropertiesData? CurTaskProperties { get; private set; }

    /// <summary>The running card's wished items (empty outside a task).</summary>
    public List<string> curTaskMatchItemList => CurTaskProperties?.matchItemList ?? [];

    /// <summary>The running card's type; outside a task an error line and <see cref="TaskType.HuLi"/>.</summary>
    public TaskType CurTaskType
    {
        get
        {
            if (CurTaskProperties is null)
            {
                Log.Error("curTaskProperties==null");
                return TaskType.HuLi;
            }

            return CurTaskProperties.TaskType;
        }
    }

    /// <summary>Where the cards are drawn from.</summary>
    public ITaskContent Content { get; set; } = new ConfigTaskContent();

    /// <summary>The home page's rule on its first initialisation: no quit was ever recorded, or it lies more than 8 hours back.</summary>
    public bool IsReassignAllTaskDue
    {
        get
        {
            var durations = TaskDurationDataModel.Ins;
            return !durations.HasQuitTime || Now - durations.LastQuitGameTime > ReassignAllAfter;
        }
    }

    private static DateTime Now => EngineContext.Current.WallClock.Now;

    private static TaskDataLinks Play => TaskDataLinks.Current;

    private static bool IsDIY => Play.isDIY?.Invoke() ?? false;

    /// <summary>
    /// Draws and stores a new task for a card. The card's stored progress is cleared, so the new task
    /// starts at its first level. A card for which no character can be drawn keeps what it had.
    /// </summary>
    public void CreateTask(int cardId, DateTime taskReadyTime)
    {
        var held = new HashSet<string>(StringComparer.Ordinal);
        for (var card = 0; card < TaskCardCount; card++)
        {
            held.Add(GetTaskProperties(card).RoleName);
        }

        var task = TaskCardDraw.Draw(Content, cardId, held);
        if (task is null)
        {
            return;
        }

        task.ReadyTime = DateTime.SpecifyKind(taskReadyTime, DateTimeKind.Unspecified);
        StoredJson.Write(TaskPropertiesKeyPrefix + cardId, task);
        Prefs.Current.DeleteKey(TaskProgressKeyPrefix + cardId);
    }

    /// <summary>New tasks for cards 0 to 4, in order, each ready now.</summary>
    public void ReassignAllTask()
    {
        for (var cardId = 0; cardId < TaskCardCount; cardId++)
        {
            CreateTask(cardId, Now);
        }
    }

    /// <summary>The stored card, or an empty record (no customer, <see cref="TaskType.HuLi"/>).</summary>
    public TaskPropertiesData GetTaskProperties(int cardId) => StoredJson.Read<TaskPropertiesData>(TaskPropertiesKeyPrefix + cardId);

    /// <summary>Makes a card ready now (a rewarded video skipped its cooldown).</summary>
    public void SetTaskReady(int cardId)
    {
        var task = GetTaskProperties(cardId);
        task.ReadyTime = DateTime.SpecifyKind(Now, DateTimeKind.Unspecified);
        StoredJson.Write(TaskPropertiesKeyPrefix + cardId, task);
    }

    /// <summary>
    /// Makes the card the running task and sets the canvas's level: 0 on the first start (which saves
    /// the progress and counts the task), else the saved level. Pending scores of an earlier run are
    /// dropped: the level they belonged to is played again.
    /// </summary>
    public void OnTaskStart(int cardId)
    {
        CurTaskProperties = GetTaskProperties(cardId);
        tempScoreList.Clear();
        Fun.Log("任务开始，类型为：" + CurTaskProperties.TaskType);

        int levelIndex;
        var progressKey = TaskProgressKeyPrefix + cardId;
        if (Prefs.Current.GetString(progressKey).Length == 0)
        {
            levelIndex = 0;
            SaveTaskProgress(0);
            Prefs.Current.SetInt(TaskNumKey, Prefs.Current.GetInt(TaskNumKey) + 1);
        }
        else
        {
            levelIndex = StoredJson.Read<TaskProgressData>(progressKey).levelIndex;
        }

        if (Debugger.Ins is { enable_LevelIndex: true } debug)
        {
            levelIndex = debug.levelIndex;
        }

        SetCanvasLevel(levelIndex);
    }

    /// <summary>Stores the tutorial's card (juese_15, cosmetics, background 30, scene 1, ready at once) and returns its id.</summary>
    public int CreateGuideTask()
    {
        var match = Content.MatchConfigs(GuideRoleName).FirstOrDefault(m => m is not null && m.taskIndex == GuideSceneIndex);
        if (match is null)
        {
            Log.Warning("TaskDataModel: " + GuideRoleName + " has no match configuration of scene " + GuideSceneIndex + "; the tutorial card wishes for nothing");
        }

        var task = new TaskPropertiesData
        {
            TaskType = TaskType.HuaZhuang,
            RoleName = GuideRoleName,
            CardId = GuideCardId,
            BgIndex = GuideBgIndex,
            TaskSceneIndex = GuideSceneIndex,
            matchItemList = [.. match?.highMatchItems ?? []],
            ReadyTime = DateTime.MinValue,
        };
        StoredJson.Write(TaskPropertiesKeyPrefix + GuideCardId, task);
        Prefs.Current.DeleteKey(TaskProgressKeyPrefix + GuideCardId);
        return GuideCardId;
    }

    /// <summary>
    /// Scores the variant just picked, for a step that earns scores: 100 when the customer wished for
    /// it, else 50..68. A second pick in the same step replaces that step's pending score.
    /// </summary>
    public void SaveTempScore(string iconName)
    {
        if (IsDIY)
        {
            return;
        }

        var step = (Play.isZhuangShi?.Invoke() ?? false) ? Play.lastToolName?.Invoke() : Play.curToolName?.Invoke();
        if (step is null || !TaskToolList.Contains(step))
        {
            return;
        }

        if (CurTaskProperties is null)
        {
            Log.Warning("TaskDataModel: a pick of " + iconName + " outside a task earns no score");
            return;
        }

        var score = CurTaskProperties.matchItemList.Contains(iconName) ? 100 : Util.Random(50, 69);
        var stepScore = tempScoreList.Find(s => s.name == step);
        if (stepScore is null)
        {
            stepScore = new StepScore { name = step };
            tempScoreList.Add(stepScore);
        }

        stepScore.score = score;
        Fun.Log("TempSaveScore:" + Json.ToJson(stepScore));
    }

    /// <summary>Drops the last pending score (an undone pick).</summary>
    public void RemoveTempScore()
    {
        if (!IsDIY && tempScoreList.Count > 0)
        {
            tempScoreList.RemoveAt(tempScoreList.Count - 1);
        }
    }

    /// <summary>Saves the level to resume at, moving the pending scores into the stored ones.</summary>
    public void SaveTaskProgress(int levelIndex)
    {
        if (IsDIY)
        {
            return;
        }

        if (CurTaskProperties is null)
        {
            Log.Error("TaskDataModel: no running task to save the progress of");
            return;
        }

        var key = TaskProgressKeyPrefix + CurTaskProperties.CardId;
        var progress = StoredJson.Read<TaskProgressData>(key);
        progress.levelIndex = levelIndex;
        progress.allScore.AddRange(tempScoreList);
        tempScoreList.Clear();
        var json = Json.ToJson(progress);
        Prefs.Current.SetString(key, json);
        Fun.Log("SaveScore:" + json);
    }

    /// <summary>
    /// The task's match rate: 0 in DIY mode, 100 for skin care, else the mean of the stored scores
    /// limited to 50..100 and truncated (0 without scores). The stored progress is removed.
    /// </summary>
    public int OnTaskFinish()
    {
        GuidePlotUI.TryAdvanceGuideTo(4);
        if (IsDIY)
        {
            return 0;
        }

        if (CurTaskProperties is null)
        {
            Log.Error("TaskDataModel: a task finished while none was running; its rate is 0");
            return 0;
        }

        var key = TaskProgressKeyPrefix + CurTaskProperties.CardId;
        var rate = CurTaskProperties.TaskType == TaskType.HuLi ? 100 : MatchRate(StoredJson.Read<TaskProgressData>(key).allScore);
        Prefs.Current.DeleteKey(key);
        return rate;
    }

    /// <summary>The running card gets a new task, ready in 5 minutes; the cards refresh on <see cref="ETask.UpdateTaskState"/>.</summary>
    public void ReassignCurCardTask()
    {
        if (CurTaskProperties is null)
        {
            Log.Error("TaskDataModel: no running task to reassign");
            return;
        }

        CreateTask(CurTaskProperties.CardId, Now + CardCooldown);
        CurTaskProperties = null;
        EventMgr.Ins.Notify(ETask.UpdateTaskState);
    }

    /// <summary>The mean of the scores, limited to 50..100 and truncated; 0 without scores.</summary>
    public static int MatchRate(IReadOnlyCollection<StepScore> scores) =>
        scores.Count == 0 ? 0 : (int)Math.Clamp(scores.Average(s => (double)s.score), 50, 100);

    private static void SetCanvasLevel(int levelIndex)
    {
        if (Play.setCurLevelIndex is { } set)
        {
            set(levelIndex);
            return;
        }

        Log.Info("TaskDataModel: the play canvas is not connected; level " + levelIndex + " was not set on it");
    }
}
