/*
 * Plays the game from start to home page with an automatic player and checks the order of stages,
 * the gold and the log. LoopGame holds the host and the player; the tests run it until the
 * player's counters say a task is done and home is reached, and report the player's Stall text if
 * that does not happen. The first test follows a tutorial and one task stage by stage. The second
 * repeats tasks and compares the peak counts of objects, tweens and routines in two equal
 * stretches.
 */
using Ornelle.Scripts.UI._ShopUI;
using Salon.Engine.Services;
using Salon.Game.PlayCanvas;
using Salon.Game.Screens;

namespace Salon.Game.Tests.Loop;

/// <summary>The whole loop headless: a first run through the tutorial and a task, and many tasks in a row.</summary>
[Collection(nameof(WholeLogCollection))]
public sealed class GameLoopRunTests
{
    // Two customers whose skin-care levels differ (masks and pores; dark circles and face shape).
    [Theory]
    [InlineData("juese_01")]
    [InlineData("juese_02")]
    public void A_first_run_plays_the_tutorial_then_a_skin_care_task_back_to_home_with_no_error_logged(string character)
    {
        using var game = new LoopGame(guideProgress: null);
        game.FixedFirstCard(character);
        game.Player.CardIndex = 0;
        var reached = new List<string>();
        // The handler is attached before Start so that the first stage is not missed.
        game.Player.Reached += reached.Add;
        using var log = new LogCapture();
        game.Start();

        // The tutorial counts as a task too, hence two tasks for one tutorial and one skin-care
        // request.
        Assert.True(game.RunUntil(() => game.Player.TasksDone == 2 && game.Player.AtHomeAfterTask), game.Player.Stall ?? "the run did not finish");
        game.RunUntil(() => TaskLoopPlayer.Shown<HomePageUI>());

        Assert.Equal(
            ["tutorial", "entrance", "play", "level-end", "photo", "home", "request", "entrance", "play", "level-end", "photo", "result"],
            reached);
        Assert.True(GuidePlotUI.IsFinishOrnelleGuide);
        // The balance equals the last result alone, so the tutorial round added no gold of its
        // own.
        Assert.Equal(game.Player.LastResultGold, EconomicDataModel.Ins.CurGoldNum);
        Assert.InRange(game.Player.LastResultGold, Salon.Game.Core.Data.CareLevelThinning.MinGold, int.MaxValue);
        Assert.Empty(log.Sink.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message));
    }

    // Counts vary with the last task (a strip keeps its icons until it opens again); a leak shows as a
    // second half of the run that peaks above the first. A few minutes long: it runs in the long step
    // beside the window tests, not in the quick suite.
    [Fact]
    [Trait("Category", "Window")]
    public void Two_hundred_tasks_in_a_row_keep_objects_tweens_and_routines_flat_log_no_error_and_pay_each_result_once()
    {
        const int Tasks = 200;
        const int WarmUp = 20;
        // Half is 20 + 180 / 2 = 110, so tasks 21 to 110 form the first stretch and 111 to 200 the
        // second, 90 each. The first 20 are left out of the counts.
        const int Half = WarmUp + ((Tasks - WarmUp) / 2);
        using var game = new LoopGame(guideProgress: 6);
        using var log = new LogCapture();
        game.Start();
        var gold = 0;
        var first = (Objects: 0, Tweens: 0, Routines: 0);
        var second = first;
        var firstNames = new List<string>();
        var types = new HashSet<Ornelle.Scripts.UI._HomePageUI.TaskType>();
        for (var task = 1; task <= Tasks; task++)
        {
            Assert.True(game.RunUntil(() => game.Player.TasksDone == task && game.Player.AtHomeAfterTask), $"task {task}: " + (game.Player.Stall ?? "did not finish"));
            types.Add(CanvasLinks.CurTaskType);
            // A second of settling lets short-lived tweens and routines end before they are
            // counted.
            game.Host.RunSeconds(1f, LoopGame.Frame);

            // The sum is compared after each task, so a result paid twice or not at all fails at
            // the task where it happens. The player spends nothing, so the current and total gold
            // stay equal.
            gold += game.Player.LastResultGold;
            Assert.Equal(gold, EconomicDataModel.Ins.CurGoldNum);
            Assert.Equal(gold, EconomicDataModel.Ins.TotalGoldNum);
            Assert.Equal(task, CanvasController.Ins!.CurCharacterNum);
            for (var card = 0; card < Ornelle.Scripts.UI.TaskUI.TaskDataModel.TaskCardCount; card++)
            {
                var properties = Ornelle.Scripts.UI.TaskUI.TaskDataModel.Ins.GetTaskProperties(card);
                Assert.Equal(card, properties.CardId);
                Assert.False(string.IsNullOrEmpty(properties.RoleName), $"card {card} has no customer after task {task}");
            }

            var counts = game.Counts();
            if (task > WarmUp && task <= Half)
            {
                // The names are taken only at a new object peak and before the peak is updated
                // below, so they belong to the task that set the maximum.
                if (counts.Objects > first.Objects)
                {
                    firstNames = ObjectNames();
                }

                // Each peak is kept separately, so the three numbers may come from different
                // tasks.
                first = (Math.Max(first.Objects, counts.Objects), Math.Max(first.Tweens, counts.Tweens), Math.Max(first.Routines, counts.Routines));
            }
            else if (task > Half)
            {
                second = (Math.Max(second.Objects, counts.Objects), Math.Max(second.Tweens, counts.Tweens), Math.Max(second.Routines, counts.Routines));
            }
        }

        var lines = log.Sink.Lines.ToList();
        var firstError = lines.FindIndex(l => l.Level == LogLevel.Error);
        // The message shows up to 25 lines before the first error, the error and four lines after
        // it. It is built even when there is none, where firstError is -1 and Math.Max keeps the
        // start at 0.
        Assert.True(firstError < 0, string.Join("\n", lines.Skip(Math.Max(0, firstError - 25)).Take(30).Select(l => l.Level + " " + l.Message)));
        Assert.True(second.Objects <= first.Objects, $"objects grew: at most {first.Objects} in the first half, {second.Objects} in the second; more of: {MoreOf(firstNames)}");
        Assert.True(second.Tweens <= first.Tweens, $"tweens grew: at most {first.Tweens} in the first half, {second.Tweens} in the second");
        Assert.True(second.Routines <= first.Routines, $"routines grew: at most {first.Routines} in the first half, {second.Routines} in the second");
        // A run with one task type would leave the other types' screens out of the leak check.
        Assert.True(types.Count > 1, "every task was of one type");
    }

    /// <summary>
    /// Compares the objects alive now with the earlier names, by count per name: 5 now against 3
    /// before gives "name +2". Names that fell or stayed level are left out.
    /// </summary>
    private static string MoreOf(List<string> before) =>
        string.Join(", ", ObjectNames().GroupBy(n => n).Select(g => (g.Key, More: g.Count() - before.Count(w => w == g.Key))).Where(g => g.More > 0).Select(g => g.Key + " +" + g.More));

    /// <summary>
    /// Inactive objects are included, since a leaked object that is merely hidden would otherwise
    /// go unnoticed.
    /// </summary>
    private static List<string> ObjectNames() =>
        Salon.Engine.Scene.EngineObject.FindObjectsOfType<Salon.Engine.Scene.Transform>(includeInactive: true).Select(t => t.gameObject.name).ToList();
}
