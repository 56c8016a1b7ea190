using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Salon.Engine.Mathematics;
using Salon.Engine.Rendering;
using Salon.Engine.Services;
using IUvQuadRenderer = Salon.Engine.Ui.IUvQuadRenderer;
using RColor = Raylib_cs.Color;
using RL = Raylib_cs.Raylib;
using Material = Salon.Engine.Rendering.Material;
using RShader = Raylib_cs.Shader;

namespace Salon.Engine.Raylib;

/// <summary>
/// Draws through raylib's batch: quads with rlgl, text from on-demand glyph atlases, custom
/// shaders per material kind (switching flushes the batch), render targets with read-back.
/// Target pixels have the origin at the bottom-left; raylib's top-left is applied here. CPU
/// textures keep their top row at texture v = 0, render targets at v = 1 (GL's rows). Stencil
/// states go to GL directly; without stencil bits in the window (one warning) they are ignored and
/// <see cref="SupportsStencil"/> is false. Draws that mark the stencil with the plain sprite
/// program discard their transparent pixels; the other shader kinds mark their whole quads.
/// Render targets have no stencil buffer, so stencil tests pass everywhere in them.
/// </summary>
public sealed class RaylibRenderer : RendererBase, IUvQuadRenderer, IDisposable
{
    // rlgl constants (rlgl.h).
    private const int Quads = 0x0007;
    private const int SrcAlpha = 0x0302;
    private const int OneMinusSrcAlpha = 0x0303;
    private const int One = 1;
    private const int FuncAdd = 0x8006;

    private readonly Dictionary<ShaderKind, ShaderProgram> shaders = [];
    private readonly HashSet<GpuTexture> live = [];
    private readonly RaylibFontCache fonts;
    private readonly Action<Rendering.Texture> onDisposed;
    private readonly List<string> lines = [];
    private readonly ShaderProgram? alphaTest;
    private readonly GlStencil? stencilGl;
    private Material? boundMaterial;
    private int boundMaterialVersion = -1;
    private ShaderProgram? boundProgram;
    private Rendering.Texture? boundMask;
    private bool disposed;

    /// <summary>Call after the window is open: compiles the shaders and looks for the window's stencil buffer.</summary>
    public RaylibRenderer()
    {
        fonts = new RaylibFontCache(Flush);
        onDisposed = Release;
        Compile(ShaderKind.Mask, ShaderSources.Mask);
        Compile(ShaderKind.ThreeLayerMask, ShaderSources.ThreeLayerMask);
        Compile(ShaderKind.Brush, ShaderSources.Brush);
        Compile(ShaderKind.Blur, ShaderSources.Blur);
        alphaTest = Load("alpha test", ShaderSources.AlphaTest);
        if (alphaTest is not null)
        {
            RL.SetShaderValue(alphaTest.Native, alphaTest.Location("alphaCutoff"), StencilState.AlphaCutoff, ShaderUniformDataType.Float);
        }

        var gl = GlStencil.TryLoad();
        StencilBits = gl?.BufferBits() ?? 0;
        var missing = gl is null ? "the GL stencil calls" : StencilBits == 0 ? "a stencil buffer in the window" : alphaTest is null ? "the alpha-test shader" : null;
        if (missing is null)
        {
            stencilGl = gl;
        }
        else
        {
            Log.Warning("No " + missing + ": UI masks clip by their rectangles only");
        }
    }

    public override int TextureCount => live.Count;

    /// <summary>Stencil bits of the window's framebuffer (0: none, masks fall back to rectangles).</summary>
    public int StencilBits { get; }

    public override bool SupportsStencil => stencilGl is not null;

    public int FontReloads => fonts.Reloads;

    /// <summary>Drawn in place of <see cref="Rendering.Font.Default"/> (e.g. the game's CJK face); null keeps raylib's font.</summary>
    public Rendering.Font? DefaultFontOverride { get; set; }

    /// <summary>Sets the blend state for a frame; the window calls it right after BeginDrawing.</summary>
    public void PrepareFrame()
    {
        // Separate alpha factors keep alpha right in transparent targets (the default squares it).
        Rlgl.SetBlendFactorsSeparate(SrcAlpha, OneMinusSrcAlpha, One, OneMinusSrcAlpha, FuncAdd, FuncAdd);
        RL.BeginBlendMode(BlendMode.CustomSeparate);
        Rlgl.DisableBackfaceCulling();
    }

