using Salon.Engine.Ui;
using Salon.Game.Core;

namespace Salon.Game.Screens;

/// <summary>Texts that code sets, in the font of the current language (the template's texts have none of their own).</summary>
public static class ScreenText
{
    public static void Set(Text? text, string value)
    {
        if (text is null)
        {
            return;
        }

        if (GPLocalizeMgr.Ins?.CurFont is { } font)
        {
            text.font = font;
        }

        text.text = value;
    }
}
