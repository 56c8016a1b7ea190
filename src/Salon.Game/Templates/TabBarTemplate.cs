/*
 * Builds the bottom tab bar under a given parent and returns its DownBannerToggle with its
 * references filled in. The bar component is created first because it is also the toggle group
 * both tabs join through Tab. The salon tab starts on, while the story tab starts locked under a
 * cover, with a hidden red dot.
 */
using Salon.Engine.Mathematics;
using Salon.Engine.Scene;
using Salon.Engine.Ui;
using Salon.Game.Screens;

namespace Salon.Game.Templates;

/// <summary>The bottom tab bar: the salon tab (on) and the story tab behind its lock cover, with its red dot and letter.</summary>
internal static class TabBarTemplate
{
    public static DownBannerToggle Build(Transform parent)
    {
        var rt = TemplateKit.Element("DownBannerToggle", parent, 0, -860, 1080, 200);
        TemplateKit.Picture(rt, "panel_pink", raycast: true);
        var bar = rt.gameObject.AddComponent<DownBannerToggle>();

        var salon = Tab("ToggleSalon", rt, -270, "btn_home_rose", bar);
        // Turned on without notifying, so building the bar does not run the handlers of a tab
        // change.
        salon.SetIsOnWithoutNotify(true);
        // The kit picture set by Tab serves as the fallback when the loop atlas has no story
        // picture.
        var story = Tab("ToggleStory", rt, 270, "btn_play_lilac", bar);
        ((Image)story.targetGraphic!).sprite = TemplateKit.LoopSprite("tab_story") ?? TemplateKit.KitSprite("btn_play_lilac");
        story.interactable = false;
        bar.gushiToggle = story;

        var cover = TemplateKit.Element("BtnTishi", story.transform, 0, 0, 150, 150);
        TemplateKit.Picture(cover, "badge_lock", raycast: false);
        bar.btnTishi = cover.gameObject;
        var dot = TemplateKit.Element("RedDot", story.transform, 60, 60, 40, 40);
        TemplateKit.Picture(dot, "dot", raycast: false).color = Color.FromBytes(0xe8, 0x60, 0x7a);
        dot.gameObject.SetActive(false);
        bar.redDot = dot.gameObject;
        bar.toturialHand = HomePageUITemplate.Hand(story.transform, 70, -70);

        // The letter hangs on the bar's parent, not the bar, so it is centred there and does not
        // move or hide with the bar.
        var letter = TemplateKit.Element("ShowLetter", parent, 0, 0, 700, 500);
        TemplateKit.Picture(letter, "panel_pink", raycast: false);
        letter.gameObject.SetActive(false);
        bar.showLetter = letter.gameObject;
        return bar;
    }

    private static Toggle Tab(string name, Transform parent, float x, string sprite, ToggleGroup group)
    {
        var rt = TemplateKit.Element(name, parent, x, 0, 150, 150);
        var toggle = rt.gameObject.AddComponent<Toggle>();
        toggle.targetGraphic = TemplateKit.Picture(rt, sprite);
        // The 180-unit ring reaches 15 units past each side of the 150-unit tab.
        var on = TemplateKit.Element("Checkmark", rt, 0, 0, 180, 180);
        toggle.graphic = TemplateKit.Picture(on, "ring_select", raycast: false);
        toggle.group = group;
        return toggle;
    }
}
