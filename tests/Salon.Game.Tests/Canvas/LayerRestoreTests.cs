/*
 * Checks how the make-up layers and stored picks of a character are put back or re-applied around
 * a task. Each test builds a TaskCharacter, seeds indexes through SetIndex or wished parts through
 * Start, then calls a LayerRestore, TargetLayer or FinishFlags method and reads the result from
 * layer objects, Prefs and flags. These methods take no character argument: they act on the
 * current one, so the fixture has to exist first. Looks are compared as a Diff of two snapshots,
 * where an empty string means no change.
 */
using Ornelle.Scripts.UI._HomePageUI;
using Salon.Engine.Services;
using Salon.Game.PlayCanvas;

namespace Salon.Game.Tests.PlayCanvas;

public sealed class LayerRestoreTests
{
    /// <summary>
    /// Picks that read -1 after ResetLayer. For lenses and brows only the right-hand key is here;
    /// the left-hand one sits in UntouchedKeys.
    /// </summary>
    private static readonly string[] ResetKeys =
    [
        CharacterKeys.SaiHong, CharacterKeys.MeiTongRight, CharacterKeys.YanYing, CharacterKeys.YanXian, CharacterKeys.JiaJieMao,
        CharacterKeys.HuaMeiRight, CharacterKeys.KouHong, CharacterKeys.TouFa, CharacterKeys.TouShi, CharacterKeys.ErHuan,
        CharacterKeys.YanJing, CharacterKeys.XiangLian, CharacterKeys.YiFu,
    ];

    /// <summary>
    /// Picks that ResetLayer must neither clear nor create: a stored 1 stays 1, and an absent key
    /// stays absent.
    /// </summary>
    private static readonly string[] UntouchedKeys =
    [
        CharacterKeys.MeiTongLeft, CharacterKeys.HuaMeiLeft, CharacterKeys.MianBuZhuangShi, CharacterKeys.MeiZhuangDan, CharacterKeys.BiZiGaoGuang,
    ];

    /// <summary>
    /// Step names fed to SetLevelState one after another, so that the reset starts from a character
    /// on which every listed step was applied.
    /// </summary>
    private static readonly string[] AllSteps =
    [
        "XiuMeiDao", "BiZiGaoGuang", "FenCiZhen", "HeiTou", "YiFu", "HuaMei", "TouFa", "MianMo", "YanXian", "GuaDao", "PiFuHuLi", "XiTou",
        "ZuiBuHuLi", "TouShi", "KouHong", "LianGaoGuang", "MeiTong", "YanJing", "SaiHong", "MeiZhuangDan", "NieZi", "JiaJieMao", "XiangLian",
        "YanYing", "HeiYanQuan", "XiuZhengLianXing", "ErHuan", "ShuangYanPi", "FenBing", "ZheXiaBlender",
    ];

    /// <summary>
    /// Seeds every key, applies every step, then resets once. The snapshot is taken before the
    /// first step, so the final Diff shows just what the reset leaves behind.
    /// </summary>
    [Fact]
    public void The_reset_after_every_step_brings_back_the_untreated_look_but_for_the_face_masks_results_and_clears_exactly_its_keys()
    {
        using var c = new TaskCharacter();
        var untreated = c.Look();
        foreach (var key in ResetKeys.Concat(UntouchedKeys))
        {
            // Index 1 differs from the cleared value -1, so a key the reset skips can be told from
            // one it clears.
            c.SetIndex(key, 1);
        }

        // This pick is a colour string rather than an index, so it is checked apart from the key
        // lists; it must outlive the reset.
        Prefs.Current.SetString(CharacterKeys.Key(CharacterKeys.RanTou), "#aa3355");
        FinishFlags.ShuangYanPiFinished = true;
        FinishFlags.MianBuZhuangShiFinished = true;
        foreach (var step in AllSteps)
        {
            LayerRestore.SetLevelState(step);
        }

        LayerRestore.ResetLayer();

        // These six entries are the whole permitted remainder. A further layer left changed, or
        // one of these restored, alters the string and fails the test.
        Assert.Equal("-heitoumk -qianhucha -wugou0 -wugou1 -wugou2 -wugou3", TaskCharacter.Diff(untreated, c.Look()));
        // After a lens step both eyeballs share the sprite of meitongoriginalSR. Without picks the
        // character keeps its own iris, as the next test shows.
        Assert.Same(c.Layer.meitongoriginalSR!.sprite, c.Eyeball(right: true));
        Assert.Same(c.Layer.meitongoriginalSR.sprite, c.Eyeball(right: false));
        Assert.All(ResetKeys, key => Assert.Equal(-1, c.Index(key)));
        Assert.All(UntouchedKeys, key => Assert.Equal(1, c.Index(key)));
        Assert.Equal("#aa3355", Prefs.Current.GetString(CharacterKeys.Key(CharacterKeys.RanTou)));
        Assert.True(FinishFlags.ShuangYanPiFinished);
        Assert.True(FinishFlags.MianBuZhuangShiFinished);
    }

