/*
 * Checks how the identity dialog counts failed attempts in the static addictionData fields and
 * when it declines to ask the service. The tests open the panel in an IdentityScene, submit a name
 * and number, and then read verifyTime, the tips, the loading indicator or the requests that
 * arrived at a FakeIdentityService. Two failures are the limit; a further submit is answered by
 * the second tip alone. The last tests move the scene's clock to show that setting up the dialog
 * on a later day clears the count, while a submit after midnight does not.
 */
using Salon.Engine.Services;
using Salon.Engine.Tests.Services;
using Salon.Game.Services;

namespace Salon.Game.Tests.Services.Identity;

public sealed class AttemptLedgerTests
{
    /// <summary>
    /// The rows have 17, 19 and 0 characters against the 18 of a card number, so they miss by one
    /// on each side and cover the empty field.
    /// </summary>
    [Theory]
    [InlineData("11010519491231002")]
    [InlineData("11010519491231002X1")]
    [InlineData("")]
    public void A_number_of_the_wrong_length_shows_the_toast_and_sends_nothing(string cardNo)
    {
        using var service = new FakeIdentityService();
        using var scene = new IdentityScene(service.Url);
        using var log = new LogCapture();
        var panel = scene.Open();

        scene.Submit(panel, cardNo: cardNo);

        Assert.Equal(["ShowToast(activity, 请输入正确的身份证号)"], scene.Toasts);
        Assert.True(log.Has(LogLevel.Info, CertifictionPanel.WrongNumberToast));
        Assert.Empty(service.Requests);
        Assert.Equal(0, addictionData.verifyTime);
        Assert.False(panel.loading!.activeSelf);
    }

    [Fact]
    public void Two_failures_use_up_the_day_and_a_third_submit_shows_the_second_notice_without_a_request()
    {
        using var service = new FakeIdentityService().Then(FakeIdentityService.NoMatch);
        using var scene = new IdentityScene(service.Url);
        var panel = scene.Open();

        scene.Submit(panel);
        Assert.Equal(1, addictionData.verifyTime);
        Assert.True(panel.firstTip!.activeSelf);
        Assert.False(panel.SecondTip!.activeSelf);
        panel.FirstConfirm();
        Assert.False(panel.firstTip.activeSelf);

        scene.Submit(panel);
        Assert.Equal(2, addictionData.verifyTime);
        Assert.True(panel.SecondTip.activeSelf);
        panel.SecondConfirm();

        // The count is already 2, so this submit goes straight to the second tip; the request
        // total stays at 2 and verifyTime does not climb to 3.
        scene.Submit(panel);
        Assert.True(panel.SecondTip.activeSelf);
        Assert.False(panel.loading!.activeSelf);
        Assert.Equal(2, service.Requests.Count);
        Assert.Equal(2, addictionData.verifyTime);
        Assert.Equal(addictionData.NotVerified, addictionData.Adult);
    }

    /// <summary>Every answer but an accepted one, and every failed request, counts as one failed attempt; the indicator always goes.</summary>
    [Theory]
    [InlineData(200, FakeIdentityService.NoMatch)]
    [InlineData(200, "{\"code\":\"6001\",\"msg\":\"sign error\"}")]
    [InlineData(200, "{\"code\":\"6000\",\"msg\":\"ok\"}")]
    [InlineData(200, "{\"code\":\"6000\",\"records\":{\"valid\":\"0\",\"adult\":1}}")]
    [InlineData(200, "<html>busy</html>")]
    [InlineData(200, "")]
    [InlineData(500, FakeIdentityService.Adult)]
    public void An_answer_that_is_not_an_accepted_match_is_a_failed_attempt(int status, string body)
    {
        // The rows fall short at different stages: another code, 6000 without records, records
        // with valid "0" although adult is 1, a body that is not JSON, an empty body, and a 500
        // whose body is the Adult answer. That last row shows that the status outweighs the body.
        using var service = new FakeIdentityService().Then(body, status);
        using var scene = new IdentityScene(service.Url);
        var panel = scene.Open();

        scene.Submit(panel);

        Assert.Equal(1, addictionData.verifyTime);
        Assert.True(panel.firstTip!.activeSelf);
        Assert.False(panel.loading!.activeSelf);
        Assert.Equal(addictionData.NotVerified, addictionData.Adult);
        // The day of the failure is stored beside the count, because a later set-up of the dialog
        // needs it to decide on a reset.
        Assert.Equal(IdentityScene.Start.Date, addictionData.verifyDate!.Value.Date);
    }

    [Fact]
    public void A_refused_connection_is_a_failed_attempt_and_logs_the_error()
    {
        using var scene = new IdentityScene("http://127.0.0.1:" + LoopbackServer.FreePort());
        using var log = new LogCapture();
        var panel = scene.Open();

        scene.Submit(panel);

        Assert.Equal(1, addictionData.verifyTime);
        Assert.True(panel.firstTip!.activeSelf);
        Assert.False(panel.loading!.activeSelf);
        Assert.True(log.Has(LogLevel.Error, IdentityCheck.RequestFailedLine + " Cannot connect"));
    }

