/*
 * Checks how the screen manager creates, reuses, hides and destroys screens, and how it finds them
 * by type. Most tests put a RecordingScreen template into the manager's registry and compare the
 * calls it logs, in order, with the expected life cycle. The screen's IsCache value decides what
 * closing does: a kept screen is hidden and reused, another one is forgotten at once and destroyed
 * in a later frame. The remaining tests use the game's own screens for the registry order, the
 * launch screen and the missing-template error.
 */
using System.Runtime.CompilerServices;
using Core.Base.UI;
using Ornelle.Scripts.UI;
using Ornelle.Scripts.UI.TipsMgrUI;
using Salon.Engine.Scene;
using Salon.Engine.Services;
using Salon.Game.Core;
using Salon.Game.Screens;
using Salon.Game.Tests.Platform;

namespace Salon.Game.Tests.Core.Screens;

public sealed class UIMgrTests
{
    /// <summary>Registers a recording screen with the manager, as its init fills the registry from the scene's templates.</summary>
    private static CallLog Register(ScreenSceneHost scene, bool keep)
    {
        var log = new CallLog();
        var template = scene.Host.Context.Templates.BuildPrototype(() =>
        {
            var go = new GameObject(nameof(RecordingScreen), ui: true);
            var screen = go.AddComponent<RecordingScreen>();
            // Set on the prototype, so the instances made from it write to the same log, and a
            // test sees the calls of a first and a second instance in one list.
            screen.log = log;
            screen.keep = keep;
            return go;
        }, nameof(RecordingScreen))!;
        // The key is the exact type that OnOpen and GetUI are called with. Writing to the registry
        // directly is needed because the manager has already filled it when the host returns.
        scene.Ui.uiDic[typeof(RecordingScreen)] = template.GetComponent<RecordingScreen>()!;
        return log;
    }

    [Fact]
    public void A_kept_screen_is_created_once_opened_on_every_call_hidden_on_close_and_reused()
    {
        using var scene = new ScreenSceneHost();
        var log = Register(scene, keep: true);

        var first = scene.Ui.OnOpen<RecordingScreen>();
        // Opening a screen that is already open runs OnOpen again with the new argument but not
        // OnInit, so a caller can refresh it this way.
        var again = scene.Ui.OnOpen<RecordingScreen>(ValueTuple.Create("refresh"));
        Assert.Same(first, again);
        Assert.True(first!.activeSelf);
        Assert.Same(scene.Ui.uiCanvas, first.transform.parent);

        scene.Ui.OnClose<RecordingScreen>();
        // Destruction would happen during a frame, so one has to pass before IsDestroyed says
        // anything.
        scene.Host.Step();
        Assert.False(first.activeSelf);
        Assert.False(first.IsDestroyed);

        Assert.Same(first, scene.Ui.OnOpen<RecordingScreen>());
        // IsCache is read once per close, after OnClose; setting it in OnInit logs nothing, as
        // only the getter writes to the log. OnInit appears once for three opens.
        Assert.Equal(["OnInit", "OnOpen null", "OnOpen (refresh)", "OnClose", "IsCache", "OnOpen null"], log.Calls);
        Assert.Single(scene.Ui.inMemoryUI, ui => ui is RecordingScreen);
    }

    [Fact]
    public void A_screen_not_kept_is_forgotten_and_destroyed_on_close_and_the_next_open_makes_a_fresh_one()
    {
        using var scene = new ScreenSceneHost();
        var log = Register(scene, keep: false);

        var first = scene.Ui.OnOpen<RecordingScreen>()!;
        scene.Ui.OnClose<RecordingScreen>();
        // The manager forgets the screen within the close call, before the frame in which the
        // object is destroyed, so an open in between cannot return a dying screen.
        Assert.Null(scene.Ui.GetUI<RecordingScreen>());
        scene.Host.Step();
        Assert.True(first.IsDestroyed);

        var second = scene.Ui.OnOpen<RecordingScreen>();
        Assert.NotSame(first, second);
        // The second instance goes through OnInit again, which a reused one would skip.
        Assert.Equal(["OnInit", "OnOpen null", "OnClose", "IsCache", "destroyed", "OnInit", "OnOpen null"], log.Calls);
    }

    [Fact]
    public void The_gallery_is_destroyed_on_close_and_opened_again_as_a_new_instance()
    {
        // The gallery gets a bare template here, so its own code alone decides that it is not
        // kept.
        using var scene = new ScreenSceneHost(register: ScreenSceneHost.ScreenTemplate<GalleryUI>);
        var first = scene.Ui.OnOpen<GalleryUI>()!;
        Assert.False(first.IsCache);

        scene.Ui.OnClose<GalleryUI>();
        scene.Host.Step();
        Assert.True(first.IsDestroyed);
        var second = scene.Ui.OnOpen<GalleryUI>();
        Assert.NotNull(second);
        Assert.NotSame(first, second);
    }

