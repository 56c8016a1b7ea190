using Salon.Engine.Loop;
using Salon.Engine.Services;

namespace Salon.Game.Screens;

/// <summary>
/// The screens' calls to the backdrop behind the character (the photo backgrounds), which is not in
/// this build: each is skipped with one log line per engine.
/// </summary>
internal static class RoleBackdrop
{
    private static readonly EngineLocal<HashSet<string>> reported = new(static () => new HashSet<string>(StringComparer.Ordinal));

    public static void ChangeBGByIndex(int index) => Missing("ChangeBGByIndex(" + index + ")");

    public static void CancelBGImage() => PlayCanvas.CanvasLinks.CancelBGImage();

    public static void SetBgColor(string hex) => Missing("CurBgColor = " + hex);

    public static void RandomRoleBGColor() => Missing("RandomRoleBGColor");

    private static void Missing(string call)
    {
        if (reported.Value.Add(call))
        {
            Log.Info("Screens: RoleBGControl." + call + " skipped (the photo backgrounds are not in this build)");
        }
    }
}
