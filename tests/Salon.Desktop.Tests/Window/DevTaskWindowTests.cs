using Salon.Engine.Mathematics;
using Salon.Desktop.Tests.Host;
using Salon.Engine.Services;
using Xunit.Abstractions;
using RL = Raylib_cs.Raylib;
using static Salon.Desktop.Tests.Window.WindowTestKit;

namespace Salon.Desktop.Tests.Window;

/// <summary>
/// The developer start in the real window: a task character loads onto the play canvas and its
/// request opens, as for a task started from its card; the screenshot is kept beside the test binaries.
/// </summary>
[Trait("Category", "Window")]
[Collection(UiDemoPanelTests.OwnWindow)]
public sealed class DevTaskWindowTests(ITestOutputHelper output) : IDisposable
{
    private static readonly Color Backdrop = Color.FromBytes(0xe8, 0xe8, 0xe8);

    private readonly string folder = Directory.CreateTempSubdirectory("salon-devtask-").FullName;

    [Fact]
    public void A_developer_task_opens_with_its_customers_request()
    {
        var shot = Path.Combine(AppContext.BaseDirectory, "dev-task.png");
        File.Delete(shot);
        using var log = new LogCapture();
        using var stdout = new StringWriter();
        using var errors = new StringWriter();

        var code = DesktopApp.Run(
            ["--data-dir", folder, "--dev-task", "juese_01,HuaZhuang", "--screenshot", shot, "--screenshot-after", "115", "--frames", "117"],
            stdout,
            errors);

        Assert.True(code == 0, errors.ToString());
        Assert.True(log.Has(LogLevel.Info, "DevTask: juese_01 as HuaZhuang"), "the developer task did not start");
        Assert.True(File.Exists(shot), "no screenshot at " + shot);
        output.WriteLine("screenshot: " + shot);
        var image = RL.LoadImage(shot);
        try
        {
            Assert.Equal((540, 960), (image.Width, image.Height));

            // Like any task, the developer's task opens with the customer's request: its return button at
            // the top left and its start button at the bottom (the entrance comes with a tap on it).
            Assert.False(IsBackdrop(PixelAt(image, 270, 65)), "no start button at the bottom: " + PixelAt(image, 270, 65));
            Assert.False(IsBackdrop(PixelAt(image, 54, 900)), "no return button at the top left: " + PixelAt(image, 54, 900));
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private static bool IsBackdrop(Color c) => Math.Abs(c.r - Backdrop.r) + Math.Abs(c.g - Backdrop.g) + Math.Abs(c.b - Backdrop.b) < 0.05f;
}
