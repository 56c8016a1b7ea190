using Salon.Engine.Audio;
using Salon.Engine.Services;

namespace Salon.Game.Core;

/// <summary>
/// Sound of the salon: the looping music and one effect channel, on which a new effect cuts the
/// previous one (the tools' brush and buzz loops play there and are stopped on release). Both follow
/// the settings popup's switches; switched-off music keeps playing silently.
/// </summary>
public sealed class AudioManager : RoSingleMono<AudioManager>
{
    public const string MusicPath = "Sounds/music";

    /// <summary>The effect channel, added by <see cref="OnInit"/>.</summary>
    public AudioSource? soundSource;

    /// <summary>The music source, set in the scene.</summary>
    public AudioSource? bgmSource;

    public bool soundOn = true;

    /// <summary>Adds the effect channel, applies the stored switches and starts the music.</summary>
    public void OnInit()
    {
        soundSource ??= gameObject.AddComponent<AudioSource>();
        SetSoundsOnOff(SettingSwitches.SoundOn, SettingSwitches.MusicOn);
        if (bgmSource is null)
        {
            Log.Warning("AudioManager: no music source in the scene");
            return;
        }

        bgmSource.Play();
    }

    /// <summary>Effects on or off (a playing effect continues); music muted or not, never stopped.</summary>
    public void SetSoundsOnOff(bool soundOn, bool musicOn)
    {
        this.soundOn = soundOn;
        if (bgmSource is not null)
        {
            bgmSource.mute = !musicOn;
        }
    }

    /// <summary>
    /// Plays <paramref name="audio"/> on the effect channel, replacing what it played; nothing happens
    /// while effects are off or when the channel is already playing this clip (a loop asked for every
    /// frame keeps playing without restarting).
    /// </summary>
    public void PlayAudioEffect(AudioClip? audio, bool isLoop = false, float volume = 1f)
    {
        if (!soundOn)
        {
            return;
        }

        if (soundSource is null || audio is null)
        {
            Log.Warning("AudioManager: " + (soundSource is null ? "the effect channel is not set up yet" : "no clip to play") + "; nothing played");
            return;
        }

        if (soundSource.isPlaying && ReferenceEquals(soundSource.clip, audio))
        {
            return;
        }

        // Stopped first, so the new volume never reaches the sound being replaced.
        soundSource.Stop();
        soundSource.loop = isLoop;
        soundSource.clip = audio;
        soundSource.volume = volume;
        soundSource.Play();
    }

    public void StopAudioEffect() => soundSource?.Stop();
}
