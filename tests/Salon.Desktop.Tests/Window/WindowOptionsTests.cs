/*
 * Checks the decisions made before a window opens: which size texts are accepted, and whether the
 * two display variables allow opening at all.
 */
using Salon.Engine.Raylib;

namespace Salon.Desktop.Tests.Window;

public sealed class WindowOptionsTests
{
    [Theory]
    [InlineData("540x960", true, 540, 960)]
    [InlineData("1080X1920", true, 1080, 1920)]
    [InlineData("540", false, 0, 0)]
    [InlineData("0x960", false, 0, 960)]
    [InlineData("-5x10", false, 0, 0)]
    [InlineData("99999x10", false, 99999, 10)]
    [InlineData("ax b", false, 0, 0)]
    public void Parses_width_by_height(string text, bool ok, int w, int h)
    {
        Assert.Equal(ok, WindowOptions.TryParseSize(text, out var width, out var height));
        // The parsed numbers are compared only for accepted text; in the rejected rows w and h are
        // not checked.
        if (ok)
        {
            Assert.Equal((w, h), (width, height));
        }
    }

    [Theory]
    [InlineData(null, null, false)]
    [InlineData("", "", false)]
    [InlineData(":99", null, true)]
    [InlineData(null, "wayland-0", true)]
    public void Without_a_display_the_window_explains_instead_of_opening(string? display, string? wayland, bool canOpen)
    {
        var why = RaylibWindow.WhyNoDisplay(display, wayland);
        // A null reason means the window can open; otherwise the reason has to name DISPLAY, so
        // the user knows what to set.
        Assert.Equal(canOpen, why is null);
        if (!canOpen)
        {
            Assert.Contains("DISPLAY", why);
        }
    }
}
