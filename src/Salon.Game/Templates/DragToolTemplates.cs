using System.Numerics;
using Salon.Engine.Physics;
using Salon.Engine.Rendering;
using Salon.Engine.Scene;
using Salon.Engine.Ui;
using Salon.Game.PlayCanvas;
using Salon.Game.Tools;
using Color = Salon.Engine.Mathematics.Color;

namespace Salon.Game.Templates;

/// <summary>
/// Templates of the drag-to-place and contact-and-hold tools ("Tool/" + step name): the tool's picture
/// and skeleton from its packaged art (none, with one log line, when not packaged), its trigger, its
/// progress bar as the first child where it works a target for a time.
/// </summary>
public static class DragToolTemplates
{
    public const string ClampSound = "Sounds/tap";
    public const string WorkSound = "Sounds/buzz";
    public const float BarWorldWidth = 1.6f;

    /// <summary>The carried tools draw above every character layer (hair, glasses), so that no part of them hides behind her.</summary>
    public const int ToolOrder = 80;

    /// <summary>Where these tools wait and where they rest once entered, beside the focused feature.</summary>
    public static readonly Vector3 StartPos = new(12f, 0f, 0f);
    public static readonly Vector3 EndPos = new(3f, 1f, 0f);

    public static void Register()
    {
        ToolTemplates.Add(MeiTongTool.StepName, Lens);
        ToolTemplates.Add(JiDouTool.StepName, Needle);
        ToolTemplates.Add(JieMaoJiaTool.StepName, Lashes);
        ToolTemplates.Add(NieZiTool.StepName, go =>
        {
            // The two hairs stand a third of a unit apart: a fine tip touches one at a time.
            var tool = HoldTool<NieZiTool>(go, 0.08f);
            tool.DragOffset = new Vector3(0.4f, 1.2f, 0f);
            tool.jiazi = ToolTemplates.Sound(ClampSound);
            tool.sound_babimao = ToolTemplates.Sound(ClampSound);
        });
        ToolTemplates.Add(ShuangYanPiTool.StepName, go =>
        {
            var tool = HoldTool<ShuangYanPiTool>(go, 0.35f);
            tool.DragOffset = new Vector3(0.4f, 1.2f, 0f);
            tool.sound = ToolTemplates.Sound(WorkSound);
        });
    }

    /// <summary>The lens: its picture is the picked lens; the case is its first child.</summary>
    private static void Lens(GameObject go)
    {
        var box = new GameObject("MeiTongBox");
        box.transform.SetParent(go.transform, false);
        ToolTemplates.Skeleton(box, "MeiTongBox", 35);
        var picture = go.AddComponent<SpriteRenderer>();
        picture.sortingOrder = 40;
        picture.enabled = false;
        var trigger = go.AddComponent<CircleCollider2D>();
        trigger.isTrigger = true;
        trigger.radius = 0.2f;
        var tool = go.AddComponent<MeiTongTool>();
        tool.startPos = StartPos;
        tool.endPos = new Vector3(3f, 0f, 0f);
        tool.DragOffset = new Vector3(0f, 1.2f, 0f);
        tool.sound = ToolTemplates.Sound(ClampSound);
    }

    /// <summary>The needle: three hidden pimples (each with its circle and pit index) first, then the bar.</summary>
    private static void Needle(GameObject go)
    {
        var circleArt = ToolTemplates.Atlas(JiDouTool.StepName);
        for (var k = 0; k < JiDouTool.Pimples; k++)
        {
            var pimple = new GameObject("doudou" + k);
            pimple.transform.SetParent(go.transform, false);
            var hit = pimple.AddComponent<CircleCollider2D>();
            hit.isTrigger = true;
            hit.radius = 0.3f;
            pimple.AddComponent<Salon.Game.Story.ItemInfo>().intValue = k;
            var circle = new GameObject("circle");
            circle.transform.SetParent(pimple.transform, false);
            var ring = circle.AddComponent<SpriteRenderer>();
            ring.sprite = circleArt?.GetSprite("circle");
            ring.sortingOrder = 31;

            // After the circle: the tool finds each circle as its pimple's first child, before the skeleton's parts.
            ToolTemplates.Skeleton(pimple, "DouDou", 30);
            pimple.SetActive(false);
        }

        Bar(go.transform, new Vector3(1.5f, 5f, 0f));
        Body(go, 0.2f, new Vector2(-0.4f, 4.5f));
        var tool = go.AddComponent<JiDouTool>();
        tool.startPos = new Vector3(12f, -4f, 0f);
        tool.endPos = new Vector3(3f, -3f, 0f);
        tool.DragOffset = new Vector3(0.4f, -3.5f, 0f);
        tool.sound = ToolTemplates.Sound(ClampSound);
        var extractor = new GameObject("extractor");
        tool.HuanAsset = ToolTemplates.Skeleton(extractor, "FenCiZhen2")?.skeletonDataAsset;
    }

