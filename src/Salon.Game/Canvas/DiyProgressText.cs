using System.Globalization;
using Salon.Engine.Services;

namespace Salon.Game.PlayCanvas;

/// <summary>
/// The saved DIY treatment: decimal fields separated by commas, the DIY character's index first, then
/// the finished steps of its level in the order they were finished. The text is read by fields, so
/// the character's index is never taken for a finished step and an index of more than one digit reads
/// as well as one. A field that is not a number makes the whole text count as no progress.
/// </summary>
public static class DiyProgressText
{
    public const char Separator = ',';

    /// <summary>The character's index and the finished steps; false (with a warning for damaged text) when there is no usable progress.</summary>
    public static bool TryParse(string? text, out int character, out List<int> done)
    {
        character = 0;
        done = [];
        if (string.IsNullOrEmpty(text))
        {
            return false;
        }

        var fields = text.Split(Separator);
        for (var i = 0; i < fields.Length; i++)
        {
            if (!int.TryParse(fields[i], NumberStyles.None, CultureInfo.InvariantCulture, out var value))
            {
                Log.Warning("DIY progress \"" + text + "\": field " + (i + 1) + " is not a number; the progress counts as empty");
                done = [];
                character = 0;
                return false;
            }

            if (i == 0)
            {
                character = value;
            }
            else
            {
                done.Add(value);
            }
        }

        return true;
    }

    /// <summary>The text of a character index and its finished steps.</summary>
    public static string Format(int character, IEnumerable<int> done)
    {
        var text = character.ToString(CultureInfo.InvariantCulture);
        foreach (var step in done)
        {
            text = string.Format(CultureInfo.InvariantCulture, "{0}{1}{2}", text, Separator, step);
        }

        return text;
    }

    /// <summary>
    /// The progress after <paramref name="step"/> was finished: appended once (a step finished again
    /// adds nothing); with no usable progress, a new one of <paramref name="character"/> that holds it.
    /// </summary>
    public static string WithFinished(string? text, int character, int step)
    {
        if (!TryParse(text, out var saved, out var done))
        {
            return Format(character, [step]);
        }

        if (!done.Contains(step))
        {
            done.Add(step);
        }

        return Format(saved, done);
    }

    /// <summary>The progress with the first record of <paramref name="step"/> taken out; null when there is no usable progress.</summary>
    public static string? WithoutStep(string? text, int step)
    {
        if (!TryParse(text, out var character, out var done))
        {
            return null;
        }

        done.Remove(step);
        return Format(character, done);
    }
}
