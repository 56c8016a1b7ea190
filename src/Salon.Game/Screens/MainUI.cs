using System.Numerics;
using System.Runtime.CompilerServices;
using Core.Base.UI;
using Salon.Engine.Loop;
using Salon.Engine.Scene;
using Salon.Engine.Tweening;
using Salon.Engine.Ui;
using Salon.Game.Core;
using Salon.Game.PlayCanvas;

namespace Salon.Game.Screens;

/// <summary>
/// The in-play HUD: the title with the step counter, the task's and the DIY step strips, and the
/// buttons next step, previous step, next level, settings, home and (DIY) photo. It keeps its own
/// <see cref="Ins"/> because the canvas and the tools drive its buttons and flags directly; what the
/// three step buttons do to the counters is in <c>MainUI.StepButtons.cs</c>.
/// </summary>
public partial class MainUI : BaseUI
{
    public const string StepTitleFormat = "STEP {0}";
    public const string DiyTitle = "DIY";
    public const float FlyOffset = 600f;
    public const float FlyDuration = 0.5f;

    private static readonly EngineLocal<MainUI?> ins = new();

    /// <summary>Set in the template; nothing uses it.</summary>
    public RectTransform? bottomBar;

    public Button? nextToolBtn;
    public Button? lastToolBtn;
    public Button? nextLevelBtn;
    public Button? btnSetting;
    public Button? btnHome;

    /// <summary>The task's step strip.</summary>
    public TitleUI? titleUI;

    /// <summary>The DIY step strip.</summary>
    public TitleUI? diytitleUi;

    /// <summary>The title line ("STEP {0}", or "DIY").</summary>
    public Text? titleTxt;

    public GameObject? photoBtn;
    public RectTransform? topViewTrans;
    public RectTransform? bottomViewTrans;

    /// <summary>The next-step button acts only while set.</summary>
    public bool isCanNextTool = true;

    /// <summary>Set when the player went back a step.</summary>
    public bool isReturnTool;

    public CanvasController? canvasController;

    /// <summary>The icon names picked during the current level.</summary>
    public List<string> selectToolName = [];

    /// <summary>Set by the dress-up tool; run when the player moves on from the clothes step.</summary>
    public Action? zsFinishCallbcak;

    // The groups' anchored positions at rest, taken when the HUD is first initialised.
    private Vector2 topRest;
    private Vector2 bottomRest;

    /// <summary>The HUD, once it was first initialised.</summary>
    public static MainUI? Ins
    {
        get => ins.Value is { IsDestroyed: false } hud ? hud : null;
        private set => ins.Value = value;
    }

    public override void OnInit()
    {
        base.OnInit();
        Ins = this;
        IsCache = true;
        canvasController = CanvasController.Ins;
        transform.localPosition = Vector3.Zero;
        topRest = topViewTrans?.anchoredPosition ?? Vector2.Zero;
        bottomRest = bottomViewTrans?.anchoredPosition ?? Vector2.Zero;
        nextLevelBtn?.BindEvent(OnClickNextLevelBtn);
        nextToolBtn?.BindEvent(OnClickNextToolBtn);
        lastToolBtn?.BindEvent(OnClickLastToolBtn);
        btnSetting?.BindEvent(OnClickSettingBtn);
        photoBtn?.BindEvent(OnPhotoBtn);
        btnHome?.BindEvent(OnClickBackBtn);
    }

    /// <summary>Shows the HUD with an empty title; a tuple whose first item is true flies the groups in.</summary>
    public override void OnOpen(ITuple? tuple)
    {
        base.OnOpen(tuple);
        SetTitle(string.Empty);
        if (tuple is { Length: > 0 } && tuple[0] is true)
        {
            FlyInto();
        }

        if (Canvas is { isDIY: true })
        {
            SetTitle(DiyTitle);
        }
    }

    /// <summary>Puts the top group 600 units above and the bottom group 600 below their places, then slides both back in 0.5 s.</summary>
    public void FlyInto()
    {
        Fly(topViewTrans, topRest, FlyOffset);
        Fly(bottomViewTrans, bottomRest, -FlyOffset);
    }

    public void OnClickSettingBtn() => CanvasScreens.Open<SettingUI>();

    /// <summary>Home: the leave confirmation in a task; in DIY mode the DIY window in its quit form.</summary>
    public void OnClickBackBtn()
    {
        if (Canvas is { isDIY: true })
        {
            CanvasScreens.Open<DIYWindowUI>((GPLocalizeMgr.Localize("ID_68"), GPLocalizeMgr.Localize("ID_69"), GPLocalizeMgr.Localize("ID_70"), "Quit"));
        }
        else
        {
            CanvasScreens.Open<QuitGameUI>();
        }
    }

    /// <summary>
    /// The DIY photo: ignored while icon picks are locked; otherwise the eyes open on the character's
    /// layer model (not through a tool, which may be gone), and the photo screen replaces the HUD.
    /// </summary>
    public void OnPhotoBtn()
    {
        if (CanvasLinks.IconPicksLocked)
        {
            return;
        }

        CanvasScreens.Close<StepSelectPanel>();
        photoBtn?.SetActive(false);
        EyeStates.OpenUpEye(Canvas?.charLayerMode);
        ToolBase.ClearDotLineRect();
        CanvasScreens.Open<CaptureUI>();
        CanvasScreens.Close<MainUI>();
    }

    /// <summary>"STEP {0}" with the level number and the strip's counter at 0 of the tool's step count.</summary>
    public void UpdateTitle()
    {
        var canvas = Canvas;
        if (canvas is null)
        {
            return;
        }

        SetTitle(string.Format(System.Globalization.CultureInfo.InvariantCulture, StepTitleFormat, canvas.curLevelIndex + 1));
        SetTitleCount(0, canvas.curToolStepCount);
    }

    /// <summary>The strip's counter at <paramref name="step"/> of the tool's step count (tools with sub-steps).</summary>
    public void SetStepCount(int step) => SetTitleCount(step, Canvas?.curToolStepCount ?? 0);

    /// <summary>Writes "{0}/{1}" into the task strip's counter text, when it has one.</summary>
    public void SetTitleCount(int done, int total)
    {
        if (titleUI?.curTitleTxt is { } text)
        {
            text.text = CanvasController.CountText(done, total);
        }
    }

    /// <summary>Shows or hides the step buttons; a null leaves that button as it is.</summary>
    public void ShowStepButtons(bool? next = null, bool? last = null, bool? nextLevel = null)
    {
        Show(nextToolBtn, next);
        Show(lastToolBtn, last);
        Show(nextLevelBtn, nextLevel);
    }

    private CanvasController? Canvas => canvasController is { IsDestroyed: false } c ? c : CanvasController.Ins;

    private static void Show(Button? button, bool? shown)
    {
        if (button is not null && shown is { } value)
        {
            button.gameObject.SetActive(value);
        }
    }

    private static void Fly(RectTransform? group, Vector2 rest, float offset)
    {
        if (group is null)
        {
            return;
        }

        Tweens.Kill(group);
        group.anchoredPosition = new Vector2(0f, offset);
        group.DOAnchorPos(rest, FlyDuration);
    }

    private void SetTitle(string text)
    {
        if (titleTxt is not null)
        {
            titleTxt.text = text;
        }
    }
}
