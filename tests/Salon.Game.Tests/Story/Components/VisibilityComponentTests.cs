/*
 * Checks the actions that show, hide, fade or swap objects when their host fires. Each test
 * attaches an action to a host under one GameState, sets its fields, wakes the scene, fires the
 * host with the callback for that state, and then runs the scene's clock by a set time. Checks are
 * placed just before and just after the moment a change is due, so the timing is tested along with
 * the final values. Recorded actions on the same host show when and how often an action calls it
 * back.
 */
using System.Numerics;
using Salon.Engine.Rendering;
using Salon.Engine.Scene;
using Salon.Engine.Services;
using Salon.Engine.Ui;
using Salon.Game.Services;
using Salon.Game.Story;

namespace Salon.Game.Tests.Story.Components;

public sealed class VisibilityComponentTests
{
    /// <summary>
    /// One eighth of a second is exact in binary floating point, so 0.25, 0.375 and 0.5 seconds are
    /// whole numbers of frames with no rounding drift.
    /// </summary>
    private const float Frame = 0.125f;

    [Theory]
    [InlineData(Frame)]
    [InlineData(1f / 60f)]
    public void A_cover_fade_of_one_second_is_opaque_and_calls_its_host_at_half_a_second_and_clear_at_one(float frame)
    {
        using var s = new StoryScene();
        var host = s.Hosted("Cover", GameState.Start, ui: true);
        var image = host.gameObject.AddComponent<Image>();
        image.color = image.color.WithAlpha(0);
        s.Action<Qel__Component_ImgFade>(host, GameState.Tap);
        var calls = new List<(double At, float Alpha)>();
        // Time and alpha are taken inside the callback, because after the run they would show a
        // later frame than the one in which the host was called.
        s.Record(host, GameState.OnCall).then = _ => calls.Add((s.Host.Time.time, image.color.a));
        s.Wake(host);
        // The mid-point is measured from here, so time that passed before the firing does not
        // count.
        var fired = s.Host.Time.time;

        host.OnTapCallBack(null);
        s.Host.RunSeconds(0.25f, frame);
        Assert.InRange(image.color.a, 0.01f, 0.99f);
        s.Host.RunSeconds(0.25f, frame);
        Assert.Equal(0.5, Assert.Single(calls).At - fired, 3);
        // The cover has to be fully opaque at the very moment of the call, since whatever the host
        // changes then must not be seen.
        Assert.Equal(1f, calls[0].Alpha);
        s.Host.RunSeconds(0.5f, frame);

        Assert.Equal(0f, image.color.a);
        // Still a single call after the second half, so clearing the cover does not call the host
        // again.
        Assert.Single(calls);
    }

    [Fact]
    public void A_disabled_cover_fade_ignores_its_firing()
    {
        using var s = new StoryScene();
        var host = s.Hosted("Cover", GameState.Start, ui: true);
        var image = host.gameObject.AddComponent<Image>();
        image.color = image.color.WithAlpha(0);
        s.Action<Qel__Component_ImgFade>(host, GameState.Tap).enabled = false;
        s.Record(host, GameState.OnCall, "call");
        s.Wake(host);

        host.OnTapCallBack(null);
        // Runs past the half second at which an enabled fade would have called the host.
        s.Host.RunSeconds(0.6f, Frame);

        Assert.Equal(0f, image.color.a);
        Assert.Equal(string.Empty, s.Take());
    }

    [Fact]
    public void A_page_fade_swaps_the_pages_under_the_cover_and_calls_its_host_twice_at_the_mid_point()
    {
        using var s = new StoryScene();
        var host = s.Hosted("Pages", GameState.Start, ui: true);
        var cover = s.Object("Cover", host.gameObject, ui: true).AddComponent<Image>();
        var oldPage = Page(s, "Old", 1f, new Vector3(0, 7, 0));
        // The new page waits off to the side at x 2000 with the same y as the old one. The swap
        // exchanges the two positions, so each page must end exactly where the other began.
        var newPage = Page(s, "New", 0f, new Vector3(2000, 7, 0));
        s.Action<Qel__Component_FadePage>(host, GameState.Tap, a =>
        {
            a.imgs = [cover];
            a.hidePage = oldPage;
            a.showPage = newPage;
        });
        s.Record(host, GameState.OnCall, "call");
        s.Wake(host, cover, oldPage, newPage);

        host.OnTapCallBack(null);
        // Three frames reach 0.375 seconds, where nothing may have been called yet; the single
        // step after them is the fourth frame, at 0.5.
        s.Host.RunSeconds(0.375f, Frame);
        Assert.Equal(string.Empty, s.Take());
        s.Host.Step(Frame);

        // Both calls arrive within that one frame, so an action attached to OnCall here runs twice
        // for each page change.
        Assert.Equal("call(Pages) call(Pages)", s.Take());
        Assert.Equal((0f, false, new Vector3(2000, 7, 0)), (oldPage.alpha, oldPage.blocksRaycasts, oldPage.transform.localPosition));
        Assert.Equal((1f, true, new Vector3(0, 7, 0)), (newPage.alpha, newPage.blocksRaycasts, newPage.transform.localPosition));
    }

