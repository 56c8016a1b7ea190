using System.Runtime.InteropServices;
using Salon.Engine.Ui;
using RL = Raylib_cs.Raylib;

namespace Salon.Engine.Raylib;

/// <summary>
/// The system clipboard through the window (UTF-8 both ways). Once the window has closed it keeps
/// working inside the process with the last text this process read or wrote, because raylib's
/// clipboard needs an open window. Closing never reads the system clipboard: an empty one makes the
/// window system report an error on every exit.
/// </summary>
public sealed class RaylibClipboard : IClipboard
{
    private readonly MemoryClipboard closed = new();
    private bool windowOpen = true;
    private string lastKnown = string.Empty;

    public unsafe string GetText()
    {
        if (!windowOpen)
        {
            return closed.GetText();
        }

        // Null when the clipboard is empty or holds no text.
        var native = RL.GetClipboardText();
        lastKnown = native is null ? string.Empty : Marshal.PtrToStringUTF8((nint)native) ?? string.Empty;
        return lastKnown;
    }

    public void SetText(string text)
    {
        text ??= string.Empty;
        if (windowOpen)
        {
            RL.SetClipboardText(text);
            lastKnown = text;
        }
        else
        {
            closed.SetText(text);
        }
    }

    /// <summary>The window is closing: the last text seen stays readable in the process.</summary>
    internal void Detach()
    {
        if (windowOpen)
        {
            closed.SetText(lastKnown);
            windowOpen = false;
        }
    }
}
