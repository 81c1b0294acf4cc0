namespace Lorvanes.Games.TripleTile;

/// <summary>The bot's choice of tile: finish the triple that needs the fewest taps, otherwise dig out the tiles
/// that match the drawer, never filling the drawer for nothing.</summary>
public static class TripleTileBot
{
    private const double ReachableTriple = 1000;
    private const double PerTapNeeded = 100;
    private const double CrampedDrawer = 500;
    private const double PerMatchInDrawer = 30;
    private const double PerFreedTile = 12;
    private const double PerFreedMatch = 25;
    private const double DeadEnd = 1e6;

    public static DealtTile? Choose(TripleTilePlay play)
    {
        var uncovered = play.Uncovered().ToList();
        if (uncovered.Count == 0)
            return null;
        var free = TripleTileDrawer.Capacity - play.Drawer.Count;
        var available = uncovered.GroupBy(t => t.idImagen).ToDictionary(g => g.Key, g => g.Count());

        DealtTile? best = null;
        var bestScore = double.MinValue;
        foreach (var tile in uncovered)
        {
            var inDrawer = play.Drawer.Count(id => id == tile.idImagen);
            var need = 3 - inDrawer;
            var score = 0.0;
            if (available[tile.idImagen] >= need && free >= need)
                score += ReachableTriple - PerTapNeeded * need;
            else if (free <= 2)
                score -= CrampedDrawer;
            score += PerMatchInDrawer * inDrawer;
            foreach (var freed in play.FreedBy(tile))
            {
                score += PerFreedTile;
                if (freed.idImagen == tile.idImagen || play.Drawer.Contains(freed.idImagen))
                    score += PerFreedMatch;
            }
            score += tile.iPiso;
            score += Outlook(play, tile);
            if (score > bestScore)
            {
                bestScore = score;
                best = tile;
            }
        }
        return best;
    }

    /// <summary>A look one tap further on: a tap that loses, or leaves only losing taps, is ruled out.</summary>
    private static double Outlook(TripleTilePlay play, DealtTile tile)
    {
        var after = play.Clone();
        switch (after.Tap(tile))
        {
            case TripleTilePlay.Outcome.Won:
                return DeadEnd;
            case TripleTilePlay.Outcome.Lost:
                return -DeadEnd;
        }
        if (TripleTileDrawer.Capacity - after.Drawer.Count > 2)
            return 0;
        foreach (var next in after.Uncovered())
            if (after.Clone().Tap(next) != TripleTilePlay.Outcome.Lost)
                return 0;
        return -DeadEnd / 2;
    }

    /// <summary>The picture the bot gives the power-up: the one that clears most of the drawer.</summary>
    public static int? ChoosePowerUp(TripleTilePlay play) =>
        play.Drawer.Count > 0
            ? play.Drawer.GroupBy(id => id).OrderByDescending(g => g.Count()).First().Key
            : play.Uncovered().Select(t => (int?)t.idImagen).FirstOrDefault();
}
