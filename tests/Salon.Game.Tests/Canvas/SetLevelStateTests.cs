/*
 * Checks what a finished step does to a character: which layers it shows or hides, which variant
 * pick it uses, and how an index is read from a wished item's name. SetLevelState is given just
 * the step name, so a TaskCharacter must first put the character into CanvasState.Current. The
 * layer tests save picks, take a Look, apply the step and compare with Diff, so an unexpected
 * change fails as surely as a missing one. The wish tests call Start beforehand, because the task
 * type and the wished items come from the running card.
 */
using Ornelle.Scripts.UI._HomePageUI;
using Salon.Game.PlayCanvas;
using Salon.Game.Tests.Platform;

namespace Salon.Game.Tests.PlayCanvas;

public sealed class SetLevelStateTests
{
    /// <summary>
    /// Taken from VariantPart.All, so a part added there gets a saved pick in these tests without a
    /// change here.
    /// </summary>
    private static readonly string[] VariantKeys = [.. VariantPart.All.Select(p => p.key)];

    /// <summary>Each row: a finished step and the layers it shows (+) and hides (−) on the untreated look, with every part's saved pick at 1.</summary>
    [Theory]
    [InlineData("XiuMeiDao", "-srZaLuanMeiMao_Right -srZaLuanMeiMao_Left")]
    [InlineData("BiZiGaoGuang", "+bizigaoguang")]
    [InlineData("FenCiZhen", "-doukeng0 -doukeng1 -doukeng2 -doukeng3 -doudou0 -doudou1 -doudou2 -doudou3 -doudou4")]
    [InlineData("HeiTou", "-heitou -heitoutie")]
    [InlineData("YiFu", "-yifuoriginal +yifu1")]
    [InlineData("HuaMei", "+huameiRight1 +huameiLeft1")]
    [InlineData("TouFa", "-toufaoriginal +toufa1")]
    [InlineData("MianMo", "-heitoumk -qianhucha -doukeng0 -wugou0 -doukeng1 -wugou1 -doukeng2 -wugou2 -doukeng3 -wugou3 -doudou0 -doudou1 -doudou2 -doudou3 -doudou4")]
    [InlineData("YanXian", "+banzhengyanxianRight1 +banzhengyanxianLeft1")]
    [InlineData("GuaDao", "-shenghucha")]
    [InlineData("DianDongGuaDao", "-shenghucha")]
    [InlineData("PiFuHuLi", "-youguanglian")]
    [InlineData("XiTou", "-zangtoufa")]
    [InlineData("ZuiBuHuLi", "-zuibuxiaci")]
    [InlineData("TouShi", "+toushi1")]
    [InlineData("KouHong", "-zuiba +kouhongzhang1")]
    [InlineData("LianGaoGuang", "+liangaoguang")]
    [InlineData("MeiTong", "")]
    [InlineData("YanJing", "+yanjing1")]
    [InlineData("SaiHong", "+saihong1")]
    [InlineData("MeiZhuangDan", "+biziyinying +bizigaoguang")]
    [InlineData("NieZi", "-bimao0 -bimao1")]
    [InlineData("JiaJieMao", "+shangbanzhengRight1 +xiaRight1 +shangbanzhengLeft1 +xiaLeft1")]
    [InlineData("XiangLian", "+xianglian1")]
    [InlineData("YanYing", "+banzhengyanyingRight1 +banzhengyanyingLeft1")]
    [InlineData("HeiYanQuan", "-heiyanquanRight -heiyanquanLeft")]
    [InlineData("XiuZhengLianXing", "-weipanglian")]
    [InlineData("ErHuan", "+erhuan1")]
    [InlineData("ShuangYanPi", "+shuangyanpiRight +shuangyanpiLeft")]
    [InlineData("FenBing", "+fenbing")]
    [InlineData("ZheXiaBlender", "+zhexiablender0")]
    [InlineData("RanTou", "")]
    [InlineData("PaoMo", "")]
    [InlineData("ZheXia", "")]
    public void A_finished_step_switches_exactly_its_layers(string step, string changes)
    {
        using var c = new TaskCharacter();
        // Giving a pick to the other parts too means that a step which wrongly restored one of
        // them would show up in the comparison.
        foreach (var key in VariantKeys)
        {
            c.SetIndex(key, 1);
        }

        // The look is taken after the picks are saved, so that the difference holds the effect of
        // the step alone.
        var before = c.Look();
        LayerRestore.SetLevelState(step);

        // Diff joins the names in tree order with single spaces, so the order within a row
        // matters. An empty row expects no shown flag to change; MeiTong is such a row because it
        // swaps eyeball sprites, which Diff does not see.
        Assert.Equal(changes, TaskCharacter.Diff(before, c.Look()));
    }

