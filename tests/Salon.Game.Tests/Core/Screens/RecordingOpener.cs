using Salon.Engine.Services;

namespace Salon.Game.Tests.Core.Screens;

/// <summary>Records the addresses the game asks to open.</summary>
public sealed class RecordingOpener : IUrlOpener
{
    public List<string> Opened { get; } = [];

    public bool TryOpen(string url, out string error)
    {
        Opened.Add(url);
        error = string.Empty;
        return true;
    }
}
