namespace Core.Mgrs;

/// <summary>
/// Where the play canvas stands for the interstitial rule: the level index (at the level-end screen it
/// already counts the finished level), the loaded character's level count, and the role entry it reads.
/// </summary>
public readonly record struct AdLevelPosition(int CurLevelIndex, int LevelCount, int CurCharacterAdIndex);
