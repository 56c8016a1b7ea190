namespace Salon.Engine.Rendering;

/// <summary>
/// Implemented by a behaviour on a camera's object: called after the camera rendered, while its
/// target is still active. Source and destination are the camera's target (null = the screen):
/// the frame is rendered straight into it, so copying source to destination is a no-op.
/// </summary>
public interface ICameraRenderHook
{
    void OnRenderImage(RenderTexture? source, RenderTexture? destination);
}
