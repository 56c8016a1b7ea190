/*
 * Tests the item banner of the story HUD: the flight of a found item into a slot, a full banner,
 * cleaning, combining and using. Most tests call f.Hud.MovingItem or tap a host that holds a story
 * item component, run the host for long enough that the flight has ended, and then read the slots.
 * f.Slots lists the item names in slot order, with a dash for an empty slot. The drop tests put an
 * item's transform over its target, step a frame and call JudgeItemUse, so they need no real drag.
 */
using System.Numerics;
using Salon.Engine.Physics;
using Salon.Engine.Scene;
using Salon.Engine.Ui;
using Salon.Game.Story;

namespace Salon.Game.Tests.Story.Shell;

public sealed class InventoryTests
{
    /// <summary>
    /// The scale is 193 / max(w, h) * 100. A 193 x 100 sprite gives 100, while 386 x 386 and 100 x
    /// 386 both give 193 / 386 * 100 = 50, so the larger side decides whether it is the width or
    /// the height.
    /// </summary>
    [Theory]
    [InlineData(193, 100, 100f)]
    [InlineData(386, 386, 50f)]
    [InlineData(100, 386, 50f)]
    public void A_found_item_flies_to_193_over_its_larger_side_times_100(int w, int h, float scale)
    {
        using var f = new ShellFixture();
        var item = f.Item("Item", ShellFixture.Sprite("s", w, h));

        f.Hud.MovingItem(item.transform, null, false);
        f.Host.RunSeconds(0.7f);

        Assert.Equal(scale, GammingUI.FlightScale(ShellFixture.Sprite("s", w, h)), 3);
        Assert.Equal(scale, item.transform.lossyScale.X, 2);
        Assert.Equal("Item", f.InSlot(0)?.name);
        // A landed item carries an ItemContainer, the component that the drop tests below call,
        // and the HUD is no longer busy.
        Assert.NotNull(item.GetComponent<ItemContainer>());
        Assert.False(f.Hud.doing);
    }

    [Fact]
    public void Items_fill_the_lowest_empty_slot_and_close_up_when_one_is_used()
    {
        using var f = new ShellFixture();
        var middle = f.Item("Middle");
        // Occupies slot 1 by parenting alone, so slots 0 and 2 are the gaps that the next two
        // pick-ups must fill in that order.
        middle.transform.SetParent(f.Hud.bannerItems!.GetChild(1), false);

        f.Hud.MovingItem(f.Item("New").transform, null, false);
        Assert.True(f.Hud.doing);
        f.Host.RunSeconds(0.7f);
        f.Hud.MovingItem(f.Item("Third").transform, null, false);
        f.Host.RunSeconds(0.7f);
        Assert.Equal("New,Middle,Third", f.Slots);

        // Detaching Middle empties slot 1. ResetItems then closes the gap, so Third ends in slot
        // 1, centred at local position zero.
        middle.transform.SetParent(null, true);
        f.Hud.ResetItems();
        Assert.Equal("New,Third,-", f.Slots);
        Assert.Equal(Vector3.Zero, f.InSlot(1)!.transform.localPosition);
    }

    [Fact]
    public void A_full_banner_moves_nothing_and_a_pick_up_leaves_the_item_collectable_with_a_message()
    {
        using var f = new ShellFixture(slots: 1);
        f.Item("Taken").transform.SetParent(f.Hud.bannerItems!.GetChild(0), false);
        var item = f.Item("Item");
        // The object is inactive while its components are added, so activeState is set before they
        // become active.
        item.SetActive(false);
        var host = item.AddComponent<Qel_Base>();
        var pick = item.AddComponent<Qel__Component_StoryItem>();
        pick.activeState = GameState.Tap;
        item.SetActive(true);
        host.Qel_Start();
        var msgGo = new GameObject("Msg", ui: true);
        msgGo.AddComponent<CanvasGroup>();
        // The text child is in place before the controller is added. The test never assigns
        // gamingMsg but reads it below, so the controller has to find the text itself.
        new GameObject("Text", ui: true).AddComponent<Text>().transform.SetParent(msgGo.transform, false);
        var msg = msgGo.AddComponent<GamingMsgCtr>();
        f.Host.Step();

        host.OnTapCallBack(null);
        f.Host.RunSeconds(0.7f);

        // The refused tap must leave the pick-up repeatable: the host is still in Start, keeps its
        // story item component, and the item is still under the canvas.
        Assert.Equal(GameState.Start, host.gameState);
        Assert.NotNull(item.GetComponent<Qel__Component_StoryItem>());
        Assert.Same(f.Canvas.transform, item.transform.parent);
        Assert.Equal(GammingUI.BannerFullMsg, msg.gamingMsg!.text);

        // Frees the only slot, after which a tap on the same host succeeds and takes it to End.
        f.InSlot(0)!.transform.SetParent(null, true);
        host.OnTapCallBack(null);
        f.Host.RunSeconds(0.8f);
        Assert.Equal("Item", f.InSlot(0)?.name);
        Assert.Equal(GameState.End, host.gameState);
    }

