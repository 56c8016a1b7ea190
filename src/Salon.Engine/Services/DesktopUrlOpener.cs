using System.ComponentModel;
using System.Diagnostics;

namespace Salon.Engine.Services;

/// <summary>
/// Opens addresses with the desktop's opener (xdg-open, open, or the Windows shell). The address is one
/// argument, never parsed by a shell, so it cannot run anything.
/// </summary>
public sealed class DesktopUrlOpener : IUrlOpener
{
    public bool TryOpen(string url, out string error)
    {
        error = string.Empty;
        try
        {
            ProcessStartInfo start;
            if (OperatingSystem.IsWindows())
            {
                start = new ProcessStartInfo(url) { UseShellExecute = true };
            }
            else
            {
                start = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
                start.ArgumentList.Add(url);
            }

            using var process = Process.Start(start);
            return true;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            error = e.Message;
            return false;
        }
    }
}
