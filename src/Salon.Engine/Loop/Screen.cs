/*
 * Reads the size and dpi from the current engine context's screen on every access.
 */
namespace Salon.Engine.Loop;

public static class Screen
{
    public static int width => EngineContext.Current.Screen.width;

    public static int height => EngineContext.Current.Screen.height;

    public static float dpi => EngineContext.Current.Screen.dpi;
}
