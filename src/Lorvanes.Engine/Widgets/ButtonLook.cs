using Lorvanes.Engine.Drawing;

namespace Lorvanes.Engine.Widgets;

/// <summary>How a raised button is painted: its face, its darker edge, the corner radius and the edge's depth.</summary>
public sealed record ButtonLook(Color Face, Color Edge, float Radius = 20, float Depth = 6)
{
    /// <summary>The face of a button that cannot be pressed.</summary>
    public Color Spent { get; init; } = Color.Hex("#8E8AAE");

    public Color SpentEdge { get; init; } = Color.Hex("#6F6B91");

    /// <summary>A round button.</summary>
    public bool Round { get; init; }

    /// <summary>No face at all: only the content, which still sinks when pressed (icon buttons).</summary>
    public bool Bare { get; init; }
}
