namespace Salon.Game.Core;

/// <summary>
/// The rules of the text table "MultiLanguage.txt" that the localisation relies on: a header of a key
/// column and at least one language, and rows (lines of two characters or more) with a cell for every
/// column and a key of their own. A table that breaks them is not handed on.
/// </summary>
public static class TextTableCheck
{
    public static bool IsValid(string text, out string error)
    {
        var lines = text.Split('\n');
        var columns = lines[0].Split('\t').Length;
        if (columns < 2)
        {
            error = "the header names no language column";
            return false;
        }

        var keys = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 1; i < lines.Length; i++)
        {
            if (lines[i].Length < 2)
            {
                continue;
            }

            var cells = lines[i].Split('\t');
            if (cells.Length < columns)
            {
                error = "line " + (i + 1) + " (" + cells[0] + ") has " + cells.Length + " of " + columns + " cells";
                return false;
            }

            if (!keys.Add(cells[0]))
            {
                error = "line " + (i + 1) + " repeats the key " + cells[0];
                return false;
            }
        }

        error = string.Empty;
        return true;
    }
}
