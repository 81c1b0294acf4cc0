using System.Numerics;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;

namespace Lorvanes.Games.WordSearch;

/// <summary>The word-search setting: a puzzle book lying open on a mint table, its pages dotted like squared
/// paper; the table runs on past the stage in a window of another shape.</summary>
public static class PuzzleTable
{
    private static readonly Color Table = Color.Hex("#6ACFBD");
    private static readonly Color TableDeep = Color.Hex("#3AA593");

    public static void Draw(Canvas canvas, Rect visible)
    {
        canvas.Gradient(visible, Table, TableDeep);
        canvas.PictureFit(Runtime.Current!.Assets.Picture("WordSearch/backdrop"), Vector2.Zero, Runtime.StageSize);
    }
}
