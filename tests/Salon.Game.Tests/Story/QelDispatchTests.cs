/*
 * Checks which action components a host fires for a call, in which states it listens, and what
 * happens when components call back into hosts during a pass. Most tests add recording components
 * to an inactive fixture, wake it so that the host reads them, make a call and compare the shared
 * log, whose order is the order of firing. Wake clears what the initial state fired, and Take
 * empties the log between steps. The host works from a list of components it has read, so several
 * tests are about when that list is renewed.
 */
using Salon.Engine.Scene;
using Salon.Engine.Ui;
using Salon.Game.Story;

namespace Salon.Game.Tests.Story;

public sealed class QelDispatchTests
{
    /// <summary>
    /// Keyed by name so that theory rows can hold plain strings. EventsOutsideStart also walks the
    /// keys, so a call added here is tested in Wait and End without further work.
    /// </summary>
    private static readonly Dictionary<string, Action<Qel_Base>> Calls = new()
    {
        ["Qel_Start"] = h => h.Qel_Start(),
        ["Qel_End"] = h => h.Qel_End(),
        ["OnCall"] = h => h.OnCall(null),
        ["OnRight"] = h => h.OnRight(),
        ["OnWrong"] = h => h.OnWrong(),
        ["OnTapCallBack"] = h => h.OnTapCallBack(null),
        ["OnTap2CallBack"] = h => h.OnTap2CallBack(null),
        ["OnMultiTapCallBack"] = h => h.OnMultiTapCallBack(null),
        ["OnTapThenReleaseCallBack"] = h => h.OnTapThenReleaseCallBack(null),
        ["TapThenRelease after a down"] = h =>
        {
            // Sets the flag a pointer down would leave behind, without the Tap and MultiTap events
            // that a real one would also fire and record.
            h.isTaping = true;
            h.OnTapThenReleaseCallBack(null);
        },
        ["click"] = h => h.OnPointerClick(EventSystem.current.PointerData),
        ["TriggerEnter"] = h => h.TriggerEnter(null),
        ["TriggerExit"] = h => h.TriggerExit(null),
    };

    /// <summary>Each row: the host's state, a call, the components fired (one per event value), the state after and the recorded event.</summary>
    [Theory]
    [InlineData(GameState.Wait, "Qel_Start", "Start", GameState.Start, null)]
    [InlineData(GameState.End, "Qel_Start", "Start", GameState.Start, null)]
    [InlineData(GameState.Start, "Qel_Start", "", GameState.Start, null)]
    [InlineData(GameState.OnRight, "Qel_Start", "", GameState.OnRight, null)]
    [InlineData(GameState.Wait, "Qel_End", "End", GameState.End, null)]
    [InlineData(GameState.Start, "Qel_End", "End", GameState.End, null)]
    [InlineData(GameState.End, "Qel_End", "", GameState.End, null)]
    [InlineData(GameState.Start, "OnCall", "OnCall", GameState.Start, null)]
    [InlineData(GameState.Start, "OnRight", "OnRight", GameState.Start, GameState.OnRight)]
    [InlineData(GameState.Start, "OnWrong", "OnWrong", GameState.Start, GameState.OnWrong)]
    [InlineData(GameState.Start, "OnTapCallBack", "Tap", GameState.Start, GameState.Tap)]
    [InlineData(GameState.Start, "OnTap2CallBack", "Tap2", GameState.Start, null)]
    [InlineData(GameState.Start, "OnMultiTapCallBack", "MultiTap", GameState.Start, GameState.MultiTap)]
    [InlineData(GameState.Start, "OnTapThenReleaseCallBack", "", GameState.Start, null)]
    [InlineData(GameState.Start, "TapThenRelease after a down", "TapThenRelease", GameState.Start, GameState.TapThenRelease)]
    [InlineData(GameState.Start, "click", "Click", GameState.Start, null)]
    [InlineData(GameState.Start, "TriggerEnter", "TriggerEnter", GameState.Start, null)]
    [InlineData(GameState.Start, "TriggerExit", "TriggerExit", GameState.Start, null)]
    public void Each_call_fires_the_components_of_its_event_only_where_the_state_allows(
        GameState state, string call, string fired, GameState after, GameState? recorded)
    {
        using var f = new HostFixture(state);
        f.AddOneForEveryEvent();
        // In rows that begin in Start, waking already fires the Start component; Wake drops that
        // from the log, so only the call's own effect is compared.
        f.Wake();

        Calls[call](f.Qel);

        Assert.Equal(fired, f.Take());
        // Only Qel_Start and Qel_End move the state. An event such as OnRight fires its components
        // while the host stays in Start, and a start is accepted from Wait or End only.
        Assert.Equal(after, f.Qel.gameState);
        // Not all events are recorded: OnRight, OnWrong, Tap, MultiTap and TapThenRelease are,
        // while OnCall, Tap2, Click and the trigger events leave the field null.
        Assert.Equal(recorded, f.Qel.lastActiveState);
    }

