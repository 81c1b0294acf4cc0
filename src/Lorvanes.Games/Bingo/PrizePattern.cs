/*
 * Paints a prize as a grid of rounded squares around a given point, asking Lit for each cell which
 * of the two colours it gets.
 */
using System.Numerics;
using Lorvanes.Engine.Drawing;

namespace Lorvanes.Games.Bingo;

/// <summary>Draws the picture of a prize: a small card whose cells of that prize are lit.</summary>
public static class PrizePattern
{
    public static void Draw(Canvas canvas, BingoPrize prize, Vector2 center, float size, Color lit, Color dim)
    {
        var cell = size / BingoCard.Side;
        var dot = cell * 0.78f;
        for (var c = 0; c < BingoCard.Side; c++)
        for (var r = 0; r < BingoCard.Side; r++)
        {
            var p = center + new Vector2((c - BingoCard.Centre) * cell, (r - BingoCard.Centre) * cell);
            var on = Lit(prize, c, r);
            canvas.Rect(Rect.Centered(p, new Vector2(dot)), on ? lit : dim, dot * 0.3f);
        }
    }

    /// <summary>
    /// Corners needs both coordinates at 0 or 4, Borders only one: (0, 2) is lit for Borders but
    /// not for Corners. These literals do not follow BingoCard.Side. A prize without its own case
    /// lights the whole card.
    /// </summary>
    private static bool Lit(BingoPrize prize, int c, int r) =>
        prize switch
        {
            BingoPrize.Line => r == BingoCard.Centre,
            BingoPrize.Column => c == 0,
            BingoPrize.Diagonal => c == r,
            BingoPrize.Corners => c is 0 or 4 && r is 0 or 4,
            BingoPrize.Borders => c is 0 or 4 || r is 0 or 4,
            _ => true,
        };
}
