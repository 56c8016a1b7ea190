/*
 * Checks what PageCurlRenderer draws, in screen pixels and texture coordinates, by reading back
 * the quads recorded for a frame. Book builds the scene and Quads steps one frame and collects the
 * result. One test sets progress directly; the other lets a PageCurl component drive the renderer
 * through a drag and the automatic turn that follows. The page's spine lies at screen x 200, so a
 * flat page covers 200 to 300 and a turned one 100 to 200.
 */
using System.Numerics;
using Salon.Engine.Animation;
using Salon.Engine.Loop;
using Salon.Engine.Mathematics;
using Salon.Engine.Rendering;
using Salon.Engine.Scene;

namespace Salon.Engine.Tests.Animation;

/// <summary>The turning page drawn as a flat part and a folded-back part, each clipped with its own texture coordinates.</summary>
public sealed class PageCurlRendererTests
{
    // A 100 x 50 px page (1 x 0.5 units) in the right half of a 200 x 100 px texture; 100 px per unit on screen.
    private static (HeadlessHost Host, PageCurlRenderer Page) Book()
    {
        var host = new HeadlessHost();
        host.Context.Screen.SetSize(400, 200);
        new GameObject("cam").AddComponent<Camera>().orthographicSize = 1f;
        var texture = new Texture(200, 100, null, "pages");
        var page = new GameObject("page").AddComponent<PageCurlRenderer>();
        // The two sprites use different rows of the texture, so uv.y is 0 for the front and 0.5
        // for the back. The tests tell the quads apart by this.
        page.front = new Sprite(texture, new Rect(100, 0, 100, 50), new Vector2(0.5f, 0.5f), name: "front");
        page.back = new Sprite(texture, new Rect(0, 50, 100, 50), new Vector2(0.5f, 0.5f), name: "back");
        return (host, page);
    }

    private static DrawCommand[] Quads(HeadlessHost host)
    {
        // Drawing happens during a step, so changes to the page show up only in the frame stepped
        // here.
        host.Step();
        return ((RecordingRenderer)RenderSystem.Current.Renderer).Commands.Where(c => c.kind == DrawCommandKind.Quad).ToArray();
    }

    /// <summary>
    /// The fold lies at (1 - progress) of the page width, and the folded part is progress wide,
    /// lying to the left of the fold. At 0.25 the fold is at 275, the flat part covers 200 to 275
    /// and the back covers 250 to 275, using a quarter of its 0.5 u range, 0.125.
    /// </summary>
    [Theory]
    // progress, flat part on screen (x from, width), its u range, folded part (x from, width), its u range
    [InlineData(0f, 200f, 100f, 0.5f, 1f, 0f, 0f, 0f, 0f)]
    [InlineData(0.25f, 200f, 75f, 0.5f, 0.875f, 250f, 25f, 0f, 0.125f)]
    [InlineData(0.5f, 200f, 50f, 0.5f, 0.75f, 200f, 50f, 0f, 0.25f)]
    [InlineData(1f, 200f, 0f, 0f, 0f, 100f, 100f, 0f, 0.5f)]
    public void The_fold_splits_the_page_into_a_flat_front_and_a_back_folded_over_it(
        float progress, float flatX, float flatW, float frontU0, float frontU1, float foldX, float foldW, float backU0, float backU1)
    {
        var (host, page) = Book();
        using var _ = host;
        page.progress = progress;

        var quads = Quads(host);

        var flat = quads.Where(q => q.label == "pages" && q.uv.y == 0f).ToArray();
        var folded = quads.Where(q => q.uv.y == 0.5f).ToArray();
        if (flatW > 0f)
        {
            Assert.Equal(flatX, flat.Single().Bounds.x, 2);
            Assert.Equal(flatW, flat.Single().Bounds.width, 2);
            Assert.Equal((frontU0, frontU1), (flat.Single().uv.x, flat.Single().uv.xMax), new RoundedPair());
        }
        else
        {
            Assert.Empty(flat);
        }

        if (foldW > 0f)
        {
            Assert.Equal(foldX, folded.Single().Bounds.x, 2);
            Assert.Equal(foldW, folded.Single().Bounds.width, 2);
            Assert.Equal((backU0, backU1), (folded.Single().uv.x, folded.Single().uv.xMax), new RoundedPair());
        }
        else
        {
            Assert.Empty(folded);
        }
    }

    [Fact]
    public void The_drawn_fold_follows_the_books_drag_and_its_automatic_turn()
    {
        var (host, page) = Book();
        using var _ = host;
        var curl = page.gameObject.AddComponent<PageCurl>();
        curl.width = 200f;
        curl.flipDuration = 1f;
        page.curl = curl;

        // Pointer positions count from the middle of the 200 wide book, so x 60 is 40 short of the
        // right edge at 100 and gives progress 40 / 200 = 0.2.
        curl.PointerDown(95f);
        curl.PointerMove(60f);
        Assert.Equal(0.8f * page.PageWidth, page.FoldX, 3);

        // Progress is now 110 / 200 = 0.55, past half, so the page turns on without a PointerUp.
        curl.PointerMove(-10f);
        host.RunSeconds(1.2f);
        Assert.True(curl.IsFinished);
        Assert.Equal(0f, page.FoldX, 3);
        var quads = Quads(host);
        Assert.Equal(new Rect(100, 75, 100, 50), quads.Single().Bounds);
    }

    private sealed class RoundedPair : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) a, (float, float) b) => MathF.Abs(a.Item1 - b.Item1) < 0.001f && MathF.Abs(a.Item2 - b.Item2) < 0.001f;

        /// <summary>
        /// Pairs within the tolerance count as equal and so must share a hash code; a constant
        /// guarantees that.
        /// </summary>
        public int GetHashCode((float, float) obj) => 0;
    }
}