    /// <summary>The lash applicator with its brush as a hidden child tool; each has a box trigger.</summary>
    private static void Lashes(GameObject go)
    {
        var brushObject = new GameObject("jiemaoshua");
        brushObject.transform.SetParent(go.transform, false);
        BoxBody(brushObject, "JieMaoShua");
        var brush = brushObject.AddComponent<JieMaoShuaTool>();
        brush.startPos = StartPos;
        brush.endPos = EndPos;
        brush.offset = new Vector2(0f, -1.2f);
        brush.sound = ToolTemplates.Sound(WorkSound);
        brushObject.SetActive(false);

        BoxBody(go, go.name);
        var tool = go.AddComponent<JieMaoJiaTool>();
        tool.jiemaoshua = brushObject;
        tool.startPos = StartPos;
        tool.endPos = EndPos;
        tool.offset = new Vector2(0f, -1.2f);
        tool.sound = ToolTemplates.Sound(ClampSound);
    }

    private static void BoxBody(GameObject go, string art)
    {
        ToolTemplates.Picture(go, art, ToolOrder);
        ToolTemplates.Skeleton(go, art, ToolOrder);
        ToolTemplates.BoxTrigger(go, new Vector2(0.6f, 0.3f));
    }

    /// <summary>A contact-and-hold tool: its bar first, then its picture, trigger and skeleton.</summary>
    private static T HoldTool<T>(GameObject go, float radius)
        where T : ContactHoldTool, new()
    {
        Bar(go.transform, new Vector3(0f, 2.2f, 0f));
        Body(go, radius);
        var tool = go.AddComponent<T>();
        tool.startPos = StartPos;
        tool.endPos = EndPos;
        tool.BarRotateSpeed = 1f;
        return tool;
    }

    /// <summary>The tool's picture (the sprite "tool" of its atlas), its skeleton and a trigger circle of <paramref name="radius"/>.</summary>
    internal static void Body(GameObject go, float radius, Vector2 offset = default)
    {
        ToolTemplates.Picture(go, go.name, ToolOrder);
        ToolTemplates.Skeleton(go, go.name, ToolOrder);
        var trigger = go.AddComponent<CircleCollider2D>();
        trigger.isTrigger = true;
        trigger.radius = radius;
        trigger.offset = offset;
    }

    /// <summary>A world-space progress bar: a filled image with a hidden child "Background".</summary>
    internal static GameObject Bar(Transform parent, Vector3 localPosition)
    {
        var bar = new GameObject("UIbar", ui: true);
        bar.transform.SetParent(parent, false);
        var canvas = bar.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.WorldSpace;
        var rt = (RectTransform)bar.transform;
        rt.sizeDelta = new Vector2(160f, 22f);
        bar.transform.localScale = new Vector3(BarWorldWidth / 160f);
        bar.transform.localPosition = localPosition;
        var fill = bar.AddComponent<Image>();
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0f;
        fill.color = Color.FromBytes(0xf0, 0x6a, 0x9a);
        fill.raycastTarget = false;
        var background = new GameObject(WorkTimer.BackgroundName, ui: true);
        background.transform.SetParent(bar.transform, false);
        var backRt = (RectTransform)background.transform;
        backRt.sizeDelta = new Vector2(168f, 30f);
        var back = background.AddComponent<Image>();
        back.color = new Color(1f, 1f, 1f, 0.35f);
        back.raycastTarget = false;
        background.SetActive(false);
        return bar;
    }
}