    [Fact]
    public void A_found_object_tapped_while_the_banner_is_full_keeps_running()
    {
        using var f = new ShellFixture(slots: 1);
        f.Item("Taken").transform.SetParent(f.Hud.bannerItems!.GetChild(0), false);
        var find = f.Item("Find").AddComponent<Qel_TapFind>();
        find.Qel_Start();

        // OnTap returns whether the item was taken. A refusal keeps the state at Start, so the
        // same object can be tapped again once the slot is empty.
        Assert.False(find.OnTap());
        Assert.Equal(GameState.Start, find.gameState);

        f.InSlot(0)!.transform.SetParent(null, true);
        Assert.True(find.OnTap());
        f.Host.RunSeconds(0.7f);
        Assert.Equal("Find", f.InSlot(0)?.name);
    }

    [Fact]
    public void Two_pick_ups_in_one_frame_fly_one_after_the_other_into_two_slots()
    {
        using var f = new ShellFixture();
        var hosts = new[] { "A", "B" }.Select(name =>
        {
            var go = f.Item(name);
            // Keeps the host and the story item inactive until activeState is set, then starts the
            // host, since the tap is expected to act on a host in Start.
            go.SetActive(false);
            var host = go.AddComponent<Qel_Base>();
            go.AddComponent<Qel__Component_StoryItem>().activeState = GameState.Tap;
            go.SetActive(true);
            host.Qel_Start();
            return host;
        }).ToArray();

        foreach (var host in hosts)
        {
            host.OnTapCallBack(null);
        }

        // At 0.4 s neither item has landed, at 0.8 s only A, and at 1.6 s both. Had the flights
        // overlapped, B would be in a slot at 0.8 s as well.
        f.Host.RunSeconds(0.4f);
        Assert.Equal("-,-,-", f.Slots);
        f.Host.RunSeconds(0.4f);
        Assert.Equal("A,-,-", f.Slots);
        f.Host.RunSeconds(0.8f);
        Assert.Equal("A,B,-", f.Slots);
    }

    [Fact]
    public void A_pick_up_fires_the_End_components_once_and_leaves_the_host_without_components()
    {
        using var f = new ShellFixture();
        var go = f.Item("Item");
        go.SetActive(false);
        var host = go.AddComponent<Qel_Base>();
        go.AddComponent<Qel__Component_StoryItem>().activeState = GameState.Tap;
        var log = new List<string>();
        var end = go.AddComponent<RecordingAction>();
        end.activeState = GameState.End;
        end.label = "end";
        end.log = log;
        go.SetActive(true);
        host.Qel_Start();

        host.OnTapCallBack(null);
        f.Host.RunSeconds(1f);
        // Starts and ends the host again after the pick-up is over. The log must still hold a
        // single entry, because the host has no components left to fire.
        host.Qel_Start();
        host.Qel_End();

        Assert.Equal(["end"], log);
        Assert.Empty(host.qel__Componnets!);
    }

    [Fact]
    public void Cleaning_the_items_mid_flight_empties_the_banner_and_a_pick_up_works_at_once()
    {
        using var f = new ShellFixture();
        f.Hud.MovingItem(f.Item("Landed").transform, null, false);
        f.Host.RunSeconds(0.7f);
        var flying = f.Item("Flying");
        f.Hud.MovingItem(flying.transform, null, false);
        // Stops 0.3 s into the flight, so the banner is cleaned with one item landed and one still
        // in the air.
        f.Host.RunSeconds(0.3f);

        f.Hud.CleanItems();

        // Cleaning must also clear the busy flag and destroy the flying item; otherwise the next
        // pick-up could be held up or the old item could still land.
        Assert.False(f.Hud.doing);
        Assert.Equal("-,-,-", f.Slots);
        Assert.True(f.Hud.MovingItem(f.Item("Next").transform, null, false));
        f.Host.RunSeconds(0.7f);
        Assert.Equal("Next,-,-", f.Slots);
        Assert.True(flying.IsDestroyed);
    }

