/*
 * Checks the stored number that tells how far the player is in the tutorial and the hints after
 * it. Host starts the services with a given stored value, or with none, and the tests compare the
 * static members of GuidePlotUI with the prefs. Direct assignment can move the number back, while
 * TryAdvanceGuideTo only goes one step forward.
 */
using Salon.Engine.Loop;
using Salon.Engine.Services;
using Salon.Game.Screens;

namespace Salon.Game.Tests.Core;

public sealed class GuideProgressTests
{
    /// <summary>
    /// Each hint needs its direct predecessor: step 5 is taken from 4, but from 3 nothing changes
    /// and the answer is false. Asking for a step already reached is also refused, so a hint is not
    /// taken twice.
    /// </summary>
    [Theory]
    [InlineData(null, 4, 0, false)]
    [InlineData(3, 4, 4, true)]
    [InlineData(2, 4, 2, false)]
    [InlineData(4, 4, 4, false)]
    [InlineData(6, 4, 6, false)]
    [InlineData(4, 5, 5, true)]
    [InlineData(3, 5, 3, false)]
    [InlineData(5, 6, 6, true)]
    [InlineData(4, 6, 4, false)]
    [InlineData(6, 6, 6, false)]
    public void The_hint_steps_are_taken_only_from_the_value_just_before(int? stored, int step, int after, bool taken)
    {
        using var host = Host(stored);
        Assert.Equal(taken, GuidePlotUI.TryAdvanceGuideTo(step));
        Assert.Equal(after, GuidePlotUI.GuideFinishProgress);
        Assert.Equal(after, Prefs.Current.GetInt("GuideFinishProgress"));
    }

    [Theory]
    [InlineData(null, 0, false)]
    [InlineData(1, 1, false)]
    [InlineData(2, 2, false)]
    [InlineData(3, 3, true)]
    [InlineData(6, 6, true)]
    public void The_tutorial_counts_as_finished_above_2_and_an_absent_key_reads_0(int? stored, int reads, bool finished)
    {
        using var host = Host(stored);
        Assert.Equal(reads, GuidePlotUI.GuideFinishProgress);
        Assert.Equal(finished, GuidePlotUI.IsFinishOrnelleGuide);
    }

    [Fact]
    public void The_tutorial_sets_1_to_3_itself_so_a_replay_takes_a_stored_2_back_to_1()
    {
        using var host = Host(2);
        // The setter has no rule about going forward, so 2 can become 1 again.
        GuidePlotUI.GuideFinishProgress = 1;
        Assert.Equal(1, Prefs.Current.GetInt("GuideFinishProgress"));
        GuidePlotUI.GuideFinishProgress = 3;
        Assert.True(GuidePlotUI.IsFinishOrnelleGuide);
        // Step 3 belongs to the tutorial, not to the hints, and is rejected with an exception
        // instead of false.
        Assert.Throws<ArgumentOutOfRangeException>(() => GuidePlotUI.TryAdvanceGuideTo(3));
    }

    /// <summary>
    /// Null leaves the key absent, which is a different case from a stored 0. The services come
    /// first, because Prefs.Current is needed for the write. The caller disposes the host.
    /// </summary>
    private static HeadlessHost Host(int? stored)
    {
        var host = new HeadlessHost();
        host.InstallServices();
        if (stored is int value)
        {
            Prefs.Current.SetInt("GuideFinishProgress", value);
        }

        return host;
    }
}