    /// <summary>Each row: the group's name, its alpha when shown, and whether "storyshow" is sent.</summary>
    [Theory]
    [InlineData("MenuStory", 0f, true)]
    [InlineData("MenuStoryPanel", 0f, true)]
    [InlineData("MenuStory", 0.001f, false)]
    [InlineData("MenuStory", 1f, false)]
    [InlineData("Menu", 0f, false)]
    public void Showing_the_story_menu_is_tracked_only_from_alpha_exactly_zero(string name, float alpha, bool tracked)
    {
        using var s = new StoryScene();
        var events = RecordAnalytics();
        var host = s.Hosted("Host", GameState.Start);
        var group = s.Object(name, ui: true).AddComponent<CanvasGroup>();
        group.alpha = alpha;
        // Starts false so that the check at the end proves the action switched it on.
        group.interactable = false;
        s.Action<Qel__Component_ShowCanvasGroup>(host, GameState.Tap, a =>
        {
            a.gameobjs = [group];
            a.duration = 0.5f;
            a.blockRaycast = true;
        });
        s.Wake(host, group);

        host.OnTapCallBack(null);
        s.Host.RunSeconds(0.6f, Frame);
        // The fade is over and alpha is 1 by now, so this second firing must not add another
        // event; the tracked rows still expect exactly one.
        host.OnTapCallBack(null);

        Assert.Equal(tracked ? ["storyshow"] : [], events);
        Assert.True(group.interactable);
        Assert.True(group.blocksRaycasts);
        Assert.Equal(1f, group.alpha);
    }

    [Fact]
    public void Hiding_a_group_kills_its_fade_in_and_fades_it_out_not_interactable()
    {
        using var s = new StoryScene();
        var host = s.Hosted("Host", GameState.Start, ui: true);
        var group = host.gameObject.AddComponent<CanvasGroup>();
        group.alpha = 0;
        // This fade-in lasts 2 seconds and is interrupted after 0.25. At the last check only 1.25
        // seconds have passed since it began, so if it were still running it would hold alpha
        // above zero.
        s.Action<Qel__Component_ShowCanvasGroup>(host, GameState.Tap, a => (a.gameobjs, a.duration) = ([group], 2f));
        // No group is given here, so the action works on the one on its host's own object. Even
        // with blockRaycast set to true, the hidden group must end up not blocking raycasts.
        s.Action<Qel__Component_HideCanvasGroup>(host, GameState.Tap2, a => (a.duration, a.blockRaycast) = (0.5f, true));
        s.Wake(host);

        host.OnTapCallBack(null);
        s.Host.RunSeconds(0.25f, Frame);
        host.OnTap2CallBack(null);
        s.Host.RunSeconds(1f, Frame);

        Assert.Equal((0f, false, false), (group.alpha, group.interactable, group.blocksRaycasts));
    }

