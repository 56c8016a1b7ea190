/*
 * Covers the helpers of Util: random draws, colour and name parsing, addresses, toasts, the input
 * blocker, number counting, thumbnails and hiding by scale. The pure text helpers are called
 * without an engine, while the others need a HeadlessHost or a CoreSceneHost alive around the
 * call. Toast and blocker reach the scene through the hooks in UtilLinks.Current, which the tests
 * fill in halfway to compare behaviour with and without them.
 */
using System.Numerics;
using Salon.Engine.Loop;
using Salon.Engine.Mathematics;
using Salon.Engine.Rendering;
using Salon.Engine.Scene;
using Salon.Engine.Services;
using Salon.Game.Core;
using Salon.Game.Tests.Platform;

namespace Salon.Game.Tests.Core;

public sealed class UtilTests
{
    [Theory]
    [InlineData(0, 1)]
    [InlineData(50, 69)]
    [InlineData(-3, 4)]
    public void Integer_draws_never_reach_the_upper_bound_and_cover_the_rest(int min, int max)
    {
        // The fixed seed makes the coverage check below repeatable instead of a matter of luck.
        using var host = new HeadlessHost(randomSeed: 7);
        var seen = new HashSet<int>();
        for (var i = 0; i < 5000; i++)
        {
            var n = Util.Random(min, max);
            Assert.InRange(n, min, max - 1);
            seen.Add(n);
        }

        // The upper bound is excluded, so max - min distinct values exist: -3 to 4 gives the seven
        // numbers from -3 to 3.
        Assert.Equal(max - min, seen.Count);
    }

    [Fact]
    public void Float_draws_stay_within_both_bounds_and_the_same_seed_repeats_them()
    {
        float[] Draw()
        {
            // A new host per run restarts the random sequence from the seed; drawing twice within
            // one host would continue it.
            using var host = new HeadlessHost(randomSeed: 99);
            return Enumerable.Range(0, 2000).Select(_ => Util.Random(2f, 3f)).ToArray();
        }

        var first = Draw();
        Assert.All(first, x => Assert.InRange(x, 2f, 3f));
        // 2000 draws should nearly fill the unit range, which rules out a generator stuck in one
        // part of it.
        Assert.True(first.Max() - first.Min() > 0.99f);
        Assert.Equal(first, Draw());
    }

    [Fact]
    public void A_random_item_comes_from_the_list_and_an_empty_list_is_refused()
    {
        using var host = new HeadlessHost();
        string[] items = ["a", "b", "c"];
        // With 300 draws over three items, missing one by chance is practically impossible, so no
        // seed is needed.
        var seen = Enumerable.Range(0, 300).Select(_ => Util.RandomGet(items)).ToHashSet();
        Assert.Equal(items.ToHashSet(), seen);
        Assert.Throws<ArgumentException>(() => Util.RandomGet(Array.Empty<string>()));
    }

    [Theory]
    [InlineData("", 0, 0, 0)]
    [InlineData("ff0000", 255, 0, 0)]
    [InlineData("12ff0000", 255, 0, 0)]
    [InlineData("e8e8e8", 232, 232, 232)]
    [InlineData("  00ff7f ", 0, 255, 127)]
    [InlineData("ABCDEF", 171, 205, 239)]
    public void Hex_text_gives_an_opaque_colour_from_its_lower_six_digits(string text, int r, int g, int b)
    {
        // Eight digits lose their first two, so "12ff0000" is the same red as "ff0000" and the 12
        // does not become alpha. Surrounding blanks are ignored, and empty text counts as black.
        var color = Util.ToColor(text);
        Assert.Equal(new Color(r / 255f, g / 255f, b / 255f, 1f), color);
    }

    [Theory]
    [InlineData("#ff0000")]
    [InlineData("0xff0000")]
    [InlineData("red")]
    [InlineData("12345678901")]
    public void Text_that_is_not_hex_gives_black_and_an_error_line(string text)
    {
        // Prefixes are refused along with words. "12345678901" has only valid digits, but eleven
        // of them do not fit into 32 bits.
        using var log = new LogCapture();
        Assert.Equal(Color.black, Util.ToColor(text));
        Assert.True(log.Has(LogLevel.Error, "\"" + text + "\" is not a hexadecimal colour"));
    }

