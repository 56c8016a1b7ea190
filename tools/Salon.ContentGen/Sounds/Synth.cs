/*
 * Mixes tones and noise into one float buffer whose length is fixed by the constructor, then hands
 * it to WavFile for encoding. Tone and Noise add to what is already there, so they may overlap,
 * and return the same instance for chaining. Tremolo scales only what has been mixed so far, so it
 * belongs after the sounds it should affect.
 */
namespace Salon.ContentGen.Sounds;

/// <summary>A tiny additive synthesiser: notes with shaped envelopes mixed into a buffer, and seeded noise.</summary>
public sealed class Synth
{
    private readonly float[] _buffer;
    private readonly Random _rng;

    public Synth(float seconds, int seed = 7)
    {
        _buffer = new float[(int)(seconds * WavFile.SampleRate)];
        _rng = new Random(seed);
    }

    public enum Wave
    {
        Sine,
        Square,
        Triangle,
        Saw,
    }

    /// <summary>
    /// Equal temperament: 0 gives 440 Hz, 12 gives 880 Hz and -12 gives 220 Hz.
    /// </summary>
    public static float Note(int semitonesFromA4) => 440f * MathF.Pow(2f, semitonesFromA4 / 12f);

    /// <summary>A note with a short attack and an exponential decay; freqEnd glides the pitch.</summary>
    public Synth Tone(float start, float length, float freq, float volume, Wave wave = Wave.Sine, float freqEnd = 0, float decay = 4f)
    {
        int s0 = (int)(start * WavFile.SampleRate), n = (int)(length * WavFile.SampleRate);
        double phase = 0;
        // Samples beyond the end of the buffer are dropped, not wrapped or grown.
        for (int i = 0; i < n && s0 + i < _buffer.Length; i++)
        {
            float t = i / (float)WavFile.SampleRate;
            float f = freqEnd > 0 ? freq + ((freqEnd - freq) * (i / (float)n)) : freq;
            // Phase is accumulated sample by sample so that a gliding pitch stays continuous; f *
            // t would jump as f changes.
            phase += f / WavFile.SampleRate;
            float p = (float)(phase - Math.Floor(phase));
            float v = wave switch
            {
                Wave.Square => p < 0.5f ? 0.6f : -0.6f,
                Wave.Triangle => (4 * MathF.Abs(p - 0.5f)) - 1,
                Wave.Saw => (2 * p) - 1,
                _ => MathF.Sin(2 * MathF.PI * p),
            };
            // A 5 ms rise and a 10 ms closing fade avoid clicks. Decay is relative to length: 4
            // leaves about 2% of the level at the end, however long the note.
            float env = MathF.Min(1, t / 0.005f) * MathF.Exp(-decay * t / length) * MathF.Min(1, (length - t) / 0.01f);
            _buffer[s0 + i] += v * env * volume;
        }

        return this;
    }

    public Synth Noise(float start, float length, float volume, float decay = 6f, float smooth = 0f)
    {
        int s0 = (int)(start * WavFile.SampleRate), n = (int)(length * WavFile.SampleRate);
        float last = 0;
        for (int i = 0; i < n && s0 + i < _buffer.Length; i++)
        {
            float t = i / (float)WavFile.SampleRate;
            float raw = (float)((_rng.NextDouble() * 2) - 1);
            // A one-pole low-pass: 0 keeps the raw noise, and values nearer 1 make it duller and
            // quieter.
            last = (last * smooth) + (raw * (1 - smooth));
            _buffer[s0 + i] += last * volume * MathF.Exp(-decay * t / length) * MathF.Min(1, (length - t) / 0.01f);
        }

        return this;
    }

    /// <summary>Multiplies the buffer by a slow tremolo (the shaver's hum).</summary>
    public Synth Tremolo(float rate, float depth)
    {
        for (int i = 0; i < _buffer.Length; i++)
        {
            // Gain swings between 1 - depth and 1, so a depth of 0.4 gives 0.6 to 1.
            _buffer[i] *= 1 - (depth * (0.5f + (0.5f * MathF.Sin(2 * MathF.PI * rate * i / WavFile.SampleRate))));
        }

        return this;
    }

    public byte[] ToWav() => WavFile.Encode(_buffer);
}
