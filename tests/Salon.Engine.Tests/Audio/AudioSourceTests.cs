/*
 * Checks AudioSource by the events and voices it produces, without playing sound. Make adds a
 * source to a new object and returns it with the recording backend, whose event list and playing
 * count the tests read. Time passes only as the headless host runs frames, so clip endings are
 * exact to the test and need no real waiting.
 */
using Salon.Engine.Audio;
using Salon.Engine.Loop;
using Salon.Engine.Scene;

namespace Salon.Engine.Tests.Audio;

public sealed class AudioSourceTests
{
    /// <summary>
    /// The lengths matter: 2 seconds outlasts the first half-second run below, and 0.1 seconds does
    /// not.
    /// </summary>
    private static readonly AudioClip Song = new("song", "song.wav", 2f);
    private static readonly AudioClip Click = new("click", "click.wav", 0.1f);

    /// <summary>
    /// Call this after creating the HeadlessHost; the cast requires the current backend to be a
    /// RecordingAudioBackend.
    /// </summary>
    private static (AudioSource source, RecordingAudioBackend backend) Make()
    {
        var source = new GameObject("speaker").AddComponent<AudioSource>();
        return (source, (RecordingAudioBackend)AudioSystem.Current.Backend);
    }

    [Fact]
    public void Play_restarts_and_stop_ends_main_and_one_shots()
    {
        using var host = new HeadlessHost();
        var (source, backend) = Make();
        source.clip = Song;
        source.volume = 0.5f;
        source.Play();
        // A second Play stops the running voice and starts it anew, rather than layering the song
        // over itself.
        source.Play();
        Assert.True(source.isPlaying);
        Assert.Equal(
            [(AudioEventKind.Play, "song", 0.5f), (AudioEventKind.Stop, "song", 0f), (AudioEventKind.Play, "song", 0.5f)],
            backend.Events.Select(e => (e.kind, e.clip, e.volume)));

        source.PlayOneShot(Click);
        // The scale multiplies the source's volume: 0.5 * 0.5 = 0.25. One-shots add voices, so the
        // song and two clicks make three.
        source.PlayOneShot(Click, 0.5f);
        Assert.Equal(3, backend.PlayingCount);
        Assert.Equal(0.25f, backend.Events[^1].volume);

        source.Stop();
        Assert.False(source.isPlaying);
        Assert.Equal(0, backend.PlayingCount);
    }

    [Fact]
    public void Clips_end_after_their_length_unless_looping()
    {
        using var host = new HeadlessHost();
        var (source, backend) = Make();
        source.clip = Song;
        source.Play();
        source.PlayOneShot(Click);
        host.RunSeconds(0.5f);
        Assert.True(source.isPlaying);
        Assert.Equal(1, backend.PlayingCount);
        // The song has now had 2.5 seconds, more than its 2.
        host.RunSeconds(2f);
        Assert.False(source.isPlaying);

        source.loop = true;
        source.Play();
        // Five seconds is over twice the song's length, so only looping can keep it playing.
        host.RunSeconds(5f);
        Assert.True(source.isPlaying);
        Assert.True(backend.Events[^1].loop);
    }

    [Fact]
    public void Mute_and_volume_reach_playing_voices_and_disabling_stops()
    {
        using var host = new HeadlessHost();
        var (source, backend) = Make();
        source.clip = Song;
        source.Play();
        source.mute = true;
        // Muting sends volume 0 to the running voice and does not stop it.
        Assert.Equal((AudioEventKind.Volume, 0f), (backend.Events[^1].kind, backend.Events[^1].volume));
        source.mute = false;
        // A volume above the range reaches the backend as 1.
        source.volume = 2f;
        Assert.Equal(1f, backend.Events[^1].volume);

        source.enabled = false;
        Assert.False(source.isPlaying);
        source.Play();
        Assert.False(source.isPlaying); // a disabled source stays silent
    }

    [Fact]
    public void Play_without_clip_does_nothing()
    {
        using var host = new HeadlessHost();
        var (source, backend) = Make();
        source.Play();
        source.PlayOneShot(null);
        Assert.False(source.isPlaying);
        // Neither a missing clip nor a null one-shot may reach the backend at all.
        Assert.Empty(backend.Events);
    }
}
