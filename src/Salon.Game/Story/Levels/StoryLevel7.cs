using Salon.Engine.Physics;
using Salon.Engine.Scene;
using Salon.Engine.Ui;
using Salon.Game.Core;

namespace Salon.Game.Story;

/// <summary>
/// Story level 7, "Grandma's cake": the flour, the egg and the strawberry, dragged one by one into
/// the bowl, turn it step by step into a cake; the cake, carried to grandma's plate, wins the
/// level. A piece dropped anywhere else goes back to its place.
/// </summary>
public static class StoryLevel7
{
    public static readonly DialogStuff[] Lines =
    [
        new() { peopleName = PeopleName.奶奶, dialogMsg = "我们一起做个蛋糕吧。" },
        new() { peopleName = PeopleName.我, dialogMsg = "面粉、鸡蛋和草莓，都放进碗里！" },
    ];

    public static readonly string[] Pieces = ["flour", "egg", "berry"];

    public static GameObject Build()
    {
        var level = StoryKit.LevelRoot(7, "奶奶的蛋糕", "蛋糕做好了！", "cake_3", StoryKit.MiniGameAtlas);
        var root = level.gameObject;
        StoryKit.Picture(StoryKit.Stretched("Room", root.transform), "story_room");
        var content = StoryKit.LevelContent(root.transform);
        StoryKit.LevelPicture(content, "Grandma", "grandma", 300, 420, raycast: false);
        var plate = StoryKit.LevelPicture(content, "Plate", "plate", 300, 130, raycast: false);
        var pieces = Pieces.Select((p, i) => MiniGameKit.Draggable(content, p, (i - 1) * 330f, -650)).ToArray();
        var cake = MiniGameKit.Draggable(content, "Cake", 0, -250, "cake_3");
        cake.gameObject.SetActive(false);
        var plateJudge = BuildPlate(plate.gameObject, cake);
        StoryKit.Add<Qel__Componnet_OnUse>(cake.gameObject, GameState.TapThenRelease).onUseObj = plate.gameObject;
        var bowl = BuildBowl(content, pieces, cake, plateJudge);

        StoryKit.Opening(root, Lines, "把材料拖进碗里，再把蛋糕端给奶奶。", banner: false);
        StoryKit.Add<Qel__Component_StartQel>(root, GameState.End).startQel_Arr = [bowl, .. pieces];
        return root;
    }

    // The bowl shows one picture per step; the last ends it, and the cake comes out to be carried.
    private static Qel_ItemsCombine BuildBowl(RectTransform content, Qel_Base[] pieces, Qel_Base cake, Qel_Base plate)
    {
        var bowlImage = MiniGameKit.Picture(content, "Bowl", "cake_0", 0, -250);
        bowlImage.enabled = false;
        var go = bowlImage.gameObject;
        var col = go.AddComponent<BoxCollider2D>();
        col.isTrigger = true;
        col.size = ((RectTransform)go.transform).sizeDelta;
        var host = go.AddComponent<Qel_ItemsCombine>();
        host.col1 = col;
        host.colliders = [.. pieces.Select(p => p.GetComponent<Collider2D>())];
        host.images = [.. Enumerable.Range(0, 4).Select(i => MiniGameKit.Picture((RectTransform)go.transform, "Step" + i, "cake_" + i, 0, 0))];
        StoryKit.Add<Qel__Component_PlaySound>(go, GameState.End).soundType = SoundType.Right1;
        StoryKit.Add<Qel__Component_Show>(go, GameState.End).hideGameobjs = [cake.gameObject];
        StoryKit.Add<Qel__Component_StartQel>(go, GameState.End).startQel_Arr = [cake, plate];
        StoryKit.Add<Qel__Component_Hide>(go, GameState.End).hideGameobjs = [go];
        return host;
    }

    // Grandma's plate ends when the cake overlaps it as the finger lifts.
    private static Qel_Combine BuildPlate(GameObject plate, Qel_Base cake)
    {
        var col = plate.AddComponent<BoxCollider2D>();
        col.isTrigger = true;
        col.size = ((RectTransform)plate.transform).sizeDelta;
        var judge = plate.AddComponent<Qel_Combine>();
        judge.col1 = col;
        judge.col2 = cake.GetComponent<Collider2D>();
        StoryKit.Add<Qel__Component_PlaySound>(plate, GameState.End).soundType = SoundType.Right;
        StoryKit.Add<Qel__Component_Hide>(plate, GameState.End).hideGameobjs = [cake.gameObject];
        StoryKit.Add<Qel__Component_StoryLevelWin>(plate, GameState.End).delay = 1f;
        return judge;
    }
}
