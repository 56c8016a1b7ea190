namespace Salon.Engine.Animation;

/// <summary>Keyframes of one property of one part, sorted by time, sampled linearly (or held when a key is stepped).</summary>
internal sealed class KeyTrack
{
    public KeyTrack(AnimationKey[] keys) => Keys = keys;

    public AnimationKey[] Keys { get; }

    /// <summary>The values at <paramref name="time"/>: before the first key its values, after the last key the last one's.</summary>
    public void Sample(float time, out float a, out float b, out float c, out float d)
    {
        var keys = Keys;
        if (time <= keys[0].Time || keys.Length == 1)
        {
            (a, b, c, d) = (keys[0].A, keys[0].B, keys[0].C, keys[0].D);
            return;
        }

        var i = 1;
        while (i < keys.Length && keys[i].Time <= time)
        {
            i++;
        }

        if (i == keys.Length)
        {
            var last = keys[^1];
            (a, b, c, d) = (last.A, last.B, last.C, last.D);
            return;
        }

        var k0 = keys[i - 1];
        var k1 = keys[i];
        var span = k1.Time - k0.Time;
        var t = k0.Stepped || span <= 0 ? 0 : (time - k0.Time) / span;
        a = k0.A + ((k1.A - k0.A) * t);
        b = k0.B + ((k1.B - k0.B) * t);
        c = k0.C + ((k1.C - k0.C) * t);
        d = k0.D + ((k1.D - k0.D) * t);
    }
}
