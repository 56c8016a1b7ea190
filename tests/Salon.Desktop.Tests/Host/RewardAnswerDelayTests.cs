using Salon.Desktop.Host;
using Salon.Desktop.Settings;
using Salon.Engine.Loop;
using Salon.Game.Services;

namespace Salon.Desktop.Tests.Host;

/// <summary>
/// Rewarded videos on the stand-in with every SDK answer late, while the player asks for a video on
/// every frame: each offer gets the outcome of its own video, and a reward only after that video ended.
/// </summary>
public sealed class RewardAnswerDelayTests
{
    private const float Frame = 1f / 60f;
    private const float Countdown = 2f;
    private const float PlayerSkipsAfter = 0.5f;

    /// <summary>
    /// Offer n uses entry n, and offers past the end reuse the last entry, so offer 7 and later
    /// follow the final Complete.
    /// </summary>
    private static readonly string[] Mixed =
        [AdScripts.Complete, AdScripts.CloseEarly, AdScripts.PlayError, AdScripts.Complete, AdScripts.FailedLoad, AdScripts.CloseEarly, AdScripts.Complete];

    public static TheoryData<float, string[], bool> Cases => new()
    {
        { 0f, [AdScripts.Complete], false },
        { 0f, Mixed, false },
        { 0f, Mixed, true },
        { 0.3f, [AdScripts.Complete], false },
        { 0.3f, Mixed, false },
        { 0.3f, Mixed, true },
        { 4f, [AdScripts.Complete], false },
        { 4f, Mixed, false },
        { 4f, Mixed, true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Grants_equal_completions_and_each_follows_its_own_video(float answerDelay, string[] script, bool playerSkipsEveryThirdVideo)
    {
        using var s = new StandIn(st =>
        {
            st.MessageDelay = answerDelay;
            st.Ads.RewardCountdown = Countdown;
            st.Ads.Reward.LoadDelay = 0.5f;
            st.Ads.RewardScript = [.. script];
        });
        s.Ads.Init();
        Assert.True(s.Host.RunUntil(s.Ads.IsAvailableRewardVideo, 600, Frame));

        var offers = new List<Offer>();
        var videos = new List<Video>();
        AdPlayback? playing = null;

        void Watch()
        {
            var now = Time.realtimeSinceStartup;
            // The ended ad must be handled before a new one is looked for. Otherwise videos[^1]
            // could already be the next video and receive the wrong end time.
            if (playing is not null && !playing.IsOpen)
            {
                videos[^1].EndedAt = now;
                playing = null;
            }

            if (s.Overlay.Ad is { Kind: AdKind.Reward } ad && ad != playing)
            {
                playing = ad;
                // The count is read before the add, so it is the new video's index: with skipping
                // on, videos 1, 4, 7 and so on are skipped.
                videos.Add(new Video(videos.Count % 3 == 1 && playerSkipsEveryThirdVideo));
            }

            // Duration minus Remaining is the time already played, so a skip comes after 0.5 s of
            // the 2 s countdown, before the reward is due.
            if (playing is not null && videos[^1].Skipped && playing.Duration - playing.Remaining >= PlayerSkipsAfter)
            {
                playing.Skip();
            }
        }

        // The player asks on every frame for 90 s, then waits for the last answers.
        for (var t = 0f; t < 90f; t += Frame)
        {
            var offer = new Offer();
            var shown = RewardVideoOffer.TryShow(s.Owner, () => offer.GrantedAt = Time.realtimeSinceStartup, outcome => offer.Outcome = outcome);
            // A null result means no offer was started. It takes no index, which keeps offer
            // numbers in step with script entries.
            if (shown is not null)
            {
                offer.Index = offers.Count;
                offers.Add(offer);
            }

            s.Host.Step(Frame);
            Watch();
        }

        // The tail covers one late answer and one full countdown plus 2 s of slack, 8 s in the
        // slowest case.
        for (var t = 0f; t < answerDelay + Countdown + 2f; t += Frame)
        {
            s.Host.Step(Frame);
            Watch();
        }

        // Eight offers are the least that run all seven Mixed entries and then repeat the last
        // one.
        Assert.InRange(offers.Count, 8, 1000);
        var video = 0;
        foreach (var offer in offers)
        {
            var scripted = script[Math.Min(offer.Index, script.Length - 1)];
            RewardVideoOutcome expected;
            if (scripted == AdScripts.PlayError)
            {
                expected = RewardVideoOutcome.PlayError;
            }
            else if (scripted == AdScripts.FailedLoad)
            {
                expected = RewardVideoOutcome.LoadFailed;
            }
            else
            {
                // Only offers whose script opens an ad consume a video. In Mixed, offers 2 and 4
                // have none, so offer 6 owns video 4; with skipping on it expects Closed although
                // its script says Complete.
                var own = videos[video++];
                expected = own.Skipped || scripted == AdScripts.CloseEarly ? RewardVideoOutcome.Closed : RewardVideoOutcome.Completed;
                if (offer.GrantedAt is { } granted)
                {
                    Assert.True(granted >= own.EndedAt, "offer " + offer.Index + " was granted at " + granted + " before its video ended at " + own.EndedAt);
                }
            }

            Assert.True(expected == offer.Outcome, "offer " + offer.Index + ": expected " + expected + ", got " + offer.Outcome);
            Assert.Equal(expected == RewardVideoOutcome.Completed, offer.GrantedAt is not null);
        }

        // A leftover video would mean an ad opened that no offer accounts for.
        Assert.Equal(videos.Count, video);
        Assert.Equal(s.Events.Count(e => e == "onRewardComplete"), offers.Count(o => o.GrantedAt is not null));
    }

    private sealed class Offer
    {
        public int Index { get; set; }

        public RewardVideoOutcome? Outcome { get; set; }

        public float? GrantedAt { get; set; }
    }

    private sealed class Video(bool skipped)
    {
        public bool Skipped { get; } = skipped;

        /// <summary>
        /// Until an end is seen the time is the largest float, so a grant for a video still open
        /// fails the comparison.
        /// </summary>
        public float EndedAt { get; set; } = float.MaxValue;
    }
}
