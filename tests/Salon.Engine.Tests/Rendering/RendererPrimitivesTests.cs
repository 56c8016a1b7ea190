/*
 * Checks the drawing operations shared by renderers, along with render textures, materials and
 * shaders. Geometry tests call a RecordingRenderer directly and inspect its commands, and
 * BeginFrame has to come first because it sets the target size and empties the list. Tests that go
 * through RenderTexture or scene objects create a HeadlessHost and use the renderer found at
 * RenderSystem.Current. UvRecorder covers what the recorded bounds cannot show: the texture
 * coordinates handed to SubmitQuad.
 */
using System.Numerics;
using Salon.Engine.Loop;
using Salon.Engine.Mathematics;
using Salon.Engine.Rendering;
using Salon.Engine.Scene;

namespace Salon.Engine.Tests.Rendering;

public sealed class RendererPrimitivesTests
{
    private static RecordingRenderer Begin(int w = 100, int h = 100)
    {
        var r = new RecordingRenderer();
        r.BeginFrame(w, h);
        return r;
    }

    [Fact]
    public void Nine_slice_keeps_corners_and_stretches_the_middle()
    {
        var page = new Texture(30, 30, null, "page");
        // The borders are 10 px at the sides and 5 px above and below, so a 100 × 50 target leaves
        // 80 × 40 for the middle.
        var sprite = new Sprite(page, new Rect(0, 0, 30, 30), new Vector2(0.5f, 0.5f), 100f, new Vector4(10, 5, 10, 5), "panel");
        var r = Begin();
        r.DrawNineSlice(sprite, new Rect(0, 0, 100, 50), Color.white, null);
        var boxes = r.Commands.Select(c => c.Bounds).ToArray();
        Assert.Equal(9, boxes.Length);
        Assert.Equal(new Rect(0, 0, 10, 5), boxes[0]);
        Assert.Equal(new Rect(10, 5, 80, 40), boxes[4]);
        // Index 0 is the bottom-left corner, 4 the centre and 8 the top-right corner.
        Assert.Equal(new Rect(90, 45, 10, 5), boxes[8]);
    }

    [Fact]
    public void Nine_slice_smaller_than_its_borders_shrinks_them_and_no_slice_is_one_quad()
    {
        var page = new Texture(30, 30, null, "page");
        var bordered = new Sprite(page, new Rect(0, 0, 30, 30), new Vector2(0.5f, 0.5f), 100f, new Vector4(10, 10, 10, 10), "b");
        var r = Begin();
        r.DrawNineSlice(bordered, new Rect(0, 0, 10, 40), Color.white, null);
        // Two 10 px borders do not fit a width of 10, so both shrink to 5 and use it up.
        Assert.All(r.Commands, c => Assert.InRange(c.Bounds.width, 0f, 5f));
        // Pieces without area are not submitted: 3 × 3 less the three of the middle column leaves
        // 6.
        Assert.Equal(6, r.Commands.Count); // the middle column has no width

        r.BeginFrame(100, 100);
        r.DrawNineSlice(Sprite.Create(page, "plain"), new Rect(0, 0, 10, 40), Color.white, null);
        Assert.Single(r.Commands);
    }

    [Fact]
    public void Clip_rects_nest_by_intersection_and_follow_the_transform()
    {
        var r = Begin();
        r.PushTransform(Matrix3x2.CreateTranslation(10, 20));
        r.PushClipRect(new Rect(0, 0, 50, 50)); // (10, 20, 50, 50) in pixels
        // A clip is moved by the current transform when pushed. In x the overlap runs from 40 to
        // 60, in y from 50 to 70.
        r.PushClipRect(new Rect(30, 30, 50, 50)); // (40, 50, 50, 50) → intersection (40, 50, 20, 20)
        r.DrawTexturedQuad(null, new Rect(0, 0, 1, 1), new Rect(0, 0, 1, 1), Color.white, null);
        r.PopClipRect();
        r.DrawTexturedQuad(null, new Rect(0, 0, 1, 1), new Rect(0, 0, 1, 1), Color.white, null);
        r.PopClipRect();
        r.DrawTexturedQuad(null, new Rect(0, 0, 1, 1), new Rect(0, 0, 1, 1), Color.white, null);
        // Popping brings back the enclosing clip, and null means that no clip is active.
        Assert.Equal([new Rect(40, 50, 20, 20), new Rect(10, 20, 50, 50), null], r.Commands.Select(c => c.clip));
        // Clips and transforms are separate stacks: the translation still applies after both clips
        // are gone.
        Assert.Equal(new Rect(10, 20, 1, 1), r.Commands[2].Bounds);
    }

