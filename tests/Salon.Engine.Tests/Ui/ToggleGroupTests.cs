/*
 * Checks that toggles in a ToggleGroup exclude one another, and which changes they report. Make
 * builds three toggles side by side with one shared log, Click taps one of them by index, and the
 * tests compare the isOn states with the log. The caller of Make owns the returned UiScene and
 * disposes it.
 */
using Salon.Engine.Ui;

namespace Salon.Engine.Tests.Ui;

public sealed class ToggleGroupTests
{
    private static (UiScene Ui, Toggle[] Toggles, List<string> Log) Make(bool allowSwitchOff)
    {
        var ui = new UiScene();
        var group = UiScene.Box(ui.Root, "Group", 0, 0, 600, 200).gameObject.AddComponent<ToggleGroup>();
        group.allowSwitchOff = allowSwitchOff;
        var log = new List<string>();
        var toggles = new Toggle[3];
        for (var i = 0; i < 3; i++)
        {
            var img = UiScene.ImageBox(ui.Root, "T" + i, -200 + (i * 200), 0, 150, 150);
            var t = img.gameObject.AddComponent<Toggle>();
            t.graphic = UiScene.ImageBox(img.transform, "Mark", 0, 0, 50, 50);
            t.group = group;
            // The listener needs a copy made inside the loop. Had it captured i, the three toggles
            // would share one variable and log the value 3.
            var name = "T" + i;
            t.onValueChanged.AddListener(on => log.Add(name + "=" + on));
            toggles[i] = t;
        }

        // The group makes its starting choice during these frames. Clearing the log afterwards
        // leaves only the changes a test causes.
        ui.Frames();
        log.Clear();
        return (ui, toggles, log);
    }

    private static void Click(UiScene ui, int i)
    {
        // Uses the same spacing as Make, so index 0, 1 or 2 lands at x -200, 0 or 200; change both
        // together.
        ui.Host.Input.Tap(UiScene.Screen(-200 + (i * 200), 0));
        ui.Play();
    }

    [Fact]
    public void A_group_keeps_exactly_one_on_when_switching_off_is_not_allowed()
    {
        var (ui, t, log) = Make(allowSwitchOff: false);
        using var _ = ui;
        Assert.True(t[0].isOn, "the group turns its first toggle on at start");

        Click(ui, 1);
        Assert.Equal([false, true, false], t.Select(x => x.isOn));
        // The toggle that loses its place reports before the one that gains it.
        Assert.Equal(["T0=False", "T1=True"], log);

        // Clicking the one that is on leaves it on and reports nothing.
        log.Clear();
        Click(ui, 1);
        Assert.True(t[1].isOn);
        Assert.Empty(log);
        Assert.Equal(1f, t[1].graphic!.fadeAlpha);
        Assert.Equal(0f, t[0].graphic!.fadeAlpha);
    }

    [Fact]
    public void Allow_switch_off_lets_the_last_one_go_and_set_without_notify_is_silent()
    {
        var (ui, t, log) = Make(allowSwitchOff: true);
        using var _ = ui;
        Assert.All(t, x => Assert.False(x.isOn));

        Click(ui, 2);
        // The second click on the same toggle turns it off, which this group allows.
        Click(ui, 2);
        Assert.Equal(["T2=True", "T2=False"], log);
        Assert.All(t, x => Assert.False(x.isOn));

        log.Clear();
        t[0].SetIsOnWithoutNotify(true);
        // Exclusion still works without notification: turning on the second toggle silently turns
        // off the first, and neither change is logged.
        t[1].SetIsOnWithoutNotify(true);
        Assert.Empty(log);
        Assert.Equal([false, true, false], t.Select(x => x.isOn));
        Assert.Same(t[1], t[1].group!.GetFirstActiveToggle());
    }
}
