/*
 * Builds the photo screen's object tree and returns its root, with the CaptureUI component's
 * references filled in. Build creates the root, then the layers, strip and buttons as its
 * children; BuildStrip stores its parts on the CaptureUI it is given and takes the pattern cell
 * from BuildButton. The order of these calls matters, because a later sibling is drawn over an
 * earlier one and meets the pointer first. Clicks are handled by CaptureUI and BGSelectBtn, and
 * the folded positions also come from CaptureUI.
 */
using System.Numerics;
using Salon.Engine.Assets;
using Salon.Engine.Audio;
using Salon.Engine.Mathematics;
using Salon.Engine.Scene;
using Salon.Engine.Ui;
using Salon.Game.Core;
using Salon.Game.Screens;

namespace Salon.Game.Templates;

/// <summary>
/// The photo screen: the blur and flash layers over the canvas, the capture button, the DIY background
/// toggle and return button, the transparent panel that folds the strip, and the strip of backgrounds
/// along the bottom edge (folded below the screen until opened).
/// </summary>
internal static class CaptureUITemplate
{
    public const float StripHeight = 300f;
    public const float CellWidth = 180f;
    public const float CellHeight = 220f;
    public const string ShutterSound = "Sounds/shutter";

    public static GameObject Build()
    {
        var root = TemplateKit.ScreenRoot(nameof(CaptureUI), ScreenSortOrder.Screen);
        var screen = root.AddComponent<CaptureUI>();

        // First child, so the blur lies under the controls; alpha 0 keeps it invisible until its
        // colour changes.
        screen.imgVague = Layer("imgVague", root.transform, new Color(1f, 1f, 1f, 0f));
        var trans = TemplateKit.Stretched("btnTransPanel", root.transform);
        // Added before the strip and the buttons, so it only gets the taps that miss them. The
        // graphic shows nothing but gives the Button an area to hit.
        trans.gameObject.AddComponent<EmptyRaycastGraphic>();
        screen.btnTransPanel = trans.gameObject.AddComponent<Button>();
        screen.btnTransPanel.onClick.AddPersistentListener(screen, s => s.OnClickBtnTransPanel());

        BuildStrip(screen, root.transform);

        screen.btnCapture = Corner("btnCapture", root.transform, new Vector2(0.5f, 0f), new Vector2(0, 260), 240, "btn_camera_lilac");
        screen.btnCapture.onClick.AddPersistentListener(screen, s => s.OnClickBtnCapture());
        screen.btnBG = Corner("btnBG", root.transform, new Vector2(1f, 0f), new Vector2(-150, 260), 160, "btn_plus_blue");
        screen.btnBG.onClick.AddPersistentListener(screen, s => s.OnClickBtnBG());
        screen.btnReturn = Corner("btnReturn", root.transform, Vector2.Zero, CaptureUI.ReturnFoldedPos, 150, "btn_back_yellow");
        screen.btnReturn.onClick.AddPersistentListener(screen, s => s.OnClickBtnReturn());

        // Last child, so the flash covers the buttons and the strip too. Layer turns raycasts off,
        // or this full-screen image would swallow their taps.
        screen.imgFlash = Layer("imgFlash", root.transform, Color.clear);
        screen.soundCapture = Resources.Load<AudioClip>(ShutterSound);
        return root;
    }

    private static Image Layer(string name, Transform parent, Color color)
    {
        var image = TemplateKit.Stretched(name, parent).gameObject.AddComponent<Image>();
        image.color = color;
        image.raycastTarget = false;
        return image;
    }

    /// <summary>
    /// Pins an icon button to a screen edge or corner, replacing the 0, 0 placement from
    /// IconButton. The pivot is the centre, so pos leads from the anchor to the button's middle:
    /// btnBG, 160 wide at x -150, ends 70 units short of the right edge.
    /// </summary>
    private static Button Corner(string name, Transform parent, Vector2 anchor, Vector2 pos, float size, string sprite)
    {
        var button = TemplateKit.IconButton(name, parent, 0, 0, size, sprite);
        ((RectTransform)button.transform).SetLayout(anchor, anchor, new Vector2(0.5f), pos, new Vector2(size));
        return button;
    }

