using Salon.Game.Story;

namespace Salon.Desktop.Tests.Window;

/// <summary>What the story window tests share.</summary>
internal static class StoryWindowKit
{
    /// <summary>The player taps the dialog away; here it is closed and the level root ended.</summary>
    public static void CloseDialog()
    {
        StoryLevelStuff.Instance!.GetComponent<Qel__Component_ShowGamingDialog>()!.StopAllCoroutines();
        GamingDialogCtr.Ins!.ResetUI();
        StoryLevelStuff.Instance.Qel_End();
    }
}
