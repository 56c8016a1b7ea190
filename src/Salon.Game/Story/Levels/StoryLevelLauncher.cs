using Salon.Engine.Assets;
using Salon.Engine.Scene;
using Salon.Engine.Services;

namespace Salon.Game.Story;

/// <summary>
/// A story menu icon's launcher: puts a fresh copy of the level's template ("Story/Level_n") under
/// the levels parent, in place of the level played before, so that its root is the level root that
/// woke last, then calls OnCall on the icon's host, whose level component starts the level.
/// </summary>
public class StoryLevelLauncher : Behaviour
{
    public string levelTemplate = string.Empty;

    public Transform? levels;

    public void Launch()
    {
        var template = Resources.Load<GameObject>(levelTemplate);
        if (template is null || levels is null)
        {
            Log.Warning("StoryLevelLauncher: no story level template \"" + levelTemplate + "\"", this);
            return;
        }

        if (MenuController.Ins is { fading: true })
        {
            return;
        }

        levels.gameObject.SetActive(true);
        for (var i = levels.childCount - 1; i >= 0; i--)
        {
            var old = levels.GetChild(i);
            if (old.GetComponent<StoryLevelStuff>() is not null)
            {
                old.SetParent(null, false);
                Destroy(old.gameObject);
            }
        }

        var level = Instantiate(template, levels, false);
        level.name = template.name;
        GetComponent<Qel_Base>()?.OnCall(this);
    }
}
