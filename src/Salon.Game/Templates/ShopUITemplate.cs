/*
 * Builds the shop screen: a wide draggable picture with the wall and furniture, a top bar, a row
 * of upgrade cards and a hidden coin to copy. Build loads the equipment atlas once and passes it
 * to Piece and Card. The Pieces table drives both the furniture and the cards, and its names tie
 * together objects, components and sprites. Wall first, then table order, holds for allShopEquip
 * and allEquipUpgradeCard alike, so an index means the same equipment in both lists.
 */
using System.Globalization;
using System.Numerics;
using Salon.Engine.Assets;
using Salon.Engine.Mathematics;
using Salon.Engine.Rendering;
using Salon.Engine.Scene;
using Salon.Engine.Ui;
using Salon.Game.Core;
using Salon.Game.Screens;

namespace Salon.Game.Templates;

/// <summary>
/// The salon shop: the salon picture (wider than the screen, dragged sideways) with the wall and four
/// pieces standing on the floor, each with its collect coin; a top bar with back, level and gold; a
/// row of five upgrade cards along the bottom with the tutorial's pointing hand.
/// </summary>
internal static class ShopUITemplate
{
    /// <summary>
    /// On a 1080-wide layout the picture extends (2360 - 1080) / 2 = 640 past either side when
    /// centred, which is the room there is for dragging.
    /// </summary>
    public const float PictureWidth = 2360f;
    public const float PictureHeight = 1920f;
    public const float CardWidth = 192f;
    public const float CardHeight = 330f;
    public const string EquipAtlas = "SpriteAtlas/ShopEquip";
    /// <summary>
    /// Grades count from 0, so there is one more look than the top grade's number.
    /// </summary>
    private const int Grades = ShopRules.TopGrade + 1;

    // Where each piece stands in the picture (its centre; the picture's centre is the origin).
    private static readonly (string Name, float X, float Y, float Scale)[] Pieces =
    [
        ("GuiZi", -950, -170, 1.35f),
        ("JingZi", -420, -110, 1.2f),
        ("ZhuangShi", 160, 170, 1f),
        ("XiuXi", 760, -190, 1.4f),
    ];

    public static GameObject Build()
    {
        var root = TemplateKit.ScreenRoot(nameof(ShopUI), ScreenSortOrder.Screen);
        var shop = root.AddComponent<ShopUI>();
        TemplateKit.Stretched("Backdrop", root.transform).gameObject.AddComponent<Image>().color = Color.FromBytes(0xf6, 0xe4, 0xec);
        var atlas = Resources.Load<SpriteAtlas>(EquipAtlas);

        var scene = TemplateKit.Element("Scene", root.transform, ShopUI.HomeX, 0, PictureWidth, PictureHeight);
        shop.transScene = scene;
        // The wall goes in first, so it is drawn behind the furniture and stays first in the list,
        // matching the first card.
        shop.allShopEquip.Add(WallPiece(scene));
        foreach (var piece in Pieces)
        {
            shop.allShopEquip.Add(Piece(scene, atlas, piece));
        }

        // The bar and the cards are children of the root, not of the scene, so they stay still
        // while the picture is dragged and are drawn over it.
        TopBar(root.transform, shop);
        Cards(root.transform, shop, atlas);

        var coin = TemplateKit.Element("Gold", root.transform, 0, 0, 90, 90);
        TemplateKit.Picture(coin, "coin_big", raycast: false);
        // An inactive pattern for coins, held by the shop as goldTemplate and never shown by this
        // builder.
        coin.gameObject.SetActive(false);
        shop.goldTemplate = coin.gameObject;
        return root;
    }

    private static ShopEquip WallPiece(RectTransform scene)
    {
        var wall = TemplateKit.Stretched("Qiang", scene);
        var equip = wall.gameObject.AddComponent<ShopEquip>();
        equip.equipName = ShopEquip.Wall;

        // The wall takes the drags that move the picture.
        equip.imgIcon = wall.gameObject.AddComponent<RawImage>();
        // The coin hangs from the scene rather than the wall, but still moves with the picture.
        // The wall fills imgIcon and leaves iconList empty, the reverse of the furniture.
        equip.btnGold = GoldButton(scene, 0, 560);
        return equip;
    }

