using Core.Mgrs;
using Salon.Engine.Scene;
using Salon.Engine.Services;
using Salon.Game.Core;

namespace Salon.Game.Services;

/// <summary>
/// Real-name identity verification on the channels whose settings ask for it: at start-up it opens the
/// verification dialog, and the launch screen opens the age notice through it. The first to wake is
/// the instance; its object is kept across scene loads.
/// </summary>
public sealed class AntiAddictionMgr : FirstWinsMono<AntiAddictionMgr>
{
    /// <summary>The verification dialog's template.</summary>
    public GameObject? cetifictionPrefeb;

    /// <summary>The age notice's template.</summary>
    public GameObject? warningPrefeb;

    /// <summary>The dialog made by the last <see cref="CheckCertification"/>.</summary>
    public GameObject? certifiction;

    /// <summary>The notice made by the last <see cref="ShowWarning"/>.</summary>
    public GameObject? warning;

    private int _systemSwitch;

    public static AntiAddictionMgr? Ins => First;

    /// <summary>Whether the running channel's settings turn identity verification on (<c>showAntiAddiction</c> 1).</summary>
    public static bool IsShowAntiAddiction => ConfigMgr.Ins.channelConfig.showAntiAddiction == 1;

    public int systemSwitch
    {
        get => _systemSwitch;
        set
        {
            Log.Info("_systemSwitch: " + value);
            _systemSwitch = value;
        }
    }

    /// <summary>Registers <see cref="CheckCertification"/> as its step of the start-up routine.</summary>
    public static void RegisterStartUp() =>
        StartUpSteps.Current.Register(StartUpStep.AntiAddictionMgrCheckCertification, () =>
        {
            if (Ins is { } manager)
            {
                manager.CheckCertification();
            }
            else
            {
                Log.Error("AntiAddictionMgr: no manager in the scene; identity verification is not offered");
            }
        });

    /// <summary>Start-up, after the configuration: on a channel that asks for it, opens the verification dialog.</summary>
    public void CheckCertification()
    {
        if (!IsShowAntiAddiction)
        {
            return;
        }

        if (cetifictionPrefeb is null)
        {
            Log.Error("AntiAddictionMgr: no verification dialog template; identity verification is not offered");
            return;
        }

        certifiction = Instantiate(cetifictionPrefeb);
        var panel = certifiction.GetComponent<CertifictionPanel>();
        if (panel is null)
        {
            Log.Error("AntiAddictionMgr: the verification dialog template has no CertifictionPanel");
            return;
        }

        panel.Init();
        panel.ShowPanel();
    }

    /// <summary>Opens the age notice (the launch screen's age-notice button).</summary>
    public void ShowWarning()
    {
        if (warningPrefeb is null)
        {
            Log.Error("AntiAddictionMgr: no age notice template; nothing is shown");
            return;
        }

        warning = Instantiate(warningPrefeb);
    }

    protected override void Awake()
    {
        base.Awake();
        if (IsFirst)
        {
            DontDestroyOnLoad(gameObject);
        }
    }
}
