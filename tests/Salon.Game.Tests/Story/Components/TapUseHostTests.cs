/*
 * Checks the story hosts that react when the player taps them or uses an item on them. Each test
 * builds a StoryScene, hosts a component in a chosen GameState, attaches recorded actions or
 * targets, and then calls Wake; taps and uses follow by direct call, by message or through a
 * button. Results are read from the host's gameState, from the record that Take returns, or from
 * the flights noted by FakeHud. A test that expects a flight puts its FakeHud in StoryHud.Current
 * before it fires the host.
 */
using System.Numerics;
using Salon.Engine.Rendering;
using Salon.Engine.Scene;
using Salon.Engine.Services;
using Salon.Engine.Ui;
using Salon.Game.Story;

namespace Salon.Game.Tests.Story.Components;

public sealed class TapUseHostTests
{
    [Fact]
    public void A_found_object_tapped_while_another_item_flies_stays_and_the_same_tap_after_the_landing_sends_it_to_the_banner()
    {
        using var s = new StoryScene();
        // With doing true the banner counts as busy: the tap answers false, nothing flies and the
        // state stays Start, which keeps the host ready for the same tap later.
        var hud = new FakeHud { doing = true };
        StoryHud.Current = hud;
        var find = s.Hosted<Qel_TapFind>("Found", GameState.Start);
        s.Record(find, GameState.End, "end");
        s.Wake(find);

        Assert.False(find.OnTap());
        Assert.Empty(hud.flown);
        Assert.Equal(GameState.Start, find.gameState);

        hud.doing = false;
        Assert.True(find.OnTap());

        // FakeHud only notes the flight and reports no landing, so End and its recorded action
        // follow from the tap itself, not from the movement finishing.
        Assert.Equal([find], hud.flown);
        Assert.Equal(GameState.End, find.gameState);
        Assert.Equal("end", s.Take());
    }

    [Fact]
    public void A_found_object_ended_by_another_component_flies_into_the_banner_as_well()
    {
        using var s = new StoryScene();
        var hud = new FakeHud();
        StoryHud.Current = hud;
        var find = s.Hosted<Qel_TapFind>("Found", GameState.Start);
        // OnTap is not called in this test. The action fired by OnCall ends the host, and reaching
        // End by that way must hand the object to the HUD too.
        s.Action<Qel__Component_EndQel>(find, GameState.OnCall);
        s.Wake(find);

        find.OnCall(null);

        Assert.Equal([find], hud.flown);
        Assert.Equal(GameState.End, find.gameState);
    }

    [Fact]
    public void Without_a_story_HUD_a_found_object_ends_where_it_is_with_one_line()
    {
        using var s = new StoryScene();
        using var log = new LogCapture();
        var find = s.Hosted<Qel_TapFind>("Found", GameState.Start);
        s.Wake(find);

        // The tap is still taken and the host still ends; the missing banner costs one warning
        // instead of an exception.
        Assert.True(find.OnTap());

        Assert.Equal(GameState.End, find.gameState);
        Assert.Equal(1, log.CountOf(LogLevel.Warning, "no story HUD"));
    }

    [Theory]
    [InlineData(GameState.Wait, false)]
    [InlineData(GameState.End, false)]
    [InlineData(GameState.Start, true)]
    public void A_tap_host_takes_a_tap_only_while_running(GameState state, bool taken)
    {
        using var s = new StoryScene();
        var finish = s.Hosted<Qel_TapFinish>("Finish", state);
        s.Wake(finish);

        Assert.Equal(taken, finish.OnTap());
        // A refused tap must leave the state untouched, so the Wait and End rows expect their own
        // state back.
        Assert.Equal(taken ? GameState.End : state, finish.gameState);
    }

    [Fact]
    public void A_window_tap_host_opens_its_window_at_each_tap_and_keeps_running()
    {
        using var s = new StoryScene();
        var window = s.Object("Window");
        var show = s.Hosted<Qel_TapShow>("Show", GameState.Start);
        show.targetWindow = window;
        s.Wake(show);

        Assert.True(show.OnTap());
        Assert.True(window.activeSelf);
        // Closed by hand between the taps; otherwise the last check would pass on the window left
        // open by the first one.
        window.SetActive(false);
        Assert.True(show.OnTap());

        Assert.True(window.activeSelf);
        Assert.Equal(GameState.Start, show.gameState);
    }

    [Fact]
    public void A_panel_tap_host_shows_its_canvas_group_and_lets_it_block_raycasts()
    {
        using var s = new StoryScene();
        var panel = s.Object("Panel", ui: true).AddComponent<CanvasGroup>();
        // Both values start at the opposite of what is checked below, so the tap has to change
        // each of them.
        panel.alpha = 0;
        panel.blocksRaycasts = false;
        var show = s.Hosted<Qel_TapUIShow>("Show", GameState.Start);
        show.targetWindow = panel;
        s.Wake(show, panel);

        Assert.True(show.OnTap());

        Assert.Equal(1f, panel.alpha);
        Assert.True(panel.blocksRaycasts);
    }

    [Fact]
    public void A_moving_tap_host_moves_its_object_in_six_tenths_of_a_second_ends_and_removes_only_itself()
    {
        using var s = new StoryScene();
        var target = s.Object("Target");
        target.transform.position = new Vector3(4, 2, 0);
        var move = s.Hosted<Qel_TapMove>("Mover", GameState.Start);
        move.targetPos = target.transform;
        var endAction = s.Record(move, GameState.End, "end");
        s.Wake(move, target.transform);

        Assert.True(move.OnTap());
        Assert.Equal("end", s.Take());
        // Half of the 0.6 seconds: the component is already gone while its object is still between
        // 0 and 4, so the movement must not depend on the component that started it. The further
        // 0.4 seconds bring the total to 0.7, past the end.
        s.Host.RunSeconds(0.3f);
        Assert.True(move.IsDestroyed);
        Assert.True(move.transform.position.X is > 0 and < 4);
        s.Host.RunSeconds(0.4f);

        Assert.Equal(new Vector3(4, 2, 0), move.transform.position);
        // The recording action sits with the host and must survive, while no Qel_Base may be left
        // on the object.
        Assert.False(endAction.IsDestroyed);
        Assert.Null(move.gameObject.GetComponent<Qel_Base>());
    }

