/*
 * Builds the level-end screen around a body fixed to the bottom edge and stores its parts in the
 * LevelFinishUI component. Build stacks the title, the card strip and the next button inside the
 * body, while Card makes a single inactive score card as the pattern for the row. The row starts
 * empty, and its layout group places the cards that are put into it.
 */
using System.Numerics;
using Salon.Engine.Scene;
using Salon.Engine.Ui;
using Salon.Game.Core;
using Salon.Game.Screens;

namespace Salon.Game.Templates;

/// <summary>
/// The level-end screen: a body along the bottom edge with the star ribbon, a centred row of score
/// cards (icon, step name, score) and the round next button; the customer stays visible above it.
/// </summary>
internal static class LevelFinishUITemplate
{
    public const float BodyHeight = 820f;
    public const float CardWidth = 190f;
    public const float CardHeight = 300f;

    public static GameObject Build()
    {
        // Above the variant strip, which a dress-up level leaves open when it ends.
        var root = TemplateKit.ScreenRoot(nameof(LevelFinishUI), ToolSelectPanelTemplate.SortOrder + 1);
        var screen = root.AddComponent<LevelFinishUI>();

        var body = (RectTransform)new GameObject("Body", ui: true).transform;
        body.SetParent(root.transform, false);
        // Anchor and pivot are both at the bottom centre, so the body keeps its size and stands on
        // the edge whatever the screen's height. Its children are placed from its middle, 410
        // units up.
        body.SetLayout(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(1040, BodyHeight));
        screen.bodyTrans = body;

        var title = TemplateKit.Element("Title", body, 0, 330, 720, 150);
        TemplateKit.Picture(title, "ribbon_stars", raycast: false);
        screen.titleTrans = title;

        // The strip spans -120 to 240 in the body. The title starts at 255 and the next button
        // ends at -160, so a taller card soon runs into one of them.
        var list = TemplateKit.Element("ScrollView", body, 0, 60, 1000, CardHeight + 60);
        TemplateKit.Picture(list, "panel_pink");
        screen.objScrollView = list;
        var row = TemplateKit.Element("Content", list, 0, 0, 1000, CardHeight);
        // The group sets positions and leaves sizes alone: cards keep their 190 by 300 and sit
        // together in the middle. Five take 5 * 190 + 4 * 6 = 974 of the 1000 units; six would
        // need 1170.
        var layout = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = 6;
        layout.childAlignment = TextAnchor.MiddleCenter;
        layout.childControlWidth = false;
        layout.childControlHeight = false;
        layout.childForceExpandWidth = false;
        layout.childForceExpandHeight = false;
        screen.layoutScoreCardParent = row.gameObject.AddComponent<LayoutElement>();
        screen.scoreCardParent = row;
        // The pattern card hangs under the body instead of the row, so it is no part of the row's
        // layout.
        screen.scoreCard = Card(body);

        screen.btnNext = TemplateKit.IconButton("BtnNext", body, 0, -260, 200, "btn_next_yellow");
        return root;
    }

    private static GameObject Card(Transform parent)
    {
        var card = TemplateKit.Element("ScoreCard", parent, 0, 0, CardWidth, CardHeight);
        TemplateKit.Picture(card, "panel", raycast: false);
        var score = card.gameObject.AddComponent<ScoreCard>();
        var icon = TemplateKit.Element("Icon", card, 0, 50, 130, 130);
        score.imgIcon = icon.gameObject.AddComponent<Image>();
        // Step icons of different shapes fit inside the 130-unit square without being stretched.
        score.imgIcon.preserveAspect = true;
        score.imgIcon.raycastTarget = false;
        score.txtToolName = TemplateKit.Text(TemplateKit.Element("TxtToolName", card, 0, -50, CardWidth - 16, 56), 38, TemplateKit.Ink);
        score.txtScore = TemplateKit.Text(TemplateKit.Element("TxtScore", card, 0, -110, CardWidth - 16, 64), 56, Salon.Engine.Mathematics.Color.FromBytes(0xe0, 0x60, 0x80));
        card.gameObject.SetActive(false);
        return card.gameObject;
    }
}
