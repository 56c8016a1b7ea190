/*
 * Registers builders for three face tools and two peel effects under the paths by which they are
 * requested. Register passes the methods themselves, and each one assembles a fresh object with
 * its component and fields. Animated pictures come through Clips and still ones through Sprite;
 * both can yield null, so the places that need an animation component add a bare one instead. Hand
 * and RoundBar supply the hint and the progress display.
 */
using System.Numerics;
using Salon.Engine.Animation;
using Salon.Engine.Assets;
using Salon.Engine.Rendering;
using Salon.Engine.Scene;
using Salon.Engine.Ui;
using Salon.Game.PlayCanvas;
using Salon.Game.Tools;

namespace Salon.Game.Templates;

/// <summary>
/// The templates of the face masks, the nose strip and their peel-off effects, registered for the whole
/// game. Their pictures come from the atlas "Tools/MianMo/MianMo"; without it the objects still work, unpainted.
/// </summary>
public static class MaskToolTemplates
{
    public const string Atlas = "Tools/MianMo/MianMo";

    /// <summary>Above the character's layers, below the dotted frame.</summary>
    public const int ToolSortingOrder = 150;

    /// <summary>Where the small tools wait beside the face, clear of the step banner.</summary>
    public static readonly Vector3 RestPoint = new(4f, -1f, 0f);

    /// <summary>
    /// Tool paths are formed by StepRules from the tool's name, while the peel effects use the
    /// paths declared by the code they belong to. A renamed tool must change here and where it is
    /// requested.
    /// </summary>
    public static void Register()
    {
        TemplateRegistry.RegisterGlobal(StepRules.ToolPath("RuShuangMianMoTool"), BuildCream);
        TemplateRegistry.RegisterGlobal(StepRules.ToolPath("PianMianMo"), BuildSheet);
        TemplateRegistry.RegisterGlobal(StepRules.ToolPath("HeiTou"), BuildStrip);
        TemplateRegistry.RegisterGlobal(MaskPeel.EffectPath, () => BuildPeel<SiMianMoTool>("SiMianMoTool"));
        TemplateRegistry.RegisterGlobal(HeiTouTool.EffectPath, () => BuildPeel<SiHeiTouTool>("SiHeiTouTool"));
    }

    private static GameObject BuildCream()
    {
        var go = new GameObject("RuShuangMianMoTool");
        // The result is ignored on purpose: without the atlas the brush has no picture, but the
        // painter and the tool below are still added.
        Clips(go, "cream_brush");
        var painter = go.AddComponent<DrawableExt>();
        // The brush shape comes from the path that PaintDemo declares, not from the mask atlas, so
        // a change there alters this tool as well.
        painter.brushTex = Resources.Load<Texture>(PaintDemo.BrushPath);
        painter.brushSize = new Vector2(0.5f, 0.5f);
        painter.drawMode = DrawMode.Draw;
        painter.alphaValue = 0.6f;
        // The fields are set after the component has been added, so the tool can't rely on them
        // while it is being added.
        var tool = go.AddComponent<RuShuangMianMoTool>();
        tool.endPos = RestPoint;
        tool.offset = new Vector2(0f, -1.5f);
        tool.tutorial = Hand(go.transform);
        return go;
    }

    private static GameObject BuildSheet()
    {
        var go = new GameObject("PianMianMo");
        var tool = go.AddComponent<PianMianMoTool>();
        tool.endPos = new Vector3(4.5f, -3f, 0f);
        // The body starts with the sheet_nv picture; the tool also gets both variants, so it can
        // swap them without a lookup.
        tool.bodySpriteRenderer = Picture("body", go.transform, "sheet_nv");
        tool.spriteMianMoNv = Sprite("sheet_nv");
        tool.spriteMianMoNan = Sprite("sheet_nan");
        tool.tutorial = Hand(go.transform);
        return go;
    }

    private static GameObject BuildStrip()
    {
        var go = new GameObject("HeiTou");
        var tool = go.AddComponent<HeiTouTool>();
        tool.endPos = RestPoint;
        var strip = new GameObject("strip");
        strip.transform.SetParent(go.transform, false);
        // When the atlas gives no clips, a bare SkeletonAnimation takes their place, so toolAnima
        // is not left null.
        tool.toolAnima = Clips(strip, "strip_front") ?? strip.AddComponent<SkeletonAnimation>();
        tool.spriteHeiTouTie = Sprite("strip_front");
        tool.spriteHeiTouTieBack = Sprite("strip_back");
        tool.spineAnim_Drag = Hand(go.transform);
        tool.imgRoundBar = RoundBar(go.transform);
        return go;
    }

    /// <summary>
    /// One builder serves both effects, which differ in component type and object name alone. The
    /// effect and its PageCurl share the parent object, while the page that gets drawn is a child
    /// with its own transform.
    /// </summary>
    private static GameObject BuildPeel<T>(string name)
        where T : PeelEffect, new()
    {
        var go = new GameObject(name);
        var effect = go.AddComponent<T>();
        effect.pageCurl = go.AddComponent<PageCurl>();
        var page = new GameObject("page");
        page.transform.SetParent(go.transform, false);
        effect.page = page.AddComponent<PageCurlRenderer>();
        effect.page.sortingOrder = ToolSortingOrder;
        return go;
    }

    /// <summary>The pointing hand of the peel hint, hidden until the peel.</summary>
    private static SkeletonAnimation Hand(Transform parent)
    {
        var hand = new GameObject("hand");
        hand.transform.SetParent(parent, false);
        // The same fallback as for the strip: callers receive a component even without pictures.
        // It can be held and prepared while its object is inactive.
        var clips = Clips(hand, "hand") ?? hand.AddComponent<SkeletonAnimation>();
        hand.SetActive(false);
        return clips;
    }

    /// <summary>The radial bar that fills while the strip sets, on a small world-space canvas.</summary>
    internal static Image RoundBar(Transform parent)
    {
        var go = new GameObject("roundBar", ui: true);
        go.transform.SetParent(parent, false);
        var canvas = go.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.WorldSpace;
        var rt = (RectTransform)go.transform;
        rt.sizeDelta = new Vector2(120f, 120f);
        // Scales canvas units down to world units: 120 * 0.01 gives a bar 1.2 units across,
        // centred 1.5 above the parent's origin.
        rt.localScale = new Vector3(0.01f);
        rt.localPosition = new Vector3(0f, 1.5f, 0f);
        var image = go.AddComponent<Image>();
        image.sprite = Sprite("bar");
        // A filled image draws the share given by its fillAmount, here as a sweep around the
        // centre, so progress is shown by changing that one value.
        image.type = ImageType.Filled;
        image.fillMethod = FillMethod.Radial360;
        return image;
    }

    private static SpriteRenderer Picture(string name, Transform parent, string? sprite)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        var renderer = go.AddComponent<SpriteRenderer>();
        // A null name, like a picture that isn't found, gives a renderer that exists but draws
        // nothing.
        renderer.sprite = sprite is null ? null : Sprite(sprite);
        renderer.sortingOrder = ToolSortingOrder;
        return renderer;
    }

    /// <summary>The picture <paramref name="name"/> of the atlas with its clips, drawn at the tools' order.</summary>
    private static SkeletonAnimation? Clips(GameObject go, string name) => ToolTemplates.Skeleton(go, name, Atlas, ToolSortingOrder);

    /// <summary>
    /// Gives null instead of failing when the atlas can't be loaded, which is what lets the
    /// builders finish without pictures.
    /// </summary>
    private static Sprite? Sprite(string name) => Resources.Load<SpriteAtlas>(Atlas)?.GetSprite(name);
}
