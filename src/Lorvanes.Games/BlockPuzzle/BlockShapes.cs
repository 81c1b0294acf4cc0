namespace Lorvanes.Games.BlockPuzzle;

/// <summary>
/// The sixteen pieces. Ids are stored in saved games, so an id keeps its shape for good; mirror images are pieces of
/// their own because a quarter turn never makes one from the other.
/// </summary>
public static class BlockShapes
{
    public static readonly IReadOnlyList<BlockShape> All =
    [
        BlockShape.FromPicture(0, "single", "X"),
        BlockShape.FromPicture(1, "pair", "XX"),
        BlockShape.FromPicture(2, "line3", "XXX"),
        BlockShape.FromPicture(3, "corner3", "X.|XX"),
        BlockShape.FromPicture(4, "line4", "XXXX"),
        BlockShape.FromPicture(5, "square2", "XX|XX"),
        BlockShape.FromPicture(6, "tee4", "XXX|.X."),
        BlockShape.FromPicture(7, "ell4", "X.|X.|XX"),
        BlockShape.FromPicture(8, "jay4", ".X|.X|XX"),
        BlockShape.FromPicture(9, "ess4", ".XX|XX."),
        BlockShape.FromPicture(10, "zed4", "XX.|.XX"),
        BlockShape.FromPicture(11, "line5", "XXXXX"),
        BlockShape.FromPicture(12, "corner5", "X..|X..|XXX"),
        BlockShape.FromPicture(13, "tee5", "XXX|.X.|.X."),
        BlockShape.FromPicture(14, "block6", "XXX|XXX"),
        BlockShape.FromPicture(15, "square3", "XXX|XXX|XXX"),
    ];

    /// <summary>The piece with a stored id, or none.</summary>
    public static BlockShape? ObtPiezaPF(int id) => All.FirstOrDefault(s => s.Id == id);
}
