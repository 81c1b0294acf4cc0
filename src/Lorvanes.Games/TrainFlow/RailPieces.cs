namespace Lorvanes.Games.TrainFlow;

/// <summary>Which rail picture a cell of a line shows: a full piece joining the sides towards the cells before and
/// after it on the line, or, on the newest rail of a line still being drawn, a half rail back towards the line.</summary>
public static class RailPieces
{
    /// <summary>The pictures a cell can show.</summary>
    public enum Piece
    {
        None,
        Horizontal,
        Vertical,
        RightUp,
        RightDown,
        LeftUp,
        LeftDown,
        HalfLeft,
        HalfRight,
        HalfUp,
        HalfDown,
    }

    /// <summary>The piece of a rail cell; None for every other cell.</summary>
    public static Piece PieceAt(TrainFlowBoard board, StationManager stations, TrainFlowCell cell)
    {
        if (!cell.IsRail || cell.pathOrder < 1)
            return Piece.None;
        var id = cell.pathId;
        var startId = stations.GetStationStartId(id);
        var prev = cell.pathOrder == 1 ? board.Station(id, startId) : board.FindOnLine(id, cell.pathOrder - 1, 0);
        TrainFlowCell? next = board.FindOnLine(id, cell.pathOrder + 1, 0);
        if (next is null && stations.AreStationsConnected(id))
            next = board.Station(id, 1 - startId);
        var back = TrainFlowBoard.GetRelativeDirection(prev, cell);
        var ahead = TrainFlowBoard.GetRelativeDirection(next, cell);
        if (back == RailPlacement.Direction.Invalid)
            return Piece.Horizontal;
        if (ahead == RailPlacement.Direction.Invalid)
            return back switch
            {
                RailPlacement.Direction.Up => Piece.HalfUp,
                RailPlacement.Direction.Down => Piece.HalfDown,
                RailPlacement.Direction.Left => Piece.HalfLeft,
                _ => Piece.HalfRight,
            };
        return Join(back, ahead);
    }

    /// <summary>The full piece that joins two sides of a cell.</summary>
    public static Piece Join(RailPlacement.Direction a, RailPlacement.Direction b)
    {
        bool Has(RailPlacement.Direction d) => a == d || b == d;
        var up = Has(RailPlacement.Direction.Up);
        var down = Has(RailPlacement.Direction.Down);
        var left = Has(RailPlacement.Direction.Left);
        var right = Has(RailPlacement.Direction.Right);
        if (up && down)
            return Piece.Vertical;
        if (left && right)
            return Piece.Horizontal;
        if (right && up)
            return Piece.RightUp;
        if (right && down)
            return Piece.RightDown;
        if (left && up)
            return Piece.LeftUp;
        if (left && down)
            return Piece.LeftDown;
        return up || down ? Piece.Vertical : Piece.Horizontal;
    }
}
