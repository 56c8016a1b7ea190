/*
 * Exercises the backdrop control of the play canvas and the still-picture capture in a headless
 * scene. Each test builds a PlayCanvasScene before it reads RoleBGControl.Ins or
 * CaptureStillImage.Ins, then drives them by event or direct call and advances the frames by hand.
 * Background pictures arrive some time after they are requested, so the tests pump until BGSprite
 * is set before they look at it. The capture test swaps in a recording renderer and checks both
 * the returned pixels and the draw commands.
 */
using Core;
using Salon.Engine.Mathematics;
using Salon.Engine.Rendering;
using Salon.Engine.Scene;
using Salon.Game.Core;
using Salon.Game.PlayCanvas;
using Salon.Game.Screens;

namespace Salon.Game.Tests.PlayCanvas;

public sealed class RoleBGControlTests
{
    private static BGSelectBtn Button(int index)
    {
        var button = new GameObject("bg" + index, ui: true).AddComponent<BGSelectBtn>();
        button.BGIndex = index;
        return button;
    }

    /// <summary>
    /// Both flags count: an active object whose particles have stopped emitting is not snowing, and
    /// neither is an inactive one.
    /// </summary>
    private static bool Snowing(RoleBGControl bg) => bg.bgSnowflakeParticle!.gameObject.activeSelf && bg.bgSnowflakeParticle.isEmitting;

    [Theory]
    [InlineData(33, true)]
    [InlineData(34, true)]
    [InlineData(0, false)]
    [InlineData(12, false)]
    public void Choosing_a_holiday_background_starts_the_snow_and_a_cancel_stops_it(int index, bool snow)
    {
        using var scene = new PlayCanvasScene();
        var bg = RoleBGControl.Ins!;
        // The payload is the button itself, wrapped in a one-element tuple; its BGIndex picks the
        // picture.
        EventMgr.Ins.Notify(ECapture.OnBGBtnSelected, ValueTuple.Create(Button(index)));
        Assert.True(scene.Pump(() => bg.BGSprite is not null), "the background did not load");
        Assert.Equal(snow, Snowing(bg));
        // Comparing the part after the last slash lets a name with a folder in front pass as well
        // as the bare CaptureBG_33.
        Assert.Equal("CaptureBG_" + index, bg.BGSprite!.name.Split('/').Last());
        // A white tint leaves the picture's own colours unchanged, whereas the plain backdrop
        // after a cancel is tinted with CurBgColor.
        Assert.Equal(Color.white, bg.imgRoleBG!.color);

        EventMgr.Ins.Notify(ECapture.OnBGBtnCancel);
        Assert.False(Snowing(bg));
        Assert.Null(bg.BGSprite);
        Assert.Equal(bg.CurBgColor, bg.imgRoleBG.color);
    }

    [Fact]
    public void A_picture_still_loading_when_the_choice_is_cancelled_never_appears()
    {
        using var scene = new PlayCanvasScene();
        var bg = RoleBGControl.Ins!;
        bg.CurBgColor = Util.ToColor("87b0cb");
        bg.ChangeBGByIndex(5);
        // No frame runs between the request and the cancel, so picture 5 is dropped before any
        // later frame could deliver it.
        bg.CancelBGImage();
        // These frames give picture 5 time to turn up. If it did, the pump below would stop at
        // once with the wrong picture and the name check would fail.
        scene.Host.RunFrames(30);
        bg.ChangeBGByIndex(6);
        Assert.True(scene.Pump(() => bg.BGSprite is not null));

        // Only the later choice arrived; a cancel after it returns to the play colour for good.
        Assert.EndsWith("CaptureBG_6", bg.BGSprite!.name, StringComparison.Ordinal);
        bg.CancelBGImage();
        scene.Host.RunFrames(30);
        Assert.Null(bg.BGSprite);
        Assert.Equal(Util.ToColor("87b0cb"), bg.imgRoleBG!.color);
    }

    [Fact]
    public void Start_up_tints_the_backdrop_with_the_main_camera_colour_and_the_random_colour_ends_as_a_play_colour()
    {
        using var scene = new PlayCanvasScene();
        var bg = RoleBGControl.Ins!;
        Assert.Equal(Camera.main!.backgroundColor, bg.imgRoleBG!.color);
        Assert.False(Snowing(bg));

        var colours = RoleBGControl.PlayColors.Select(Util.ToColor).ToList();
        for (var i = 0; i < 6; i++)
        {
            bg.RandomRoleBGColor();
            // The image fades towards CurBgColor, so the two are compared after the fade time plus
            // a 0.1 second margin.
            scene.Host.RunSeconds(RoleBGControl.ColorFadeSeconds + 0.1f);
            Assert.Contains(bg.CurBgColor, colours);
            Assert.Equal(bg.CurBgColor, bg.imgRoleBG.color);
        }
    }

    [Fact]
    public void A_1300_by_2100_capture_is_opaque_with_the_logo_drawn_inside_its_rectangle()
    {
        using var scene = new PlayCanvasScene();
        var recorder = new RecordingRenderer();
        // The recorder has to be in place before CapturePhoto, because the draw commands are read
        // back from it.
        RenderSystem.For(scene.Host.Context).Renderer = recorder;
        var capture = CaptureStillImage.Ins!;
        Texture? still = null;
        var calls = 0;
        capture.CapturePhoto(t =>
        {
            calls++;
            still = t;
        });

        // No frame has been stepped since the call, so the callback must have run inside
        // CapturePhoto, and just once.
        Assert.Equal(1, calls);
        Assert.NotNull(still);
        Assert.Equal((1300, 2100), (still!.width, still.height));
        Assert.Equal(TextureFormat.RGB24, still.format);
        var pixels = still.Pixels!;
        // The pixel array holds four bytes per pixel even though the format is RGB24, so the alpha
        // of pixel 2 is byte 2 * 4 + 3 = 11.
        Assert.All(Enumerable.Range(0, pixels.Length / 4), i => Assert.Equal(255, pixels[(i * 4) + 3]));

        var target = recorder.Commands[0].target;
        Assert.NotNull(target);
        Assert.Equal((1300, 2100), (target!.width, target.height));
        var clear = recorder.Commands.First(c => c.kind == DrawCommandKind.Clear && c.target == target);
        Assert.Equal(1f, clear.color.a);

        // The logo is the last draw into the target; 1860 px from the top is 49 px above the bottom edge.
        var logo = recorder.Commands.Last(c => c.target == target && c.kind == DrawCommandKind.Quad);
        Assert.Same(capture.spriteLogo!.texture, logo.texture);
        var box = logo.Bounds;
        Assert.Equal(63, box.x, 0.01);
        // Y counts from the bottom edge: 2100 - 1860 - 191 (the logo's height) = 49.
        Assert.Equal(49, box.y, 0.01);
        Assert.Equal(407, box.width, 0.01);
        Assert.Equal(191, box.height, 0.01);

        // The character's backdrop was drawn into the still before the logo.
        Assert.Contains(recorder.Commands, c => c.target == target && c.kind == DrawCommandKind.Quad && c.texture == RoleBGControl.Ins!.plainSprite!.texture);
    }
}
