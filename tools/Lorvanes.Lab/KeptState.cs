using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Lorvanes.App.Frame;
using Lorvanes.App.Shell;
using Lorvanes.Games;
using Lorvanes.Services.Store;

namespace Lorvanes.Lab;

/// <summary>
/// What a kill must never lose nor double, read from a store key by key: the star total with the stars an end screen
/// holds until it books them, each game's played count, each saved game (its flag and its record) and the day's
/// challenges with their results. Long texts are kept as a digest, so that a state fits on one line.
/// </summary>
public static class KeptState
{
    public const string Stars = GameManagerDailyLorvanes.KeyStarCount;
    public const string HeldStars = PendingStars.KeyStars;
    public const string HeldGame = PendingStars.KeyGame;
    public const string PlayedPrefix = "m_PlayedGames";
    public const string DailyList = "DailyData";

    /// <summary>The text of an item that the store does not hold.</summary>
    public const string Missing = "-";
    private const int DigestBelow = 64;

    /// <summary>The record key of every game that keeps a saved game.</summary>
    public static readonly IReadOnlyDictionary<Game.eGame, string> RecordKeys = Lorvanes.Testing.KeptGames.RecordKeys;

    /// <summary>The items a booking changes together: they reach the disk in one write or not at all.</summary>
    public static readonly string[] Booking = [Stars, HeldStars, .. GameList.All().Select(g => PlayedPrefix + g.Id)];

    private static readonly string[] IntKeys = [.. Booking, .. GameList.All().Select(g => SaveSlot.FlagKeyOf(g.Id))];

    private static readonly string[] TextKeys = [HeldGame, DailyList, .. RecordKeys.Values];

    /// <summary>What a start must read from a disk that holds <paramref name="disk"/>: the same, but for the stars an
    /// end screen held, which the start books with a play of their game.</summary>
    public static Dictionary<string, string> AfterStart(Dictionary<string, string> disk)
    {
        var start = new Dictionary<string, string>(disk, StringComparer.Ordinal);
        if (disk[HeldStars] == Missing)
            return start;
        var held = Math.Max(0, int.Parse(disk[HeldStars], CultureInfo.InvariantCulture));
        var stars = disk[Stars] == Missing ? 0 : int.Parse(disk[Stars], CultureInfo.InvariantCulture);
        start[Stars] = Math.Min((long)int.MaxValue, (long)stars + held).ToString(CultureInfo.InvariantCulture);
        start[HeldStars] = Missing;
        start[HeldGame] = Missing;
        var game = disk[HeldGame].TrimStart('\'');
        if (start.TryGetValue(PlayedPrefix + game, out var played))
            start[PlayedPrefix + game] = (
                played == Missing ? 1 : int.Parse(played, CultureInfo.InvariantCulture) + 1
            ).ToString(CultureInfo.InvariantCulture);
        return start;
    }

    /// <summary>Every kept item of a store, by key, as text.</summary>
    public static Dictionary<string, string> Read(IKeyValueStore store)
    {
        var state = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var key in IntKeys)
            state[key] = store.HasKey(key) ? store.GetInt(key).ToString(CultureInfo.InvariantCulture) : Missing;
        foreach (var key in TextKeys)
            state[key] = store.HasKey(key) ? Digest(store.GetString(key)) : Missing;
        return state;
    }

    private static string Digest(string text)
    {
        if (text.Length < DigestBelow)
            return "'" + text.Replace('\n', ' ');
        var hash = SHA256.HashData(Encoding.UTF8.GetBytes(text));
        return string.Create(CultureInfo.InvariantCulture, $"#{text.Length}:{Convert.ToHexString(hash, 0, 8)}");
    }
}
