using System.Globalization;
using System.Numerics;
using Salon.Engine.Animation;
using Salon.Engine.Scene;
using Salon.Engine.Tweening;
using Salon.Game.Core;
using Salon.Game.PlayCanvas;
using Salon.Game.Screens;
using EngineInput = Salon.Engine.Input.Input;

namespace Salon.Game.Tools;

/// <summary>
/// The blotting paper: a box slides in and opens, one sheet at a time rises out of it and follows the
/// finger without a press on it; near a shown oily spot it sticks there and the spot goes. After four
/// sheets the shine fades, a hand marker shows, and a tap sends the sheets away and reports the step.
/// </summary>
public sealed class PiFuHuLiTool : DragPlaceTool
{
    public const string CaptionKey = "ID_210";
    public const int Sheets = 4;
    public const float Landing = 1f;
    public const float RiseHeight = 5f;
    public const float MaxLeaveDelay = 0.5f;
    public static readonly Vector3 MarkerOffset = new(0.5f, -1f, 0f);

    /// <summary>Sheets placed, 0 to 4.</summary>
    public int FinishCount;

    /// <summary>Not used.</summary>
    public Sequence? seqMoveOut;

    /// <summary>The sheets, sent away at the end.</summary>
    public GameObject[] pasterObjs = [];

    /// <summary>The box of sheets.</summary>
    public GameObject? xiyouzhihe;

    /// <summary>The sheet handed to the player; none between sheets.</summary>
    public Transform? paster;

    /// <summary>The hand marker of the final tap.</summary>
    public GameObject? guideHand;

    /// <summary>The sheets land by distance, never by contact.</summary>
    protected override void OnContact(Salon.Engine.Physics.Collider2D other)
    {
    }

    public override void InitTool(params object[] info)
    {
        base.InitTool(info);
        FocusResize(1f, 1f, () =>
        {
            if (toolAnimation?.AnimationState is { } state)
            {
                state.TimeScale = 0f;
            }

            MoveTo(endPos, 1f).OnComplete(Arrived);
            Caption(CaptionKey);
            if (layer?.youguanglianSR is { } shine)
            {
                // Faded in an earlier pass through the step, the shine shows in full again.
                shine.color = Salon.Engine.Mathematics.Color.white;
                foreach (var spot in shine.transform.EnumerateChildren())
                {
                    spot.gameObject.SetActive(true);
                }
            }
        });
    }

    private void Arrived()
    {
        isReady = true;
        if (toolAnimation?.AnimationState is { } state)
        {
            state.TimeScale = 1f;
        }

        var open = Play(OpenClip, false);
        if (open is null)
        {
            Opened();
        }
        else
        {
            open.Complete += _ => Opened();
        }
    }

    private void Opened()
    {
        xiyouzhihe?.SetActive(true);
        FlyOut();
    }

    /// <summary>The first hidden sheet rises out of the box and is handed to the player; with every sheet out, nothing.</summary>
    public void FlyOut()
    {
        for (var i = 0; i < transform.childCount - 1; i++)
        {
            var sheet = transform.GetChild(i);
            if (sheet.gameObject.activeSelf)
            {
                continue;
            }

            sheet.gameObject.SetActive(true);
            sheet.DOLocalMoveY(RiseHeight, 1f).SetTarget(this).OnComplete(() =>
            {
                paster = sheet;
                isDragging = true;
            });
            return;
        }
    }

    protected override void Update()
    {
        if (!isReady || !SettingUI.GetMouseButtonOnUse)
        {
            return;
        }

        RecordPositionWhenTap();
        if (paster is not null)
        {
            Drag();
            Land();
        }
    }

    public override void RecordPositionWhenTap()
    {
        if (EngineInput.GetMouseButtonDown(0) && SettingUI.IsPointerOverUIObject())
        {
            if (FinishCount == 0)
            {
                CanvasScreens.Open<GuidePanelUI>();
            }

            if (FinishCount == Sheets && guideHand is { activeSelf: true })
            {
                SendAway();
            }
        }

        if (EngineInput.GetMouseButtonUp(0))
        {
            CanvasScreens.Close<GuidePanelUI>();
        }
    }

    /// <summary>The held pointer carries the sheet, also one pressed on a HUD control; a dropped sheet stays.</summary>
    public override void Drag()
    {
        if (EngineInput.GetMouseButton(0) && isDragging && paster is not null)
        {
            Carry(paster);
        }
    }

    /// <summary>The first shown spot closer than 1 takes the sheet, during the drag.</summary>
    private void Land()
    {
        if (paster is null || layer?.youguanglianSR is not { } shine)
        {
            return;
        }

        for (var i = 0; i < shine.transform.childCount; i++)
        {
            var spot = shine.transform.GetChild(i);
            var d = Vector2.Distance(Flat(spot.position), Flat(paster.position));
            if (Fun.DevLogging)
            {
                Fun.Log(spot.name + " " + d.ToString(CultureInfo.InvariantCulture));
            }

            if (!spot.gameObject.activeSelf || d >= Landing)
            {
                continue;
            }

            PlayEffect(sound);
            paster.position = spot.position;
            paster = null;
            isDragging = false;
            spot.gameObject.SetActive(false);
            FinishCount++;
            FlyOut();
            if (FinishCount == Sheets)
            {
                Absorb(shine);
            }

            return;
        }
    }

    /// <summary>The sheets absorb, the shine fades, and a second later the marker shows.</summary>
    private void Absorb(Salon.Engine.Rendering.SpriteRenderer shine)
    {
        foreach (var sheet in pasterObjs)
        {
            Play(sheet.GetComponent<SkeletonAnimation>(), ActionClip, false);
        }

        shine.DOFade(0f, 1f).SetTarget(this);
        NewSequence().AppendInterval(1f).AppendCallback(() =>
        {
            if (guideHand is not null && pasterObjs.Length > 0)
            {
                guideHand.transform.position = pasterObjs[0].transform.position + MarkerOffset;
                guideHand.SetActive(true);
            }
        });
    }

    /// <summary>The final tap: each sheet leaves after its own random delay; when all are away the step is reported.</summary>
    private void SendAway()
    {
        guideHand?.SetActive(false);
        var seq = NewSequence();
        foreach (var sheet in pasterObjs)
        {
            seq.Insert(Util.Random(0f, MaxLeaveDelay), sheet.transform.DOMove(startPos, 1f));
        }

        seq.OnComplete(() =>
        {
            layer?.youguanglianSR?.gameObject.SetActive(false);
            CanvasController.Ins?.OnFinishTool();
        });
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
