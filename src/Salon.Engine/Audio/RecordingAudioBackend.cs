namespace Salon.Engine.Audio;

/// <summary>
/// Silent audio that records every play, stop and volume change (headless runs and tests, and
/// the window when no sound device opens). A voice of a clip with a known length ends after that
/// much real time unless it loops; clips of unknown length play until stopped.
/// </summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    private readonly Dictionary<int, Voice> voices = [];
    private readonly List<int> finished = [];
    private int nextVoice = 1;

    public List<AudioEvent> Events { get; } = [];

    public int PlayingCount => voices.Count;

    public int Play(AudioClip clip, float volume, bool loop)
    {
        var id = nextVoice++;
        voices[id] = new Voice(clip, loop, 0f);
        Events.Add(new AudioEvent(AudioEventKind.Play, id, clip.name, volume, loop));
        return id;
    }

    public void Stop(int voice)
    {
        if (voices.Remove(voice, out var v))
        {
            Events.Add(new AudioEvent(AudioEventKind.Stop, voice, v.clip.name, 0f, v.loop));
        }
    }

    public bool IsPlaying(int voice) => voices.ContainsKey(voice);

    public void SetVolume(int voice, float volume)
    {
        if (voices.TryGetValue(voice, out var v))
        {
            Events.Add(new AudioEvent(AudioEventKind.Volume, voice, v.clip.name, volume, v.loop));
        }
    }

    public void Update(float realDeltaSeconds)
    {
        finished.Clear();
        foreach (var (id, v) in voices)
        {
            var played = v.played + realDeltaSeconds;
            if (!v.loop && v.clip.length > 0 && played >= v.clip.length)
            {
                finished.Add(id);
            }
            else
            {
                v.played = played;
            }
        }

        foreach (var id in finished)
        {
            voices.Remove(id);
        }
    }

    private sealed class Voice(AudioClip clip, bool loop, float played)
    {
        public AudioClip clip { get; } = clip;

        public bool loop { get; } = loop;

        public float played { get; set; } = played;
    }
}
