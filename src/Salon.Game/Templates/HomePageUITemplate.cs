/*
 * Builds the home page from the back to the front and stores its parts in the HomePageUI
 * component. Build adds the backdrop, the gold display, the cards, the button row, the hands and
 * finally the tab bar, since later siblings draw over earlier ones. Card, DiyButton, ShopButton
 * and Hand each make one piece and leave its optional states, such as cooldown, dots and hands,
 * switched off. Some children are found by their index, so the order in which they are added is
 * part of the contract.
 */
using System.Numerics;
using Salon.Engine.Mathematics;
using Salon.Engine.Scene;
using Salon.Engine.Ui;
using Salon.Game.Core;
using Salon.Game.Screens;

namespace Salon.Game.Templates;

/// <summary>
/// The home page: gold and settings on top, the logo, five task cards (three over two), the row of
/// gallery, DIY, social and shop buttons, the tutorial hands and the bottom tab bar.
/// </summary>
internal static class HomePageUITemplate
{
    public const float CardWidth = 300f;
    public const float CardHeight = 400f;

    /// <summary>
    /// Card centres, in card order. Columns are 340 apart for cards 300 wide, leaving 40 between
    /// them; rows are 430 apart for a height of 400, leaving 30. The lower pair is shifted by half
    /// a column, 170, to sit centred under the three.
    /// </summary>
    private static readonly Vector2[] CardPlaces = [new(-340, 230), new(0, 230), new(340, 230), new(-170, -200), new(170, -200)];

    public static GameObject Build()
    {
        var root = TemplateKit.ScreenRoot(nameof(HomePageUI), ScreenSortOrder.Screen);
        var home = root.AddComponent<HomePageUI>();
        TemplateKit.Backdrop(root.transform, RequestPictures.BackgroundPath(TaskTalkUI.RequestBgIndex));

        var gold = TemplateKit.Element("Gold", root.transform, -300, 840, 400, 120);
        TemplateKit.Picture(gold, "panel", raycast: false);
        TemplateKit.Picture(TemplateKit.Element("Coin", gold, -140, 0, 96, 96), "coin", raycast: false);
        home.txtGoldNum = TemplateKit.Text(TemplateKit.Element("TxtGoldNum", gold, 40, 0, 260, 100), 56, TemplateKit.Ink);
        home.btnSetting = TemplateKit.IconButton("BtnSetting", root.transform, 430, 840, 140, "btn_settings_yellow");
        TemplateKit.PathPicture(TemplateKit.Element("Logo", root.transform, 0, 620, 560, 263), "Logo");

        // The index serves three times: as the place in CardPlaces, as the cardId and as the
        // position in allTaskCard. Reordering the places therefore moves cards on the screen
        // without changing their ids.
        for (var i = 0; i < CardPlaces.Length; i++)
        {
            home.allTaskCard.Add(Card(root.transform, i, CardPlaces[i]));
        }

        home.btnGallery = TemplateKit.IconButton("BtnGallery", root.transform, -375, -560, 170, "btn_camera_lilac");
        home.btnDIY = DiyButton(root.transform);
        // Kept at hand for the unlocked state, because the icon child starts out with the lock
        // picture.
        home.spriteHightLight_DIY = TemplateKit.KitSprite(DiyUnlockedIcon);
        home.btnDouYin = TemplateKit.IconButton("BtnDouYin", root.transform, 125, -560, 170, "btn_share_blue");
        var ins = TemplateKit.Element("ObjInsIcon", home.btnDouYin.transform, 55, 55, 60, 60);
        TemplateKit.Picture(ins, "circle_white", raycast: false);
        home.objInsIcon = ins.gameObject;
        home.btnShop = ShopButton(root.transform);

        // For the first card, at (-340, 230), the hand lands at (-300, -20). Its top edge is then
        // at 55, 25 units above the card's lower edge at 30, so it touches its target. It follows
        // CardPlaces if the card moves.
        home.objHand_TaskCard = Hand(root.transform, CardPlaces[0].X + 40, CardPlaces[0].Y - 250);
        // These numbers repeat the shop button's place, (375, -560), set in ShopButton; move both
        // together.
        home.objHand_ShopBtn = Hand(root.transform, 375 + 30, -560 - 150);
        // Built last, so the bar draws over the rest of the page, the hands included.
        TabBarTemplate.Build(root.transform);
        return root;
    }

