using Salon.Engine.Scene;

namespace Salon.Game.DevTools;

/// <summary>A marker the developers place on objects; it has no behaviour.</summary>
public sealed class Freez : Behaviour
{
}
