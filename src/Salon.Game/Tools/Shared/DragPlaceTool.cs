using System.Numerics;
using Salon.Engine.Animation;
using Salon.Engine.Audio;
using Salon.Engine.Physics;
using Salon.Engine.Rendering;
using Salon.Engine.Scene;
using Salon.Engine.Tweening;
using Salon.Game.Core;
using Salon.Game.PlayCanvas;
using Salon.Game.Screens;
using EngineInput = Salon.Engine.Input.Input;

namespace Salon.Game.Tools;

/// <summary>
/// The drag-to-place pattern: each frame while ready, the input gate open and no contact being played
/// out, a press over the play area starts a drag (opening the gesture guide while the tool wants it) and
/// the held pointer carries the tool at the touch point plus <see cref="DragOffset"/>; the release
/// closes the guide and stops the drag. Any trigger contact, ready or not, goes to
/// <see cref="OnContact"/> once per target: a collider already taken this pass is ignored, so a second
/// touch during a snap never counts a target twice. Tools differ in their targets, snaps and effects.
/// </summary>
public abstract class DragPlaceTool : ToolBase
{
    public const string IdleClip = ToolClips.Idle;
    public const string OpenClip = ToolClips.Open;
    public const string ActionClip = ToolClips.Action;

    /// <summary>Offset from the touch point to the tool while dragged.</summary>
    public Vector3 DragOffset;

    /// <summary>The object of the last contact.</summary>
    public GameObject? collider;

    /// <summary>Contacts so far in this pass.</summary>
    public int FinishCounter;

    /// <summary>A contact is being played out (or a target worked); dragging waits.</summary>
    public bool Collided;

    public bool isDragging;

    /// <summary>The tool accepts input.</summary>
    public bool isReady;

    /// <summary>Played at each contact.</summary>
    public AudioClip? sound;

    private readonly HashSet<Collider2D> taken = [];

    /// <summary>False for tools whose press starts a drag also before they are ready.</summary>
    protected virtual bool PressWaitsForReady => true;

    /// <summary>Tools whose guide is shown for the press of this frame.</summary>
    protected virtual bool OpensGuide => FinishCounter == 0;

    protected override void Update()
    {
        if (!isReady || !SettingUI.GetMouseButtonOnUse || Collided)
        {
            return;
        }

        RecordPositionWhenTap();
        Drag();
    }

    /// <summary>The press over the play area starts a drag; the release closes the guide.</summary>
    public virtual void RecordPositionWhenTap()
    {
        if (EngineInput.GetMouseButtonDown(0) && SettingUI.IsPointerOverUIObject() && (isReady || !PressWaitsForReady))
        {
            if (OpensGuide)
            {
                CanvasScreens.Open<GuidePanelUI>();
            }

            isDragging = true;
        }

        if (EngineInput.GetMouseButtonUp(0))
        {
            CanvasScreens.Close<GuidePanelUI>();
        }
    }

    /// <summary>While held the tool follows the pointer (z kept), kept in the play area; the release stops the drag.</summary>
    public virtual void Drag()
    {
        if (EngineInput.GetMouseButton(0) && isDragging && isReady)
        {
            Carry(transform);
        }

        if (EngineInput.GetMouseButtonUp(0))
        {
            isDragging = false;
        }
    }

    /// <summary>Puts <paramref name="carried"/> at the touch point plus <see cref="DragOffset"/> (at the tool's z), kept in the play area.</summary>
    protected void Carry(Transform carried)
    {
        var touch = TouchWorld();
        carried.position = new Vector3(touch.X + DragOffset.X, touch.Y + DragOffset.Y, transform.position.Z);
        DragAreaControl(carried.gameObject);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other is null || !Accepts(other) || !taken.Add(other))
        {
            return;
        }

