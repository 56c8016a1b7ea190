/*
 * Selects the arithmetic for a value type once per T and keeps it in a static field, which
 * TweenProperty.To reads when its caller names no plugin.
 */
using System.Numerics;
using Salon.Engine.Mathematics;

namespace Salon.Engine.Tweening;

/// <summary>The plugin for each value type a tweener supports (float, int, Vector2, Vector3, Color).</summary>
internal static class TweenPlugins<T>
{
    public static readonly TweenPlugin<T> Default = Find();

    private static TweenPlugin<T> Find()
    {
        object? plugin = typeof(T) == typeof(float) ? FloatPlugin.Instance
            : typeof(T) == typeof(int) ? IntPlugin.Instance
            : typeof(T) == typeof(Vector2) ? Vector2Plugin.Instance
            : typeof(T) == typeof(Vector3) ? Vector3Plugin.Instance
            : typeof(T) == typeof(Color) ? ColorPlugin.Instance
            : null;
        // An unlisted T, such as double, throws here inside the static initializer, so callers see
        // a TypeInitializationException wrapping it.
        return plugin as TweenPlugin<T> ?? throw new NotSupportedException("No tween plugin for " + typeof(T).Name);
    }
}
