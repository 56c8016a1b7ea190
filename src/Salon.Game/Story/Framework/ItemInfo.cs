using System.Numerics;
using Salon.Engine.Scene;

namespace Salon.Game.Story;

/// <summary>A tag read by story hosts and some tools: a number, a text and a vector set in the scene.</summary>
public sealed class ItemInfo : Behaviour
{
    public int intValue;

    public string stringValue = string.Empty;

    public Vector3 vecValue;
}
