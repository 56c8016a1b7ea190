/*
 * Turns the stored unlock count into the visibility and tap state of the level icons, on Start and
 * whenever MenuController calls Refresh, which can also start the newest icon's StoryMenuItem
 * animation.
 */
using Salon.Engine.Ui;
using Salon.Game.Core;

namespace Salon.Game.Story;

/// <summary>The story level menu: icon j (from 0) shows and takes taps exactly while j is below "UnlockStoryLevel".</summary>
public class StoryMenu : RoSingleMono<StoryMenu>
{
    public List<CanvasGroup?> levelMenuIconArr = [];

    public void Refresh(bool animation)
    {
        var unlocked = StoryPrefs.UnlockedLevels;
        if (animation)
        {
            foreach (var icon in levelMenuIconArr)
            {
                Set(icon, 0f, true);
            }
        }

        for (var j = 0; j < levelMenuIconArr.Count; j++)
        {
            var icon = levelMenuIconArr[j];
            var open = j < unlocked;
            Set(icon, open ? 1f : 0f, open);
            // With 3 unlocked, icons 0 to 2 are open and icon 2 animates; a count beyond the list
            // opens every icon and animates none.
            if (animation && j == unlocked - 1)
            {
                icon?.GetComponent<StoryMenuItem>()?.OnShow();
            }
        }
    }

    protected override void Start() => Refresh(false);

    private static void Set(CanvasGroup? icon, float alpha, bool raycasts)
    {
        // A null entry still takes up an index, so the icons after it keep their level.
        if (icon is null || icon.IsDestroyed)
        {
            return;
        }

        icon.alpha = alpha;
        icon.blocksRaycasts = raycasts;
    }
}
