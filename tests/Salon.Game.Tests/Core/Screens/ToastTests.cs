/*
 * Checks the toast layer: a message rises and fades in, rests, fades out and returns its object to
 * a pool. ShowTip takes an inactive Tip from the pool or makes a new one from tipTemplate, and
 * simulated time then carries it through its animation. The layer itself stays open throughout, so
 * later messages can reuse what earlier ones left behind. It also has to draw above popups without
 * catching their touches.
 */
using Ornelle.Scripts.UI.TipsMgrUI;
using Salon.Engine.Scene;
using Salon.Engine.Ui;
using Salon.Game.Core;

namespace Salon.Game.Tests.Core.Screens;

public sealed class ToastTests
{
    private static TipsMgrUI OpenLayer(ScreenSceneHost scene) => scene.Ui.OnOpen<TipsMgrUI>()!;

    /// <summary>
    /// Inactive objects are included because a finished toast stays in the layer as a hidden pool
    /// entry.
    /// </summary>
    private static Tip[] Tips(TipsMgrUI layer) => layer.GetComponentsInChildren<Tip>(includeInactive: true);

    [Fact]
    public void A_toast_fades_in_while_it_rises_from_600_to_1900_then_rests_fades_out_and_goes_back_to_the_pool()
    {
        using var scene = new ScreenSceneHost();
        var layer = OpenLayer(scene);
        Assert.Same(layer, TipsMgrUI.Ins);
        Assert.True(layer.activeSelf);

        layer.ShowTip("Saved to your album!");
        var tip = Assert.Single(Tips(layer));
        Assert.Equal("Saved to your album!", tip.txt!.text);
        // Read before any frame runs, so this is the start state that ShowTip sets: low on the
        // screen and fully transparent.
        Assert.Equal(600f, tip.rectTrans!.anchoredPosition.Y);
        Assert.Equal(0f, tip.canvasGroup!.alpha);

        // The fade is shorter than the rise: at 0.6 s the toast is opaque but still on its way up.
        scene.Run(0.6f);
        Assert.Equal(1f, tip.canvasGroup.alpha, 3);
        Assert.InRange(tip.rectTrans.anchoredPosition.Y, 900f, 1800f);

        // At 2.6 s in total it rests at its final height; at 3.2 s it is partly faded, and at 3.7
        // s it is hidden again.
        scene.Run(2f);
        Assert.Equal(Tip.hidePosY, tip.rectTrans.anchoredPosition.Y, 1);
        Assert.Equal(1f, tip.canvasGroup.alpha, 3);
        Assert.True(tip.gameObject.activeSelf);

        scene.Run(0.6f);
        Assert.InRange(tip.canvasGroup.alpha, 0.01f, 0.99f);

        scene.Run(0.5f);
        Assert.False(tip.gameObject.activeSelf);
        Assert.True(layer.activeSelf);
    }

    [Fact]
    public void Toasts_at_once_each_take_their_own_pooled_object_and_a_later_one_reuses_the_first_free()
    {
        using var scene = new ScreenSceneHost();
        var layer = OpenLayer(scene);
        layer.ShowTip("one");
        // The first toast gets a head start, and the other two share a frame. None is free at that
        // point, so three objects have to be made.
        scene.Run(0.25f);
        layer.ShowTip("two");
        layer.ShowTip("three");
        var made = Tips(layer);
        Assert.Equal(3, made.Length);
        Assert.Equal(["one", "two", "three"], made.Select(t => t.txt!.text));
        Assert.All(made, t => Assert.Equal("Tip", t.name));

        // Longer than the 3.7 s a toast lasts at most, so the two later ones are finished too.
        scene.Run(3.8f);
        Assert.All(made, t => Assert.False(t.gameObject.activeSelf));

        layer.ShowTip("four");
        // The array still holds the same three objects, so nothing new was made. The first free
        // one is reused, with its height set back to 600.
        Assert.Equal(made, Tips(layer));
        Assert.True(made[0].gameObject.activeSelf);
        Assert.Equal("four", made[0].txt!.text);
        Assert.Equal(600f, made[0].rectTrans!.anchoredPosition.Y);
    }

    [Fact]
    public void The_toast_layer_draws_above_a_popup_opened_after_it_and_lets_touches_through()
    {
        using var scene = new ScreenSceneHost();
        var layer = OpenLayer(scene);
        // Shown before the settings popup opens, so drawing on top cannot come from being opened
        // last.
        layer.ShowTip("toast over settings");
        var settings = scene.Ui.OnOpen<SettingUI>()!;
        scene.Run(0.5f);

        var labels = scene.Renderer.Labels();
        var toast = labels.IndexOf("toast over settings");
        var title = labels.IndexOf("Settings");
        // Labels are listed in draw order. The check for title >= 0 matters because IndexOf gives
        // -1 for a missing title, and the comparison would then pass for any toast that was found.
        Assert.True(title >= 0 && toast > title, "draw order: " + string.Join(", ", labels));

        var hits = new List<RaycastResult>();
        EventSystem.current.RaycastAll(ScreenSceneHost.ScreenPointOf(Tips(layer)[0].transform), hits);
        // The ray goes through the middle of the toast and must reach the settings popup behind
        // it, without reporting any part of a Tip.
        Assert.DoesNotContain(hits, h => h.gameObject.GetComponentInParent<Tip>() is not null);
        Assert.Contains(hits, h => h.gameObject.transform.IsChildOf(settings.transform));
    }

    [Fact]
    public void Without_a_toast_template_nothing_is_shown_and_an_error_names_the_message()
    {
        using var log = new LogCapture();
        using var scene = new ScreenSceneHost();
        var layer = OpenLayer(scene);
        // Removing the template must lead to a logged error containing the message, not to an
        // exception or an empty toast.
        layer.tipTemplate = null;
        layer.ShowTip("lost");
        Assert.Empty(Tips(layer));
        Assert.True(log.Mentions("\"lost\" was not shown"));
    }
}
