using System.Numerics;
using Salon.Engine.Physics;
using Salon.Engine.Scene;
using Salon.Engine.Ui;
using Salon.Game.Core;

namespace Salon.Game.Story;

/// <summary>
/// Story level 2, "Grandma's garden": a pointing hand shows the bush; tapping it turns up a
/// watering can, which flies into the banner; watering the flower bed with it makes it bloom and
/// wins the level. The top buttons are locked while the garden blooms.
/// </summary>
public static class StoryLevel2
{
    public const string Can = "watering_can";

    public static readonly DialogStuff[] Lines =
    [
        new() { peopleName = PeopleName.奶奶, dialogMsg = "花都快干了，帮奶奶浇浇水吧。" },
        new() { peopleName = PeopleName.我, dialogMsg = "水壶在哪里呢？" },
    ];

    public static GameObject Build()
    {
        var level = StoryKit.LevelRoot(2, "奶奶的花园", "花都开了！", "bed_bloom");
        var root = level.gameObject;

        StoryKit.Picture(StoryKit.Stretched("Garden", root.transform), "story_garden");
        var content = StoryKit.LevelContent(root.transform);
        StoryKit.LevelPicture(content, "Grandma", "grandma", 300, 330, raycast: false);
        var bed = BuildBed(content);
        var can = StoryKit.LevelPicture(content, "WateringCan", Can, -300, -200).gameObject;
        var canHost = can.AddComponent<Qel_TapFind>();
        can.SetActive(false);
        var bush = BuildBush(content, canHost);
        var hand = BuildHand(content);

        StoryKit.Opening(root, Lines, "找到水壶，给花浇水。");
        StoryKit.Add<Qel__Component_Show>(root, GameState.End).hideGameobjs = [hand];
        StoryKit.Add<Qel__Component_StartQel>(root, GameState.End).startQel_Arr = [bush, bed];
        return root;
    }

    // Tapping the bush shows the can under it and flies it into the banner, without ending the can's host.
    private static Qel_Base BuildBush(RectTransform content, Qel_TapFind can)
    {
        var go = StoryKit.LevelPicture(content, "Bush", "bush", -300, -180).gameObject;
        var host = go.AddComponent<Qel_Base>();
        StoryKit.Add<Qel__Component_Show>(go, GameState.Tap).hideGameobjs = [can.gameObject];
        StoryKit.Add<Qel__Componnet_Find>(go, GameState.Tap).tapFind = can;
        StoryKit.Add<Qel__Component_PlaySound>(go, GameState.Tap).soundType = SoundType.Right1;
        StoryKit.Add<Qel__Component_EndQel>(go, GameState.Tap);
        return host;
    }

    private static GameObject BuildHand(RectTransform content)
    {
        var image = StoryKit.LevelPicture(content, "Hand", "hand", -200, -300, raycast: false);
        var go = image.gameObject;
        go.AddComponent<CanvasGroup>();
        var move = StoryKit.Add<Qel__Component_MoveHand>(go, GameState.Start);
        move.targetRt = (RectTransform)go.transform;
        move.targetPos = new Vector2(-2.6f, -2.2f);
        move.handName = "story_hand_garden";
        go.SetActive(false);
        return go;
    }

    // The can dropped on the bed makes it bloom and wins the level.
    private static Qel_UseItem BuildBed(RectTransform content)
    {
        var go = StoryKit.LevelPicture(content, "Bed", "bed", 60, -520).gameObject;
        var bloom = StoryKit.LevelPicture((RectTransform)go.transform, "Bloom", "bed_bloom", 0, 0, raycast: false).gameObject;
        bloom.SetActive(false);
        var host = go.AddComponent<Qel_UseItem>();
        var col = go.AddComponent<BoxCollider2D>();
        col.isTrigger = true;
        col.size = ((RectTransform)go.transform).sizeDelta;
        StoryKit.Add<Qel__Component_StoryItemUser>(go, GameState.Start).itemIcon = StoryKit.Sprite(Can);
        StoryKit.Add<Qel__Component_EndQel>(go, GameState.OnRight);
        StoryKit.Add<Qel__Component_Show>(go, GameState.End).hideGameobjs = [bloom];
        StoryKit.Add<Qel__Component_StoryTopButtonInteractable>(go, GameState.End);
        StoryKit.Add<Qel__Component_PlaySound>(go, GameState.End).soundType = SoundType.Right;
        StoryKit.Add<Qel__Component_StoryLevelWin>(go, GameState.End).delay = 1f;
        return host;
    }
}
