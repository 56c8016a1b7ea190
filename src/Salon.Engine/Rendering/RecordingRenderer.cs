using System.Numerics;
using Salon.Engine.Mathematics;

namespace Salon.Engine.Rendering;

/// <summary>
/// The headless renderer: draws nothing and records the draws of the current frame (cleared at
/// each <see cref="RendererBase.BeginFrame"/>), so tests can check order, placement and materials.
/// Text is measured by <see cref="FixedAdvanceTextMeasurer"/> unless another measurer is given.
/// Read-back returns the last clear colour of that target (no pixels are rasterised). Each draw
/// carries the stencil state it was submitted under; one made without stencil support stands in
/// for a window whose screen has no stencil buffer.
/// </summary>
public sealed class RecordingRenderer : RendererBase
{
    private readonly List<DrawCommand> commands = [];
    private readonly Dictionary<RenderTexture, Color> cleared = [];
    private readonly ITextMeasurer measurer;
    private readonly bool supportsStencil;
    private Color screenClear = Color.black;

    public RecordingRenderer(ITextMeasurer? measurer = null, bool supportsStencil = true)
    {
        this.measurer = measurer ?? FixedAdvanceTextMeasurer.Instance;
        this.supportsStencil = supportsStencil;
    }

    public override bool SupportsStencil => supportsStencil;

    public IReadOnlyList<DrawCommand> Commands => commands;

    public int FramesBegun { get; private set; }

    /// <summary>Stencil clears since the frame began.</summary>
    public int StencilClears { get; private set; }

    /// <summary>The labels (sprite, texture or text) of the recorded quads and texts that write colour, in draw order.</summary>
    public List<string> Labels(DrawCommandKind? kind = null)
    {
        var list = new List<string>();
        foreach (var c in commands)
        {
            if (c.kind != DrawCommandKind.Clear && !c.stencil.stencilOnly && (kind is null || c.kind == kind))
            {
                list.Add(c.label);
            }
        }

        return list;
    }

    public override void BeginFrame(int screenWidth, int screenHeight)
    {
        commands.Clear();
        StencilClears = 0;
        base.BeginFrame(screenWidth, screenHeight);
        FramesBegun++;
    }

    public override Vector2 MeasureText(Font? font, float fontSize, ReadOnlySpan<char> text) => measurer.MeasureText(font, fontSize, text);

    public override float LineHeight(Font? font, float fontSize) => measurer.LineHeight(font, fontSize);

    protected override void SubmitQuad(Texture? texture, in Quad corners, Rect uv, Color color, Material? material, string label) =>
        commands.Add(new DrawCommand(DrawCommandKind.Quad, label, texture, material, color, corners, ActiveClip, ActiveTarget, stencil: Stencil, uv: uv));

    protected override void SubmitText(Font font, float fontSize, Color color, string text, Vector2 topLeft)
    {
        var size = measurer.MeasureText(font, fontSize, text);
        var box = new Rect(topLeft.X, topLeft.Y - size.Y, size.X, size.Y);
        commands.Add(new DrawCommand(DrawCommandKind.Text, text, null, null, color, Quad.FromRect(box), ActiveClip, ActiveTarget, fontSize, Stencil));
    }

    protected override void ClearTarget(Color color)
    {
        if (ActiveTarget is { } t)
        {
            cleared[t] = color;
        }
        else
        {
            screenClear = color;
        }

        var size = TargetSize;
        commands.Add(new DrawCommand(DrawCommandKind.Clear, string.Empty, null, null, color, Quad.FromRect(new Rect(0, 0, size.X, size.Y)), null, ActiveTarget));
    }

    protected override void ClearStencilCore() => StencilClears++;

    protected override byte[] ReadPixelsCore(RenderTexture? source, int x, int y, int width, int height)
    {
        var c = source is null ? screenClear : cleared.GetValueOrDefault(source, Color.clear);
        var bytes = new byte[width * height * 4];
        for (var i = 0; i < bytes.Length; i += 4)
        {
            bytes[i] = ToByte(c.r);
            bytes[i + 1] = ToByte(c.g);
            bytes[i + 2] = ToByte(c.b);
            bytes[i + 3] = ToByte(c.a);
        }

        return bytes;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
