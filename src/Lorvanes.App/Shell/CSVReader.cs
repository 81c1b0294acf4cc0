using System.Globalization;
using System.Text.RegularExpressions;

namespace Lorvanes.App.Shell;

/// <summary>
/// Reads a comma-separated table with a header row into rows keyed by column name. Cells that read as whole numbers
/// become ints, other numbers floats, the rest text.
/// </summary>
public static partial class CSVReader
{
    /// <summary>The rows after the header, in file order; empty lines and lines that start with a comma are skipped.</summary>
    public static List<Dictionary<string, object>> Read(string? data)
    {
        var rows = new List<Dictionary<string, object>>();
        if (string.IsNullOrEmpty(data))
            return rows;
        var lines = LineBreak().Split(data);
        if (lines.Length <= 1)
            return rows;
        var header = SplitCells(lines[0]);
        for (var i = 1; i < lines.Length; i++)
        {
            var cells = SplitCells(lines[i]);
            if (cells.Count == 0 || cells[0].Length == 0)
                continue;
            var row = new Dictionary<string, object>(StringComparer.Ordinal);
            for (var j = 0; j < header.Count && j < cells.Count; j++)
                row[header[j]] = Parse(
                    cells[j].TrimStart('"').TrimEnd('"').Replace("\\", "", StringComparison.Ordinal)
                );
            rows.Add(row);
        }
        return rows;
    }

    /// <summary>The text of a cell as read: numbers are written back in the invariant culture.</summary>
    public static string CellText(object? cell) =>
        cell switch
        {
            null => "",
            int i => i.ToString(CultureInfo.InvariantCulture),
            float f => f.ToString(CultureInfo.InvariantCulture),
            _ => cell.ToString() ?? "",
        };

    /// <summary>
    /// Splits at the commas outside double quotes: a comma separates cells when an even number of quotes follows it
    /// on the line.
    /// </summary>
    private static List<string> SplitCells(string line)
    {
        var cells = new List<string>();
        var quotesAfter = 0;
        var end = line.Length;
        for (var i = line.Length - 1; i >= 0; i--)
        {
            if (line[i] == '"')
                quotesAfter++;
            else if (line[i] == ',' && quotesAfter % 2 == 0)
            {
                cells.Add(line[(i + 1)..end]);
                end = i;
            }
        }
        cells.Add(line[..end]);
        cells.Reverse();
        return cells;
    }

    private static object Parse(string cell)
    {
        if (int.TryParse(cell, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i))
            return i;
        if (float.TryParse(cell, NumberStyles.Float, CultureInfo.InvariantCulture, out var f))
            return f;
        return cell;
    }

    [GeneratedRegex("\r\n|\n\r|\n|\r")]
    private static partial Regex LineBreak();
}
