using Ornelle.Scripts;
using Salon.Engine.Scene;
using Salon.Engine.Ui;

namespace Salon.Game.Core;

/// <summary>The core objects of the game scene: the game root, the developer switches, the load root and the UI canvas.</summary>
public static class CoreScene
{
    public const string CanvasName = "Canvas";

    /// <summary>Builds the objects inside the scene build, so they wake before the start-up routine runs.</summary>
    public static void Build()
    {
        new GameObject(nameof(GameRoot)).AddComponent<GameRoot>();
        new GameObject(nameof(Debugger)).AddComponent<Debugger>();
        new GameObject(nameof(LoadRoot)).AddComponent<LoadRoot>();

        var canvas = new GameObject(CanvasName, ui: true);
        canvas.AddComponent<Canvas>();
        var scaler = canvas.AddComponent<CanvasScaler>();
        scaler.uiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        scaler.referenceResolution = new(1080, 1920);
    }
}
