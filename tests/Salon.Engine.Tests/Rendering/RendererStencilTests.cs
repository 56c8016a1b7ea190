/*
 * Checks how a RecordingRenderer carries its stencil state from draw to draw, through a nested
 * render target and into a new frame. One test sets a state, draws before, inside and after the
 * target, then compares the states stored with the three commands.
 */
using Salon.Engine.Mathematics;
using Salon.Engine.Rendering;

namespace Salon.Engine.Tests.Rendering;

public sealed class RendererStencilTests
{
    /// <summary>
    /// Passes where the stencil is 0 and raises it, so a pixel is marked once.
    /// </summary>
    private static readonly StencilState Marking = new(CompareFunction.Equal, 0, StencilOp.IncrementSaturate, stencilOnly: true);

    [Fact]
    public void Draws_carry_the_stencil_state_targets_start_without_one_and_a_frame_starts_cleared()
    {
        var r = new RecordingRenderer();
        r.BeginFrame(100, 100);
        Assert.Equal(1, r.StencilClears);
        r.SetStencil(Marking);
        r.DrawTexturedQuad(null, new Rect(0, 0, 10, 10), new Rect(0, 0, 1, 1), Color.white, null);
        var target = new RenderTexture(8, 8);
        r.PushRenderTarget(target);
        r.DrawTexturedQuad(new Texture(2, 2, null, "inTarget"), new Rect(0, 0, 4, 4), new Rect(0, 0, 1, 1), Color.white, null);
        r.PopRenderTarget();
        r.DrawText(null, 10, Color.white, "after", new System.Numerics.Vector2(0, 50));

        Assert.Equal([Marking, StencilState.Off, Marking], r.Commands.Select(c => c.stencil));
        Assert.Equal(["inTarget"], r.Labels()); // the stencil-only draws write no colour
        r.BeginFrame(100, 100);
        Assert.Equal(StencilState.Off, r.Stencil);
        // Still 1 after two frames: the counter restarts with the frame.
        Assert.Equal(1, r.StencilClears);
    }
}
