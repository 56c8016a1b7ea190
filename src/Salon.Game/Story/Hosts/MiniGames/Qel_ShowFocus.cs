/*
 * Runs a timed intro as a coroutine on the host: Qel_Start launches Intro, whose waits of 1.5, 1
 * and 2 seconds put Qel_End about 4.5 seconds after the start. The skeleton runs beside that
 * timeline through its Complete event and does not hold it up.
 */
using System.Collections;
using Salon.Engine.Animation;
using Salon.Engine.Rendering;
using Salon.Engine.Routines;
using Salon.Engine.Scene;
using Salon.Engine.Tweening;

namespace Salon.Game.Story;

/// <summary>
/// The focus-circle intro: the skeleton plays "1_1" and then loops "1"; the circle grows to 3, the
/// pop-up shows, the circle opens to 20 and fades, and the host ends.
/// </summary>
public class Qel_ShowFocus : Qel_Base
{
    public const string IntroAnim = "1_1";
    public const string LoopAnim = "1";

    public Transform? focusCircle;
    public Qel_PopShow? popShow;
    public SkeletonGraphic? skeletonGraphic;
    public Renderer? focusRend;

    public override void Qel_Start()
    {
        base.Qel_Start();
        focusRend = focusCircle?.GetComponentInChildren<Renderer>();
        // A restart drops an intro still running, so two never drive the circle at once.
        StopAllCoroutines();
        StartCoroutine(Intro());
    }

    private IEnumerator Intro()
    {
        // The zero-length fade makes the circle opaque again after an earlier run faded it out.
        focusRend?.material.DOFade(1f, 0f);
        if (skeletonGraphic?.AnimationState is { } state)
        {
            state.ClearTracks();
            SkeletonTracks.Set(skeletonGraphic, IntroAnim, false);
            var skeleton = skeletonGraphic;
            state.Complete += _ => SkeletonTracks.Set(skeleton, LoopAnim, true);
        }

        yield return new WaitForSeconds(1.5f);
        focusCircle?.DOScale(3f, 1f);
        yield return new WaitForSeconds(1f);
        if (popShow is not null)
        {
            // Started but not awaited: the pop takes 1.5 + 0.3 = 1.8 s, which fits in the 2 s wait
            // below.
            StartCoroutine(popShow.Pop());
        }

        yield return new WaitForSeconds(2f);
        focusCircle?.DOScale(20f, 2f);
        focusRend?.material.DOFade(0f, 0.6f);
        Qel_End();
    }
}
