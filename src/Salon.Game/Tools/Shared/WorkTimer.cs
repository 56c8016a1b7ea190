using Salon.Engine.Scene;
using Salon.Engine.Ui;
using Salon.Game.Services;

namespace Salon.Game.Tools;

/// <summary>
/// The work on one target of a contact-and-hold tool: seconds of work summed toward
/// <see cref="BarRotateSpeed"/>, shown on a progress bar (a filled image with a child "Background").
/// The fill is drawn before the frame's time is added, as the bar always trails the work by a frame.
/// Tools whose target needs strictly more than the duration say so with <see cref="Strict"/>.
/// </summary>
public sealed class WorkTimer
{
    public const string BackgroundName = "Background";

    public WorkTimer(GameObject? bar, float duration, bool strict = false)
    {
        UIbar = bar;
        BarImage = bar?.GetComponent<Image>();
        Background = bar?.transform.Find(BackgroundName)?.gameObject;
        BarRotateSpeed = duration;
        Strict = strict;
    }

    public GameObject? UIbar { get; }

    public Image? BarImage { get; }

    public GameObject? Background { get; }

    /// <summary>Seconds of work a target needs.</summary>
    public float BarRotateSpeed { get; set; }

    /// <summary>Done only when the work exceeds <see cref="BarRotateSpeed"/>, not when it equals it.</summary>
    public bool Strict { get; }

    /// <summary>Work done on the current target, seconds.</summary>
    public float countSum { get; set; }

    public float Fill => BarRotateSpeed > 0f ? countSum / BarRotateSpeed : 1f;

    public bool IsDone => Strict ? countSum > BarRotateSpeed : countSum >= BarRotateSpeed;

    /// <summary>A contact: the bar's background shows.</summary>
    public void Begin() => Background?.SetActive(true);

    /// <summary>One working frame: the bar shows the work so far, a drag pulse, then <paramref name="dt"/> is added.</summary>
    public void Work(float dt)
    {
        Display();
        countSum += dt;
    }

    /// <summary>The bar shows the work so far and the device gives a drag pulse.</summary>
    public void Display()
    {
        if (BarImage is not null)
        {
            BarImage.fillAmount = Fill;
            BarImage.enabled = true;
        }

        VibrateTest.VibrateOnDrag();
    }

    /// <summary>The target is done: the background hides.</summary>
    public void End() => Background?.SetActive(false);

    /// <summary>No work, an empty bar.</summary>
    public void ResetCountSum()
    {
        countSum = 0f;
        if (BarImage is not null)
        {
            BarImage.fillAmount = 0f;
        }
    }
}
