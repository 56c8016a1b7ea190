/*
 * Turns the registered renderers, cameras and overlays into one frame of calls on the current
 * backend. The loop calls Run, and DrawFrame begins the frame, renders the cameras, draws the
 * overlays and ends the frame. RenderCamera sorts the shared renderer list itself, using hierarchy
 * positions that stay cached until the scene's structure version changes or a renderer registers.
 * An exception from a renderer, hook or overlay is logged, and the loop goes on with the next one.
 */
using Salon.Engine.Loop;
using Salon.Engine.Mathematics;
using Salon.Engine.Services;

namespace Salon.Engine.Rendering;

/// <summary>
/// The draw pass of one engine, run at <see cref="LoopPhase.Render"/>: every enabled camera in
/// depth order (targets first, then the screen) draws the world renderers sorted by sorting
/// layer, order and hierarchy order; then the overlays (screen-space canvases, developer
/// overlay) in sort order. The headless default backend is a <see cref="RecordingRenderer"/>;
/// the window host sets <see cref="Renderer"/> to its own.
/// </summary>
public sealed class RenderSystem : ILoopSystem
{
    private readonly EngineContext context;
    private readonly List<Renderer> renderers = [];
    private readonly List<Camera> cameras = [];
    private readonly List<OverlayEntry> overlays = [];
    private readonly Dictionary<Scene.Transform, int> hierarchyIndex = [];
    /// <summary>
    /// Kept between walks to save allocations; each walk pops it empty.
    /// </summary>
    private readonly Stack<Scene.Transform> walk = new();
    private readonly List<ICameraRenderHook> hooks = [];
    private readonly Comparison<Renderer> drawOrder = CompareDrawOrder;
    /// <summary>
    /// Compares depth only, and List.Sort is not stable, so cameras of equal depth have no
    /// guaranteed order between them.
    /// </summary>
    private readonly Comparison<Camera> cameraOrder = (a, b) => a.depth.CompareTo(b.depth);
    /// <summary>
    /// Structure version the hierarchy positions were built for; -1 marks them as stale.
    /// </summary>
    private int indexedVersion = -1;
    /// <summary>
    /// Shared by renderers and overlays. Only the relative order within each list counts, so gaps
    /// do no harm.
    /// </summary>
    private int sequence;

    private RenderSystem(EngineContext context)
    {
        this.context = context;
        Renderer = new RecordingRenderer();
        DefaultMaterial = new Material(Shader.SpriteDefault);
    }

    /// <summary>The render system of the current engine (made on first use).</summary>
    public static RenderSystem Current
    {
        get
        {
            var ctx = EngineContext.Current;
            return ctx.GetOrAddSystem(() => Create(ctx));
        }
    }

    public IRenderer Renderer { get; set; }

    public Material DefaultMaterial { get; }

    public RenderTexturePool TemporaryTargets { get; } = new();

    /// <summary>Draws of the last finished frame (for the developer overlay).</summary>
    public int LastFrameDrawCalls { get; private set; }

    public int RendererCount => renderers.Count;

    /// <summary>
    /// The first camera with the main tag wins, otherwise the first in the list, or null when there
    /// is none. List order is registration order until DrawFrame sorts it by depth.
    /// </summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? first = null;
            foreach (var c in cameras)
            {
                if (c.gameObject.tag == Camera.MainCameraTag)
                {
                    return c;
                }

                first ??= c;
            }

