/*
 * Builds the result screen with both its normal and its DIY controls in one tree. Build creates
 * the root and the stretched body, fills the top row, and calls MatchRate for the sliding view and
 * Bottom for the reward panel, both parented to that body. The parts the screen drives are stored
 * in its fields. Controls that share a place are told apart by their active state, so the template
 * comes out in its normal form with the DIY buttons, the badge and the coins hidden.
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
/// The result screen over the photographed customer: the name and the gold along the top, the match
/// rate sliding in on the left, the comment, and a bottom panel with the reward, the multiplier video
/// and the buttons (home, gallery, save, share, next; restart and DIY next in DIY mode).
/// </summary>
internal static class RoleFinishUITemplate
{
    /// <summary>
    /// Number of coins made in advance and put in allGoldList, so it is also the length of that
    /// list.
    /// </summary>
    public const int CoinCount = 8;
    public const string FinishSound = "Sounds/win";
    private static readonly Color Rose = Color.FromBytes(0xe0, 0x60, 0x80);

    public static GameObject Build()
    {
        var root = TemplateKit.ScreenRoot(nameof(RoleFinishUI), ScreenSortOrder.Screen + 2);
        var screen = root.AddComponent<RoleFinishUI>();
        var body = TemplateKit.Stretched("Body", root.transform);
        // The screen's rectTransform is the stretched body, not the root, so moving it carries the
        // content along while the canvas stays put.
        screen.rectTransform = body;
        screen.finishBGM = Resources.Load<AudioClip>(FinishSound);

        // Top: settings, the customer's name, the gold.
        screen.btnSet = TemplateKit.IconButton("BtnSet", body, -440, 840, 140, "btn_settings_yellow");
        var name = TemplateKit.Element("Name", body, -20, 840, 420, 120);
        TemplateKit.Picture(name, "panel", raycast: false);
        screen.txtRoleName = TemplateKit.Text(TemplateKit.Element("TxtRoleName", name, 0, 0, 400, 100), 60, TemplateKit.Ink);
        var goldBar = TemplateKit.Element("GoldBar", body, 370, 840, 300, 100);
        TemplateKit.Picture(goldBar, "panel", raycast: false);
        TemplateKit.Picture(TemplateKit.Element("Coin", goldBar, -105, 0, 80, 80), "coin", raycast: false);
        screen.txtGoldBar = TemplateKit.Text(TemplateKit.Element("TxtGoldBar", goldBar, 35, 0, 190, 90), 52, TemplateKit.Ink);

        screen.viewMatchRate = MatchRate(body);
        var info = TemplateKit.Element("Info", body, 0, 470, 900, 110);
        screen.txtInfo = TemplateKit.Text(info, 56, Rose);

        Bottom(body, screen);
        // The coins are made after the bottom panel, so as later siblings they draw over it. They
        // wait hidden at y -520, between the reward line (-640 + 200 = -440) and the video button
        // (-640 + 60 = -580).
        for (var i = 0; i < CoinCount; i++)
        {
            var coin = TemplateKit.Element("Gold" + i, body, 0, -520, 90, 90);
            TemplateKit.Picture(coin, "coin_big", raycast: false);
            coin.gameObject.SetActive(false);
            screen.allGoldList.Add(coin);
        }

        return root;
    }

    private static ViewMatchRate MatchRate(RectTransform body)
    {
        var rt = (RectTransform)new GameObject("ViewMatchRate", ui: true).transform;
        rt.SetParent(body, false);
        // Anchors and pivot are on the left edge at mid-height, so x is the distance of the view's
        // left side from the screen's edge, whatever the screen's width.
        rt.SetLayout(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0, 640), new Vector2(420, 150));
        TemplateKit.Picture(rt, "panel_pink", raycast: false);
        var view = rt.gameObject.AddComponent<ViewMatchRate>();
        view.rectTransform = rt;
        view.objOrnelle = TemplateKit.Element("Ornelle", rt, -130, 0, 100, 100).gameObject;
        TemplateKit.Picture((RectTransform)view.objOrnelle.transform, "icon_heart", raycast: false);
        view.objCare = TemplateKit.Element("Care", rt, -130, 0, 100, 100).gameObject;
        TemplateKit.Picture((RectTransform)view.objCare.transform, "icon_drop", raycast: false);
        // The heart and the drop share one place, so the drop starts hidden and the heart is the
        // default.
        view.objCare.SetActive(false);
        view.txtMatchRate = TemplateKit.Text(TemplateKit.Element("TxtMatchRate", rt, 50, 0, 240, 120), 80, Rose);
        view.txtMatchRate.text = "0%";
        // Moved left by its full width of 420, the view has its right side at -420 + 420 = 0, just
        // out of sight. Keep this number equal to the width above, or a strip would show or the
        // slide would start too far out.
        rt.anchoredPosition = new Vector2(-420, 640);
        return view;
    }

    private static void Bottom(RectTransform body, RoleFinishUI screen)
    {
        var panel = TemplateKit.Element("BottomPanel", body, 0, -640, 1000, 560);
        TemplateKit.Picture(panel, "panel");

        var get = TemplateKit.Element("GetGold", panel, 0, 200, 700, 90);
        screen.txtGetGold = TemplateKit.Text(get, 60, TemplateKit.Ink);

        // IconButton takes a single size and makes a square, so the 10 is a placeholder that the
        // sizeDelta below replaces with a 560 by 150 bar.
        screen.btnGoldTimes = TemplateKit.IconButton("BtnGoldTimes", panel, 0, 60, 10, "button_yellow");
        var times = (RectTransform)screen.btnGoldTimes.transform;
        times.sizeDelta = new Vector2(560, 150);
        TemplateKit.Picture(TemplateKit.Element("Video", times, -210, 0, 90, 90), "badge_video", raycast: false);
        TemplateKit.Picture(TemplateKit.Element("Coin", times, -100, 0, 80, 80), "coin", raycast: false);
        screen.txtGoldTimes = TemplateKit.Text(TemplateKit.Element("TxtGoldTimes", times, 20, 0, 150, 100), 56, Color.white);
        screen.txtTimes = TemplateKit.Text(TemplateKit.Element("TxtTimes", times, 180, 0, 150, 100), 64, Color.white);

        screen.btnHome = TemplateKit.IconButton("BtnHome", panel, -380, -160, 150, "btn_home_rose");
        var badge = TemplateKit.Element("Badge", screen.btnHome.transform, 55, 55, 50, 50);
        TemplateKit.Picture(badge, "dot", raycast: false).color = Rose;
        // The badge starts hidden, and unlike the buttons it is not stored in a field of the
        // screen.
        badge.gameObject.SetActive(false);
        screen.btnGallery = TemplateKit.IconButton("BtnGallery", panel, -190, -160, 150, "btn_camera_lilac");
        screen.btnSave = TemplateKit.IconButton("BtnSave", panel, 0, -160, 150, "btn_save_blue");
        screen.btnShare = TemplateKit.IconButton("BtnShare", panel, 190, -160, 150, "btn_share_blue");
        // The row's centres are 190 apart. The 150 buttons leave gaps of 40, and this 170 one
        // leaves 30 before it.
        screen.btnNext = TemplateKit.IconButton("BtnNext", panel, 380, -160, 170, "btn_next_yellow");
        screen.btnDIYNext = TemplateKit.IconButton("BtnDIYNext", panel, 380, -160, 170, "btn_next_yellow");
        // It lies exactly over btnNext, so just one of the two may be active at a time.
        screen.btnDIYNext.gameObject.SetActive(false);

        screen.btnRestart = TemplateKit.IconButton("BtnRestart", panel, 0, 60, 10, "button_rose");
        screen.btnRestartRectTrans = (RectTransform)screen.btnRestart.transform;
        // Replaces the square size of 10 with 0.6 of the DIY size, so a change to
        // RoleFinishUI.DiyRestartSize changes the template too.
        screen.btnRestartRectTrans.sizeDelta = RoleFinishUI.DiyRestartSize * 0.6f;
        TemplateKit.Picture(TemplateKit.Element("Icon", screen.btnRestartRectTrans, 0, 0, 110, 110), "btn_play_rose", raycast: false);
        // Restart has the same centre as the multiplier button and would cover it, so it stays
        // inactive outside DIY mode.
        screen.btnRestart.gameObject.SetActive(false);
    }
}