    [Fact]
    public void Lenses_put_the_chosen_pictures_on_the_eyeballs()
    {
        using var c = new TaskCharacter();
        // Only the right-hand key is set, yet both eyes must get picture 2: one pick serves the
        // pair.
        c.SetIndex(CharacterKeys.MeiTongRight, 2);

        LayerRestore.SetLevelState("MeiTong");

        // The eyeball renderer must hold the very sprite of the chosen layer, so references are
        // compared.
        Assert.Same(c.Layer.meitongRightSR[2]!.sprite, c.Eyeball(right: true));
        Assert.Same(c.Layer.meitongLeftSR[2]!.sprite, c.Eyeball(right: false));
    }

    [Theory]
    [InlineData("KouHong", 9)]
    [InlineData("YiFu", 5)]
    [InlineData("MeiTong", 7)]
    [InlineData("KouHong", -1)]
    public void A_pick_past_the_variants_or_none_changes_nothing(string step, int index)
    {
        using var log = new LogCapture();
        using var c = new TaskCharacter();
        // All three parts get the same index so that one body serves every row; the step picks out
        // the key that matters.
        c.SetIndex(CharacterKeys.KouHong, index);
        c.SetIndex(CharacterKeys.YiFu, index);
        c.SetIndex(CharacterKeys.MeiTongRight, index);
        var eyeball = c.Eyeball(right: true);
        var before = c.Look();

        LayerRestore.SetLevelState(step);

        Assert.Equal(string.Empty, TaskCharacter.Diff(before, c.Look()));
        // Lenses replace a sprite without touching a shown flag, so Diff alone would miss a wrong
        // change here.
        Assert.Same(eyeball, c.Eyeball(right: true));
        // An index beyond the variants is logged, for example 9 for KouHong, while -1 means that
        // nothing was picked and passes silently.
        Assert.Equal(index >= 0, log.Mentions("past the end"));
    }

    [Theory]
    [InlineData("KouHong")]
    [InlineData("SaiHong")]
    [InlineData("YanYing")]
    [InlineData("JiaJieMao")]
    [InlineData("MeiTong")]
    public void A_character_without_the_part_is_left_as_it_is(string step)
    {
        using var c = new TaskCharacter("juese_05");
        foreach (var key in VariantKeys)
        {
            // With a pick saved for each part, the missing layers are the reason nothing changes,
            // not a missing pick.
            c.SetIndex(key, 1);
        }

        var before = c.Look();
        LayerRestore.SetLevelState(step);

        Assert.Equal(string.Empty, TaskCharacter.Diff(before, c.Look()));
    }

