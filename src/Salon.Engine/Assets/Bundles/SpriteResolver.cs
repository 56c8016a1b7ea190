using Salon.Engine.Rendering;

namespace Salon.Engine.Assets.Bundles;

/// <summary>
/// Finds the sprite "atlas/sprite" for a template. Null when there is none; <paramref name="reported"/>
/// is set when the cause was already logged (its atlas failed to load), so the template stays quiet.
/// </summary>
public delegate Sprite? SpriteResolver(string reference, out bool reported);
