/*
 * Builds the variant strip: a screen root with a panel whose scroll view moves a row of icons
 * sideways. Build wires the viewport, the content and the ToolSelectPanel component together, then
 * has Icon make the hidden template as the content's first child. The template carries its own
 * references to its marks, picture and level cover, so code that fills an icon works through
 * IconMgrUI and IconProperty.
 */
using Salon.Engine.Mathematics;
using System.Numerics;
using Salon.Engine.Rendering;
using Salon.Engine.Scene;
using Salon.Engine.Ui;
using Salon.Game.Screens;
using static Salon.Game.Templates.TemplateKit;

namespace Salon.Game.Templates;

/// <summary>The variant strip: a body at the bottom with a horizontal scroll view of icons and the hidden icon template.</summary>
internal static class ToolSelectPanelTemplate
{
    public const float BodyHeight = 380f;
    public const float IconSize = 230f;
    /// <summary>
    /// Above the 15 of the step strip, so this strip draws over it where the two overlap.
    /// </summary>
    public const int SortOrder = 20;

    public static GameObject Build()
    {
        var root = ScreenRoot(nameof(ToolSelectPanel), SortOrder);
        var strip = root.AddComponent<ToolSelectPanel>();
        var body = Element("Body", root.transform, 0, 340, 1080, BodyHeight);
        Picture(body, "panel_pink");
        var viewport = Stretched("Viewport", body);
        viewport.gameObject.AddComponent<RectMask2D>();
        var content = (RectTransform)new GameObject("Content", ui: true).transform;
        content.SetParent(viewport, false);
        // Anchored and pivoted at the top left, so a wider content grows to the right and the
        // first icon keeps its place.
        content.SetLayout(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), Vector2.Zero, new Vector2(1080, BodyHeight));
        var scroll = body.gameObject.AddComponent<ScrollRect>();
        scroll.viewport = viewport;
        scroll.content = content;
        scroll.vertical = false;
        strip.bodyRect = body;
        strip.content = content;
        strip.iconTemplate = Icon(content);
        return root;
    }

    private static GameObject Icon(RectTransform content)
    {
        var rt = (RectTransform)new GameObject("IconTemplate", ui: true).transform;
        rt.SetParent(content, false);
        // The pivot is the icon's centre, so x is half of 230 plus 20, or 135, which leaves a
        // 20-unit margin on the left.
        rt.SetLayout(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0.5f), new Vector2(IconSize / 2 + 20, IconMgrUI.LoweredY), new Vector2(IconSize, IconSize));
        var icon = rt.gameObject.AddComponent<IconMgrUI>();
        var property = rt.gameObject.AddComponent<IconProperty>();
        Picture(rt, "circle_white", raycast: false);
        var select = Element("Select", rt, 0, 0, IconSize + 16, IconSize + 16);
        Picture(select, "ring_select", raycast: false);
        select.gameObject.SetActive(false);
        icon.selectMark = select.gameObject;
        var mask = Element("IconMask", rt, 0, 0, IconSize - 20, IconSize - 20);
        var image = Element("imgToolIcon", mask, 0, 0, IconSize - 30, IconSize - 30);
        icon.imageBtn = image.gameObject.AddComponent<Image>();
        // A picture that is not square is fitted inside the 200-unit box without distortion.
        icon.imageBtn.preserveAspect = true;
        // The badges stay active here, unlike Select and LevelMask, so whoever fills an icon must
        // hide those that do not apply.
        var wished = Element("Wished", rt, -IconSize / 2 + 34, IconSize / 2 - 34, 64, 64);
        Picture(wished, "badge_wished", raycast: false);
        icon.objBestIcon = wished.gameObject;
        var holiday = Element("Holiday", rt, IconSize / 2 - 34, IconSize / 2 - 34, 64, 64);
        Picture(holiday, "badge_holiday", raycast: false);
        icon.hdImage = holiday.gameObject;
        var video = Element(ToolSelectPanel.LockIconName, rt, IconSize / 2 - 34, -IconSize / 2 + 34, 72, 72);
        Picture(video, "badge_video", raycast: false);
        icon.unlockImg = video.gameObject;
        var level = Element("LevelMask", rt, 0, 0, IconSize, IconSize);
        // While shown, this cover takes the pointer over the whole icon, as it is the last child
        // and a raycast target.
        Picture(level, "levelmask", raycast: true);
        property.mask = level.gameObject;
        var levelText = Element("Text", level, 0, 0, IconSize, 80);
        property.levelText = TemplateKit.Text(levelText, 52, Color.white);
        level.gameObject.SetActive(false);
        rt.gameObject.SetActive(false);
        return rt.gameObject;
    }
}