    [Fact]
    public void Render_targets_stack_and_read_back_their_clear_colour()
    {
        using var host = new HeadlessHost();
        var rt = RenderTexture.GetTemporary(4, 2);
        rt.Clear(new Color(1, 0, 0, 1));
        var r = (RecordingRenderer)RenderSystem.Current.Renderer;
        r.PushRenderTarget(rt);
        Assert.Equal(new Vector2(4, 2), r.TargetSize);
        // Left on the stack on purpose: popping the target must discard it and bring back the
        // transform of the outer target.
        r.PushTransform(Matrix3x2.CreateScale(3));
        r.PopRenderTarget();
        Assert.Equal(Matrix3x2.Identity, r.Transform);

        var back = rt.ReadPixels(TextureFormat.RGB24, "copy");
        Assert.Equal((4, 2, TextureFormat.RGB24), (back.width, back.height, back.format));
        // (3, 1) is the corner farthest from the origin, so the clear must have reached the full 4
        // × 2 area.
        Assert.Equal(new Color(1, 0, 0, 1), back.GetPixel(3, 1));

        RenderTexture.ReleaseTemporary(rt);
        // A second release must have no effect. If the pool stored the texture twice, the two
        // requests below would both receive it, and two users would draw into the same target.
        RenderTexture.ReleaseTemporary(rt);
        Assert.Same(rt, RenderTexture.GetTemporary(4, 2));
        Assert.NotSame(rt, RenderTexture.GetTemporary(4, 2));
        Assert.NotSame(rt, RenderTexture.GetTemporary(4, 2, 24));
    }

    [Fact]
    public void Draw_texture_uses_a_top_left_pixel_rectangle()
    {
        using var host = new HeadlessHost();
        var rt = new RenderTexture(1300, 2100);
        var logo = new Texture(2, 2, null, "logo");
        rt.DrawTexture(new Rect(63, 1860, 407, 191), logo);
        var r = (RecordingRenderer)RenderSystem.Current.Renderer;
        var c = r.Commands.Single();
        Assert.Same(rt, c.target);
        // The y axis is turned over: 2100 - 1860 - 191 = 49.
        Assert.Equal(new Rect(63, 49, 407, 191), c.Bounds); // 49 px above the bottom edge
    }

    [Fact]
    public void Material_of_a_renderer_is_its_own_copy_and_copies_keep_properties()
    {
        using var host = new HeadlessHost();
        var shared = new Material(Shader.Mask);
        shared.SetInt(Material.MaskReverse, 1);
        shared.SetTextureOffset(Material.MainTex, new Vector2(0.5f, 0));
        var a = new GameObject("a").AddComponent<SpriteRenderer>();
        var b = new GameObject("b").AddComponent<SpriteRenderer>();
        a.sharedMaterial = shared;
        b.sharedMaterial = shared;

        // Reading material gives this renderer a copy of its own and later reads return that same
        // copy, while sharedMaterial still exposes the common one.
        var own = a.material;
        own.SetFloat(Material.Alpha, 0.3f);
        Assert.NotSame(shared, own);
        Assert.Same(own, a.material);
        Assert.Same(shared, b.sharedMaterial);
        // Writing to the copy must not leak into the shared material, which other renderers use.
        Assert.False(shared.HasProperty(Material.Alpha));
        Assert.Equal(1, own.GetInt(Material.MaskReverse));
        Assert.Equal(new Vector2(0.5f, 0), own.mainTextureOffset);
        Assert.Equal(Vector2.One, own.mainTextureScale);
        Assert.Equal("Salon/SpriteMask", own.shader.name);
        Assert.Same(Shader.UnlitTransparent, Shader.Find("Unlit/Transparent"));
        Assert.Null(Shader.Find("Nope"));
    }

    [Fact]
    public void Flipped_sprite_swaps_its_uvs()
    {
        var page = new Texture(10, 10, null, "page");
        var sprite = new Sprite(page, new Rect(0, 0, 5, 10), new Vector2(0.5f, 0.5f), 100f, default, "s");
        var r = new UvRecorder();
        r.BeginFrame(100, 100);
        r.DrawSprite(sprite, Matrix3x2.Identity, Color.white, null, flipX: true);
        // The sprite is the left half of its page, u from 0 to 0.5. Flipping starts at the right
        // end and gives a negative width, so code that reads uv rectangles must accept one.
        Assert.Equal(new Rect(0.5f, 0, -0.5f, 1), r.LastUv);
    }

    /// <summary>
    /// Keeps only the uv of the last submitted quad. The remaining overrides do the least that
    /// RendererBase's abstract members allow.
    /// </summary>
    private sealed class UvRecorder : RendererBase
    {
        public Rect LastUv { get; private set; }

        public override Vector2 MeasureText(Font? font, float fontSize, ReadOnlySpan<char> text) => Vector2.Zero;

        public override float LineHeight(Font? font, float fontSize) => fontSize;

        protected override void SubmitQuad(Texture? texture, in Quad corners, Rect uv, Color color, Material? material, string label) => LastUv = uv;

        protected override void SubmitText(Font font, float fontSize, Color color, string text, Vector2 topLeft)
        {
        }

        protected override void ClearTarget(Color color)
        {
        }

        protected override byte[] ReadPixelsCore(RenderTexture? source, int x, int y, int width, int height) => [];
    }
}
