using System.Numerics;
using Salon.Engine.Mathematics;
using Salon.Engine.Scene;
using Salon.Engine.Ui;
using Salon.Game.Core;
using Salon.Game.Screens;

namespace Salon.Game.Templates;

/// <summary>The play canvas's three overlays: the two-choice sheet, the gesture guide and the step description.</summary>
internal static class OverlayTemplates
{
    /// <summary>Above the HUD, below the popups.</summary>
    public const int OverlaySortOrder = ScreenSortOrder.Screen + 5;

    public const float CardSize = 300f;

    /// <summary>A sheet along the bottom edge with a row of cards; the card template waits hidden beside the row.</summary>
    public static GameObject BuildHandleSelect()
    {
        var root = TemplateKit.ScreenRoot(nameof(HandleSelectUI), OverlaySortOrder);
        var sheet = root.AddComponent<HandleSelectUI>();
        var body = (RectTransform)new GameObject("Body", ui: true).transform;
        body.SetParent(root.transform, false);
        body.SetLayout(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, HandleSelectUI.ShownY), new Vector2(960, 420));
        TemplateKit.Picture(body, "panel_pink");
        sheet.bodyRectTrans = body;

        var row = TemplateKit.Element("Cards", body, 0, 0, 880, CardSize);
        var layout = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = 80;
        layout.childAlignment = TextAnchor.MiddleCenter;
        layout.childControlWidth = false;
        layout.childControlHeight = false;
        layout.childForceExpandWidth = false;
        layout.childForceExpandHeight = false;
        sheet.parentHandleCard = row;

        var card = TemplateKit.Element("HandleCard", body, 0, 0, CardSize, CardSize);
        var handle = card.gameObject.AddComponent<HandleCard>();
        var back = TemplateKit.Picture(card, "button_yellow");
        handle.btnBody = card.gameObject.AddComponent<Button>();
        handle.btnBody.targetGraphic = back;
        var icon = TemplateKit.Element("Icon", card, 0, 0, 200, 200);
        handle.imgToolIcon = icon.gameObject.AddComponent<Image>();
        handle.imgToolIcon.preserveAspect = true;
        handle.imgToolIcon.raycastTarget = false;
        card.gameObject.SetActive(false);
        sheet.handleCard = handle;
        return root;
    }

    /// <summary>A framed picture in the middle of the screen, drawn from its centre so it can pop.</summary>
    public static GameObject BuildGuidePanel()
    {
        var root = TemplateKit.ScreenRoot(nameof(GuidePanelUI), OverlaySortOrder);
        var guide = root.AddComponent<GuidePanelUI>();
        var frame = TemplateKit.Element("Frame", root.transform, 0, -120, 700, 560);
        TemplateKit.Picture(frame, "panel", raycast: false);
        var picture = TemplateKit.Element("GuideImage", frame, 0, 0, 600, 450);
        guide.guideImage = picture.gameObject.AddComponent<Image>();
        guide.guideImage.preserveAspect = true;
        guide.guideImage.raycastTarget = false;
        return root;
    }

    /// <summary>
    /// A caption band hanging below its root: with the root at local y 1325 the band shows under the
    /// HUD's top group; at 1740 it is above the screen.
    /// </summary>
    public static GameObject BuildStepsDescription()
    {
        var root = (RectTransform)new GameObject(nameof(StepsDescriptionUI), ui: true).transform;
        root.SetLayout(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), new Vector2(0f, StepsDescriptionUI.HiddenY), new Vector2(1080, 1920));
        var canvas = root.gameObject.AddComponent<Canvas>();
        canvas.overrideSorting = true;
        canvas.sortingOrder = OverlaySortOrder;
        var description = root.gameObject.AddComponent<StepsDescriptionUI>();
        var band = TemplateKit.Element("Band", root, 0, -830, 900, 120);
        TemplateKit.Picture(band, "panel", raycast: false).color = new Color(1f, 1f, 1f, 0.92f);
        description.descriptionText = TemplateKit.Text(TemplateKit.Element("DescriptionText", band, 0, 0, 840, 100), 44, TemplateKit.Ink);
        return root.gameObject;
    }
}
