using System.Collections;
using Halvo;
using Salon.Engine.Loop;
using Salon.Engine.Routines;
using Salon.Engine.Services;
using Salon.Game.Platform;

namespace Salon.Game.Services;

/// <summary>
/// Short vibrations for the tools, all behind the player's "VibrateOn" setting (1 on, 0 off; on by
/// default), read once when first used; the settings popup writes <see cref="VibrateOn"/> directly.
/// </summary>
public static class VibrateTest
{
    public const string SettingKey = "VibrateOn";
    public const long OnceMilliseconds = 50;
    public const long DragMilliseconds = 30;
    public const long AutoPulseMilliseconds = 30;
    public const float AutoPulseWait = 0.02f;

    private static readonly EngineLocal<bool?> Switch = new(() => null);

    public static bool VibrateOn
    {
        get => Switch.Value ??= ReadSetting();
        set => Switch.Value = value;
    }

    public static void VibrateOnce()
    {
        if (VibrateOn)
        {
            CommonUtils.Vibrator(OnceMilliseconds);
        }
    }

    public static void VibrateOnDrag()
    {
        if (VibrateOn)
        {
            CommonUtils.Vibrator(DragMilliseconds);
        }
    }

    /// <summary>
    /// Run on the caller's own object: 30 ms pulses, each followed by a 0.02 s wait, while the waiting
    /// time summed in single precision is below <paramref name="duration"/>. The switch is read only at
    /// the start; deactivating or destroying the caller's object ends it.
    /// </summary>
    public static IEnumerator VibrateAuto(float duration)
    {
        if (!VibrateOn)
        {
            yield break;
        }

        var waited = 0f;
        while (waited < duration)
        {
            CommonUtils.Vibrator(AutoPulseMilliseconds);
            yield return new WaitForSeconds(AutoPulseWait);
            waited += AutoPulseWait;
        }
    }

    public static void SetVibrationOnOff(bool vibrateOn) => VibrateOn = vibrateOn;

    // Without the preferences store (a bare engine) the setting is at its default.
    private static bool ReadSetting()
    {
        var context = EngineContext.CurrentOrNull;
        return context?.GetSystem<Paths>() is null || Prefs.Current.GetInt(SettingKey, 1) == 1;
    }
}
