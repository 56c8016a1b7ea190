namespace Salon.Engine.Audio;

/// <summary>
/// Plays clips as voices. A voice id is positive; ids are never reused. Voices that finish on
/// their own stop reporting <see cref="IsPlaying"/>. Backends never throw for missing sounds or
/// missing devices: they stay silent and log once.
/// </summary>
public interface IAudioBackend
{
    int Play(AudioClip clip, float volume, bool loop);

    void Stop(int voice);

    bool IsPlaying(int voice);

    void SetVolume(int voice, float volume);

    /// <summary>Once per frame with the real time passed (loops, finished voices).</summary>
    void Update(float realDeltaSeconds);
}
