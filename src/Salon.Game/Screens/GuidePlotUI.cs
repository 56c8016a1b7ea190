using System.Runtime.CompilerServices;
using Core.Base.UI;
using Core.Mgrs;
using Ornelle.Scripts.UI.TaskUI;
using Salon.Engine.Scene;
using Salon.Engine.Services;
using Salon.Engine.Tweening;
using Salon.Engine.Ui;
using Salon.Game.Core;
using Salon.Game.PlayCanvas;
using Salon.Game.Services;
using Salon.Game.Story;

namespace Salon.Game.Screens;

/// <summary>
/// The first-run tutorial over the salon shop: a typed dialogue of two speakers that starts the
/// tutorial task at line 6 and, opened again after that task's photo, ends on the home page at line 9.
/// The screen keeps its line between the two openings.
/// </summary>
public partial class GuidePlotUI : BaseUI
{
    /// <summary>The line at which a tap starts the tutorial task instead of showing a line.</summary>
    public const int StartTaskIndex = 6;

    /// <summary>The line at which a tap ends the tutorial.</summary>
    public const int HomeIndex = 9;

    /// <summary>The line without the continue hint: the start hint follows it.</summary>
    public const int NoContinueIndex = 5;

    /// <summary>Seconds to type one character.</summary>
    public const float SecondsPerChar = 0.08f;

    public const int SpeakerLeft = 0;
    public const int SpeakerRight = 1;

    public Button? btnContinue;
    public GameObject? objRoleRight;
    public GameObject? objRoleLeft;
    public GameObject? objStartBtn;
    public Text? txtDialog;
    public GameObject? objContinue;

    public int showDialogIndex;

    public List<string> msgList = ["ID_281", "ID_282", "ID_283", "ID_284", "ID_285", "ID_286", "", "ID_289", "ID_290"];

    public List<int> msgSourceList = [SpeakerLeft, SpeakerLeft, SpeakerRight, SpeakerRight, SpeakerLeft, SpeakerRight, SpeakerRight, SpeakerLeft, SpeakerLeft];

    private Tween? tweenerTextAnima;

    /// <summary>True while a line is being typed.</summary>
    public bool IsTyping => tweenerTextAnima is { } t && t.IsPlaying();

    public override void OnInit()
    {
        base.OnInit();
        btnContinue?.onClick.AddListener(OnBtnContinueClick);
        objRoleLeft?.SetActive(true);
        objRoleRight?.SetActive(false);
    }

    public override void OnOpen(ITuple? tuple)
    {
        base.OnOpen(tuple);
        OnBtnContinueClick();
    }

    /// <summary>A tap: completes the typing line, or starts the task, ends the tutorial or types the next line.</summary>
    public void OnBtnContinueClick()
    {
        if (IsTyping)
        {
            tweenerTextAnima!.Complete(withCallbacks: true);
            tweenerTextAnima = null;
            return;
        }

        if (showDialogIndex == StartTaskIndex)
        {
            StartOrnelle();
            return;
        }

        if (showDialogIndex == HomeIndex)
        {
            GoToHomePage();
            return;
        }

        if (showDialogIndex < 0 || showDialogIndex >= msgList.Count)
        {
            Log.Warning("GuidePlotUI: no dialogue line " + showDialogIndex);
            return;
        }

        ShowLine(showDialogIndex);
        showDialogIndex++;
    }

    /// <summary>Starts the tutorial task on card 50 and hides the tutorial until its photo is taken.</summary>
    public void StartOrnelle()
    {
        objStartBtn?.SetActive(false);
        if (MainUI.Ins?.btnHome is { } home)
        {
            home.gameObject.SetActive(false);
        }

        var tasks = TaskDataModel.Ins;
        var cardId = tasks.CreateGuideTask();
        tasks.OnTaskStart(cardId);
        if (CanvasController.Ins is { } canvas)
        {
            canvas.LoadCharacter(tasks.GetTaskProperties(cardId).RoleName);
        }
        else
        {
            Log.Info("GuidePlotUI: no play canvas in this build; the tutorial task is not loaded");
        }

        UIMgr.Ins?.OnClose<GuidePlotUI>();
        UIMgr.Ins?.OnClose<ShopUI>();
        showDialogIndex++;
        GuideFinishProgress = 1;
    }

    /// <summary>Ends the tutorial: the home page, with the HUD's home button back.</summary>
    public void GoToHomePage()
    {
        GuideFinishProgress = 3;

        // The story tab opens once the scene's persistent flag is set; the end of the tutorial sets it.
        StoryScene.UnlockFlag?.Qel_Start();
        DaDianEventMgr.LogCustomEvent("back", "source", "background");
        if (MainUI.Ins?.btnHome is { } home)
        {
            home.gameObject.SetActive(true);
        }

        UIMgr.Ins?.OnOpen<HomePageUI>();
        UIMgr.Ins?.OnClose<GuidePlotUI>();
        UIMgr.Ins?.OnClose<ShopUI>();
    }

    private void ShowLine(int index)
    {
        objContinue?.SetActive(index != NoContinueIndex);
        var speaker = msgSourceList[index];
        objRoleLeft?.SetActive(speaker == SpeakerLeft);
        objRoleRight?.SetActive(speaker == SpeakerRight);
        if (txtDialog is null)
        {
            return;
        }

        txtDialog.text = string.Empty;
        var line = GPLocalizeMgr.Localize(msgList[index]);
        tweenerTextAnima = txtDialog.DOText(line, line.Length * SecondsPerChar)
            .SetEase(Ease.Linear)
            .OnComplete(() => objStartBtn?.SetActive(showDialogIndex == StartTaskIndex));
    }
}
