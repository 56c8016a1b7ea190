/*
 * Exercises the hosts that run a small game of their own: shooting on an animation, combining
 * pieces, pop-ups and intros. Each test sets up a host in a `StoryScene`, wakes it, starts it
 * unless it starts by itself, and then drives it by stepping frames and by taps, `OnUse` or
 * `OnShoot`. Results are read from `gameState`, from the recorded events and from what is shown.
 * Pieces made by `Valued` are already active, so they need no `Wake`; a test drops one by moving
 * it onto the host and calling `OnUse`, which looks at what touches the host at that moment.
 */
using System.Numerics;
using Salon.Engine.Animation;
using Salon.Engine.Physics;
using Salon.Engine.Scene;
using Salon.Engine.Ui;
using Salon.Game.Story;

namespace Salon.Game.Tests.Story.Components;

public sealed class MiniGameHostTests
{
    // The shooting loop "1" opens its window at 0.4 s and closes it at 0.6 s.
    private const string ShotJson = """
    {
      "parts": [ { "name": "body", "attachment": "plain" } ],
      "skins": { "default": { "body": { "plain": "body_plain" } } },
      "animations": {
        "1": { "duration": 1, "parts": {}, "events": [ { "name": "on", "time": 0.4 }, { "name": "off", "time": 0.6 } ] },
        "2": { "duration": 0.5, "parts": {} },
        "2_1": { "duration": 0.3, "parts": {} }
      }
    }
    """;

    [Fact]
    public void A_shot_outside_the_window_misses_and_resumes_the_loop_where_it_was_and_one_inside_ends_the_host()
    {
        using var s = new StoryScene();
        var skeleton = SkeletalComponentTests.Skeleton(s, "Archer", ShotJson);
        // Switched off before the host is added, so that the host wakes in `Wake` and not while
        // the scene is still being put together.
        skeleton.gameObject.SetActive(false);
        var host = skeleton.gameObject.AddComponent<Qel_SpineShoot>();
        s.Wake(host);
        host.Qel_Start();
        // Seven frames bring the loop to about 0.7 s, past the closing of the window at 0.6 s, so
        // the next shot has to miss.
        s.Host.RunFrames(7, 0.1f);

        s.Host.Input.Tap(Vector2.Zero);
        s.Host.Step(0.1f);
        Assert.Equal("2_1", Playing(skeleton));
        // Fired during the 0.3 s miss animation, this shot must not disturb the return to the
        // loop. Five frames later the loop has run on from about 0.7 s; had it restarted from
        // zero, its time would be far below the range checked.
        s.Host.Input.Tap(Vector2.Zero);
        s.Host.RunFrames(5, 0.1f);
        Assert.Equal("1", Playing(skeleton));
        Assert.InRange(skeleton.AnimationState!.GetCurrent(0)!.TrackTime, 0.7f, 1.01f);

        // The window opens again only in the loop's next round, so the test waits for `isOn`, for
        // at most 20 frames. The hit animation "2" lasts 0.5 s and six frames cover it.
        s.Host.RunUntil(() => host.isOn, 20, 0.1f);
        s.Host.Input.Tap(Vector2.Zero);
        s.Host.Step(0.1f);
        Assert.Equal("2", Playing(skeleton));
        s.Host.RunFrames(6, 0.1f);

        Assert.Equal(GameState.End, host.gameState);
    }

    [Fact]
    public void Three_counted_misses_hide_the_two_markers_in_turn_and_raise_on_wrong()
    {
        using var s = new StoryScene();
        var skeleton = SkeletalComponentTests.Skeleton(s, "Archer", ShotJson);
        skeleton.gameObject.SetActive(false);
        var host = skeleton.gameObject.AddComponent<Qel_SpineShootCount>();
        var heart1 = s.Object("Heart1");
        var heart2 = s.Object("Heart2");
        host.goToHide1 = heart1;
        host.goToHide2 = heart2;
        s.Record(host, GameState.OnWrong, "wrong");
        s.Wake(host, heart1.transform, heart2.transform);
        host.Qel_Start();
        s.Host.RunFrames(7, 0.1f);

        var hidden = new List<(bool, bool)>();
        for (var miss = 0; miss < 3; miss++)
        {
            // Four frames outlast the 0.3 s miss animation, so each shot starts from the loop
            // again. The loop gains only about 0.1 s between shots and stays outside the window,
            // so all three miss. The third has no marker left to hide: it raises `OnWrong`, and
            // the host stays on "2_1" without ending.
            host.OnShoot();
            s.Host.RunFrames(4, 0.1f);
            hidden.Add((heart1.activeSelf, heart2.activeSelf));
        }

        Assert.Equal([(false, true), (false, false), (false, false)], hidden);
        Assert.Equal("wrong", s.Take());
        Assert.Equal(3, host.count);
        Assert.Equal("2_1", Playing(skeleton));
        Assert.Equal(GameState.Start, host.gameState);
    }

