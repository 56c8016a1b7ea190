using Salon.Engine.Mathematics;
using Salon.Engine.Physics;
using Salon.Engine.Scene;
using Salon.Game.Core;

namespace Salon.Game.Story;

/// <summary>
/// Story level 11, "The cat only eats fish": of the three foods dragged to the cat, the fish wins
/// the level; the bone and the carrot are pushed away (they disappear), and once both have been
/// offered the cat says what it likes.
/// </summary>
public static class StoryLevel11
{
    public const string CatName = "Cat";

    public static readonly string[] Foods = ["food_bone", "food_carrot", "food_fish"];

    public static readonly DialogStuff[] Lines =
    [
        new() { peopleName = PeopleName.奶奶, dialogMsg = "小猫饿了，它爱吃什么呢？" },
        new() { peopleName = PeopleName.我, dialogMsg = "我一样一样喂给它试试。" },
    ];

    public static GameObject Build()
    {
        var level = StoryKit.LevelRoot(11, "小猫吃什么", "小猫吃饱了！", "pet_cat", StoryKit.MiniGameAtlas);
        var root = level.gameObject;
        StoryKit.Picture(StoryKit.Stretched("Garden", root.transform), "story_garden");
        var content = StoryKit.LevelContent(root.transform);

        // The cat before the foods, so a food carried over it is drawn on top.
        var cat = MiniGameKit.Picture(content, CatName, "pet_cat", 0, 120);
        cat.transform.localScale = new System.Numerics.Vector3(1.6f, 1.6f, 1);
        var foods = Foods.Select((f, i) => MiniGameKit.Draggable(content, f, (i - 1) * 330f, -600)).ToArray();
        var judge = BuildJudge(cat.gameObject, foods);
        foreach (var food in foods)
        {
            StoryKit.Add<Qel__Componnet_OnUse>(food.gameObject, GameState.TapThenRelease).onUseObj = cat.gameObject;
        }

        StoryKit.Opening(root, Lines, "把吃的拖给小猫，找到它爱吃的。", banner: false);
        StoryKit.Add<Qel__Component_StartQel>(root, GameState.End).startQel_Arr = [judge, .. foods];
        return root;
    }

    // The cat judges the first food it touches by name: the fish ends it, a wrong food is hidden, and both wrong ones say so.
    private static Qel_Combine2Obj BuildJudge(GameObject cat, Qel_Base[] foods)
    {
        var col = cat.AddComponent<BoxCollider2D>();
        col.isTrigger = true;
        col.size = ((RectTransform)cat.transform).sizeDelta;
        var judge = cat.AddComponent<Qel_Combine2Obj>();
        var colliders = foods.Select(f => f.GetComponent<Collider2D>()).ToArray();
        judge.onEndObj = [colliders[2]];
        judge.onWrongObj = [colliders[0], colliders[1]];
        judge.hideWrongObj = true;
        judge.allWrongTrigger = true;
        var likes = StoryKit.Add<Qel__Component_ShowGamingMsg>(cat, GameState.OnWrong);
        likes.msg = "小猫只爱吃鱼哦！";
        likes.showColor = Color.white;
        StoryKit.Add<Qel__Component_PlaySound>(cat, GameState.End).soundType = SoundType.Right;
        StoryKit.Add<Qel__Component_StoryLevelWin>(cat, GameState.End).delay = 1f;
        return judge;
    }
}