    [Fact]
    public void The_find_button_taps_the_tap_host_of_its_own_object_or_else_of_its_parent()
    {
        using var s = new StoryScene();
        var hud = new FakeHud();
        StoryHud.Current = hud;
        var find = s.Hosted<Qel_TapFind>("Found", GameState.Start);
        var child = s.Object("Button", find.gameObject);
        var button = child.AddComponent<TapFindBtn>();
        var alone = s.Object("Alone").AddComponent<TapFindBtn>();
        s.Wake(find, child.transform, alone);

        // This button has no tap host on its object and no parent given, so pressing it must pass
        // without an exception and without a flight. The second button finds its host one level
        // up.
        alone.OnPointerDown(EventSystem.current.PointerData);
        button.OnPointerDown(EventSystem.current.PointerData);

        Assert.Equal([find], hud.flown);
    }

    [Fact]
    public void A_use_host_ends_on_the_OnUse_message_only_while_running()
    {
        using var s = new StoryScene();
        var use = s.Hosted<Qel_UseItem>("User");
        s.Wake(use);

        // The host has not been started, so the message reaches it in Wait and must change
        // nothing.
        use.gameObject.SendMessage("OnUse");
        Assert.Equal(GameState.Wait, use.gameState);

        use.Qel_Start();
        use.gameObject.SendMessage("OnUse");
        Assert.Equal(GameState.End, use.gameState);
        Assert.False(use.OnUse());
    }

    /// <summary>Each row: the item users under the host (inactive ones included) and what each use answers, with the host's state after it.</summary>
    [Theory]
    [InlineData(3, "True:Start True:Start True:End False:End")]
    [InlineData(0, "True:Start True:Start True:Start")]
    public void A_host_of_all_children_ends_at_the_use_matching_its_item_users(int users, string answers)
    {
        using var s = new StoryScene();
        var host = s.Hosted<Qel_UsetItemAllChildren>("Cabinet");
        host.autoStart = true;
        for (var i = 0; i < users; i++)
        {
            var child = s.Object("Slot" + i, host.gameObject);
            child.AddComponent<ItemUser>();
            // Slot1 is made inactive, yet the length check below counts it, so with three users it
            // is the third use that ends the host. With no users there is no last use to reach,
            // and the host stays in Start.
            child.SetActive(i != 1);
        }

        s.Wake(host);
        s.Host.Step();
        Assert.Equal(users, host.allItemUser.Length);

        // Select is lazy: the uses happen one by one while string.Join reads the sequence, as many
        // as there are expected answers. OnUse is evaluated before gameState, so each pair shows
        // the state after its use.
        var seen = answers.Split(' ').Select(_ => host.OnUse() + ":" + host.gameState);

        Assert.Equal(answers, string.Join(" ", seen));
    }

    [Fact]
    public void An_item_user_takes_a_matching_item_shows_its_picture_and_counts_a_use()
    {
        using var s = new StoryScene();
        using var log = new LogCapture();
        var lipstick = Sprite.Create(new Texture(4, 4, name: "lipstick"));
        var comb = Sprite.Create(new Texture(4, 4, name: "comb"));
        var host = s.Hosted<Qel_UseItem>("Vanity", GameState.Start, ui: true);
        var place = s.Object("Place", host.gameObject, ui: true);
        var user = place.AddComponent<ItemUser>();
        user.targetItem = place.AddComponent<Image>();
        user.targetItem.sprite = lipstick;
        var shown = s.Object("Shown", place, ui: true).AddComponent<Image>();
        shown.enabled = false;
        user.actImg = shown;
        // An item user with no host above it. Two users are woken and two items offered in this
        // test, but the log may hold the warning just once.
        var stray = s.Object("Stray").AddComponent<ItemUser>();
        s.Wake(host, place.transform, shown, stray);
        s.Host.Step();
        var wrong = Item(s, comb);
        var right = Item(s, lipstick);

        Assert.False(user.UseItem(wrong));
        Assert.True(user.UseItem(right));
        // The used item is checked only after this step, so its removal has a frame in which to
        // take effect.
        s.Host.Step();

        Assert.True(right.IsDestroyed);
        Assert.False(wrong.IsDestroyed);
        Assert.True(shown.enabled);
        Assert.Equal(GameState.End, host.gameState);
        Assert.Equal(1, log.CountOf(LogLevel.Warning, "道具没有使用者"));
    }

    /// <summary>
    /// Builds an active picture that stands for a carried item. The two items made with it differ
    /// in their sprite, which is what decides whether the user takes them.
    /// </summary>
    private static Image Item(StoryScene s, Sprite sprite)
    {
        var item = s.Object("Item", ui: true).AddComponent<Image>();
        item.gameObject.SetActive(true);
        item.sprite = sprite;
        return item;
    }

    /// <summary>
    /// Stands in for the banner: it keeps the flown hosts in call order, and doing changes only
    /// when a test sets it, so a flight recorded here does not make it busy.
    /// </summary>
    private sealed class FakeHud : IStoryHud
    {
        public readonly List<Qel_TapFind> flown = [];

        public bool doing { get; set; }

        public Transform? temp => null;

        public void MovingItem(Qel_TapFind tapFind) => flown.Add(tapFind);
    }
}
