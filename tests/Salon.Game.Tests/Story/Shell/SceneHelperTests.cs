/*
 * Exercises four scene components on a headless host: press click-through, touch-to-hide, the paw
 * badge and the drag offset. Each test builds its own objects, drives them by simulated input and
 * frames or by calling the handler directly, then reads the state they end in. Box supplies equal,
 * centred rectangles for the click-through and drag tests, and PressLog notes which object got the
 * press.
 */
using System.Numerics;
using Salon.Engine.Loop;
using Salon.Engine.Scene;
using Salon.Engine.Services;
using Salon.Engine.Ui;
using Salon.Game.Story;

namespace Salon.Game.Tests.Story.Shell;

public sealed class SceneHelperTests
{
    private sealed class PressLog : Behaviour, IPointerDownHandler
    {
        /// <summary>
        /// The click-through test swaps in its own list here, so it can read the names after the
        /// tap.
        /// </summary>
        public List<string> log = [];

        public void OnPointerDown(PointerEventData eventData) => log.Add(name);
    }

    private static RectTransform Box(string name, Transform parent, bool image = true)
    {
        var go = new GameObject(name, ui: true);
        go.transform.SetParent(parent, false);
        var rt = (RectTransform)go.transform;
        // Boxes placed straight under the canvas share one centred spot, so they cover each other
        // fully.
        rt.SetLayout(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(200, 200));
        if (image)
        {
            go.AddComponent<Image>();
        }

        return rt;
    }

    [Theory]
    [InlineData(true, "Lower")]
    [InlineData(false, "")]
    public void A_click_through_hands_a_press_to_the_first_thing_beneath_and_stops_there(bool middleHasHandler, string expected)
    {
        using var host = new HeadlessHost();
        var canvas = new GameObject("Canvas", ui: true);
        canvas.AddComponent<Canvas>();
        var log = new List<string>();
        var lower = Box("Lower", canvas.transform);
        lower.gameObject.AddComponent<PressLog>().log = log;
        // Without a handler this is a plain picture between Lower and Top. It takes the press and
        // logs nothing, so the expected empty string shows the press does not go on down to Lower.
        var middle = Box(middleHasHandler ? "Lower2" : "Plain", canvas.transform);
        if (middleHasHandler)
        {
            // A child picture of the lower button: the press bubbles to its handler.
            middle.SetParent(lower, false);
        }

        var top = Box("Top", canvas.transform);
        top.gameObject.AddComponent<UI_Raycast_throw>();
        host.Step();

        // The point has to fall inside the centred boxes, or no object would get the press in
        // either case.
        host.Input.Tap(new Vector2(270, 480));
        host.RunFrames(2);

        Assert.Equal(expected, string.Join(",", log));
    }

    [Fact]
    public void Touch_hide_makes_a_group_invisible_and_click_through_and_deactivates_an_object_without_one()
    {
        using var host = new HeadlessHost();
        var grouped = new GameObject("Grouped", ui: true);
        var group = grouped.AddComponent<CanvasGroup>();
        var plain = new GameObject("Plain", ui: true);

        grouped.AddComponent<TouchHide>().OnPointerClick();
        plain.AddComponent<TouchHide>().OnPointerClick();

        Assert.True(grouped.activeSelf);
        Assert.Equal(0f, group.alpha);
        Assert.False(group.blocksRaycasts);
        Assert.False(plain.activeSelf);
    }

    [Fact]
    public void The_paw_badge_shows_within_41_frames_of_its_key_being_set_and_only_once()
    {
        using var host = new HeadlessHost();
        host.InstallServices();
        var badge = new GameObject("Badge");
        var icon = new GameObject("Icon");
        var anim = new GameObject("Anim");
        anim.SetActive(false);
        var dex = badge.AddComponent<CatDex>();
        dex.icon = icon;
        dex.catDexAnim = anim.AddComponent<Salon.Engine.Animation.SkeletonGraphic>();
        Prefs.Current.SetInt("AnimCatDex", 1);

        host.RunFrames(41);
        Assert.True(anim.activeSelf);
        Assert.False(icon.activeSelf);
        // The fallback is 1, so reading 0 proves the badge wrote the key back and did not merely
        // find it missing.
        Assert.Equal(0, Prefs.Current.GetInt("AnimCatDex", 1));

        // The icon is put back by hand. A second showing within the 90 frames, over twice the
        // first wait, would hide it again.
        icon.SetActive(true);
        host.RunFrames(90);
        Assert.True(icon.activeSelf);
    }

    [Fact]
    public void A_drag_keeps_its_grab_offset_from_the_first_drag_step_on()
    {
        using var host = new HeadlessHost();
        var canvas = new GameObject("Canvas", ui: true);
        canvas.AddComponent<Canvas>();
        var box = Box("Box", canvas.transform);
        var drag = box.gameObject.AddComponent<DragAble>();
        host.Step();
        var start = box.position;
        // The grab point is 30 right of and 10 above the box's position.
        var data = new PointerEventData(EventSystem.current) { position = new Vector2(start.X + 30, start.Y + 10) };

        drag.OnBeginDrag(data);
        Assert.Equal(new Vector3(start.X + 30, start.Y + 10, 0), box.position);
        data.position = new Vector2(start.X + 130, start.Y + 10);
        drag.OnDrag(data);

        // The first step put the box on the pointer itself; from here the grab offset is taken
        // off: 130 - 30 = 100 across and 10 - 10 = 0 up.
        Assert.Equal(new Vector3(start.X + 100, start.Y, 0), box.position);
    }
}
