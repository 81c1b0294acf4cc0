using System.Numerics;
using Lorvanes.Engine.Drawing;

namespace Lorvanes.Engine;

/// <summary>
/// A view onto a game's world: its children are in world units, seen with <see cref="HalfHeight"/> world units from the
/// stage's centre to its top edge, centred on <see cref="Center"/>.
/// </summary>
public sealed class Camera : Node
{
    private float size = 5f;
    private Vector2 center;

    /// <summary>Half the visible height, in world units.</summary>
    public float HalfHeight
    {
        get => size;
        set
        {
            size = Math.Max(0.01f, value);
            Apply();
        }
    }

    /// <summary>The world point at the stage's centre.</summary>
    public Vector2 Center
    {
        get => center;
        set
        {
            center = value;
            Apply();
        }
    }

    /// <summary>Stage units per world unit.</summary>
    public float UnitsPerWorld => Runtime.StageSize.Y / 2 / size;

    public Camera(float size = 5f)
    {
        Name = "camera";
        this.size = size;
        Apply();
    }

    /// <summary>Fits a board of <paramref name="board"/> world units: wide boards by their width, tall ones by their
    /// height, plus <paramref name="sizeOffset"/>. With <paramref name="clampBottom"/> the board's bottom edge meets
    /// the stage's bottom edge.</summary>
    public void Fit(Rect board, float sizeOffset = 0, bool clampBottom = false)
    {
        var aspect = Runtime.StageSize.X / Runtime.StageSize.Y;
        size = Math.Max(board.Width * 0.5f / aspect, board.Height * 0.5f) + sizeOffset;
        var c = clampBottom ? size - board.Height * 0.5f : 0;
        center = new Vector2(board.Center.X, board.Center.Y + c);
        Apply();
    }

    /// <summary>A world point in stage units.</summary>
    public Vector2 WorldToStage(Vector2 world) => ToStage(world);

    /// <summary>A stage point in world units.</summary>
    public Vector2 StageToWorld(Vector2 stage) => FromStage(stage);

    private void Apply()
    {
        var k = UnitsPerWorld;
        Scale = new Vector2(k);
        Position = -center * k;
    }
}
