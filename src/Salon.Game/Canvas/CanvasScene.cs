using System.Numerics;
using Salon.Engine.Assets;
using Salon.Engine.Audio;
using Salon.Engine.Mathematics;
using Salon.Engine.Rendering;
using Salon.Engine.Scene;
using Salon.Engine.Ui;
using Salon.Game.Core;
using Salon.Game.Templates;

namespace Salon.Game.PlayCanvas;

/// <summary>
/// The play canvas's objects of the game scene: the main, UI and capture cameras, the canvas with its
/// camera rig (the rig is the canvas object's child; anything else placed under the canvas object is
/// cleared at each character load), the tool parent, the dotted-frame template and the input blocker
/// on the UI canvas. Built after the core objects, whose UI canvas it uses.
/// </summary>
public static class CanvasScene
{
    public const string MainCameraName = "Main Camera";
    public const string RigName = "LevelBase";
    public const string ToolParentName = "ToolParent";
    public const string RayMaskName = "RayMask";
    public const string DotLineName = "DotLineRect";
    public const string FinishSound = "Sounds/stepfinish";
    public const string DotLineSprite = "dotline";
    public const string UiAtlas = "UI/UI";

    /// <summary>Half the visible height in world units: 38.4 units over the 1920-unit reference height.</summary>
    public const float OrthographicSize = 19.2f;

    /// <summary>Above every screen and popup, below the toasts.</summary>
    public const int RayMaskSortOrder = 99;

    public const float DotLineWidth = 0.12f;

    /// <summary>The frame's tint: its dashes are white, which vanishes on light skin.</summary>
    public static readonly Color DotLineColour = new(0.86f, 0.36f, 0.52f);

    private static readonly Color Backdrop = Color.FromBytes(0xe8, 0xe8, 0xe8);

    /// <summary>
    /// Builds the objects inside the scene build, registers the HUD's templates and joins the canvas's
    /// start-up step. Call it before the screen layer is built, which binds the templates.
    /// </summary>
    public static CanvasController Build()
    {
        CanvasTemplates.Register();
        MaskToolTemplates.Register();
        SkinToolTemplates.Register();
        PhotoTemplates.Register();
        var mainCamera = BuildCamera(MainCameraName, enabled: true);
        mainCamera.gameObject.tag = Camera.MainCameraTag;
        mainCamera.backgroundColor = Backdrop;

        var controllerObject = new GameObject(nameof(CanvasController));
        var rig = new GameObject(RigName).transform;
        rig.SetParent(controllerObject.transform, false);
        rig.localScale = new Vector3(CanvasController.HomeScale);

        var toolParent = new GameObject(ToolParentName).transform;
        var controller = controllerObject.AddComponent<CanvasController>();
        controllerObject.AddComponent<EyeFollow>();
        controller.mainCamera = mainCamera;
        controller.uiCamera = BuildCamera("UICamera", enabled: false);
        controller.captureCamera = BuildCamera("CaptureCamera", enabled: false);
        controller.curLevelBase = rig;
        controller.toolParent = toolParent;
        controller.dotLineRect = BuildDotLineTemplate();
        controller.finishBGM = Resources.Load<AudioClip>(FinishSound);

        // The scene is not awake while it is built, so the UI canvas is looked for among inactive objects too.
        controller.uiCanvas = EngineObject.FindObjectsOfType<Canvas>(includeInactive: true)
            .FirstOrDefault(c => c.name == CoreScene.CanvasName && c.transform.parent is null)?.transform as RectTransform;
        controller.RayMask = BuildRayMask(controller.uiCanvas);
        CanvasController.RegisterStartUp();
        RoleBGControl.Build(Backdrop);
        CaptureStillImage.Build(controller.captureCamera);
        return controller;
    }

    private static Camera BuildCamera(string name, bool enabled)
    {
        var go = new GameObject(name);
        go.transform.position = new Vector3(0f, 0f, -10f);
        var camera = go.AddComponent<Camera>();
        camera.orthographicSize = OrthographicSize;
        camera.enabled = enabled;
        return camera;
    }

    /// <summary>The frame template: an inactive line of the tiled "dotline" sprite, copied for each frame.</summary>
    private static GameObject BuildDotLineTemplate()
    {
        var go = new GameObject(DotLineName);
        var line = go.AddComponent<LineRenderer>();
        line.useWorldSpace = true;
        line.startWidth = DotLineWidth;
        line.endWidth = DotLineWidth;
        line.textureMode = LineTextureMode.Tile;
        line.startColor = DotLineColour;
        line.endColor = DotLineColour;
        line.sortingOrder = 200;
        var sprite = Resources.Load<SpriteAtlas>(UiAtlas)?.GetSprite(DotLineSprite);
        var texture = sprite is null ? null : SpriteTexture.Cut(sprite);
        var material = new Material(Shader.SpriteDefault, DotLineName);
        if (texture is not null)
        {
            // One dash per tile along the line.
            texture.wrapMode = TextureWrapMode.Repeat;
            material.mainTexture = texture;
        }
        else
        {
            material.color = Color.white;
        }

        line.sharedMaterial = material;
        go.AddComponent<DotLine>().lineRenderer = line;
        go.SetActive(false);
        return go;
    }

    /// <summary>A transparent full-screen raycast target above every screen, hidden until a rig move shows it.</summary>
    private static GameObject? BuildRayMask(RectTransform? uiCanvas)
    {
        if (uiCanvas is null)
        {
            return null;
        }

        var go = new GameObject(RayMaskName, ui: true);
        var rect = (RectTransform)go.transform;
        rect.SetParent(uiCanvas, false);
        rect.SetInsets(0, 0, 0, 0);
        var own = go.AddComponent<Canvas>();
        own.overrideSorting = true;
        own.sortingOrder = RayMaskSortOrder;
        go.AddComponent<EmptyRaycast>();
        go.SetActive(false);
        return go;
    }
}
