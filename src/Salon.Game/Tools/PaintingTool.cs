using System.Numerics;
using Salon.Engine.Animation;
using Salon.Engine.Audio;
using Salon.Engine.Rendering;
using Salon.Engine.Scene;
using Salon.Engine.Tweening;
using Salon.Game.Core;
using Salon.Game.PlayCanvas;
using Salon.Game.Screens;
using EngineInput = Salon.Engine.Input.Input;

namespace Salon.Game.Tools;

/// <summary>
/// The painting pattern every painter follows: each frame while ready and the input gate is open, a
/// press over the play area starts a stroke, a held pointer places the tool and stamps the brush, and
/// the release (or, for some painters, every held frame) judges the painted share; a win completes the
/// step once. Painters differ in where the tool sits against the pointer, their sounds, when they judge
/// and what the completion does.
/// </summary>
public abstract class PaintingTool : ToolBase
{
    public const string OpenClip = ToolClips.Open;
    public const string IdleClip = ToolClips.Idle;
    public const string ActionClip = ToolClips.Action;

    /// <summary>Where the tool sits relative to the touch point while dragged.</summary>
    public Vector3 DragOffset;

    /// <summary>A stroke is in progress.</summary>
    public bool isDragging;

    /// <summary>The tool has arrived and accepts strokes.</summary>
    public bool isReady;

    /// <summary>The painter on the tool's own object.</summary>
    public DrawableExt? drawable;

    /// <summary>[0] the arrival (or stroke) sound, [1] the stroke sound, as each tool says.</summary>
    public AudioClip?[] sounds = [];

    /// <summary>Painters with a gesture guide open it at the press and close it at the release.</summary>
    protected virtual bool OpensGuide => true;

    /// <summary>Painters that judge during the stroke rather than at its release.</summary>
    protected virtual bool JudgesWhileHeld => false;

    /// <summary>True once the current pass has completed; a later pass (a new pick) clears it.</summary>
    protected bool completed;

    // Each pick starts a pass; a callback of an older pass does nothing.
    private int pass;

    protected override void Update()
    {
        if (!isReady || !SettingUI.GetMouseButtonOnUse)
        {
            return;
        }

        RecordPositionWhenTap();
        Drag();
    }

    /// <summary>The press over the play area starts a stroke; the release closes the guide.</summary>
    public void RecordPositionWhenTap()
    {
        if (EngineInput.GetMouseButtonDown(0) && SettingUI.IsPointerOverUIObject())
        {
            if (OpensGuide)
            {
                CanvasScreens.Open<GuidePanelUI>();
            }

            isDragging = true;
            OnStrokeStart();
        }

        if (EngineInput.GetMouseButtonUp(0) && OpensGuide)
        {
            CanvasScreens.Close<GuidePanelUI>();
        }
    }

    /// <summary>While held: place and stamp; at the release of a stroke: end it and judge.</summary>
    public void Drag()
    {
        if (EngineInput.GetMouseButton(0) && isDragging)
        {
            PlaceAndStamp();
            OnHeld();
            if (JudgesWhileHeld && drawable is not null && drawable.JudgeWin())
            {
                Complete();
                return;
            }
        }

        if (EngineInput.GetMouseButtonUp(0) && isDragging)
        {
            isDragging = false;
            OnRelease();
            if (!JudgesWhileHeld && drawable is not null && drawable.JudgeWin())
            {
                Complete();
            }
        }
    }

    /// <summary>"action1" looping at the press; painters with a looping stroke sound start it here too.</summary>
    protected virtual void OnStrokeStart() => Play(ActionClip, loop: true);

    /// <summary>The tool at the touch point plus <see cref="DragOffset"/> (z kept), the stamp under the tool, clamped.</summary>
    protected virtual void PlaceAndStamp()
    {
        PlaceAtTouch();
        StampUnderTool();
        DragAreaControl();
    }

    /// <summary>The tool at the touch point plus <see cref="DragOffset"/>, its z kept.</summary>
    protected void PlaceAtTouch()
    {
        var touch = TouchWorld();
        transform.position = new Vector3(touch.X + DragOffset.X, touch.Y + DragOffset.Y, transform.position.Z);
    }

