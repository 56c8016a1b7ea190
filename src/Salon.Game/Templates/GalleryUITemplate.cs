/*
 * Assembles the gallery screen as a tree of objects and stores the parts the GalleryUI component
 * needs in its fields. Build makes the panel first, then the grid inside it, then the viewer as a
 * later sibling, so the viewer draws over the panel. BuildGrid in turn calls BuildCell for the one
 * cell the grid adapter uses as its template. The return button gets its click handler here, while
 * the viewer's buttons are merely stored in its fields.
 */
using System.Numerics;
using Salon.Engine.Mathematics;
using Salon.Engine.Scene;
using Salon.Engine.Ui;
using Salon.Game.Core;
using Salon.Game.Screens;

namespace Salon.Game.Templates;

/// <summary>
/// The gallery: a full-screen panel with a return button and a two-column recycling grid of photo
/// cells ("MaskPhoto/imgPhoto", "MaskPhoto/Score/txtScore", "MaskPhoto/Score/txtHighScore"), and the
/// viewer over it with its close, save and share buttons.
/// </summary>
internal static class GalleryUITemplate
{
    /// <summary>
    /// Two cells and the 40-unit gap of the grid take 2 * 440 + 40 = 920 units across; widening the
    /// cell needs that much more room in the viewport.
    /// </summary>
    public static readonly Vector2 CellSize = new(440, 660);
    public static readonly Vector2 ViewerBodySize = new(900, 1454);
    public static readonly Color HighScoreColor = Color.FromBytes(0xd3, 0x6b, 0x6b);

    public static GameObject Build()
    {
        var root = TemplateKit.ScreenRoot(nameof(GalleryUI), ScreenSortOrder.Screen);
        var screen = root.AddComponent<GalleryUI>();
        var panel = TemplateKit.Stretched("panel", root.transform);
        TemplateKit.Picture(panel, "panel");
        screen.panel = panel;

        // The 0, 0 position is a placeholder: the SetLayout that follows pins the button to the
        // top-left corner, its centre 120 right and 140 down, which leaves 45 units free at the
        // left and 65 above.
        screen.btnReturn = TemplateKit.IconButton("btnReturn", panel, 0, 0, 150, "btn_back_rose");
        ((RectTransform)screen.btnReturn.transform).SetLayout(new Vector2(0, 1), new Vector2(0, 1), new Vector2(0.5f), new Vector2(120, -140), new Vector2(150));
        screen.btnReturn.onClick.AddPersistentListener(screen, s => s.OnClickBtnReturn());

        screen.mainAdapter = BuildGrid(panel);
        screen.imageViewer = BuildViewer(root.transform);
        return root;
    }

    private static GalleryGridAdapter BuildGrid(RectTransform panel)
    {
        var viewport = (RectTransform)new GameObject("GridView", ui: true).transform;
        viewport.SetParent(panel, false);
        viewport.SetInsets(60, 60, 40, 260);
        // Draws nothing, but gives the pointer something to hit between the cells, so a drag that
        // starts in a gap can still scroll.
        viewport.gameObject.AddComponent<EmptyRaycastGraphic>();
        viewport.gameObject.AddComponent<RectMask2D>();
        var scroll = viewport.gameObject.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        var content = (RectTransform)new GameObject("Content", ui: true).transform;
        content.SetParent(viewport, false);
        // Anchored along the viewport's top edge with its pivot there too: the width follows the
        // viewport, and added height extends downwards. It starts with no height of its own.
        content.SetLayout(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, Vector2.Zero);
        scroll.content = content;

        var grid = viewport.gameObject.AddComponent<GalleryGridAdapter>();
        grid.scrollRect = scroll;
        grid.cellsPerRow = 2;
        grid.cellSize = CellSize;
        grid.spacing = new Vector2(40, 40);
        grid.padding = new RectOffset(0, 0, 20, 20);
        // The template cell lives under the scrolled content, so it has to stay inactive or it
        // would show up among the photos.
        grid.cellTemplate = BuildCell(content);
        return grid;
    }

    private static RectTransform BuildCell(RectTransform content)
    {
        var cell = TemplateKit.Element("Cell", content, 0, 0, CellSize.X, CellSize.Y);
        var mask = TemplateKit.Stretched("MaskPhoto", cell);
        var frame = TemplateKit.Picture(mask, "panel_pink");
        // Cuts off whatever part of the photo reaches beyond the cell.
        mask.gameObject.AddComponent<RectMask2D>();
        mask.gameObject.AddComponent<Button>().targetGraphic = frame;
        var photo = TemplateKit.Element("imgPhoto", mask, 0, 0, GalleryGridAdapter.PhotoSize.X, GalleryGridAdapter.PhotoSize.Y);
        // The photo lets the pointer through to the frame picture, which is the target graphic of
        // the cell's button.
        photo.gameObject.AddComponent<RawImage>().raycastTarget = false;
        var score = TemplateKit.Element("Score", mask, 0, 0, CellSize.X, 90);
        // Replaces the centred placing above with one on the mask's bottom edge: the strip covers
        // heights 10 to 100 of the cell.
        score.SetLayout(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 10), new Vector2(CellSize.X, 90));
        TemplateKit.Text(TemplateKit.Stretched("txtScore", score), 56, TemplateKit.Ink);
        // Both score texts fill the same strip, so one must be hidden while the other shows; the
        // plain score is the starting state.
        TemplateKit.Text(TemplateKit.Stretched("txtHighScore", score), 64, HighScoreColor).gameObject.SetActive(false);
        cell.gameObject.SetActive(false);
        return cell;
    }

    private static ImageViewer BuildViewer(Transform parent)
    {
        var rt = TemplateKit.Stretched("ImageViewer", parent);
        var viewer = rt.gameObject.AddComponent<ImageViewer>();
        // The dimming picture spans the screen and takes the pointer, which keeps clicks beside
        // the photo from reaching the gallery below.
        rt.gameObject.AddComponent<Image>().color = TemplateKit.Dim;
        // The body reaches from 80 - 727 = -647 up to 807. The save and share buttons, centred at
        // -800 and 160 high, begin at -720, so 73 units stay free between them and the photo.
        var body = TemplateKit.Element("body", rt, 0, 80, ViewerBodySize.X, ViewerBodySize.Y);
        viewer.bodyTrans = body;
        viewer.rawImage = body.gameObject.AddComponent<RawImage>();
        viewer.btnClose = TemplateKit.IconButton("btnClose", rt, 0, 0, 140, "btn_close_rose");
        ((RectTransform)viewer.btnClose.transform).SetLayout(new Vector2(1, 1), new Vector2(1, 1), new Vector2(0.5f), new Vector2(-110, -140), new Vector2(140));
        viewer.btnSave = TemplateKit.IconButton("btnSave", rt, -150, -800, 160, "btn_save_yellow");
        viewer.btnShare = TemplateKit.IconButton("btnShare", rt, 150, -800, 160, "btn_share_blue");
        return viewer;
    }
}
