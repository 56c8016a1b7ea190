using Salon.Engine.Mathematics;
using Salon.Engine.Physics;
using Salon.Engine.Scene;
using Salon.Engine.Ui;
using Salon.Game.Core;

namespace Salon.Game.Story;

/// <summary>
/// Story level 5, "The ball goes home": a ball waits high on the left and its basket stands low on
/// the right. The player draws one line; when the finger lifts the ball drops, rolls along the line
/// and, landing in the basket, wins the level. A ball that misses falls out of the picture and says
/// how to try again.
/// </summary>
public static class StoryLevel5
{
    public const string GameName = "BallGame";

    /// <summary>The ball falls as if a level unit were a world unit (the story canvas's world is screen pixels).</summary>
    public const float BallGravityScale = 100f;

    public static readonly DialogStuff[] Lines =
    [
        new() { peopleName = PeopleName.奶奶, dialogMsg = "小球想回到篮子里。" },
        new() { peopleName = PeopleName.我, dialogMsg = "我给它画一条滑梯！" },
    ];

    public static GameObject Build()
    {
        var level = StoryKit.LevelRoot(5, "小球回家", "小球回家了！", "goal", StoryKit.MiniGameAtlas);
        var root = level.gameObject;
        StoryKit.Picture(StoryKit.Stretched("Room", root.transform), "story_room");
        var content = StoryKit.LevelContent(root.transform);

        var game = StoryKit.Element(GameName, content, 0, 0, 1080 / StoryKit.LevelScale, 1920 / StoryKit.LevelScale);
        var host = game.gameObject.AddComponent<Qel_Dop>();
        host.drawOne = true;
        host.paintPanel = BuildPanel(game);
        MiniGameKit.Picture(game, "Hint", "paint_hint", -60, 120).color = Color.white.WithAlpha(0.8f);
        host.ballRigidbody = BuildBall(game);
        host.brokenBall = MiniGameKit.Picture(game, "Broken", "ball_broken", 0, 0);
        host.brokenBall.enabled = false;
        BuildGoal(game);
        var hint = StoryKit.Add<Qel__Component_Hide>(game.gameObject, GameState.OnCall);
        hint.hideGameobjs = [game.Find("Hint")!.gameObject];
        StoryKit.Add<Qel__Component_PlaySound>(game.gameObject, GameState.OnRight).soundType = SoundType.Right;
        StoryKit.Add<Qel__Component_StoryLevelWin>(game.gameObject, GameState.OnRight).delay = 1.5f;

        StoryKit.Opening(root, Lines, "画一条线，让小球滚进篮子。", banner: false);
        StoryKit.Add<Qel__Component_StartQel>(root, GameState.End).startQel_Arr = [host, BuildMissFloor(content)];
        return root;
    }

    // The surface: a transparent full-screen target, and the stroke's line with its band collider and a body that holds still.
    private static PaintPanel BuildPanel(RectTransform game)
    {
        var rt = StoryKit.Stretched("PaintPanel", game);
        StoryKit.Fill(rt, Color.white.WithAlpha(0), raycast: true);
        var line = MiniGameKit.Line(game, "Line", 0.16f, MiniGameKit.Pink);
        line.gameObject.AddComponent<PolygonCollider2D>();
        var body = line.gameObject.AddComponent<Rigidbody2D>();
        body.bodyType = RigidbodyType2D.Static;
        body.simulated = false;
        var panel = rt.gameObject.AddComponent<PaintPanel>();
        panel.line = line;
        return panel;
    }

    private static Rigidbody2D BuildBall(RectTransform game)
    {
        var ball = MiniGameKit.Picture(game, "Ball", "ball", -330, 410);
        var rt = (RectTransform)ball.transform;
        ball.gameObject.AddComponent<CircleCollider2D>().radius = rt.sizeDelta.X / 2f;
        var body = ball.gameObject.AddComponent<Rigidbody2D>();
        body.gravityScale = BallGravityScale;
        body.simulated = false;
        return body;
    }

    // The basket's trigger tells the ball game (above it) through the contact relay.
    private static void BuildGoal(RectTransform game)
    {
        var goal = MiniGameKit.Picture(game, "Goal", "goal", 300, -620);
        var trigger = goal.gameObject.AddComponent<BoxCollider2D>();
        trigger.isTrigger = true;
        trigger.size = ((RectTransform)goal.transform).sizeDelta;
        goal.gameObject.AddComponent<Collider2DCallBack>();
    }

    // Below the picture: a ball that gets here has missed.
    private static Qel_Base BuildMissFloor(RectTransform content)
    {
        var rt = StoryKit.Element("MissFloor", content, 0, -11.5f, 40, 2);
        var floor = rt.gameObject.AddComponent<BoxCollider2D>();
        floor.isTrigger = true;
        floor.size = rt.sizeDelta;
        var host = rt.gameObject.AddComponent<Qel_Base>();
        var msg = StoryKit.Add<Qel__Component_ShowGamingMsg>(rt.gameObject, GameState.TriggerEnter);
        msg.msg = "没接住！返回菜单再试一次吧。";
        msg.showColor = Color.white;
        StoryKit.Add<Qel__Component_EndQel>(rt.gameObject, GameState.TriggerEnter);
        return host;
    }
}
