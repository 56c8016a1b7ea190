using Salon.Engine.Audio;
using Salon.Engine.Services;
using Salon.Game.Core;
using Salon.Game.Screens;
using Salon.Game.Services;
using Salon.Game.Tests.Platform;

namespace Salon.Game.Tests.Core.Screens;

public sealed class SettingUITests
{
    [Fact]
    public void Switching_music_off_mutes_it_at_once_and_the_three_switches_are_saved_for_the_next_run()
    {
        using var scene = new ScreenSceneHost();
        AudioManager.Ins!.OnInit();
        var settings = scene.Ui.OnOpen<SettingUI>()!;
        scene.Run(0.4f);
        Assert.True(settings.toggleMusic!.isOn);
        Assert.False(settings.toggleMusic.targetGraphic!.enabled);

        scene.Tap(settings.toggleMusic.transform);
        scene.Tap(settings.toggleSound!.transform);
        scene.Tap(settings.toggleVibrate!.transform);

        var music = AudioManager.Ins.bgmSource!;
        Assert.True(music.isPlaying);
        Assert.True(music.mute);
        Assert.False(AudioManager.Ins.soundOn);
        Assert.False(VibrateTest.VibrateOn);
        Assert.True(settings.toggleMusic.targetGraphic.enabled);

        using var reopened = Prefs.Open(Prefs.Current.databasePath);
        Assert.Equal(
            [0, 0, 0],
            [reopened.GetInt("SoundOn", -1), reopened.GetInt("MusicOn", -1), reopened.GetInt("VibrateOn", -1)]);
    }

    [Fact]
    public void The_stored_switches_are_applied_when_the_popup_is_first_created()
    {
        using var scene = new ScreenSceneHost(register: () =>
        {
            Prefs.Current.SetInt("SoundOn", 0);
            Prefs.Current.SetInt("MusicOn", 1);
            Prefs.Current.SetInt("VibrateOn", 0);
        });
        AudioManager.Ins!.OnInit();
        VibrateTest.VibrateOn = true;

        var settings = scene.Ui.OnOpen<SettingUI>()!;
        Assert.Equal([false, true, false], [settings.toggleSound!.isOn, settings.toggleMusic!.isOn, settings.toggleVibrate!.isOn]);
        Assert.Equal([true, false, true], [settings.toggleSound.targetGraphic!.enabled, settings.toggleMusic.targetGraphic!.enabled, settings.toggleVibrate.targetGraphic!.enabled]);
        Assert.False(AudioManager.Ins.soundOn);
        Assert.False(AudioManager.Ins.bgmSource!.mute);
        Assert.False(VibrateTest.VibrateOn);
        Assert.False(SoundController.Ins!.soundOn);
    }

    [Fact]
    public void The_privacy_and_service_buttons_open_their_addresses_and_an_unset_address_opens_nothing()
    {
        using var log = new LogCapture();
        using var scene = new ScreenSceneHost();
        var settings = scene.Ui.OnOpen<SettingUI>()!;
        scene.Run(0.4f);
        scene.Tap(settings.transform.Find("SettingUI_window/BtnPrivacy")!);
        Assert.Empty(scene.Links.Opened);
        Assert.True(log.Has(LogLevel.Warning, "no address is set for the privacy policy"));

        LinkSettings.PrivacyPolicyUrl = "https://salon.example/privacy";
        LinkSettings.ServiceAgreementUrl = "https://salon.example/terms";
        scene.Tap(settings.transform.Find("SettingUI_window/BtnPrivacy")!);
        scene.Tap(settings.transform.Find("SettingUI_window/BtnService")!);
        Assert.Equal(["https://salon.example/privacy", "https://salon.example/terms"], scene.Links.Opened);
    }

    [Fact]
    public void Its_close_button_hides_it_for_reuse()
    {
        using var scene = new ScreenSceneHost();
        var settings = scene.Ui.OnOpen<SettingUI>()!;
        scene.Run(0.4f);
        scene.Tap(settings.transform.Find("SettingUI_window/BtnClose")!);
        Assert.False(settings.activeSelf);
        Assert.Same(settings, scene.Ui.OnOpen<SettingUI>());
    }
}
