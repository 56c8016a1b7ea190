using System.Numerics;
using Salon.Engine.Mathematics;

namespace Salon.Engine.Animation;

/// <summary>A part's setup pose: where it sits under its parent, its colour, what it shows and where it draws.</summary>
public sealed class SkeletonPartData
{
    internal SkeletonPartData(int index, string name, int parent)
    {
        Index = index;
        Name = name;
        Parent = parent;
    }

    public int Index { get; }

    public string Name { get; }

    /// <summary>Index of the parent part, or -1 for a part directly under the skeleton.</summary>
    public int Parent { get; }

    public Vector2 Position { get; internal set; }

    public float Rotation { get; internal set; }

    public Vector2 Scale { get; internal set; } = Vector2.One;

    public Color Color { get; internal set; } = Color.white;

    public string? Attachment { get; internal set; }

    public int DrawOrder { get; internal set; }
}
