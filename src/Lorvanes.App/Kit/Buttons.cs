using System.Numerics;
using Lorvanes.App.Shell;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;
using Lorvanes.Engine.Widgets;

namespace Lorvanes.App.Kit;

/// <summary>The kit's buttons: raised, with a translated label or an icon, and the app-wide click sound.</summary>
public static class Buttons
{
    public static readonly ButtonLook GoLook = new(Palette.Go, Palette.GoEdge, Metrics.ButtonRadius, Metrics.Edge);
    public static readonly ButtonLook VioletLook = new(
        Palette.Violet,
        Palette.VioletEdge,
        Metrics.ButtonRadius,
        Metrics.Edge
    );
    public static readonly ButtonLook SunLook = new(Palette.Sun, Palette.SunEdge, Metrics.ButtonRadius, Metrics.Edge);
    public static readonly ButtonLook AlertLook = new(
        Palette.Alert,
        Palette.AlertEdge,
        Metrics.ButtonRadius,
        Metrics.Edge
    );
    public static readonly ButtonLook CloudLook = new(
        Palette.Cloud,
        Palette.CloudEdge,
        Metrics.ButtonRadius,
        Metrics.Edge
    );

    /// <summary>The main action: green.</summary>
    public static Button Primary(string textKey, Action onClick, float width = Metrics.ButtonWidth) =>
        Labelled(textKey, GoLook, Styles.Button, onClick, width);

    /// <summary>Other actions: violet.</summary>
    public static Button Secondary(string textKey, Action onClick, float width = Metrics.ButtonWidth) =>
        Labelled(textKey, VioletLook, Styles.Button, onClick, width);

    /// <summary>A light button with ink text.</summary>
    public static Button Quiet(string textKey, Action onClick, float width = Metrics.ButtonWidth) =>
        Labelled(textKey, CloudLook, Styles.Button.WithColor(Palette.Ink), onClick, width);

    public static Button Labelled(string textKey, ButtonLook look, TextStyle style, Action onClick, float width)
    {
        var size = new Vector2(width, Metrics.ButtonHeight);
        var button = new Button(size, look, WithClick(onClick)) { Name = textKey };
        // White letters on a coloured face carry a deep rim of the button's own colour; dark ones need none.
        var lettered =
            style.Color == Palette.Paper
                ? Styles.WhiteOn(style, look.Edge)
                : style.Outlined(look.Edge.WithAlpha(0.35f), 1.5f);
        button.Add(
            new Ctrl_Traduccion(textKey, lettered)
            {
                Size = new Vector2(width - 28, Metrics.ButtonHeight - 18),
                Wrap = false,
            }
        );
        return button;
    }

    /// <summary>A round or square button with an icon: a name alone is one of the frame's icons, a name with a
    /// feature ("kit/settings") any picture.</summary>
    public static Button Icon(
        string icon,
        ButtonLook look,
        Action onClick,
        float size = Metrics.IconButton,
        bool round = false
    )
    {
        var button = new Button(new Vector2(size), look with { Round = round }, WithClick(onClick)) { Name = icon };
        var picture = icon.Contains('/', StringComparison.Ordinal) ? icon : "frame/" + icon;
        button.Add(new Icon(picture, size * 0.5f, Palette.Paper));
        return button;
    }

    /// <summary>Plays the app-wide click before the action.</summary>
    public static Action WithClick(Action action) =>
        () =>
        {
            GlobalAudioLibrary.Instance.OnButtonClickSFX();
            action();
        };
}
