using System.Numerics;
using Ornelle.Scripts;
using Salon.Engine.Assets;
using Salon.Engine.Mathematics;
using Salon.Engine.Rendering;
using Salon.Engine.Scene;
using Salon.Engine.Ui;

namespace Salon.Game.Core;

/// <summary>The core objects of the game scene: the game root, the developer switches, the load root and the UI canvas with the splash picture.</summary>
public static class CoreScene
{
    public const string CanvasName = "Canvas";
    public const string SplashName = "imgStartPage";

    private static readonly Color SplashColor = Color.FromBytes(0xf3, 0xe6, 0xee);

    /// <summary>Builds the objects inside the scene build, so they wake before the start-up routine runs.</summary>
    public static void Build()
    {
        var root = new GameObject(nameof(GameRoot)).AddComponent<GameRoot>();
        new GameObject(nameof(Debugger)).AddComponent<Debugger>();
        new GameObject(nameof(LoadRoot)).AddComponent<LoadRoot>();

        var canvas = new GameObject(CanvasName, ui: true);
        canvas.AddComponent<Canvas>();
        var scaler = canvas.AddComponent<CanvasScaler>();
        scaler.uiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        scaler.referenceResolution = new Vector2(1080, 1920);
        root.imgStartPage = BuildSplash(canvas.transform);
    }

    /// <summary>The salon's logo on its pastel ground, covering the screen until the launch screen hides it.</summary>
    private static Image BuildSplash(Transform canvas)
    {
        var splash = Element(SplashName, canvas);
        splash.SetInsets(0, 0, 0, 0);
        var image = splash.gameObject.AddComponent<Image>();
        image.color = SplashColor;

        var logo = Resources.Load<Sprite>("Logo");
        if (logo is not null)
        {
            var logoRect = Element("Logo", splash);
            logoRect.SetLayout(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, 120), new Vector2(814, 382));
            var logoImage = logoRect.gameObject.AddComponent<Image>();
            logoImage.sprite = logo;
            logoImage.preserveAspect = true;
        }

        return image;
    }

    private static RectTransform Element(string name, Transform parent)
    {
        var go = new GameObject(name, ui: true);
        go.transform.SetParent(parent, false);
        return (RectTransform)go.transform;
    }
}
