using Salon.Engine.Mathematics;
using Salon.Engine.Physics;
using Salon.Engine.Rendering;
using Salon.Engine.Scene;
using Salon.Game.Core;

namespace Salon.Game.Story;

/// <summary>
/// Story level 8, "Clean the window": one stroke of the cloth across the dirty window, covering
/// enough of it without touching the flower pot on the sill, makes it clean and wins the level.
/// A stroke that falls short or touches the pot says so, and the next stroke starts afresh.
/// </summary>
public static class StoryLevel8
{
    public const string GameName = "Wipe";

    /// <summary>How much of the window one stroke must cover.</summary>
    public const float WindowShare = 0.4f;

    public static readonly DialogStuff[] Lines =
    [
        new() { peopleName = PeopleName.奶奶, dialogMsg = "窗户脏了，看不清外面的花园。" },
        new() { peopleName = PeopleName.我, dialogMsg = "我来擦干净，不碰倒花盆！" },
    ];

    public static GameObject Build()
    {
        var level = StoryKit.LevelRoot(8, "擦窗户", "窗户亮晶晶！", "window_clean", StoryKit.MiniGameAtlas);
        var root = level.gameObject;
        StoryKit.Picture(StoryKit.Stretched("Room", root.transform), "story_room");
        var content = StoryKit.LevelContent(root.transform);

        var game = StoryKit.Element(GameName, content, 0, 0, 1080 / StoryKit.LevelScale, 1920 / StoryKit.LevelScale);
        var host = game.gameObject.AddComponent<Qel_Base>();
        var panel = BuildPanel(game);
        var judge = BuildWindow(game);
        var pot = MiniGameKit.Picture(game, "Pot", "pot", 0, 190);
        pot.gameObject.layer = LevelStuff.ForbiddenLayer;
        pot.gameObject.AddComponent<BoxCollider2D>().size = ((RectTransform)pot.transform).sizeDelta;
        panel.transform.SetAsLastSibling();
        var caller = game.gameObject.AddComponent<DrawAreaCaller>();
        caller.levelStuff = judge;
        caller.host = host;

        var start = StoryKit.Add<Qel__Componnet_CallFunction>(game.gameObject, GameState.Start);
        start.functionObj = panel.gameObject;
        start.functionName = nameof(PaintPanel.StartPaint);
        var again = StoryKit.Add<Qel__Component_ShowGamingMsg>(game.gameObject, GameState.OnWrong);
        again.msg = "还没擦干净，或者碰到花盆了，再擦一次。";
        again.showColor = Color.white;
        StoryKit.Add<Qel__Component_PlaySound>(game.gameObject, GameState.OnRight).soundType = SoundType.Right;
        StoryKit.Add<Qel__Component_StoryLevelWin>(game.gameObject, GameState.OnRight).delay = 1f;

        StoryKit.Opening(root, Lines, "用一笔把窗户擦干净，别碰到花盆。", banner: false);
        StoryKit.Add<Qel__Component_StartQel>(root, GameState.End).startQel_Arr = [host];
        return root;
    }

    // The cloth: a transparent full-screen target over the window, and its wide, pale stroke.
    private static PaintPanel BuildPanel(RectTransform game)
    {
        var rt = StoryKit.Stretched("PaintPanel", game);
        StoryKit.Fill(rt, Color.white.WithAlpha(0), raycast: true);
        var line = MiniGameKit.Line(rt, "Cloth", 0.4f, new Color(1f, 1f, 1f, 0.55f));
        line.gameObject.AddComponent<PolygonCollider2D>();
        var panel = rt.gameObject.AddComponent<PaintPanel>();
        panel.line = line;
        return panel;
    }

    // The box to fill is the window; the dirty picture lies over the clean one until the judge swaps them.
    private static LevelStuff BuildWindow(RectTransform game)
    {
        var clean = WorldPicture(game, "WindowClean", "window_clean");
        var dirty = WorldPicture(game, "Window", "window_dirty");
        var box = dirty.gameObject.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        box.size = ((RectTransform)dirty.transform).sizeDelta;
        var judge = dirty.gameObject.AddComponent<LevelStuff>();
        judge.drawCollider = box;
        judge.areaPercent = WindowShare;
        judge.sp1 = dirty;
        judge.sp2 = clean;
        return judge;
    }

    // A sprite the judge colours, shown on the story canvas by its graphic.
    private static SpriteRenderer WorldPicture(RectTransform game, string name, string sprite)
    {
        var s = StoryKit.Sprite(sprite, StoryKit.MiniGameAtlas);
        var rt = StoryKit.Element(name, game, 0, 3.3f, (s?.rect.width ?? 420) / StoryKit.LevelScale, (s?.rect.height ?? 420) / StoryKit.LevelScale);
        var renderer = rt.gameObject.AddComponent<SpriteRenderer>();
        renderer.sprite = s;
        renderer.enabled = false;
        var graphic = rt.gameObject.AddComponent<SpriteGraphic>();
        graphic.raycastTarget = false;
        graphic.source = renderer;
        return renderer;
    }
}