    /// <summary>
    /// Covers the reset with nothing stored: the look must return to the snapshot without the iris
    /// being replaced.
    /// </summary>
    [Fact]
    public void The_reset_of_a_character_without_picks_switches_only_untreated_layers_and_stores_none_everywhere()
    {
        using var c = new TaskCharacter();
        var untreated = c.Look();
        var ownIris = c.Eyeball(right: true);
        // Two layers are flipped by hand after the snapshot, one on and one off, so the reset has
        // to work in both directions for the Diff to come out empty.
        c.Layer.fenbingSR!.gameObject.SetActive(true);
        c.Layer.heitouSR!.gameObject.SetActive(false);

        LayerRestore.ResetLayer();

        Assert.Equal(string.Empty, TaskCharacter.Diff(untreated, c.Look()));
        Assert.Same(ownIris, c.Eyeball(right: true));
        Assert.All(ResetKeys, key => Assert.Equal(-1, c.Index(key)));
        // HasKey is asked rather than the index, because it tells an absent key from one stored as
        // -1.
        Assert.All(UntouchedKeys, key => Assert.False(Prefs.Current.HasKey(CharacterKeys.Key(key))));
    }

    /// <summary>
    /// The digit ending each wished part is its index: "kouhong2" gives KouHong 2 and turns on
    /// kouhongzhangSR[2], while the bare mouth layer goes off.
    /// </summary>
    [Fact]
    public void A_dress_up_task_shows_the_wished_make_up_at_load_with_the_eye_results_finished()
    {
        using var c = new TaskCharacter();
        c.Start(TaskType.DaPei, 0, "kouhong2", "yanying1", "huamei0", "jiajiemao2");

        LayerRestore.OnTaskRestoreLayers();

        // YanXian and ShuangYanPi count as finished although no wish names them.
        Assert.True(FinishFlags.YanYingFinished && FinishFlags.YanXianFinished && FinishFlags.ShuangYanPiFinished && FinishFlags.JiaJieMaoFinished);
        Assert.Equal((2, 1, 0, 2), (c.Index(CharacterKeys.KouHong), c.Index(CharacterKeys.YanYing), c.Index(CharacterKeys.HuaMeiRight), c.Index(CharacterKeys.JiaJieMao)));
        Assert.True(c.Layer.kouhongzhangSR[2]!.gameObject.activeSelf);
        Assert.False(c.Layer.zuibaSR!.gameObject.activeSelf);
        Assert.True(c.Layer.huameiLeftSR[0]!.gameObject.activeSelf);
        Assert.False(c.Layer.heitouSR!.gameObject.activeSelf, "skin care appears done");
        // No hair was wished, so the hair layers stay off.
        Assert.False(c.Layer.toufaSR[1]!.gameObject.activeSelf);

        // The eye layers below are read only once the eye has been opened, which selects the
        // open-eye variants.
        EyeStates.OpenUpEye(c.Layer);
        Assert.True(c.Layer.zhengdayanyingRightSR[1]!.gameObject.activeSelf);
        Assert.True(c.Layer.shangzhengdajmLeftSR[2]!.gameObject.activeSelf);
        Assert.True(c.Layer.shuangyanpiRightSR!.gameObject.activeSelf);
    }

