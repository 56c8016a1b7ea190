using System.Numerics;
using Salon.Engine.Scene;

namespace Salon.Engine.Ui;

/// <summary>
/// Scales a root overlay canvas so a layout made for <see cref="referenceResolution"/> fits the
/// screen, matching the width (0), the height (1) or a blend (logarithmic, so 0.5 keeps the area).
/// </summary>
public class CanvasScaler : Behaviour
{
    public enum ScaleMode
    {
        ConstantPixelSize,
        ScaleWithScreenSize,
    }

    public ScaleMode uiScaleMode = ScaleMode.ScaleWithScreenSize;

    public Vector2 referenceResolution = new(1080, 1920);

    /// <summary>0 matches the width, 1 the height.</summary>
    public float matchWidthOrHeight;

    /// <summary>Scale used in constant-pixel-size mode.</summary>
    public float scaleFactor = 1f;

    protected override void OnEnable() => GetComponent<Canvas>()?.UpdateRootPlacement();

    protected override void OnDisable() => GetComponent<Canvas>()?.UpdateRootPlacement();

    public float ComputeScaleFactor(Vector2 screen)
    {
        if (uiScaleMode == ScaleMode.ConstantPixelSize || referenceResolution.X <= 0 || referenceResolution.Y <= 0)
        {
            return scaleFactor;
        }

        var logW = MathF.Log2(screen.X / referenceResolution.X);
        var logH = MathF.Log2(screen.Y / referenceResolution.Y);
        var match = Math.Clamp(matchWidthOrHeight, 0f, 1f);
        return MathF.Pow(2, logW + ((logH - logW) * match));
    }
}
