/*
 * Checks that the settings popup keeps its three switches, the audio and vibration state and the
 * stored preferences in step, and that its buttons work. State flows both ways: taps on the
 * switches change the live state and are saved, while the first creation of the popup reads the
 * saved values and applies them. Because the popup acts on AudioManager's music source, the tests
 * that read that source call AudioManager.OnInit before opening it.
 */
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
        // The target graphic marks the off state: it is disabled while the switch is on and
        // enabled once it is off.
        Assert.False(settings.toggleMusic.targetGraphic!.enabled);

        scene.Tap(settings.toggleMusic.transform);
        scene.Tap(settings.toggleSound!.transform);
        scene.Tap(settings.toggleVibrate!.transform);

        var music = AudioManager.Ins.bgmSource!;
        // Muting must not stop playback, so the music can come back later without being restarted.
        Assert.True(music.isPlaying);
        Assert.True(music.mute);
        Assert.False(AudioManager.Ins.soundOn);
        Assert.False(VibrateTest.VibrateOn);
        Assert.True(settings.toggleMusic.targetGraphic.enabled);

        // A second Prefs on the same database reads what was really stored, not values held by the
        // current instance. The default of -1 tells a key that was never written from a saved 0.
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
            // Stored before the scene loads, with music differing from the other two so that a
            // mix-up between the keys would show.
            Prefs.Current.SetInt("SoundOn", 0);
            Prefs.Current.SetInt("MusicOn", 1);
            Prefs.Current.SetInt("VibrateOn", 0);
        });
        AudioManager.Ins!.OnInit();
        // Set to the opposite of the stored value, so the false checked below can only come from
        // the popup applying the preference.
        VibrateTest.VibrateOn = true;

        var settings = scene.Ui.OnOpen<SettingUI>()!;
        Assert.Equal([false, true, false], [settings.toggleSound!.isOn, settings.toggleMusic!.isOn, settings.toggleVibrate!.isOn]);
        Assert.Equal([true, false, true], [settings.toggleSound.targetGraphic!.enabled, settings.toggleMusic.targetGraphic!.enabled, settings.toggleVibrate.targetGraphic!.enabled]);
        Assert.False(AudioManager.Ins.soundOn);
        Assert.False(AudioManager.Ins.bgmSource!.mute);
        Assert.False(VibrateTest.VibrateOn);
        // The stored sound switch has to reach the story sound controller as well as AudioManager,
        // as both keep their own flag.
        Assert.False(SoundController.Ins!.soundOn);
    }

    /// <summary>The buttons open the privacy panel's pages: the Chinese pair on a Chinese system, the other pair elsewhere.</summary>
    [Theory]
    [InlineData(SystemLanguage.English, "/Foundry/Tovano/Privacypolicy.html", "/Foundry/Tovano/Terms_of_use.html")]
    [InlineData(SystemLanguage.ChineseSimplified, "/corvessa/Privacy_policy.html", "/corvessa/Service_policy.html")]
    public void The_privacy_and_service_buttons_open_the_policy_pages_of_the_system_language(SystemLanguage language, string privacy, string service)
    {
        using var scene = new ScreenSceneHost(language: language);
        var settings = scene.Ui.OnOpen<SettingUI>()!;
        scene.Run(0.4f);
        scene.Tap(settings.transform.Find("SettingUI_window/BtnPrivacy")!);
        // The second tap follows without reopening the popup, so opening a page must leave it in
        // place. The recorded list also fixes the order, privacy before service.
        scene.Tap(settings.transform.Find("SettingUI_window/BtnService")!);
        Assert.Equal([GamePolicyPageSettings.DefaultServer + privacy, GamePolicyPageSettings.DefaultServer + service], scene.Links.Opened);
    }

    [Fact]
    public void Its_close_button_hides_it_for_reuse()
    {
        using var scene = new ScreenSceneHost();
        var settings = scene.Ui.OnOpen<SettingUI>()!;
        scene.Run(0.4f);
        scene.Tap(settings.transform.Find("SettingUI_window/BtnClose")!);
        Assert.False(settings.activeSelf);
        // The same instance returns, so closing only hid the popup and its switches need not be
        // built again.
        Assert.Same(settings, scene.Ui.OnOpen<SettingUI>());
    }
}
