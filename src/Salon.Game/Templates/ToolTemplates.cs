using System.Numerics;
using Core.Mgrs;
using Salon.Engine.Animation;
using Salon.Engine.Assets;
using Salon.Engine.Audio;
using Salon.Engine.Loop;
using Salon.Engine.Mathematics;
using Salon.Engine.Physics;
using Salon.Engine.Rendering;
using Salon.Engine.Scene;
using Salon.Engine.Services;
using Salon.Game.PlayCanvas;
using Salon.Game.Screens;
using Salon.Game.Tools;

namespace Salon.Game.Templates;

/// <summary>
/// The painting tools' templates ("Tool/" + step name) and the variant strip's ("UI/ToolSelectPanel").
/// A tool's art is the atlas "Tools/&lt;step&gt;/&lt;step&gt;" with its clips in "&lt;step&gt;.skeleton.json"
/// beside it; a tool whose art is not packaged runs without it.
/// </summary>
public static class ToolTemplates
{
    public const string BrushPath = "Brushes/soft";
    public const string StrokeSound = "Sounds/buzz";
    public const string ArrivalSound = "Sounds/tap";

    /// <summary>Brush sizes in brush-texture widths (the soft brush is 64 page pixels wide): small for the lips, larger for face and chin.</summary>
    public const float LipBrush = 0.6f;
    public const float FaceBrush = 1.2f;

    public static void Register()
    {
        Add(KouHongTool.StepName, go => Painter<KouHongTool>(go, DrawMode.Draw, LipBrush, t =>
        {
            t.DragOffset = new Vector3(1.2f, 1.6f, 0f);
            t.sounds = [Sound(ArrivalSound), Sound(StrokeSound)];
        }));
        Add(FenBingTool.StepName, go => Painter<FenBingTool>(go, DrawMode.Draw, FaceBrush, t => Compact(t, "FenBingHe")));
        Add(LianGaoGuangTool.StepName, go => Painter<LianGaoGuangTool>(go, DrawMode.Draw, FaceBrush, t => Compact(t, "LianGaoGuangHe")));
        Add(GuaDaoTool.StepName, go => Painter<GuaDaoTool>(go, DrawMode.Erase, FaceBrush, t =>
        {
            t.DragOffset = new Vector3(0.8f, 1.4f, 0f);
            t.sound = Sound(StrokeSound);
        }));
        Add(DianDongGuaDaoTool.StepName, go => Painter<DianDongGuaDaoTool>(go, DrawMode.Erase, FaceBrush, t =>
        {
            t.DragOffset = new Vector3(0.8f, 1.4f, 0f);
            t.sound = Sound(StrokeSound);
        }));
        Add(PaoMoTool.StepName, go => Painter<PaoMoTool>(go, DrawMode.Draw, FaceBrush, t =>
        {
            t.DragOffset = new Vector3(0.8f, 1.2f, 0f);
            t.sound = Sound(StrokeSound);
        }));
        Add(ZuiBuHuLiTool.StepName, go => Painter<ZuiBuHuLiTool>(go, DrawMode.Draw, LipBrush, Balm));
        EngineContext.Current.Templates.Register(UIMgr.TemplatePath(typeof(ToolSelectPanel)), ToolSelectPanelTemplate.Build);
    }

    internal static void Add(string step, Action<GameObject> build) =>
        TemplateRegistry.RegisterGlobal(StepRules.ToolPath(step), () =>
        {
            var go = new GameObject(step);
            build(go);
            return go;
        });

    internal static void Painter<T>(GameObject go, DrawMode mode, float brush, Action<T> setup)
        where T : PaintingTool, new()
    {
        Skeleton(go, go.name);
        var painter = Brush(go, mode, new Vector2(brush, brush));
        var tool = go.AddComponent<T>();
        tool.drawable = painter;
        setup(tool);
    }

