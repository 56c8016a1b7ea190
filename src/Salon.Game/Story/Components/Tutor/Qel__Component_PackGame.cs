/*
 * Runs the packing panel one firing at a time, with anim choosing between opening and closing.
 * Closing queues a wait, a fade-out and NextStep in one tween sequence, so index moves on only
 * after the fade. The index lives across firings and ResetState leaves it alone, which lets
 * repeated closings walk through the host list.
 */
using System.Numerics;
using Salon.Engine.Scene;
using Salon.Engine.Tweening;
using Salon.Engine.Ui;

namespace Salon.Game.Story;

/// <summary>
/// The three-step packing panel: BeginGame resets the ropes and fades the panel in; each QuitGame
/// shows "n/3", fades the panel out and starts the next listed host, and after the last one hides
/// the background and ends <see cref="engQel"/>.
/// </summary>
public class Qel__Component_PackGame : Qel__Componnet
{
    public GameAnim anim;
    public GameObject? background;
    public Qel_Base?[] startQel_Arr = [];
    public Qel_Base? engQel;
    public float delay = 1f;
    public float duration = 0.5f;
    public CanvasGroup? canvas;
    public int index;
    public Image? rope1Box;
    public Image? rope2Box;
    public RectTransform? rope1;
    public RectTransform? rope2;
    public Text? progress;

    public override void ActiveStuff(object? obj)
    {
        active = true;
        // Replaces a group assigned beforehand; with none on the own object the fades are skipped
        // and the rest still runs.
        canvas = GetComponent<CanvasGroup>();
        switch (anim)
        {
            case GameAnim.BeginGame:
                ResetState();
                canvas?.DOFade(1f, duration);
                break;
            case GameAnim.QuitGame:
                Quit();
                break;
        }
    }

    public void ResetState()
    {
        if (rope1Box is not null)
        {
            rope1Box.enabled = false;
        }

        if (rope2Box is not null)
        {
            rope2Box.enabled = false;
        }

        if (rope1 is not null)
        {
            rope1.gameObject.SetActive(true);
            rope1.anchoredPosition = new Vector2(-470, -916);
        }

        if (rope2 is not null)
        {
            rope2.gameObject.SetActive(true);
            rope2.anchoredPosition = new Vector2(485, -863.5f);
        }
    }

    private void Quit()
    {
        if (progress is not null)
        {
            // NextStep raises index only after the fade, so here it still counts the steps
            // finished before: index 0 shows "1/3".
            progress.text = (index + 1) + "/3";
        }

        var sequence = Tweens.Sequence();
        sequence.AppendInterval(delay);
        if (canvas is not null)
        {
            sequence.Append(canvas.DOFade(0f, duration));
        }

        sequence.AppendCallback(NextStep);
    }

    /// <summary>
    /// With two hosts listed, the closings at index 0 and 1 start them, and the one at index 2,
    /// shown as "3/3", takes the ending branch.
    /// </summary>
    private void NextStep()
    {
        if (index < startQel_Arr.Length)
        {
            var host = startQel_Arr[index];
            // A missing host still uses up its step, since index rises below either way.
            if (HostLookup.Alive(host))
            {
                host!.gameObject.SetActive(true);
                host.Qel_Start();
            }
        }
        else
        {
            background?.SetActive(false);
            if (HostLookup.Alive(engQel))
            {
                engQel!.Qel_End();
            }
        }

        index++;
    }
}
