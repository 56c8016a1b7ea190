/*
 * Follows a verification from the answer, or from a stored result, to what the player sees. Tests
 * of fresh answers script a FakeIdentityService, open the dialog through IdentityScene and submit
 * the form; the others write the preferences or the channel setting and call CheckCertification
 * directly. Results are read from three places: the active flags of the panel's windows, the
 * values kept by addictionData, and the calls and quits recorded by the fakes. The stored result
 * links the two groups, since a later CheckCertification decides from it without a new request.
 */
using Salon.Engine.Services;
using Salon.Game.Core;
using Salon.Game.Services;

namespace Salon.Game.Tests.Services.Identity;

public sealed class VerificationOutcomeTests
{
    [Fact]
    public void A_verified_adult_passes_the_dialog_leaves_and_the_pass_is_tracked()
    {
        using var service = new FakeIdentityService().Then(FakeIdentityService.Adult);
        using var scene = new IdentityScene(service.Url);
        var panel = scene.Open();
        // Drops what was recorded while the dialog opened, so that the event checks below can be
        // met only by calls made from the submission on.
        scene.Native.Journal.Clear();

        scene.Submit(panel);
        // The result is already stored when the answer is in, before the dialog has finished
        // leaving.
        Assert.Equal(addictionData.VerifiedAdult, addictionData.Adult);
        Assert.False(panel.loading!.activeSelf);
        scene.Run(0.4f);

        Assert.True(panel.IsDestroyed);
        Assert.Contains("IAnalyticsSdk.LogThinkingDataEvent(event_3, null)", scene.Native.Journal);
        Assert.Contains("IAnalyticsSdk.SetTrackingEvent(event_3)", scene.Native.Journal);
        Assert.Contains("IAnalyticsSdk.SetThinkingDataUserProperty({\"pass_fangchenmi\":\"true\"})", scene.Native.Journal);
        // A pass does not count as a used attempt.
        Assert.Equal(0, addictionData.verifyTime);

        // Stands for the next start: the dialog object exists again, but the stored adult result
        // keeps it inactive.
        IdentityScene.Manager.CheckCertification();
        Assert.False(IdentityScene.Manager.certifiction!.activeSelf);
    }

    [Fact]
    public void A_verified_minor_sees_the_minor_notice_now_and_at_every_start_and_its_buttons_quit_or_open_the_notice_page()
    {
        using var service = new FakeIdentityService().Then(FakeIdentityService.Minor);
        using var scene = new IdentityScene(service.Url);
        var panel = scene.Open();

        scene.Submit(panel);
        Assert.True(panel.NonAdultTip!.activeSelf);
        Assert.Equal(addictionData.VerifiedMinor, addictionData.Adult);

        // Opening again stands for the next start. Nothing is submitted this time, so the minor
        // notice comes from the stored result, on top of the form.
        var next = scene.Open();
        Assert.True(next.CertifictionWindow!.activeSelf);
        Assert.True(next.NonAdultTip!.activeSelf);
        next.OnClickDetailInfo();
        Assert.Equal([GameIdentitySettings.DefaultMinorsNoticePage], scene.Links.Opened);
        Assert.EndsWith("/zhengce/zhengceku/2021-09/01/content_5634661.htm", CertifictionPanel.getAddictUrl(), StringComparison.Ordinal);
        next.ChildQuit();
        Assert.Equal(1, scene.Quits);
    }

    /// <summary>An accepted answer without a meaningful age shows the unfinished notice; it is no failed attempt and stores nothing.</summary>
    [Theory]
    [InlineData("{\"code\":\"6000\",\"records\":{\"valid\":1}}")]
    [InlineData("{\"code\":\"6000\",\"records\":{\"valid\":1,\"adult\":2}}")]
    public void An_accepted_answer_without_a_known_age_shows_the_unfinished_notice(string answer)
    {
        using var service = new FakeIdentityService().Then(answer);
        using var scene = new IdentityScene(service.Url);
        var panel = scene.Open();

        scene.Submit(panel);

        Assert.True(panel.NonFinishTip!.activeSelf);
        Assert.Equal(0, addictionData.verifyTime);
        Assert.Equal(addictionData.NotVerified, addictionData.Adult);
        // Confirming only has to hide the notice; the result stays unverified, as asserted above.
        panel.NonFinishTipConfirm();
        Assert.False(panel.NonFinishTip.activeSelf);
    }

