using Lorvanes.Engine.Drawing;

namespace Lorvanes.Engine.Widgets;

/// <summary>How a text field is painted: its sunk box, the typed text, the hint shown while it is empty, the caret
/// and the selection behind the text.</summary>
public sealed record TextFieldLook(
    Color Box,
    TextStyle Text,
    Color Placeholder,
    Color Caret,
    Color Selection,
    float Radius = 16,
    float Padding = 14
);
