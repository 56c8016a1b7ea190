using Salon.Engine.Loop;
using Salon.Engine.Services;

namespace Salon.Game.Core;

/// <summary>
/// The calls that configuration loading and the resource manager make into the screens and the
/// localisation, which the game root connects per engine. Until connected each one logs a line and
/// does without: no toast, no text table, no overlay (a load then ends when its bar would be full).
/// </summary>
public sealed class CoreHooks
{
    private static readonly EngineLocal<CoreHooks> current = new(static () => new CoreHooks());

    public static CoreHooks Current => current.Value;

    /// <summary>Shows the toast of a localised text, given its key ("ID_56").</summary>
    public Action<string> ShowLocalizedTip { get; set; } = static key =>
        Log.Info("Toast " + key + " not shown: the toast layer is not connected");

    /// <summary>Builds the text table from the text of "MultiLanguage.txt".</summary>
    public Action<string> InitLocalization { get; set; } = static text =>
        Log.Info("MultiLanguage.txt (" + text.Length + " characters) not handed on: the localisation is not connected");

    /// <summary>The loading overlay; null while none is connected.</summary>
    public ILoadingScreen? LoadingScreen { get; set; }
}
