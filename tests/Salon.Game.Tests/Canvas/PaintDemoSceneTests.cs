/*
 * Plays the packaged lipstick demo from scene load to win, using real pointer input on a 540 × 960
 * screen.
 */
using System.Numerics;
using Salon.Engine.Loop;
using Salon.Engine.Scene;
using Salon.Game.PlayCanvas;

namespace Salon.Game.Tests.PlayCanvas;

public sealed class PaintDemoSceneTests
{
    [Fact]
    public void A_stroke_across_the_lips_covers_them_and_the_release_wins()
    {
        using var host = new HeadlessHost();
        host.Context.Screen.SetSize(540, 960);
        host.InstallServices(CharacterFixture.Packaged);
        host.LoadScene(PaintDemoScene.Build);
        var demo = GameObject.Find("PaintDemo")!.GetComponent<PaintDemo>()!;
        // The drag must wait for this, since strokes made before the painter accepts paint would
        // not count.
        Assert.True(host.RunUntil(() => demo.painter!.canPaint, maxFrames: 60), "the lips never became paintable");

        // Four horizontal passes between x 205 and 335, 11 or 12 pixels apart in y, sweep the lips
        // in one unbroken stroke.
        host.Input.DragAlong([new(205, 346), new(335, 346), new(335, 357), new(205, 357), new(205, 369), new(335, 369), new(335, 380), new(205, 380)], steps: 60);
        host.RunFrames(70);

        Assert.True(demo.Won, "covered " + demo.ShownPercent + "%");
        Assert.Equal("Lipstick done!", demo.share!.text);
        Assert.False(demo.painter!.canPaint);
    }
}