            return first;
        }
    }

    /// <summary>
    /// This is the live list, so its order changes when a frame sorts it.
    /// </summary>
    public IReadOnlyList<Camera> allCameras => cameras;

    /// <summary>Creates the system and adds it to the loop; use through <c>GetOrAddSystem</c>.</summary>
    public static RenderSystem Create(EngineContext context)
    {
        var system = new RenderSystem(context);
        context.AddLoopSystem(system, LoopPhase.Render);
        return system;
    }

    public static RenderSystem For(EngineContext context) => context.GetOrAddSystem(() => Create(context));

    public void AddOverlay(IOverlayDrawer drawer)
    {
        // A drawer is held once, compared by reference; adding it again keeps its first sequence
        // number and so its place among equals.
        foreach (var o in overlays)
        {
            if (ReferenceEquals(o.drawer, drawer))
            {
                return;
            }
        }

        overlays.Add(new OverlayEntry(drawer, sequence++));
    }

    public void RemoveOverlay(IOverlayDrawer drawer) => overlays.RemoveAll(o => ReferenceEquals(o.drawer, drawer));

    public void Run(LoopPhase phase) => DrawFrame();

    /// <summary>One full frame into the screen.</summary>
    public void DrawFrame()
    {
        var r = Renderer;
        r.BeginFrame(context.Screen.width, context.Screen.height);
        cameras.Sort(cameraOrder);
        var drewScreen = false;
        // Cameras with a target texture go first, so that screen cameras can show those textures
        // in the same frame.
        foreach (var cam in cameras)
        {
            if (cam.targetTexture is not null)
            {
                RenderCamera(cam);
            }
        }

        foreach (var cam in cameras)
        {
            if (cam.targetTexture is null)
            {
                RenderCamera(cam);
                drewScreen = true;
            }
        }

        // With no screen camera nothing else clears the screen, so it turns black before the
        // overlays. A screen camera that does not clear still counts as having drawn.
        if (!drewScreen)
        {
            r.Clear(Color.black);
        }

        DrawOverlays(r);
        // Read after the overlays, so their draws are included.
        LastFrameDrawCalls = r.DrawCalls;
        r.EndFrame();
    }

    /// <summary>Draws the world as <paramref name="camera"/> sees it into its target, then its render hooks.</summary>
    public void RenderCamera(Camera camera)
    {
        var r = Renderer;
        // Sorting happens here and not in DrawFrame because this method can also be called
        // directly.
        SortRenderers();
        // The target has to be pushed before the camera matrix: in RendererBase a target push
        // resets the transform to identity and would discard the matrix.
        r.PushRenderTarget(camera.targetTexture);
        if (camera.clearToBackground)
        {
            r.Clear(camera.backgroundColor);
        }

        r.PushTransform(camera.WorldToPixelMatrix);
        var mask = camera.cullingMask;
        // An indexed loop keeps running if a Draw call registers or unregisters a renderer, where
        // a foreach would throw.
        for (var i = 0; i < renderers.Count; i++)
        {
            var item = renderers[i];
            // The & 31 keeps the shift within the 32 mask bits. Layer 5 tests the bit with value
            // 32, so a mask of 33 draws layers 0 and 5 only.
            if ((mask & (1 << (item.ObjectLayer & 31))) == 0)
            {
                continue;
            }

            try
            {
                item.Draw(r);
            }
            catch (Exception e)
            {
                Log.Exception(e, "Drawing " + item.name + " failed");
            }
        }

        // The camera matrix goes before the hooks run, while the camera's target stays active for
        // them.
        r.PopTransform();
        RunHooks(camera);
        r.PopRenderTarget();
    }

    internal void Register(Renderer renderer)
    {
        if (!renderers.Contains(renderer))
        {
            // A renderer that is disabled and enabled again gets a new number and moves behind its
            // equals.
            renderer.RegistrationSequence = sequence++;
            renderers.Add(renderer);
            // The scene structure may be unchanged, yet the new renderer still needs a hierarchy
            // position, so the next sort must rebuild.
            indexedVersion = -1;
        }
    }

    /// <summary>
    /// The remaining renderers keep their positions and relative order, so no rebuild is needed.
    /// </summary>
    internal void Unregister(Renderer renderer) => renderers.Remove(renderer);

    internal void Register(Camera camera)
    {
        if (!cameras.Contains(camera))
        {
            cameras.Add(camera);
        }
    }

    internal void Unregister(Camera camera) => cameras.Remove(camera);

    private static int CompareDrawOrder(Renderer a, Renderer b)
    {
        // The layer outranks the order: layer 0 with order 5 draws before, and so beneath, layer 1
        // with order -10.
        var c = a.SortingLayerValue.CompareTo(b.SortingLayerValue);
        if (c != 0)
        {
            return c;
        }

        c = a.sortingOrder.CompareTo(b.sortingOrder);
        if (c != 0)
        {
            return c;
        }

        c = a.HierarchyIndex.CompareTo(b.HierarchyIndex);
        // Renderers on one object share a hierarchy position. The registration number settles such
        // ties, which keeps the unstable List.Sort from swapping them between frames.
        return c != 0 ? c : a.RegistrationSequence.CompareTo(b.RegistrationSequence);
    }

    private void SortRenderers()
    {
        var version = context.Scene.StructureVersion;
        if (version != indexedVersion)
        {
            IndexHierarchy();
            indexedVersion = version;
        }

        // Sorted on each call, since sorting layers and orders can change without a new structure
        // version.
        renderers.Sort(drawOrder);
    }

    // Depth-first order of the whole tree: only rebuilt when the tree's structure changed.
    private void IndexHierarchy()
    {
        hierarchyIndex.Clear();
        var roots = context.Scene.GetRootGameObjects();
        var n = 0;
        // Pushed in reverse so that the stack pops the first root first. With roots A and B, where
        // A has children C and D, the numbers are A 0, C 1, D 2, B 3.
        for (var i = roots.Count - 1; i >= 0; i--)
        {
            walk.Push(roots[i].transform);
        }

        while (walk.Count > 0)
        {
            var t = walk.Pop();
            hierarchyIndex[t] = n++;
            var children = t.Children;
            for (var i = children.Count - 1; i >= 0; i--)
            {
                walk.Push(children[i]);
            }
        }

        foreach (var item in renderers)
        {
            // A renderer whose transform the walk did not reach draws last within its layer and
            // order.
            item.HierarchyIndex = hierarchyIndex.GetValueOrDefault(item.transform, int.MaxValue);
        }
    }

    private void RunHooks(Camera camera)
    {
        var target = camera.targetTexture;
        hooks.Clear();
        camera.gameObject.GetComponents(hooks);
        foreach (var component in hooks)
        {
            // Only a Behaviour can be switched off; a hook of another kind runs regardless.
            if (component is Scene.Behaviour { isActiveAndEnabled: false })
            {
                continue;
            }

            try
            {
                // The hook gets the same texture as both arguments, and null when the camera draws
                // to the screen.
                component.OnRenderImage(target, target);
            }
            catch (Exception e)
            {
                Log.Exception(e, "Render hook on " + camera.name + " failed");
            }
        }
    }

    private void DrawOverlays(IRenderer r)
    {
        // Insertion sort: sort orders rarely change, so this is one pass with no allocation.
        for (var i = 1; i < overlays.Count; i++)
        {
            var item = overlays[i];
            var j = i - 1;
            // Larger entries shift up one place until the item fits. Orders 1, 3, 2 move only the
            // 3, giving 1, 2, 3.
            while (j >= 0 && OverlayBefore(item, overlays[j]))
            {
                overlays[j + 1] = overlays[j];
                j--;
            }

            overlays[j + 1] = item;
        }

        // Lowest order first, so the highest ends up on top.
        for (var i = 0; i < overlays.Count; i++)
        {
            try
            {
                overlays[i].drawer.DrawOverlay(r);
            }
            catch (Exception e)
            {
                Log.Exception(e, "Overlay " + overlays[i].drawer.GetType().Name + " failed");
            }
        }
    }

    private static bool OverlayBefore(OverlayEntry a, OverlayEntry b)
    {
        var c = a.drawer.OverlaySortOrder.CompareTo(b.drawer.OverlaySortOrder);
        // Among equal sort orders the overlay added first draws first, beneath the later ones.
        return c < 0 || (c == 0 && a.sequence < b.sequence);
    }

    private readonly record struct OverlayEntry(IOverlayDrawer drawer, int sequence);
}
