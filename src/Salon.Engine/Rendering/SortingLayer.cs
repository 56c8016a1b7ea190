namespace Salon.Engine.Rendering;

/// <summary>
/// The ordered sorting layer names of the game; a renderer's layer draws before every later one.
/// "Default" is always layer value 0. Unknown names sort as "Default".
/// </summary>
public static class SortingLayer
{
    private static readonly object Gate = new();
    private static string[] names = ["Default"];

    public static IReadOnlyList<string> layers => names;

    /// <summary>Sets the order of the layers (below "Default" when it is listed after others, above it otherwise).</summary>
    public static void Define(params string[] ordered)
    {
        lock (Gate)
        {
            names = ordered.Contains("Default") ? ordered.ToArray() : ["Default", .. ordered];
        }
    }

    /// <summary>The layer's position relative to "Default" (negative: drawn before it).</summary>
    public static int GetLayerValueFromName(string name)
    {
        var current = names;
        var idx = Array.IndexOf(current, name);
        return idx < 0 ? 0 : idx - Array.IndexOf(current, "Default");
    }
}