    /// <summary>
    /// Pairs both idle states with the eleven calls that are plain events, which makes 22 rows.
    /// </summary>
    public static TheoryData<GameState, string> EventsOutsideStart()
    {
        var rows = new TheoryData<GameState, string>();
        foreach (var state in new[] { GameState.Wait, GameState.End })
        {
            // Qel_Start and Qel_End are left out because they may act outside Start: both work
            // from Wait, and Qel_Start from End too.
            foreach (var call in Calls.Keys.Where(c => c is not "Qel_Start" and not "Qel_End"))
            {
                rows.Add(state, call);
            }
        }

        return rows;
    }

    [Theory]
    [MemberData(nameof(EventsOutsideStart))]
    public void A_host_that_is_not_running_ignores_every_event_and_records_nothing(GameState state, string call)
    {
        using var f = new HostFixture(state);
        f.AddOneForEveryEvent();
        f.Wake();

        // The row that sets isTaping first is included, so a pending release is ignored as well
        // when the host is not running.
        Calls[call](f.Qel);

        Assert.Equal(string.Empty, f.Take());
        Assert.Equal(state, f.Qel.gameState);
        Assert.Null(f.Qel.lastActiveState);
    }

    [Fact]
    public void A_component_that_ends_its_host_on_start_makes_the_outer_pass_run_the_end_component_again_and_skip_the_later_start_one()
    {
        using var f = new HostFixture();
        Qel_Base host = f.Qel;
        f.Add(GameState.Start, "X", _ => host.Qel_End());
        f.Add(GameState.End, "Y");
        f.Add(GameState.Start, "Z");
        f.Wake();

        f.Qel.Qel_Start();

        // X ends the host, and that nested pass fires Y. Back in the outer pass, components are
        // compared with the state as it now is, End, so Y matches a second time and Z, which waits
        // for Start, does not.
        Assert.Equal("X Y Y", f.Take());
        Assert.Equal(GameState.End, f.Qel.gameState);
    }

    [Fact]
    public void An_event_pass_goes_on_when_a_component_ends_the_host_in_its_middle()
    {
        using var f = new HostFixture(GameState.Start);
        Qel_Base host = f.Qel;
        f.Add(GameState.OnRight, "A", _ => host.Qel_End());
        f.Add(GameState.End, "E");
        f.Add(GameState.OnRight, "B");
        f.Wake();

        f.Qel.OnRight();

        // Unlike a start, an event pass keeps to its own event: A ends the host, E runs inside
        // that call, and B still runs although the state is now End.
        Assert.Equal("A E B", f.Take());
    }

    [Fact]
    public void A_nested_call_on_another_host_completes_before_the_outer_pass_continues()
    {
        using var f = new HostFixture(GameState.Start);
        var other = new GameObject("Other");
        // Kept inactive until the fields are set, so that the host finds a finished component when
        // it wakes.
        other.SetActive(false);
        var otherHost = other.AddComponent<Qel_Base>();
        var inner = other.AddComponent<RecordingAction>();
        inner.activeState = GameState.OnCall;
        inner.label = "inner";
        inner.log = f.Log;
        other.SetActive(true);
        // The other host must be running, or it would ignore OnCall.
        otherHost.Qel_Start();

        // Passes the first host as the caller. The log shows it by its object's name, hence
        // inner(Host).
        f.Add(GameState.OnRight, "first", _ => otherHost.OnCall(f.Qel));
        f.Add(GameState.OnRight, "second");
        f.Wake();

        f.Qel.OnRight();

        Assert.Equal("first inner(Host) second", f.Take());
    }

    [Fact]
    public void The_caller_reaches_every_OnCall_component_while_a_tap_passes_nothing_on()
    {
        using var f = new HostFixture(GameState.Start);
        f.Add(GameState.OnCall, "a");
        f.Add(GameState.OnCall, "b");
        f.Add(GameState.Tap, "t");
        f.Wake();
        var caller = new GameObject("Caller");

        f.Qel.OnCall(caller);
        // The tap is given the same object, but its component is fired with null, so "t" is logged
        // without a name.
        f.Qel.OnTapCallBack(caller);

        Assert.Equal("a(Caller) b(Caller) t", f.Take());
    }

