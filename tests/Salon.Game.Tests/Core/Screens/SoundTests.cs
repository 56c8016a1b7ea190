/*
 * Checks the two sound players by the events they cause in a recording audio backend, not by real
 * output. AudioManager plays the main music and one effect at a time, while SoundController plays
 * story music and overlapping story sounds. Both take their switches from the stored preferences
 * and later through SetSoundsOnOff, whose first argument is for effects and second for music. A
 * test that needs a switch off from the start writes the preference in the host's register
 * callback, before the scene loads.
 */
using Salon.Engine.Audio;
using Salon.Engine.Services;
using Salon.Game.Core;

namespace Salon.Game.Tests.Core.Screens;

public sealed class SoundTests
{
    /// <summary>
    /// Neither name matches a packaged clip used here, so events can be told apart by clip name
    /// alone.
    /// </summary>
    private static readonly AudioClip Brush = new("brush", "brush.wav", 1f);
    private static readonly AudioClip Buzz = new("buzz", "buzz.wav", 1f);

    /// <summary>
    /// Looked up on each use instead of being stored, so it follows whichever audio system is
    /// current; a test therefore needs its host first.
    /// </summary>
    private static RecordingAudioBackend Backend => (RecordingAudioBackend)AudioSystem.Current.Backend;

    /// <summary>
    /// With null the events of all clips are returned, in the order they were recorded.
    /// </summary>
    private static List<(AudioEventKind, string)> Calls(string? clip = null) =>
        Backend.Events.Where(e => clip is null || e.clip == clip).Select(e => (e.kind, e.clip)).ToList();

    [Fact]
    public void The_music_starts_with_the_stored_switches_and_switching_it_off_mutes_it_without_stopping_it()
    {
        using var scene = new ScreenSceneHost(register: () => Prefs.Current.SetInt("MusicOn", 0));
        var audio = AudioManager.Ins!;
        audio.OnInit();
        var music = audio.bgmSource!;
        Assert.Equal("music", music.clip!.name);
        Assert.True(music.isPlaying);
        Assert.True(music.mute);

        scene.Run(1f);
        audio.SetSoundsOnOff(true, true);
        Assert.False(music.mute);
        Assert.True(music.isPlaying);
        // One Play and one Volume event mean that unmuting changed the volume of a running source;
        // a restart would have added a Stop or a second Play.
        Assert.Equal([(AudioEventKind.Play, "music"), (AudioEventKind.Volume, "music")], Calls("music"));
    }

    [Fact]
    public void The_same_effect_asked_for_every_frame_keeps_playing_and_another_one_replaces_it()
    {
        using var scene = new ScreenSceneHost();
        var audio = AudioManager.Ins!;
        audio.OnInit();
        for (var i = 0; i < 5; i++)
        {
            // Callers may ask for the effect every frame. Five requests must give a single Play,
            // otherwise the loop would start over each time.
            audio.PlayAudioEffect(Brush, isLoop: true, volume: 0.8f);
            scene.Host.Step();
        }

        audio.PlayAudioEffect(Buzz);
        // Music events are filtered out because OnInit has already started the music. Brush must
        // stop before buzz plays, as both share one source.
        Assert.Equal([(AudioEventKind.Play, "brush"), (AudioEventKind.Stop, "brush"), (AudioEventKind.Play, "buzz")], Calls().Where(c => c.Item2 != "music"));
        Assert.True(Backend.Events.Single(e => e.clip == "brush" && e.kind == AudioEventKind.Play).loop);
        Assert.Equal(0.8f, Backend.Events.First(e => e.clip == "brush").volume);

        audio.StopAudioEffect();
        Assert.False(audio.soundSource!.isPlaying);
    }

    [Fact]
    public void With_effects_off_no_new_effect_plays_but_the_current_one_goes_on()
    {
        using var scene = new ScreenSceneHost();
        var audio = AudioManager.Ins!;
        audio.OnInit();
        audio.PlayAudioEffect(Brush, isLoop: true);
        // The effects switch is tested only when a new effect is requested, so the loop that is
        // already playing goes on and keeps its clip.
        audio.SetSoundsOnOff(false, true);
        audio.PlayAudioEffect(Buzz);
        Assert.True(audio.soundSource!.isPlaying);
        Assert.Same(Brush, audio.soundSource.clip);
        Assert.DoesNotContain((AudioEventKind.Play, "buzz"), Calls());
    }

    [Fact]
    public void Story_sounds_overlap_and_each_type_plays_its_own_packaged_clip()
    {
        using var scene = new ScreenSceneHost();
        var story = SoundController.Ins!;
        story.PlaySound(SoundType.Right);
        story.PlaySound(SoundType.Right);
        // The same sound twice counts as two playing voices, so the second call does not cut off
        // the first.
        Assert.Equal(2, Backend.PlayingCount);

        foreach (var type in Enum.GetValues<SoundType>())
        {
            story.PlaySound(type);
        }

        // A value outside the enum plays nothing: the list below holds the two sounds from above
        // plus one for each of the six defined types.
        story.PlaySound((SoundType)42);
        Assert.Equal(
            ["story_right", "story_right", "story_btn", "story_right", "story_wrong", "story_win", "story_right1", "story_storyWin"],
            Backend.Events.Where(e => e.kind == AudioEventKind.Play).Select(e => e.clip));

        story.SoundStop();
        Assert.Equal(0, Backend.PlayingCount);
    }

    [Fact]
    public void Story_music_switches_only_to_a_different_clip_and_story_sound_follows_the_sound_switch()
    {
        using var scene = new ScreenSceneHost(register: () => Prefs.Current.SetInt("SoundOn", 0));
        var story = SoundController.Ins!;
        var music = Salon.Engine.Assets.Resources.Load<AudioClip>(SoundController.StoryMusicPath);
        story.PlayBgm(music);
        // The repeated request must leave the running clip alone, hence one Play event for two
        // calls.
        story.PlayBgm(music);
        Assert.Equal([(AudioEventKind.Play, "story_music")], Calls("story_music"));

        story.PlayBtnSound();
        Assert.DoesNotContain(Backend.Events, e => e.clip == "story_btn");
        // Turning sound on takes effect at the next request, and the false for music mutes the
        // story music source in the same call.
        story.SetSoundsOnOff(true, false);
        story.PlayBtnSound();
        Assert.Contains(Backend.Events, e => e.clip == "story_btn");
        Assert.True(story.bgmSource!.mute);
    }
}
