using System.Numerics;
using Ornelle.Scripts;
using Salon.Engine.Assets;
using Salon.Engine.Physics;
using Salon.Engine.Rendering;
using Salon.Engine.Scene;
using Salon.Game.Core;
using Salon.Game.PlayCanvas;
using Salon.Game.Tools;

namespace Salon.Game.Templates;

/// <summary>
/// The templates of the dark-circle patches and cream (the cards of "HeiYanQuan"), the hair wash and the
/// blotting paper, registered for the whole game. Their pictures and clips come from the atlases
/// "Tools/&lt;Name&gt;/&lt;Name&gt;"; without them the tools still work, unpainted.
/// </summary>
public static class SkinToolTemplates
{
    public const string PatchArt = StrConst.HeiYanQuanTiePian;
    public const string CreamArt = StrConst.HeiYanQuanToMo;
    public const string BottleArt = StrConst.XiTou;
    public const string LatherHandArt = "XiTouFaPao";
    public const string ShowerArt = "XiTouHuaSa";
    public const string BoxArt = StrConst.PiFuHuLi;
    public const string SheetArt = "PiFuHuLiSheet";

    /// <summary>Above the character's layers, below the dotted frame.</summary>
    public const int ToolSortingOrder = MaskToolTemplates.ToolSortingOrder;

    /// <summary>Where the fingertip of a hand marker sits below the marker's point.</summary>
    public static readonly Vector3 HandTip = new(0f, -0.75f, 0f);

    public static void Register()
    {
        Add(StrConst.HeiYanQuanTiePian, Patches);
        Add(StrConst.HeiYanQuanToMo, Cream);
        Add(StrConst.XiTou, HairWash);
        Add(StrConst.PiFuHuLi, Blotting);
    }

    private static void Patches(GameObject go)
    {
        var tool = go.AddComponent<HeiYanQuanTPTool>();
        tool.DragOffset = new Vector3(0f, 1f, 0f);
        tool.sound = ToolTemplates.Sound(DragToolTemplates.ClampSound);
        tool.pasterRightObj = Picture("pasterRight", go.transform, PatchArt, "patch", ToolSortingOrder).gameObject;
        var left = Picture("pasterLeft", go.transform, PatchArt, "patch", ToolSortingOrder);
        left.flipX = true;
        tool.pasterLeftObj = left.gameObject;
        tool.guideObj = Marker(go.transform, PatchArt);
        tool.imgRoundBar = MaskToolTemplates.RoundBar(go.transform);
    }

    /// <summary>The tube stands on its point; its trigger is the nozzle, 3.5 units up, which the pointer holds.</summary>
    private static void Cream(GameObject go)
    {
        ToolTemplates.Skeleton(go, CreamArt, ToolSortingOrder);
        var trigger = go.AddComponent<BoxCollider2D>();
        trigger.isTrigger = true;
        trigger.size = new Vector2(0.6f, 0.5f);
        trigger.offset = new Vector2(0f, 3.3f);
        var tool = go.AddComponent<HeiYanQuanTMTool>();
        tool.startPos = new Vector3(12f, -12f, 0f);
        tool.DragOffset = new Vector3(0f, -3.3f, 0f);
        tool.countTime = 2f;
        tool.sound = ToolTemplates.Sound(DragToolTemplates.WorkSound);
    }

    /// <summary>The bottle is the tool; the lather hand, the shower and the blob wait hidden beside it.</summary>
    private static void HairWash(GameObject go)
    {
        ToolTemplates.Skeleton(go, BottleArt, ToolSortingOrder);
        var painter = go.AddComponent<DrawableExt>();
        painter.brushTex = Resources.Load<Texture>(ToolTemplates.BrushPath);
        painter.brushSize = new Vector2(3f, 3f);
        painter.drawMode = DrawMode.Draw;
        painter.alphaValue = 0.6f;
        painter.finishPercent = 0.6f;
        var tool = go.AddComponent<XiTouTool>();
        tool.drawable = painter;
        tool.startPos = new Vector3(12f, 4f, 0f);
        tool.endPos = new Vector3(6f, 2f, 0f);
        tool.DragOffset = new Vector3(0f, 0.8f, 0f);

        // The foam is stamped where the hand is, not below the pointer.
        painter.brushOffset = new Vector2(2f * tool.DragOffset.X, 2f * tool.DragOffset.Y);
        tool.countTime = 2f;
        tool.sounds = [ToolTemplates.Sound(DragToolTemplates.ClampSound), ToolTemplates.Sound(DragToolTemplates.WorkSound), ToolTemplates.Sound(DragToolTemplates.WorkSound)];
        tool.fapaoObj = Hidden("fapao", go.transform, LatherHandArt);
        tool.huasaObj = Hidden("huasa", go.transform, ShowerArt);
        var blob = Picture("xitougao", go.transform, BottleArt, "blob", ToolSortingOrder - 1);
        blob.gameObject.SetActive(false);
        tool.xitougao = blob.gameObject;
    }

    /// <summary>Four sheets in the box, then the box's front (holding the hand marker) as the last child.</summary>
    private static void Blotting(GameObject go)
    {
        ToolTemplates.Skeleton(go, BoxArt, ToolSortingOrder);
        var tool = go.AddComponent<PiFuHuLiTool>();
        tool.startPos = new Vector3(12f, -9f, 0f);
        tool.endPos = new Vector3(4f, -9f, 0f);
        tool.DragOffset = new Vector3(0f, 1f, 0f);
        tool.sound = ToolTemplates.Sound(DragToolTemplates.ClampSound);
        var sheets = new GameObject[PiFuHuLiTool.Sheets];
        for (var i = 0; i < sheets.Length; i++)
        {
            sheets[i] = Hidden("paster" + i, go.transform, SheetArt, ToolSortingOrder + 1);
        }

        tool.pasterObjs = sheets;
        var front = Picture("xiyouzhihe", go.transform, BoxArt, "front", ToolSortingOrder + 2);
        front.transform.localPosition = new Vector3(0f, -0.3f, 0f);
        front.gameObject.SetActive(false);
        tool.xiyouzhihe = front.gameObject;
        tool.guideHand = Marker(front.transform, BoxArt);
    }

    /// <summary>A hidden object with the skeleton of <paramref name="art"/>.</summary>
    private static GameObject Hidden(string name, Transform parent, string art, int order = ToolSortingOrder)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        ToolTemplates.Skeleton(go, art, order);
        go.SetActive(false);
        return go;
    }

    /// <summary>The hand marker, hidden: its fingertip at the marker's point.</summary>
    private static GameObject Marker(Transform parent, string art)
    {
        var marker = new GameObject("guide");
        marker.transform.SetParent(parent, false);
        Picture("hand", marker.transform, art, "hand", ToolSortingOrder + 3).transform.localPosition = HandTip;
        marker.SetActive(false);
        return marker;
    }

    private static SpriteRenderer Picture(string name, Transform parent, string art, string sprite, int order)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.sprite = ToolTemplates.Atlas(art)?.GetSprite(sprite);
        renderer.sortingOrder = order;
        return renderer;
    }

    private static void Add(string step, Action<GameObject> build) => ToolTemplates.Add(step, build);
}