    /// <summary>Adds glyphs ahead of use, so the atlas is built once (e.g. with every text of the game).</summary>
    public void PreloadGlyphs(Rendering.Font font, string text) => fonts.Preload(font, text);

    public override void BeginFrame(int screenWidth, int screenHeight)
    {
        base.BeginFrame(screenWidth, screenHeight);
        UseMaterial(null, null);
    }

    public override void EndFrame()
    {
        UseMaterial(null, null);
        Flush();
    }

    /// <summary>How many of the text's codepoints (each occurrence) the font's face lacks (they draw as nothing, or as '?' in raylib's own font).</summary>
    public int MissingGlyphs(Rendering.Font? font, string text)
    {
        var native = fonts.Get(Resolve(font), text);
        var missing = 0;
        for (var i = 0; i < text.Length; i++)
        {
            int cp = text[i];
            if (char.IsSurrogate(text[i]))
            {
                if (!char.IsSurrogatePair(text, i))
                {
                    missing++; // a lone half of a pair is no character at all
                    continue;
                }

                cp = char.ConvertToUtf32(text[i], text[i + 1]);
                i++;
            }

            if (cp >= 32 && !HasGlyph(native, cp))
            {
                missing++;
            }
        }

        return missing;
    }

    public override Vector2 MeasureText(Rendering.Font? font, float fontSize, ReadOnlySpan<char> text)
    {
        if (text.IsEmpty)
        {
            return Vector2.Zero;
        }

        var f = Resolve(font);
        var native = fonts.Get(f, text);
        float widest = 0;
        var count = 0;
        foreach (var line in text.ToString().Split('\n'))
        {
            widest = MathF.Max(widest, RL.MeasureTextEx(native, line, fontSize, Spacing(fontSize)).X);
            count++;
        }

        return new Vector2(widest, count * LineHeight(f, fontSize));
    }

    public override float LineHeight(Rendering.Font? font, float fontSize) => fontSize * FixedAdvanceTextMeasurer.LineSpacing;

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        fonts.Dispose();
        foreach (var gpu in live)
        {
            Unload(gpu);
        }

        live.Clear();
        foreach (var s in shaders.Values)
        {
            RL.UnloadShader(s.Native);
        }

