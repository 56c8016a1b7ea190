namespace Salon.Game.Core;

/// <summary>The managers' steps of the start-up routine, in the order it calls them.</summary>
public enum StartUpStep
{
    /// <summary>Registers the screens and opens the launch screen.</summary>
    UIMgrOnInit,

    /// <summary>Loads the seven configuration files; start-up waits until it has finished.</summary>
    ConfigMgrOnInit,

    /// <summary>Sound settings, country lookup, ad callbacks, HUD, toasts, update popup, SDKs.</summary>
    CanvasControllerInitController,

    AntiAddictionMgrCheckCertification,

    RoleBGControlOnInit,

    /// <summary>The online gold timer and the offline gold.</summary>
    EconomicDataModelOnInit,

    /// <summary>Subscribes to the application enter and quit notifications of <see cref="GameRoot"/>.</summary>
    TaskDurationDataModelOnInit,
}