    [Fact]
    public void The_focus_intro_grows_the_circle_pops_the_picture_and_ends_after_four_and_a_half_seconds()
    {
        using var s = new StoryScene();
        var host = s.Hosted<Qel_ShowFocus>("Intro");
        var circle = s.Object("Circle");
        var pop = s.Hosted<Qel_PopShow>("Pop", ui: true);
        host.focusCircle = circle.transform;
        host.popShow = pop;
        s.Wake(host, circle.transform, pop);

        host.Qel_Start();
        // Checks fall at 2.5 s (circle at 3, picture showing, host running), 4.5 s (host ended)
        // and 6.6 s. The last one finds the circle at 20, so its growth is not cut off when the
        // host ends.
        s.Host.RunFrames(25, 0.1f);
        Assert.Equal(3f, circle.transform.localScale.X, 3);
        Assert.True(pop.showing);
        Assert.Equal(GameState.Start, host.gameState);
        s.Host.RunFrames(20, 0.1f);
        Assert.Equal(GameState.End, host.gameState);
        s.Host.RunFrames(21, 0.1f);

        Assert.Equal(20f, circle.transform.localScale.X, 3);
    }

    /// <summary>
    /// Reads track 0 and gives null when nothing plays there. The skeleton must already have its
    /// animation state.
    /// </summary>
    private static string? Playing(SkeletonGraphic skeleton) => skeleton.AnimationState!.GetCurrent(0)?.Animation.Name;

    [Theory]
    [InlineData(new[] { 3, 5 }, GameState.End, "", 24)]
    [InlineData(new[] { 6, 8 }, GameState.Start, "wrong", 30)]
    public void The_sum_puzzle_ends_at_twenty_four_and_is_wrong_at_thirty_showing_the_picture_of_the_sum(int[] items, GameState state, string events, int shown)
    {
        using var s = new StoryScene();
        var host = s.Hosted<Qel_ItemsCombineExt>("Scale", GameState.Wait);
        host.gameObject.AddComponent<BoxCollider2D>();
        host.col1 = host.GetComponent<BoxCollider2D>();
        host.autoStart = true;
        // The sum starts at 16, the first picture. Items 3 and 5 lead to 19 and then 24, which
        // ends the host; 6 and 8 lead to 22 and then 30, which is wrong and leaves it running. The
        // value on each picture is the sum it stands for.
        host.images = [.. new[] { 16, 19, 21, 22, 24, 30 }.Select(v => Picture(s, "Pic" + v, v).GetComponent<Image>()!)];
        var pieces = items.Select((v, i) => Valued(s, "Item" + i, v, new Vector2(50, 0)).gameObject).ToArray();
        host.colliders = [.. pieces.Select(p => p.GetComponent<BoxCollider2D>())];
        s.Record(host, GameState.OnWrong, "wrong");
        s.Wake(host);
        s.Host.Step();
        Assert.True(host.images[0]!.enabled);

        foreach (var piece in pieces)
        {
            piece.transform.position = Vector3.Zero;
            host.OnUse();
            // A used piece is destroyed, and the step lets that take effect before the next drop,
            // so one piece is not counted twice.
            s.Host.Step();
        }

        Assert.Equal(state, host.gameState);
        Assert.Equal(events, s.Take());
        Assert.Equal([shown], host.images.Where(i => i!.enabled).Select(i => i!.GetComponent<ItemInfo>()!.intValue));
        // Pieces are used up in both rows, so a wrong sum does not give them back.
        Assert.All(pieces, p => Assert.True(p.IsDestroyed));
    }