    /// <summary>
    /// The tool at the touch point minus <paramref name="offset"/> (z 0), clamped, and the brush stamped
    /// there: the painters that hold the tool below and left of the finger.
    /// </summary>
    protected void PlaceBelowTouchAndStamp(Vector2 offset)
    {
        var touch = TouchWorld();
        transform.position = new Vector3(touch.X - offset.X, touch.Y - offset.Y, 0f);
        DragAreaControl();
        drawable?.UpdatePaintByMousePos(offset);
    }

    /// <summary>The brush stamped where the tool stands (the touch point plus <see cref="DragOffset"/>).</summary>
    protected void StampUnderTool() => drawable?.UpdatePaintByMousePos(new Vector2(-DragOffset.X, -DragOffset.Y));

    /// <summary>Each held frame: the stroke sound, which the effect channel does not restart while it plays.</summary>
    protected virtual void OnHeld() => PlaySound(1, loop: false);

    /// <summary>At the release of a stroke: the sound stops and the tool idles.</summary>
    protected virtual void OnRelease()
    {
        AudioManager.Ins?.StopAudioEffect();
        Play(IdleClip, loop: true);
    }

    /// <summary>The painted share was reached: the tool's completion effect and report.</summary>
    protected abstract void Complete();

    /// <summary>The pointer's world point (the origin without a camera).</summary>
    protected static Vector3 TouchWorld() => Camera.main?.ScreenToWorldPoint(EngineInput.mousePosition) ?? Vector3.Zero;

    /// <summary>Plays <paramref name="clip"/> on track 0 of the tool's skeleton, when it has one with that clip.</summary>
    protected void Play(string clip, bool loop) => Play(toolAnimation, clip, loop);

    /// <summary>Plays <paramref name="clip"/> on track 0 of <paramref name="skeleton"/>, when it has that clip.</summary>
    protected static TrackEntry? Play(SkeletonRendererBase? skeleton, string clip, bool loop) => ToolClips.Play(skeleton, clip, loop);

    /// <summary>The length of <paramref name="clip"/> on <paramref name="skeleton"/> (0 when it has none).</summary>
    protected static float ClipLength(SkeletonRendererBase? skeleton, string clip) => ToolClips.ClipLength(skeleton, clip);

    /// <summary>Freezes (0) or runs (1) the tool's skeleton.</summary>
    protected void SetTimeScale(float scale)
    {
        if (toolAnimation?.AnimationState is { } state)
        {
            state.TimeScale = scale;
        }
    }

    /// <summary>Plays sound <paramref name="index"/> of <see cref="sounds"/> when the template has it.</summary>
    protected void PlaySound(int index, bool loop) => PlayEffect(index < sounds.Length ? sounds[index] : null, loop);

    /// <summary>A new pass (a pick): the tool's tweens are killed, what an older pass left pending does nothing, no stroke, not ready.</summary>
    protected void StartPass()
    {
        Tweens.Kill(this);
        pass++;
        isReady = false;
        isDragging = false;
    }

    /// <summary><paramref name="action"/>, only while no pick has come since.</summary>
    protected Action InThisPass(Action action)
    {
        var p = pass;
        return () =>
        {
            if (p == pass)
            {
                action();
            }
        };
    }

    /// <summary>Shows the step's caption, the localised text of <paramref name="key"/>.</summary>
    protected static void Caption(string key) => ToolClips.Caption(key);

    /// <summary>A move of the tool to <paramref name="to"/> in <paramref name="duration"/> seconds, killed with the tool.</summary>
    protected Tween MoveTo(Vector3 to, float duration) => transform.DOMove(to, duration).SetTarget(this);

    /// <summary>A sequence killed with the tool.</summary>
    protected Sequence NewSequence() => Tweens.Sequence().SetTarget(this);

    /// <summary>Shows or hides a layer when it exists.</summary>
    protected static void Show(Component? layer, bool shown) => layer?.gameObject.SetActive(shown);

    /// <summary>The painter prepares <paramref name="target"/> (on the default mask material) and shows it.</summary>
    protected void PreparePaint(SpriteRenderer? target, Material? material = null)
    {
        drawable ??= GetComponent<DrawableExt>();
        if (drawable is null || target is null)
        {
            Fun.LogError(GetType().Name + ": " + (drawable is null ? "no painter on the tool" : "the character has no layer to paint") + "; the step cannot be painted");
            return;
        }

        drawable.InitPaint(target, material);
        target.gameObject.SetActive(true);
    }

    protected override void OnDestroy()
    {
        Tweens.Kill(this);
        base.OnDestroy();
    }
}