    /// <summary>
    /// The match is exact and case-sensitive, so a missing zero or a capital J fails; null is
    /// answered with false and does not throw.
    /// </summary>
    [Theory]
    [InlineData("juese_05", true)]
    [InlineData("juese_07", true)]
    [InlineData("juese_12", true)]
    [InlineData("juese_01", false)]
    [InlineData("juese_5", false)]
    [InlineData("Juese_05", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_the_three_male_customers_are_men(string? name, bool man) => Assert.Equal(man, Util.IsMan(name));

    /// <summary>
    /// The rows probe the edges of each range: ty_nv_yifu runs from 03 to 07 and ty_saihong from 01
    /// to 05. Those names must match whole, so "ty_saihong_01x" fails, whereas yanxian6 and
    /// jiajiemao8 count anywhere inside a name.
    /// </summary>
    [Theory]
    [InlineData("ty_nv_yifu_03", true)]
    [InlineData("ty_nv_yifu_07", true)]
    [InlineData("ty_nv_yifu_02", false)]
    [InlineData("ty_nv_yifu_08", false)]
    [InlineData("ty_saihong_01", true)]
    [InlineData("ty_saihong_05", true)]
    [InlineData("ty_saihong_06", false)]
    [InlineData("ty_y_zs_meitong_05", true)]
    [InlineData("ty_zs_qtoufa_03", true)]
    [InlineData("xxyanxian6yy", true)]
    [InlineData("jiajiemao8", true)]
    [InlineData("yanxian3", false)]
    [InlineData("jiajiemao9", false)]
    [InlineData("ty_saihong_01x", false)]
    [InlineData("", false)]
    public void Shop_items_are_the_listed_names_and_any_name_holding_a_later_lash_or_liner(string name, bool shop) =>
        Assert.Equal(shop, Util.IsShopIconName(name));

    /// <summary>
    /// An address that already contains a file scheme, even behind "jar:", passes unchanged, so
    /// applying the conversion twice is harmless.
    /// </summary>
    [Theory]
    [InlineData("/data/config.json", "file:///data/config.json")]
    [InlineData("file:///data/config.json", "file:///data/config.json")]
    [InlineData("jar:file:///base.apk!/a", "jar:file:///base.apk!/a")]
    public void Local_paths_become_file_addresses_once(string path, string address) => Assert.Equal(address, Util.ToAdaptPlatform(path));

    [Theory]
    [InlineData(NetworkReachability.NotReachable, false)]
    [InlineData(NetworkReachability.ReachableViaCarrierDataNetwork, true)]
    [InlineData(NetworkReachability.ReachableViaLocalAreaNetwork, true)]
    public void The_network_counts_as_available_unless_unreachable(NetworkReachability reach, bool available)
    {
        using var host = new HeadlessHost();
        host.InstallServices();
        SystemInfo.Current.reachabilityOverride = reach;
        Assert.Equal(available, Util.NetAvailable);
    }

    [Fact]
    public void Toasts_go_to_the_toast_layer_and_are_logged_while_there_is_none()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        // No toast hook is set yet, so the text must end up in the log and not vanish silently.
        Util.ShowTips("ID_56 text");
        Assert.True(log.Mentions("not shown: ID_56 text"));

        var shown = new List<string>();
        UtilLinks.Current.showTip = shown.Add;
        Util.ShowTips("hello");
        Assert.Equal(["hello"], shown);
    }

    [Fact]
    public void The_input_blocker_is_switched_without_counting_and_skipped_with_one_line_while_missing()
    {
        using var scene = new CoreSceneHost();
        using var log = new LogCapture();
        Util.OpenRayMask();
        Util.CloseRayMask();
        // Opening and closing both find no blocker, yet only one line is written.
        Assert.Single(log.Sink.Lines, l => l.Message.Contains("no input blocker", StringComparison.Ordinal));

        var mask = new GameObject("RayMask");
        mask.SetActive(false);
        UtilLinks.Current.rayMask = () => mask;
        Util.OpenRayMask();
        // Opened twice but closed once below: a single close must hide the blocker again, because
        // openings are not counted.
        Util.OpenRayMask();
        Assert.True(mask.activeSelf);
        Util.CloseRayMask();
        Assert.False(mask.activeSelf);
    }

    [Fact]
    public void Clearing_children_destroys_them_all_at_the_end_of_the_frame_and_ignores_a_missing_object()
    {
        using var scene = new CoreSceneHost();
        for (var i = 0; i < 3; i++)
        {
            new GameObject("Child" + i).transform.SetParent(scene.Owner.transform, false);
        }

        Util.ClearChild(scene.Owner.transform);
        // Destruction waits for the end of the frame, so code that counts children straight after
        // ClearChild still sees the old ones.
        Assert.Equal(3, scene.Owner.transform.childCount);
        scene.Host.Step();
        Assert.Equal(0, scene.Owner.transform.childCount);
        // A null Transform must return quietly.
        Util.ClearChild((Transform?)null);
    }

    [Theory]
    [InlineData(0f, 100f, 1f, "10 20 30 40 50 60 70 80 90 100")]
    [InlineData(100f, 0f, 1f, "0")]
    [InlineData(5f, 5f, 1f, "5")]
    [InlineData(5f, 5f, 0f, "5")]
    [InlineData(0f, 30f, 0.2f, "15 30")]
    public void A_count_reports_each_step_and_finishes_once_on_the_target(float from, float to, float duration, string steps)
    {
        using var scene = new CoreSceneHost();
        var values = new List<float>();
        var finished = new List<int>();
        // One step takes 0.1 s, so 0 to 30 in 0.2 s reports 15 and 30. Counting down, or between
        // equal numbers, goes straight to the target in a single report. The finish callback
        // stores how many values had been reported when it ran.
        Util.TweenNumber(from, to, duration, values.Add, () => finished.Add(values.Count), scene.Owner.transform);
        scene.Host.RunSeconds(3, 0.05f);

        Assert.Equal(steps, string.Join(" ", values));
        // One entry means the finish came once. Its value, one less than the final count, shows
        // that it runs just before the last value is reported, so a finish handler must not rely
        // on having seen the target.
        Assert.Equal([values.Count - 1], finished);
    }

    [Fact]
    public void A_count_ends_early_when_its_object_is_hidden()
    {
        using var scene = new CoreSceneHost();
        var values = new List<float>();
        var finished = false;
        Util.TweenNumber(0, 100, 1, values.Add, () => finished = true, scene.Owner.transform);
        scene.Host.RunFrames(3, 0.05f);
        scene.Owner.SetActive(false);
        scene.Host.RunSeconds(2, 0.05f);

        // 0.15 s have passed when the object is hidden, so a few values may have arrived, but far
        // fewer than the ten of a full count.
        Assert.InRange(values.Count, 1, 5);
        Assert.False(finished);
    }

    [Fact]
    public void A_thumbnail_is_the_source_divided_by_the_ratio_and_opaque()
    {
        using var scene = new CoreSceneHost();
        var source = new Texture(1300, 2100, null, "photo");
        var thumb = Util.TextureScale(source, 5);

        // 1300 / 5 = 260 and 2100 / 5 = 420.
        Assert.Equal((260, 420), (thumb.width, thumb.height));
        Assert.Equal(TextureFormat.RGB24, thumb.format);
        // RGB24 stores no alpha, so a pixel reads as fully opaque whatever the source held.
        Assert.Equal(1f, thumb.GetPixel(10, 10).a);
    }

    [Fact]
    public void Hiding_by_scale_keeps_the_object_active_and_its_timers_running()
    {
        using var scene = new CoreSceneHost();
        var calls = 0;
        // The global:: prefix is needed because a bare Core would resolve to Salon.Game.Tests.Core
        // within this namespace.
        global::Core.Mgrs.TimerMgr.Ins.StartTimer(() => calls++, 0, -1, 0, scene.Owner.transform);

        scene.Owner.SetHide();
        scene.Host.RunFrames(3);
        Assert.Equal(Vector3.Zero, scene.Owner.transform.localScale);
        Assert.True(scene.Owner.activeSelf);
        // One call at the start and one for each of three frames: a timer bound to the object
        // would have ended had SetHide deactivated it.
        Assert.Equal(4, calls);

        scene.Owner.transform.SetShowState(true);
        Assert.Equal(Vector3.One, scene.Owner.transform.localScale);
    }
}
