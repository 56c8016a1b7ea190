using System.Numerics;

namespace Salon.Engine.Input;

/// <summary>One finger on the screen, in screen pixels with the origin at the bottom-left.</summary>
public readonly record struct Touch(int fingerId, Vector2 position, Vector2 deltaPosition, TouchPhase phase);
