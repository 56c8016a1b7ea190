using Salon.Engine.Mathematics;
using Salon.Engine.Physics;
using Salon.Engine.Scene;
using Salon.Engine.Ui;
using Salon.Game.Core;

namespace Salon.Game.Story;

/// <summary>
/// Story level 10, "Weigh the flour": the scale shows 16 and must show 24 (its red mark). Of the
/// two weights dragged onto it, the right one brings the needle to the mark and wins the level; the
/// other makes it 30, too heavy, and says how to try again.
/// </summary>
public static class StoryLevel10
{
    public const string ScaleName = "Scale";

    /// <summary>The weights on the table: the right one and the one that overshoots.</summary>
    public static readonly int[] Weights = [14, 8];

    public static readonly DialogStuff[] Lines =
    [
        new() { peopleName = PeopleName.奶奶, dialogMsg = "做面包要二十四两面粉。" },
        new() { peopleName = PeopleName.我, dialogMsg = "我来放砝码，让指针指到红线！" },
    ];

    private static readonly int[] Readings = [16, 24, 30, 38];

    public static GameObject Build()
    {
        var level = StoryKit.LevelRoot(10, "称一称", "称好了！", "scale_24", StoryKit.MiniGameAtlas);
        var root = level.gameObject;
        StoryKit.Picture(StoryKit.Stretched("Room", root.transform), "story_room");
        var content = StoryKit.LevelContent(root.transform);
        StoryKit.LevelPicture(content, "Grandma", "grandma", -300, 420, raycast: false);
        // The scale before the weights, so a weight carried over it is drawn on top.
        var scale = BuildScale(content);
        var weights = Weights.Select((w, i) => Weight(content, w, (i * 2 - 1) * 260f)).ToArray();
        scale.colliders = [.. weights.Select(w => w.GetComponent<Collider2D>())];

        StoryKit.Opening(root, Lines, "把砝码拖到秤上，让指针指到红线。", banner: false);
        StoryKit.Add<Qel__Component_StartQel>(root, GameState.End).startQel_Arr = [scale, .. weights];
        return root;
    }

    private static Qel_Base Weight(RectTransform content, int value, float x)
    {
        var piece = MiniGameKit.Draggable(content, "Weight" + value, x, -620, "weight_" + value);
        piece.gameObject.AddComponent<ItemInfo>().intValue = value;
        return piece;
    }

    // The scale shows the reading whose value is the sum so far.
    private static Qel_ItemsCombineExt BuildScale(RectTransform content)
    {
        var rt = StoryKit.Element(ScaleName, content, 0, -1.2f, 3.2f, 2.9f);
        var go = rt.gameObject;
        var col = go.AddComponent<BoxCollider2D>();
        col.isTrigger = true;
        col.size = rt.sizeDelta;
        var host = go.AddComponent<Qel_ItemsCombineExt>();
        host.col1 = col;
        host.images = [.. Readings.Select(Reading)];
        StoryKit.Add<Qel__Component_PlaySound>(go, GameState.End).soundType = SoundType.Right;
        StoryKit.Add<Qel__Component_StoryLevelWin>(go, GameState.End).delay = 1f;
        var heavy = StoryKit.Add<Qel__Component_ShowGamingMsg>(go, GameState.OnWrong);
        heavy.msg = "太重了！返回菜单再试一次吧。";
        heavy.showColor = Color.white;
        StoryKit.Add<Qel__Component_PlaySound>(go, GameState.OnWrong).soundType = SoundType.Wrong;
        return host;

        Image? Reading(int value)
        {
            var image = MiniGameKit.Picture(rt, "Reading" + value, "scale_" + value, 0, 0);
            image.gameObject.AddComponent<ItemInfo>().intValue = value;
            return image;
        }
    }
}
