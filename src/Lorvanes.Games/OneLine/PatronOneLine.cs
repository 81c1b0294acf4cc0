using System.Text.Json;
using System.Text.Json.Serialization;

namespace Lorvanes.Games.OneLine;

/// <summary>
/// One one-line level as it is generated and stored: nine rows of "1"/"0" (row 0 on top), the start cell and the
/// walk that draws it, one letter a move ("r", "l", "d", "u"; "d" is a row further down).
/// </summary>
public sealed class PatronOneLine
{
    public const int Columns = 7;
    public const int Rows = 9;

    /// <summary>Shortest and longest solution a level may have.</summary>
    public const int MinMoves = 25;
    public const int MaxMoves = 59;

    [JsonInclude]
    public string linea1 = "";

    [JsonInclude]
    public string linea2 = "";

    [JsonInclude]
    public string linea3 = "";

    [JsonInclude]
    public string linea4 = "";

    [JsonInclude]
    public string linea5 = "";

    [JsonInclude]
    public string linea6 = "";

    [JsonInclude]
    public string linea7 = "";

    [JsonInclude]
    public string linea8 = "";

    [JsonInclude]
    public string linea9 = "";

    [JsonInclude]
    public GridPoint posIni = new();

    [JsonInclude]
    public string sSolucion = "";

    /// <summary>A cell of the grid as the record stores it: column and row, the row growing downwards.</summary>
    public sealed class GridPoint
    {
        [JsonInclude]
        public int x;

        [JsonInclude]
        public int y;
    }

    /// <summary>The rows top first; a missing row reads as empty text.</summary>
    public string[] Lines() => [linea1, linea2, linea3, linea4, linea5, linea6, linea7, linea8, linea9];

    public void SetLines(IReadOnlyList<string> lines)
    {
        linea1 = lines[0];
        linea2 = lines[1];
        linea3 = lines[2];
        linea4 = lines[3];
        linea5 = lines[4];
        linea6 = lines[5];
        linea7 = lines[6];
        linea8 = lines[7];
        linea9 = lines[8];
    }

    [JsonIgnore]
    public (int X, int Y) Start => (posIni.x, posIni.y);

    /// <summary>Whether cell (x, y) belongs to the shape; false outside the grid.</summary>
    public bool InShape(int x, int y)
    {
        if (x < 0 || y < 0 || x >= Columns || y >= Rows)
            return false;
        var line = Lines()[y];
        return x < line.Length && line[x] == '1';
    }

    /// <summary>The cells of the solution in drawing order, the start first; null when a letter is not a move.</summary>
    public List<(int X, int Y)>? SolutionCells()
    {
        var cells = new List<(int X, int Y)> { Start };
        var (x, y) = Start;
        foreach (var letter in sSolucion ?? "")
        {
            var step = Step(letter);
            if (step is not { } s)
                return null;
            x += s.X;
            y += s.Y;
            cells.Add((x, y));
        }
        return cells;
    }

    /// <summary>The offset of a solution letter, or null for any other character.</summary>
    public static (int X, int Y)? Step(char letter) =>
        letter switch
        {
            'r' => (1, 0),
            'l' => (-1, 0),
            'd' => (0, 1),
            'u' => (0, -1),
            _ => null,
        };

    /// <summary>A level that can be played: nine rows of seven "0"/"1", a solution of a length the generator makes
    /// whose walk starts in the shape, stays in it, never repeats a cell and covers every cell of it.</summary>
    public bool IsValid()
    {
        var lines = Lines();
        if (lines.Any(l => l is null || l.Length != Columns || l.Any(c => c is not ('0' or '1'))))
            return false;
        if (sSolucion is null || sSolucion.Length < MinMoves || sSolucion.Length > MaxMoves)
            return false;
        var cells = SolutionCells();
        if (cells is null)
            return false;
        var seen = new HashSet<(int, int)>();
        foreach (var (x, y) in cells)
            if (!InShape(x, y) || !seen.Add((x, y)))
                return false;
        var shapeCount = lines.Sum(l => l.Count(c => c == '1'));
        return shapeCount == seen.Count;
    }

    public string ToJson() => JsonSerializer.Serialize(this);

    /// <summary>Reads a level; null for text that is no level record.</summary>
    public static PatronOneLine? FromJson(string? json)
    {
        if (string.IsNullOrWhiteSpace(json))
            return null;
        try
        {
            return JsonSerializer.Deserialize<PatronOneLine>(json);
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
