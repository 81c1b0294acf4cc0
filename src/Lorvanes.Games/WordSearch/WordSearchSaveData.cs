using System.Text.Json;
using System.Text.Json.Serialization;

namespace Lorvanes.Games.WordSearch;

/// <summary>
/// A word-search game in progress as it is stored: the markers on the found words, the grid, the words found and
/// to find, the category, the grid's size and level, the panels solved and whether the fan was used. Marker places
/// are in the board's own units, so a record does not depend on the window's size.
/// </summary>
public sealed class WordSearchSaveData
{
    public const string Key = "WordSearchJsonData";

    [JsonInclude]
    public List<MarkerData> markers = [];

    [JsonInclude]
    public WordSearchCardData? cardData;

    [JsonInclude]
    public List<string> foundWords = [];

    [JsonInclude]
    public List<string> wordsToFind = [];

    [JsonInclude]
    public string category = "";

    [JsonInclude]
    public int width;

    [JsonInclude]
    public int height;

    [JsonInclude]
    public int actualLevel;

    [JsonInclude]
    public int panelSolved;

    [JsonInclude]
    public bool usedPowerUp;

    /// <summary>A marker left on a found word: its colour, where it starts and how it lies on the board.</summary>
    public sealed class MarkerData
    {
        [JsonInclude]
        public ColorData color = new();

        [JsonInclude]
        public Vector3Data position = new();

        [JsonInclude]
        public Vector2Data anchoredPosition = new();

        [JsonInclude]
        public QuaternionData rotation = new();

        [JsonInclude]
        public Vector2Data sizeDelta = new();
    }

    /// <summary>A colour as four channels from 0 to 1.</summary>
    public sealed class ColorData
    {
        [JsonInclude]
        public float r,
            g,
            b,
            a;
    }

    /// <summary>A point with a depth.</summary>
    public sealed class Vector3Data
    {
        [JsonInclude]
        public float x,
            y,
            z;
    }

    /// <summary>A point or a size on the board.</summary>
    public sealed class Vector2Data
    {
        [JsonInclude]
        public float x,
            y;
    }

    /// <summary>A rotation as a unit quaternion; markers turn about the screen's axis only.</summary>
    public sealed class QuaternionData
    {
        [JsonInclude]
        public float x,
            y,
            z,
            w = 1;

        /// <summary>The turn about the screen's axis, degrees anticlockwise.</summary>
        public float Degrees() => (float)(2 * Math.Atan2(z, w) * 180 / Math.PI);

        public static QuaternionData FromDegrees(float degrees)
        {
            var half = degrees * Math.PI / 360;
            return new QuaternionData { z = (float)Math.Sin(half), w = (float)Math.Cos(half) };
        }
    }

    /// <summary>The grid, one entry per cell, row by row.</summary>
    public sealed class WordSearchCardData
    {
        [JsonInclude]
        public List<LetterData> letters = [];

        /// <summary>One cell: where it is, its letter and whether it belongs to a placed word.</summary>
        public sealed class LetterData
        {
            [JsonInclude]
            public int x;

            [JsonInclude]
            public int y;

            [JsonInclude]
            public string letter = "";

            [JsonInclude]
            public bool formAWord;
        }
    }

    public string ToJson() => JsonSerializer.Serialize(this);

    public static WordSearchSaveData? FromJson(string json)
    {
        if (string.IsNullOrWhiteSpace(json))
            return null;
        try
        {
            return JsonSerializer.Deserialize<WordSearchSaveData>(json);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>The words of the panel: the non-empty labels.</summary>
    public IReadOnlyList<string> Words() => wordsToFind.Where(w => !string.IsNullOrEmpty(w)).ToList();

    /// <summary>A record that can be played to its end: a grid of a level's size with every cell once, in row order,
    /// words that can all be found on it, found words among them, no more markers than found words, and a game not
    /// yet over. A panel whose every word is found is valid: its win follows the restore.</summary>
    public bool IsPlayable(int panelsToSolve)
    {
        if (actualLevel < 0 || actualLevel >= WordSearchLevels.All.Count)
            return false;
        var size = WordSearchLevels.All[actualLevel];
        if (width != size.Width || height != size.Height)
            return false;
        if (panelSolved < 0 || panelSolved >= panelsToSolve)
            return false;
        if (cardData?.letters is not { } cells || cells.Count != width * height)
            return false;
        for (var i = 0; i < cells.Count; i++)
        {
            var cell = cells[i];
            if (cell is null || cell.x != i % width || cell.y != i / width || string.IsNullOrEmpty(cell.letter))
                return false;
        }
        if (wordsToFind is null || foundWords is null || markers is null || category is null)
            return false;
        var words = Words();
        if (words.Count == 0 || words.Count > WordSearchGenerator.MaxWords)
            return false;
        var letters = Grid();
        if (words.Any(w => WordSearchSolver.Find(letters, w) is null))
            return false;
        var lower = words.Select(w => w.ToLowerInvariant()).ToHashSet(StringComparer.Ordinal);
        if (foundWords.Any(f => f is null || !lower.Contains(f)) || foundWords.Distinct().Count() != foundWords.Count)
            return false;
        return markers.Count <= foundWords.Count && markers.All(m => m is not null);
    }

    /// <summary>The grid's letters, indexed [x, y].</summary>
    public string[,] Grid()
    {
        var grid = new string[width, height];
        foreach (var cell in cardData?.letters ?? [])
            if (cell.x >= 0 && cell.y >= 0 && cell.x < width && cell.y < height)
                grid[cell.x, cell.y] = cell.letter;
        return grid;
    }

    /// <summary>Every word of the panel is found: the win follows the restore.</summary>
    public bool IsPanelComplete() => foundWords.Count >= Words().Count;
}
