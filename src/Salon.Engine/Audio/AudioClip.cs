namespace Salon.Engine.Audio;

/// <summary>A sound loaded by path from the packaged folder; the audio backend decodes it on first play.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, string path, float length = 0f)
    {
        this.name = name;
        Path = path;
        this.length = length;
    }

    public string name { get; }

    /// <summary>The file on disk (a WAV in the packaged folder).</summary>
    public string Path { get; }

    /// <summary>Length in seconds, when known.</summary>
    public float length { get; set; }

    /// <summary>Set by the audio backend.</summary>
    public object? NativeHandle { get; set; }

    public override string ToString() => name;
}