    private static ShopEquip Piece(RectTransform scene, SpriteAtlas? atlas, (string Name, float X, float Y, float Scale) piece)
    {
        // The scale enlarges the rect, not the transform, so children keep their own size: GuiZi
        // at 1.35 is 432 by 486, yet its coin stays 130.
        var rt = TemplateKit.Element(piece.Name, scene, piece.X, piece.Y, 320 * piece.Scale, 360 * piece.Scale);
        var equip = rt.gameObject.AddComponent<ShopEquip>();
        equip.equipName = piece.Name;
        for (var g = 0; g < Grades; g++)
        {
            var look = TemplateKit.Stretched(piece.Name + "_" + g.ToString(CultureInfo.InvariantCulture), rt);
            var image = look.gameObject.AddComponent<Image>();
            // The sprite name is the piece's name, an underscore and the grade, such as "GuiZi_0",
            // so renaming a piece means renaming its sprites. Without an atlas the looks are still
            // created, with no sprite.
            image.sprite = atlas?.GetSprite(piece.Name + "_" + g.ToString(CultureInfo.InvariantCulture));
            image.preserveAspect = true;
            image.raycastTarget = false;
            look.gameObject.SetActive(g == 0);
            // Added in grade order, so the list index is the grade; grade 0 is the one left
            // active.
            equip.iconList.Add(look.gameObject);
        }

        // Half the piece's height plus 70 puts the 130 coin just above it. For GuiZi that is 243 +
        // 70 = 313, so the coin's lower edge at 248 clears the top by 5.
        equip.btnGold = GoldButton(rt, 0, (180 * piece.Scale) + 70);
        return equip;
    }

    private static Button GoldButton(RectTransform parent, float x, float y)
    {
        var button = TemplateKit.IconButton("BtnGold", parent, x, y, 130, "coin_big");
        button.gameObject.SetActive(false);
        return button;
    }

    private static void TopBar(Transform root, ShopUI shop)
    {
        var top = TemplateKit.Element("TopView", root, 0, 820, 1040, 220);
        TemplateKit.Picture(top, "panel");
        shop.transTopView = top;
        shop.btnBack = TemplateKit.IconButton("BtnBack", top, -420, 0, 150, "btn_back_rose");
        shop.txtCurGrade = TemplateKit.Text(TemplateKit.Element("TxtCurGrade", top, -150, 45, 260, 80), 60, TemplateKit.Ink);

        var bar = TemplateKit.Element("ExpRatio", top, -150, -45, 198, 40);
        TemplateKit.Picture(bar, "bar_bg", raycast: false);
        shop.transExpRatio = bar;
        var area = TemplateKit.Stretched("FillArea", bar);
        // The inset of 6 on each side leaves 186 by 28 of the 198 by 40 bar for the fill, so the
        // background shows as a border.
        area.SetInsets(6, 6, 6, 6);
        var fill = TemplateKit.Stretched("Fill", area);
        var fillImage = fill.gameObject.AddComponent<Image>();
        fillImage.color = Color.FromBytes(0xe8, 0x80, 0x9a);
        fillImage.raycastTarget = false;
        var slider = bar.gameObject.AddComponent<Slider>();
        slider.fillRect = fill;
        // The slider just displays progress, so it must not react to the player's touch.
        slider.interactable = false;
        shop.sliderExpRatio = slider;

        var gold = TemplateKit.Element("Gold", top, 290, 0, 360, 120);
        TemplateKit.Picture(gold, "panel_pink", raycast: false);
        TemplateKit.Picture(TemplateKit.Element("Coin", gold, -120, 0, 90, 90), "coin", raycast: false);
        shop.txtGoldNum = TemplateKit.Text(TemplateKit.Element("TxtGoldNum", gold, 40, 0, 240, 100), 60, TemplateKit.Ink);
    }

