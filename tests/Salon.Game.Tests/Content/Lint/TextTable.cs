/*
 * Parses the tab-separated text file into rows keyed by their first cell. Read fills the table and
 * does not stop at a bad row: it notes a message in Problems and goes on, so one run shows the
 * faults of the whole file.
 */
using System.Globalization;
using Salon.Content;

namespace Salon.Game.Tests.Content.Lint;

/// <summary>"MultiLanguage.txt" read: text key to its languages, and what was wrong with its rows.</summary>
public sealed class TextTable
{
    public const string Header = "Key\tEnglish\tChineseSimplified";

    private readonly Dictionary<string, string[]> _rows = new(StringComparer.Ordinal);
    private readonly List<string> _problems = [];

    public IReadOnlyDictionary<string, string[]> Rows => _rows;

    public IReadOnlyList<string> Problems => _problems;

    public bool Has(int id) => _rows.ContainsKey("ID_" + id.ToString(CultureInfo.InvariantCulture));

    public static TextTable Read(string path)
    {
        var table = new TextTable();
        // Splitting on the line feed alone leaves a carriage return on the last cell, so Windows
        // line ends make the header comparison fail.
        var lines = File.ReadAllText(path).Split('\n');
        var header = lines[0].Split('\t');
        if (lines[0] != Header)
        {
            table._problems.Add($"{ConfigFileNames.MultiLanguage}: header is \"{lines[0]}\"");
        }

        // Skips the empty piece after the final line break, and other lines shorter than two
        // characters.
        foreach (var line in lines.Skip(1).Where(l => l.Length >= 2))
        {
            var cells = line.Split('\t');
            if (cells.Length != header.Length || cells.Skip(1).Any(string.IsNullOrWhiteSpace))
            {
                table._problems.Add($"{ConfigFileNames.MultiLanguage}: row {cells[0]} does not fill all {header.Length - 1} languages");
            }

            // The first row of a repeated key wins. A row with unfilled cells is still added, so
            // Has finds its key.
            if (!table._rows.TryAdd(cells[0], cells.Skip(1).ToArray()))
            {
                table._problems.Add($"{ConfigFileNames.MultiLanguage}: key {cells[0]} twice");
            }
        }

        return table;
    }
}