    [Fact]
    public void A_component_added_after_the_snapshot_runs_only_after_the_next_start_reads_the_components_again()
    {
        using var f = new HostFixture();
        f.Wake();
        f.Qel.Qel_Start();
        // Added after both the wake and the start have read the components, so the host does not
        // know it yet.
        f.Add(GameState.OnRight, "late");

        f.Qel.OnRight();
        Assert.Equal(string.Empty, f.Take());

        // The host is already in Start, so this call fires nothing and changes no state, yet it
        // still reads the components again. That is why the next OnRight reaches "late".
        f.Qel.Qel_Start();
        Assert.Equal(GameState.Start, f.Qel.gameState);
        Assert.Equal(string.Empty, f.Take());

        f.Qel.OnRight();
        Assert.Equal("late", f.Take());
    }

    [Fact]
    public void Refreshing_the_components_takes_effect_one_frame_later()
    {
        using var f = new HostFixture(GameState.Start);
        f.Wake();
        f.Add(GameState.OnRight, "late");

        // Only asks for a new reading: the old list is still used in this frame, and the new one
        // after the next step.
        f.Qel.RefreshComponent();
        f.Qel.OnRight();
        Assert.Equal(string.Empty, f.Take());

        f.Host.Step();
        f.Qel.OnRight();
        Assert.Equal("late", f.Take());
    }

    [Fact]
    public void A_start_on_an_object_that_is_not_active_itself_changes_nothing_and_reads_nothing()
    {
        using var f = new HostFixture();
        f.Add(GameState.Start, "s");
        f.Wake();
        var before = f.Qel.qel__Componnets;
        f.Object.SetActive(false);
        f.Add(GameState.Start, "added while hidden");

        f.Qel.Qel_Start();
        Assert.Equal(GameState.Wait, f.Qel.gameState);
        // The same list object shows that the refused start did not even read the components
        // again.
        Assert.Same(before, f.Qel.qel__Componnets);

        f.Object.SetActive(true);
        // Once the object is active the start goes through and reads first, so the component added
        // while hidden fires too.
        f.Qel.Qel_Start();
        Assert.Equal("s added while hidden", f.Take());
    }

    [Theory]
    [InlineData(GameState.Wait, "Wait")]
    [InlineData(GameState.End, "End")]
    [InlineData(GameState.Start, "Start")]
    public void Waking_fires_the_components_of_the_initial_state(GameState initial, string fired)
    {
        using var f = new HostFixture(initial);
        f.AddOneForEveryEvent();

        // Keeps the log, because what waking itself fires is the result under test.
        f.Wake(keepLog: true);

        Assert.Equal(fired, f.Take());
    }

    [Fact]
    public void A_host_that_starts_in_Start_takes_events_at_once_and_refuses_a_start_until_it_has_ended()
    {
        using var f = new HostFixture(GameState.Start);
        f.AddOneForEveryEvent();
        f.Wake();

        // OnRight is taken without a prior start, the first Qel_Start is refused because the host
        // is in Start, and after Qel_End the second one is accepted.
        f.Qel.OnRight();
        f.Qel.Qel_Start();
        f.Qel.Qel_End();
        f.Qel.Qel_Start();

        Assert.Equal("OnRight End Start", f.Take());
    }

    [Fact]
    public void A_bare_action_component_gets_a_self_starting_host_that_runs_it_on_the_first_frame()
    {
        // HostFixture would add a host of its own, and here the action component has to bring one
        // along.
        using var scope = new HostScope();
        var go = new GameObject("Bare");
        var log = new List<string>();
        var action = go.AddComponent<RecordingAction>();
        action.label = "start";
        action.log = log;

        var host = go.GetComponent<Qel_Base>();
        Assert.NotNull(host);
        Assert.True(host!.autoStart);
        // Nothing has fired yet, which leaves time to set the label and log after the component
        // was added to an active object.
        Assert.Empty(log);

        scope.Host.Step();
        // The component's event was not set, so its default is enough to be fired by the automatic
        // start.
        Assert.Equal(["start"], log);
        Assert.True(action.active);
        Assert.Single(go.GetComponents<Qel_Base>());
    }

    /// <summary>A bare headless engine for tests that build their own objects.</summary>
    private sealed class HostScope : IDisposable
    {
        public Salon.Engine.Loop.HeadlessHost Host { get; } = new();

        public void Dispose() => Host.Dispose();
    }
}
