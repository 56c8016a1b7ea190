using Raylib_cs;
using Salon.Engine.Audio;
using Salon.Engine.Services;
using RL = Raylib_cs.Raylib;

namespace Salon.Engine.Raylib;

/// <summary>
/// Sounds through raylib: each clip is loaded once, each voice is an alias of it (so one-shots
/// overlap), loops restart when they end. <see cref="TryOpen"/> gives the silent recording
/// backend when no sound device opens; a clip that cannot be loaded is silent with one error.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private readonly Dictionary<string, Sound?> clips = new(StringComparer.Ordinal);
    private readonly Dictionary<int, Voice> voices = [];
    private readonly List<int> ended = [];
    private int nextVoice = 1;

    private RaylibAudioBackend()
    {
    }

    /// <summary>
    /// Opens the audio device; without one, audio is silent (the recording backend), never an error. Where
    /// plainly no device exists (<see cref="SoundDeviceProbe"/>) raylib is not asked, so the one line here
    /// is all that is said.
    /// </summary>
    public static IAudioBackend TryOpen()
    {
        if (SoundDeviceProbe.WhyNoDevice() is { } why)
        {
            Log.Warning("No audio device (" + why + "): sounds are silent");
            return new RecordingAudioBackend();
        }

        RL.InitAudioDevice();
        if (RL.IsAudioDeviceReady())
        {
            return new RaylibAudioBackend();
        }

        Log.Warning("No audio device: sounds are silent");
        return new RecordingAudioBackend();
    }

    public int Play(AudioClip clip, float volume, bool loop)
    {
        var id = nextVoice++;
        if (SoundOf(clip) is not { } sound)
        {
            return id; // silent: never playing
        }

        var alias = RL.LoadSoundAlias(sound);
        RL.SetSoundVolume(alias, volume);
        RL.PlaySound(alias);
        voices[id] = new Voice(alias, loop);
        return id;
    }

    public void Stop(int voice)
    {
        if (voices.Remove(voice, out var v))
        {
            RL.StopSound(v.Sound);
            RL.UnloadSoundAlias(v.Sound);
        }
    }

    public bool IsPlaying(int voice) => voices.ContainsKey(voice);

    public void SetVolume(int voice, float volume)
    {
        if (voices.TryGetValue(voice, out var v))
        {
            RL.SetSoundVolume(v.Sound, volume);
        }
    }

    public void Update(float realDeltaSeconds)
    {
        ended.Clear();
        foreach (var (id, v) in voices)
        {
            if (RL.IsSoundPlaying(v.Sound))
            {
                continue;
            }

            if (v.Loop)
            {
                RL.PlaySound(v.Sound);
            }
            else
            {
                ended.Add(id);
            }
        }

        foreach (var id in ended)
        {
            Stop(id);
        }
    }

    public void Dispose()
    {
        foreach (var id in voices.Keys.ToArray())
        {
            Stop(id);
        }

        foreach (var s in clips.Values)
        {
            if (s is { } sound)
            {
                RL.UnloadSound(sound);
            }
        }

        clips.Clear();
        RL.CloseAudioDevice();
    }

    private Sound? SoundOf(AudioClip clip)
    {
        if (clips.TryGetValue(clip.Path, out var cached))
        {
            return cached;
        }

        Sound? loaded = null;
        if (File.Exists(clip.Path))
        {
            var s = RL.LoadSound(clip.Path);
            if (RL.IsSoundValid(s))
            {
                loaded = s;
                if (clip.length <= 0 && s.Stream.SampleRate > 0)
                {
                    clip.length = (float)s.FrameCount / s.Stream.SampleRate;
                }
            }
        }

        if (loaded is null)
        {
            Log.Error("Sound " + clip.name + " could not be loaded from " + clip.Path + "; it plays silently");
        }

        clips[clip.Path] = loaded;
        return loaded;
    }

    private readonly record struct Voice(Sound Sound, bool Loop);
}
