using Lorvanes.Engine.Time;

namespace Lorvanes.Games.BlockPuzzle;

/// <summary>Draws the next piece by the level's weights and its turn.</summary>
public static class BlockDealer
{
    /// <summary>Each index is drawn with its weight over the total; with no weight at all, the last index.</summary>
    public static int ChooseIndex(IReadOnlyList<int> weights, RandomSource random)
    {
        var total = weights.Sum(w => Math.Max(0, w));
        if (total <= 0)
            return weights.Count - 1;
        var r = random.Range(0, total);
        var running = 0;
        for (var i = 0; i < weights.Count; i++)
        {
            running += Math.Max(0, weights[i]);
            if (running > r)
                return i;
        }
        return weights.Count - 1;
    }

    public static DealtPiece ObtPiezaPF(int level, RandomSource random)
    {
        var shape = BlockShapes.All[ChooseIndex(BlockLevels.Weights(level), random)];
        return new DealtPiece(shape, random.Pick(BlockRotations.All));
    }

    /// <summary>A piece as it waits in a slot.</summary>
    public sealed record DealtPiece(BlockShape Shape, int Rotation)
    {
        public IReadOnlyList<CellOffset> Squares => Shape.CellsAt(Rotation);
    }
}
