using Core.Base.UI;
using Core.Mgrs;
using Ornelle.Scripts.UI.TaskUI;
using Salon.Engine.Loop;
using Salon.Engine.Scene;
using Salon.Game.Core;
using Salon.Game.PlayCanvas;
using Salon.Game.Screens;

namespace Salon.Game.Tests.Loop;

/// <summary>
/// Plays whole tasks on a running game the way a quick player does, one look at a time: from the home
/// page a ready card, the customer's request, the entrance, every step of every level (a two-choice
/// sheet and a strip of choices get their first card; a live tool is reported done once, as its last
/// stroke would; the HUD's step buttons are pressed when they are up; steps whose tools are not built
/// are skipped by the canvas on its own), each level's end, the photo, the result, and home again.
/// The first-run dialogue is tapped through, its task played like any other.
/// Shared by the headless soak and the window run; the host steps frames and calls <see cref="Act"/>.
/// </summary>
public sealed class TaskLoopPlayer
{
    /// <summary>Looks without anything to do after which the run counts as stalled.</summary>
    public const int StallLooks = 1500;

    /// <summary>Game seconds between a tool's start and its report, as a player's strokes would take.</summary>
    public const float StrokeSeconds = 1.5f;

    /// <summary>Frames a screen is left to rest the first time it is reached (a screenshot is taken meanwhile).</summary>
    public const int Rest = 45;

    private ToolBase? finishedTool;
    private ToolBase? seenTool;
    private float seenAt;
    private Action<int>? pickedCallback;
    private HandleSelectUI? pickedSheet;
    private int idle;
    private Stage stage = Stage.Home;

    /// <summary>The card the next task is started from; null: the first ready card.</summary>
    public int? CardIndex { get; set; }

    /// <summary>Scales the frames let pass after each act: 1 lets each screen rest for a screenshot, less plays faster.</summary>
    public float Patience { get; set; } = 1f;

    /// <summary>True while the home page has no ready card (the host lets time pass).</summary>
    public bool WaitingForCard { get; private set; }

    /// <summary>The gold the last result offered, read as its home button was pressed.</summary>
    public int LastResultGold { get; private set; }

    /// <summary>Each screen the first time it is reached in a task: "tutorial", "home", "request", "entrance", "play", "level-end", "photo", "result".</summary>
    public event Action<string>? Reached;

    public int TasksDone { get; private set; }

    public int LevelEnds { get; private set; }

    public int ToolsFinished { get; private set; }

    /// <summary>What the player saw when nothing moved for <see cref="StallLooks"/> looks; null while all goes on.</summary>
    public string? Stall { get; private set; }

    /// <summary>True once the last task's result has led back to the home page.</summary>
    public bool AtHomeAfterTask => stage == Stage.Home && TasksDone > 0;

    private readonly HashSet<string> reachedThisTask = [];

    // The last acts in play, for the stall report.
    private readonly Queue<string> acts = new();

    /// <summary>A ready skin-care task of <paramref name="character"/> on card 0, and a last quit at <paramref name="now"/>, so the home page keeps the cards.</summary>
    public static void StoreReadyCareTask(string character, DateTime now)
    {
        Salon.Engine.Services.Prefs.Current.SetString(TaskDurationDataModel.LastQuitGameTimeKey, Salon.Game.Core.Data.StoredText.Write(now));
        Salon.Game.Core.Data.StoredJson.Write(TaskDataModel.TaskPropertiesKeyPrefix + 0, new Ornelle.Scripts.Model.TaskPropertiesData
        {
            RoleName = character,
            TaskType = Ornelle.Scripts.UI._HomePageUI.TaskType.HuLi,
            CardId = 0,
            BgIndex = 20,
            ReadyTime = DateTime.SpecifyKind(now, DateTimeKind.Unspecified),
        });
    }

    public static bool Shown<T>()
        where T : BaseUI => UIMgr.Ins?.GetUI<T>() is { IsDestroyed: false, activeSelf: true };

    /// <summary>One look: acts on what is shown and answers how many frames to let pass before the next look.</summary>
    public int Act()
    {
        var wait = Look();
        wait = wait > 0 ? Math.Max(1, (int)(wait * Patience)) : 0;
        idle = wait > 0 ? 0 : idle + 1;
        if (idle >= StallLooks && Stall is null)
        {
            var canvas = CanvasController.Ins;
            Stall = $"stalled at {stage}: shown {string.Join(", ", ShownScreens())}; level {canvas?.curLevelIndex} step {canvas?.curToolIndex} tool children {canvas?.toolParent?.childCount}; last acts: {string.Join("; ", acts)}";
        }

        return wait;
    }

    private int Look()
    {
        if (Shown<GuidePlotUI>())
        {
            return Tutorial(UIMgr.Ins!.GetUI<GuidePlotUI>()!);
        }

        switch (stage)
        {
            case Stage.Home when Shown<HomePageUI>() && !Shown<RoleFinishUI>() && !Shown<LoadingUI>():
                if (Reach("home"))
                {
                    return Rest;
                }

                var cards = UIMgr.Ins!.GetUI<HomePageUI>()!.allTaskCard;
                var index = CardIndex ?? cards.FindIndex(c => c.objCooldown is not { activeSelf: true });
                WaitingForCard = index < 0;
                if (WaitingForCard)
                {
                    return 0;
                }

                cards[index].OnBtnBodyClick();
                stage = Stage.Request;
                return 2;
            case Stage.Request when Shown<TaskTalkUI>() && !Shown<LoadingUI>():
                if (Reach("request"))
                {
                    return Rest;
                }

                UIMgr.Ins!.GetUI<TaskTalkUI>()!.OnBtnStartTaskClick();
                stage = Stage.Entrance;
                return 2;
            case Stage.Entrance when Shown<UnlockUI>():
                Reach("entrance");
                stage = Stage.Play;
                return 2;
            case Stage.Play:
                return Play();
            case Stage.Photo:
                UIMgr.Ins!.GetUI<CaptureUI>()!.OnClickBtnCapture();
                stage = Stage.Result;
                return 2;
            case Stage.Result when Shown<RoleFinishUI>():
                Reach("result");
                stage = Stage.ResultHome;
                return Rest;
            case Stage.ResultHome:
                LastResultGold = Ornelle.Scripts.UI._ShopUI.EconomicDataModel.Ins.goldCount;
                UIMgr.Ins!.GetUI<RoleFinishUI>()!.OnClickBtnHome();
                TasksDone++;
                BackHome();
                return 2;
            default:
                return 0;
        }
    }