    /// <summary>Each row: task type, step, saved pick, wished items, the pick used (and saved).</summary>
    [Theory]
    [InlineData(TaskType.HuaZhuang, "YiFu", 1, "yifu2", 2)]
    [InlineData(TaskType.HuaZhuang, "TouFa", -1, "toufa0 ty_zs_qtoufa_03", 3)]
    [InlineData(TaskType.HuaZhuang, "KouHong", 1, "kouhong2", 1)]
    [InlineData(TaskType.DaPei, "KouHong", 1, "kouhong2 kouhong0", 0)]
    [InlineData(TaskType.DaPei, "HuaMei", -1, "huamei2", 2)]
    [InlineData(TaskType.DaPei, "YiFu", 1, "yifu2", 1)]
    [InlineData(TaskType.DaPei, "SaiHong", 1, "saihongx", 1)]
    [InlineData(TaskType.DaPei, "YanXian", 0, "ty_y_bz_yanxian_03", 0)]
    [InlineData(TaskType.Full, "KouHong", 1, "kouhong2", 1)]
    public void The_task_type_that_does_not_play_a_part_takes_the_customers_wish_for_it(TaskType type, string step, int saved, string wished, int used)
    {
        using var c = new TaskCharacter();
        c.Start(type, 0, wished.Split(' '));
        var part = VariantPart.ForStep(step)!;
        // Written after Start, so the saved pick is in place when the step weighs it against the
        // wish.
        c.SetIndex(part.key, saved);

        LayerRestore.SetLevelState(step);

        // SetLevelState saves the pick it used under the same key. For HuaZhuang, yifu2 replaces a
        // saved 1 with 2, but kouhong2 leaves 1; for DaPei it is the other way round. Of two
        // matching wishes the later wins, so "kouhong2 kouhong0" gives 0. A name that yields no
        // index, such as saihongx, leaves the saved pick alone.
        Assert.Equal(used, c.Index(part.key));
    }

    [Fact]
    public void Diy_play_takes_no_wish()
    {
        using var c = new TaskCharacter();
        c.Start(TaskType.HuaZhuang, 0, "yifu2");
        // The same card without this flag would turn the pick into 2, so the flag is what keeps it
        // at 1. It is set after Start, which prepares the description as non-DIY.
        CanvasState.Current.isDIY = true;
        c.SetIndex(CharacterKeys.YiFu, 1);

        LayerRestore.SetLevelState("YiFu");

        Assert.Equal(1, c.Index(CharacterKeys.YiFu));
        Assert.True(c.Layer.yifuSR[1]!.gameObject.activeSelf);
    }

    /// <summary>Each row: a kind word, a wished item name and the variant index it stands for (none when malformed).</summary>
    [Theory]
    [InlineData("kouhong", "kouhong3", 3)]
    [InlineData("kouhong", "ty_bi_kouhong_03", 3)]
    [InlineData("kouhong", "ty_hd_kouhong_04", 4)]
    [InlineData("huamei", "huamei12", 12)]
    [InlineData("toufa", "ty_zs_qtoufa_03", 3)]
    [InlineData("yanxian", "yanxian2", 2)]
    [InlineData("jiajiemao", "jiajiemao1", 1)]
    [InlineData("yanxian", "ty_y_bz_yanxian_03", null)]
    [InlineData("kouhong", "kouhong", null)]
    [InlineData("kouhong", "kouhongx", null)]
    [InlineData("kouhong", "kouhong-1", null)]
    [InlineData("toufa", "ty_zs_qtoufa_0x", null)]
    [InlineData("kouhong", "ty", null)]
    [InlineData("kouhong", "", null)]
    [InlineData("kouhong", null, null)]
    public void A_wished_item_name_gives_its_variant_index(string kind, string? item, int? index)
    {
        // Single throws unless exactly one part has the kind word, so two parts must not share
        // one.
        var part = VariantPart.All.Single(p => p.kind == kind);

        // Short and long names give the same number: kouhong3 and ty_bi_kouhong_03 both yield 3. A
        // missing number, a sign or a stray letter yields null, and so does a long form that the
        // part does not accept, as with ty_y_bz_yanxian_03.
        Assert.Equal(index, part.IndexOf(item));
    }

    [Fact]
    public void The_best_icon_is_the_last_wished_item_containing_the_name()
    {
        using var c = new TaskCharacter();
        // The two kouhong wishes are split by another item, so the result depends on matching the
        // name and not on neighbouring positions.
        c.Start(TaskType.HuaZhuang, 0, "kouhong1", "yifu0", "kouhong2", "saihong0");

        Assert.Equal("kouhong2", LayerRestore.GetBestIconName("kouhong"));
        Assert.Equal("yifu0", LayerRestore.GetBestIconName("yifu"));
        Assert.Null(LayerRestore.GetBestIconName("toufa"));
    }
}
