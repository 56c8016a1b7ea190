using Salon.Engine.Assets.Bundles;
using Salon.Engine.Mathematics;
using Salon.Engine.Rendering;
using Salon.Engine.Scene;

namespace Salon.Engine.Tests.Assets;

/// <summary>A stand-in for a layer component with the field kinds templates carry.</summary>
public sealed class TestLayer : Behaviour
{
    public Sprite? sprite;
    public int sortingOrder;
    public Color color = Color.white;
    public string label = string.Empty;
    public GameObject? target;
    public TestLayer? partner;
    public List<Transform> parts = [];
    public float[] weights = [];

    [SerializeField]
    private int hidden = -1;

    public int Hidden => hidden;

    /// <summary>A property with its own check, as engine components have.</summary>
    public int count
    {
        get;
        set => field = value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), "count must not be negative");
    }

    public static void EnsureRegistered() => TemplateComponentTypes.Register<TestLayer>();
}
