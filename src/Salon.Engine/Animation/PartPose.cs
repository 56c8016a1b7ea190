using System.Numerics;
using Salon.Engine.Mathematics;

namespace Salon.Engine.Animation;

/// <summary>A part's current pose; written by the animation each frame, read by the part's view.</summary>
public struct PartPose
{
    public Vector2 Position;
    public float Rotation;
    public Vector2 Scale;
    public Color Color;
    public int DrawOrder;

    /// <summary>The attachment shown, or null when the part is hidden. Kept between frames unless a clip keys it.</summary>
    public string? Attachment;
}
