using System.Collections;
using System.Numerics;
using Salon.Engine.Physics;
using Salon.Engine.Rendering;
using Salon.Engine.Scene;
using Salon.Engine.Tweening;
using Salon.Game.Core;
using Salon.Game.PlayCanvas;
using Salon.Game.Screens;
using Salon.Game.Services;
using EngineInput = Salon.Engine.Input.Input;

namespace Salon.Game.Tools;

/// <summary>
/// The lash brush: a second tool inside the applicator's template, started by the applicator for one
/// eye. The player drags it onto the lower lash line; only that layer's contact counts. It brushes the
/// lower lash on and reports to the applicator, never to the canvas.
/// </summary>
public sealed class JieMaoShuaTool : DragPlaceTool
{
    public const string GuidePicture = "JieMaoShua";
    public const float BrushSoundGap = 0.05f;

    /// <summary>The lower-lash layer being brushed.</summary>
    public SpriteRenderer? targetLayer;

    /// <summary>Where the brush works, beside the lower lash.</summary>
    public Vector3 animStartPos;

    /// <summary>The brush sits at touch − offset while dragged.</summary>
    public Vector2 offset;

    /// <summary>The applicator.</summary>
    public GameObject? onEndReceiver;

    /// <summary>The brushing sequence; the applicator kills it at a new pick.</summary>
    public Sequence? seq;

    private JieMaoJiaTool? Applicator => onEndReceiver?.GetComponent<JieMaoJiaTool>();

    protected override bool OpensGuide => Applicator is { eyeIndex: 0 };

    /// <summary>L8: info = [isRight, the applicator's object].</summary>
    public override void InitTool(params object[] info)
    {
        isReady = false;
        base.InitTool();
        DragOffset = new Vector3(-offset.X, -offset.Y, 0f);
        alreadyselectIndex = CharacterKeys.GetIndex(CharacterKeys.JiaJieMao);
        var isRight = info.Length > 0 && info[0] is true;
        onEndReceiver = info.Length > 1 ? info[1] as GameObject : null;
        ReleaseTargets();
        targetLayer = LayerSwitch.At(isRight ? layer?.xiajmRightSR : layer?.xiajmLeftSR, alreadyselectIndex);
        if (targetLayer is null)
        {
            Fun.LogError("JieMaoShuaTool: the character has no lower lash " + alreadyselectIndex + "; nothing to brush");
            return;
        }

        var p = targetLayer.transform.position;
        var w = targetLayer.size.X > 0f ? targetLayer.size.X : targetLayer.sprite?.WorldSize.X ?? 0f;
        animStartPos = isRight
            ? new Vector3(p.X - ((w * 0.06f) + 0.9f), p.Y + 1f, p.Z)
            : new Vector3(p.X + (w * 0.05f), p.Y + 1f, p.Z);
        targetLayer.gameObject.SetActive(true);
        EnsureCollider<BoxCollider2D>(targetLayer);
        targetLayer.enabled = false;
        MoveIn();
    }

    public void MoveIn()
    {
        isReady = false;
        seq?.Kill();
        seq = EnterThenOpen();
    }

    /// <summary>L9: a press also shows the brush's guide picture.</summary>
    public override void RecordPositionWhenTap()
    {
        var pressed = EngineInput.GetMouseButtonDown(0) && SettingUI.IsPointerOverUIObject() && isReady;
        base.RecordPositionWhenTap();
        if (pressed)
        {
            SetGuidePicture(GuidePicture);
        }
    }

    public override void Drag()
    {
        var wasDragging = isDragging;
        base.Drag();
        if (wasDragging && !isDragging)
        {
            Play(IdleClip, loop: true);
        }
    }

    /// <summary>Only the lower lash being brushed counts.</summary>
    protected override bool Accepts(Collider2D other) => targetLayer is not null && other.gameObject.name == targetLayer.gameObject.name;

    protected override void OnContact(Collider2D other) => Attach();

    /// <summary>L10: the brush works the lower lash on and reports to the applicator.</summary>
    public void Attach()
    {
        var target = targetLayer;
        seq = BeginPress(animStartPos, out var d)
            .AppendCallback(() => Play(ActionClip, loop: false))
            .AppendInterval(d)
            .AppendCallback(() =>
            {
                VibrateTest.VibrateOnce();
                Play(OpenClip, loop: true);
                JieMaoJiaTool.Reveal(target);
                Applicator?.OnFinishJieMaoShua();
                gameObject.SetActive(false);
            });
        StartCoroutine(PlaySound(d));
    }

    public IEnumerator PlaySound(float duration) => JieMaoJiaTool.RepeatSound(sound, duration, BrushSoundGap);
}
