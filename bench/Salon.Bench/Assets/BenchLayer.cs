using Salon.Engine.Rendering;
using Salon.Engine.Scene;

namespace Salon.Bench.Assets;

/// <summary>A layer component with the fields a character layer carries (sprite, sorting, a binding).</summary>
public sealed class BenchLayer : Behaviour
{
    public Sprite? sprite;
    public int sortingOrder;
    public string sortingLayerName = "Default";
    public GameObject? face;
}
