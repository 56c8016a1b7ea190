/*
 * Checks small helpers for motion, time texts, shuffling and screen scale. The dialog tests step
 * the scene frame by frame, because the tweens move only as time passes. The shuffles draw from
 * the random source of the host, so a fixed seed makes a run repeatable. The scale test builds its
 * own scene after the screen size is set.
 */
using System.Numerics;
using Salon.Engine.Loop;
using Salon.Engine.Rendering;
using Salon.Engine.Scene;
using Salon.Game.Core;

namespace Salon.Game.Tests.Core;

public sealed class MotionAndShuffleTests
{
    [Fact]
    public void A_dialog_slides_in_from_its_offset_to_the_centre_with_x_and_z_reset()
    {
        using var scene = new CoreSceneHost();
        var dialog = scene.Owner.transform;
        // Starts away from zero on all axes, so the reset of x and z can be seen.
        dialog.localPosition = new Vector3(40, 7, 3);

        SAUtil.WindowMove(dialog, 2560, 0.5f);
        // The dialog jumps to its offset during the call itself, before any frame has run.
        Assert.Equal(new Vector3(0, 2560, 0), dialog.localPosition);

        var lowest = float.MaxValue;
        // 40 frames of 1/60 second make about 0.67 seconds, enough for the 0.5-second slide to
        // end.
        for (var i = 0; i < 40; i++)
        {
            scene.Host.Step(1 / 60f);
            lowest = Math.Min(lowest, dialog.localPosition.Y);
        }

        Assert.True(lowest < 0, "the back ease overshoots below the centre");
        Assert.Equal(Vector3.Zero, dialog.localPosition);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_dialog_slides_out_to_minus_its_offset_then_runs_the_completion(bool withCompletion)
    {
        using var scene = new CoreSceneHost();
        var dialog = scene.Owner.transform;
        var completed = 0;

        // The target is the negated offset: -2560 sends the dialog to +2560. The completion may be
        // null.
        SAUtil.HideWindowMove(dialog, -2560, 0.3f, withCompletion ? () => completed++ : null);
        // Runs 0.2 seconds past the end of the slide, so a completion called more than once would
        // be counted.
        scene.Host.RunSeconds(0.5f, 1 / 60f);

        Assert.Equal(2560, dialog.localPosition.Y, 3);
        Assert.Equal(withCompletion ? 1 : 0, completed);
    }

    /// <summary>
    /// 3725 seconds are 1 * 3600 + 2 * 60 + 5, giving 01:02:05.
    /// </summary>
    [Theory]
    [InlineData(3725, "01:02:05")]
    [InlineData(36000, "10:00:00")]
    [InlineData(59, "00:00:59")]
    public void Time_texts_have_two_digits_per_part(int seconds, string text) => Assert.Equal(text, SAUtil.FormatTime(seconds));

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Shuffling_under_two_items_changes_nothing_and_draws_nothing(int count)
    {
        using var host = new HeadlessHost(randomSeed: 5);
        var list = Enumerable.Range(0, count).ToList();
        RoRandomize.Shuffle(list);
        // The next draw is compared with the first draw of a fresh host with the same seed. They
        // match only if the shuffle took nothing from the random source.
        var next = host.Context.Random.Range(0, 1000);

        using var fresh = new HeadlessHost(randomSeed: 5);
        Assert.Equal(fresh.Context.Random.Range(0, 1000), next);
        Assert.Equal(Enumerable.Range(0, count), list);
    }

    [Fact]
    public void Shuffling_keeps_the_items_and_reaches_every_order()
    {
        using var host = new HeadlessHost(randomSeed: 11);
        var orders = new HashSet<string>();
        // Three items have 3! = 6 orders, so 600 rounds give about 100 for each, and the fixed
        // seed gives the same result on every run.
        for (var i = 0; i < 600; i++)
        {
            var list = new List<int> { 1, 2, 3 };
            RoRandomize.Shuffle(list);
            // Sorting the shuffled list must give back the items, so none is lost or doubled.
            Assert.Equal([1, 2, 3], list.Order());
            orders.Add(string.Join(",", list));
        }

        Assert.Equal(6, orders.Count);
    }

    [Fact]
    public void A_grid_shuffle_keeps_every_item_in_its_column()
    {
        using var host = new HeadlessHost();
        var grid = new int[4, 3];
        for (var r = 0; r < 4; r++)
        {
            for (var c = 0; c < 3; c++)
            {
                // The tens digit marks the column: column 2 holds 20 to 23. A value that strays
                // into another column is therefore noticed.
                grid[r, c] = (c * 10) + r;
            }
        }

        RoRandomize.Shuffle2D(grid);
        for (var c = 0; c < 3; c++)
        {
            Assert.Equal(Enumerable.Range(c * 10, 4), RoRandomize.GetColumn(grid, c).Order());
        }

        // A row is as long as the number of columns, 3, not the number of rows, 4.
        Assert.Equal(3, RoRandomize.GetRow(grid, 0).Length);
    }

    /// <summary>
    /// At a width of 1080 the scale is the height divided by 2100: 2400 / 2100 = 1.1429 and 1920 /
    /// 2100 = 0.914. The default aspect checked at the end is 2100 / 1080 = 1.9444.
    /// </summary>
    [Theory]
    [InlineData(1080, 2100, 1.0f)]
    [InlineData(1080, 2400, 1.1429f)]
    [InlineData(1080, 1920, 0.9142f)]
    public void The_aspect_scale_is_1_on_a_1080_by_2100_screen(int width, int height, float scale)
    {
        using var host = new HeadlessHost();
        // Set before the scene loads, so the component finds the final size when it starts.
        host.Context.Screen.SetSize(width, height);
        AspectScale? scaled = null;
        host.LoadScene(() =>
        {
            var camera = new GameObject("Main Camera");
            camera.AddComponent<Camera>();
            camera.tag = Camera.MainCameraTag;
            scaled = new GameObject("Stage").AddComponent<AspectScale>();
        });

        Assert.Equal(scale, scaled!.transform.localScale.X, 3);
        Assert.Equal(scaled.transform.localScale.X, scaled.transform.localScale.Z);
        Assert.Equal(1.9444444f, scaled.defaltAspect);
    }
}
