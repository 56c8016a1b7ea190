using Salon.Engine.Mathematics;
using Salon.Engine.Scene;
using Salon.Game.Core;

namespace Salon.Game.Story;

/// <summary>
/// Story level 9, "Ring toss": the rabbit hops to and fro past the peg; the throw button tosses a
/// ring, which lands on the rabbit only while it passes the peg. Each miss costs one of the three
/// rings; the third miss ends the game with a word on how to try again, a ring on the rabbit wins.
/// </summary>
public static class StoryLevel9
{
    public const string ShooterName = "Rabbit";

    public static readonly DialogStuff[] Lines =
    [
        new() { peopleName = PeopleName.奶奶, dialogMsg = "小兔跳来跳去，你能套住它吗？" },
        new() { peopleName = PeopleName.我, dialogMsg = "等它跳到木桩旁边再扔！" },
    ];

    // The rabbit hops across in 3 s, past the peg at 0.75 s and 2.25 s: the windows "on" … "off".
    public const string RabbitJson = """
    {
      "parts": [ { "name": "rabbit", "attachment": "pet_rabbit" } ],
      "animations": {
        "1": { "duration": 3, "parts": { "rabbit": { "position": [
                 { "time": 0, "x": -320, "y": 0 }, { "time": 0.375, "x": -160, "y": 60 }, { "time": 0.75, "x": 0, "y": 0 }, { "time": 1.125, "x": 160, "y": 60 },
                 { "time": 1.5, "x": 320, "y": 0 }, { "time": 1.875, "x": 160, "y": 60 }, { "time": 2.25, "x": 0, "y": 0 }, { "time": 2.625, "x": -160, "y": 60 }, { "time": 3, "x": -320, "y": 0 } ] } },
               "events": [ { "time": 0.6, "name": "on" }, { "time": 0.9, "name": "off" }, { "time": 2.1, "name": "on" }, { "time": 2.4, "name": "off" } ] },
        "2": { "duration": 1, "parts": { "rabbit": { "scale": [ { "time": 0, "x": 1, "y": 1 }, { "time": 0.5, "x": 1.3, "y": 1.3 }, { "time": 1, "x": 1.1, "y": 1.1 } ] } } },
        "2_1": { "duration": 0.6, "parts": { "rabbit": { "rotation": [ { "time": 0, "angle": 0 }, { "time": 0.2, "angle": 15 }, { "time": 0.4, "angle": -15 }, { "time": 0.6, "angle": 0 } ] } } }
      }
    }
    """;

    public static GameObject Build()
    {
        var level = StoryKit.LevelRoot(9, "套圈", "套住小兔了！", "toss_ring", StoryKit.MiniGameAtlas);
        var root = level.gameObject;
        StoryKit.Picture(StoryKit.Stretched("Garden", root.transform), "story_garden");
        MiniGameKit.CanvasPicture(root.transform, "Peg", "peg", 0, -60);
        var shooter = BuildRabbit(root.transform);
        var rings = Enumerable.Range(0, 3).Select(i => MiniGameKit.CanvasPicture(root.transform, "Ring" + i, "toss_ring", -380 + (i * 130f), -420).gameObject).ToArray();
        shooter.goToHide1 = rings[0];
        shooter.goToHide2 = rings[1];
        var button = StoryKit.CaptionButton("BtnThrow", root.transform, 0, -640, 380, 150, "扔圈");
        button.onClick.AddPersistentListener(shooter, static s => s.OnShoot());

        var finish = BuildFinish(root.transform);
        var go = shooter.gameObject;
        StoryKit.Add<Qel__Component_PlaySound>(go, GameState.End).soundType = SoundType.Right;
        StoryKit.Add<Qel__Component_EndQel>(go, GameState.End).endQel_Arr = [finish];
        var lost = StoryKit.Add<Qel__Component_ShowGamingMsg>(go, GameState.OnWrong);
        lost.msg = "圈用完了！返回菜单再试一次吧。";
        lost.showColor = Color.white;
        StoryKit.Add<Qel__Component_PlaySound>(go, GameState.OnWrong).soundType = SoundType.Wrong;

        StoryKit.Opening(root, Lines, "小兔跳到木桩旁边时，点“扔圈”。", banner: false);
        StoryKit.Add<Qel__Component_StartQel>(root, GameState.End).startQel_Arr = [shooter];
        return root;
    }

    // The rabbit hops from the moment the level wakes; the shots count once its host has started.
    private static Qel_SpineShootCount BuildRabbit(Transform parent)
    {
        var skeleton = MiniGameKit.Skeleton(parent, ShooterName, RabbitJson, 0, -20);
        skeleton.AnimationName = SpineShotHost.LoopAnim;
        skeleton.loop = true;
        return skeleton.gameObject.AddComponent<Qel_SpineShootCount>();
    }

    // The level's finishing host: started on its first frame, its end ("win!") wins the level.
    private static Qel_LevelStart BuildFinish(Transform parent)
    {
        var go = StoryKit.Element("Finish", parent, 0, 0, 0, 0).gameObject;
        var host = go.AddComponent<Qel_LevelStart>();
        StoryKit.Add<Qel__Component_StoryLevelWin>(go, GameState.End).delay = 1f;
        return host;
    }
}
