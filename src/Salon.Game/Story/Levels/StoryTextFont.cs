using Salon.Engine.Scene;
using Salon.Engine.Ui;
using Salon.Game.Core;

namespace Salon.Game.Story;

/// <summary>Gives the story scene's texts the language's font when the scene starts (the story's texts are set by code, not by key).</summary>
public class StoryTextFont : Behaviour
{
    protected override void Start()
    {
        if (GPLocalizeMgr.Ins?.CurFont is not { } font)
        {
            return;
        }

        foreach (var text in GetComponentsInChildren<Text>(includeInactive: true))
        {
            text.font ??= font;
        }
    }
}
