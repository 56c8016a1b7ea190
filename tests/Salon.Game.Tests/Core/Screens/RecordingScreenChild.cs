namespace Salon.Game.Tests.Core.Screens;

/// <summary>A subclass of a registered screen: the manager matches exact types, so it is not that screen.</summary>
public sealed class RecordingScreenChild : RecordingScreen
{
}