    /// <summary>A painter on <paramref name="go"/> with the soft brush at <paramref name="size"/> brush widths.</summary>
    internal static DrawableExt Brush(GameObject go, DrawMode mode, Vector2 size)
    {
        var painter = go.AddComponent<DrawableExt>();
        painter.brushTex = Resources.Load<Texture>(BrushPath);
        painter.brushSize = size;
        painter.drawMode = mode;
        return painter;
    }

    /// <summary>The packaged atlas of the tool art <paramref name="art"/> ("Tools/&lt;art&gt;/&lt;art&gt;"); null when it is not packaged.</summary>
    internal static SpriteAtlas? Atlas(string art) => Resources.Load<SpriteAtlas>(AtlasPath(art));

    /// <summary>The tool's picture: the sprite "tool" of its atlas (none when not packaged), drawn at 40.</summary>
    internal static SpriteRenderer Picture(GameObject go, string art, int order = 40)
    {
        var picture = go.AddComponent<SpriteRenderer>();
        picture.sprite = Atlas(art)?.GetSprite("tool");
        picture.sortingOrder = order;
        return picture;
    }

    /// <summary>A trigger box of <paramref name="size"/> at <paramref name="offset"/> from the tool's origin.</summary>
    internal static BoxCollider2D BoxTrigger(GameObject go, Vector2 size, Vector2 offset = default)
    {
        var box = go.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        box.size = size;
        box.offset = offset;
        return box;
    }

    /// <summary>The tool's skeleton from its packaged atlas and clips; none (with one log line) when they are not packaged.</summary>
    internal static SkeletonAnimation? Skeleton(GameObject go, string art, int order = 40) =>
        Skeleton(go, art, AtlasPath(art), order);

    private static string AtlasPath(string art) => "Tools/" + art + "/" + art;

    /// <summary>
    /// A skeleton of the clips "&lt;name&gt;.skeleton" beside the atlas at <paramref name="atlasPath"/>; none
    /// (one log line) when either is not packaged.
    /// </summary>
    internal static SkeletonAnimation? Skeleton(GameObject go, string name, string atlasPath, int order)
    {
        var folder = atlasPath[..(atlasPath.LastIndexOf('/') + 1)];
        var atlas = Resources.Load<SpriteAtlas>(atlasPath);
        var json = Resources.Load<TextAsset>(folder + name + ".skeleton");
        if (atlas is null || json is null)
        {
            Log.Info("ToolTemplates: the art of " + name + " is not packaged; the tool has no skeleton");
            return null;
        }

        var skeleton = go.AddComponent<SkeletonAnimation>();
        skeleton.skeletonDataAsset = new SkeletonDataAsset(name, json.text, atlas);
        skeleton.AnimationName = PaintingTool.IdleClip;
        skeleton.loop = true;
        skeleton.sortingOrder = order;
        skeleton.Initialize(true);
        return skeleton;
    }

    internal static AudioClip? Sound(string path) => Resources.Load<AudioClip>(path);

    private static void Compact(CompactPainter tool, string compactArt)
    {
        tool.offset = new Vector2(-0.6f, -0.6f);
        tool.sound = Sound(StrokeSound);
        var compact = new GameObject("fenbingHe");
        compact.transform.SetParent(tool.transform, false);
        tool.fenbingHe = Skeleton(compact, compactArt, 35);
    }

    private static void Balm(ZuiBuHuLiTool tool)
    {
        tool.DragOffset = new Vector3(0.6f, 0.9f, 0f);
        tool.sounds = [Sound(StrokeSound)];
        var box = new GameObject("runchunhe");
        box.transform.SetParent(tool.transform, false);
        tool.runchunhe = Skeleton(box, "RunChunHe", 35);
        var balm = new GameObject("runchungao");
        balm.transform.SetParent(tool.transform, false);
        balm.SetActive(false);
        var balmLayer = balm.AddComponent<SpriteRenderer>();
        balmLayer.color = new Color(1f, 0.72f, 0.78f, 0.85f);
        balmLayer.sortingOrder = 30;
        tool.runchungao = balmLayer;
        tool.barImage = null;
    }
}
