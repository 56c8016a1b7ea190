using System.Numerics;
using Salon.Engine.Mathematics;
using Salon.Engine.Scene;
using Salon.Engine.Ui;
using Salon.Game.Screens;
using static Salon.Game.Templates.TemplateKit;

namespace Salon.Game.Templates;

/// <summary>
/// The DIY step strip: a band above the variant strip with a clipped, sideways-scrolling row of step
/// icons (four in view) and the hidden icon template as the row's first child.
/// </summary>
internal static class StepSelectPanelTemplate
{
    public const float BodyHeight = 250f;
    public const float MarkSize = 220f;

    /// <summary>The band's centre over the strip's rest position (its root rests at local y −950).</summary>
    public const float BodyY = 560f;

    public static GameObject Build()
    {
        var root = ScreenRoot(nameof(StepSelectPanel), 15);
        var strip = root.AddComponent<StepSelectPanel>();
        var body = Element("Body", root.transform, 0, BodyY, 1080, BodyHeight);
        Picture(body, "panel_pink").color = new Color(1f, 1f, 1f, 0.85f);

        // Four icons wide and centred on the band; the row's local x counts from the viewport's left edge.
        var rowWidth = StepSelectPanel.IconSpacing * StepSelectPanel.VisibleIcons;
        var viewport = (RectTransform)new GameObject("Viewport", ui: true).transform;
        viewport.SetParent(body, false);
        viewport.SetLayout(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0f, 0.5f), new Vector2(-rowWidth / 2, 0), new Vector2(rowWidth, BodyHeight));
        viewport.gameObject.AddComponent<RectMask2D>();
        var content = (RectTransform)new GameObject("Content", ui: true).transform;
        content.SetParent(viewport, false);
        content.SetLayout(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(rowWidth, BodyHeight));
        var scroll = body.gameObject.AddComponent<ScrollRect>();
        scroll.viewport = viewport;
        scroll.content = content;
        scroll.vertical = false;
        strip.content = content;
        strip.iconTemplate = Icon(content);
        return root;
    }

    private static GameObject Icon(RectTransform content)
    {
        var rt = (RectTransform)new GameObject("IconTemplate", ui: true).transform;
        rt.SetParent(content, false);
        rt.SetLayout(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0.5f), new Vector2(StepSelectPanel.IconSpacing / 2, 0), new Vector2(StepSelectPanel.IconSpacing, BodyHeight));
        var mark = Element(StepSelectPanel.MarkName, rt, 0, 0, MarkSize, MarkSize);
        Picture(mark, "ring_select", raycast: false);
        mark.gameObject.SetActive(false);
        var image = Element(StepSelectPanel.ImageName, rt, 0, 0, 160, 160);
        var picture = image.gameObject.AddComponent<Image>();
        picture.color = new Color(1f, 1f, 1f, StepSelectPanel.DimAlpha);
        image.gameObject.AddComponent<Button>().targetGraphic = picture;
        rt.gameObject.SetActive(false);
        return rt.gameObject;
    }
}
