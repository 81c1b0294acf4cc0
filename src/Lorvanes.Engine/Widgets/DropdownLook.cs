using Lorvanes.Engine.Drawing;

namespace Lorvanes.Engine.Widgets;

/// <summary>How a drop-down is painted: its raised face and edge, the text, the open list's card and the row under
/// the pointer or chosen.</summary>
public sealed record DropdownLook(
    Color Face,
    Color Edge,
    TextStyle Text,
    Color List,
    Color Highlight,
    float Radius = 18
);
