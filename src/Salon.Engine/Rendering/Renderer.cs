using System.Numerics;
using Salon.Engine.Scene;

namespace Salon.Engine.Rendering;

/// <summary>
/// A component drawn by the world pass: sorted by sorting layer, then <see cref="sortingOrder"/>,
/// then hierarchy order (depth-first, parents before children). Subclasses (sprites, lines,
/// particles, the skeletal stand-in, world-space canvases) draw in world units in
/// <see cref="Draw"/>; the camera's transform is already pushed. Inactive objects and disabled
/// renderers are not drawn.
/// </summary>
public abstract class Renderer : Behaviour
{
    [SerializeField]
    private string sortingLayerNameValue = "Default";

    [SerializeField]
    private int sortingOrderValue;

    [SerializeField]
    private Material? sharedMaterialValue;

    // Not serialised: a clone shares the material until it asks for its own copy.
    private bool ownsMaterial;

    public string sortingLayerName
    {
        get => sortingLayerNameValue;
        set
        {
            sortingLayerNameValue = value;
            SortingLayerValue = SortingLayer.GetLayerValueFromName(value);
        }
    }

    public int sortingLayerID => SortingLayer.GetLayerValueFromName(sortingLayerNameValue);

    public int sortingOrder
    {
        get => sortingOrderValue;
        set => sortingOrderValue = value;
    }

    /// <summary>The material as assigned (shared with other renderers); null draws with the default sprite material.</summary>
    public Material? sharedMaterial
    {
        get => sharedMaterialValue;
        set
        {
            sharedMaterialValue = value;
            ownsMaterial = false;
        }
    }

    /// <summary>This renderer's own copy of its material, made on first access.</summary>
    public Material material
    {
        get
        {
            if (!ownsMaterial || sharedMaterialValue is null)
            {
                sharedMaterialValue = new Material(sharedMaterialValue ?? new Material(Shader.SpriteDefault));
                ownsMaterial = true;
            }

            return sharedMaterialValue;
        }
        set => sharedMaterial = value;
    }

    internal int SortingLayerValue { get; private set; }

    internal int HierarchyIndex { get; set; }

    internal int RegistrationSequence { get; set; }

    /// <summary>Which of the camera's culling layers this renderer belongs to (its object's layer).</summary>
    internal int ObjectLayer => gameObject.layer;

    /// <summary>The object's world matrix as a 2D affine transform (x, y only).</summary>
    protected Matrix3x2 WorldMatrix2D
    {
        get
        {
            var m = transform.WorldMatrix;
            return new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
        }
    }

    protected sealed override void OnEnable()
    {
        SortingLayerValue = SortingLayer.GetLayerValueFromName(sortingLayerNameValue);
        gameObject.Context.GetOrAddSystem(() => RenderSystem.Create(gameObject.Context)).Register(this);
        OnRendererEnabled();
    }

    protected sealed override void OnDisable()
    {
        gameObject.Context.GetSystem<RenderSystem>()?.Unregister(this);
        OnRendererDisabled();
    }

    protected virtual void OnRendererEnabled()
    {
    }

    protected virtual void OnRendererDisabled()
    {
    }

    /// <summary>Draws in world units; <paramref name="renderer"/>'s transform maps world to target pixels.</summary>
    protected internal abstract void Draw(IRenderer renderer);
}
