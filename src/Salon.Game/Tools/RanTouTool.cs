using System.Numerics;
using Salon.Content;
using Salon.Engine.Mathematics;
using Salon.Engine.Rendering;
using Salon.Engine.Scene;
using Salon.Engine.Services;
using Salon.Engine.Tweening;
using Salon.Game.Core;
using Salon.Game.PlayCanvas;
using Salon.Game.Screens;

namespace Salon.Game.Tools;

/// <summary>
/// The hair dye, step "RanTou": the player picks a colour; the character slides out to the right and a
/// close-up of the hair slides in, which the player paints with the dye. Once painted the close-up
/// leaves, the character's hair (the chosen hairstyle, or the own hair when none) takes the colour and
/// the character comes back. Every pick paints again, also after the level's last step.
/// </summary>
public sealed class RanTouTool : OffsetPainter
{
    public const string StepName = "RanTou";
    public const string CaptionKey = "ID_135";

    /// <summary>Where the rig and the close-up wait out of view along x.</summary>
    public const float OutOfViewX = 20f;

    /// <summary>The close-up view of the hair, slid along x between 20 and 0.</summary>
    public Transform? CharacterRanTou;

    /// <summary>The close-up hair that is painted and tinted.</summary>
    public SpriteRenderer? ranfaToufa;

    /// <summary>The chosen dye.</summary>
    public Color touFaNewColor = Color.white;

    /// <summary>One colour text per strip position.</summary>
    public List<string> colorList = [.. HairDyeColours.All];

    public override void InitTool(params object[] info)
    {
        if (CharacterRanTou is not null && CanvasController.Ins?.toolParent is { } parent)
        {
            // The close-up moves by itself, not with the brush; it keeps the place the template gives it.
            CharacterRanTou.SetParent(parent, true);
        }

        base.InitTool(info);

        OpenVariantStrip(CanvasController.Ins?.charDescModel.saihong ?? [], StepName, OnSelectCallback);
        ZoomThenUnlock(1f);
        Caption(CaptionKey);
    }

    /// <summary>A pick saves the colour text, prepares the close-up with it and starts the scene swap.</summary>
    public void OnSelectCallback(int index)
    {
        var i = RemapHoliday(index, hdCount, CanvasController.Ins?.charDescModel.saihong.Count ?? 0);
        if (i < 0 || i >= colorList.Count)
        {
            Log.Warning("RanTouTool: strip position " + index + " has no dye colour (" + colorList.Count + " colours); the pick is ignored");
            return;
        }

        var text = colorList[i];
        Prefs.Current.SetString(CharacterKeys.Key(CharacterKeys.RanTou), text);
        Prefs.Current.Save();
        base.InitTool();
        if (!Color.TryParseHex(text, out touFaNewColor))
        {
            Log.Warning("RanTouTool: \"" + text + "\" is not an HTML colour; white is used");
        }

        picked = i;
        completed = false;
        PreparePaint(ranfaToufa);
        if (ranfaToufa is not null)
        {
            ranfaToufa.color = touFaNewColor;
        }

        KillSequence();
        MoveIn();
    }

    /// <summary>The character out to the right, the close-up in, then the brush in; ready.</summary>
    public void MoveIn()
    {
        ToolSelectPanel.SetCanChangeIcon(true);
        isReady = false;
        transform.position = startPos;
        sequence = NewSequence();
        if (CanvasController.Ins?.curLevelBase is { } rig)
        {
            sequence.Append(rig.DOMoveX(OutOfViewX, 1f));
        }

        if (CharacterRanTou is not null)
        {
            sequence.Append(CharacterRanTou.DOMoveX(0f, 1f));
        }

        sequence.Append(MoveTo(endPos, 1f)).AppendCallback(() => isReady = true);
    }

    /// <summary>A press does not start "action1"; only the release sets "idle".</summary>
    protected override void OnStrokeStart()
    {
    }

    /// <summary>The dye is done: brush and close-up out, the hair tinted, the character back, then the report.</summary>
    public override void MoveOut()
    {
        RanFaFinished = true;
        ClearDotLineRect();
        isReady = false;
        KillSequence();
        sequence = NewSequence().Append(MoveTo(startPos, 1f));
        if (CharacterRanTou is not null)
        {
            sequence.Append(CharacterRanTou.DOMoveX(OutOfViewX, 1f));
        }

        sequence.AppendCallback(TintHair);
        if (CanvasController.Ins?.curLevelBase is { } rig)
        {
            sequence.Append(rig.DOMoveX(0f, 1f));
        }

        sequence.AppendCallback(() => StartCoroutine(ReportNextFrame()));
    }

    /// <summary>The chosen hairstyle ("_toufa_"), or the character's own hair when none is chosen, takes the dye.</summary>
    public void TintHair()
    {
        var l = layer;
        var h = CharacterKeys.GetIndex(CharacterKeys.TouFa);
        var hair = h < 0 ? l?.toufaoriginalSR : LayerSwitch.At(l?.toufaSR, h);
        if (hair is not null)
        {
            hair.color = touFaNewColor;
        }
    }
}
