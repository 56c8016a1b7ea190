namespace Salon.Game.Story;

/// <summary>
/// The bounded drag without its log line, which a scene can switch off for good with
/// <see cref="StopDragging"/>: from then on a firing only takes its first step.
/// </summary>
public class Qel__Componnet_DragExt : Qel__Componnet_Drag
{
    private bool isEnableDragging = true;

    /// <summary>Reached by a message by name from the scene.</summary>
    public void StopDragging() => isEnableDragging = false;

    protected override void OnFiring()
    {
    }

    protected override bool KeepsDragging() => isEnableDragging;
}