    /// <summary>
    /// Runs the two restores in sequence on one character: load dresses it, then the entrance
    /// undresses it and stores -1 for hair and clothes. The lipstick wish stays unapplied because
    /// that part is played in this task.
    /// </summary>
    [Fact]
    public void A_cosmetics_task_wears_the_wished_hair_and_clothes_at_load_and_takes_them_off_at_the_entrance()
    {
        using var c = new TaskCharacter();
        c.Start(TaskType.HuaZhuang, 0, "toufa1", "yifu2", "kouhong0");

        LayerRestore.OnTaskRestoreLayers();
        Assert.True(FinishFlags.TouFaFinished);
        Assert.True(c.Layer.toufaSR[1]!.gameObject.activeSelf);
        Assert.True(c.Layer.yifuSR[2]!.gameObject.activeSelf);
        Assert.False(c.Layer.toufaoriginalSR!.gameObject.activeSelf);
        Assert.False(c.Layer.heitouSR!.gameObject.activeSelf);
        Assert.False(c.Layer.kouhongzhangSR[0]!.gameObject.activeSelf, "the played part is not pre-picked");

        LayerRestore.OnGameStartRestoreLayers();
        Assert.False(c.Layer.toufaSR[1]!.gameObject.activeSelf);
        Assert.False(c.Layer.yifuSR[2]!.gameObject.activeSelf);
        Assert.True(c.Layer.toufaoriginalSR.gameObject.activeSelf);
        Assert.True(c.Layer.yifuoriginalSR!.gameObject.activeSelf);
        Assert.Equal((-1, -1), (c.Index(CharacterKeys.TouFa), c.Index(CharacterKeys.YiFu)));
        Assert.False(c.Layer.heitouSR.gameObject.activeSelf, "skin care is applied again");
    }

    /// <summary>
    /// Level 1 is current, so picks made by level 0's tools survive and others are dropped.
    /// </summary>
    [Fact]
    public void A_task_resumed_at_a_later_level_shows_and_keeps_the_picks_of_the_levels_played()
    {
        using var c = new TaskCharacter();
        c.Start(TaskType.HuaZhuang, 1);
        // Guards the premise: the brow and eye-shadow picks below count as played only because
        // level 0 holds these two steps.
        Assert.Equal(["HuaMei", "YanYing"], c.Desc.GetLevelTools(0));
        c.SetIndex(CharacterKeys.HuaMeiRight, 2);
        c.SetIndex(CharacterKeys.YanYing, 0);
        // KouHong is not among level 0's tools, so this pick must go back to -1.
        c.SetIndex(CharacterKeys.KouHong, 1);

        LayerRestore.OnGameStartRestoreLayers();

        Assert.Equal((2, 0), (c.Index(CharacterKeys.HuaMeiRight), c.Index(CharacterKeys.YanYing)));
        Assert.True(c.Layer.huameiRightSR[2]!.gameObject.activeSelf);
        Assert.True(c.Layer.banzhengyanyingLeftSR[0]!.gameObject.activeSelf);
        Assert.Equal(-1, c.Index(CharacterKeys.KouHong));
        Assert.False(c.Layer.kouhongzhangSR[1]!.gameObject.activeSelf, "the level being played starts afresh");
    }

    /// <summary>
    /// Compares the entrance restore with the same care steps applied by hand, so no layer names
    /// need listing per task type.
    /// </summary>
    [Theory]
    [InlineData(TaskType.HuLi)]
    [InlineData(TaskType.HuLiAndHuaZhuang)]
    [InlineData(TaskType.Full)]
    public void A_care_task_shows_at_its_entrance_only_the_care_steps_it_leaves_out(TaskType type)
    {
        using var c = new TaskCharacter();
        c.Start(type, 0);
        // With an empty list both sides of the comparison would be empty and prove nothing.
        Assert.NotEmpty(c.Desc.residueLevelList);
        var before = c.Look();

        LayerRestore.OnGameStartRestoreLayers();
        var restored = TaskCharacter.Diff(before, c.Look());

        // The same steps by hand on a fresh copy of the character.
        var copy = Salon.Engine.Scene.EngineObject.Instantiate(c.Character.Template);
        // SetLevelState works on the current character, so the copy takes that place here. The
        // first character's difference has to be computed before this switch.
        CanvasState.Current.SetCharacter(copy, c.Desc);
        var copyBefore = TaskCharacter.LookOf(copy);
        foreach (var step in c.Desc.residueLevelList)
        {
            LayerRestore.SetLevelState(step);
        }

        Assert.NotEqual(string.Empty, restored);
        Assert.Equal(TaskCharacter.Diff(copyBefore, TaskCharacter.LookOf(copy)), restored);
        // A step still to be played in the first level must not be among those shown as done.
        foreach (var step in c.Desc.GetLevelTools(0))
        {
            Assert.DoesNotContain(step, c.Desc.residueLevelList);
        }
    }