    /// <summary>A horizontal scroll view along the bottom edge whose content lays the buttons out in a row.</summary>
    private static void BuildStrip(CaptureUI screen, Transform parent)
    {
        var strip = (RectTransform)new GameObject("scrollViewBG", ui: true).transform;
        strip.SetParent(parent, false);
        // The pivot is on the top edge, so y is how far the strip reaches above the screen's
        // bottom: at 0 nothing shows, at StripHeight all of it does.
        strip.SetLayout(Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 1f), new Vector2(0, CaptureUI.FoldedStripY), new Vector2(0, StripHeight));
        TemplateKit.Picture(strip, "panel_pink");
        screen.scrollViewBGTrans = strip;

        var viewport = TemplateKit.Stretched("Viewport", strip);
        viewport.gameObject.AddComponent<RectMask2D>();
        var scroll = strip.gameObject.AddComponent<ScrollRect>();
        scroll.vertical = false;
        scroll.viewport = viewport;
        var content = (RectTransform)new GameObject("Content", ui: true).transform;
        content.SetParent(viewport, false);
        // Full viewport height, growing rightwards from the left edge. The width of 0 is replaced
        // by the ContentSizeFitter: five cells need 20 + 5 x 180 + 4 x 20 + 20 = 1020.
        content.SetLayout(Vector2.Zero, new Vector2(0f, 1f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(0, 0));
        scroll.content = content;

        var layout = content.gameObject.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = 20;
        layout.padding = new RectOffset(20, 20, 20, 20);
        layout.childForceExpandWidth = false;
        layout.childForceExpandHeight = false;
        layout.childControlHeight = false;

        // The buttons keep their own size (a copied layout element would lose its preferred size).
        layout.childControlWidth = false;
        layout.childAlignment = TextAnchor.MiddleLeft;
        screen.horizontalLayoutGroup = layout;
        var fitter = content.gameObject.AddComponent<ContentSizeFitter>();
        fitter.horizontalFit = ContentSizeFitter.FitMode.PreferredSize;
        screen.contentSizeFitter = fitter;

        screen.bgSelectBtnTemplate = BuildButton(content);
    }

    private static BGSelectBtn BuildButton(RectTransform content)
    {
        var cell = TemplateKit.Element("BGSelectBtn", content, 0, 0, CellWidth, CellHeight);
        var button = cell.gameObject.AddComponent<BGSelectBtn>();

        var body = TemplateKit.Element("Body", cell, 0, -10, CellWidth, CellHeight);
        button.bodyTrans = body;
        button.spriteNormal = TemplateKit.KitSprite("ring");
        button.spriteHighLight = TemplateKit.KitSprite("ring_select");
        var icon = TemplateKit.Element("imgIcon", body, 0, 0, CellWidth - 20, CellHeight - 20);
        button.imgIcon = icon.gameObject.AddComponent<Image>();
        button.btnBody = icon.gameObject.AddComponent<Button>();
        button.btnBody.targetGraphic = button.imgIcon;
        button.btnBody.onClick.AddPersistentListener(button, b => b.OnBodyClick());
        // The border and badges lie over the icon as its siblings, so raycasts are off; otherwise
        // they would take the taps meant for btnBody.
        button.imgBorder = TemplateKit.Picture(TemplateKit.Stretched("imgBorder", body), "ring", raycast: false);
        button.imgLock = TemplateKit.Picture(TemplateKit.Element("imgLock", body, 55, 75, 64, 64), "badge_video", raycast: false).gameObject;
        button.imgLock.SetActive(false);
        button.imgSubscript = TemplateKit.Picture(TemplateKit.Element("imgSubscript", body, -55, 75, 64, 64), "badge_holiday", raycast: false).gameObject;
        button.imgSubscript.SetActive(false);
        // Inactive, so the pattern cell does not appear as a choice in the row.
        cell.gameObject.SetActive(false);
        return button;
    }
}
