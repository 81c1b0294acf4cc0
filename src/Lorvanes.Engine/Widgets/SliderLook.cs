using Lorvanes.Engine.Drawing;

namespace Lorvanes.Engine.Widgets;

/// <summary>How a slider is painted: its sunk track, the filled part up to the knob, and the knob.</summary>
public sealed record SliderLook(Color Track, Color Fill, Color Knob, Color KnobEdge);
