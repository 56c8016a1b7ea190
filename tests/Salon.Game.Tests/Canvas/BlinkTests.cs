/*
 * Checks the blinking of the loaded character by stepping a headless engine and watching whether
 * its closed-eye object is active. WithGameRoot loads a character and adds the GameRoot without
 * which StartWink does nothing. StartWink closes the eyes at once, and the routine goes on as
 * frames are stepped. The timing test repeats the random draws from the same seed to predict each
 * change; the others cover stopping, destroying and unloading.
 */
using Salon.Engine.Loop;
using Salon.Engine.Scene;
using Salon.Game.Core;
using Salon.Game.PlayCanvas;

namespace Salon.Game.Tests.PlayCanvas;

public sealed class BlinkTests
{
    private const float Frame = 0.01f;
    /// <summary>
    /// Given both to the engine and to the GameRandom that repeats its draws. A different seed must
    /// still produce a double blink within the 12 s run.
    /// </summary>
    private const int Seed = 7;

    [Fact]
    public void The_eyes_close_for_a_tenth_of_a_second_sometimes_twice_then_rest_for_a_drawn_pause()
    {
        using var f = WithGameRoot("juese_15", Seed);
        var closed = f.Layer.biyanRightSR!.gameObject;
        var start = Time.time;

        WinkMgr.Ins.StartWink();
        // Starts with the state right after StartWink, so even entries are closings and odd ones
        // openings.
        var changes = new List<(float At, bool Closed)> { (start, closed.activeSelf) };
        while (Time.time - start < 12f)
        {
            f.Host.Step(Frame);
            if (closed.activeSelf != changes[^1].Closed)
            {
                changes.Add((Time.time, closed.activeSelf));
            }
        }

        // The same draws as the routine's, in its order: one in five blinks twice, then a pause of 2 to 3.5 s.
        var draws = new GameRandom(Seed);
        var gaps = new List<float>();
        var doubles = 0;
        // Each round adds two gaps, closed and pause, or four when the blink is doubled. It may
        // run past the number of changes seen; the extra gaps are not compared.
        while (gaps.Count < changes.Count)
        {
            gaps.Add(WinkMgr.ClosedSeconds);
            if (draws.Range(0, 5) == 0)
            {
                doubles++;
                gaps.AddRange([WinkMgr.SecondBlinkPause, WinkMgr.ClosedSeconds]);
            }

            gaps.Add(draws.Range(WinkMgr.MinPause, WinkMgr.MaxPause));
        }

        Assert.True(changes[0].Closed);
        Assert.True(doubles > 0 && changes.Count > 8, "the seed should show a double blink within the run");
        for (var i = 1; i < changes.Count; i++)
        {
            Assert.Equal(i % 2 == 0, changes[i].Closed);
            // gaps[i - 1] is the time between changes i - 1 and i. A change is seen only at a
            // frame's end, so it may be up to two 10 ms frames late, with 1 ms on either side for
            // rounding.
            Assert.InRange(changes[i].At - changes[i - 1].At, gaps[i - 1] - 0.001f, gaps[i - 1] + 0.021f);
        }
    }

    [Fact]
    public void A_character_without_closed_eye_lashes_never_blinks()
    {
        using var f = WithGameRoot("juese_05");

        WinkMgr.Ins.StartWink();
        f.Host.RunSeconds(4f, Frame);

        Assert.False(WinkMgr.Ins.IsWinking);
        Assert.False(f.Layer.biyanRightSR!.gameObject.activeSelf);
    }

    [Fact]
    public void Starting_twice_runs_one_routine_and_stopping_opens_the_eyes()
    {
        using var f = WithGameRoot("juese_15", Seed);
        WinkMgr.Ins.StartWink();
        WinkMgr.Ins.StartWink();
        Assert.True(f.Layer.biyanRightSR!.gameObject.activeSelf);

        // One routine: the eyes open after 0.1 s; a second would have closed them again at once.
        f.Host.RunSeconds(0.15f, Frame);
        Assert.False(f.Layer.biyanRightSR.gameObject.activeSelf);

        f.Host.RunSeconds(10f, Frame);
        // Steps to the next blink so that StopWink is called with the eyes closed and has to open
        // them itself.
        while (!f.Layer.biyanRightSR.gameObject.activeSelf)
        {
            f.Host.Step(Frame);
        }

        WinkMgr.Ins.StopWink();
        Assert.False(WinkMgr.Ins.IsWinking);
        Assert.False(f.Layer.biyanRightSR.gameObject.activeSelf);
        // Longer than the longest pause of 3.5 s.
        f.Host.RunSeconds(4f, Frame);
        Assert.False(f.Layer.biyanRightSR.gameObject.activeSelf);
    }

    [Fact]
    public void Stopping_when_nothing_blinks_changes_nothing()
    {
        using var f = WithGameRoot("juese_15");
        // Closes the eyes without StartWink. StopWink must then leave them closed, as it opens
        // them only when it ends a blinking in progress.
        EyeStates.CloseEye(f.Layer);

        WinkMgr.Ins.StopWink();

        Assert.True(f.Layer.biyanRightSR!.gameObject.activeSelf);
    }

    [Fact]
    public void A_destroyed_character_ends_its_blinking_so_the_next_one_blinks()
    {
        using var f = WithGameRoot("juese_15");
        WinkMgr.Ins.StartWink();
        EngineObject.Destroy(f.Root);
        f.Host.RunSeconds(4f, Frame);
        Assert.False(WinkMgr.Ins.IsWinking);

        var next = EngineObject.Instantiate(f.Template);
        // Has to come before StartWink, which takes the layers to blink from the loaded character.
        CanvasState.Current.SetCharacter(next);
        WinkMgr.Ins.StartWink();

        Assert.True(WinkMgr.Ins.IsWinking);
        Assert.Same(next.GetComponent<CharacteLayerMode>(), WinkMgr.Ins.curRoleLayer);
        Assert.True(next.GetComponent<CharacteLayerMode>()!.biyanRightSR!.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Unloading_the_character_stops_its_blinking_with_the_eyes_open(bool loadAnother)
    {
        using var f = WithGameRoot("juese_15");
        WinkMgr.Ins.StartWink();

        if (loadAnother)
        {
            CanvasState.Current.SetCharacter(EngineObject.Instantiate(f.Template));
        }
        else
        {
            CanvasState.Current.ClearCharacter();
        }

        // No frame runs between the unloading and these checks, so the blinking must end within
        // the call itself. The fixture's layer still belongs to the first character.
        Assert.False(WinkMgr.Ins.IsWinking);
        Assert.False(f.Layer.biyanRightSR!.gameObject.activeSelf);
    }

    [Fact]
    public void Without_a_game_root_nothing_blinks()
    {
        using var f = new CharacterFixture();

        WinkMgr.Ins.StartWink();

        Assert.False(WinkMgr.Ins.IsWinking);
    }

    private static CharacterFixture WithGameRoot(string character, int seed = 12345)
    {
        var f = new CharacterFixture(character, seed);
        new GameObject(nameof(GameRoot)).AddComponent<GameRoot>();
        return f;
    }
}
