/*
 * Checks what the game root does from start-up to quitting: the order of the start-up steps, the
 * enter and quit notifications, the settings for small devices and the folders under the
 * persistent path. Steps are registered with StartUpSteps in the scene's register callback, which
 * has to happen before the root runs them. The interface step and the configuration routine come
 * first; the remaining steps wait for the routine to end and then share one frame. The application
 * enter follows them. Other tests call the root's methods directly or install their own services
 * first.
 */
using System.Collections;
using Salon.Engine.Loop;
using Salon.Engine.Services;
using Salon.Engine.Tweening;
using Salon.Game.Core;
using Salon.Game.Tests.Platform;

namespace Salon.Game.Tests.Core;

public sealed class GameRootStartUpTests
{
    /// <summary>
    /// The steps held back until the configuration is loaded, in the order they are expected to
    /// run.
    /// </summary>
    private static readonly StartUpStep[] StepFour =
    [
        StartUpStep.CanvasControllerInitController,
        StartUpStep.AntiAddictionMgrCheckCertification,
        StartUpStep.RoleBGControlOnInit,
        StartUpStep.EconomicDataModelOnInit,
        StartUpStep.TaskDurationDataModelOnInit,
    ];

    [Fact]
    public void Start_up_runs_the_steps_in_order_and_the_later_ones_only_after_the_configuration_has_loaded()
    {
        var ran = new List<string>();
        var configDone = false;
        var enterFrames = new List<int>();

        using var scene = new CoreSceneHost(register: () =>
        {
            var steps = StartUpSteps.Current;
            steps.Register(StartUpStep.UIMgrOnInit, () => ran.Add("UIMgr.OnInit"));
            // Registered as a routine because it spans several frames. The flag is passed as a
            // lambda so that the routine sees the later change.
            steps.RegisterRoutine(StartUpStep.ConfigMgrOnInit, () => LoadConfig(ran, () => configDone));
            foreach (var step in StepFour)
            {
                // The frame number is added to each name, so the final comparison shows the order
                // and also that the steps share a frame.
                steps.Register(step, () => ran.Add(StartUpSteps.NameOf(step) + "@" + Time.frameCount));
            }

            // As the duration model does: it subscribes during its own step and still hears the enter once.
            steps.Register(StartUpStep.TaskDurationDataModelOnInit, () =>
            {
                ran.Add("TaskDurationDataModel.OnInit@" + Time.frameCount);
                // The subscription is made in the last step and still hears the enter, so the
                // enter must be raised after the steps.
                GameRoot.Ins!._OnApplicationEnter += () => enterFrames.Add(Time.frameCount);
            });
        });

        scene.Host.RunFrames(10, CoreSceneHost.Frame);
        // Ten frames pass while the routine waits, and none of the held-back steps has run.
        Assert.Equal(["UIMgr.OnInit", "config started"], ran);

        configDone = true;
        scene.Host.RunFrames(3, CoreSceneHost.Frame);
        // Single fails unless the enter was raised exactly once. Its frame is then expected for
        // each held-back step too.
        var frame = enterFrames.Single();
        Assert.Equal(
            ["UIMgr.OnInit", "config started", "config finished",
             "CanvasController.InitController@" + frame, "AntiAddictionMgr.CheckCertification@" + frame,
             "RoleBGControl.OnInit@" + frame, "EconomicDataModel.OnInit@" + frame, "TaskDurationDataModel.OnInit@" + frame],
            ran);
    }

    [Fact]
    public void Steps_that_are_not_built_are_skipped_each_with_one_log_line_and_the_enter_is_still_raised()
    {
        // Opened before the scene, because the lines to be checked are logged during its start-up.
        using var log = new LogCapture();
        var entered = 0;
        using var scene = new CoreSceneHost(register: () =>
            StartUpSteps.Current.Register(StartUpStep.RoleBGControlOnInit, () => GameRoot.Ins!._OnApplicationEnter += () => entered++));
        scene.Host.RunFrames(2);

        string[] expected =
        [
            "UIMgr.OnInit skipped (not in this build)",
            "ConfigMgr.OnInit skipped (not in this build)",
            "CanvasController.InitController skipped (not in this build)",
            "AntiAddictionMgr.CheckCertification skipped (not in this build)",
            "RoleBGControl.OnInit",
            "EconomicDataModel.OnInit skipped (not in this build)",
            "TaskDurationDataModel.OnInit skipped (not in this build)",
            "application entered",
        ];
        // The list is compared as a whole, so a step that is missing, repeated or out of place
        // fails. The one registered step appears by its plain name.
        Assert.Equal(expected, StartUpSteps.Current.Lines);
        Assert.All(expected, line => Assert.True(log.Has(LogLevel.Info, "Start-up: " + line), line));
        Assert.Equal(1, entered);
    }

    [Fact]
    public void A_later_step_given_as_a_routine_is_refused_and_a_second_registration_replaces_the_first()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        var steps = StartUpSteps.Current;

        // Steps after the configuration must finish in one frame, so a routine is turned down with
        // an error and the step stays unregistered.
        steps.RegisterRoutine(StartUpStep.EconomicDataModelOnInit, () => Enumerable.Empty<object>().GetEnumerator());
        Assert.False(steps.IsRegistered(StartUpStep.EconomicDataModelOnInit));
        Assert.True(log.Has(LogLevel.Error, "EconomicDataModel.OnInit runs within one frame"));

