/*
 * Turns a text resource into rows keyed by the header line's names, with each cell an int, a float
 * or a string. Read splits the text into lines and the lines into cells, then ParseCell picks the
 * type.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>Reads a comma-separated text resource into one map per data line.</summary>
public static partial class CSVReader
{
    /// <summary>A comma outside double quotes: an even number of quotes follows it.</summary>
    public static readonly Regex SPLIT_RE = SplitRegex();

    public static readonly Regex LINE_SPLIT_RE = LineSplitRegex();

    public static readonly char[] TRIM_CHARS = ['"'];

    public static List<Dictionary<string, object>> Read(string file)
    {
        var list = new List<Dictionary<string, object>>();
        // No current host, or no text, ends in an empty list, not null.
        var text = GameHost.Current?.Resources.LoadText(file);
        if (string.IsNullOrEmpty(text))
        {
            return list;
        }

        var lines = LINE_SPLIT_RE.Split(text);
        if (lines.Length < 2)
        {
            return list;
        }

        var header = SPLIT_RE.Split(lines[0]);
        for (var i = 1; i < lines.Length; i++)
        {
            var cells = SPLIT_RE.Split(lines[i]);
            // A blank line splits into one empty cell. A row with an empty first cell is skipped
            // too, even if others are filled.
            if (cells.Length == 0 || cells[0].Length == 0)
            {
                continue;
            }

            var entry = new Dictionary<string, object>();
            // A short row lacks the later keys; cells beyond the header are dropped.
            for (var j = 0; j < header.Length && j < cells.Length; j++)
            {
                var cell = cells[j].Trim(TRIM_CHARS).Replace("\\", string.Empty, StringComparison.Ordinal);
                entry[header[j]] = ParseCell(cell);
            }

            list.Add(entry);
        }

        return list;
    }

    private static object ParseCell(string cell)
    {
        // Int goes first, so "7" is an int and "7.5" a float; "3000000000" overflows int and
        // becomes a float.
        if (int.TryParse(cell, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n))
        {
            return n;
        }

        if (float.TryParse(cell, NumberStyles.Float, CultureInfo.InvariantCulture, out var f))
        {
            return f;
        }

        return cell;
    }

    [GeneratedRegex(",(?=(?:[^\"]*\"[^\"]*\")*(?![^\"]*\"))")]
    private static partial Regex SplitRegex();

    /// <summary>
    /// The two-character breaks come first, or "\r\n" would split twice.
    /// </summary>
    [GeneratedRegex("\r\n|\n\r|\n|\r")]
    private static partial Regex LineSplitRegex();
}
