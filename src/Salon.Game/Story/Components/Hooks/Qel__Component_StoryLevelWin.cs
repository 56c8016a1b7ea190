namespace Salon.Game.Story;

/// <summary>Shows the story win panel (bookkeeping, sound and panel), at once or after <see cref="delay"/> seconds.</summary>
public class Qel__Component_StoryLevelWin : Qel__Componnet
{
    public float delay;

    public override void ActiveStuff(object? obj) => ActionWaits.AfterDelay(this, delay, static () => GammingUI.Ins?.ShowWin());
}
