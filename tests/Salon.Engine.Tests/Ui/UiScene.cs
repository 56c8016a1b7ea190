using System.Numerics;
using Salon.Engine.Loop;
using Salon.Engine.Mathematics;
using Salon.Engine.Rendering;
using Salon.Engine.Scene;
using Salon.Engine.Ui;

namespace Salon.Engine.Tests.Ui;

/// <summary>A headless host with a portrait screen and helpers to build UI trees the way templates do.</summary>
internal sealed class UiScene : IDisposable
{
    public UiScene(int width = 540, int height = 960)
    {
        Host = new HeadlessHost();
        Host.Context.Screen.SetSize(width, height);
        Ui = UiSystem.For(Host.Context);
        Ui.TextMeasurer = FixedAdvanceTextMeasurer.Instance;
        Events = EventSystem.For(Host.Context);
        Canvas = MakeCanvas("Canvas", 0);
    }

    public HeadlessHost Host { get; }

    public UiSystem Ui { get; }

    public EventSystem Events { get; }

    public Canvas Canvas { get; }

    public RectTransform Root => Canvas.rectTransform;

    public static Canvas MakeCanvas(string name, int sortingOrder)
    {
        var go = new GameObject(name, ui: true);
        var canvas = go.AddComponent<Canvas>();
        go.AddComponent<CanvasScaler>();
        canvas.sortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>A rect in canvas units placed by its centre (anchors in the parent's middle).</summary>
    public static RectTransform Box(Transform parent, string name, float x, float y, float w, float h)
    {
        var rt = (RectTransform)new GameObject(name, ui: true).transform;
        rt.SetParent(parent, false);
        rt.SetLayout(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), new Vector2(x, y), new Vector2(w, h));
        return rt;
    }

    public static Image ImageBox(Transform parent, string name, float x, float y, float w, float h)
    {
        var img = Box(parent, name, x, y, w, h).gameObject.AddComponent<Image>();
        img.color = Color.white;
        return img;
    }

    /// <summary>An image with its own 4 x 4 sprite, drawn under its name.</summary>
    public static Image Textured(Transform parent, string name, float x, float y, float w, float h)
    {
        var img = ImageBox(parent, name, x, y, w, h);
        img.sprite = Sprite.Create(new Texture(4, 4, null, name));
        return img;
    }

    /// <summary>Records this engine's draws from now on.</summary>
    public RecordingRenderer Record(bool supportsStencil = true)
    {
        var r = new RecordingRenderer(supportsStencil: supportsStencil);
        RenderSystem.For(Host.Context).Renderer = r;
        return r;
    }

    /// <summary>The screen point of a canvas position (canvas units from the centre) at the 0.5 scale of a 540x960 screen.</summary>
    public static Vector2 Screen(float x, float y) => new(270 + (x / 2), 480 + (y / 2));

    public void Frames(int n = 1) => Host.RunFrames(n);

    /// <summary>Queues frames and runs them all.</summary>
    public void Play()
    {
        while (Host.Input.QueuedFrames > 0)
        {
            Host.Step();
        }

        Host.Step();
    }

    public List<RaycastResult> RaycastAll(Vector2 screen)
    {
        var results = new List<RaycastResult>();
        Events.RaycastAll(screen, results);
        return results;
    }

    public void Dispose() => Host.Dispose();
}
