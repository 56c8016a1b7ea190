using Salon.Engine.Services;

namespace Salon.Game.Story;

/// <summary>The story mode's keys in the preferences store and their defaults.</summary>
public static class StoryPrefs
{
    public const string UnlockStoryLevel = "UnlockStoryLevel";
    public const string MaxStoryLevel = "maxStoryLevel";
    public const string TutorStep8 = "TutorStep8";
    public const string AnimCatDex = "AnimCatDex";
    public const string UnlockStory = "UnlockStory";

    /// <summary>"UnlockStoryLevel": one more than the highest story level won; 1 on a fresh install.</summary>
    public static int UnlockedLevels => Prefs.Current.GetInt(UnlockStoryLevel, 1);
}
