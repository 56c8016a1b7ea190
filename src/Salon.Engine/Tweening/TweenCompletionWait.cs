using Salon.Engine.Routines;

namespace Salon.Engine.Tweening;

/// <summary>Keeps a routine waiting while its tween is alive and not yet complete.</summary>
internal sealed class TweenCompletionWait(Tween tween) : IRoutineWait
{
    public bool KeepWaiting => tween.IsActive() && !tween.IsComplete();
}