    [Fact]
    public void The_picture_sequence_ends_after_two_drops_of_three_and_a_restart_reads_no_further()
    {
        using var s = new StoryScene();
        var host = s.Hosted<Qel_ItemsCombine>("Cake", GameState.Wait);
        host.col1 = host.gameObject.AddComponent<BoxCollider2D>();
        host.autoStart = true;
        host.images = [.. Enumerable.Range(0, 3).Select(i => Picture(s, "Step" + i, i).GetComponent<Image>()!)];
        var pieces = Enumerable.Range(0, 3).Select(i => Valued(s, "Item" + i, 0, new Vector2(50, 0)).gameObject).ToArray();
        host.colliders = [.. pieces.Select(p => p.GetComponent<BoxCollider2D>())];
        s.Wake(host);
        s.Host.Step();
        Assert.Equal([true, false, false], host.images.Select(i => i!.enabled));

        pieces[0].transform.position = Vector3.Zero;
        // The first drop goes through real input, which needs a few frames to arrive; the second
        // calls `OnUse` directly and is checked at once. Both must advance the pictures by one.
        s.Host.Input.Tap(Vector2.Zero);
        s.Host.RunFrames(3);
        Assert.Equal([false, true, false], host.images.Select(i => i!.enabled));
        pieces[1].transform.position = Vector3.Zero;
        host.OnUse();
        Assert.Equal(GameState.End, host.gameState);
        Assert.Equal([false, false, true], host.images.Select(i => i!.enabled));

        s.Host.Step();
        // The last picture is already showing, so after the restart a third drop has nothing to
        // advance to: the pictures stay as they are and the host keeps running.
        host.Qel_Start();
        pieces[2].transform.position = Vector3.Zero;
        host.OnUse();
        Assert.Equal([false, false, true], host.images.Select(i => i!.enabled));
        Assert.Equal(GameState.Start, host.gameState);
    }

    [Fact]
    public void A_single_picture_sequence_ends_as_it_starts()
    {
        using var s = new StoryScene();
        var host = s.Hosted<Qel_ItemsCombine>("Cake", GameState.Wait);
        // The only picture is both first and last, so the host ends without any drop.
        host.images = [Picture(s, "Only", 0).GetComponent<Image>()];
        s.Wake(host);
        s.Host.Step();

        Assert.Equal(GameState.End, host.gameState);
    }

    [Theory]
    [InlineData(false, false, "wrong wrong")]
    [InlineData(true, false, "wrong wrong")]
    [InlineData(true, true, "wrong")]
    public void Wrong_drops_on_the_two_object_judge_may_hide_and_may_wait_for_every_wrong_piece(bool hide, bool all, string expected)
    {
        using var s = new StoryScene();
        var host = s.Hosted<Qel_Combine2Obj>("Bin", GameState.Start);
        host.gameObject.AddComponent<BoxCollider2D>();
        var wrong = new[] { Valued(s, "Sock", 0, new Vector2(50, 0)), Valued(s, "Shoe", 0, new Vector2(50, 0)) };
        host.onWrongObj = [.. wrong.Select(w => w.GetComponent<BoxCollider2D>())];
        host.hideWrongObj = hide;
        host.allWrongTrigger = all;
        s.Record(host, GameState.OnWrong, "wrong");
        s.Wake(host);

        foreach (var piece in wrong)
        {
            piece.transform.position = Vector3.Zero;
            host.OnUse();
            // Moved away again so that the next use touches only the second piece. In the row that
            // waits for all, the single "wrong" therefore shows that the host remembers the first
            // piece after it has left.
            piece.transform.position = new Vector3(50, 0, 0);
        }

        Assert.Equal(expected, s.Take());
        Assert.All(wrong, w => Assert.Equal(!hide, w.gameObject.activeSelf));
    }

    [Fact]
    public void The_two_object_judge_ends_on_a_piece_named_like_an_end_object()
    {
        using var s = new StoryScene();
        var host = s.Hosted<Qel_Combine2Obj>("Bin", GameState.Start);
        host.gameObject.AddComponent<BoxCollider2D>();
        // The listed object stays out of reach at x = 50, and a different object of the same name
        // touches the host. Ending here proves that the comparison goes by name and not by
        // reference.
        var template = Valued(s, "Apple", 0, new Vector2(50, 0));
        Valued(s, "Apple", 0, new Vector2(0.5f, 0));
        host.onEndObj = [template.GetComponent<BoxCollider2D>()];
        s.Wake(host);

        host.OnUse();

        Assert.Equal(GameState.End, host.gameState);
    }

