using System.Globalization;
using System.Numerics;
using Core;
using Core.Mgrs;
using Ornelle.Scripts.UI._HomePageUI;
using Ornelle.Scripts.UI.TaskUI;
using Salon.Engine.Loop;
using Salon.Engine.Mathematics;
using Salon.Engine.Scene;
using Salon.Engine.Services;
using Salon.Engine.Ui;
using Salon.Game.Core;
using Salon.Game.PlayCanvas;
using Salon.Game.Services;

namespace Salon.Game.Screens;

/// <summary>
/// One of the home page's five task cards: a countdown while its slot's task cools down, else the
/// customer's portrait on the colour of the task type. A tap opens the cooldown popup or starts the task.
/// </summary>
public class TaskCard : Behaviour
{
    public const string PortraitAtlas = "FinishIcon";

    /// <summary>Degrees per second the cooldown ring turns (clockwise).</summary>
    public const float RingSpeed = -180f;

    public Image? imgRoleHead;
    public Image? imgRoleHeadBG;
    public Text? txtCoolDownTime;
    public GameObject? objCooldown;
    public GameObject? objReady;
    public Transform? transCircle;
    public Button? btnBody;
    public int cardId;

    public Dictionary<TaskType, Color> taskColorDic = new()
    {
        [TaskType.HuLi] = Color.FromBytes(0xff, 0x94, 0x94),
        [TaskType.HuaZhuang] = Color.FromBytes(0xff, 0xe0, 0x65),
        [TaskType.DaPei] = Color.FromBytes(0x95, 0xd9, 0x98),
        [TaskType.HuLiAndHuaZhuang] = Color.FromBytes(0xf7, 0x9b, 0xff),
        [TaskType.HuaZhuangAndDaPei] = Color.FromBytes(0xff, 0xbb, 0x71),
        [TaskType.Full] = Color.FromBytes(0x9b, 0xc5, 0xff),
    };

    // The customer whose portrait is on its way, so a slow load is not asked for again every tick.
    private string pendingRole = string.Empty;

    /// <summary>The minutes and seconds of a remaining time, two digits each ("04 : 07"); hours are not shown.</summary>
    public static string CountdownText(TimeSpan remaining) =>
        remaining.Minutes.ToString("00", CultureInfo.InvariantCulture) + " : " + remaining.Seconds.ToString("00", CultureInfo.InvariantCulture);

    /// <summary>The number of portrait loads this card asked for (a check on reloads).</summary>
    public int PortraitLoads { get; private set; }

    public void Init()
    {
        btnBody?.BindEvent(OnBtnBodyClick);
        EventMgr.Ins.RegHandler(ETask.UpdateTaskState, UpdateTaskState);
    }

    /// <summary>The one-second refresh: countdown, or the ready view with the portrait when its customer changed.</summary>
    public void UpdateTaskState(System.Runtime.CompilerServices.ITuple? msg)
    {
        if (IsDestroyed)
        {
            EventMgr.Ins.UnRegHandler(ETask.UpdateTaskState, UpdateTaskState);
            return;
        }

        var task = TaskDataModel.Ins.GetTaskProperties(cardId);
        var remaining = task.ReadyTime - EngineContext.Current.WallClock.Now;
        if (remaining > TimeSpan.Zero)
        {
            objCooldown?.SetActive(true);
            objReady?.SetActive(false);
            if (txtCoolDownTime is not null)
            {
                txtCoolDownTime.text = CountdownText(remaining);
            }

            return;
        }

        objCooldown?.SetActive(false);
        objReady?.SetActive(true);
        if (imgRoleHead is null || task.RoleName.Length == 0 || ShowsPortraitOf(task.RoleName) || pendingRole == task.RoleName)
        {
            return;
        }

        LoadPortrait(task.RoleName);
        if (imgRoleHeadBG is not null && taskColorDic.TryGetValue(task.TaskType, out var colour))
        {
            imgRoleHeadBG.color = colour;
        }
    }

    public void OnBtnBodyClick()
    {
        if (objCooldown is { activeSelf: true })
        {
            UIMgr.Ins?.OnOpen<TaskDescriptionUI>(ValueTuple.Create(cardId));
            return;
        }

        var tasks = TaskDataModel.Ins;
        tasks.OnTaskStart(cardId);
        var task = tasks.GetTaskProperties(cardId);
        if (CanvasController.Ins is { } canvas)
        {
            canvas.LoadCharacter(task.RoleName);
        }
        else
        {
            Log.Info("TaskCard: no play canvas in this build; " + task.RoleName + " is not loaded");
        }

        UIMgr.Ins?.OnClose<HomePageUI>();
        DaDianEventMgr.LogCustomEvent("start_task", "type", (int)task.TaskType, "role", task.RoleName, "num", Prefs.Current.GetInt(TaskDataModel.TaskNumKey));
    }

    protected override void FixedUpdate()
    {
        if (transCircle is not null && objCooldown is { activeSelf: true })
        {
            var step = RingSpeed * Time.fixedDeltaTime * (MathF.PI / 180f);
            transCircle.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, step) * transCircle.localRotation;
        }
    }

    private bool ShowsPortraitOf(string roleName) => imgRoleHead?.sprite is { } sprite && sprite.name.Contains(roleName, StringComparison.Ordinal);

    private void LoadPortrait(string roleName)
    {
        var resources = ResMgr.Ins;
        if (resources is null)
        {
            Log.Info("TaskCard: no resource manager in this build; no portrait for " + roleName);
            return;
        }

        PortraitLoads++;
        pendingRole = roleName;
        resources.LoadSpriteAsync(PortraitAtlas, roleName, sprite =>
        {
            if (pendingRole == roleName)
            {
                pendingRole = string.Empty;
            }

            if (imgRoleHead is not null && !imgRoleHead.IsDestroyed && sprite is not null)
            {
                imgRoleHead.sprite = sprite;
            }
        });
    }
}
