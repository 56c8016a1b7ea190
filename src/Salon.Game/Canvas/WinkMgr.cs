using System.Collections;
using Dw;
using Salon.Engine.Loop;
using Salon.Engine.Routines;
using Salon.Game.Core;

namespace Salon.Game.PlayCanvas;

/// <summary>
/// Makes the loaded character blink at random intervals. The routine runs on the game root, so it
/// outlives tools and screens, and acts only on the layer model it took when it started. It ends
/// by itself when that character is gone, and the canvas stops it when a character is unloaded.
/// </summary>
public sealed class WinkMgr : Singleton<WinkMgr>
{
    public const float ClosedSeconds = 0.1f;
    public const float SecondBlinkPause = 0.2f;
    public const float MinPause = 2.0f;
    public const float MaxPause = 3.5f;

    private static readonly WaitForSeconds Closed = new(ClosedSeconds);
    private static readonly WaitForSeconds BeforeSecondBlink = new(SecondBlinkPause);

    /// <summary>The character's layer model, taken from the canvas when the manager is made and at each start.</summary>
    public CharacteLayerMode? curRoleLayer;

    private Coroutine? winkRoutine;

    private WinkMgr() => curRoleLayer = CanvasState.Current.layer;

    public bool IsWinking => winkRoutine is not null;

    /// <summary>Starts blinking the canvas's character, if it has closed-eye lashes and no blinking runs yet.</summary>
    public void StartWink()
    {
        curRoleLayer = CanvasState.Current.layer;
        if (curRoleLayer == null || curRoleLayer.sbijmRightSR.Length == 0 || winkRoutine is not null)
        {
            return;
        }

        var root = GameRoot.Ins;
        if (root is null)
        {
            Fun.LogWarning("WinkMgr: no game root to run the blinking on; the character does not blink");
            return;
        }

        winkRoutine = root.StartCoroutine(Wink(curRoleLayer));
    }

    /// <summary>Stops the blinking and opens the eyes; nothing when none runs.</summary>
    public void StopWink()
    {
        if (winkRoutine is null)
        {
            return;
        }

        GameRoot.Ins?.StopCoroutine(winkRoutine);
        winkRoutine = null;
        EyeStates.OpenUpEye(curRoleLayer);
    }

    private IEnumerator Wink(CharacteLayerMode layer)
    {
        var random = EngineContext.Current.Random;
        while (layer != null)
        {
            EyeStates.CloseEye(layer);
            yield return Closed;
            if (layer == null)
            {
                break;
            }

            EyeStates.OpenUpEye(layer);
            if (random.Range(0, 5) == 0)
            {
                yield return BeforeSecondBlink;
                if (layer == null)
                {
                    break;
                }

                EyeStates.CloseEye(layer);
                yield return Closed;
                if (layer == null)
                {
                    break;
                }

                EyeStates.OpenUpEye(layer);
            }

            yield return new WaitForSeconds(random.Range(MinPause, MaxPause));
        }

        // The character was destroyed: this routine is over, so the next character can blink.
        winkRoutine = null;
    }
}
