using System.Numerics;
using Salon.Engine.Loop;
using Salon.Engine.Scene;
using Salon.Engine.Ui;
using Salon.Game.Core;

namespace Salon.Game.Story;

/// <summary>
/// The story mode's objects in the game scene, as an editor would place them: one canvas over the
/// screens holding the levels' parent (with the "Tools" object), the HUD, the dialog box, the
/// floating message and the level menu. Everything starts hidden; the home page's story tab calls
/// OnCall on <see cref="MenuHost"/>, which fades the menu in.
/// </summary>
public static class StoryScene
{
    public const string CanvasName = "StoryCanvas";
    public const int SortOrder = ScreenSortOrder.Popup - 5;

    private static readonly EngineLocal<Qel_Base?> menuHost = new(static () => null);
    private static readonly EngineLocal<Qel_Base?> unlockFlag = new(static () => null);

    /// <summary>The host the story tab calls OnCall on: it shows the level menu.</summary>
    public static Qel_Base? MenuHost
    {
        get => menuHost.Value is { IsDestroyed: false } host ? host : null;
        private set => menuHost.Value = value;
    }

    /// <summary>The flag setter that opens the story tab: started (Qel_Start) when the first-run tutorial ends, it writes "UnlockStory" = 1.</summary>
    public static Qel_Base? UnlockFlag
    {
        get => unlockFlag.Value is { IsDestroyed: false } host ? host : null;
        private set => unlockFlag.Value = value;
    }

    public static Qel_Base Build()
    {
        StoryLevels.Register();
        var canvasGo = new GameObject(CanvasName, ui: true);
        var canvas = canvasGo.AddComponent<Canvas>();
        canvas.sortingOrder = SortOrder;
        canvasGo.AddComponent<StoryTextFont>();
        var scaler = canvasGo.AddComponent<CanvasScaler>();
        scaler.uiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        scaler.referenceResolution = new Vector2(1080, 1920);

        var levels = StoryKit.Stretched("Levels", canvasGo.transform);
        StoryKit.Stretched(Qel__Component_ToolLauncher.ToolsObjectName, levels);
        var hud = StoryHudBuilder.Build(canvasGo.transform);
        StoryTalkBuilder.BuildDialog(canvasGo.transform);
        StoryTalkBuilder.BuildMessage(canvasGo.transform);
        MenuHost = StoryMenuBuilder.Build(canvasGo.transform, levels, hud);
        UnlockFlag = BuildUnlockFlag(canvasGo.transform);

        // The tilt and shake source of the levels that react to the device.
        new GameObject("Gyro").AddComponent<GyroControl>();
        return MenuHost;
    }

    private static Qel_Base BuildUnlockFlag(Transform parent)
    {
        var go = new GameObject("UnlockStoryFlag");
        go.transform.SetParent(parent, false);
        var host = go.AddComponent<Qel_Base>();
        var flag = go.AddComponent<Qel__Componnet_SetPrefsInt>();
        flag.key = StoryPrefs.UnlockStory;
        flag.value = 1;
        return host;
    }
}