        if (alphaTest is not null)
        {
            RL.UnloadShader(alphaTest.Native);
        }
    }

    /// <summary>A quad with its own texture coordinate per corner (radially cut fills); corners in the current space.</summary>
    public void DrawQuad(Rendering.Texture? texture, in Quad corners, in Quad uvs, Mathematics.Color color, Material? material)
    {
        DrawCalls++;
        SubmitCorners(texture, corners.Transformed(Transform), uvs, color, material);
    }

    protected override void SubmitQuad(Rendering.Texture? texture, in Quad corners, Rect uv, Mathematics.Color color, Material? material, string label) =>
        SubmitCorners(texture, corners, Quad.FromRect(uv), color, material);

    private void SubmitCorners(Rendering.Texture? texture, in Quad corners, in Quad uvs, Mathematics.Color color, Material? material)
    {
        var gpu = texture is null ? null : Upload(texture);
        UseMaterial(material, texture);
        var tint = material is null ? color : color * material.color;
        var h = TargetSize.Y;

        // CPU textures keep their top row at v = 0 on the GPU; render targets are bottom-up like our UVs.
        var flipV = gpu is not { IsTarget: true };
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(gpu?.Texture.Id ?? Rlgl.GetTextureIdDefault());
        Rlgl.Begin(Quads);
        Rlgl.Color4ub(ToByte(tint.r), ToByte(tint.g), ToByte(tint.b), ToByte(tint.a));
        Corner(corners.topLeft, uvs.topLeft, h, flipV);
        Corner(corners.bottomLeft, uvs.bottomLeft, h, flipV);
        Corner(corners.bottomRight, uvs.bottomRight, h, flipV);
        Corner(corners.topRight, uvs.topRight, h, flipV);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Corner(Vector2 position, Vector2 uv, float targetHeight, bool flipV)
    {
        Rlgl.TexCoord2f(uv.X, flipV ? 1f - uv.Y : uv.Y);
        Rlgl.Vertex2f(position.X, targetHeight - position.Y);
    }

    protected override void SubmitText(Rendering.Font font, float fontSize, Mathematics.Color color, string text, Vector2 topLeft)
    {
        UseMaterial(null, null);
        var native = fonts.Get(Resolve(font), text);
        var tint = new RColor(ToByte(color.r), ToByte(color.g), ToByte(color.b), ToByte(color.a));
        var y = TargetSize.Y - topLeft.Y;
        var lineHeight = LineHeight(font, fontSize);
        if (!text.Contains('\n'))
        {
            RL.DrawTextEx(native, text, new Vector2(topLeft.X, y), fontSize, Spacing(fontSize), tint);
            return;
        }

        lines.Clear();
        lines.AddRange(text.Split('\n'));
        foreach (var line in lines)
        {
            RL.DrawTextEx(native, line, new Vector2(topLeft.X, y), fontSize, Spacing(fontSize), tint);
            y += lineHeight;
        }
    }

    protected override void ClearTarget(Mathematics.Color color)
    {
        Flush();
        Rlgl.DisableScissorTest();
        RL.ClearBackground(new RColor(ToByte(color.r), ToByte(color.g), ToByte(color.b), ToByte(color.a)));
        ClearStencilBuffer();
        OnClipChanged(ActiveClip);
    }

    protected override void ClearStencilCore()
    {
        Flush();
        Rlgl.DisableScissorTest();
        ClearStencilBuffer();
        OnClipChanged(ActiveClip);
    }

    protected override void OnStencilChanged(in StencilState state)
    {
        if (stencilGl is null)
        {
            return;
        }

        Flush();
        stencilGl.Apply(state);
    }

    /// <summary>Clears the stored values, then puts back the write mask and test of the current state.</summary>
    private void ClearStencilBuffer()
    {
        if (stencilGl is not null)
        {
            stencilGl.Clear();
            stencilGl.Apply(Stencil);
        }
    }

    protected override byte[] ReadPixelsCore(Rendering.RenderTexture? source, int x, int y, int width, int height)
    {
        Flush();
        var result = new byte[width * height * 4];
        Image image;
        bool bottomUp;
        if (source is null)
        {
            image = RL.LoadImageFromScreen();
            bottomUp = false;
        }
        else
        {
            image = RL.LoadImageFromTexture(Upload(source).Texture);
            bottomUp = true;
        }

        try
        {
            CopyRows(image, x, y, width, height, bottomUp, result);
        }
        finally
        {
            RL.UnloadImage(image);
        }

        return result;
    }

    protected override void OnTargetChanged(Rendering.RenderTexture? newTarget)
    {
        Flush();
        if (newTarget is null)
        {
            RL.EndTextureMode();
        }
        else
        {
            RL.BeginTextureMode(Upload(newTarget).Target);
        }

        // Texture mode resets the batch state; re-apply the blend and shader on the next draw.
        PrepareFrame();
        boundMaterial = null;
        boundMaterialVersion = -1;
        ForceDefaultShader();
    }

    protected override void OnClipChanged(Rect? newClip)
    {
        Flush();
        if (newClip is not { } c)
        {
            Rlgl.DisableScissorTest();
            return;
        }

        Rlgl.EnableScissorTest();
        Rlgl.Scissor((int)MathF.Floor(c.x), (int)MathF.Floor(c.y), (int)MathF.Ceiling(c.width), (int)MathF.Ceiling(c.height));
    }

    private Rendering.Font Resolve(Rendering.Font? font) =>
        font is null || ReferenceEquals(font, Rendering.Font.Default) ? DefaultFontOverride ?? Rendering.Font.Default : font;

    private static unsafe bool HasGlyph(Raylib_cs.Font native, int codepoint)
    {
        var index = RL.GetGlyphIndex(native, codepoint);
        if (index < 0 || index >= native.GlyphCount)
        {
            return false;
        }

        // The atlas holds an entry for every codepoint asked for, so the index alone proves nothing:
        // one the face lacks is an empty 0 x 0 image with no advance (and draws as nothing).
        var glyph = native.Glyphs[index];
        return glyph.Value == codepoint && (glyph.Image.Width > 0 || glyph.AdvanceX > 0);
    }

    private static float Spacing(float fontSize) => fontSize / RaylibFontCache.AtlasSize;

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    private static unsafe void CopyRows(Image image, int x, int y, int width, int height, bool bottomUp, byte[] result)
    {
        if (image.Format != PixelFormat.UncompressedR8G8B8A8)
        {
            RL.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        }

        var src = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4);
        for (var row = 0; row < height; row++)
        {
            // Output row 0 is the rectangle's top row: y + height - 1 in bottom-left pixels.
            var py = y + height - 1 - row;
            var imageRow = bottomUp ? py : image.Height - 1 - py;
            if (imageRow < 0 || imageRow >= image.Height)
            {
                continue;
            }

            var x0 = Math.Max(0, x);
            var x1 = Math.Min(image.Width, x + width);
            if (x0 >= x1)
            {
                continue;
            }

            src.Slice(((imageRow * image.Width) + x0) * 4, (x1 - x0) * 4).CopyTo(result.AsSpan(((row * width) + (x0 - x)) * 4));
        }
    }

    private void Flush() => Rlgl.DrawRenderBatchActive();

    private void Compile(ShaderKind kind, string fragment)
    {
        if (Load(kind.ToString(), fragment) is { } program)
        {
            shaders[kind] = program;
        }
    }

    private static ShaderProgram? Load(string what, string fragment)
    {
        var shader = RL.LoadShaderFromMemory(null, fragment);
        if (!RL.IsShaderValid(shader))
        {
            Log.Error("Shader " + what + " failed to compile; drawing it as a plain sprite");
            return null;
        }

        return new ShaderProgram(shader);
    }

    private void ForceDefaultShader()
    {
        if (boundProgram is not null)
        {
            RL.EndShaderMode();
        }

        boundProgram = null;
        boundMask = null;
    }

    private void UseMaterial(Material? material, Rendering.Texture? mainTexture)
    {
        var kind = material?.shader.Kind ?? ShaderKind.Sprite;
        if (!shaders.TryGetValue(kind, out var program))
        {
            // Plain sprites that mark the stencil drop their transparent pixels, so shapes mark round.
            program = Stencil.Writes ? alphaTest : null;
        }

        if (program is null || ReferenceEquals(program, alphaTest))
        {
            if (!ReferenceEquals(boundProgram, program))
            {
                Flush();
                if (program is null)
                {
                    RL.EndShaderMode();
                }
                else
                {
                    RL.BeginShaderMode(program.Native);
                }

                boundProgram = program;
            }

            boundMaterial = material;
            return;
        }

        var mask = material!.GetTexture(Material.MaskTex);
        if (ReferenceEquals(boundProgram, program) && ReferenceEquals(boundMaterial, material) && boundMaterialVersion == material.Version && ReferenceEquals(boundMask, mask))
        {
            return;
        }

        Flush();
        if (!ReferenceEquals(boundProgram, program))
        {
            RL.BeginShaderMode(program.Native);
        }

        SetUniforms(program, material, mask, mainTexture);
        boundProgram = program;
        boundMaterial = material;
        boundMaterialVersion = material.Version;
        boundMask = mask;
    }

    private void SetUniforms(ShaderProgram p, Material m, Rendering.Texture? mask, Rendering.Texture? mainTexture)
    {
        switch (p.Kind(m))
        {
            case ShaderKind.Mask:
            case ShaderKind.ThreeLayerMask:
                var maskGpu = mask is null ? null : Upload(mask);
                var mainIsTarget = mainTexture is Rendering.RenderTexture;
                RL.SetShaderValueTexture(p.Native, p.Location("maskTex"), maskGpu?.Texture ?? WhiteTexture());
                RL.SetShaderValue(p.Native, p.Location("maskReverse"), m.GetInt(Material.MaskReverse), ShaderUniformDataType.Int);
                RL.SetShaderValue(p.Native, p.Location("maskFlipV"), (maskGpu?.IsTarget ?? false) != mainIsTarget ? 1 : 0, ShaderUniformDataType.Int);
                var scale = m.GetTextureScale(Material.MainTex);
                var offset = m.GetTextureOffset(Material.MainTex);
                // uv' = uv × scale + offset in bottom-up UVs; CPU textures run top-down on the GPU.
                var offsetY = mainIsTarget ? offset.Y : 1f - scale.Y - offset.Y;
                RL.SetShaderValue(p.Native, p.Location("mainST"), new Vector4(scale.X, scale.Y, offset.X, offsetY), ShaderUniformDataType.Vec4);
                break;
            case ShaderKind.Brush:
                RL.SetShaderValue(p.Native, p.Location("alphaFactor"), m.GetFloat(Material.Alpha), ShaderUniformDataType.Float);
                break;
            case ShaderKind.Blur:
                RL.SetShaderValue(p.Native, p.Location("blurSize"), m.GetFloat(Material.Size), ShaderUniformDataType.Float);
                break;
        }
    }

    private Texture2D WhiteTexture() => new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    private GpuTexture Upload(Rendering.Texture texture)
    {
        texture.SyncPixels();
        var gpu = texture.NativeHandle as GpuTexture;
        if (gpu is not null && (gpu.Width != texture.width || gpu.Height != texture.height))
        {
            Release(texture);
            gpu = null;
        }

        if (gpu is null)
        {
            gpu = Create(texture);
            texture.NativeHandle = gpu;
            texture.Disposed += onDisposed;
            live.Add(gpu);
        }
        else if (!gpu.IsTarget && gpu.Version != texture.Version && texture.Pixels is { } px)
        {
            Flush();
            unsafe
            {
                fixed (byte* p = px)
                {
                    RL.UpdateTexture(gpu.Texture, p);
                }
            }

            gpu.Version = texture.Version;
        }

        if (gpu.Filter != texture.filterMode)
        {
            RL.SetTextureFilter(gpu.Texture, texture.filterMode == Rendering.FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
            gpu.Filter = texture.filterMode;
        }

        return gpu;
    }

    private static GpuTexture Create(Rendering.Texture texture)
    {
        var gpu = new GpuTexture { Width = texture.width, Height = texture.height, Version = texture.Version };
        if (texture is Rendering.RenderTexture)
        {
            gpu.Target = RL.LoadRenderTexture(texture.width, texture.height);
            gpu.Texture = gpu.Target.Texture;
            gpu.IsTarget = true;
        }
        else
        {
            var px = texture.Pixels ?? new byte[texture.width * texture.height * 4];
            unsafe
            {
                fixed (byte* p = px)
                {
                    var image = new Image { Data = p, Width = texture.width, Height = texture.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                    gpu.Texture = RL.LoadTextureFromImage(image);
                }
            }
        }

        RL.SetTextureFilter(gpu.Texture, texture.filterMode == Rendering.FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
        // Clamp unless asked: sprites sit inside atlas pages, and a repeating edge would bleed the far side into filtered borders.
        RL.SetTextureWrap(gpu.Texture, texture.wrapMode == Rendering.TextureWrapMode.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        gpu.Filter = texture.filterMode;
        return gpu;
    }

    private void Release(Rendering.Texture texture)
    {
        if (texture.NativeHandle is GpuTexture gpu)
        {
            Flush();
            Unload(gpu);
            live.Remove(gpu);
            texture.NativeHandle = null;
            texture.Disposed -= onDisposed;
        }
    }

    private static void Unload(GpuTexture gpu)
    {
        if (gpu.IsTarget)
        {
            RL.UnloadRenderTexture(gpu.Target);
        }
        else
        {
            RL.UnloadTexture(gpu.Texture);
        }
    }

    private sealed class ShaderProgram(RShader native)
    {
        private readonly Dictionary<string, int> locations = [];

        public RShader Native { get; } = native;

        public int Location(string uniform)
        {
            if (!locations.TryGetValue(uniform, out var loc))
            {
                loc = RL.GetShaderLocation(Native, uniform);
                locations[uniform] = loc;
            }

            return loc;
        }

        public ShaderKind Kind(Material m) => m.shader.Kind;
    }
}
