namespace Salon.Game.Core;

/// <summary>The story scenes' sounds.</summary>
public enum SoundType
{
    Buton = 0,
    Right = 1,
    Wrong = 2,
    Win = 3,
    Right1 = 4,
    StoryWin = 5,
}
