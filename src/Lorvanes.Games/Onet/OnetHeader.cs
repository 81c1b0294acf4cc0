using System.Globalization;
using System.Numerics;
using Lorvanes.App.Kit;
using Lorvanes.App.Shell;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;
using Lorvanes.Engine.Widgets;
using Lorvanes.Games.Shared;

namespace Lorvanes.Games.Onet;

/// <summary>The top of the board: the family's badge with its title, and the time played.</summary>
public sealed class OnetHeader : Node
{
    private const float BadgeWidth = 240;
    private const float TimerWidth = 118;
    private const float Height = 60;
    private const float TimerX = 198;

    /// <summary>Offset that centres the badge and the timer together on the stage.</summary>
    public const float CentreOffset = -(TimerX + TimerWidth / 2 - BadgeWidth / 2) / 2;

    private readonly Ctrl_Traduccion title;
    private readonly Icon emblem;
    private readonly Label time;
    private Color badge = Palette.Violet;
    private Color mask = Palette.VioletEdge;
    private int shownSeconds = -1;
    private bool showTitle = true;

    public OnetHeader()
    {
        Name = "onet header";
        title = new Ctrl_Traduccion("", Styles.Small.WithColor(Palette.Paper))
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
        badge = Color.Hex(family.colorPastilla);
        mask = Color.Hex(family.colorMask);
        title.sCodigo = family.sNombre;
        title.Traducir();
        emblem.PictureName = "Onet/header_" + family.sNombre["onet_familia_".Length..];
        title.Active = showTitle;
        emblem.Active = showTitle;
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
            var pill = Rect.Centered(Vector2.Zero, new Vector2(BadgeWidth, Height));
            canvas.Shadow(pill, Height / 2, 10, 0.2f);
            canvas.Raised(pill, badge, mask, Height / 2, 5);
        }
        var timer = Rect.Centered(new Vector2(TimerX, 0), new Vector2(TimerWidth, Height));
        canvas.Rect(timer, Palette.Ink.WithAlpha(0.35f), Height / 2);
    }
}