    private static void Cards(Transform root, ShopUI shop, SpriteAtlas? atlas)
    {
        var view = TemplateKit.Element("ScrollView", root, 0, -760, 1060, CardHeight + 50);
        TemplateKit.Picture(view, "panel_pink");
        shop.transScrollView = view;
        var row = TemplateKit.Element("Content", view, 0, 0, 1040, CardHeight);
        var layout = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = 12;
        layout.childAlignment = TextAnchor.MiddleCenter;
        // The group places the cards but leaves their sizes alone. Five cards with gaps take 5 ×
        // 192 + 4 × 12 = 1008, which fits the 1040 row; a sixth would not.
        layout.childControlWidth = false;
        layout.childControlHeight = false;
        layout.childForceExpandWidth = false;
        layout.childForceExpandHeight = false;
        foreach (var name in new[] { ShopEquip.Wall }.Concat(Pieces.Select(p => p.Name)))
        {
            shop.allEquipUpgradeCard.Add(Card(row, name, atlas));
        }

        // The first card's centre is at x -504 + 96 = -408 and its price tag at y -760 - 110 =
        // -870, so the hand lies over the wall card's price. Changing the card width, spacing or
        // order means moving it.
        var hand = TemplateKit.Element("Hand_UpgradeCard", root, -380, -870, 120, 150);
        TemplateKit.Picture(hand, "hand_point", raycast: false);
        hand.gameObject.SetActive(false);
        shop.objHand_UpgradeCard = hand.gameObject;
    }

    private static EquipUpgradeCard Card(RectTransform row, string name, SpriteAtlas? atlas)
    {
        var rt = TemplateKit.Element("Card_" + name, row, 0, 0, CardWidth, CardHeight);
        var back = TemplateKit.Picture(rt, "panel");
        var card = rt.gameObject.AddComponent<EquipUpgradeCard>();
        card.equipName = name;
        card.btnBody = rt.gameObject.AddComponent<Button>();
        card.btnBody.targetGraphic = back;

        var icon = TemplateKit.Element("Icon", rt, 0, 30, 150, 150);
        // The wall's look is a whole texture, so it needs a RawImage; the furniture uses atlas
        // sprites. Both show grade 1 here, while the pieces in the scene start at grade 0.
        if (name == ShopEquip.Wall)
        {
            var wall = icon.gameObject.AddComponent<RawImage>();
            wall.texture = Resources.Load<Texture>(string.Format(CultureInfo.InvariantCulture, ShopEquip.WallTextureFormat, 1));
            wall.raycastTarget = false;
        }
        else
        {
            var image = icon.gameObject.AddComponent<Image>();
            image.sprite = atlas?.GetSprite(name + "_1");
            image.preserveAspect = true;
            image.raycastTarget = false;
        }

        card.txtTargetGrade = TemplateKit.Text(TemplateKit.Element("TxtTargetGrade", rt, 0, 125, CardWidth - 10, 60), 44, TemplateKit.Ink);

        var tag = TemplateKit.Element("NeedGold", rt, 0, -110, CardWidth - 24, 76);
        card.imgNeedGoldNum = TemplateKit.Picture(tag, "button_yellow", raycast: false);
        // Takes the colour from the card component itself, so the component has to be added before
        // this line.
        card.imgNeedGoldNum.color = card.colorNormal;
        TemplateKit.Picture(TemplateKit.Element("Coin", tag, -52, 0, 54, 54), "coin", raycast: false);
        card.txtNeedGoldNum = TemplateKit.Text(TemplateKit.Element("TxtNeedGoldNum", tag, 22, 0, 110, 66), 44, Color.white);

        var ad = TemplateKit.Element("Ad", rt, 0, -110, CardWidth - 24, 76);
        TemplateKit.Picture(ad, "button_blue", raycast: false);
        TemplateKit.Picture(TemplateKit.Element("Video", ad, 0, 0, 66, 66), "badge_video", raycast: false);
        // The video tag has the same place and size as the price tag, so it starts hidden and the
        // gold price is the default.
        ad.gameObject.SetActive(false);
        card.objAd = ad.gameObject;
        return card;
    }
}
