using Salon.Engine.Scene;
using Salon.Engine.Ui;

namespace Salon.Game.Core;

/// <summary>
/// Localises a fixed text of the scene when its object starts: the language's font, and the text of
/// <see cref="key"/> once the table is loaded. It is not refreshed on its own, so a text that starts
/// before the table is loaded keeps its authored text until its owner calls <see cref="Refresh"/>.
/// </summary>
public sealed class GPLocalizedText : Behaviour
{
    public string key = string.Empty;

    protected override void Start() => Refresh();

    /// <summary>Applies the language's font and, once the table is loaded, the text of <see cref="key"/>.</summary>
    public void Refresh()
    {
        var mgr = GPLocalizeMgr.Ins;
        var text = GetComponent<Text>();
        if (mgr is null || text is null)
        {
            return;
        }

        if (mgr.CurFont is { } font)
        {
            text.font = font;
        }

        if (mgr.GetIsReady())
        {
            text.text = mgr.GetLocalizedValue(key);
        }
    }
}
