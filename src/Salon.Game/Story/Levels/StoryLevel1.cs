/*
 * Builds the level's object tree and expresses its rules as components, each tied to one GameState
 * of its host. Build joins the root's opening, the found objects and the cabinet, and the root's
 * End starts the four hosts. The key halves fly to the banner when tapped, and combining them
 * yields the WholeKey sprite. The cabinet's item user is given that same sprite, so the two
 * settings must stay in step.
 */
using Salon.Engine.Physics;
using Salon.Engine.Scene;
using Salon.Engine.Ui;
using Salon.Game.Core;

namespace Salon.Game.Story;

/// <summary>
/// Story level 1, "Grandma's cabinet": after grandma's dialog the player finds the two halves of a
/// key and a flower, joins the halves in the banner and opens the cabinet with the whole key.
/// </summary>
public static class StoryLevel1
{
    public const string WholeKey = "key_whole";

    public static readonly DialogStuff[] Lines =
    [
        new() { peopleName = PeopleName.奶奶, dialogMsg = "乖孙女，快来帮帮奶奶。" },
        new() { peopleName = PeopleName.我, dialogMsg = "好的，奶奶，怎么了？" },
        new() { peopleName = PeopleName.奶奶, dialogMsg = "柜子的钥匙断成了两半，不知道掉在哪里了。" },
    ];

    public static GameObject Build()
    {
        var level = StoryKit.LevelRoot(1, "奶奶的柜子", "柜子打开了！", "cabinet_open");
        var root = level.gameObject;
        level.itemsCombineArr = [StoryKit.Sprite("key_left"), StoryKit.Sprite("key_right")];
        level.itemsCombineFinalArr = [StoryKit.Sprite(WholeKey)];

        StoryKit.Picture(StoryKit.Stretched("Room", root.transform), "story_room");
        var content = StoryKit.LevelContent(root.transform);
        StoryKit.LevelPicture(content, "Grandma", "grandma", -300, 330, raycast: false);
        // Built before the keys and the flower, so those are drawn over the cabinet wherever they
        // overlap.
        var cabinet = BuildCabinet(content);
        var keyLeft = Found(content, "KeyLeft", "key_left", -330, -470);
        var keyRight = Found(content, "KeyRight", "key_right", 350, 520);
        var flower = BuildFlower(content);

        StoryKit.Opening(root, Lines, "找到钥匙，拼好后打开柜子。");
        var hint = StoryKit.Add<Qel__Component_ShowGamingMsg>(root, GameState.End);
        hint.msg = "拖动道具可以组合或使用";
        hint.delay = 0.5f;
        // The keys and the cabinet accept a tap or a use only in GameState.Start, so starting them
        // here keeps them out of play until the dialog is over.
        StoryKit.Add<Qel__Component_StartQel>(root, GameState.End).startQel_Arr = [keyLeft, keyRight, flower, cabinet];
        return root;
    }

    private static Qel_TapFind Found(RectTransform content, string name, string sprite, float x, float y)
    {
        var go = StoryKit.LevelPicture(content, name, sprite, x, y).gameObject;
        var host = go.AddComponent<Qel_TapFind>();
        // The host's own pointer handling does not call OnTap, so this component passes the press
        // on; the picture keeps its default raycast for that.
        go.AddComponent<TapFindBtn>();
        // Tied to End, so a tap refused because the banner is full makes no sound.
        StoryKit.Add<Qel__Component_PlaySound>(go, GameState.End).soundType = SoundType.Right1;
        return host;
    }

    // Picked up by the pick-up component rather than as a found object, with a word from grandma.
    private static Qel_Base BuildFlower(RectTransform content)
    {
        var go = StoryKit.LevelPicture(content, "Flower", "flower", -380, -60).gameObject;
        var host = go.AddComponent<Qel_Base>();
        StoryKit.Add<Qel__Component_StoryItem>(go, GameState.Tap);
        StoryKit.Add<Qel__Component_ShowGamingMsg>(go, GameState.End).msg = "一朵小花，送给奶奶。";
        return host;
    }

    // The whole key dropped on the cabinet opens it and wins the level.
    private static Qel_UseItem BuildCabinet(RectTransform content)
    {
        var image = StoryKit.LevelPicture(content, "Cabinet", "cabinet", 250, -120);
        var go = image.gameObject;
        // A child of the cabinet at 0, 0, so the open picture is centred on the closed one when it
        // is shown.
        var open = StoryKit.LevelPicture((RectTransform)go.transform, "Open", "cabinet_open", 0, 0, raycast: false).gameObject;
        open.SetActive(false);

        var host = go.AddComponent<Qel_UseItem>();
        var col = go.AddComponent<BoxCollider2D>();
        col.isTrigger = true;
        // The rect is in level units, a hundredth of the pixel size, and the collider shares the
        // content's 100 times scale: a picture 300 pixels wide gives a width of 3.
        col.size = ((RectTransform)go.transform).sizeDelta;
        StoryKit.Add<Qel__Component_StoryItemUser>(go, GameState.Start).itemIcon = StoryKit.Sprite(WholeKey);
        // The matching item leads to OnRight, which ends the host; the End components below then
        // show the open cabinet, play the sound and win the level after 1 s.
        StoryKit.Add<Qel__Component_EndQel>(go, GameState.OnRight);
        StoryKit.Add<Qel__Component_Show>(go, GameState.End).hideGameobjs = [open];
        StoryKit.Add<Qel__Component_PlaySound>(go, GameState.End).soundType = SoundType.Right;
        StoryKit.Add<Qel__Component_StoryLevelWin>(go, GameState.End).delay = 1f;
        return host;
    }
}