    /// <summary>Each row: task type, level, the dress-up keys cleared (all start at 1).</summary>
    [Theory]
    [InlineData("TouFa,1 YiFu,1 ErHuan,2 TouShi,2", 0, "yifu toufa toushi erhuan yanjing xianglian mianbuzhuangshi")]
    [InlineData("TouFa,1 YiFu,1 ErHuan,2 TouShi,2", 1, "toushi erhuan yanjing xianglian mianbuzhuangshi")]
    [InlineData("TouFa,1 YiFu,2 ErHuan,3", 1, "yifu toushi erhuan yanjing xianglian mianbuzhuangshi")]
    [InlineData("TouFa,1 YiFu,2 ErHuan,3", 2, "toushi erhuan yanjing xianglian mianbuzhuangshi")]
    [InlineData("TouFa,1 YiFu,2 ErHuan,3", 3, "")]
    public void The_dress_up_reset_at_load_clears_the_picks_still_to_be_made(string match, int level, string cleared)
    {
        // Turns the row into a JSON array of strings: "TouFa,1 YiFu,2" becomes "TouFa,1","YiFu,2".
        var description = "{\"levels\":[],\"careLevels\":[],\"match\":[\"" + match.Replace(" ", "\",\"", StringComparison.Ordinal) + "\"]}";
        using var c = new TaskCharacter(description: description);
        c.Start(TaskType.DaPei, level);
        string[] keys = ["yifu", "toufa", "toushi", "erhuan", "yanjing", "xianglian", "mianbuzhuangshi"];
        foreach (var key in keys)
        {
            // Builds the stored key by hand from the short name, so "yifu" is written under
            // "_yifu_".
            c.SetIndex("_" + key + "_", 1);
        }

        // A pick is kept once its number is reached by the level. With "TouFa,1 YiFu,2 ErHuan,3"
        // at level 1, toufa stays (1 <= 1) and yifu goes (2 > 1). The accessories go together in
        // these rows, even those the match leaves out, until ErHuan's number is reached; at level
        // 3 nothing is cleared.
        new TargetLayer().ResetZhuangShiLayer();

        // Names are joined in the order of keys, so a row must list its cleared keys in that
        // order.
        Assert.Equal(cleared, string.Join(" ", keys.Where(k => c.Index("_" + k + "_") == -1)));
    }

    /// <summary>
    /// Sets seven flags and expects ResetAll to clear six; MianBuZhuangShiFinished is the one that
    /// stays.
    /// </summary>
    [Fact]
    public void The_finish_flags_belong_to_the_loaded_character_and_the_reset_clears_six_of_them()
    {
        using var c = new TaskCharacter();
        FinishFlags.TouFaFinished = FinishFlags.RanFaFinished = FinishFlags.YanXianFinished = true;
        FinishFlags.YanYingFinished = FinishFlags.JiaJieMaoFinished = FinishFlags.ShuangYanPiFinished = true;
        FinishFlags.MianBuZhuangShiFinished = true;
        // A flag is stored as the integer 1 under a key that starts with the character's name,
        // which ties it to that character.
        Assert.Equal(1, Prefs.Current.GetInt("juese_15_yanxianfinish_"));

        FinishFlags.ResetAll();

        Assert.False(FinishFlags.TouFaFinished || FinishFlags.RanFaFinished || FinishFlags.YanXianFinished
            || FinishFlags.YanYingFinished || FinishFlags.JiaJieMaoFinished || FinishFlags.ShuangYanPiFinished);
        Assert.True(FinishFlags.MianBuZhuangShiFinished);
    }
}
