using System.Numerics;
using Salon.Engine.Loop;
using Salon.Engine.Rendering;
using Salon.Engine.Scene;

namespace Salon.Engine.Ui;

/// <summary>
/// The root of a tree of UI elements. A root overlay canvas covers the screen: its rect is the
/// screen size divided by the scale factor (from a <see cref="CanvasScaler"/> on the same object),
/// and its world space is screen pixels (origin bottom-left), so overlay elements' world positions
/// are screen positions. Root canvases draw in <see cref="sortingOrder"/> (higher on top, ties in
/// hierarchy order); a nested canvas draws inside its parent unless <see cref="overrideSorting"/>.
/// </summary>
public class Canvas : Behaviour
{
    [SerializeField]
    private RenderMode renderModeValue = RenderMode.ScreenSpaceOverlay;

    [SerializeField]
    private int sortingOrderValue;

    [SerializeField]
    private bool overrideSortingValue;

    private int laidOutScreenVersion = -1;
    private float laidOutScale = -1;
    private Vector2 laidOutScreen;

    /// <summary>The camera that sees a world-space canvas (hit tests and drawing go through it); null uses the main camera.</summary>
    public Camera? worldCamera;

    public RenderMode renderMode
    {
        get => renderModeValue;
        set
        {
            renderModeValue = value;
            laidOutScreenVersion = -1;
            System?.MarkOrderDirty();
        }
    }

    public int sortingOrder
    {
        get => sortingOrderValue;
        set
        {
            if (sortingOrderValue != value)
            {
                sortingOrderValue = value;
                System?.MarkOrderDirty();
            }
        }
    }

    /// <summary>On a nested canvas: draw at its own sorting order instead of inside the parent canvas.</summary>
    public bool overrideSorting
    {
        get => overrideSortingValue;
        set
        {
            if (overrideSortingValue != value)
            {
                overrideSortingValue = value;
                System?.MarkOrderDirty();
            }
        }
    }

    public RectTransform rectTransform => (RectTransform)transform;

    /// <summary>The nearest enabled canvas above this one, or null for a root canvas.</summary>
    public Canvas? parentCanvas
    {
        get
        {
            for (var t = transform.parent; t is not null; t = t.parent)
            {
                var c = t.gameObject.GetComponent<Canvas>();
                if (c is not null && c.enabled)
                {
                    return c;
                }
            }

            return null;
        }
    }

    public bool isRootCanvas => parentCanvas is null;

    public Canvas rootCanvas
    {
        get
        {
            var c = this;
            for (var p = parentCanvas; p is not null; p = p.parentCanvas)
            {
                c = p;
            }

            return c;
        }
    }

    /// <summary>Pixels per canvas unit of a root overlay canvas (1 without a scaler).</summary>
    public float scaleFactor
    {
        get
        {
            var root = rootCanvas;
            var scaler = root.GetComponent<CanvasScaler>();
            return scaler is not null && scaler.enabled ? scaler.ComputeScaleFactor(ScreenSize) : 1f;
        }
    }

    /// <summary>The sorting order this canvas draws at: its own when root or overriding, else its parent's.</summary>
    public int EffectiveSortingOrder => isRootCanvas || overrideSortingValue ? sortingOrderValue : parentCanvas!.EffectiveSortingOrder;

    /// <summary>The render mode of the root canvas, which decides how screen points reach this canvas.</summary>
    public RenderMode EffectiveRenderMode => rootCanvas.renderModeValue;

    internal UiSystem? System { get; private set; }

    private static Vector2 ScreenSize
    {
        get
        {
            var s = EngineContext.Current.Screen;
            return new Vector2(s.width, s.height);
        }
    }

    protected override void Awake()
    {
        if (transform is not RectTransform)
        {
            gameObject.AddComponent<RectTransform>();
        }
    }

    protected override void OnEnable()
    {
        System = UiSystem.For(gameObject.Context);
        System.Register(this);
        laidOutScreenVersion = -1;
        UpdateRootPlacement();
    }

    protected override void OnDisable()
    {
        System?.Unregister(this);
    }

    /// <summary>Fits a root overlay canvas to the screen when the screen or the scale changed; cheap when nothing did.</summary>
    internal void UpdateRootPlacement()
    {
        if (renderModeValue != RenderMode.ScreenSpaceOverlay || !isRootCanvas)
        {
            return;
        }

        var screen = gameObject.Context.Screen;
        var scale = scaleFactor;
        if (screen.Version == laidOutScreenVersion && scale == laidOutScale && laidOutScreen.X == screen.width && laidOutScreen.Y == screen.height)
        {
            return;
        }

        laidOutScreenVersion = screen.Version;
        laidOutScale = scale;
        laidOutScreen = new Vector2(screen.width, screen.height);
        var rt = rectTransform;
        rt.localScale = new Vector3(scale, scale, 1);
        rt.localRotation = Quaternion.Identity;
        rt.SetRootSize(laidOutScreen / scale);
        rt.SetLayout(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), laidOutScreen / 2, Vector2.Zero);
    }
}