    [Fact]
    public void Closing_a_hidden_or_never_opened_screen_calls_nothing_and_GetUI_never_creates_one()
    {
        using var scene = new ScreenSceneHost();
        var log = Register(scene, keep: true);

        Assert.Null(scene.Ui.GetUI<RecordingScreen>());
        scene.Ui.OnClose<RecordingScreen>();
        Assert.Null(scene.Ui.GetUI<RecordingScreen>());
        // The loading screen is registered at start-up but was never opened, so this shows that
        // GetUI looks among created screens, not in the registry.
        Assert.Null(scene.Ui.GetUI<LoadingUI>());

        scene.Ui.OnOpen<RecordingScreen>();
        scene.Ui.OnClose<RecordingScreen>();
        // The second close finds the screen hidden and must not reach it: the log holds one
        // OnClose and one IsCache.
        scene.Ui.OnClose<RecordingScreen>();
        Assert.Equal(["OnInit", "OnOpen null", "OnClose", "IsCache"], log.Calls);
    }

    [Fact]
    public void Screens_are_matched_by_their_exact_type()
    {
        using var log = new LogCapture();
        using var scene = new ScreenSceneHost();
        Register(scene, keep: true);

        var open = scene.Ui.OnOpen<RecordingScreen>();
        // Neither direction of inheritance matches: asking for the base type does not find the
        // open screen, and asking for the subclass finds no template and gives null with an error.
        Assert.Null(scene.Ui.GetUI<BaseUI>());
        Assert.Null(scene.Ui.OnOpen<RecordingScreenChild>());
        Assert.True(log.Has(LogLevel.Error, "no template for the screen RecordingScreenChild"));
        Assert.Same(open, scene.Ui.GetUI<RecordingScreen>());
    }

    /// <summary>
    /// Pairs an argument with the log entry it must produce. The cases cover null, single values of
    /// different types and a tuple of three; the list prints as its type name because List does not
    /// override ToString.
    /// </summary>
    public static TheoryData<ITuple?, string> Arguments => new()
    {
        { null, "OnOpen null" },
        { ValueTuple.Create("ID_124 text"), "OnOpen (ID_124 text)" },
        { Tuple.Create(true), "OnOpen (True)" },
        { (new List<string> { "KouHong" }, "KouHong", false), "OnOpen (System.Collections.Generic.List`1[System.String], KouHong, False)" },
        { Tuple.Create(7), "OnOpen (7)" },
    };

    [Theory]
    [MemberData(nameof(Arguments))]
    public void The_open_argument_reaches_the_screen_as_one_tuple(ITuple? argument, string call)
    {
        using var scene = new ScreenSceneHost();
        var log = Register(scene, keep: true);
        scene.Ui.OnOpen<RecordingScreen>(argument);
        // Entry 0 is OnInit, so the open call is entry 1.
        Assert.Equal(call, log.Calls[1]);
    }

    [Fact]
    public void A_screen_without_a_template_logs_an_error_and_returns_null()
    {
        // Created before the host so that it is already listening when the scene starts up and the
        // screen is requested.
        using var log = new LogCapture();
        using var scene = new ScreenSceneHost();
        Assert.Null(scene.Ui.OnOpen<StepSelectPanel>());
        Assert.True(log.Has(LogLevel.Error, "UIMgr: no template for the screen StepSelectPanel (\"UI/StepSelectPanel\")"));
        Assert.Null(scene.Ui.GetUI<StepSelectPanel>());
    }

    [Fact]
    public void Start_up_registers_the_screens_in_their_order_and_opens_the_launch_screen()
    {
        using var log = new LogCapture();
        // A bare launch screen is registered before the scene loads, which lets start-up find and
        // open it.
        using var scene = new ScreenSceneHost(register: ScreenSceneHost.ScreenTemplate<LaunchUI>);

        // The sequence is compared, not just the set, so adding, removing or moving a registered
        // screen means updating this list.
        Assert.Equal(
            [typeof(HomePageUI), typeof(QuitGameUI), typeof(LoadingUI), typeof(UnlockUI), typeof(SingleBtnPopupUI), typeof(TipsMgrUI), typeof(SettingUI), typeof(LevelFinishUI), typeof(RoleFinishUI), typeof(ShopUI), typeof(UpdateUI), typeof(TaskDescriptionUI), typeof(TaskTalkUI), typeof(LaunchUI), typeof(GuidePlotUI)],
            scene.Ui.uiDic.Keys);
        Assert.True(log.Has(LogLevel.Info, "Start-up: UIMgr.OnInit"));
        // The test never opens the launch screen itself; it is there because the host has already
        // run the start-up frame.
        var launch = scene.Ui.GetUI<LaunchUI>();
        Assert.NotNull(launch);
        Assert.True(launch!.activeSelf);
    }
}
