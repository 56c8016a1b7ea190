using Salon.Engine.Services;

namespace Salon.Game.Core;

/// <summary>
/// Reads the text table: lines split at line feeds (a carriage return before one is dropped), cells at
/// tabs; line 1 names the key column and then one column per language. Rows that break the table's
/// rules are skipped with a warning naming their line, so a broken row never stops the loading.
/// </summary>
public static class LocalizationTable
{
    /// <summary>
    /// Fills <paramref name="table"/> with the texts of the column whose header begins with
    /// <paramref name="language"/> (the first language column when none does); returns that column's
    /// header, or null when the header names no language at all.
    /// </summary>
    public static string? Read(string fileData, string language, Dictionary<string, string> table, string fileName = GPLocalizeMgr.FileName)
    {
        ArgumentNullException.ThrowIfNull(table);
        var lines = (fileData ?? string.Empty).TrimStart('\uFEFF').Split('\n');
        var header = LineAt(lines, 0).Split('\t');
        if (header.Length < 2)
        {
            Log.Error(fileName + ": the header names no language column; no texts were read");
            return null;
        }

        var column = LanguageColumn(header, language);
        for (var i = 1; i < lines.Length; i++)
        {
            var line = LineAt(lines, i);
            if (line.Length < 2)
            {
                continue;
            }

            var cells = line.Split('\t');
            var key = cells[0];
            if (key.Length == 0)
            {
                Log.Warning(fileName + " line " + (i + 1) + ": no key; the row was skipped");
            }
            else if (cells.Length <= column)
            {
                Log.Warning(fileName + " line " + (i + 1) + ": " + key + " has no " + header[column] + " text; the row was skipped");
            }
            else if (!table.TryAdd(key, cells[column].Replace("\\n", "\n", StringComparison.Ordinal)))
            {
                Log.Warning(fileName + " line " + (i + 1) + ": " + key + " appears again; the first text is kept");
            }
        }

        return header[column];
    }

    /// <summary>The first header cell after the key column that begins with the language's name, else the first language column.</summary>
    public static int LanguageColumn(string[] header, string language)
    {
        for (var i = 1; i < header.Length; i++)
        {
            if (header[i].StartsWith(language, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return 1;
    }

    private static string LineAt(string[] lines, int index)
    {
        var line = lines[index];
        return line.EndsWith('\r') ? line[..^1] : line;
    }
}