    /// <summary>
    /// At set-up the stored result decides: −1 the form, 0 the form and the minor notice, 1 nothing. Any
    /// other value, a value without its seal and one sealed with another key count as not verified.
    /// </summary>
    [Theory]
    [InlineData(-1, "sealed", true, false)]
    [InlineData(0, "sealed", true, true)]
    [InlineData(1, "sealed", false, false)]
    [InlineData(1, "none", true, false)]
    [InlineData(1, "other key", true, false)]
    [InlineData(0, "forged", true, false)]
    [InlineData(2, "sealed", true, false)]
    [InlineData(-7, "none", true, false)]
    public void The_stored_result_decides_what_the_dialog_shows(int stored, string seal, bool formShown, bool minorNoticeShown)
    {
        using var scene = new IdentityScene();
        var prefs = Prefs.Current;
        // Written after the scene is built but before CheckCertification, which is where the
        // stored result takes effect. The seal "none" matches no case below, so the number is left
        // without one.
        prefs.SetInt(addictionData.AdultKey, stored);
        switch (seal)
        {
            case "sealed":
                prefs.SetString(addictionData.AdultSealKey, VerificationSeal.Of(stored));
                break;
            case "other key":
                // The key is swapped only while the seal is made and then put back, giving a seal
                // of the right form that does not fit the current key.
                GameIdentitySettings.Current.ResultKey = "another key";
                prefs.SetString(addictionData.AdultSealKey, VerificationSeal.Of(stored));
                GameIdentitySettings.Current.ResultKey = IdentityScene.ResultKey;
                break;
            case "forged":
                // Puts the seal of 1 next to a stored 0. Were it accepted, the minor notice would
                // show; the expected false for that notice proves that a seal is bound to its
                // value.
                prefs.SetString(addictionData.AdultSealKey, VerificationSeal.Of(1));
                break;
        }

        IdentityScene.Manager.CheckCertification();
        var dialog = IdentityScene.Manager.certifiction!;
        var panel = dialog.GetComponent<CertifictionPanel>()!;

        // The dialog's own flag is part of the check because a child keeps its activeSelf even
        // when its parent is inactive.
        Assert.Equal(formShown, dialog.activeSelf && panel.CertifictionWindow!.activeSelf);
        Assert.Equal(minorNoticeShown, dialog.activeSelf && panel.NonAdultTip!.activeSelf);
        if (formShown)
        {
            // The unfinished notice belongs to a fresh answer without a known age, so a stored
            // result must not bring it up.
            Assert.False(panel.NonFinishTip!.activeSelf);
        }
    }

    [Fact]
    public void A_channel_that_does_not_ask_for_verification_never_makes_the_dialog()
    {
        using var scene = new IdentityScene(verification: false);
        Assert.False(AntiAddictionMgr.IsShowAntiAddiction);

        IdentityScene.Manager.CheckCertification();

        // Null, not merely inactive: unlike for a verified adult, the dialog object is not created
        // at all.
        Assert.Null(IdentityScene.Manager.certifiction);
    }

    [Fact]
    public void The_form_quit_button_quits()
    {
        using var scene = new IdentityScene();
        scene.Open().OnClickQuitGame();
        Assert.Equal(1, scene.Quits);
    }

    [Fact]
    public void The_dialog_slides_in_from_2560_units_above_in_half_a_second()
    {
        using var scene = new IdentityScene();
        // Called directly instead of through Open, which runs 0.6 s and would skip the slide under
        // test.
        IdentityScene.Manager.CheckCertification();
        var slide = IdentityScene.Manager.certifiction!.GetComponent<CertifictionPanel>()!.allWinParent!;
        Assert.Equal(2560f, slide.localPosition.Y);

        scene.Run(0.25f);
        // Halfway through, the bound is loose on purpose of the check: it proves movement without
        // fixing the easing curve. At 0.55 s the panel must be at exactly 0.
        Assert.True(slide.localPosition.Y < 2000f, "still at " + slide.localPosition.Y);
        scene.Run(0.3f);
        Assert.Equal(0f, slide.localPosition.Y);
    }
}
