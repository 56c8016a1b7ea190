using Salon.Engine.Animation;
using Salon.Engine.Mathematics;
using Salon.Engine.Scene;
using Salon.Game.Core;

namespace Salon.Game.Story;

/// <summary>
/// Story level 6, "Catch the fish": a shake of the phone wakes the goldfish; a ring shows the bowl
/// and a card says when to tap; the fish then swims to and fro under the net, and a tap while it is
/// under the net catches it (a tap at any other time only makes it wriggle). The cat cheers, which
/// wins the level.
/// </summary>
public static class StoryLevel6
{
    public static readonly DialogStuff[] Lines =
    [
        new() { peopleName = PeopleName.奶奶, dialogMsg = "小鱼睡着了，猫咪想和它玩。" },
        new() { peopleName = PeopleName.我, dialogMsg = "先摇一摇，把小鱼叫醒！" },
    ];

    // The fish loops across the bowl, under the net at 0.5 s and 1.5 s: the windows "on" … "off".
    public const string FishJson = """
    {
      "parts": [ { "name": "fish", "attachment": "fish" } ],
      "animations": {
        "1": { "duration": 2, "parts": { "fish": { "position": [ { "time": 0, "x": -160, "y": 0 }, { "time": 1, "x": 160, "y": 0 }, { "time": 2, "x": -160, "y": 0 } ] } },
               "events": [ { "time": 0.38, "name": "on" }, { "time": 0.62, "name": "off" }, { "time": 1.38, "name": "on" }, { "time": 1.62, "name": "off" } ] },
        "1_1": { "duration": 1, "parts": { "fish": { "scale": [ { "time": 0, "x": 0.8, "y": 0.8 }, { "time": 0.5, "x": 1.2, "y": 1.2 }, { "time": 1, "x": 1, "y": 1 } ] } } },
        "2": { "duration": 0.8, "parts": { "fish": { "position": [ { "time": 0, "x": 0, "y": 0 }, { "time": 0.8, "x": 0, "y": 170 } ], "scale": [ { "time": 0.8, "x": 1.3, "y": 1.3 } ] } } },
        "2_1": { "duration": 0.5, "parts": { "fish": { "rotation": [ { "time": 0, "angle": 0 }, { "time": 0.15, "angle": 20 }, { "time": 0.35, "angle": -20 }, { "time": 0.5, "angle": 0 } ] } } }
      }
    }
    """;

    public const string CatJson = """
    {
      "parts": [ { "name": "cat", "attachment": "pet_cat" } ],
      "animations": {
        "2": { "duration": 1.2, "parts": { "cat": { "position": [ { "time": 0, "x": 0, "y": 0 }, { "time": 0.3, "x": 0, "y": 70 }, { "time": 0.6, "x": 0, "y": 0 }, { "time": 0.9, "x": 0, "y": 70 }, { "time": 1.2, "x": 0, "y": 0 } ] } } }
      }
    }
    """;

    public static GameObject Build()
    {
        var level = StoryKit.LevelRoot(6, "捉小鱼", "捉到小鱼了！", "fish", StoryKit.MiniGameAtlas);
        var root = level.gameObject;
        StoryKit.Picture(StoryKit.Stretched("Room", root.transform), "story_room");

        MiniGameKit.CanvasPicture(root.transform, "Bowl", "bowl", 0, -120);
        var fish = MiniGameKit.Skeleton(root.transform, "Fish", FishJson, 0, -120);
        MiniGameKit.CanvasPicture(root.transform, "Net", "net", 0, -110);
        var cheer = BuildCheer(MiniGameKit.Skeleton(root.transform, "Cat", CatJson, -300, 420));
        var shooter = BuildShooter(fish, cheer);
        var intro = BuildIntro(root.transform, fish, shooter);
        var wake = BuildWake(root.transform, intro, intro.focusCircle!.gameObject);

        StoryKit.Opening(root, Lines, "摇一摇叫醒小鱼，等它游到网下再点屏幕。", banner: false);
        StoryKit.Add<Qel__Component_StartQel>(root, GameState.End).startQel_Arr = [wake];
        return root;
    }

    // Each shake the sensors report ends the waiting; the end starts the intro.
    private static Qel_Base BuildWake(Transform parent, Qel_Base intro, GameObject ring)
    {
        var go = StoryKit.Element("Wake", parent, 0, 0, 0, 0).gameObject;
        var host = go.AddComponent<Qel_Base>();
        StoryKit.Add<Qel__Componnet_MobileShake>(go, GameState.Start);
        StoryKit.Add<Qel__Component_EndQel>(go, GameState.OnRight);
        StoryKit.Add<Qel__Component_PlaySound>(go, GameState.End).soundType = SoundType.Right1;
        StoryKit.Add<Qel__Component_Show>(go, GameState.End).hideGameobjs = [ring];
        StoryKit.Add<Qel__Component_StartQel>(go, GameState.End).startQel_Arr = [intro];
        return host;
    }

    // The ring closes in on the bowl, the card shows when to tap, and the shooting starts.
    private static Qel_ShowFocus BuildIntro(Transform parent, SkeletonGraphic fish, Qel_Base shooter)
    {
        // The ring starts wide and hidden; the wake shows it and the intro closes it in on the bowl.
        var ring = MiniGameKit.CanvasPicture(parent, "FocusRing", "focus_ring", 0, -120);
        ring.transform.localScale = new System.Numerics.Vector3(6, 6, 1);
        ring.gameObject.SetActive(false);
        var card = MiniGameKit.CanvasPicture(parent, "TapCard", "hint_tap", 0, 330);
        card.color = Color.white.WithAlpha(0);
        var pop = card.gameObject.AddComponent<Qel_PopShow>();
        pop.showImg = card;

        var go = StoryKit.Element("Intro", parent, 0, 0, 0, 0).gameObject;
        var intro = go.AddComponent<Qel_ShowFocus>();
        intro.focusCircle = ring.transform;
        intro.popShow = pop;
        intro.skeletonGraphic = fish;
        StoryKit.Add<Qel__Component_Hide>(go, GameState.End).hideGameobjs = [ring.gameObject];
        StoryKit.Add<Qel__Component_StartQel>(go, GameState.End).startQel_Arr = [shooter];
        return intro;
    }

    private static Qel_SpineShoot BuildShooter(SkeletonGraphic fish, Qel_Base cheer)
    {
        var go = fish.gameObject;
        var shooter = go.AddComponent<Qel_SpineShoot>();
        StoryKit.Add<Qel__Component_PlaySound>(go, GameState.End).soundType = SoundType.Right;
        StoryKit.Add<Qel__Component_StartQel>(go, GameState.End).startQel_Arr = [cheer];
        return shooter;
    }

    private static Qel_PlaySpine BuildCheer(SkeletonGraphic cat)
    {
        var go = cat.gameObject;
        var host = go.AddComponent<Qel_PlaySpine>();
        StoryKit.Add<Qel__Component_StoryLevelWin>(go, GameState.End).delay = 0.5f;
        return host;
    }
}
