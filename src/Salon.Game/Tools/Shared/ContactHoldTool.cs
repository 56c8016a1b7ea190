using Salon.Engine.Animation;
using Salon.Engine.Loop;
using Salon.Game.Core;

namespace Salon.Game.Tools;

/// <summary>
/// The contact-and-hold pattern on top of drag-to-place: once the tool touches a target it snaps to a
/// working point and a <see cref="WorkTimer"/> runs by itself (no hold needed) while the input gate is
/// open, with "action1" running; a closed gate freezes the work and the tool's animation. When the
/// work reaches <see cref="BarRotateSpeed"/> the target is done. The progress bar is the tool's first child.
/// </summary>
public abstract class ContactHoldTool : DragPlaceTool
{
    public const string WorkLogLine = "震动";

    /// <summary>Seconds of work per target.</summary>
    public float BarRotateSpeed = 1f;

    /// <summary>The progress bar: the tool's first child.</summary>
    public Salon.Engine.Scene.GameObject? UIbar;

    protected WorkTimer Timer { get; private set; } = new(null, 1f);

    /// <summary>Work done on the current target, seconds.</summary>
    public float countSum => Timer.countSum;

    /// <summary>Whether the tool's "action1" loops while it works.</summary>
    protected virtual bool LoopsAction => true;

    /// <summary>Takes the first child as the bar and starts an empty timer on it.</summary>
    protected void InitBar()
    {
        UIbar = transform.childCount > 0 ? transform.GetChild(0).gameObject : null;
        Timer = new WorkTimer(UIbar, BarRotateSpeed);
        Timer.ResetCountSum();
        Timer.End();
    }

    protected override void Update()
    {
        if (!isReady)
        {
            return;
        }

        RecordPositionWhenTap();
        if (Collided)
        {
            Work();
        }
        else if (SettingUI.GetMouseButtonOnUse)
        {
            Drag();
        }
    }

    /// <summary>A contact: the bar's background, the count, the touched object, the snap; the work starts.</summary>
    protected override void OnContact(Salon.Engine.Physics.Collider2D other)
    {
        Timer.Begin();
        FinishCounter++;
        collider = other.gameObject;
        Snap(other);
        Collided = true;
    }

    /// <summary>One frame of work; a frozen frame while the input gate is closed.</summary>
    protected void Work()
    {
        if (SettingUI.GetMouseButtonOnUse)
        {
            Timer.Work(Time.deltaTime);
            Fun.Log(WorkLogLine);
            RunAction();
            SetWorkTimeScale(1f);
        }
        else
        {
            SetWorkTimeScale(0f);
        }

        if (Timer.IsDone)
        {
            Timer.End();
            Collided = false;
            OnTargetDone();
        }
    }

    /// <summary>Moves the tool to its working point for <paramref name="other"/>.</summary>
    protected abstract void Snap(Salon.Engine.Physics.Collider2D other);

    /// <summary>The current target's work is complete.</summary>
    protected abstract void OnTargetDone();

    /// <summary>"action1" on the tool unless it is already the current clip.</summary>
    protected virtual void RunAction()
    {
        var state = toolAnimation?.AnimationState;
        if (state is not null && state.GetCurrent(0)?.Animation.Name != ActionClip)
        {
            Play(ActionClip, LoopsAction);
        }
    }

    /// <summary>The animations that run with the work: the tool's own.</summary>
    protected virtual void SetWorkTimeScale(float scale) => SetTimeScale(toolAnimation, scale);

    protected static void SetTimeScale(SkeletonRendererBase? skeleton, float scale)
    {
        if (skeleton?.AnimationState is { } state)
        {
            state.TimeScale = scale;
        }
    }

    /// <summary>No work, an empty bar.</summary>
    public void ResetCountSum() => Timer.ResetCountSum();
}
