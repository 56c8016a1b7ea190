using System.Numerics;
using Salon.Engine.Animation;
using Salon.Engine.Physics;
using Salon.Engine.Rendering;
using Salon.Engine.Scene;
using Salon.Game.PlayCanvas;
using Salon.Game.Story;
using Salon.Game.Tools;

namespace Salon.Game.Templates;

/// <summary>
/// Templates of the face painters ("Tool/" + step name): the blush brush with its compact, the hair-dye
/// brush with the close-up of the hair, the sponge with the highlighter stick inside it, the concealer
/// stick with its three circles and the blending hand. Art from "Tools/&lt;Name&gt;/&lt;Name&gt;"; a tool
/// whose art is not packaged runs without it.
/// </summary>
public static class FaceToolTemplates
{
    /// <summary>Above the character's layers (hair included), below the dotted frame.</summary>
    public const int ToolOrder = 150;

    /// <summary>The close-up hair is drawn at this scale over the scene.</summary>
    public const float CloseUpScale = 3f;

    public static void Register()
    {
        ToolTemplates.Add(SaiHongTool.StepName, go => ToolTemplates.Painter<SaiHongTool>(go, DrawMode.Draw, ToolTemplates.FaceBrush, t =>
        {
            Lift(go);
            t.endPos = new Vector3(7f, 6f, 0f);
            t.offset = new Vector2(-0.9f, -0.9f);
            t.sound = ToolTemplates.Sound(ToolTemplates.StrokeSound);
            var compact = new GameObject("saihongHe");
            compact.transform.SetParent(go.transform, false);
            t.saihongHe = ToolTemplates.Skeleton(compact, "SaiHongHe", ToolOrder - 1);
        }));
        ToolTemplates.Add(RanTouTool.StepName, go => ToolTemplates.Painter<RanTouTool>(go, DrawMode.Draw, ToolTemplates.FaceBrush * 2f, t =>
        {
            Lift(go);
            t.endPos = new Vector3(7f, 2f, 0f);
            t.offset = new Vector2(-1f, -1.2f);
            t.sound = ToolTemplates.Sound(ToolTemplates.StrokeSound);
            CloseUp(go.transform, t);
        }));
        ToolTemplates.Add(MeiZhuangDanTool.StepName, Sponge);
        ToolTemplates.Add(ZheXiaTool.StepName, Concealer);
        ToolTemplates.Add(ZheXiaBlenderTool.StepName, Blender);
    }

    private static void CloseUp(Transform tool, RanTouTool t)
    {
        var atlas = ToolTemplates.Atlas(RanTouTool.StepName);
        var view = new GameObject("CharacterRanTou");
        view.transform.SetParent(tool, false);
        view.transform.localPosition = new Vector3(RanTouTool.OutOfViewX, 0f, 0f);
        view.transform.localScale = new Vector3(CloseUpScale);
        var own = view.AddComponent<SpriteRenderer>();
        own.sprite = atlas?.GetSprite("hair_own");
        own.sortingOrder = ToolOrder - 3;
        var dyed = new GameObject("ranfaToufa");
        dyed.transform.SetParent(view.transform, false);
        var hair = dyed.AddComponent<SpriteRenderer>();
        hair.sprite = atlas?.GetSprite("hair");
        hair.sortingOrder = ToolOrder - 2;
        t.CharacterRanTou = view.transform;
        t.ranfaToufa = hair;
    }

    /// <summary>The sponge, with the highlighter stick as its hidden child tool; each paints through its own painter.</summary>
    private static void Sponge(GameObject go)
    {
        var stickObject = new GameObject("GaoGuangBi");
        stickObject.transform.SetParent(go.transform, false);
        NoseTool<GaoGuangBiTool>(stickObject, new Vector2(0f, 4.2f), t => t.offset = new Vector2(0f, 4.2f));
        stickObject.SetActive(false);
        var sponge = NoseTool<MeiZhuangDanTool>(go, new Vector2(-4.2f, 2.4f), t => t.offset = new Vector2(-4.2f, 2.4f));
        sponge.gaoguangbiObj = stickObject;
    }

    private static T NoseTool<T>(GameObject go, Vector2 tip, Action<T> setup)
        where T : NoseStrokeTool, new()
    {
        DragToolTemplates.Body(go, 0.35f, tip);
        Lift(go);
        var painter = ToolTemplates.Brush(go, DrawMode.Draw, new Vector2(ToolTemplates.FaceBrush, ToolTemplates.FaceBrush));
        var tool = go.AddComponent<T>();
        tool.drawable = painter;
        tool.startPos = new Vector3(14f, -2f, 0f);
        tool.endPos = new Vector3(6f, -1f, 0f);
        tool.sound = ToolTemplates.Sound(ToolTemplates.StrokeSound);
        setup(tool);
        return tool;
    }

    /// <summary>The concealer stick; its first three children are the target circles, each with its dot's index.</summary>
    private static void Concealer(GameObject go)
    {
        var atlas = ToolTemplates.Atlas(ZheXiaTool.StepName);
        for (var k = 0; k < ZheXiaTool.Dots; k++)
        {
            var circle = new GameObject("circle" + k);
            circle.transform.SetParent(go.transform, false);
            var ring = circle.AddComponent<SpriteRenderer>();
            ring.sprite = atlas?.GetSprite("circle");
            ring.sortingOrder = ToolOrder - 1;
            var hit = circle.AddComponent<CircleCollider2D>();
            hit.isTrigger = true;
            hit.radius = 0.45f;
            circle.AddComponent<ItemInfo>().intValue = k;
            circle.SetActive(false);
        }

        DragToolTemplates.Body(go, 0.25f, new Vector2(-0.9f, 1.9f));
        Lift(go);
        var tool = go.AddComponent<ZheXiaTool>();
        tool.startPos = new Vector3(14f, -3f, 0f);
        tool.endPos = new Vector3(6f, -2f, 0f);
        tool.DragOffset = new Vector3(0.9f, -1.9f, 0f);
        tool.sound = ToolTemplates.Sound(ToolTemplates.ArrivalSound);
    }

    private static void Blender(GameObject go)
    {
        ToolTemplates.Skeleton(go, go.name, ToolOrder);
        var tool = go.AddComponent<ZheXiaBlenderTool>();
        tool.startPos = new Vector3(3.5f, -1.5f, 0f);
        tool.countTime = 3f;
        tool.sound = ToolTemplates.Sound(ToolTemplates.StrokeSound);
    }

    /// <summary>The tool's skeleton above the character.</summary>
    private static void Lift(GameObject go)
    {
        if (go.GetComponent<SkeletonAnimation>() is { } skeleton)
        {
            skeleton.sortingOrder = ToolOrder;
        }
    }
}
