namespace Salon.Engine.Ui;

/// <summary>Where a canvas draws: over the whole screen after the world, or as a plane in the world seen by a camera.</summary>
public enum RenderMode
{
    ScreenSpaceOverlay,
    WorldSpace,
}
