using Salon.Engine.Mathematics;
using Salon.Engine.Scene;
using Salon.Engine.Ui;
using Salon.Game.Core;

namespace Salon.Game.Story;

/// <summary>
/// Story level 4, "Feeding time": the cat, the dog and the rabbit on the left, their food mixed up
/// on the right; a line from each pet to its food, by tapping both or dragging from one to the
/// other, feeds them all and wins the level. A wrong set of lines says so.
/// </summary>
public static class StoryLevel4
{
    public static readonly DialogStuff[] Lines =
    [
        new() { peopleName = PeopleName.奶奶, dialogMsg = "小猫、小狗和小兔都饿了。" },
        new() { peopleName = PeopleName.我, dialogMsg = "我来给它们送吃的！" },
    ];

    public static readonly string[] Pets = ["pet_cat", "pet_dog", "pet_rabbit"];
    public static readonly string[] Foods = ["food_fish", "food_bone", "food_carrot"];

    private static readonly float[] Rows = [420, 40, -340];

    // Food i stands in row FoodRow[i], so no pet faces its own food.
    private static readonly int[] FoodRow = [2, 0, 1];

    public static GameObject Build()
    {
        var level = StoryKit.LevelRoot(4, "喂小动物", "大家都吃饱了！", "pet_cat", StoryKit.MiniGameAtlas);
        var root = level.gameObject;
        StoryKit.Picture(StoryKit.Stretched("Garden", root.transform), "story_garden");
        var content = StoryKit.LevelContent(root.transform);

        var board = StoryKit.Element("Lines", content, 0, 0, 1080 / StoryKit.LevelScale, 1920 / StoryKit.LevelScale);
        StoryKit.Fill(board, Color.white.WithAlpha(0), raycast: true);
        board.gameObject.AddComponent<LinesBackground>();
        var host = board.gameObject.AddComponent<Qel_Base>();
        var judge = board.gameObject.AddComponent<LevelStuffLines>();
        judge.line = MiniGameKit.Line(board, "Band", 0.12f, MiniGameKit.Pink);
        judge.containerArr1 = [.. Pets.Select((p, i) => Cell(board, p, -250, Rows[i]))];
        judge.containerArr2 = [.. Foods.Select((f, i) => Cell(board, f, 250, Rows[FoodRow[i]]))];

        var wrong = StoryKit.Add<Qel__Component_ShowGamingMsg>(board.gameObject, GameState.OnWrong);
        wrong.msg = "好像不对，再连一次吧。";
        wrong.showColor = Color.white;
        StoryKit.Add<Qel__Component_PlaySound>(board.gameObject, GameState.OnWrong).soundType = SoundType.Wrong;
        StoryKit.Add<Qel__Component_PlaySound>(board.gameObject, GameState.End).soundType = SoundType.Right;
        StoryKit.Add<Qel__Component_StoryLevelWin>(board.gameObject, GameState.End).delay = 1f;

        StoryKit.Opening(root, Lines, "把小动物和它爱吃的东西连起来。", banner: false);
        StoryKit.Add<Qel__Component_StartQel>(root, GameState.End).startQel_Arr = [host];
        return root;
    }

    // A cell: its frame, shown round the card while selected or joined, under the card and the picture.
    private static RoSelectContainer Cell(RectTransform board, string sprite, float x, float y)
    {
        var frame = MiniGameKit.Picture(board, sprite, "cell", x, y, raycast: true);
        frame.color = Color.white.WithAlpha(0);
        var rt = (RectTransform)frame.transform;
        MiniGameKit.Picture(rt, "Card", "card", 0, 0);
        MiniGameKit.Picture(rt, "Picture", sprite, 0, 0);
        return frame.gameObject.AddComponent<RoSelectContainer>();
    }
}
