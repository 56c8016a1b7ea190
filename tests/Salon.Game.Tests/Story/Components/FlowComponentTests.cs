/*
 * Tests the story components that steer the flow between hosts: starting, ending, delaying,
 * relaying events, calling methods by name, destroying components and killing routines. Each test
 * builds a StoryScene, adds hosts and attaches components that fire on a chosen GameState, then
 * wakes the objects and raises an event on a host. Recorders attached with Record write labels to
 * a log, and Take returns that log and empties it. Objects stay inactive until they are woken,
 * which some tests use on purpose.
 */
using System.Numerics;
using Salon.Engine.Scene;
using Salon.Engine.Services;
using Salon.Engine.Tweening;
using Salon.Game.Story;

namespace Salon.Game.Tests.Story.Components;

public sealed class FlowComponentTests
{
    /// <summary>
    /// An empty list means the component's own host. The start pass fires the end component, whose
    /// Qel_End sets the state to End and logs the first Y. The start pass then goes on, comparing
    /// the remaining components with the current state, now End: Y matches again and Z, waiting for
    /// Start, does not.
    /// </summary>
    [Fact]
    public void An_end_with_an_empty_list_fired_on_start_runs_the_end_components_inside_the_start_pass_which_then_compares_with_End()
    {
        using var s = new StoryScene();
        var host = s.Hosted("Host");
        var end = s.Action<Qel__Component_EndQel>(host, GameState.Start);
        s.Record(host, GameState.End, "Y");
        s.Record(host, GameState.Start, "Z");
        s.Wake(host);

        host.Qel_Start();

        Assert.Equal("Y Y", s.Take());
        Assert.Equal(GameState.End, host.gameState);
        // The empty list has been filled with the own host, so the default is written back into
        // the component.
        Assert.Equal([host], end.endQel_Arr);
    }

    /// <summary>
    /// Fired on Start, the component leaves its running host alone. Fired on End, it sends the host
    /// back to Start, so the end is logged first, then the new start.
    /// </summary>
    [Theory]
    [InlineData(GameState.Start, "")]
    [InlineData(GameState.End, "Host.End Host.Start")]
    public void A_start_with_an_empty_list_restarts_the_own_host_only_from_its_end(GameState on, string fired)
    {
        using var s = new StoryScene();
        var host = s.Hosted("Host");
        s.Record(host, GameState.End);
        s.Record(host, GameState.Start);
        s.Action<Qel__Component_StartQel>(host, on);
        s.Wake(host);
        host.Qel_Start();
        // Throws away what the first start logged, leaving only the effect of the end.
        s.Take();

        if (on == GameState.End)
        {
            host.Qel_End();
        }

        Assert.Equal(fired, s.Take());
        Assert.Equal(GameState.Start, host.gameState);
    }

