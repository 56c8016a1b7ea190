/*
 * Drives the lipstick icon strip of a painter scene and checks which icons stand in it, in what
 * order, which are locked and what a pick scores. Each test builds its own PainterScene, changes
 * shared configuration or tutorial progress if it needs to, and only then calls Start, because the
 * strip is read right after. Picks go through OnClickIcon directly or through a simulated tap, and
 * are read back from TaskDataModel.Ins or CharacterKeys.
 */
using Core.Mgrs;
using Ornelle.Scripts.UI.TaskUI;
using Salon.Game.PlayCanvas;
using Salon.Game.Screens;
using Salon.Game.Tools;

namespace Salon.Game.Tests.PlayCanvas;

public sealed class ToolSelectPanelTests
{
    [Fact]
    public void A_wished_lipstick_stands_first_with_its_badge_and_its_pick_scores_100()
    {
        using var scene = new PainterScene(wished: "kouhong2");
        scene.Start<KouHongTool>("KouHong", "SaiHong");
        var strip = scene.Strip();

        Assert.Equal(["kouhong2", "kouhong0", "kouhong1", "ty_bi_kouhong_03"], strip.allIconObj.Select(i => i.IconName));
        // The icon's object is named after its number, not its place: kouhong2 is "2", and as the
        // first icon it sits at child index 1 of the content.
        Assert.Equal("2", strip.content!.GetChild(1).name);
        Assert.True(strip.allIconObj[0].iconMgr!.objBestIcon!.activeSelf);
        Assert.False(strip.allIconObj[1].iconMgr!.objBestIcon!.activeSelf);

        strip.FindIcon("2")!.OnClickIcon("2", null, isZhuangShi: false);

        Assert.Equal(100, TaskDataModel.Ins.tempScoreList.Single(s => s.name == "KouHong").score);
        Assert.True(strip.allIconObj[0].iconMgr!.selectMark!.activeSelf);
    }

    [Fact]
    public void Another_pick_scores_between_50_and_68_the_same_on_the_same_seed()
    {
        // Each call builds and disposes its own scene, so both picks start from the same set-up
        // and equal scores show that the draw repeats.
        int Score()
        {
            using var scene = new PainterScene(wished: "kouhong2");
            scene.Start<KouHongTool>("KouHong", "SaiHong");
            scene.Strip().FindIcon("0")!.OnClickIcon("0", null, isZhuangShi: false);
            return TaskDataModel.Ins.tempScoreList.Single(s => s.name == "KouHong").score;
        }

        var first = Score();

        Assert.InRange(first, 50, 68);
        Assert.Equal(first, Score());
    }

    [Theory]
    [InlineData("locked", "kouhong2")]
    [InlineData("showReward 0", "")]
    [InlineData("no list for the step", "")]
    [InlineData("tutorial", "")]
    public void Video_locks_come_only_from_the_step_s_list_after_the_tutorial(string setting, string locked)
    {
        using var scene = new PainterScene();
        var role = ConfigMgr.Ins.roleAdConfigList.Single(r => r.JueseName == "juese_01");
        // "locked" has no branch because it runs on the untouched settings; the other cases each
        // take away one condition for a lock.
        switch (setting)
        {
            case "showReward 0":
                ConfigMgr.Ins.configModel.showReward = 0;
                break;
            case "no list for the step":
                role.allPropAdPos.Remove("KouHong");
                break;
            case "tutorial":
                GuidePlotUI.GuideFinishProgress = 1;
                break;
        }

        scene.Start<KouHongTool>("KouHong", "SaiHong");
        var strip = scene.Strip();

        Assert.Equal(locked, string.Join(",", strip.allIconObj.Where(i => i.iconMgr!.unlockImg!.activeSelf).Select(i => i.IconName)));
        Assert.Equal(setting != "tutorial", strip.allIconObj.Any(i => i.IconName.StartsWith("ty", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_tap_picks_an_icon_but_an_icon_behind_its_shop_level_mask_cannot_be_picked()
    {
        using var scene = new PainterScene();
        scene.Start<KouHongTool>("KouHong", "SaiHong");
        var strip = scene.Strip();
        // Single also proves that exactly one icon is masked, since it throws otherwise.
        var masked = strip.allIconObj.Single(i => i.mask!.activeSelf);
        Assert.Equal("ty_bi_kouhong_03", masked.IconName);
        Assert.Equal("lv.2", masked.levelText!.text);

        scene.Scene.Host.Input.Tap(Salon.Game.Tests.Core.Screens.ScreenSceneHost.ScreenPointOf(masked.transform));
        // Waits well beyond the 0.2 s that the plain icon below needs, so a late pick would be
        // noticed too.
        scene.Scene.Host.RunSeconds(1.2f);

        Assert.False(masked.IsUnlock);
        Assert.Equal(CharacterKeys.None, CharacterKeys.GetIndex(CharacterKeys.KouHong));

        var plain = strip.FindIcon("1")!;
        scene.Scene.Host.Input.Tap(Salon.Game.Tests.Core.Screens.ScreenSceneHost.ScreenPointOf(plain.imageBtn!.transform));
        scene.Scene.Host.RunSeconds(0.2f);

        Assert.Equal(1, CharacterKeys.GetIndex(CharacterKeys.KouHong));
    }
}
