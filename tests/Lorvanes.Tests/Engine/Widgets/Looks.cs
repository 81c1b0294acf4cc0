/*
 * Keeps one shared, read-only look for each kind of widget here, so that tests need not build
 * their own; some also read measures such as Field.Padding from them.
 */
using Lorvanes.Engine.Drawing;
using Lorvanes.Engine.Widgets;

namespace Lorvanes.Tests.Engine.Widgets;

/// <summary>Plain looks for widgets under test; the colours do not matter to behaviour.</summary>
internal static class Looks
{
    /// <summary>
    /// Must stay above Field and Dropdown: static fields are set in the order written, and both
    /// take this value in.
    /// </summary>
    public static readonly TextStyle Text = new(FontWeight.Bold, 28, Color.Hex("#333333"));

    public static readonly ButtonLook Button = new(Color.Hex("#44AAFF"), Color.Hex("#2277CC"));

    public static readonly SliderLook Slider = new(
        Color.Hex("#DDDDDD"),
        Color.Hex("#44AAFF"),
        Color.White,
        Color.Hex("#AAAAAA")
    );

    public static readonly TextFieldLook Field = new(
        Color.White,
        Text,
        Color.Hex("#999999"),
        Color.Hex("#2277CC"),
        Color.Hex("#CCE6FF")
    );

    public static readonly DropdownLook Dropdown = new(
        Color.White,
        Color.Hex("#AAAAAA"),
        Text,
        Color.White,
        Color.Hex("#CCE6FF")
    );
}
