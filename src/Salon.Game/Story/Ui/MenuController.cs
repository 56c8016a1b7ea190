using System.Collections;
using Salon.Engine.Loop;
using Salon.Engine.Scene;
using Salon.Engine.Services;
using Salon.Engine.Tweening;
using Salon.Engine.Ui;
using Salon.Game.Core;
using Salon.Game.Services;

namespace Salon.Game.Story;

/// <summary>
/// The story level menu's controller: fades the menu out when a level starts and in when the scene
/// asks for it, times each level from its start to its win, keeps the unlock and progress keys and
/// reports the story analytics. A start and a show exclude each other for the 0.3 s of their fade.
/// </summary>
public class MenuController : RoSingleMono<MenuController>
{
    public const float FadeSeconds = 0.3f;

    public CanvasGroup? canvasGroup;
    public int levelCount = 200;
    public int curLevelIndex = 1;
    public int unlockLevelIndex = 1;
    public int groupCount;
    public bool showUnlockAnim;
    public GameObject? storyToturialHand;
    public bool storyMode;
    public bool stoped = true;
    public bool fading;
    public DateTime startTime;
    public DateTime endTime;

    public void MenuStartLevel(int startIndex, bool storyMode)
    {
        this.storyMode = storyMode;
        if (!storyMode && stoped)
        {
            // The numbered grid was flung hard: this tap only stops it.
            stoped = false;
            return;
        }

        if (fading)
        {
            return;
        }

        fading = true;
        curLevelIndex = startIndex;
        if (canvasGroup is not null)
        {
            var group = canvasGroup;
            group.DOFade(0f, FadeSeconds).OnComplete(() =>
            {
                group.blocksRaycasts = false;
                fading = false;
            });
        }
        else
        {
            fading = false;
        }

        if (!storyMode)
        {
            return;
        }

        GammingUI.Ins?.CleanItems();
        StartTimer();
        storyToturialHand?.SetActive(false);
        var level = StoryLevelStuff.Instance;
        if (level is not null && Prefs.Current.GetInt(StoryPrefs.MaxStoryLevel, 0) < level.levelIndex)
        {
            Prefs.Current.SetInt(StoryPrefs.MaxStoryLevel, level.levelIndex);
            TGAEvent.TrackUserUpdateProperty("complete_story", level.levelIndex);
        }
    }

    public void StartTimer() => startTime = EngineContext.Current.WallClock.Now;

    public void StoryLevelFinish(int finishLevel)
    {
        endTime = EngineContext.Current.WallClock.Now;
        var index = StoryLevelStuff.Instance?.levelIndex ?? finishLevel;
        TGAEvent.TrackStoryIndexEvent("storyfinish", index, (float)(endTime - startTime).TotalSeconds);
        showUnlockAnim = false;
        if (StoryPrefs.UnlockedLevels < finishLevel + 1)
        {
            Prefs.Current.SetInt(StoryPrefs.UnlockStoryLevel, finishLevel + 1);
            showUnlockAnim = true;
        }

        StoryMenu.Ins?.Refresh(false);
    }

    /// <summary>Shows the menu again (bound in the scene, to the win panel's button for one); the icon a win unlocked plays its animation.</summary>
    public void ShowMenu()
    {
        if (fading)
        {
            return;
        }

        if (storyMode)
        {
            GammingUI.Ins?.CleanItems();
        }

        fading = true;
        if (canvasGroup is not null)
        {
            canvasGroup.blocksRaycasts = true;
        }

        if (storyMode)
        {
            StoryMenu.Ins?.Refresh(showUnlockAnim);
            showUnlockAnim = false;
        }

        if (canvasGroup is not null)
        {
            canvasGroup.DOFade(1f, FadeSeconds).OnComplete(() => fading = false);
        }
        else
        {
            fading = false;
        }
    }

    /// <summary>Lets the next grid tap through one frame after a locked cell swallowed it.</summary>
    public void PushOther() => StartCoroutine(ClearStopedNextFrame());

    /// <summary>A developer shortcut bound in the scene: shows the menu with <paramref name="level"/> levels unlocked.</summary>
    public void TestStoryLevel(int level)
    {
        if (canvasGroup is not null)
        {
            canvasGroup.alpha = 1f;
            canvasGroup.blocksRaycasts = true;
        }

        Prefs.Current.SetInt(StoryPrefs.UnlockStoryLevel, level);
        StoryMenu.Ins?.Refresh(false);
    }

    private IEnumerator ClearStopedNextFrame()
    {
        yield return null;
        stoped = false;
    }
}