        var called = "";
        steps.Register(StartUpStep.UIMgrOnInit, () => called = "first");
        steps.Register(StartUpStep.UIMgrOnInit, () => called = "second");
        // Runs the step directly; no scene is loaded in this test. The second action has replaced
        // the first, not joined it.
        steps.Run(StartUpStep.UIMgrOnInit);
        Assert.Equal("second", called);
        Assert.True(log.Has(LogLevel.Warning, "UIMgr.OnInit was registered twice"));
    }

    [Fact]
    public void Quitting_raises_the_quit_notification_once()
    {
        using var scene = new CoreSceneHost();
        var quits = 0;
        GameRoot.Ins!._OnApplicationQuit += () => quits++;
        scene.Host.Context.Quit();
        // The second call must not raise the notification again.
        scene.Host.Context.Quit();
        Assert.Equal(1, quits);
    }

    /// <summary>
    /// The limit is inclusive: an Android device with 2100 runs at 30 frames without safe mode, one
    /// with 2101 keeps the normal settings. Other platforms keep them whatever their memory.
    /// </summary>
    [Theory]
    [InlineData(RuntimePlatform.Android, 2100, false, 30)]
    [InlineData(RuntimePlatform.Android, 512, false, 30)]
    [InlineData(RuntimePlatform.Android, 2101, true, -1)]
    [InlineData(RuntimePlatform.LinuxPlayer, 2100, true, -1)]
    [InlineData(RuntimePlatform.LinuxPlayer, 16000, true, -1)]
    public void Small_android_devices_run_at_30_frames_without_tween_safe_mode(RuntimePlatform platform, int memory, bool safeMode, int frameRate)
    {
        using var host = new HeadlessHost();
        var paths = new Paths(Path.Combine(host.DataFolder, "data"), Path.Combine(host.DataFolder, "content"));
        // The services are installed by hand, because platform and memory must be in place before
        // the scene loads and the root reads them.
        EngineServices.Install(host.Context, paths, new Application("1.0", platform), new SystemInfo { systemMemorySize = memory });
        Time.targetFrameRate = -1;
        // Starts from the opposite of the expected value, so the test passes only if start-up sets
        // it. The frame rate starts at -1, so a -1 afterwards means it was left without a limit of
        // 30.
        Tweens.SafeMode = !safeMode;
        host.LoadScene(CoreScene.Build);
        host.Step();

        Assert.Equal(safeMode, Tweens.SafeMode);
        Assert.Equal(frameRate, Time.targetFrameRate);
    }

    [Fact]
    public void The_graphics_api_is_logged_in_development_only()
    {
        using var log = new LogCapture();
        // The scene sits in an inner block, and the log outlives it for the checks below.
        using (var scene = new CoreSceneHost())
        {
            SystemInfo.Current.graphicsDeviceType = "OpenGLCore-dev";
            GameRoot.Ins!.QualityAdapt();
            Ornelle.Scripts.Debugger.Ins!.environment = Ornelle.Scripts.Environment.Production;
            // A different name for the second call makes the two log lines distinguishable.
            SystemInfo.Current.graphicsDeviceType = "OpenGLCore-prod";
            GameRoot.Ins.QualityAdapt();
        }

        Assert.True(log.Mentions("Graphics API:OpenGLCore-dev"));
        Assert.False(log.Mentions("Graphics API:OpenGLCore-prod"));
    }

    [Fact]
    public void A_persistent_folder_is_made_once_and_its_path_given_each_time()
    {
        using var scene = new CoreSceneHost();
        var first = GameRoot.GetFolderInPersist("gallery");
        // The folder exists by now; the second call has to return its path and not fail.
        var second = GameRoot.GetFolderInPersist("gallery");

        Assert.Equal(Path.Combine(Paths.Current.persistentDataPath, "gallery"), first);
        Assert.Equal(first, second);
        Assert.True(Directory.Exists(first));
    }

    [Theory]
    [InlineData("blocked", "Could not create the folder")]
    [InlineData("../outside", "Refused an unsafe path part")]
    public void A_folder_that_cannot_be_made_gives_an_empty_path_and_a_log_line(string folder, string logged)
    {
        using var scene = new CoreSceneHost();
        using var log = new LogCapture();
        // The persistent folder itself must exist before a file can be written into it.
        Directory.CreateDirectory(Paths.Current.persistentDataPath);
        // A file with the wanted name makes it impossible to create a folder there. The other case
        // is turned down because ".." would lead out of the persistent folder.
        File.WriteAllText(Path.Combine(Paths.Current.persistentDataPath, "blocked"), "a file in the way");

        // Callers get an empty string instead of an exception, so they have to test for it before
        // building a path.
        Assert.Equal("", GameRoot.GetFolderInPersist(folder));
        Assert.True(log.Has(LogLevel.Error, logged));
    }

    /// <summary>
    /// Stands for a slow configuration load: it looks at the flag once per frame and ends in the
    /// first frame that finds it set. The flag comes as a delegate because an iterator cannot take
    /// a ref parameter, and a plain bool would keep its value from the start.
    /// </summary>
    private static IEnumerator LoadConfig(List<string> ran, Func<bool> done)
    {
        ran.Add("config started");
        while (!done())
        {
            yield return null;
        }

        ran.Add("config finished");
    }
}
