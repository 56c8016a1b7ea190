/*
 * Checks that task cards and character descriptions turn configuration into the right customers,
 * texts and levels. The first two tests load the packaged configuration through AssetScene and
 * compare the cards with ConfigMgr's own tables. The last one uses fixture content and a small
 * JSON description, and starts a task before Init, because the levels depend on the type of the
 * running card.
 */
using Core.Mgrs;
using Ornelle.Scripts.UI._HomePageUI;
using Ornelle.Scripts.UI._ShopUI;
using Ornelle.Scripts.UI.TaskUI;
using Salon.Game.Core.Data;
using Salon.Game.Screens;

namespace Salon.Game.Tests.Core.Data;

/// <summary>The task cards drawn from the packaged configuration, and the character description building its levels for the running task.</summary>
public sealed class TaskContentTests
{
    [Fact]
    public void Cards_drawn_from_the_packaged_configuration_have_five_task_characters_and_their_request_texts()
    {
        using var scene = new AssetScene(packagedFolder: AssetScene.GeneratedContent);
        Assert.True(scene.LoadConfig());
        var texts = new List<string>();
        // The replacement records every key and returns it inside the text, so the test can both
        // count the look-ups and recover the request number.
        TaskDataLinks.Current.localize = key =>
        {
            texts.Add(key);
            return "text of " + key;
        };
        var model = TaskDataModel.Ins;

        model.ReassignAllTask();

        var cards = TaskCardsScene.Cards();
        var characters = ConfigMgr.Ins.roleAdConfigList.Select(r => r.JueseName).ToHashSet();
        Assert.Equal(5, cards.Select(c => c.RoleName).Distinct().Count());
        Assert.All(cards, c => Assert.Contains(c.RoleName, characters));
        // Removing the "text of ID_" prefix leaves the request number, which must be listed under
        // the card's own type and scene: "text of ID_227" gives 227.
        Assert.All(cards, c => Assert.Contains(
            int.Parse(c.TaskDescript["text of ID_".Length..], System.Globalization.CultureInfo.InvariantCulture),
            ConfigMgr.Ins.allTaskData[c.TaskType][c.TaskSceneIndex]));
        Assert.Equal(5, texts.Count);
    }

    [Fact]
    public void The_tutorial_card_wishes_for_the_items_of_juese_15_first_scene_1_configuration()
    {
        using var scene = new AssetScene(packagedFolder: AssetScene.GeneratedContent);
        Assert.True(scene.LoadConfig());

        TaskDataModel.Ins.CreateGuideTask();

        // The expected items come from the first configuration for scene 1, so its order in the
        // list matters if several share that scene.
        var expected = ConfigMgr.Ins.allRoleTaskMatchData["juese_15"].First(m => m.taskIndex == 1).highMatchItems;
        Assert.Equal(expected, TaskDataModel.Ins.GetTaskProperties(50).matchItemList);
        Assert.NotEmpty(expected);
    }

    /// <summary>
    /// Entries whose number is equal share a level: KouHong,1 and SaiHong,1 become
    /// "KouHong,SaiHong", and HuaMei,2 becomes the next level.
    /// </summary>
    private const string Description =
        "{\"careLevels\":[\"PaoMo,1\",\"GuaDao,1\",\"XiTou,1\",\"MianMo,1\",\"HeiTou,1\",\"ZheXia,1\",\"FenBing,1\",\"PiFuHuLi,2\"]," +
        "\"levels\":[\"KouHong,1\",\"SaiHong,1\",\"HuaMei,2\"],\"match\":[\"YiFu,1\",\"ErHuan,2\"]}";

    /// <summary>The description builds its levels for the running card's type; a care task also sets the task's gold.</summary>
    [Theory]
    [InlineData(TaskType.DaPei, false, "YiFu|ErHuan", false)]
    [InlineData(TaskType.HuaZhuangAndDaPei, false, "KouHong,SaiHong|HuaMei|YiFu|ErHuan", false)]
    [InlineData(TaskType.HuLi, false, null, true)]
    [InlineData(TaskType.Full, true, "KouHong,SaiHong|HuaMei", false)]
    public void The_character_description_builds_the_running_task_levels_and_a_care_task_gold(TaskType type, bool diy, string? levels, bool gold)
    {
        using var scene = new TaskCardsScene();
        GuidePlotUI.GuideFinishProgress = 4;
        TaskCardsScene.Debugger.enable_TaskType = true;
        TaskCardsScene.Debugger.taskType = type;
        TaskDataModel.Ins.CreateTask(0, PlayerDataScene.Now);
        TaskDataModel.Ins.OnTaskStart(0);
        scene.IsDIY = diy;
        // A value of -1 marks the gold as untouched, which shows whether Init wrote it.
        EconomicDataModel.Ins.goldCount = -1;
        var description = CharacterDescModel.FromJson(Description, out _)!;

        description.Init();

        var built = string.Join("|", description.levelList.Select(l => string.Join(",", l)));
        if (levels is not null)
        {
            Assert.Equal(levels, built);
        }
        else
        {
            // For a care task only the last level is fixed by the test; the ones before it are
            // left open.
            Assert.Equal("PiFuHuLi", built.Split('|')[^1]);
        }

        if (gold)
        {
            Assert.InRange(EconomicDataModel.Ins.goldCount, CareLevelThinning.MinGold, CareLevelThinning.MaxGold);
        }
        else
        {
            Assert.Equal(-1, EconomicDataModel.Ins.goldCount);
        }
    }
}
