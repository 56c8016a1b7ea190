using System.Numerics;
using Salon.Engine.Mathematics;
using Salon.Engine.Rendering;
using Salon.Engine.Scene;
using Salon.Engine.Ui;
using Salon.Game.Core;

namespace Salon.Game.PlayCanvas;

/// <summary>
/// A developer scene: a packaged character close up, whose lips the mouse paints with the lipstick
/// brush through the mask painter, with the covered share shown above and the win when enough is
/// covered (tested on each release).
/// </summary>
public static class PaintDemoScene
{
    public const string Character = "juese_15";

    /// <summary>Builds the scene inside a scene build; the character loads in the first frames.</summary>
    public static void Build()
    {
        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.transform.position = new Vector3(0, 1.1f, -10);
        camera.orthographicSize = 5f;
        camera.backgroundColor = Color.FromBytes(0xf3, 0xe6, 0xee);
        ResMgr.Build();

        var canvasGo = new GameObject("PaintDemoCanvas", ui: true);
        canvasGo.AddComponent<Salon.Engine.Ui.Canvas>();
        canvasGo.AddComponent<CanvasScaler>();
        var bar = (RectTransform)new GameObject("Share", ui: true).transform;
        bar.SetParent(canvasGo.transform, false);
        bar.SetLayout(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, -40), new Vector2(-80, 200));
        var panel = bar.gameObject.AddComponent<Image>();
        panel.sprite = Salon.Engine.Assets.Resources.Load<SpriteAtlas>("UI/UI")?.GetSprite("panel");
        panel.type = ImageType.Sliced;
        panel.color = new Color(1, 1, 1, 0.9f);
        panel.raycastTarget = false;
        var label = (RectTransform)new GameObject("ShareText", ui: true).transform;
        label.SetParent(bar, false);
        label.SetInsets(30, 30, 20, 20);
        var text = label.gameObject.AddComponent<Text>();
        text.fontSize = 52;
        text.color = Color.FromBytes(0x6b, 0x4a, 0x5e);
        text.alignment = TextAnchor.MiddleCenter;
        text.raycastTarget = false;

        var demo = new GameObject("PaintDemo").AddComponent<PaintDemo>();
        demo.share = text;
        demo.painter = demo.gameObject.AddComponent<DrawableExt>();
    }
}
