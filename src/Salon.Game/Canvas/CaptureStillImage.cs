using Salon.Engine.Assets;
using Salon.Engine.Mathematics;
using Salon.Engine.Rendering;
using Salon.Engine.Scene;
using Salon.Engine.Services;
using Salon.Game.Core;

namespace Salon.Game.PlayCanvas;

/// <summary>
/// Sits on the capture camera and turns one render of it into a texture of a given size with the
/// game's logo stamped near the bottom-left corner: the result screen's 1300 x 2100 gallery photo.
/// The render is synchronous, so the callback runs before <see cref="Capture"/> returns.
/// </summary>
public sealed class CaptureStillImage : RoSingleMono<CaptureStillImage>, ICameraRenderHook
{
    public const int PhotoWidth = 1300;
    public const int PhotoHeight = 2100;
    public const string LogoPath = "Logo";

    /// <summary>Where the logo goes in a 1300 x 2100 photo, from the top-left: 63 px from the left, 49 px above the bottom.</summary>
    public static readonly Rect LogoRect = new(63, 1860, 407, 191);

    public Camera? _camera;

    public Sprite? spriteLogo;

    private RenderTexture? renderTexture;
    private Action<Texture>? callback;
    private bool captureStillImage;

    /// <summary>Attaches the capture to the canvas's capture camera (built with the play canvas).</summary>
    public static CaptureStillImage? Build(Camera? captureCamera)
    {
        if (captureCamera is null)
        {
            Log.Info("CaptureStillImage: no capture camera in this build; photos cannot be taken");
            return null;
        }

        var capture = captureCamera.gameObject.AddComponent<CaptureStillImage>();
        capture._camera = captureCamera;
        capture.spriteLogo = Resources.Load<Sprite>(LogoPath);
        return capture;
    }

    /// <summary>
    /// Renders the capture camera once into a temporary <paramref name="width"/> x <paramref name="height"/>
    /// target and hands <paramref name="cb"/> the opaque RGB still; the caller owns the texture.
    /// </summary>
    public void Capture(int width, int height, Action<Texture> cb)
    {
        ArgumentNullException.ThrowIfNull(cb);
        if (_camera is null)
        {
            Log.Error("CaptureStillImage: no capture camera; no photo taken");
            return;
        }

        renderTexture = RenderTexture.GetTemporary(width, height, 24);
        callback = cb;
        captureStillImage = true;
        var previous = _camera.targetTexture;
        _camera.targetTexture = renderTexture;
        try
        {
            _camera.Render();
        }
        finally
        {
            _camera.targetTexture = previous;
            if (captureStillImage)
            {
                // The hook did not run (the camera's object was inactive): nothing was captured.
                captureStillImage = false;
                callback = null;
                RenderTexture.ReleaseTemporary(renderTexture);
                renderTexture = null;
                Log.Error("CaptureStillImage: the capture camera did not render; no photo taken");
            }
        }
    }

    /// <summary>The 1300 x 2100 gallery photo.</summary>
    public void CapturePhoto(Action<Texture> cb) => Capture(PhotoWidth, PhotoHeight, cb);

    /// <summary>The frame is rendered straight into the target, so there is nothing to copy; a pending capture is read back.</summary>
    public void OnRenderImage(RenderTexture? source, RenderTexture? destination)
    {
        if (!captureStillImage || destination is null || !ReferenceEquals(destination, renderTexture))
        {
            return;
        }

        var texture = GetRTPixels(destination);
        var cb = callback;
        RenderTexture.ReleaseTemporary(destination);
        renderTexture = null;
        callback = null;
        captureStillImage = false;
        cb?.Invoke(texture);
    }

    /// <summary>Stamps the logo and reads the target back as opaque RGB.</summary>
    public Texture GetRTPixels(RenderTexture rt)
    {
        if (spriteLogo is not null)
        {
            rt.DrawTexture(LogoRect, spriteLogo.texture, new Material(Shader.UnlitTransparent));
        }

        return rt.ReadPixels(TextureFormat.RGB24, "CaptureStill");
    }
}