    /// <summary>With no address, or one that is neither secure nor on this machine, the name and number are sent nowhere.</summary>
    [Theory]
    [InlineData("", "no identity service address is set")]
    [InlineData("http://identity.example", "not a secure (https) address")]
    [InlineData("ftp://127.0.0.1", "not a secure (https) address")]
    public void Without_a_usable_address_nothing_is_sent_and_the_attempt_fails(string address, string reason)
    {
        // The ftp row names this machine and still fails, so being local does not make up for the
        // wrong scheme.
        using var scene = new IdentityScene(address);
        using var log = new LogCapture();
        var panel = scene.Open();

        scene.Submit(panel);

        Assert.Equal(0, WebRequests.Current.pendingCount);
        Assert.True(log.Has(LogLevel.Error, IdentityCheck.RequestFailedLine));
        Assert.True(log.Has(LogLevel.Error, reason));
        Assert.Equal(1, addictionData.verifyTime);
        Assert.False(panel.loading!.activeSelf);
    }

    [Fact]
    public void A_request_without_an_answer_ends_at_the_time_out_as_a_failed_attempt()
    {
        using var service = new FakeIdentityService();
        // The service takes the request but holds back its answer, which leaves the time-out to
        // end the attempt.
        service.Hold();
        using var scene = new IdentityScene(service.Url);
        var panel = scene.Open();
        panel.nameInput!.text = "张三";
        panel.idInput!.text = IdentityScene.ValidCardNo;

        panel.submit();
        // Waits until the request has reached the service, so the run of 14 below is spent waiting
        // for an answer and not on connecting.
        Assert.True(scene.Host.RunUntil(() => { Thread.Sleep(2); return !service.Requests.IsEmpty; }, 2000, 0.001f));
        scene.Run(14f);
        Assert.True(panel.loading!.activeSelf);
        Assert.Equal(0, addictionData.verifyTime);

        // At 14 the indicator is still up and nothing is counted; 1.5 more brings the total to
        // 15.5, past the limit, and the attempt fails.
        scene.Run(1.5f);
        Assert.True(scene.WaitForAnswer(panel));
        Assert.False(panel.loading.activeSelf);
        Assert.Equal(1, addictionData.verifyTime);
        Assert.True(panel.firstTip!.activeSelf);
    }

    [Fact]
    public void A_new_submit_stops_the_running_request_so_it_counts_once()
    {
        using var service = new FakeIdentityService().Then(FakeIdentityService.NoMatch);
        service.Hold();
        using var scene = new IdentityScene(service.Url);
        var panel = scene.Open();
        panel.nameInput!.text = "张三";
        panel.idInput!.text = IdentityScene.ValidCardNo;

        panel.submit();
        Assert.True(scene.Host.RunUntil(() => { Thread.Sleep(2); return service.Requests.Count == 1; }, 2000, 0.001f));
        panel.submit();
        // Both requests have arrived before Release, so a count of 2 would be possible if the
        // first one were still listened to.
        Assert.True(scene.Host.RunUntil(() => { Thread.Sleep(2); return service.Requests.Count == 2; }, 2000, 0.001f));
        service.Release();
        Assert.True(scene.WaitForAnswer(panel));
        // Lets the remaining requests drain before the count is read, so that a late answer would
        // still show up in it.
        scene.Host.RunUntil(() => { Thread.Sleep(2); return WebRequests.Current.pendingCount == 0; }, 2000, 0.001f);

        Assert.Equal(1, addictionData.verifyTime);
    }

    /// <summary>
    /// The count starts again only when the dialog is set up at a start on a later calendar day than the
    /// last answer; a start later the same day, or a failure after midnight without a restart, keeps it.
    /// </summary>
    [Theory]
    [InlineData("2026-03-10 12:00", "2026-03-10 23:59", 2)]
    [InlineData("2026-03-10 23:59", "2026-03-11 00:00", 0)]
    [InlineData("2026-03-10 12:00", "2026-03-12 08:00", 0)]
    [InlineData("2026-03-10 12:00", "2026-03-09 08:00", 2)]
    public void The_failed_attempts_start_again_only_at_a_start_on_a_later_day(string lastAnswer, string nextStart, int attemptsLeftCounted)
    {
        // The date decides, not the hours passed: 23:59 to 00:00 is one minute but a new day and
        // gives 0, 12:00 to 23:59 keeps 2, and a clock set back to the 9th keeps 2 as well.
        using var service = new FakeIdentityService().Then(FakeIdentityService.NoMatch);
        using var scene = new IdentityScene(service.Url);
        var panel = scene.Open();
        scene.SetLocalTime(DateTime.Parse(lastAnswer, System.Globalization.CultureInfo.InvariantCulture));
        scene.Submit(panel);
        scene.Submit(panel);
        Assert.Equal(2, addictionData.verifyTime);

        // The clock is moved before Open, because the set-up of the dialog compares the stored day
        // with the current time.
        scene.SetLocalTime(DateTime.Parse(nextStart, System.Globalization.CultureInfo.InvariantCulture));
        scene.Open();

        Assert.Equal(attemptsLeftCounted, addictionData.verifyTime);
    }

    [Fact]
    public void A_failure_after_midnight_without_a_restart_still_counts_towards_the_earlier_day()
    {
        using var service = new FakeIdentityService().Then(FakeIdentityService.NoMatch);
        using var scene = new IdentityScene(service.Url);
        var panel = scene.Open();
        scene.SetLocalTime(new DateTime(2026, 3, 10, 23, 59, 0));
        scene.Submit(panel);

        scene.SetLocalTime(new DateTime(2026, 3, 11, 0, 1, 0));
        // The first failure came at 23:59, and this one at 00:01 raises the count to 2 instead of
        // starting over at 1. The submit after it meets the limit and sends nothing, which is why
        // two requests are expected.
        scene.Submit(panel);
        scene.Submit(panel);

        Assert.Equal(2, addictionData.verifyTime);
        Assert.Equal(2, service.Requests.Count);
    }
}
