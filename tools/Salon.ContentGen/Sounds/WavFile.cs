/*
 * Encodes float samples as a complete WAV file in memory, with a 44-byte header followed by the
 * data.
 */
namespace Salon.ContentGen.Sounds;

/// <summary>16-bit mono PCM WAV.</summary>
public static class WavFile
{
    public const int SampleRate = 22050;

    public static byte[] Encode(float[] samples)
    {
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        int dataBytes = samples.Length * 2;
        w.Write("RIFF"u8);
        // Counts the bytes after this field: 36 of remaining header plus the data.
        w.Write(36 + dataBytes);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(SampleRate);
        w.Write(SampleRate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(dataBytes);
        foreach (var s in samples)
        {
            // Mixed voices can sum past 1, so clamping keeps the scaled value within a short.
            w.Write((short)Math.Round(Math.Clamp(s, -1f, 1f) * 32000f));
        }

        w.Flush();
        return ms.ToArray();
    }
}
