using Lorvanes.Engine.Time;

namespace Lorvanes.Games.Domino;

/// <summary>
/// The rules of a double-six match on plain data: the pile, which tile may go where, who opens, the bot's choice and
/// how a blocked game is decided.
/// </summary>
public static class DominoRules
{
    public const int HandSize = 7;
    public const int MaxPips = 6;

    /// <summary>Whose turn it is, and who owns a tile.</summary>
    public enum PlayerType
    {
        None = 0,
        Player = 1,
        Bot = 2,
    }

    /// <summary>The two ends of the line: the numbers open on the left and on the right; null on an empty board.</summary>
    public readonly record struct Ends(int Left, int Right);

    /// <summary>The 28 tiles in the order 0-0, 0-1, ... 6-6.</summary>
    public static List<DominoTile> MakePile()
    {
        var pile = new List<DominoTile>();
        for (var top = 0; top <= MaxPips; top++)
        for (var bottom = top; bottom <= MaxPips; bottom++)
            pile.Add(new DominoTile(top, bottom));
        return pile;
    }

    /// <summary>Takes a tile from the pile: at random, or, when forced, the first that fits an open end (the first of
    /// the pile when none does). Null for an empty pile.</summary>
    public static DominoTile? GetRandomTile(List<DominoTile> pile, bool forceValid, Ends? ends, RandomSource random)
    {
        if (pile.Count == 0)
            return null;
        var index = random.Range(0, pile.Count);
        if (forceValid && ends is { } e)
        {
            var fit = pile.FindIndex(t => t.Top == e.Left || t.Top == e.Right || t.Bot == e.Left || t.Bot == e.Right);
            index = fit >= 0 ? fit : 0;
        }
        var tile = pile[index];
        pile.RemoveAt(index);
        return tile;
    }

    public static bool ValidMove(DominoTile tile, Ends? ends) =>
        ends is not { } e || tile.Has(e.Left) || tile.Has(e.Right);

    /// <summary>The tile fits both ends of a line of more than one tile, so the player chooses.</summary>
    public static bool MoreThanOneOption(DominoTile tile, Ends? ends, int tilesOnBoard) =>
        tilesOnBoard > 1 && ends is { } e && tile.Has(e.Left) && tile.Has(e.Right);

    public static bool HasValidTileInHand(IEnumerable<DominoTile> hand, Ends? ends) =>
        hand.Any(t => ValidMove(t, ends));

    /// <summary>Who opens: the higher double; without a difference there, the higher single tile; the bot on a tie.</summary>
    public static PlayerType DetermineStartingPlayer(IReadOnlyList<DominoTile> player, IReadOnlyList<DominoTile> bot)
    {
        static int HighestDouble(IEnumerable<DominoTile> hand) =>
            hand.Where(t => t.IsDouble).Select(t => t.Top).DefaultIfEmpty(-1).Max();
        int hp = HighestDouble(player),
            hb = HighestDouble(bot);
        if (hb < hp)
            return PlayerType.Player;
        if (hp < hb)
            return PlayerType.Bot;
        var sp = player.Select(t => t.Score).DefaultIfEmpty(-1).Max();
        var sb = bot.Select(t => t.Score).DefaultIfEmpty(-1).Max();
        return sb < sp ? PlayerType.Player : PlayerType.Bot;
    }

    /// <summary>The bot plays the first tile of its hand that fits.</summary>
    public static int BotChoice(IReadOnlyList<DominoTile> hand, Ends? ends)
    {
        for (var i = 0; i < hand.Count; i++)
            if (ValidMove(hand[i], ends))
                return i;
        return -1;
    }

    /// <summary>Which end a tile joins: the left when it fits there, unless the player chose the right one.</summary>
    public static bool GoesLeft(DominoTile tile, Ends? ends, bool playerChoseRight) =>
        ends is not { } e || (tile.Has(e.Left) && !(playerChoseRight && tile.Has(e.Right)));

    /// <summary>The ends after a tile joins the line.</summary>
    public static Ends Join(DominoTile tile, Ends? ends, bool left)
    {
        if (ends is not { } e)
            return new Ends(tile.Top, tile.Bot);
        return left ? e with { Left = tile.Other(e.Left) } : e with { Right = tile.Other(e.Right) };
    }

    /// <summary>The pips left in a hand.</summary>
    public static int GetScore(IEnumerable<DominoTile> hand) => hand.Sum(t => t.Score);

    /// <summary>A blocked game goes to the lower hand; the bot wins a tie.</summary>
    public static PlayerType CheckWinner(IEnumerable<DominoTile> player, IEnumerable<DominoTile> bot) =>
        GetScore(player) < GetScore(bot) ? PlayerType.Player : PlayerType.Bot;

    public static bool IsBlocked(
        int pileCount,
        IEnumerable<DominoTile> player,
        IEnumerable<DominoTile> bot,
        Ends? ends
    ) => pileCount == 0 && !HasValidTileInHand(player, ends) && !HasValidTileInHand(bot, ends);

    public const int WinStars = 25;
    public const int LoseStars = 20;
}
