using Salon.Engine.Input;
using Salon.Engine.Loop;
using Salon.Engine.Mathematics;
using Salon.Engine.Scene;
using Salon.Engine.Services;
using Salon.Game.PlayCanvas;
using Xunit.Abstractions;
using RL = Raylib_cs.Raylib;
using static Salon.Desktop.Tests.Window.WindowTestKit;

namespace Salon.Desktop.Tests.Window;

/// <summary>
/// The paint demo in the real window: a packaged character close up, one scripted stroke across its
/// upper lip with the mouse held, then a screenshot. The lip turns lipstick-coloured where the brush
/// went (through the mask), the lower lip stays as it was, and the label shows the covered share.
/// </summary>
[Trait("Category", "Window")]
[Collection(UiDemoPanelTests.OwnWindow)]
public sealed class PaintDemoWindowTests(ITestOutputHelper output)
{
    private const int W = 540;
    private const int H = 960;

    [Fact]
    public void A_scripted_stroke_paints_the_lips_and_the_share_is_shown()
    {
        var data = Directory.CreateTempSubdirectory("salon-paint-demo-").FullName;
        var context = new EngineContext();
        EngineServices.Install(context, new Paths(Path.Combine(data, "data"), Path.Combine(AppContext.BaseDirectory, "content")));
        var input = new ScriptedInputSource();
        input.Wait(20).DragAlong([new(205, 370), new(335, 370)], steps: 40).Wait(40);
        var upperBefore = Color.clear;
        var lowerBefore = Color.clear;
        try
        {
            var image = Capture(output, "paint-demo.png", W, H, PaintDemoScene.Build, window =>
            {
                context.InputState.Source = input;
                if (FindRepoFont() is { } font)
                {
                    window.Renderer.DefaultFontOverride = new Salon.Engine.Rendering.Font("Salon-SC", font);
                }

                window.FrameDrawn += w =>
                {
                    if (w.FrameCount == 15)
                    {
                        upperBefore = ScreenPixel(250, 370);
                        lowerBefore = ScreenPixel(270, 346);
                    }
                };
            }, maxFrames: 110, afterFrames: 100, engine: context);
            try
            {
                using var scope = context.MakeCurrent();
                var demo = GameObject.Find("PaintDemo")!.GetComponent<PaintDemo>()!;
                var painter = demo.painter!;
                Assert.False(demo.Won);
                Assert.InRange(demo.ShownPercent, 10, 73);
                Assert.Equal((int)(painter.GetPaintPercent() * 100f), demo.ShownPercent);
                Assert.Equal("Paint the lips: " + demo.ShownPercent + "% covered", demo.share!.text);
                Assert.Same(CanvasState.Current.layer!.kouhongSR[0], painter.targetRenderer);

                // Under the stroke the lip is lipstick now (redder, darker); below it the lip is as it was.
                var upper = PixelAt(image, 250, 370);
                var lower = PixelAt(image, 270, 346);
                output.WriteLine("upper lip " + upperBefore + " -> " + upper + ", lower lip " + lowerBefore + " -> " + lower);
                Assert.True(upper.g < upperBefore.g - 0.15f, "the stroke left the upper lip as it was");
                AssertNear(lowerBefore, lower, "the lower lip");
            }
            finally
            {
                RL.UnloadImage(image);
            }
        }
        finally
        {
            EngineServices.Shutdown(context);
            Directory.Delete(data, recursive: true);
        }
    }

    private static Color ScreenPixel(int x, int y)
    {
        var image = RL.LoadImageFromScreen();
        try
        {
            return PixelAt(image, x, y);
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }
}
