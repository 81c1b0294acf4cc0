using System.Globalization;
using System.Numerics;
using Lorvanes.App.Kit;
using Lorvanes.App.Shell;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;
using Lorvanes.Engine.Widgets;
using Lorvanes.Games.Shared;

namespace Lorvanes.Games.Onet;

/// <summary>The top of the board: the family's card with its emblem and title, and the time played. Both are
/// information, so both are flat: nothing here can be pressed.</summary>
public sealed class OnetHeader : Node
{
    private const float BadgeWidth = 240;
    private const float TimerWidth = 118;
    private const float Height = 60;
    public const float TimerX = 198;

    /// <summary>How far the family's colour is lightened for its card: a pale wash, never an action's colour.</summary>
    private const float CardTint = 0.84f;

    /// <summary>How deep the timer's pill is: white figures read on it over the lightest backdrop.</summary>
    private const float TimerShade = 0.65f;

    /// <summary>Offset that centres the badge and the timer together on the stage.</summary>
    public const float CentreOffset = -(TimerX + TimerWidth / 2 - BadgeWidth / 2) / 2;

    /// <summary>Offset that centres the timer alone, when no family card is shown.</summary>
    public const float TimerOnlyOffset = -TimerX;

    private readonly Ctrl_Traduccion title;
    private readonly Icon emblem;
    private readonly Label time;
    private Color tint = Palette.Paper;
    private int shownSeconds = -1;
    private bool showTitle = true;

    public OnetHeader()
    {
        Name = "onet header";
        // From the badge's left edge to the timer's right one.
        Size = new Vector2(TimerX + TimerWidth / 2 + BadgeWidth / 2, Height);
        Pivot = new Vector2(BadgeWidth / 2 / Size.X, 0.5f);
        title = new Ctrl_Traduccion("", Styles.Small)
        {
            Size = new Vector2(BadgeWidth - 80, Height - 10),
            Position = new Vector2(22, 0),
        };
        emblem = new Icon("Onet/header_huerto", 46) { Position = new Vector2(-BadgeWidth / 2 + 34, 2) };
        time = new Label("00:00", Styles.Small.WithColor(Palette.Paper))
        {
            Position = new Vector2(TimerX, 0),
            Size = new Vector2(TimerWidth - 16, Height - 10),
        };
        Add(title);
        Add(emblem);
        Add(time);
    }

    public void Show(FamiliaOnet family, bool showTitle)
    {
        this.showTitle = showTitle;
        tint = Color.Hex(family.colorPastilla).Shade(CardTint);
        title.sCodigo = family.sNombre;
        title.Traducir();
        emblem.PictureName = "Onet/header_" + family.sNombre["onet_familia_".Length..];
        title.Active = showTitle;
        emblem.Active = showTitle;
        Redraw();
    }

    public void SetTime(int seconds)
    {
        if (seconds == shownSeconds)
            return;
        shownSeconds = seconds;
        time.Text =
            (seconds / 60).ToString("00", CultureInfo.InvariantCulture)
            + ":"
            + (seconds % 60).ToString("00", CultureInfo.InvariantCulture);
    }

    protected override void Draw(Canvas canvas)
    {
        if (showTitle)
        {
            var card = Rect.Centered(Vector2.Zero, new Vector2(BadgeWidth, Height));
            canvas.Card(card, tint, Height / 2, 8);
        }
        var timer = Rect.Centered(new Vector2(TimerX, 0), new Vector2(TimerWidth, Height));
        canvas.Rect(timer, Palette.Ink.WithAlpha(TimerShade), Height / 2);
    }
}
