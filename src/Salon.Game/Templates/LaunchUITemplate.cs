/*
 * Builds the launch screen and connects its parts to the LaunchUI component. Build lays out the
 * backdrop, logo, loading bar and age notice, then calls BuildLoadError, whose panel comes last so
 * that it covers them. ScriptButton makes the two buttons of that panel and returns their empty
 * captions through out parameters, straight into the component's fields. No click handlers are
 * attached here.
 */
using System.Numerics;
using Salon.Engine.Scene;
using Salon.Engine.Ui;
using Salon.Game.Core;
using Salon.Game.Screens;

namespace Salon.Game.Templates;

/// <summary>The launch screen: the salon backdrop, the logo, the loading bar and the hidden failed-load panel.</summary>
internal static class LaunchUITemplate
{
    public static GameObject Build()
    {
        var root = TemplateKit.ScreenRoot(nameof(LaunchUI), ScreenSortOrder.Screen);
        var launch = root.AddComponent<LaunchUI>();
        TemplateKit.Backdrop(root.transform, RequestPictures.BackgroundPath(TaskTalkUI.RequestBgIndex));
        TemplateKit.PathPicture(TemplateKit.Element("Logo", root.transform, 0, 520, 814, 382), "Logo");

        var bar = TemplateKit.Element("SliderLoadProgress", root.transform, 0, -640, 820, 64);
        TemplateKit.Picture(bar, "bar_bg", raycast: false);
        // The fill lies in an area of its own inside the bar, and the slider resizes the fill
        // within that area as its value changes.
        var fill = TemplateKit.Stretched("Fill", TemplateKit.Stretched("FillArea", bar));
        TemplateKit.Picture(fill, "bar_fill_rose", raycast: false);
        var slider = bar.gameObject.AddComponent<Slider>();
        slider.fillRect = fill;
        // The bar shows progress and is not an input: the player can't drag it, while code can
        // still set its value.
        slider.interactable = false;
        launch.sliderLoadProgress = slider;
        TemplateKit.Label(TemplateKit.Element("Loading", root.transform, 0, -560, 820, 80), "ID_20", 44, TemplateKit.Ink);

        var age = TemplateKit.Element("ImgAgeRemind", root.transform, 400, 860, 180, 100);
        TemplateKit.Picture(age, "panel_pink", raycast: false);
        launch.imgAgeRemind = age.gameObject;
        // Centred on the age picture and drawn over it; being 100 wide on 180, it leaves 40 units
        // of the picture visible on either side.
        launch.btnAgeRemind = TemplateKit.IconButton("BtnAgeRemind", root.transform, 400, 860, 100, "btn_check_blue");

        BuildLoadError(root, launch);
        return root;
    }

    private static void BuildLoadError(GameObject root, LaunchUI launch)
    {
        var frame = TemplateKit.Stretched("LoadError", root.transform);
        // Spans the screen and takes the pointer, so the controls beneath can't be used while the
        // panel is up.
        frame.gameObject.AddComponent<Image>().color = TemplateKit.Dim;
        var panel = TemplateKit.Element("Panel", frame, 0, 0, 860, 640);
        TemplateKit.Picture(panel, "panel");
        launch.txtLoadError = TemplateKit.Text(TemplateKit.Element("Message", panel, 0, 110, 720, 300), 48, TemplateKit.Ink);
        // With centres at -190 and 190 and a width of 340, the two buttons leave 40 units between
        // them.
        launch.btnRetry = ScriptButton("BtnRetry", panel, -190, -190, "button_rose", out launch.txtRetry);
        launch.btnQuit = ScriptButton("BtnQuit", panel, 190, -190, "button_lilac", out launch.txtQuit);
        launch.objLoadError = frame.gameObject;
    }

    /// <summary>A kit button whose caption the screen writes (it must read even without the text table).</summary>
    private static Button ScriptButton(string name, Transform parent, float x, float y, string sprite, out Text? caption)
    {
        var rt = TemplateKit.Element(name, parent, x, y, 340, 130);
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = TemplateKit.Picture(rt, sprite);
        caption = TemplateKit.Text(TemplateKit.Stretched("Text", rt), 48, Salon.Engine.Mathematics.Color.white);
        return button;
    }
}
