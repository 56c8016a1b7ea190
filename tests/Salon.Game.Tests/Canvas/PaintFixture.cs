using System.Numerics;
using Salon.Engine.Loop;
using Salon.Engine.Mathematics;
using Salon.Engine.Rendering;
using Salon.Engine.Scene;
using Salon.Game.Core;
using Salon.Game.PlayCanvas;

namespace Salon.Game.Tests.PlayCanvas;

/// <summary>
/// A painter and a layer on a 400 × 200 page: the layer's sprite is the page rectangle (100, 40,
/// 200, 120) with a centred pivot at 100 pixels a unit, so its mask rectangle is (25, 10, 50, 30)
/// and its local space spans ±1 × ±0.6. The brush is a solid 4 × 4 square.
/// </summary>
public sealed class PaintFixture : IDisposable
{
    public static readonly Rect MaskRect = new(25, 10, 50, 30);

    public PaintFixture()
    {
        Host = new HeadlessHost();
        Host.Context.Screen.SetSize(540, 960);
        Resources = ResMgr.Build();
        Layer = MakeLayer("kouhong0", 400, 200, new Rect(100, 40, 200, 120));
        Brush = Solid(4, 4);
        Painter = new GameObject("Tool").AddComponent<DrawableExt>();
        Painter.brushTex = Brush;
    }

    public HeadlessHost Host { get; }

    public ResMgr Resources { get; }

    public SpriteRenderer Layer { get; }

    public Texture Brush { get; }

    public DrawableExt Painter { get; }

    public MaskCanvas Mask => Painter.targetRenderTexture!;

    /// <summary>A hidden layer at the world origin whose sprite is <paramref name="rect"/> of its own page.</summary>
    public static SpriteRenderer MakeLayer(string name, int pageWidth, int pageHeight, Rect rect)
    {
        var page = new Texture(pageWidth, pageHeight, null, name + "_page");
        var go = new GameObject(name);
        go.SetActive(false);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = new Sprite(page, rect, new Vector2(0.5f, 0.5f), 100f, default, name);
        sr.color = new Color(1f, 0.2f, 0.3f);
        return sr;
    }

    public static Texture Solid(int w, int h)
    {
        var px = new byte[w * h * 4];
        Array.Fill(px, (byte)255);
        return new Texture(w, h, px, "solid");
    }

    /// <summary>Stamps a grid over the whole layer (stamps of 24 pixels, 20 apart).</summary>
    public void PaintEverything()
    {
        Painter.brushSize = new Vector2(6, 6);
        for (var x = -1f; x <= 1.001f; x += 0.2f)
        {
            for (var y = -0.6f; y <= 0.601f; y += 0.2f)
            {
                Painter.UpdatePaint(new Vector2(x, y), Vector2.Zero);
            }
        }
    }

    /// <summary>Paints exactly <paramref name="samples"/> of the 300 coverage samples (10 a row, rows from the bottom).</summary>
    public void PaintSamples(int samples)
    {
        var rows = samples / 10;
        Mask.Stamp(new Rect(MaskRect.x, MaskRect.y, MaskRect.width, rows), Brush, 1f);
        var rest = samples % 10;
        if (rest > 0)
        {
            Mask.Stamp(new Rect(MaskRect.x, MaskRect.y + rows, (rest * 5) - 4, 1), Brush, 1f);
        }
    }

    public void Dispose() => Host.Dispose();
}
