using System.Globalization;

namespace Lorvanes.Services.Leaderboard;

/// <summary>The limits every request is checked against, by the embedded board and the server alike.</summary>
public static class LeaderboardRules
{
    public const int MaxMetadataEntries = 4;
    public const int MaxMetadataKeyLength = 16;
    public const int MaxMetadataValueLength = 32;
    public const int MaxPageSize = 100;
    public const int MaxOffset = 10_000_000;

    /// <summary>The largest score kept: every whole number up to it is exact as a double.</summary>
    public const double MaxScore = 9_007_199_254_740_991;

    public const int RangeSide = 5;

    public static void CheckScore(double score)
    {
        if (!double.IsFinite(score) || score < 0 || score > MaxScore)
            Fail($"The score must be a finite number from 0 to {MaxScore.ToString(CultureInfo.InvariantCulture)}.");
    }

    /// <summary>The name as it is kept: cleaned (<see cref="PlayerNames.Clean"/>), then refused when nothing is
    /// left of it or when it is longer than a name field lets a player type.</summary>
    public static string CheckName(string? name)
    {
        var clean = name is null ? "" : PlayerNames.Clean(name);
        if (clean.Trim().Length == 0)
            Fail("The name must not be empty.");
        if (!PlayerNames.Fits(clean))
            Fail(
                $"The name must have at most {PlayerNames.MaxCharacters} characters and {PlayerNames.MaxUnits} UTF-16 units."
            );
        return clean;
    }

    public static void CheckMetadata(IReadOnlyDictionary<string, string>? metadata)
    {
        if (metadata is null)
            Fail("The metadata must be an object of texts.");
        if (metadata.Count > MaxMetadataEntries)
            Fail($"The metadata must have at most {MaxMetadataEntries} entries.");
        foreach (var (key, value) in metadata)
        {
            if (
                key.Length == 0
                || key.Length > MaxMetadataKeyLength
                || !key.All(c => char.IsAsciiLetterOrDigit(c) || c == '_')
            )
                Fail($"A metadata key must be 1 to {MaxMetadataKeyLength} letters, digits or underscores.");
            if (value is null || value.Length > MaxMetadataValueLength || value.Any(char.IsControl))
                Fail($"A metadata value must be a text of at most {MaxMetadataValueLength} characters.");
        }
    }

    public static void CheckPage(int offset, int limit)
    {
        if (offset < 0 || offset > MaxOffset)
            Fail($"The offset must be from 0 to {MaxOffset}.");
        CheckLimit(limit);
    }

    public static void CheckLimit(int limit)
    {
        if (limit < 1 || limit > MaxPageSize)
            Fail($"The limit must be from 1 to {MaxPageSize}.");
    }

    public static void CheckTier(string? tier)
    {
        if (tier is null || !LeaderboardTiers.IsKnown(tier))
            Fail("The tier must be one of: " + string.Join(", ", LeaderboardTiers.Ids) + ".");
    }

    [System.Diagnostics.CodeAnalysis.DoesNotReturn]
    private static void Fail(string message) =>
        throw new LeaderboardException(LeaderboardFailure.InvalidInput, message);
}
