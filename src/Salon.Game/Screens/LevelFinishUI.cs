using System.Numerics;
using System.Runtime.CompilerServices;
using Core.Base.UI;
using Core.Mgrs;
using Halvo;
using Ornelle.Scripts.UI.TaskUI;
using Ornelle.Scripts.Model;
using Salon.Engine.Scene;
using Salon.Engine.Services;
using Salon.Engine.Tweening;
using Salon.Engine.Ui;
using Salon.Game.Core;
using Salon.Game.PlayCanvas;
using Salon.Game.Services;

namespace Salon.Game.Screens;

/// <summary>
/// The level-end screen: a card per scored step of the level, the customer lifted out of the list's
/// way, and one next press that saves the level, may show an interstitial, then starts the next
/// level or, after the last, opens the photo screen.
/// </summary>
public class LevelFinishUI : BaseUI
{
    public const float MoveDuration = 0.5f;
    public const float RigLiftY = 500f;
    public const string InterPage = "finish";

    public GameObject? scoreCard;
    public Transform? scoreCardParent;
    public Transform? titleTrans;
    public RectTransform? bodyTrans;
    public RectTransform? objScrollView;
    public LayoutElement? layoutScoreCardParent;
    public Button? btnNext;

    /// <summary>Set in the template; nothing uses it.</summary>
    public float AnimDuration = MoveDuration;

    private bool interWaiting;

    public override void OnInit()
    {
        base.OnInit();
        btnNext?.BindEvent(OnBtnNextClick);
    }

    public override void OnOpen(ITuple? tuple)
    {
        // Opened again while the last level's panel slides out (a level whose steps were all skipped
        // ends within the slide): that slide's end must not close this level's screen.
        if (bodyTrans is not null)
        {
            Tweens.Kill(bodyTrans);
        }

        base.OnOpen(tuple);
        HideHudStepButtons();
        var scores = TaskDataModel.Ins.tempScoreList;
        if (scores.Count > 0)
        {
            SetListShown(true);
            if (layoutScoreCardParent is not null && objScrollView is not null)
            {
                layoutScoreCardParent.minWidth = objScrollView.rect.width;
            }

            foreach (var score in scores)
            {
                AddCard(score);
            }

            CanvasController.Ins?.curLevelBase?.DOLocalMoveY(RigLiftY, MoveDuration);
        }
        else
        {
            SetListShown(false);
        }

        if (bodyTrans is not null)
        {
            bodyTrans.anchoredPosition = new Vector2(0, -bodyTrans.rect.height);
            bodyTrans.DOAnchorPos(Vector2.Zero, MoveDuration);
        }

        if (btnNext is not null)
        {
            btnNext.interactable = true;
        }

        WinkMgr.Ins.StartWink();
    }

    public override void OnClose()
    {
        // Closed while an ad is up (the player left the task): the ad's end must not start a level.
        if (interWaiting)
        {
            interWaiting = false;
            SetMusic(true);
        }

        SetListShown(false);
        Util.ClearChild(scoreCardParent);
        if (btnNext is not null)
        {
            Tweens.Kill(btnNext);
        }

        if (MainUI.Ins is { } hud)
        {
            hud.isCanNextTool = true;
        }

        WinkMgr.Ins.StopWink();
        base.OnClose();
    }

    /// <summary>Acts once per opening: saves the level, then an interstitial when the rule allows, then the next level.</summary>
    public void OnBtnNextClick()
    {
        if (btnNext is not null)
        {
            if (!btnNext.interactable)
            {
                return;
            }

            btnNext.interactable = false;
        }

        var canvas = CanvasController.Ins;
        TaskDataModel.Ins.SaveTaskProgress(canvas?.curLevelIndex ?? 0);
        if (InterstitialAllowed(canvas) && ShowInterstitial())
        {
            return;
        }

        StartNextLevel();
    }

    /// <summary>
    /// Shows an interstitial with the music off; false when none is available. The screen goes on
    /// once, on the ad's close, its failure after the show, or a time-out, so it never waits forever.
    /// </summary>
    public bool ShowInterstitial()
    {
        var ads = AdsManager.instance;
        if (ads is null || !ads.IsAvailableInterstitial())
        {
            return false;
        }

        SetMusic(false);
        interWaiting = true;
        InterstitialShow.ShowThenContinue(OnCloseInterCallback);
        DaDianEventMgr.LogShouldShowInter(InterPage);
        return true;
    }

    /// <summary>The interstitial ended: music back on, the close logged, the next level, a collection.</summary>
    public void OnCloseInterCallback()
    {
        if (!interWaiting)
        {
            return;
        }

        interWaiting = false;
        SetMusic(true);
        DaDianEventMgr.LogShowInterCallback(InterPage);
        StartNextLevel();
        GC.Collect();
    }

    /// <summary>The rig back down, the body out (then the screen closes), and the next level or the photo screen.</summary>
    public void StartNextLevel()
    {
        var canvas = CanvasController.Ins;
        var rig = canvas?.curLevelBase;
        if (rig is not null && rig.localPosition.Y != 0)
        {
            rig.DOLocalMoveY(0, MoveDuration);
        }

        if (bodyTrans is not null)
        {
            var body = bodyTrans;
            body.DOAnchorPosY(-body.rect.height, MoveDuration).OnComplete(() =>
            {
                UIMgrClose();
                body.anchoredPosition = Vector2.Zero;
            });
        }
        else
        {
            UIMgrClose();
        }

        if (canvas is null)
        {
            Log.Warning("LevelFinishUI: no play canvas; nothing follows the level");
            return;
        }

        if (canvas.curLevelIndex < canvas.charDescModel.GetLevelCount())
        {
            canvas.OnNextLevel();
            return;
        }

        // The photo screen runs the action when it closes: the level's picks are forgotten only then.
        Action finishAction = () => MainUI.Ins?.selectToolName.Clear();
        CanvasScreens.TryOpen<CaptureUI>("the task ends without its photo", ValueTuple.Create(finishAction));
    }

    /// <summary>The ad manager's rule at the canvas's position: the level about to start, the level count, the role entry.</summary>
    private static bool InterstitialAllowed(CanvasController? canvas) =>
        canvas is null
            ? AdMgr.Ins.CheckShowInterConfig()
            : AdMgr.Ins.CheckShowInterConfig(canvas.curLevelIndex, canvas.charDescModel.GetLevelCount(), canvas.curCharacterAdIndex);

    private static void SetMusic(bool on)
    {
        var music = AudioManager.Ins?.bgmSource;
        if (music is null)
        {
            return;
        }

        music.enabled = on;
        if (on)
        {
            music.Play();
        }
    }

    private static void HideHudStepButtons()
    {
        var hud = MainUI.Ins;
        hud?.lastToolBtn?.gameObject.SetActive(false);
        hud?.nextToolBtn?.gameObject.SetActive(false);
    }

    private void UIMgrClose()
    {
        if (!IsDestroyed && activeSelf)
        {
            OnClose();
        }
    }

    private void SetListShown(bool shown)
    {
        titleTrans?.gameObject.SetActive(shown);
        objScrollView?.gameObject.SetActive(shown);
    }

    private void AddCard(StepScore score)
    {
        if (scoreCard is null || scoreCardParent is null)
        {
            Log.Warning("LevelFinishUI: no score card template; the score of " + score.name + " is not shown");
            return;
        }

        var card = Instantiate(scoreCard, scoreCardParent).GetComponent<ScoreCard>();
        card?.OnInit(score.name, score.score);
    }
}
