/*
 * Switches a step item between its looks by turning its child objects on and off. The three look
 * methods each hand SetLook a complete set of flags, so they can be called in any order and leave
 * nothing of the previous look behind. TitleUI instantiates the items, calls InitItem first and
 * then moves them between looks by index.
 */
using Salon.Engine.Scene;
using Salon.Engine.Ui;
using Salon.Game.Core;

namespace Salon.Game.PlayCanvas;

/// <summary>One step's item on the step strip: plain, current (with its counter text) or finished.</summary>
public sealed class ProgressItem : Behaviour
{
    public const string IconAtlas = "ToolIcon";

    public GameObject? background;
    public GameObject? hilightIcon;
    public GameObject? smallIcon;
    public GameObject? smallBackground;
    public GameObject? finishIcon;
    public Text? stepTxt;

    /// <summary>Plain look with the step's icon (from the atlas "ToolIcon", at its own size) on both icons.</summary>
    public void InitItem(string toolName)
    {
        ResetItem();
        var sprite = ResMgr.Ins?.LoadSprite(IconAtlas, toolName);
        SetIcon(hilightIcon, sprite);
        SetIcon(smallIcon, sprite);
        smallBackground?.SetActive(true);
    }

    public void ResetItem() => SetLook(background: false, hilight: false, small: true, finish: false, smallBack: true, text: false);

    public void HilightCurItem() => SetLook(background: true, hilight: true, small: false, finish: false, smallBack: false, text: true);

    public void SetFinished() => SetLook(background: false, hilight: false, small: false, finish: true, smallBack: false, text: false);

    private static void SetIcon(GameObject? icon, Salon.Engine.Rendering.Sprite? sprite)
    {
        var image = icon?.GetComponent<Image>();
        if (image is null)
        {
            return;
        }

        image.sprite = sprite;
        // A null sprite, as when there is no resource manager, clears the picture but leaves the
        // size alone.
        if (sprite is not null)
        {
            image.SetNativeSize();
        }
    }

    /// <summary>
    /// Parts that are not assigned are skipped. Finishing a highlighted item turns off its
    /// background, large icon and text, leaving just finishIcon on.
    /// </summary>
    private void SetLook(bool background, bool hilight, bool small, bool finish, bool smallBack, bool text)
    {
        this.background?.SetActive(background);
        hilightIcon?.SetActive(hilight);
        smallIcon?.SetActive(small);
        finishIcon?.SetActive(finish);
        smallBackground?.SetActive(smallBack);
        stepTxt?.gameObject.SetActive(text);
    }
}
