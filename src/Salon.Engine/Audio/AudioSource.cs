/*
 * Turns component state into calls on the audio backend of the object's own engine context. The
 * main clip has a single voice that Play replaces, while one-shots collect in a list with their
 * volume scales. Volume and mute changes are pushed to both, and disabling the component stops
 * both.
 */
using Salon.Engine.Scene;

namespace Salon.Engine.Audio;

/// <summary>
/// Plays a clip: <see cref="Play"/> restarts it, <see cref="Stop"/> ends it and every one-shot,
/// <see cref="PlayOneShot"/> overlaps further clips on the same source. Muting or changing the
/// volume applies to what is playing. Disabling or destroying the source stops its sounds.
/// </summary>
public sealed class AudioSource : Behaviour
{
    [SerializeField]
    private AudioClip? clipValue;

    [SerializeField]
    private bool loopValue;

    [SerializeField]
    private float volumeValue = 1f;

    [SerializeField]
    private bool muteValue;

    [SerializeField]
    private bool playOnAwakeValue;

    /// <summary>
    /// The scale is kept with each voice so that a later volume change can be worked out again from
    /// the source's volume.
    /// </summary>
    private readonly List<(int voice, float scale)> oneShots = [];
    /// <summary>
    /// Zero means no main voice, which works because backend ids are positive. The id stays set
    /// after a clip ends by itself, so isPlaying also asks the backend.
    /// </summary>
    private int voice;

    public AudioClip? clip
    {
        get => clipValue;
        set => clipValue = value;
    }

    public bool loop
    {
        // Read only when Play starts a voice, so a change does not affect the clip already
        // playing.
        get => loopValue;
        set => loopValue = value;
    }

    public float volume
    {
        get => volumeValue;
        set
        {
            volumeValue = Math.Clamp(value, 0f, 1f);
            ApplyVolume();
        }
    }

    public bool mute
    {
        get => muteValue;
        set
        {
            muteValue = value;
            ApplyVolume();
        }
    }

    public bool playOnAwake
    {
        get => playOnAwakeValue;
        set => playOnAwakeValue = value;
    }

    /// <summary>The main clip (not the one-shots) is playing.</summary>
    public bool isPlaying => voice != 0 && Backend.IsPlaying(voice);

    private float Effective => muteValue ? 0f : volumeValue;

    private IAudioBackend Backend => AudioSystem.For(gameObject.Context).Backend;

    public void Play()
    {
        // The old voice is stopped before the checks, so calling Play without a clip or while
        // inactive still silences the main clip.
        StopMain();
        if (clipValue is null || !isActiveAndEnabled)
        {
            return;
        }

        voice = Backend.Play(clipValue, Effective, loopValue);
    }

    public void Stop()
    {
        StopMain();
        foreach (var (v, _) in oneShots)
        {
            Backend.Stop(v);
        }

        oneShots.Clear();
    }

    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot is null || !isActiveAndEnabled)
        {
            return;
        }

        // Finished one-shots are dropped only here and in Stop, which keeps the list from growing
        // with each sound played.
        oneShots.RemoveAll(o => !Backend.IsPlaying(o.voice));
        oneShots.Add((Backend.Play(oneShot, Effective * volumeScale, false), volumeScale));
    }

    protected override void OnEnable()
    {
        // Runs on each enabling, so a source that is disabled and enabled again starts its clip
        // from the beginning.
        if (playOnAwakeValue)
        {
            Play();
        }
    }

    protected override void OnDisable() => Stop();

    private void StopMain()
    {
        if (voice != 0)
        {
            Backend.Stop(voice);
            voice = 0;
        }
    }

    private void ApplyVolume()
    {
        // Returns before the backend is looked up when the source is destroyed or holds no voices,
        // so setting the volume on an idle source only stores the value.
        if (IsDestroyed || (voice == 0 && oneShots.Count == 0))
        {
            return;
        }

        if (voice != 0)
        {
            Backend.SetVolume(voice, Effective);
        }

        foreach (var (v, scale) in oneShots)
        {
            // With volume 0.5 and a scale of 0.5 the voice gets 0.25; muting makes it 0, and
            // unmuting restores 0.25.
            Backend.SetVolume(v, Effective * scale);
        }
    }
}
