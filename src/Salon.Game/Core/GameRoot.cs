using System.Collections;
using Ornelle.Scripts;
using Salon.Engine.Loop;
using Salon.Engine.Services;
using Salon.Engine.Tweening;
using Salon.Engine.Ui;

namespace Salon.Game.Core;

/// <summary>
/// Starts the game and hosts the routines of the plain managers (timers, configuration loading, web
/// requests, blinking, pool returns), which have no scene object of their own. It lives as long as
/// the scene.
/// </summary>
public sealed class GameRoot : RoSingleMono<GameRoot>
{
    public const int LowMemoryMegabytes = 2100;
    public const int LowMemoryFrameRate = 30;

    /// <summary>Raised once, as the last step of start-up.</summary>
    public Action? _OnApplicationEnter;

    /// <summary>Raised when the application quits.</summary>
    public Action? _OnApplicationQuit;

    /// <summary>The splash picture over the launch screen; the launch screen hides it when it opens.</summary>
    public Image? imgStartPage;

    /// <summary>The full path of a folder in the persistent data folder, created when missing; "" on an input/output error.</summary>
    public static string GetFolderInPersist(string folderName)
    {
        if (!Paths.TryJoin(Paths.Current.persistentDataPath, out var path, folderName))
        {
            return string.Empty;
        }

        return Files.DirectoryExists(path) || Files.EnsureDirectory(path) ? path : string.Empty;
    }

    /// <summary>
    /// Lowers the frame rate and turns tween safe mode off on small Android devices; elsewhere safe mode
    /// is on and the frame rate stays as the platform sets it.
    /// </summary>
    public void QualityAdapt()
    {
        var context = EngineContext.Current;
        var system = context.GetSystem<SystemInfo>();
        var application = context.GetSystem<Salon.Engine.Services.Application>();
        if (system is null || application is null)
        {
            Log.Warning("QualityAdapt: no system information on this engine; quality left as it is");
            return;
        }

        Fun.Log("Graphics API:" + system.graphicsDeviceType);
        if (system.systemMemorySize <= LowMemoryMegabytes && application.platform == RuntimePlatform.Android)
        {
            Fun.Log("系统内存：" + system.systemMemorySize + "M，自动降低质量");
            Time.targetFrameRate = LowMemoryFrameRate;
            Fun.Log("Quality level 0 (the engine draws at one quality)");
            Tweens.SafeMode = false;
        }
        else
        {
            Tweens.SafeMode = true;
        }
    }

    protected override void Start() => StartCoroutine(StartUp());

    protected override void OnApplicationQuit() => _OnApplicationQuit?.Invoke();

    private IEnumerator StartUp()
    {
        var steps = StartUpSteps.Current;
        QualityAdapt();
        steps.Run(StartUpStep.UIMgrOnInit);
        var configLoad = steps.Routine(StartUpStep.ConfigMgrOnInit);
        if (configLoad is not null)
        {
            yield return configLoad;
        }

        // One resumption: the duration model subscribes to the enter notification here, so it hears it once.
        steps.Run(StartUpStep.CanvasControllerInitController);
        steps.Run(StartUpStep.AntiAddictionMgrCheckCertification);
        steps.Run(StartUpStep.RoleBGControlOnInit);
        steps.Run(StartUpStep.EconomicDataModelOnInit);
        steps.Run(StartUpStep.TaskDurationDataModelOnInit);
        steps.Write("application entered");
        _OnApplicationEnter?.Invoke();
    }
}
