using System.Collections;
using System.Numerics;
using System.Runtime.CompilerServices;
using Core.Base.UI;
using Core.Mgrs;
using Ornelle.Scripts.UI.TaskUI;
using Salon.Engine.Routines;
using Salon.Engine.Scene;
using Salon.Engine.Services;
using Salon.Engine.Tweening;
using Salon.Engine.Ui;
using Salon.Game.Core;
using Salon.Game.PlayCanvas;

namespace Salon.Game.Screens;

/// <summary>
/// The customer's entrance: the character slides in from the right, the levels already played are
/// restored onto it, the rig settles and zooms, the HUD flies in; as the screen closes its name and
/// wish views slide out and the first step starts.
/// </summary>
public class UnlockUI : BaseUI
{
    public const string EnterSuffix = "_enter";
    public const string BackgroundColour = "e8e8e8";
    public const float FirstWait = 0.5f;
    public const float MoveDuration = 0.5f;
    public const float SettleWait = 2f;
    public const float ZoomDuration = 1.5f;
    public const float SlideOutDuration = 1f;
    public const float SecondSlideDelay = 0.2f;

    /// <summary>The rig waits at this share of the final scale before the zoom.</summary>
    public const float WaitingScaleFactor = 1.4f;

    public RectTransform? wishViewTrans;
    public RectTransform? nameViewTrans;
    public Text? txtName;
    public Text? txtProfession;
    public Text? txtWish;
    public Vector2 screenOutVec = new(2000f, 0f);

    private Vector3 defaultScale;
    private Vector2 nameRest;
    private Vector2 wishRest;

    /// <summary>The placement of the running entrance.</summary>
    public EntrancePlacement Placement { get; private set; }

    public override void OnInit()
    {
        base.OnInit();
        transform.localPosition = Vector3.Zero;
        nameRest = nameViewTrans?.anchoredPosition ?? Vector2.Zero;
        wishRest = wishViewTrans?.anchoredPosition ?? Vector2.Zero;
    }

    public override void OnOpen(ITuple? tuple)
    {
        base.OnOpen(tuple);
        StartCoroutine(UnlockAnim());
        RoleBackdrop.SetBgColor(BackgroundColour);
        var canvas = CanvasController.Ins;
        if (canvas is not null && canvas.curCharacterName.Length > 0)
        {
            var key = canvas.curCharacterName + EnterSuffix;
            if (Prefs.Current.GetInt(key) == 0)
            {
                Prefs.Current.SetInt(key, 1);
            }
        }
    }

    /// <summary>The entrance routine, on this screen's object.</summary>
    public IEnumerator UnlockAnim()
    {
        var canvas = CanvasController.Ins;
        var rig = canvas?.curLevelBase;
        // Each entrance starts from the views' rest places, so a second entrance shows them again.
        if (nameViewTrans is not null)
        {
            nameViewTrans.anchoredPosition = nameRest + screenOutVec;
        }

        if (wishViewTrans is not null)
        {
            wishViewTrans.anchoredPosition = wishRest + screenOutVec;
        }

        if (canvas is null || rig is null)
        {
            Log.Error("UnlockUI: no play canvas to bring the customer in on");
            yield break;
        }

        defaultScale = new Vector3(EntrancePlacement.DefaultScale);
        rig.localScale = new Vector3(EntrancePlacement.DefaultScale * WaitingScaleFactor);
        rig.localPosition = new Vector3(EntrancePlacement.EnterFromX, 0f, 0f);
        yield return new WaitForSeconds(FirstWait);

        rig.gameObject.SetActive(true);
        canvas.OnGameStartRestoreLayers();
        Placement = EntrancePlacement.For(TaskDataModel.Ins.CurTaskType, canvas.CurToolName);
        rig.localPosition = Placement.Start;
        defaultScale = new Vector3(Placement.Scale);
        yield return rig.DOLocalMove(Placement.Target, MoveDuration).WaitForCompletion();
        yield return new WaitForSeconds(SettleWait);

        rig.DOScale(defaultScale, ZoomDuration).SetEase(Ease.Linear).OnComplete(() =>
        {
            UIMgr.Ins?.OnClose<UnlockUI>();
            UIMgr.Ins?.OnOpen<MainUI>(ValueTuple.Create(true));
        });
    }

    /// <summary>The views slide out; when the second arrives the first step starts and the screen hides.</summary>
    public override void OnClose()
    {
        StopAllCoroutines();
        nameViewTrans?.DOAnchorPosX(screenOutVec.X, SlideOutDuration);
        if (wishViewTrans is null)
        {
            FinishEntrance();
            return;
        }

        wishViewTrans.DOAnchorPosX(screenOutVec.X, SlideOutDuration).SetDelay(SecondSlideDelay).OnComplete(FinishEntrance);
    }

    private void FinishEntrance()
    {
        CanvasController.Ins?.StartGame();
        RoleBackdrop.RandomRoleBGColor();
        if (ConfigMgr.Ins.configModel.showBanner > 0)
        {
            AdMgr.Ins.ShowBanner();
        }

        base.OnClose();
    }
}