    /// <summary>
    /// The third value is the expected pair index, or -1 for no pair. With the list S0, S1, S2, S3,
    /// the first two form pair 0 and the last two pair 1. S1 and S2 are neighbours but belong to
    /// different pairs, so they give -1, as does X, which is not in the list.
    /// </summary>
    public static TheoryData<string, string, int> Pairs => new()
    {
        { "S0", "S1", 0 },
        { "S1", "S0", 0 },
        { "S2", "S3", 1 },
        { "S1", "S2", -1 },
        { "X", "S0", -1 },
        { "S0", "X", -1 },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void Items_combine_only_within_one_pair_of_the_level_list(string own, string other, int pair)
    {
        using var f = new ShellFixture();
        var sprites = new[] { "S0", "S1", "S2", "S3", "X" }.ToDictionary(n => n, n => ShellFixture.Sprite(n));
        f.Level.itemsCombineArr = [sprites["S0"], sprites["S1"], sprites["S2"], sprites["S3"]];

        Assert.Equal(pair, f.Level.PairOf(sprites[own], sprites[other]));
    }

    [Fact]
    public void Dropping_an_item_on_its_pair_combines_them_and_on_its_user_uses_it_first_match_wins()
    {
        using var f = new ShellFixture();
        var s0 = ShellFixture.Sprite("S0");
        var s1 = ShellFixture.Sprite("S1");
        var result = ShellFixture.Sprite("R");
        // Pair 0 of this list produces entry 0 of the result list, and entry 0 of the OnCall list
        // below is the host that is called when they combine.
        f.Level.itemsCombineArr = [s0, s1];
        f.Level.itemsCombineFinalArr = [result];
        var onCall = new List<string>();
        var caller = f.Item("Caller");
        caller.SetActive(false);
        var callerHost = caller.AddComponent<Qel_Base>();
        var rec = caller.AddComponent<RecordingAction>();
        rec.activeState = GameState.OnCall;
        rec.label = "combined";
        rec.log = onCall;
        caller.SetActive(true);
        callerHost.Qel_Start();
        f.Level.itemsCombineFinalOncallArr = [callerHost];

        var user = f.Item("User", result, 300, 120);
        user.SetActive(false);
        var userHost = user.AddComponent<Qel_Base>();
        // The user's icon is the combined sprite, which A shows only after merging with B, so the
        // merge has to come first.
        user.AddComponent<Qel__Component_StoryItemUser>().itemIcon = result;
        var right = user.AddComponent<RecordingAction>();
        right.activeState = GameState.OnRight;
        right.label = "used";
        right.log = onCall;
        user.AddComponent<BoxCollider2D>().size = new Vector2(100, 100);
        user.SetActive(true);
        userHost.Qel_Start();

        f.Hud.MovingItem(f.Item("A", s0).transform, null, false);
        f.Host.RunSeconds(0.7f);
        f.Hud.MovingItem(f.Item("B", s1).transform, null, false);
        f.Host.RunSeconds(0.7f);
        var a = f.InSlot(0)!.GetComponent<ItemContainer>()!;
        a.transform.position = f.InSlot(1)!.transform.position;
        f.Host.Step();

        Assert.True(a.JudgeItemUse());
        f.Host.Step();
        // The dragged item A survives the merge with the result sprite, while B leaves the banner.
        Assert.Same(result, a.myImg!.sprite);
        Assert.Equal("A,-,-", f.Slots);
        // Compares only the label, which is the part of a log entry before the first parenthesis.
        Assert.Equal(["combined"], onCall.Select(l => l.Split('(')[0]));

        a.transform.position = user.transform.position;
        f.Host.Step();
        Assert.True(a.JudgeItemUse());
        f.Host.Step();
        Assert.Equal("-,-,-", f.Slots);
        Assert.Equal("used", onCall.Last().Split('(')[0]);
    }

    [Fact]
    public void An_item_dropped_on_nothing_that_fits_snaps_back_into_its_slot()
    {
        using var f = new ShellFixture();
        f.Level.itemsCombineArr = [ShellFixture.Sprite("S0"), ShellFixture.Sprite("S1")];
        // X is in no pair, so dropping Stray on B, which holds S0, fits nothing.
        f.Hud.MovingItem(f.Item("Stray", ShellFixture.Sprite("X")).transform, null, false);
        f.Host.RunSeconds(0.7f);
        f.Hud.MovingItem(f.Item("B", f.Level.itemsCombineArr[0]).transform, null, false);
        f.Host.RunSeconds(0.7f);
        var stray = f.InSlot(0)!.GetComponent<ItemContainer>()!;
        stray.transform.position = f.InSlot(1)!.transform.position;
        f.Host.Step();

        // The drop is judged as not used, and after OnEndDrag the item must be back at local
        // position zero of its own slot.
        Assert.False(stray.JudgeItemUse());
        stray.OnEndDrag(new PointerEventData(EventSystem.current) { position = new Vector2(5, 5) });
        Assert.Equal("Stray,B,-", f.Slots);
        Assert.Equal(Vector3.Zero, stray.transform.localPosition);
    }
}
