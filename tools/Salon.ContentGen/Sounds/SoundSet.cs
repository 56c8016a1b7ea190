/*
 * Defines each sound as a name paired with a function that synthesises it and returns WAV bytes.
 * Short effects chain Synth calls directly, while Arpeggio, Fanfare and Music compute note times
 * and pitches in loops and mix them into one Synth. Nothing is rendered until a caller invokes
 * Make, and every invocation starts from a new Synth with the same default seed, so sounds share
 * no state and can be made in any order.
 */
using static Salon.ContentGen.Sounds.Synth;

namespace Salon.ContentGen.Sounds;

/// <summary>Every sound of the game, by file name under "Sounds/".</summary>
public static class SoundSet
{
    public static IEnumerable<(string Name, Func<byte[]> Make)> All() =>
    [
        ("tap", () => new Synth(0.08f).Tone(0, 0.08f, 1400, 0.5f, Wave.Triangle, 900, 6).ToWav()),
        ("finish", () => Arpeggio([3, 7, 10, 15], 0.09f, 0.5f, Wave.Triangle)),
        ("stepfinish", () => Arpeggio([7, 14], 0.12f, 0.45f, Wave.Sine)),
        ("shutter", () => new Synth(0.25f).Noise(0, 0.06f, 0.7f, 8).Noise(0.09f, 0.12f, 0.6f, 6, 0.3f).Tone(0, 0.05f, 2200, 0.2f, Wave.Square).ToWav()),
        ("coin", () => new Synth(0.35f).Tone(0, 0.08f, Note(14), 0.35f, Wave.Square).Tone(0.07f, 0.28f, Note(19), 0.35f, Wave.Square).ToWav()),
        ("reward", () => Arpeggio([0, 4, 7, 12, 16, 19], 0.07f, 0.4f, Wave.Square)),
        ("wrong", () => new Synth(0.45f).Tone(0, 0.2f, 220, 0.45f, Wave.Saw, 180, 2).Tone(0.2f, 0.25f, 180, 0.45f, Wave.Saw, 140, 2).ToWav()),
        ("win", Fanfare),
        ("peel", () => new Synth(0.5f).Noise(0, 0.5f, 0.5f, 2, 0.85f).Tone(0, 0.5f, 300, 0.1f, Wave.Triangle, 900, 1).ToWav()),
        ("buzz", () => new Synth(1.2f).Tone(0, 1.2f, 120, 0.35f, Wave.Saw, 0, 0.1f).Tone(0, 1.2f, 240, 0.15f, Wave.Square, 0, 0.1f).Tremolo(18, 0.4f).ToWav()),
        ("music", () => Music(120, 0)),
        ("story_btn", () => new Synth(0.1f).Tone(0, 0.1f, 900, 0.45f, Wave.Sine, 1300, 5).ToWav()),
        ("story_right", () => Arpeggio([4, 11], 0.1f, 0.45f, Wave.Triangle)),
        ("story_right1", () => Arpeggio([7, 11, 14], 0.08f, 0.45f, Wave.Triangle)),
        ("story_wrong", () => new Synth(0.35f).Tone(0, 0.35f, 200, 0.45f, Wave.Square, 120, 2).ToWav()),
        ("story_win", Fanfare),
        ("story_storyWin", () => Arpeggio([0, 4, 7, 12, 7, 12, 16, 24], 0.1f, 0.4f, Wave.Triangle)),
        ("story_music", () => Music(100, 5)),
    ];

    /// <summary>
    /// Plays the notes one step apart, each ringing for 0.5 s over the ones after it. Note counts
    /// from A4, so the added 3 makes 0 in the list mean C5, about 523 Hz.
    /// </summary>
    private static byte[] Arpeggio(int[] notes, float step, float volume, Wave wave)
    {
        // The last note starts at (count - 1) * step and lasts 0.5 s, so this length leaves one
        // spare step of silence after it.
        var s = new Synth((notes.Length * step) + 0.5f);
        for (int i = 0; i < notes.Length; i++)
        {
            s.Tone(i * step, 0.5f, Note(notes[i] + 3), volume, wave);
        }

        return s.ToWav();
    }

    private static byte[] Fanfare()
    {
        var s = new Synth(1.6f);
        int[] melody = [0, 4, 7, 12];
        for (int i = 0; i < melody.Length; i++)
        {
            // The fourth note is held for 1 s with a slower decay. It starts at 0.39 s and ends at
            // 1.39 s, inside the 1.6 s buffer; raising the spacing or the hold much further would
            // cut it off. The second voice plays the same melody 12 semitones lower.
            s.Tone(i * 0.13f, i == 3 ? 1f : 0.2f, Note(melody[i] + 3), 0.35f, Wave.Square, 0, i == 3 ? 2 : 4);
            s.Tone(i * 0.13f, i == 3 ? 1f : 0.2f, Note(melody[i] - 9), 0.25f, Wave.Triangle, 0, 3);
        }

        return s.ToWav();
    }

    /// <summary>An eight-bar loop (I–vi–IV–V) with bass, chords and a bouncy melody; it ends where it starts.</summary>
    private static byte[] Music(int bpm, int transpose)
    {
        // Seconds per beat: 120 bpm gives 0.5 s, so eight bars of four beats last 16 s.
        float beat = 60f / bpm;
        int bars = 8;
        var s = new Synth(bars * 4 * beat);
        // Semitone offsets with the root first, because the bass plays chord[0]. The four chords
        // go round twice in eight bars.
        int[][] chords = [[0, 4, 7], [-3, 0, 4], [-7, -3, 0], [-5, -1, 2]];
        int[] melody = [12, 14, 16, 19, 16, 14, 12, 9, 9, 12, 14, 12, 11, 7, 11, 14];
        for (int bar = 0; bar < bars; bar++)
        {
            var chord = chords[bar % 4];
            float t0 = bar * 4 * beat;
            for (int b = 0; b < 4; b++)
            {
                s.Tone(t0 + (b * beat), beat * 0.9f, Note(chord[0] - 21 + transpose), 0.22f, Wave.Triangle, 0, 3);
                foreach (var n in chord)
                {
                    // Chords sound half a beat after the bass. The last one ends 3.9 beats into
                    // the bar, so no note is cut off where the music loops.
                    s.Tone(t0 + (b * beat) + (beat / 2), beat * 0.4f, Note(n - 9 + transpose), 0.06f, Wave.Square, 0, 5);
                }
            }

            for (int m = 0; m < 2; m++)
            {
                // Two notes per bar over eight bars use the 16 melody entries exactly once; the
                // modulo matters only if either count changes.
                int note = melody[((bar * 2) + m) % melody.Length];
                s.Tone(t0 + (m * 2 * beat), beat * 1.8f, Note(note - 9 + transpose), 0.16f, Wave.Sine, 0, 2.5f);
            }
        }

        return s.ToWav();
    }
}
