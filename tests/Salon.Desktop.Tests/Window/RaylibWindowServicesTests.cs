using Salon.Engine.Loop;
using Salon.Engine.Raylib;
using Salon.Engine.Ui;

namespace Salon.Desktop.Tests.Window;

/// <summary>What the real window (under Xvfb in CI) registers on the engine besides drawing: the system clipboard.</summary>
[Trait("Category", "Window")]
[Collection(UiDemoPanelTests.OwnWindow)]
public sealed class RaylibWindowServicesTests
{
    [Fact]
    public void The_window_registers_the_system_clipboard_which_keeps_its_text_after_closing()
    {
        var context = new EngineContext();
        using var scope = context.MakeCurrent();
        context.SetSystem<IClipboard>(new MemoryClipboard());
        var window = new RaylibWindow(new WindowOptions { Width = 200, Height = 200, MaxFrames = 2 });
        IClipboard clipboard;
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
}
