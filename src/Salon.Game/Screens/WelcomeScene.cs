/*
 * Builds a static welcome screen from code: one canvas holding a full-size backdrop, an optional
 * logo and a note panel with text inside it. Build runs once from top to bottom and keeps no
 * references, so each call creates another canvas. Element makes every child object, and CoverUv
 * works out which part of the backdrop picture is shown. Missing art does not stop the build.
 */
using System.Numerics;
using Salon.Engine.Assets;
using Salon.Engine.Mathematics;
using Salon.Engine.Rendering;
using Salon.Engine.Scene;
using Salon.Engine.Ui;

namespace Salon.Game.Screens;

/// <summary>
/// A placeholder until the launch screen replaces it: the salon backdrop, the logo and a short note of
/// what this build can do, so a run never opens on a blank window.
/// </summary>
public static class WelcomeScene
{
    /// <summary>
    /// Only the ratio to ReferenceHeight is used, 1080 / 1920 = 0.5625, so the crop does not follow
    /// the live window's shape.
    /// </summary>
    private const float ReferenceWidth = 1080f;
    private const float ReferenceHeight = 1920f;

    public static void Build()
    {
        var canvasGo = new GameObject("WelcomeCanvas", ui: true);
        canvasGo.AddComponent<Canvas>();
        canvasGo.AddComponent<CanvasScaler>();

        var backdrop = Resources.Load<Texture>("CaptureBG/CaptureBG_35");
        var background = Element("Backdrop", canvasGo.transform);
        background.SetInsets(0, 0, 0, 0);
        if (backdrop is null)
        {
            // Without the picture a flat colour fills the same rectangle.
            background.gameObject.AddComponent<Image>().color = Color.FromBytes(0xf3, 0xe6, 0xee);
        }
        else
        {
            var raw = background.gameObject.AddComponent<RawImage>();
            raw.texture = backdrop;
            raw.uvRect = CoverUv(backdrop.width, backdrop.height);
        }

        var logo = Resources.Load<Sprite>("Logo");
        if (logo is not null)
        {
            var logoRect = Element("Logo", canvasGo.transform);
            logoRect.SetLayout(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0, -260), new Vector2(814, 382));
            logoRect.gameObject.AddComponent<Image>().sprite = logo;
        }

        var panel = Element("Note", canvasGo.transform);
        panel.SetLayout(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0, 180), new Vector2(900, 360));
        var panelImage = panel.gameObject.AddComponent<Image>();
        panelImage.sprite = Resources.Load<SpriteAtlas>("UI/UI")?.GetSprite("panel");
        panelImage.type = ImageType.Sliced;
        panelImage.color = new Color(1, 1, 1, 0.92f);

        // Parented to the panel rather than the canvas, so the insets are measured from the
        // panel's edges.
        var note = Element("NoteText", panel);
        note.SetInsets(48, 48, 36, 36);
        var text = note.gameObject.AddComponent<Text>();
        text.text = "The salon is being fitted out: the engine, the art and the desktop host are in place, the game screens come next.\nTry --demo-ads for the ad stand-in.";
        text.fontSize = 44;
        text.color = Color.FromBytes(0x6b, 0x4a, 0x5e);
        text.alignment = TextAnchor.MiddleCenter;
    }

    private static RectTransform Element(string name, Transform parent)
    {
        var go = new GameObject(name, ui: true);
        go.transform.SetParent(parent, false);
        // The cast relies on the object having been created with ui: true.
        return (RectTransform)go.transform;
    }

    /// <summary>Crops the picture to the reference aspect instead of stretching it.</summary>
    private static Rect CoverUv(int width, int height)
    {
        // The float cast avoids integer division, which would turn 1000 / 2000 into 0.
        var pictureAspect = (float)width / height;
        var screenAspect = ReferenceWidth / ReferenceHeight;
        if (pictureAspect > screenAspect)
        {
            // Too wide: full height, sides cropped equally. A square picture gives w = 0.5625 and
            // a left edge of 0.21875.
            var w = screenAspect / pictureAspect;
            return new Rect((1 - w) / 2, 0, w, 1);
        }

        // Too tall or an exact match: full width. Aspect 0.5 gives h of about 0.889, trimming
        // about 0.056 at top and bottom; an exact match gives 1.
        var h = pictureAspect / screenAspect;
        return new Rect(0, (1 - h) / 2, 1, h);
    }
}