    [Fact]
    public void Showing_images_enables_them_at_once_or_fades_them_in_and_hiding_leaves_them_enabled()
    {
        using var s = new StoryScene();
        var host = s.Hosted("Host", GameState.Start, ui: true);
        var own = host.gameObject.AddComponent<Image>();
        own.enabled = false;
        var other = s.Object("Other", host.gameObject, ui: true).AddComponent<Image>();
        other.enabled = false;
        // With no list and no fade set, the action enables the host's own image at full alpha in
        // the same call.
        s.Action<Qel__Component_ShowImage>(host, GameState.Tap);
        s.Action<Qel__Component_ShowImage>(host, GameState.Tap2, a => (a.hideGameobjs, a.fade) = ([other], 0.5f));
        s.Action<Qel__Component_HideImage>(host, GameState.OnRight, a => (a.hideGameobjs, a.duration) = ([own, other], 0.25f));
        s.Wake(host, other);

        host.OnTapCallBack(null);
        host.OnTap2CallBack(null);
        Assert.Equal((true, 1f), (own.enabled, own.color.a));
        // A faded image is enabled immediately but starts at alpha 0, so enabled alone does not
        // tell whether it can be seen.
        Assert.Equal((true, 0f), (other.enabled, other.color.a));
        s.Host.RunSeconds(0.5f, Frame);
        Assert.Equal(1f, other.color.a, 3);

        host.OnRight();
        s.Host.RunSeconds(0.5f, Frame);

        // Hiding works through alpha alone: both images are clear but still enabled, and code that
        // looks at enabled would take them for shown.
        Assert.Equal((true, 0f, true, 0f), (own.enabled, own.color.a, other.enabled, other.color.a));
    }

    [Fact]
    public void A_blink_fired_again_stays_visible_until_its_time_after_the_last_firing()
    {
        using var s = new StoryScene();
        var host = s.Hosted("Host", GameState.Start, ui: true);
        var image = host.gameObject.AddComponent<Image>();
        image.enabled = false;
        s.Action<Qel__Component_ShowImageThenHide>(host, GameState.Tap, a => a.hideGameobjs = [image]);
        s.Wake(host);

        host.OnTapCallBack(null);
        s.Host.RunSeconds(0.25f, Frame);
        // Fired again at 0.25 seconds. At 0.5 the image must still be fully visible, and at 0.625,
        // which is 0.375 after this second firing, it must be gone. A blink timed from the first
        // firing would already have ended at the 0.5 check.
        host.OnTapCallBack(null);
        s.Host.RunSeconds(0.25f, Frame);
        Assert.Equal((true, 1f), (image.enabled, image.color.a));

        s.Host.RunSeconds(0.125f, Frame);
        Assert.Equal((false, 0f), (image.enabled, image.color.a));
    }

