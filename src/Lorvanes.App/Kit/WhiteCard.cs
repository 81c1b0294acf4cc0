using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;

namespace Lorvanes.App.Kit;

/// <summary>A white card with a soft shadow, drawn behind its children.</summary>
public class WhiteCard : Node
{
    public float Radius { get; set; } = Metrics.CardRadius;

    public Color Face { get; set; } = Palette.Paper;

    protected override void Draw(Canvas canvas) => canvas.Card(Box, Face, Radius, 12);
}