    private static TaskCard Card(Transform parent, int cardId, Vector2 at)
    {
        var rt = TemplateKit.Element("TaskCard" + cardId, parent, at.X, at.Y, CardWidth, CardHeight);
        var card = rt.gameObject.AddComponent<TaskCard>();
        card.cardId = cardId;
        // The frame takes the pointer for the whole card; the pictures laid over it are made with
        // raycast off so that they don't cover the button.
        var frame = TemplateKit.Picture(rt, "panel");
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = frame;
        card.btnBody = button;

        var ready = TemplateKit.Stretched("ObjReady", rt);
        var bg = TemplateKit.Element("ImgRoleHeadBG", ready, 0, 0, CardWidth - 40, CardHeight - 40);
        card.imgRoleHeadBG = TemplateKit.Picture(bg, "panel_pink", raycast: false);
        card.imgRoleHead = TemplateKit.Picture(TemplateKit.Element("ImgRoleHead", ready, 0, 10, 250, 250), "circle_white", raycast: false);
        // Drops the circle that was used to create the picture, so it isn't left standing as a
        // head; the card starts without a portrait.
        card.imgRoleHead.sprite = null;
        TemplateKit.Picture(TemplateKit.Element("Play", ready, 0, -150, 90, 90), "btn_play_yellow", raycast: false);
        card.objReady = ready.gameObject;

        // Added after the ready group and of the same size, so when shown it covers the portrait
        // and the play sign. The card starts as ready.
        var cooldown = TemplateKit.Stretched("ObjCooldown", rt);
        TemplateKit.Picture(TemplateKit.Element("Shade", cooldown, 0, 0, CardWidth - 40, CardHeight - 40), "panel_dark", raycast: false);
        var ring = TemplateKit.Element("Circle", cooldown, 0, 50, 180, 180);
        TemplateKit.Picture(ring, "ring", raycast: false);
        // The ring is handed over apart from the time text, so turning or scaling it leaves the
        // text alone.
        card.transCircle = ring;
        card.txtCoolDownTime = TemplateKit.Text(TemplateKit.Element("TxtCoolDownTime", cooldown, 0, -110, 260, 80), 48, Color.white);
        cooldown.gameObject.SetActive(false);
        card.objCooldown = cooldown.gameObject;
        return card;
    }

    /// <summary>The DIY button's icon once DIY mode is unlocked.</summary>
    public const string DiyUnlockedIcon = "btn_plus_rose";

    /// <summary>The DIY button: child 0 its icon (a lock until DIY mode unlocks), child 2 its red dot, as the DIY entry expects.</summary>
    private static Button DiyButton(Transform parent)
    {
        var button = TemplateKit.IconButton("BtnDIY", parent, -125, -560, 170, "btn_plus_rose");
        TemplateKit.Picture(TemplateKit.Element("Icon", button.transform, 0, 0, 96, 96), "badge_lock", raycast: false);
        // An empty child that holds index 1, so the red dot added next gets index 2. Removing it
        // would shift the dot.
        TemplateKit.Stretched("Frame", button.transform);
        var dot = TemplateKit.Element("RedDot", button.transform, 60, 60, 44, 44);
        TemplateKit.Picture(dot, "dot", raycast: false).color = Color.FromBytes(0xe8, 0x60, 0x7a);
        dot.gameObject.SetActive(false);
        return button;
    }

    /// <summary>The shop button: child 3 is its upgrade badge.</summary>
    private static Button ShopButton(Transform parent)
    {
        var button = TemplateKit.IconButton("BtnShop", parent, 375, -560, 170, "btn_home_yellow");
        // Three empty children take indexes 0 to 2, which puts the badge at index 3, where it is
        // looked up.
        TemplateKit.Stretched("Icon", button.transform);
        TemplateKit.Stretched("Frame", button.transform);
        TemplateKit.Stretched("Glow", button.transform);
        var badge = TemplateKit.Element("Badge", button.transform, 60, 60, 56, 56);
        TemplateKit.Picture(badge, "dot", raycast: false).color = Color.FromBytes(0xe8, 0x60, 0x7a);
        badge.gameObject.SetActive(false);
        return button;
    }

    /// <summary>A tutorial hand pointing up at its target just above, hidden until the tutorial shows it.</summary>
    public static GameObject Hand(Transform parent, float x, float y)
    {
        var rt = TemplateKit.Element("Hand", parent, x, y, 120, 150);
        var image = rt.gameObject.AddComponent<Image>();
        image.sprite = TemplateKit.LoopSprite("hand");
        // The hand overlaps the control it points at, so it must let taps through.
        image.raycastTarget = false;
        rt.gameObject.SetActive(false);
        return rt.gameObject;
    }
}
