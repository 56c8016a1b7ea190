/*
 * Keeps one sprite renderer per part view it creates and holds the sorting layer, order and
 * material they share. CreatePartView gives a new renderer the current values, and the property
 * setters store a value and push all three to the renderers already listed. Settings therefore
 * apply whether they are made before or after the parts exist.
 */
using Salon.Engine.Rendering;
using Salon.Engine.Scene;

namespace Salon.Engine.Animation;

/// <summary>A skeleton in the world: each part is a child object with a sprite renderer, all on the skeleton's sorting layer and order.</summary>
public sealed class SkeletonAnimation : SkeletonRendererBase
{
    [SerializeField]
    private string layerName = "Default";

    [SerializeField]
    private int order;

    [SerializeField]
    private Material? customMaterial;

    /// <summary>
    /// Filled by CreatePartView in creation order; PushSorting walks it, so a renderer missing here
    /// would miss later setting changes.
    /// </summary>
    private readonly List<SpriteRenderer> renderers = [];

    public string sortingLayerName
    {
        get => layerName;
        set
        {
            layerName = value;
            PushSorting();
        }
    }

    public int sortingOrder
    {
        get => order;
        set
        {
            order = value;
            PushSorting();
        }
    }

    /// <summary>The material every part draws with (null: the sprite default); its colour fades the whole skeleton.</summary>
    public Material? material
    {
        get => customMaterial;
        set
        {
            customMaterial = value;
            PushSorting();
        }
    }

    public IReadOnlyList<SpriteRenderer> PartRenderers => renderers;

    protected override GameObject CreatePartObject(string partName) => new(partName);

    protected override ISkeletonPartView CreatePartView(GameObject part)
    {
        var renderer = part.GetOrAddComponent<SpriteRenderer>();
        renderer.sortingLayerName = layerName;
        renderer.sortingOrder = order;
        // Without a custom material the renderer keeps the one it already has.
        if (customMaterial is not null)
        {
            renderer.sharedMaterial = customMaterial;
        }

        renderers.Add(renderer);
        return new SpriteRendererPartView(renderer);
    }

    protected override void Awake()
    {
        // Must come before the base call: clearing afterwards would drop any renderer
        // CreatePartView added during it.
        renderers.Clear();
        base.Awake();
    }

    private void PushSorting()
    {
        foreach (var r in renderers)
        {
            // A part's renderer can be destroyed while still listed, so it is passed over.
            if (r.IsDestroyed)
            {
                continue;
            }

            r.sortingLayerName = layerName;
            r.sortingOrder = order;
            if (customMaterial is not null)
            {
                r.sharedMaterial = customMaterial;
            }
        }
    }
}
