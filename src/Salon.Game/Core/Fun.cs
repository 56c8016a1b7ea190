using Ornelle.Scripts;
using EngineLog = Salon.Engine.Services.Log;

namespace Salon.Game.Core;

/// <summary>
/// The development log: <see cref="Log"/> writes only in the Dev environment (the scene's setting until
/// the host parameters set it), so production stays quiet; errors and warnings always write.
/// </summary>
public static class Fun
{
    /// <summary>True while the environment is Dev; without a <see cref="Debugger"/> its default (Dev) counts.</summary>
    public static bool DevLogging => (Debugger.Ins?.environment ?? Ornelle.Scripts.Environment.Dev) == Ornelle.Scripts.Environment.Dev;

    public static void Log(string msg, object? obj = null)
    {
        if (DevLogging)
        {
            EngineLog.Info(msg, obj);
        }
    }

    public static void LogError(string msg, object? obj = null) => EngineLog.Error(msg, obj);

    public static void LogWarning(string msg, object? obj = null) => EngineLog.Warning(msg, obj);
}
