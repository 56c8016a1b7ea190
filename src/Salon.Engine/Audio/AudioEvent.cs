namespace Salon.Engine.Audio;

/// <summary>One call made on a <see cref="RecordingAudioBackend"/>.</summary>
public readonly record struct AudioEvent(AudioEventKind kind, int voice, string clip, float volume, bool loop);
