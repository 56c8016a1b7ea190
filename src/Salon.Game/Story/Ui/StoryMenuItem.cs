/*
 * Replays an icon's reveal by making its pieces transparent and then fading them in through one
 * tween sequence, with nextLevelImage last.
 */
using Salon.Engine.Mathematics;
using Salon.Engine.Scene;
using Salon.Engine.Tweening;
using Salon.Engine.Ui;

namespace Salon.Game.Story;

/// <summary>A story menu icon; a newly unlocked one fades its text pieces in one after another.</summary>
public class StoryMenuItem : Behaviour
{
    public const float PieceSeconds = 0.5f;

    public Image?[] txtImages = [];

    public Image? nextLevelImage;

    private Sequence? showSequence;

    public void OnShow()
    {
        // A sequence still running would go on raising the alphas that are reset below.
        showSequence?.Kill();
        foreach (var image in txtImages)
        {
            SetAlpha(image, 0f);
        }

        SetAlpha(nextLevelImage, 0f);
        showSequence = Tweens.Sequence();
        foreach (var image in txtImages)
        {
            if (image is not null)
            {
                // Each appended fade starts when the previous one ends: three pieces plus the
                // next-level image take 4 × 0.5 = 2 seconds, and null entries add no delay.
                showSequence.Append(image.DOFade(1f, PieceSeconds));
            }
        }

        if (nextLevelImage is not null)
        {
            showSequence.Append(nextLevelImage.DOFade(1f, PieceSeconds));
        }
    }

    private static void SetAlpha(Image? image, float alpha)
    {
        if (image is not null)
        {
            var c = image.color;
            image.color = new Color(c.r, c.g, c.b, alpha);
        }
    }
}
