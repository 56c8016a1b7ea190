/*
 * Checks the consent dialog, the sliding age notice and the lifetime of the identity manager in a
 * headless scene. Each test builds its own IdentityScene, whose constructor loads the core and
 * compliance objects and steps one frame, so the managers' static instances are ready when the
 * test body starts. From there a test scripts the fake native side or calls a manager, advances
 * frames with Run or Step, and reads the state of the scene objects. Animations are checked at
 * chosen moments of frame time, not by waiting in real time.
 */
using Core.Mgrs;
using Ornelle.Scripts;
using Salon.Engine.Scene;
using Salon.Engine.Services;
using Salon.Game.Core;
using Salon.Game.Services;
using Salon.Game.Tests.Platform;

namespace Salon.Game.Tests.Services.Identity;

public sealed class GdprAndNoticeTests
{
    /// <summary>The consent dialog appears only on "GoogleAndroid" and only when the SDK reports after its start that consent is missing.</summary>
    [Theory]
    [InlineData(StrConst.GoogleAndroid, false, true)]
    [InlineData(StrConst.GoogleAndroid, true, false)]
    [InlineData(StrConst.Android, false, false)]
    [InlineData("HaiWaiHuaWei", false, false)]
    public void The_GDPR_dialog_appears_only_on_the_Google_channel_without_consent(string channel, bool consentKnown, bool shown)
    {
        using var scene = new IdentityScene(channel: channel);
        var ads = new GameObject(Salon.Game.Platform.NativeObjectNames.AdsBridge).AddComponent<Halvo.AdsManager>();
        // The texts asserted below come from the English column of this table: ID_101 labels the
        // button, and ID_102 to ID_104 fill the top, middle and bottom texts.
        SystemInfo.Current.systemLanguage = SystemLanguage.English;
        new GameObject(nameof(GPLocalizeMgr)).AddComponent<GPLocalizeMgr>()
            .OnInit("Key\tEnglish\tChineseSimplified\nID_101\tAgree\t同意\nID_102\tTop\t上\nID_103\tMiddle\t中\nID_104\tBottom\t下\n");
        // The consent status has to be scripted before INIT_SUCCEED is posted, because the dialog
        // is decided from it once the SDK reports its start.
        scene.Native.AdsCalls.Results["GetGdprStatus"] = consentKnown;
        AdMgr.Ins.InitAdsCallback();

        scene.Native.Bus.Post(Salon.Game.Platform.NativeObjectNames.AdsBridge, "Callback", "INIT_SUCCEED");
        scene.Host.Step(IdentityScene.Frame);

        var consent = GDPRmgr.instance!;
        Assert.Equal(shown, consent.GDPRDialog!.activeSelf);
        // Three of the four rows end here; the texts and the button matter only where the dialog
        // is open.
        if (!shown)
        {
            return;
        }

        Assert.Equal(("Top", "Middle", "Bottom", "Agree"), (consent.topText!.text, consent.middleText!.text, consent.downText!.text, consent.btnText!.text));
        // Agreeing must do two things: pass the choice on to the ads SDK and close the dialog.
        consent.OnClickGDPRBtn(true);
        Assert.Contains("AgreeGdpr(true)", scene.Native.AdsCalls.Calls);
        Assert.False(consent.GDPRDialog.activeSelf);
        Assert.NotNull(ads);
    }

    [Fact]
    public void The_first_consent_manager_to_wake_stays_the_instance()
    {
        using var scene = new IdentityScene();
        var first = GDPRmgr.instance;

        var second = new GameObject("Second").AddComponent<GDPRmgr>();

        Assert.NotNull(first);
        Assert.Same(first, GDPRmgr.instance);
        Assert.NotSame(second, GDPRmgr.instance);
    }

    [Fact]
    public void The_age_notice_slides_in_and_leaves_upwards_when_closed()
    {
        using var scene = new IdentityScene();
        IdentityScene.Manager.ShowWarning();
        var notice = IdentityScene.Manager.warning!.GetComponent<WarningPanel>()!;
        // The panel starts 2560 units up and must rest at exactly 0 after 0.55 s, not merely near
        // it.
        Assert.Equal(2560f, notice.movePanel!.localPosition.Y);
        scene.Run(0.55f);
        Assert.Equal(0f, notice.movePanel.localPosition.Y);

        notice.HidePanel();
        // Closing is animated: the notice must still exist after 0.15 s and be destroyed by 0.35 s
        // in total.
        scene.Run(0.15f);
        Assert.False(notice.IsDestroyed);
        scene.Run(0.2f);

        Assert.True(notice.IsDestroyed);
    }

    [Fact]
    public void The_identity_manager_survives_a_scene_load_and_a_later_one_does_not_replace_it()
    {
        using var scene = new IdentityScene();
        // Taken before the load, so that the comparison below is with the first object and not
        // with whatever Ins holds later.
        var manager = IdentityScene.Manager;

        scene.Host.LoadScene(() => new GameObject("Later").AddComponent<AntiAddictionMgr>());
        scene.Host.Step(IdentityScene.Frame);

        Assert.Same(manager, AntiAddictionMgr.Ins);
        Assert.False(manager.IsDestroyed);
    }

    [Fact]
    public void The_system_switch_logs_its_value()
    {
        using var scene = new IdentityScene();
        // The setter itself writes the line, so the capture has to be open before the assignment.
        using var log = new LogCapture();
        IdentityScene.Manager.systemSwitch = 3;
        Assert.True(log.Has(LogLevel.Info, "_systemSwitch: 3"));
    }
}
