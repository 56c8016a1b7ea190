using Salon.Game.Platform;

namespace Salon.Desktop.Host;

/// <summary>The application context of the desktop host activity.</summary>
public sealed class DesktopHostContext : IHostContext
{
    public override string ToString() => "context";
}
