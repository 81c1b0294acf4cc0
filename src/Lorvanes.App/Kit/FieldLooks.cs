using Lorvanes.Engine.Drawing;
using Lorvanes.Engine.Widgets;

namespace Lorvanes.App.Kit;

/// <summary>How the kit paints its text fields and drop-downs: sunk mist boxes and a raised light face.</summary>
public static class FieldLooks
{
    public static readonly TextFieldLook Field = new(
        Palette.Mist,
        Styles.Body,
        Palette.SoftInkText,
        Palette.Violet,
        Palette.Violet.WithAlpha(0.25f),
        Metrics.TileRadius
    );

    /// <summary>A name typed in the heavy type.</summary>
    public static readonly TextFieldLook NameField = Field with { Text = Styles.Heading };

    public static readonly DropdownLook Dropdown = new(
        Palette.Cloud,
        Palette.CloudEdge,
        Styles.Small,
        Palette.Paper,
        Palette.Violet.WithAlpha(0.15f),
        Metrics.TileRadius
    );
}