    [Fact]
    public void The_overlap_judge_ends_only_when_its_partner_touches_it_while_running()
    {
        using var s = new StoryScene();
        var host = s.Hosted<Qel_Combine>("Lock", GameState.Wait);
        host.gameObject.AddComponent<BoxCollider2D>();
        var key = Valued(s, "Key", 0, new Vector2(0.5f, 0));
        host.col2 = key.GetComponent<BoxCollider2D>();
        s.Wake(host);
        // The key overlaps the lock from the beginning, so the two uses differ only in the host's
        // state: while it waits, a use changes nothing.
        host.OnUse();
        Assert.Equal(GameState.Wait, host.gameState);

        host.Qel_Start();
        host.OnUse();

        Assert.Equal(GameState.End, host.gameState);
    }

    [Fact]
    public void A_level_start_host_starts_on_its_first_frame_and_a_tapped_picture_is_tapped_once()
    {
        using var s = new StoryScene();
        var host = s.Hosted<Qel_LevelStartBrain>("Level");
        var picture = Picture(s, "Cat", 0);
        s.Record(host, GameState.Tap, "tap");
        s.Wake(host);
        s.Host.Step();
        Assert.Equal(GameState.Start, host.gameState);

        host.OnTapCallBack(picture.gameObject);

        Assert.Equal("tap", s.Take());
        // With the picture taken out of raycasts, later presses no longer hit it, which is what
        // limits it to one tap.
        Assert.False(picture.GetComponent<Image>()!.raycastTarget);
    }

    [Fact]
    public void A_one_shot_animation_host_ends_when_two_completes_and_without_a_skeleton_never_starts()
    {
        using var s = new StoryScene();
        var bare = s.Hosted<Qel_PlaySpine>("Bare");
        var skeleton = SkeletalComponentTests.Skeleton(s, "Cat");
        skeleton.gameObject.SetActive(false);
        var host = skeleton.gameObject.AddComponent<Qel_PlaySpine>();
        s.Wake(bare, host);

        bare.Qel_Start();
        host.Qel_Start();
        Assert.Equal(GameState.Wait, bare.gameState);
        Assert.Equal("2", skeleton.AnimationState!.GetCurrent(0)!.Animation.Name);
        // After 0.4 s the animation is still playing and the host runs; by 0.6 s it has completed
        // and ended the host. Without a skeleton, `Qel_Start` leaves the host in `Wait`.
        s.Host.RunFrames(4, 0.1f);
        Assert.Equal(GameState.Start, host.gameState);
        s.Host.RunFrames(2, 0.1f);

        Assert.Equal(GameState.End, host.gameState);
    }

    [Fact]
    public void A_pop_up_fades_in_holds_and_fades_out_and_a_second_pop_meanwhile_is_ignored()
    {
        using var s = new StoryScene();
        var host = s.Hosted<Qel_PopShow>("Hint", GameState.Start, ui: true);
        host.showImg = host.gameObject.AddComponent<Image>();
        host.showImg.color = host.showImg.color.WithAlpha(0);
        s.Wake(host);

        host.StartCoroutine(host.Pop());
        s.Host.RunFrames(7, 0.1f);
        Assert.Equal(1f, host.showImg.color.a, 3);
        // Started 0.7 s into the first pop. Since a pop is still showing after 1.6 s, an accepted
        // second one would last beyond 2.3 s; finding everything faded at 1.9 s proves it was
        // ignored.
        host.StartCoroutine(host.Pop());
        s.Host.RunFrames(9, 0.1f);
        Assert.True(host.showing);
        s.Host.RunFrames(3, 0.1f);

        Assert.Equal(0f, host.showImg.color.a, 3);
        Assert.False(host.showing);
    }

    // An active UI picture with a value and no collider.
    private static ItemInfo Picture(StoryScene s, string name, int value) => Valued(s, name, value, default, collider: false);

    // An active UI piece with an image, a box collider and a value.
    private static ItemInfo Valued(StoryScene s, string name, int value, Vector2 at = default, bool collider = true)
    {
        var go = s.Object(name, ui: true);
        go.AddComponent<Image>();
        if (collider)
        {
            go.AddComponent<BoxCollider2D>();
        }

        go.transform.position = new Vector3(at, 0);
        var info = go.AddComponent<ItemInfo>();
        info.intValue = value;
        // Activated last, once image, collider, position and value are set, so the components wake
        // with their final data.
        go.SetActive(true);
        return info;
    }
}
