/*
 * Drives PageCurl with pointer positions and simulated time, and checks its progress and the
 * events it raises. NewBook supplies a curl 200 wide with a list that its event handlers keep
 * filling, so a test can compare the list at several moments. The host must exist before NewBook
 * is called, and its stepped frames move a released page.
 */
using Salon.Engine.Animation;
using Salon.Engine.Loop;
using Salon.Engine.Scene;

namespace Salon.Engine.Tests.Animation;

public sealed class PageCurlTests
{
    private static (PageCurl Curl, List<string> Events) NewBook(float duration, float sensitivity)
    {
        var curl = new GameObject("book").AddComponent<PageCurl>();
        curl.width = 200f;
        curl.flipDuration = duration;
        curl.sensitivity = sensitivity;
        var events = new List<string>();
        curl.FlipStarted += () => events.Add("started");
        curl.FlipFinished += () => events.Add("finished");
        return (curl, events);
    }

    [Fact]
    public void A_drag_from_the_right_edge_moves_the_fold_and_a_release_short_of_half_lays_the_page_flat()
    {
        using var host = new HeadlessHost();
        var (curl, events) = NewBook(1f, 1f);

        // 95 is close enough to the right edge at 100 to take the page. Progress then counts from
        // that edge, not from the press: (100 - 40) / 200 = 0.3.
        curl.PointerDown(95f);
        curl.PointerMove(40f);
        Assert.Equal(0.3f, curl.Progress, 3);
        Assert.Equal(["started"], events);

        curl.PointerUp();
        host.RunSeconds(2f);
        Assert.Equal(0f, curl.Progress);
        Assert.False(curl.IsFinished);
        Assert.Equal(["started"], events);
    }

    [Fact]
    public void A_press_away_from_the_right_edge_does_not_take_the_page()
    {
        using var host = new HeadlessHost();
        var (curl, events) = NewBook(1f, 1f);

        curl.PointerDown(20f);
        // Had the press taken the page, this move would give progress 0.9 and a started event.
        curl.PointerMove(-80f);

        Assert.Equal(0f, curl.Progress);
        Assert.Empty(events);
    }

    // Half the width divided by the sensitivity: with 5 a tenth of the width is enough.
    [Theory]
    [InlineData(1f, 10f, false)]
    [InlineData(1f, -1f, true)]
    [InlineData(5f, 85f, false)]
    [InlineData(5f, 79f, true)]
    public void Past_half_the_width_scaled_by_the_sensitivity_the_page_turns_by_itself_over_the_flip_duration(float sensitivity, float to, bool turns)
    {
        using var host = new HeadlessHost();
        var (curl, events) = NewBook(1.5f, sensitivity);

        // The limit is 0.5 / sensitivity. With 5 that is 0.1, or x 80: 85 gives 0.075 and falls
        // back, while 79 gives 0.105 and turns.
        curl.PointerDown(100f);
        curl.PointerMove(to);
        curl.PointerUp();
        host.RunSeconds(0.5f);
        Assert.DoesNotContain("finished", events);

        // That makes 1.7 s in all, more than the 1.5 s flip duration.
        host.RunSeconds(1.2f);
        Assert.Equal(turns, curl.IsFinished);
        Assert.Equal(turns ? ["started", "finished"] : ["started"], events);

        if (turns)
        {
            // A turned page takes no more drags and reports nothing more.
            curl.PointerDown(100f);
            curl.PointerMove(0f);
            host.RunSeconds(2f);
            Assert.Equal(2, events.Count);
        }
    }
}