    // A tap on the dialogue: a typing line completes, a finished one moves on; the start line starts the
    // tutorial's task (it has no request), the last one leads home.
    private int Tutorial(GuidePlotUI dialogue)
    {
        Reach("tutorial");
        var typing = dialogue.IsTyping;
        var line = dialogue.showDialogIndex;
        dialogue.OnBtnContinueClick();
        if (!typing && line == GuidePlotUI.StartTaskIndex)
        {
            stage = Stage.Entrance;
        }
        else if (!typing && line == GuidePlotUI.HomeIndex)
        {
            TasksDone++;
            BackHome();
        }

        return 20;
    }

    private int Play()
    {
        if (Shown<CaptureUI>())
        {
            Reach("photo");
            stage = Stage.Photo;
            return 30;
        }

        if (Shown<LevelFinishUI>())
        {
            var end = UIMgr.Ins!.GetUI<LevelFinishUI>()!;
            if (end.btnNext is not { interactable: true })
            {
                return 0;
            }

            if (Reach("level-end"))
            {
                // The panel slides in: the first look lets it rest, the next one presses Next.
                return Rest;
            }

            LevelEnds++;
            Did("level end Next");
            end.OnBtnNextClick();
            return 2;
        }

        if (!Shown<MainUI>() || Shown<UnlockUI>())
        {
            return 0;
        }

        if (Reach("play"))
        {
            return 30;
        }

        if (Shown<HandleSelectUI>() && UIMgr.Ins!.GetUI<HandleSelectUI>() is { } sheet && !ReferenceEquals(sheet, pickedSheet)
            && sheet.parentHandleCard?.EnumerateChildren().Select(c => c.GetComponent<HandleCard>()).FirstOrDefault(c => c is { IsDestroyed: false }) is { } choice)
        {
            pickedSheet = sheet;
            Did("choose " + choice.handleToolName);
            choice.OnBodyClick();
            return 10;
        }

        if (!Shown<HandleSelectUI>())
        {
            pickedSheet = null;
        }

        var hud = UIMgr.Ins!.GetUI<MainUI>()!;
        if (hud.isCanNextTool && hud.nextToolBtn is { interactable: true } next && next.gameObject.activeInHierarchy)
        {
            Did("next step");
            hud.OnClickNextToolBtn();
            return 2;
        }

        if (hud.nextLevelBtn is { interactable: true } nextLevel && nextLevel.gameObject.activeInHierarchy)
        {
            Did("next level");
            hud.OnClickNextLevelBtn();
            return 2;
        }

        // A strip of choices is picked from first, as a player does before stroking.
        if (Shown<ToolSelectPanel>() && UIMgr.Ins!.GetUI<ToolSelectPanel>() is { callback: { } pick }
            && !ReferenceEquals(pick, pickedCallback))
        {
            pickedCallback = pick;
            Did("pick the first " + UIMgr.Ins!.GetUI<ToolSelectPanel>()!.toolName);
            pick(0);
            return 10;
        }

        if (CanvasController.Ins is { IsLevelEnding: false, toolParent: { } parent } canvas
            && LiveTool(parent) is { } tool && !ReferenceEquals(tool, finishedTool))
        {
            // A player's strokes take a while: the tool settles (its camera move ends) before it is done.
            if (!ReferenceEquals(tool, seenTool))
            {
                seenTool = tool;
                seenAt = Time.time;
            }

            if (Time.time - seenAt < StrokeSeconds)
            {
                return 0;
            }

            finishedTool = tool;
            ToolsFinished++;
            Did($"finish {tool.name} (level {canvas.curLevelIndex} step {canvas.curToolIndex})");
            canvas.OnFinishTool();
            return 10;
        }

        return 0;
    }

    private void BackHome()
    {
        stage = Stage.Home;
        reachedThisTask.Clear();
    }

    private void Did(string act)
    {
        if (acts.Count == 12)
        {
            acts.Dequeue();
        }

        acts.Enqueue(act);
    }

    /// <summary>Reports <paramref name="screen"/> once per task; true the first time.</summary>
    private bool Reach(string screen)
    {
        if (!reachedThisTask.Add(screen))
        {
            return false;
        }

        Reached?.Invoke(screen);
        return true;
    }

    // The newest step tool under the tool parent (one being destroyed may still be there).
    private static ToolBase? LiveTool(Transform parent)
    {
        for (var i = parent.childCount - 1; i >= 0; i--)
        {
            if (parent.GetChild(i).GetComponent<ToolBase>() is { IsDestroyed: false } tool && !tool.gameObject.IsDestroyed)
            {
                return tool;
            }
        }

        return null;
    }

    private static IEnumerable<string> ShownScreens() =>
        UIMgr.Ins?.inMemoryUI.Where(u => !u.IsDestroyed && u.activeSelf).Select(u => u.GetType().Name) ?? [];

    private enum Stage
    {
        Home,
        Request,
        Entrance,
        Play,
        Photo,
        Result,
        ResultHome,
    }
}
