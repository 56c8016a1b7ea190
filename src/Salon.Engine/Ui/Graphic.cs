using System.Numerics;
using Salon.Engine.Mathematics;
using Salon.Engine.Rendering;
using Salon.Engine.Scene;

namespace Salon.Engine.Ui;

/// <summary>
/// Base of everything a canvas draws and the pointer can hit. A graphic's geometry is a list of
/// quads in its local rect space, rebuilt only when its look or its rect's size changed.
/// </summary>
public abstract class Graphic : Behaviour
{
    [SerializeField]
    private Color colorValue = Color.white;

    [SerializeField]
    private Material? materialValue;

    [SerializeField]
    private bool raycastTargetValue = true;

    private readonly List<UiQuad> quads = [];
    private bool geometryDirty = true;
    private Rect builtRect;

    public Color color
    {
        get => colorValue;
        set => colorValue = value;
    }

    /// <summary>The material; null draws with the default UI material.</summary>
    public Material? material
    {
        get => materialValue;
        set => materialValue = value;
    }

    public bool raycastTarget
    {
        get => raycastTargetValue;
        set => raycastTargetValue = value;
    }

    /// <summary>A widget's transition tint (colour-tint transitions), multiplied into <see cref="color"/>.</summary>
    public Color tint { get; private set; } = Color.white;

    /// <summary>A widget's fade (a toggle's mark), multiplied into the alpha.</summary>
    public float fadeAlpha { get; private set; } = 1f;

    public RectTransform rectTransform => (RectTransform)transform;

    /// <summary>The canvas that draws this graphic.</summary>
    public Canvas? canvas => GetComponentInParent<Canvas>();

    /// <summary>Position in the draw order (front is higher); -1 while not drawn.</summary>
    public int depth { get; internal set; } = -1;

    /// <summary>The quads to draw, in local rect space.</summary>
    public IReadOnlyList<UiQuad> Quads => QuadList;

    private List<UiQuad> QuadList
    {
        get
        {
            var r = rectTransform.rect;
            if (geometryDirty || r != builtRect)
            {
                builtRect = r;
                geometryDirty = false;
                quads.Clear();
                PopulateQuads(r, quads);
            }

            return quads;
        }
    }

    /// <summary>The colour drawn: colour × tint, alpha × fade.</summary>
    public Color DrawColor => (colorValue * tint) with { a = colorValue.a * tint.a * fadeAlpha };

    public void SetVerticesDirty() => geometryDirty = true;

    /// <summary>Tells layout groups above that this element's preferred size may have changed.</summary>
    public void SetLayoutDirty() => LayoutRebuilder.MarkLayoutForRebuild(rectTransform);

    public void SetAllDirty()
    {
        SetVerticesDirty();
        SetLayoutDirty();
    }

    /// <summary>Sets the transition tint (applied at once: the game's transitions are instant).</summary>
    public void CrossFadeColor(Color target) => tint = target;

    public void CrossFadeAlpha(float alpha) => fadeAlpha = Math.Clamp(alpha, 0f, 1f);

    /// <summary>Whether a point in local rect space hits this graphic (the rect test is already done).</summary>
    public virtual bool Raycast(Vector2 localPoint) => true;

    /// <summary>Fills <paramref name="output"/> with the quads that cover <paramref name="rect"/>.</summary>
    protected virtual void PopulateQuads(Rect rect, List<UiQuad> output) =>
        output.Add(new UiQuad(Quad.FromRect(rect), Quad.FromRect(new Rect(0, 0, 1, 1))));

    /// <summary>The texture the quads sample; null is plain white.</summary>
    public virtual Texture? mainTexture => null;

    /// <summary>Draws the graphic with the renderer's transform already mapping local rect space to pixels.</summary>
    internal virtual void Draw(IRenderer renderer, float alpha)
    {
        var c = DrawColor;
        c = c with { a = c.a * alpha };
        if (c.a <= 0)
        {
            return;
        }

        var tex = mainTexture;
        var list = QuadList;
        for (var i = 0; i < list.Count; i++)
        {
            DrawQuad(renderer, tex, list[i], c, materialValue);
        }
    }

    internal static void DrawQuad(IRenderer renderer, Texture? texture, in UiQuad q, Color color, Material? material)
    {
        var uv = q.uv;
        var axisAligned = uv.bottomLeft.Y == uv.bottomRight.Y && uv.topLeft.Y == uv.topRight.Y &&
                          uv.bottomLeft.X == uv.topLeft.X && uv.bottomRight.X == uv.topRight.X;
        if (!axisAligned && renderer is IUvQuadRenderer exact)
        {
            exact.DrawQuad(texture, q.position, uv, color, material);
            return;
        }

        renderer.DrawQuad(texture, q.position, uv.Bounds, color, material);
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
        UiSystem.For(gameObject.Context).MarkOrderDirty();
        SetAllDirty();
    }

    protected override void OnDisable()
    {
        UiSystem.For(gameObject.Context).MarkOrderDirty();
        SetLayoutDirty();
    }
}