    /// <summary>
    /// Even a zero delay waits for the next frame. The half second takes 30 frames, and the test
    /// stops one frame short to see that the target is still waiting.
    /// </summary>
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(0.5f, 30)]
    public void A_delayed_start_never_starts_in_the_frame_of_its_firing(float delay, int frames)
    {
        using var s = new StoryScene();
        var own = s.Hosted("Own");
        var other = s.Hosted("Other");
        var start = s.Action<Qel__Component_DelayStartQel>(own, GameState.OnCall, a =>
        {
            a.delay = delay;
            // The null entry must be skipped without stopping the start of the other host.
            a.startQel_Arr = [other, null];
        });
        s.Wake(own, other);
        own.Qel_Start();

        own.OnCall(null);
        Assert.Equal(GameState.Wait, other.gameState);
        s.Host.RunFrames(frames - 1);
        Assert.Equal(GameState.Wait, other.gameState);

        s.Host.Step();
        Assert.Equal(GameState.Start, other.gameState);
        Assert.True(start.active);
    }

    /// <summary>
    /// Differs from the immediate start and end components, where an empty list stands for the own
    /// host; here it stands for nobody, so the host stays at End.
    /// </summary>
    [Fact]
    public void A_delayed_start_with_an_empty_list_starts_nothing_not_even_its_own_host()
    {
        using var s = new StoryScene();
        var host = s.Hosted("Host");
        s.Action<Qel__Component_DelayStartQel>(host, GameState.End);
        s.Wake(host);

        host.Qel_End();
        s.Host.RunFrames(3);

        Assert.Equal(GameState.End, host.gameState);
    }

    /// <summary>
    /// The wait runs on the object that fired, not on the target. Hiding that object 0.2 s into a
    /// 0.5 s delay cancels the end for good, although the target stays active.
    /// </summary>
    [Fact]
    public void Delayed_starts_and_ends_wait_on_their_own_object_and_are_dropped_when_it_is_hidden()
    {
        using var s = new StoryScene();
        var own = s.Hosted("Own", GameState.Start);
        var target = s.Hosted("Target", GameState.Start);
        s.Action<Qel__Component_EndQel>(own, GameState.OnCall, a =>
        {
            a.delay = 0.5f;
            a.endQel_Arr = [target];
        });
        s.Wake(own, target);

        own.OnCall(null);
        s.Host.RunSeconds(0.2f);
        own.gameObject.SetActive(false);
        s.Host.RunSeconds(1f);

        Assert.Equal(GameState.Start, target.gameState);
    }

    [Fact]
    public void A_time_count_ends_its_own_host_after_two_seconds_by_default_once_per_firing()
    {
        using var s = new StoryScene();
        var host = s.Hosted("Host");
        s.Action<Qel__Componnet_TimeCount>(host, GameState.Start);
        s.Record(host, GameState.End);
        s.Wake(host);
        host.Qel_Start();

        // Checks both sides of the two-second default: 1.9 s is too early, 2.1 s is past it.
        s.Host.RunSeconds(1.9f);
        Assert.Equal(GameState.Start, host.gameState);
        s.Host.RunSeconds(0.2f);

        Assert.Equal(GameState.End, host.gameState);
        Assert.Equal("Host.End", s.Take());
    }

    /// <summary>
    /// The three relay types are set up alike, so the test can pick one by name. Each listens for
    /// Tap, has a named target and also calls the stored hosts.
    /// </summary>
    private static readonly Dictionary<string, Action<StoryScene, Qel_Base, Qel_Base>> RelayKinds = new()
    {
        ["OnCall"] = (s, own, target) => s.Action<Qel__Componnet_OnCall>(own, GameState.Tap, a => (a.onCallQel, a.callStoreObjs) = (target, true)),
        ["OnRight"] = (s, own, target) => s.Action<Qel__Componnet_OnRight>(own, GameState.Tap, a => (a.onCallQel, a.callStoreObjs) = (target, true)),
        ["OnWrong"] = (s, own, target) => s.Action<Qel__Componnet_OnWrong>(own, GameState.Tap, a => (a.onCallQel, a.callStoreObjs) = (target, true)),
    };

    /// <summary>
    /// The named target gets OnCall whatever the relay type, with the relay as the caller. Only the
    /// stored hosts get the relay's own event, and OnRight and OnWrong carry no caller, hence no
    /// name in brackets.
    /// </summary>
    [Theory]
    [InlineData("OnCall", "target.OnCall(Relay) stored.OnCall(Relay)")]
    [InlineData("OnRight", "target.OnCall(Relay) stored.OnRight")]
    [InlineData("OnWrong", "target.OnCall(Relay) stored.OnWrong")]
    public void Relays_call_the_named_host_with_OnCall_and_the_stored_hosts_with_their_own_event(string relay, string fired)
    {
        using var s = new StoryScene();
        var own = s.Hosted("Relay", GameState.Start);
        var target = s.Hosted("Target", GameState.Start);
        var stored = s.Hosted("Stored", GameState.Start);
        var bare = s.Object("NoHost");
        // Both receivers record all three events, so a wrongly chosen event would show up in the
        // log instead of passing unseen.
        foreach (var evt in new[] { GameState.OnCall, GameState.OnRight, GameState.OnWrong })
        {
            s.Record(target, evt, "target." + evt);
            s.Record(stored, evt, "stored." + evt);
        }

        RelayKinds[relay](s, own, target);
        s.Wake(own, target, stored, bare.transform);
        // The first entry has no host component and must be passed over without keeping the second
        // from being called.
        own.storeObjs = [bare, stored.gameObject];

        own.OnTapCallBack(null);

        Assert.Equal(fired, s.Take());
    }

    [Fact]
    public void A_relay_without_a_stored_list_or_without_its_switch_calls_only_the_named_host()
    {
        using var s = new StoryScene();
        var own = s.Hosted("Relay", GameState.Start);
        var target = s.Hosted("Target", GameState.Start);
        var stored = s.Hosted("Stored", GameState.Start);
        s.Record(target, GameState.OnCall, "target");
        s.Record(stored, GameState.OnRight, "stored");
        s.Action<Qel__Componnet_OnRight>(own, GameState.Tap, a => a.onCallQel = target);
        s.Action<Qel__Componnet_OnRight>(own, GameState.Tap2, a => a.callStoreObjs = true);
        s.Wake(own, target, stored);

        // This relay has its switch on, but no list has been assigned and it has no named target,
        // so it calls nobody. The Tap relay afterwards finds a list but has its switch off, and
        // reaches only its target.
        own.OnTap2CallBack(null);
        own.storeObjs = [stored.gameObject];
        own.OnTapCallBack(null);

        Assert.Equal("target(Relay)", s.Take());
    }

    /// <summary>
    /// The forwarder picks its receiver when it fires. While its own host runs, that is the own
    /// host; once that host has ended, it is the parent.
    /// </summary>
    [Fact]
    public void The_tap_forwarder_retargets_to_the_parent_host_for_good_once_its_own_host_has_ended()
    {
        using var s = new StoryScene();
        var parent = s.Hosted("Parent", GameState.Start);
        var own = s.Hosted("Own", GameState.Start, parent.gameObject);
        var forward = s.Action<Qel__Componnet_TapCallBack>(own, GameState.OnCall);
        s.Record(parent, GameState.Tap, "parent.Tap");
        s.Record(own, GameState.Tap, "own.Tap");
        s.Wake(parent, own);

        own.OnCall(null);
        Assert.Equal("own.Tap", s.Take());
        Assert.Same(own, forward.callBack);

        own.Qel_End();
        // Fires the component directly while its host is at End, which moves callBack to the
        // parent. Starting the host again does not move it back, so the next call also taps the
        // parent.
        forward.ActiveStuff(null);
        own.Qel_Start();
        own.OnCall(null);

        Assert.Equal("parent.Tap parent.Tap", s.Take());
        Assert.Same(parent, forward.callBack);
    }

    [Fact]
    public void The_use_relay_sends_OnUse_only_to_an_active_object()
    {
        using var s = new StoryScene();
        var relay = s.Hosted("Relay", GameState.Start);
        var user = s.Hosted<Qel_UseItem>("User", GameState.Start);
        s.Record(user, GameState.End, "used");
        s.Action<Qel__Componnet_OnUse>(relay, GameState.OnCall, a => a.onUseObj = user.gameObject);
        // The user is left out on purpose, so it is still inactive at the first call and must not
        // be used.
        s.Wake(relay);

        relay.OnCall(null);
        Assert.Equal(GameState.Start, user.gameState);

        user.gameObject.SetActive(true);
        relay.OnCall(null);

        Assert.Equal(GameState.End, user.gameState);
    }

    /// <summary>
    /// With selfFunction set, the own object overrides the configured one and is written into
    /// functionObj, so the earlier target is lost after the first firing.
    /// </summary>
    [Fact]
    public void A_call_on_its_own_object_keeps_its_own_object_as_the_target_from_then_on()
    {
        using var s = new StoryScene();
        var own = s.Hosted("Own", GameState.Start);
        var other = s.Hosted("Other", GameState.Start);
        var call = s.Action<Qel__Componnet_CallFunction>(own, GameState.OnRight, a =>
        {
            a.functionObj = other.gameObject;
            a.functionName = "Qel_End";
            a.selfFunction = true;
        });
        s.Wake(own, other);

        own.OnRight();

        Assert.Equal(GameState.End, own.gameState);
        Assert.Equal(GameState.Start, other.gameState);
        Assert.Same(own.gameObject, call.functionObj);
    }

    /// <summary>
    /// Both components call the same OnCall by name. With selfAsParameter the receiver learns the
    /// caller, logged as "called(Caller)"; without it the call arrives with no caller.
    /// </summary>
    [Fact]
    public void A_call_passes_its_own_object_to_a_public_game_method_when_asked()
    {
        using var s = new StoryScene();
        var caller = s.Hosted("Caller", GameState.Start);
        var target = s.Hosted("Target", GameState.Start);
        s.Record(target, GameState.OnCall, "called");
        s.Action<Qel__Componnet_CallFunction>(caller, GameState.OnRight, a =>
        {
            a.functionObj = target.gameObject;
            a.functionName = "OnCall";
            a.selfAsParameter = true;
        });
        s.Action<Qel__Componnet_CallFunction>(caller, GameState.OnWrong, a =>
        {
            a.functionObj = target.gameObject;
            a.functionName = "OnCall";
        });
        s.Wake(caller, target);

        caller.OnRight();
        caller.OnWrong();

        Assert.Equal("called(Caller) called", s.Take());
    }

    /// <summary>
    /// An engine method, a hidden method and an unknown name are treated alike: nothing is invoked
    /// and one "has no receiver" error is logged. An empty name means there is nothing to call, so
    /// it stays silent.
    /// </summary>
    [Theory]
    [InlineData("StopAllCoroutines", true)]
    [InlineData("Awake", true)]
    [InlineData("NoSuchMethod", true)]
    [InlineData("", false)]
    public void A_call_reaches_no_engine_or_hidden_method_and_an_unanswered_one_is_logged_as_an_error(string method, bool logged)
    {
        using var s = new StoryScene();
        using var log = new LogCapture();
        var caller = s.Hosted("Caller", GameState.Start);
        var target = s.Hosted("Target", GameState.Start);
        s.Action<Qel__Componnet_CallFunction>(caller, GameState.OnRight, a =>
        {
            a.functionObj = target.gameObject;
            a.functionName = method;
        });
        s.Wake(caller, target);

        caller.OnRight();

        Assert.Equal(logged ? 1 : 0, log.CountOf(LogLevel.Error, "has no receiver"));
    }

    /// <summary>
    /// An inactive target is skipped before any method lookup result is reported: its state is
    /// unchanged and, unlike an unanswered call, no error is logged.
    /// </summary>
    [Fact]
    public void A_call_to_an_inactive_object_sends_nothing()
    {
        using var s = new StoryScene();
        using var log = new LogCapture();
        var caller = s.Hosted("Caller", GameState.Start);
        var target = s.Hosted("Target", GameState.Start);
        s.Action<Qel__Componnet_CallFunction>(caller, GameState.OnRight, a =>
        {
            a.functionObj = target.gameObject;
            a.functionName = "Qel_End";
        });
        s.Wake(caller);

        caller.OnRight();

        Assert.Equal(GameState.Start, target.gameState);
        Assert.Equal(0, log.Sink.Count(LogLevel.Error));
    }

    /// <summary>
    /// Without a functionObj the component looks for the play-canvas controller. Finding none costs
    /// one warning; the target stays null and the component stays active.
    /// </summary>
    [Fact]
    public void A_call_without_a_target_and_without_a_play_canvas_is_skipped_with_one_line()
    {
        using var s = new StoryScene();
        using var log = new LogCapture();
        var caller = s.Hosted("Caller", GameState.Start);
        var call = s.Action<Qel__Componnet_CallFunctionWithValue>(caller, GameState.OnRight, a => a.functionName = "OnSomething");
        s.Wake(caller);

        caller.OnRight();

        Assert.Equal(1, log.CountOf(LogLevel.Warning, "No play-canvas controller"));
        Assert.Null(call.functionObj);
        Assert.True(call.active);
    }

    /// <summary>
    /// Only the full name of a game type that sits on the target works. The short name, an engine
    /// type and a type the target does not carry all leave it untouched.
    /// </summary>
    [Theory]
    [InlineData("Salon.Game.Story.Qel_TapMove", true)]
    [InlineData("Qel_TapMove", false)]
    [InlineData("Salon.Engine.Ui.Image", false)]
    [InlineData("Salon.Game.Story.Qel_TapShow", false)]
    public void Destroying_a_component_by_name_finds_only_game_types_by_their_full_name(string name, bool destroyed)
    {
        using var s = new StoryScene();
        var own = s.Hosted("Own", GameState.Start);
        var target = s.Hosted<Qel_TapMove>("Target", ui: true);
        target.gameObject.AddComponent<Salon.Engine.Ui.Image>();
        s.Action<Qel__Component_DestroyComponent>(own, GameState.OnCall, a =>
        {
            a.target = target.transform;
            a.componentName = name;
        });
        s.Wake(own, target);

        own.OnCall(null);
        // The result is checked after a full frame, once the destruction has been carried out.
        s.Host.Step();

        Assert.Equal(destroyed, target.IsDestroyed);
        Assert.NotNull(target.gameObject.GetComponent<Salon.Engine.Ui.Image>());
    }

    /// <summary>
    /// Kill stops the coroutines of only the first behaviour on the target, plus the target's own
    /// tweens. The bystander's tween survives unless killAll is set, in which case it stops short
    /// of 5 too.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Killing_stops_the_routines_of_the_first_behaviour_and_the_target_tweens_and_with_kill_all_every_tween(bool killAll, bool otherKilled)
    {
        using var s = new StoryScene();
        var own = s.Hosted("Own", GameState.Start);
        var target = s.Object("Target");
        var bystander = s.Object("Bystander");

        // The timer comes first on its object (its host is added behind it), so its routine is the one stopped.
        s.Action<Qel__Componnet_TimeCount>(target.transform, GameState.Start);
        s.Action<Qel__Component_DoKill>(own, GameState.OnCall, a =>
        {
            a.target = target.transform;
            a.killAll = killAll;
        });
        s.Wake(own, target.transform, bystander.transform);
        s.Host.Step();
        var host = target.GetComponent<Qel_Base>()!;
        Assert.Equal(GameState.Start, host.gameState);
        target.transform.DOMove(new Vector3(5, 0, 0), 1f);
        bystander.transform.DOMove(new Vector3(5, 0, 0), 1f);
        s.Host.Step();

        own.OnCall(null);
        // Outlasts both the two-second timer and the one-second moves, so a host still at Start
        // and a position short of 5 prove that they were stopped.
        s.Host.RunSeconds(2.5f);

        Assert.Equal(GameState.Start, host.gameState);
        Assert.True(target.transform.position.X < 5);
        Assert.Equal(otherKilled, bystander.transform.position.X < 5);
    }
}
