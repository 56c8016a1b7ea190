namespace Salon.Game.Core;

/// <summary>An empty scene singleton; the scene keeps it as an anchor.</summary>
public sealed class LoadRoot : RoSingleMono<LoadRoot>
{
}