        OnContact(other);
    }

    /// <summary>Whether a contact with <paramref name="other"/> counts; every contact does unless a tool filters.</summary>
    protected virtual bool Accepts(Collider2D other) => true;

    /// <summary>A target was touched for the first time this pass.</summary>
    protected abstract void OnContact(Collider2D other);

    /// <summary>A new pass (a pick, the second pass of a two-pass tool): every target may be touched again.</summary>
    protected void ReleaseTargets() => taken.Clear();

    /// <summary>Lets <paramref name="target"/> be touched again in this pass.</summary>
    protected void ReleaseTarget(Collider2D? target)
    {
        if (target is not null)
        {
            taken.Remove(target);
        }
    }

    /// <summary>The 2D collider of <paramref name="target"/>, added (fitted to its sprite) when it has none.</summary>
    protected static T EnsureCollider<T>(Component target)
        where T : Collider2D, new()
    {
        var existing = target.GetComponent<T>();
        if (existing is not null)
        {
            return existing;
        }

        var added = target.gameObject.AddComponent<T>();
        added.isTrigger = true;
        return added;
    }

    /// <summary>Enables or disables the 2D collider of <paramref name="target"/> when it has one.</summary>
    protected static void SetCollider(Component? target, bool enabled)
    {
        if (target?.GetComponent<Collider2D>() is { } c)
        {
            c.enabled = enabled;
        }
    }

    /// <summary>The pointer's world point (the origin without a camera).</summary>
    protected static Vector3 TouchWorld() => Camera.main?.ScreenToWorldPoint(EngineInput.mousePosition) ?? Vector3.Zero;

    /// <summary>Plays <paramref name="clip"/> on track 0 of the tool's skeleton, when it has that clip.</summary>
    protected TrackEntry? Play(string clip, bool loop) => Play(toolAnimation, clip, loop);

    /// <summary>Plays <paramref name="clip"/> on track 0 of <paramref name="skeleton"/>, when it has that clip.</summary>
    protected static TrackEntry? Play(SkeletonRendererBase? skeleton, string clip, bool loop) => ToolClips.Play(skeleton, clip, loop);

    /// <summary>The length of <paramref name="clip"/> on <paramref name="skeleton"/> (0 when it has none).</summary>
    protected static float ClipLength(SkeletonRendererBase? skeleton, string clip) => ToolClips.ClipLength(skeleton, clip);


    /// <summary>Shows the step's caption, the localised text of <paramref name="key"/>.</summary>
    protected static void Caption(string key) => ToolClips.Caption(key);

    /// <summary>
    /// A contact starts a press: the guide closes, the contact sound plays, input waits, and the returned
    /// sequence first glides the tool to <paramref name="at"/> in 0.5 s. <paramref name="work"/> is the
    /// length of the tool's "action1".
    /// </summary>
    protected Sequence BeginPress(Vector3 at, out float work)
    {
        isDragging = false;
        CanvasScreens.Close<GuidePanelUI>();
        PlayEffect(sound);
        isReady = false;
        work = ClipLength(toolAnimation, ActionClip);
        return NewSequence().Append(MoveTo(at, 0.5f));
    }

    /// <summary>The open gesture guide shows <paramref name="sprite"/> of the atlas "GuideImage" (a press, not every frame).</summary>
    protected static void SetGuidePicture(string sprite)
    {
        var guide = EngineObject.FindObjectsOfType<GuidePanelUI>(includeInactive: false).FirstOrDefault();
        if (guide?.guideImage is { } image)
        {
            image.sprite = ResMgr.Ins?.LoadSprite(GuidePanelUI.GuideAtlas, sprite);
        }
    }

    /// <summary>A move of the tool in <paramref name="duration"/> seconds, killed with the tool.</summary>
    protected Tween MoveTo(Vector3 to, float duration) => transform.DOMove(to, duration).SetTarget(this);

    /// <summary>A sequence killed with the tool.</summary>
    protected Sequence NewSequence() => Tweens.Sequence().SetTarget(this);

    /// <summary>The tool from <see cref="ToolBase.startPos"/> to <see cref="ToolBase.endPos"/> in 1 s, then "open" once and ready.</summary>
    protected Sequence EnterThenOpen()
    {
        transform.position = startPos;
        return NewSequence()
            .Append(MoveTo(endPos, 1f))
            .AppendCallback(() =>
            {
                Play(OpenClip, loop: false);
                isReady = true;
            });
    }

    /// <summary>The tool's own picture shown or hidden, when it has one.</summary>
    protected void ShowSprite(bool shown)
    {
        if (GetComponent<SpriteRenderer>() is { } sr)
        {
            sr.enabled = shown;
        }
    }

    protected override void OnDestroy()
    {
        Tweens.Kill(this);
        base.OnDestroy();
    }
}