    [Fact]
    public void Show_hide_and_delayed_show_switch_objects_and_the_delayed_show_outlives_its_own_object()
    {
        using var s = new StoryScene();
        var host = s.Hosted("Host", GameState.Start);
        var a1 = s.Object("A");
        var b1 = s.Object("B");
        // The null entry checks that a gap in the list is passed over and the other objects are
        // still handled; the delayed list below has one too.
        s.Action<Qel__Component_Show>(host, GameState.Tap, a => a.hideGameobjs = [a1, null]);
        s.Action<Qel__Component_DelayShow>(host, GameState.Tap2, a => a.showGameobjs = [b1, null]);
        s.Action<Qel__Component_Hide>(host, GameState.OnCall, a => a.withParam = true);
        s.Wake(host);

        host.OnTapCallBack(null);
        Assert.True(a1.activeSelf);
        host.OnTap2CallBack(null);
        // With withParam set, the object passed to the call is hidden, and with no list given the
        // host's own object goes as well. The delayed show is pending at this point and has to
        // survive its host becoming inactive.
        host.OnCall(a1);
        Assert.False(a1.activeSelf);
        Assert.False(host.gameObject.activeSelf);

        // The delay is bracketed: B is still hidden at 0.875 seconds and shown at 1.125.
        s.Host.RunSeconds(0.875f, Frame);
        Assert.False(b1.activeSelf);
        s.Host.RunSeconds(0.25f, Frame);
        Assert.True(b1.activeSelf);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_delayed_hide_needs_an_active_own_object(bool ownActive, bool stillShown)
    {
        using var s = new StoryScene();
        var holder = s.Object("Holder");
        var host = s.Hosted("Host", GameState.Start, holder);
        var target = s.Object("Target");
        s.Action<Qel__Component_Hide>(host, GameState.OnCall, a => (a.hideGameobjs, a.delay) = ([target], 0.25f));
        s.Wake(host, target.transform);
        // Switches the parent and not the host, so the host is inactive through its hierarchy
        // only. The call still reaches it, but the delayed hide then never happens.
        holder.SetActive(ownActive);

        host.OnCall(null);
        s.Host.RunSeconds(0.5f, Frame);

        Assert.Equal(stillShown, target.activeSelf);
    }

    [Theory]
    [InlineData(FadeAnimation.FadeIn, 1f, 0f, 1f, true)]
    [InlineData(FadeAnimation.FadeOut, 0f, 1f, 0f, false)]
    public void A_canvas_fade_starts_from_its_fixed_alpha_fades_then_starts_its_hosts_and_may_hide_the_canvas(
        FadeAnimation mode, float before, float startAlpha, float endAlpha, bool activeAfter)
    {
        using var s = new StoryScene();
        var host = s.Hosted("Host", GameState.Start);
        var next = s.Hosted("Next");
        var canvas = s.Object("Canvas", ui: true).AddComponent<CanvasGroup>();
        // The alpha before firing is the opposite of the fixed start, 1 for a fade-in and 0 for a
        // fade-out, so the first check proves that the action sets it at once, before the delay.
        canvas.alpha = before;
        s.Action<Qel__Component_FadeCanvas>(host, GameState.Tap, a =>
        {
            a.canvas = canvas;
            a.fadeAnim = mode;
            a.delay = 0.25f;
            a.duration = 0.5f;
            // Set in both rows, yet only the fade-out may deactivate the canvas; a fade-in must
            // leave it active.
            a.hideCanvas = true;
            a.startQel_Arr = [next, null];
        });
        s.Wake(host, next);

        host.OnTapCallBack(null);
        Assert.Equal((true, startAlpha), (canvas.gameObject.activeSelf, canvas.alpha));
        s.Host.RunSeconds(0.25f, Frame);
        Assert.Equal(startAlpha, canvas.alpha);
        Assert.Equal(GameState.Wait, next.gameState);
        // Delay and duration add up to 0.75 seconds, and the run reaches 1 second in all, so the
        // fade is over and the next host has been started.
        s.Host.RunSeconds(0.75f, Frame);

        Assert.Equal(endAlpha, canvas.alpha);
        Assert.Equal(GameState.Start, next.gameState);
        Assert.Equal(activeAfter, canvas.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(FadeAnimation.FadeIn, true, 1f, true)]
    [InlineData(FadeAnimation.FadeIn, false, 1f, false)]
    [InlineData(FadeAnimation.FadeOut, true, 0f, false)]
    public void A_sprite_fade_never_activates_its_object_and_a_fade_out_deactivates_it(FadeAnimation mode, bool startActive, float alpha, bool activeAfter)
    {
        using var s = new StoryScene();
        var host = s.Hosted("Host", GameState.Start);
        var sprite = s.Object("Sprite").AddComponent<SpriteRenderer>();
        sprite.color = sprite.color.WithAlpha(mode == FadeAnimation.FadeIn ? 0f : 1f);
        s.Action<Qel__Component_Sprite_Fade>(host, GameState.Tap, a => (a.targetSprite, a.fadeMode, a.delay) = (sprite, mode, 0.25f));
        s.Wake(host);
        // Done after Wake so that the row decides the state at firing. In the inactive row the
        // colour must still reach alpha 1 while the object stays inactive.
        sprite.gameObject.SetActive(startActive);

        host.OnTapCallBack(null);
        s.Host.RunSeconds(1f, Frame);

        Assert.Equal(alpha, sprite.color.a, 3);
        Assert.Equal(activeAfter, sprite.gameObject.activeSelf);
    }

    [Fact]
    public void A_random_show_hides_all_and_shows_one_after_its_delay()
    {
        using var s = new StoryScene();
        var host = s.Hosted("Host", GameState.Start, ui: true);
        var images = Enumerable.Range(0, 3).Select(i => s.Object("Pick" + i, host.gameObject, ui: true).AddComponent<Image>()).ToList();
        s.Action<Qel__Component_RandomShow>(host, GameState.Tap, a => a.targets = images);
        s.Wake([host, .. images]);

        host.OnTapCallBack(null);
        Assert.All(images, i => Assert.False(i.enabled));
        // At 0.75 seconds no image may be visible yet, and at 1 second exactly one is. Which one
        // is left open, because the choice is random.
        s.Host.RunSeconds(0.75f, Frame);
        Assert.All(images, i => Assert.False(i.enabled));
        s.Host.RunSeconds(0.25f, Frame);

        Assert.Single(images, i => i.enabled);
    }

    /// <summary>Each row: how many of the two images stay active before the refresh, and whether the host ends.</summary>
    [Theory]
    [InlineData(2, false)]
    [InlineData(1, true)]
    [InlineData(0, true)]
    public void Refreshing_a_random_show_forgets_hidden_images_and_ends_its_host_when_one_or_none_is_left(int active, bool ends)
    {
        using var s = new StoryScene();
        var host = s.Hosted("Host", GameState.Start, ui: true);
        var images = Enumerable.Range(0, 2).Select(i => s.Object("Pick" + i, host.gameObject, ui: true).AddComponent<Image>()).ToList();
        // The action gets its own copy of the list, so entries removed by Refresh do not change
        // the images held by the test.
        var show = s.Action<Qel__Component_RandomShow>(host, GameState.Tap, a => a.targets = [.. images]);
        // Only the first images, as many as the row says, are woken. The rest stay inactive, and
        // those are the ones Refresh has to drop.
        s.Wake([host, .. images.Take(active)]);

        show.Refresh();

        Assert.Equal(active, show.targets.Count);
        Assert.Equal(ends ? GameState.End : GameState.Start, host.gameState);
    }

    /// <summary>Each row: the value published by the event object's host (null for none), the number of sprites and the sprite shown after (-1: unchanged).</summary>
    [Theory]
    [InlineData(7, 4, 3)]
    [InlineData(2, 4, 2)]
    [InlineData(0, 4, 0)]
    [InlineData(-3, 4, 0)]
    [InlineData(1, 0, -1)]
    [InlineData(null, 4, -1)]
    public void The_sprite_by_index_shows_the_published_value_kept_inside_its_list(int? value, int count, int shown)
    {
        using var s = new StoryScene();
        var host = s.Hosted("Host", GameState.Start, ui: true);
        var image = host.gameObject.AddComponent<Image>();
        var before = Sprite.Create(new Texture(2, 2, name: "before"));
        image.sprite = before;
        var sprites = Enumerable.Range(0, count).Select(i => Sprite.Create(new Texture(2, 2, name: "s" + i))).ToArray();
        s.Action<Qel__Component_IndexWithSprite>(host, GameState.OnCall, a => a.sprites = sprites);
        var counter = s.Hosted("Counter", GameState.Start);
        // The value is set on another host than the one that owns the action; it is found through
        // the object passed to OnCall.
        counter.var = value;
        s.Wake(host, counter);

        host.OnCall(counter.gameObject);

        // An index outside the list is moved to the nearest end: 7 with four sprites gives 3, and
        // -3 gives 0. With an empty list or no value the earlier sprite has to stay.
        Assert.Same(shown < 0 ? before : sprites[shown], image.sprite);
    }

    [Fact]
    public void The_sprite_by_index_without_an_event_object_changes_nothing()
    {
        using var s = new StoryScene();
        var host = s.Hosted("Host", GameState.Start, ui: true);
        var image = host.gameObject.AddComponent<Image>();
        s.Action<Qel__Component_IndexWithSprite>(host, GameState.OnCall, a => a.sprites = [Sprite.Create(new Texture(2, 2))]);
        s.Wake(host);

        host.OnCall(null);

        Assert.Null(image.sprite);
    }

    /// <summary>
    /// Raycast blocking follows alpha, so a page built at alpha 0 starts without blocking, as a
    /// hidden page should.
    /// </summary>
    private static CanvasGroup Page(StoryScene s, string name, float alpha, Vector3 at)
    {
        var page = s.Object(name, ui: true).AddComponent<CanvasGroup>();
        page.alpha = alpha;
        page.blocksRaycasts = alpha > 0;
        page.transform.localPosition = at;
        return page;
    }

    /// <summary>
    /// Registers a handler that notes each tracked event name and ignores its properties. The
    /// returned list is live: it fills while the test runs, so this has to be called before the
    /// host is fired.
    /// </summary>
    private static List<string> RecordAnalytics()
    {
        var events = new List<string>();
        OptionalServices.Current.Register(
            OptionalServices.AnalyticsTypeName,
            "SetThinkTrackEvent",
            new Action<string?, IEnumerable<KeyValuePair<string, object?>>?>((name, _) => events.Add(name ?? string.Empty)));
        return events;
    }
}
