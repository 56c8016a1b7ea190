/*
 * Plays random tasks through the task, economy and shop models together, to find states that
 * single-rule tests do not reach. Each round starts a card, plays its levels, finishes, turns the
 * rate into gold, spends it and gives the card a new task; only then does AssertInvariants run,
 * because it expects no task to be current. The models keep their state across rounds, so an error
 * in one round can show up in a later one.
 */
using Ornelle.Scripts.UI._ShopUI;
using Ornelle.Scripts.UI.TaskUI;
using Salon.Game.Core;

namespace Salon.Game.Tests.Core.Data;

public sealed class PlayerDataSoakTests
{
    private const int Completions = 10_000;

    /// <summary>
    /// Ten thousand tasks played through the models as the screens do: start a ready card (or skip its
    /// cooldown), pick variants level by level, finish, take the gold, buy every upgrade the gold pays
    /// for, and give the card a new task. After every task: gold never negative, grades within bounds,
    /// five cards with five different customers, a rate of 0 or 50..100.
    /// </summary>
    [Fact]
    public void Ten_thousand_task_completions_keep_every_invariant_of_the_player_data()
    {
        using var scene = new TaskCardsScene();
        var model = TaskDataModel.Ins;
        var economy = EconomicDataModel.Ins;
        var shop = ShopDataModel.Ins;
        var steps = model.TaskToolList.Concat(["RanTou", "MianMo"]).ToArray();
        model.ReassignAllTask();

        for (var i = 0; i < Completions; i++)
        {
            var cardId = Util.Random(0, TaskDataModel.TaskCardCount);
            // The clock moves only a few minutes after each round, so a card drawn again soon may
            // still be cooling down.
            if (scene.Data.Host.Clock.Now < model.GetTaskProperties(cardId).ReadyTime)
            {
                model.SetTaskReady(cardId);
            }

            model.OnTaskStart(cardId);
            var levels = Util.Random(1, 4);
            // The level is read back from the scene instead of being counted here, because a
            // return to the card through OnTaskStart has to bring it up from the saved progress.
            // If that failed, the same level would be played again.
            for (var level = scene.CanvasLevel ?? 0; level < levels; level = scene.CanvasLevel ?? 0)
            {
                for (var pick = Util.Random(0, 5); pick > 0; pick--)
                {
                    var wished = model.curTaskMatchItemList;
                    // The count is checked first so that RandomGet is not asked to draw from an
                    // empty list; otherwise about half the picks aim at a wished item.
                    scene.Pick(Util.RandomGet(steps), wished.Count > 0 && Util.Random(0, 2) == 0 ? Util.RandomGet(wished) : "other");
                    if (Util.Random(0, 6) == 0)
                    {
                        model.RemoveTempScore();
                    }
                }

                // Saved before the player may leave, since the restart below relies on it.
                model.SaveTaskProgress(level + 1);

                // Now and then the player leaves after a level and comes back to the same card.
                if (Util.Random(0, 4) == 0)
                {
                    model.OnTaskStart(cardId);
                }
                else
                {
                    scene.CanvasLevel = level + 1;
                }
            }

            var rate = model.OnTaskFinish();
            Assert.True(rate == 0 || rate is >= 50 and <= 100, "rate " + rate);
            // A rate of 50 gives 100 gold, exactly the price of a first upgrade.
            economy.CurGoldNum += rate * 2;
            economy.TotalGoldNum += rate * 2;
            BuyAffordableUpgrades(economy);
            model.ReassignCurCardTask();
            scene.Data.Host.Clock.Advance(TimeSpan.FromMinutes(Util.Random(0, 10)));

            AssertInvariants(economy, shop, i);
        }

        // Coming back to a card in the middle of a task must not count as another completion.
        Assert.Equal(Completions, PlayerDataScene.Prefs.GetInt(TaskDataModel.TaskNumKey));
        Assert.All(economy.allEquipName, e => Assert.Equal(economy.MaxEquipGrade, economy.GetEquipGrade(e)));
        Assert.Equal(ShopDataModel.MaxShopGrade, shop.CurShopGrade);
    }

    /// <summary>
    /// One pass raises a piece by at most one grade, so passes repeat while something was bought.
    /// With 300 gold and all pieces at grade 0, the first three are bought at 100 each and the loop
    /// ends at 0. The flag also stops the loop if the model reports an upgrade that no piece here
    /// can pay for.
    /// </summary>
    private static void BuyAffordableUpgrades(EconomicDataModel economy)
    {
        var bought = true;
        while (bought && economy.IsHaveCanUpgradeEquip)
        {
            bought = false;
            foreach (var equip in economy.allEquipName)
            {
                var grade = economy.GetEquipGrade(equip);
                // The grade is compared first because the top grade has no entry in the price
                // list.
                if (grade < economy.MaxEquipGrade && economy.CurGoldNum >= economy.upgradeNeedGoldList[grade])
                {
                    // Paid here because EquipGradeAddOne takes no gold, and before the raise,
                    // while grade still points at the price being paid.
                    economy.CurGoldNum -= economy.upgradeNeedGoldList[grade];
                    economy.EquipGradeAddOne(equip);
                    bought = true;
                }
            }
        }
    }

    private static void AssertInvariants(EconomicDataModel economy, ShopDataModel shop, int completion)
    {
        Assert.True(economy.CurGoldNum >= 0, "gold " + economy.CurGoldNum + " after task " + completion);
        Assert.All(economy.allEquipName, e => Assert.InRange(economy.GetEquipGrade(e), 0, economy.MaxEquipGrade));
        Assert.InRange(shop.CurShopGrade, ShopDataModel.MinShopGrade, ShopDataModel.MaxShopGrade);
        // Shop grades start at 1, hence the index minus one. Experience that reaches the need must
        // already have been turned into a grade, so it stays at least one below.
        Assert.InRange(shop.CurExp, 0, shop.NeedExpList[shop.CurShopGrade - 1] - 1);

        var cards = TaskCardsScene.Cards();
        Assert.Equal([0, 1, 2, 3, 4], cards.Select(c => c.CardId));
        Assert.All(cards, c => Assert.NotEmpty(c.RoleName));
        Assert.Equal(TaskDataModel.TaskCardCount, cards.Select(c => c.RoleName).Distinct().Count());
        Assert.Null(TaskDataModel.Ins.CurTaskProperties);
        Assert.Empty(TaskDataModel.Ins.tempScoreList);
        // Progress left behind would make the card's next task start at a level its new customer
        // never reached.
        Assert.DoesNotContain(cards, c => PlayerDataScene.Prefs.HasKey(TaskDataModel.TaskProgressKeyPrefix + c.CardId));
    }
}
