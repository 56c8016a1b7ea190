using System.Numerics;
using Salon.Engine.Scene;
using Salon.Game.Core;

namespace Salon.Game.Story;

/// <summary>
/// Story level 12, "Find the stars": three faint stars hide in grandma's room; each counts once
/// when tapped and gets a ring round it, and the third wins the level.
/// </summary>
public static class StoryLevel12
{
    public const string SearchName = "Stars";

    public static readonly (string Name, float X, float Y)[] Stars = [("Star0", 310, 460), ("Star1", -420, -330), ("Star2", 200, -720)];

    public static readonly DialogStuff[] Lines =
    [
        new() { peopleName = PeopleName.奶奶, dialogMsg = "屋子里藏着三颗小星星。" },
        new() { peopleName = PeopleName.我, dialogMsg = "我一定能找到它们！" },
    ];

    public static GameObject Build()
    {
        var level = StoryKit.LevelRoot(12, "找星星", "星星都找到了！", "star");
        var root = level.gameObject;
        StoryKit.Picture(StoryKit.Stretched("Room", root.transform), "story_room");
        var content = StoryKit.LevelContent(root.transform);

        // The search host starts on its first frame; the opening's dialog keeps the taps off until it ends.
        var search = StoryKit.Element(SearchName, content, 0, 0, 0, 0).gameObject;
        var brain = search.AddComponent<Qel_LevelStartBrain>();
        StoryKit.Add<Qel__Component_PlaySound>(search, GameState.Tap).soundType = SoundType.Right1;
        StoryKit.Add<Qel__Componnet_ActCountEnd>(search, GameState.Tap).actCount = Stars.Length;
        StoryKit.Add<Qel__Component_StoryLevelWin>(search, GameState.End).delay = 1f;
        foreach (var (name, x, y) in Stars)
        {
            Star((RectTransform)search.transform, brain, name, x, y);
        }

        StoryKit.Opening(root, Lines, "找到藏在屋子里的三颗星星。", banner: false);
        return root;
    }

    // A faint star: its tap counts on the search host (once: the search then stops its taps) and rings it.
    private static void Star(RectTransform search, Qel_Base brain, string name, float x, float y)
    {
        var image = StoryKit.LevelPicture(search, name, "star", x, y);
        image.color = image.color.WithAlpha(0.45f);
        image.transform.localScale = new Vector3(1.4f, 1.4f, 1);
        var go = image.gameObject;
        go.AddComponent<TapCallBack>().callBack = brain;
        var ring = MiniGameKit.Picture((RectTransform)go.transform, "Found", "focus_ring", 0, 0);
        ring.transform.localScale = new Vector3(0.6f, 0.6f, 1);
        ring.gameObject.SetActive(false);
        go.AddComponent<Qel_Base>().autoStart = true;
        StoryKit.Add<Qel__Component_Show>(go, GameState.Tap).hideGameobjs = [ring.gameObject];
        StoryKit.Add<Qel__Component_EndQel>(go, GameState.Tap);
    }
}
