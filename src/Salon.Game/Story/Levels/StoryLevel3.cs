using Salon.Engine.Mathematics;
using Salon.Engine.Scene;
using Salon.Game.Core;

namespace Salon.Game.Story;

/// <summary>
/// Story level 3, "Grandma's picnic": the apple, the bread and the milk are dealt onto the plates at
/// random and the basket onto the plate left; each food appears in turn and, tapped, goes into the
/// basket while the packing card counts to 3/3, which fills the basket and wins the level. The
/// first visit says a word of welcome.
/// </summary>
public static class StoryLevel3
{
    public const string VisitedKey = "story_picnic_visited";

    public static readonly DialogStuff[] Lines =
    [
        new() { peopleName = PeopleName.奶奶, dialogMsg = "我们去野餐吧！" },
        new() { peopleName = PeopleName.我, dialogMsg = "好，我来装篮子。" },
    ];

    private static readonly (string Name, float X)[] Plates = [("Plate0", -390), ("Plate1", -130), ("Plate2", 130), ("Plate3", 390)];

    public static GameObject Build()
    {
        var level = StoryKit.LevelRoot(3, "奶奶的野餐", "篮子装满了！", "basket_full");
        var root = level.gameObject;

        StoryKit.Picture(StoryKit.Stretched("Garden", root.transform), "story_garden");
        var content = StoryKit.LevelContent(root.transform);
        StoryKit.LevelPicture(content, "Grandma", "grandma", 300, 380, raycast: false);
        var holders = new RectTransform?[Plates.Length];
        for (var i = 0; i < Plates.Length; i++)
        {
            holders[i] = (RectTransform)StoryKit.LevelPicture(content, Plates[i].Name, "plate", Plates[i].X, -150, raycast: false).transform;
        }

        var basket = BuildBasket(content);
        var card = BuildCard(root.transform, basket);
        var items = new[] { "apple", "bread", "milk" }.Select(s => Food(content, s, card)).ToArray();
        items[1].gameObject.SetActive(false);
        items[2].gameObject.SetActive(false);
        card.GetComponents<Qel__Component_PackGame>()[1].startQel_Arr = [items[1], items[2]];

        var grid = StoryKit.Add<Qel__Component_RandomGrid>(root, GameState.Start);
        grid.holders = holders;
        grid.images = [.. items.Select(i => (RectTransform?)i.transform)];
        grid.rightImage = (RectTransform)basket.transform;
        StoryKit.Opening(root, Lines, "把食物一样一样装进篮子。", banner: false);
        StoryKit.Add<Qel__Component_StartQel>(root, GameState.End).startQel_Arr = [items[0], card, BuildWelcome(root.transform)];
        return root;
    }

    // Tapped, a food hides itself and tells the packing card.
    private static Qel_Base Food(RectTransform content, string sprite, Qel_Base card)
    {
        var go = StoryKit.LevelPicture(content, sprite, sprite, 0, 0).gameObject;
        var host = go.AddComponent<Qel_Base>();
        StoryKit.Add<Qel__Component_Hide>(go, GameState.Tap).hideGameobjs = [go];
        StoryKit.Add<Qel__Component_PlaySound>(go, GameState.Tap).soundType = SoundType.Right1;
        StoryKit.Add<Qel__Componnet_OnCall>(go, GameState.Tap).onCallQel = card;
        StoryKit.Add<Qel__Component_EndQel>(go, GameState.Tap);
        return host;
    }

    // The packing card: each call shows it with the count, fades it and starts the next food; after the last the basket ends.
    private static Qel_Base BuildCard(Transform root, Qel_Base basket)
    {
        var rt = StoryKit.Element("PackCard", root, 0, 420, 420, 160);
        var go = rt.gameObject;
        var group = StoryKit.Group(go, false);
        group.blocksRaycasts = false;
        Salon.Game.Templates.TemplateKit.Picture(rt, "panel_pink", raycast: false);
        var progress = StoryKit.Text(StoryKit.Stretched("Progress", rt), string.Empty, 72, StoryKit.Ink);
        var host = go.AddComponent<Qel_Base>();
        StoryKit.Add<Qel__Component_PackGame>(go, GameState.OnCall).anim = GameAnim.BeginGame;
        var quit = StoryKit.Add<Qel__Component_PackGame>(go, GameState.OnCall);
        quit.anim = GameAnim.QuitGame;
        quit.delay = 0.6f;
        quit.progress = progress;
        quit.engQel = basket;
        return host;
    }

    private static Qel_Base BuildBasket(RectTransform content)
    {
        var go = StoryKit.LevelPicture(content, "Basket", "basket", 0, 0, raycast: false).gameObject;
        var full = StoryKit.LevelPicture((RectTransform)go.transform, "Full", "basket_full", 0, 0, raycast: false).gameObject;
        full.SetActive(false);
        var host = go.AddComponent<Qel_Base>();
        StoryKit.Add<Qel__Component_Show>(go, GameState.End).hideGameobjs = [full];
        StoryKit.Add<Qel__Component_PlaySound>(go, GameState.End).soundType = SoundType.Right;
        StoryKit.Add<Qel__Component_StoryLevelWin>(go, GameState.End).delay = 1f;
        return host;
    }

    // A welcome said on the first visit only: the flag test asks whether the key is still unset.
    private static Qel_Base BuildWelcome(Transform root)
    {
        var go = new GameObject("Welcome", ui: true);
        go.transform.SetParent(root, false);
        var host = go.AddComponent<Qel_Base>();
        StoryKit.Add<Qel__Componnet_GetPrefsInt>(go, GameState.Start).key = VisitedKey;
        var hello = StoryKit.Add<Qel__Component_ShowGamingMsg>(go, GameState.OnRight);
        hello.msg = "欢迎来到奶奶的花园！";
        hello.showColor = Color.white;
        var mark = StoryKit.Add<Qel__Componnet_SetPrefsInt>(go, GameState.OnRight);
        mark.key = VisitedKey;
        mark.value = 1;
        return host;
    }
}
