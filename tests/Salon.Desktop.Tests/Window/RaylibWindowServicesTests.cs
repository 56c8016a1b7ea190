/*
 * Opens real windows and checks what they register in the engine context and how their renderer
 * counts glyphs a font lacks. Each test makes its own EngineContext current first, because Open
 * puts its services into the context it is given. The clipboard test also runs the frame loop and
 * goes on using the clipboard once the window is disposed; the other two only need an opened
 * window.
 */
using Salon.Engine.Loop;
using Salon.Engine.Raylib;
using Salon.Engine.Rendering;
using Salon.Engine.Services;
using Salon.Engine.Ui;
using Xunit.Abstractions;

namespace Salon.Desktop.Tests.Window;

/// <summary>The real window (under Xvfb in CI) beyond drawing: the clipboard and graphics device facts it registers, the glyph report of its fonts.</summary>
[Trait("Category", "Window")]
[Collection(UiDemoPanelTests.OwnWindow)]
public sealed class RaylibWindowServicesTests(ITestOutputHelper output)
{
    [Fact]
    public void The_window_registers_the_system_clipboard_which_keeps_its_text_after_closing()
    {
        var context = new EngineContext();
        using var scope = context.MakeCurrent();
        // Registering another clipboard first makes the type check below prove that Open replaces
        // an existing one.
        context.SetSystem<IClipboard>(new MemoryClipboard());
        var window = new RaylibWindow(new WindowOptions { Width = 200, Height = 200, MaxFrames = 2 });
        IClipboard clipboard;
        // A try/finally instead of a using, because the window must be gone before the last
        // assertions and must also be disposed when an earlier one fails.
        try
        {
            window.Open(context);
            clipboard = context.GetSystem<IClipboard>()!;
            Assert.IsType<RaylibClipboard>(clipboard);

            clipboard.SetText("王小明 copy 1");
            window.Run(context);
            Assert.Equal("王小明 copy 1", clipboard.GetText());
        }
        finally
        {
            window.Dispose();
        }

        Assert.Equal("王小明 copy 1", clipboard.GetText());
        clipboard.SetText("after");
        Assert.Equal("after", clipboard.GetText());
    }

    [Fact]
    public void The_window_reports_the_graphics_device_its_context_runs_on()
    {
        var context = new EngineContext();
        using var scope = context.MakeCurrent();
        var info = new SystemInfo();
        context.SetSystem(info);
        using var window = new RaylibWindow(new WindowOptions { Width = 200, Height = 200 });
        window.Open(context);

        output.WriteLine(info.graphicsDeviceName + " / " + info.graphicsDeviceType);
        // The same instance must still be registered: Open fills in the SystemInfo it finds rather
        // than putting a new one in its place.
        Assert.Same(info, context.GetSystem<SystemInfo>());
        Assert.NotEqual("Null Device", info.graphicsDeviceName);
        Assert.False(string.IsNullOrWhiteSpace(info.graphicsDeviceName));
        Assert.Equal("OpenGLCore", info.graphicsDeviceType);
    }

    /// <summary>
    /// Occurrences count, not distinct characters: the doubled 界 gives 2. Codepoints count, not
    /// UTF-16 units: U+1F600 takes two chars in the string but gives 1.
    /// </summary>
    [Theory]
    [InlineData("你好沙龙", 0)]
    [InlineData("Salon 1.0 ¥", 0)]
    [InlineData("界", 1)]
    [InlineData("沙龙界界 ok", 2)]
    [InlineData("\U0001F600", 1)]
    public void Missing_glyphs_counts_the_codepoints_the_face_lacks(string text, int missing)
    {
        var fontPath = WindowTestKit.FindRepoFont();
        Assert.NotNull(fontPath);
        var context = new EngineContext();
        using var scope = context.MakeCurrent();
        using var window = new RaylibWindow(new WindowOptions { Width = 200, Height = 200 });
        window.Open(context);

        Assert.Equal(missing, window.Renderer.MissingGlyphs(new Font("Salon-SC", fontPath), text));
    }
}
