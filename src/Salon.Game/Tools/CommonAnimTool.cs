using System.Numerics;
using Salon.Engine.Animation;
using Salon.Engine.Physics;
using Salon.Engine.Rendering;
using Salon.Engine.Scene;
using Salon.Game.Core;
using Salon.Game.PlayCanvas;
using Salon.Game.Story;
using EngineInput = Salon.Engine.Input.Input;

namespace Salon.Game.Tools;

/// <summary>
/// The story scenes' one-target tool: a scene's tool launcher creates it and starts it with [target,
/// receiver]. It slides in, is dragged where it was grabbed (painting the target on the way when it
/// carries a painter) onto the target, plays its action there, tells the receiver's scene host that
/// the action was right, slides out and destroys itself. It has no input gate, HUD test or guide, and
/// never talks to the play canvas.
/// </summary>
public class CommonAnimTool : DragPlaceTool
{
    public const string TemplateName = "CommonAnimTool";
    public const string LoopClip = "action2";
    public const float AttachSeconds = 0.5f;

    /// <summary>The target, from the first parameter.</summary>
    public SpriteRenderer? targetLayer;

    /// <summary>The object whose scene host is told, from the second parameter.</summary>
    public GameObject? onEndReceiver;

    /// <summary>Where the tool plays its action.</summary>
    public Vector3 animStartPos = new(1.23f, -1.2f, 0f);

    /// <summary>Grab offset: the touch point minus the tool's position at the press.</summary>
    public Vector2 offset;

    /// <summary>The painter on the tool's object, when it has one.</summary>
    public DrawableExt? drawable;

    // The target is taken once: a second touch during the move to the action point changes nothing.
    private bool attached;

    /// <summary>Starts the tool with [target, receiver]; the canvas's own start is not used.</summary>
    public override void InitTool(params object[] info)
    {
        var target = info.Length > 0 ? info[0] as GameObject : null;
        onEndReceiver = info.Length > 1 ? info[1] as GameObject : null;
        targetLayer = target?.GetComponent<SpriteRenderer>();
        toolAnimation = GetComponent<SkeletonAnimation>();
        drawable = GetComponent<DrawableExt>();
        if (target is null || targetLayer is null)
        {
            Fun.LogError("CommonAnimTool: the launcher gave no target with a picture; the tool does nothing");
            return;
        }

        if (drawable is not null)
        {
            drawable.InitPaint(targetLayer);
        }

        target.SetActive(true);
        MoveIn();
    }

    /// <summary>From the start position to the rest position in 1 s, then "open" and ready.</summary>
    public virtual void MoveIn() => EnterThenOpen();

    protected override void Update()
    {
        if (!isReady)
        {
            return;
        }

        if (EngineInput.GetMouseButtonDown(0))
        {
            var touch = TouchWorld();
            offset = new Vector2(touch.X - transform.position.X, touch.Y - transform.position.Y);
            isDragging = true;
        }

        if (EngineInput.GetMouseButton(0) && isDragging)
        {
            var touch = TouchWorld();
            transform.position = new Vector3(touch.X - offset.X, touch.Y - offset.Y, 0f);
            drawable?.UpdatePaintByMousePos(Vector2.Zero);
        }

        if (EngineInput.GetMouseButtonUp(0) && isDragging)
        {
            Play(IdleClip, loop: true);
            isDragging = false;
        }
    }

    /// <summary>Only the target (a collider whose object has the target's name) counts.</summary>
    protected override bool Accepts(Collider2D other) =>
        targetLayer is not null && other.gameObject.name == targetLayer.gameObject.name;

    protected override void OnContact(Collider2D other)
    {
        if (attached)
        {
            return;
        }

        attached = true;
        isDragging = false;
        Attach();
    }

    /// <summary>To the action point, "action1" once, then "action2" looping and the host told; out and destroyed.</summary>
    public void Attach()
    {
        isReady = false;
        var t = ClipLength(toolAnimation, ActionClip);
        var sequence = NewSequence()
            .Append(MoveTo(animStartPos, AttachSeconds))
            .AppendCallback(() => Play(ActionClip, loop: false))
            .AppendInterval(t)
            .AppendCallback(() =>
            {
                Play(LoopClip, loop: true);
                TellReceiver();
            });
        MoveOut(sequence);
    }

    /// <summary>Appends the exit to <paramref name="sequence"/>: to the start position in 1 s, then the tool is destroyed.</summary>
    public void MoveOut(Salon.Engine.Tweening.Sequence sequence)
    {
        ArgumentNullException.ThrowIfNull(sequence);
        sequence.Append(MoveTo(startPos, 1f)).AppendCallback(() => Destroy(gameObject));
    }

    private void TellReceiver()
    {
        if (onEndReceiver?.GetComponent<Qel_Base>() is { } host)
        {
            host.OnRight();
        }
        else
        {
            Fun.LogWarning("CommonAnimTool: the receiver has no scene host; nobody is told");
        }
    }
}
