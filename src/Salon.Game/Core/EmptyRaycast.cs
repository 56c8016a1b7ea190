using Salon.Engine.Ui;

namespace Salon.Game.Core;

/// <summary>An invisible hit area: draws nothing, yet the pointer hits it like any image.</summary>
public sealed class EmptyRaycast : EmptyRaycastGraphic
{
}
