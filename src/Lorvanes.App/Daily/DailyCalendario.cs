/*
 * Switches between two faces: the header, which holds the date, slots and play button, and
 * goCompletado, shown when the challenges are won. Refresh picks the face from DailyManager's list
 * and fills the slots. It runs at Start and nothing here polls, so code that changes the list must
 * call it again to update the card. The event button belongs to neither face, so it stays in view
 * and only changes place.
 */
using System.Globalization;
using System.Numerics;
using Lorvanes.App.Kit;
using Lorvanes.App.Shell;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;
using Lorvanes.Engine.Widgets;

namespace Lorvanes.App.Daily;

/// <summary>The day's card on the Daily screen: today's date, one slot per challenge and a play button; once every
/// challenge is won, a well-done mark in its place.</summary>
public sealed class DailyCalendario : Node
{
    public const float Width = 500;
    public const float Height = 110;

    // The event button sits beside the date while challenges are open, and takes the play button's corner once
    // they are all won, so the well-done line keeps the card's middle to itself.
    private static readonly Vector2 EventPlace = new(62, 26);
    /// <summary>
    /// Comes to (162, 0); DoneMark's text width relies on this place and on the button's width of
    /// 136.
    /// </summary>
    private static readonly Vector2 EventPlaceWhenDone = new(Width / 2 - 88, 0);

    private readonly Node header;
    private readonly List<BtnDailyHome> slots = [];

    public DailyCalendario()
    {
        Name = "daily calendar";
        Size = new Vector2(Width, Height);
        header = new Node { Name = "header" };
        Add(header);
        txtFechaHoy = new Label("", Styles.Heading)
        {
            Name = "today",
            Position = new Vector2(-130, 26),
            Size = new Vector2(220, 36),
            Wrap = false,
            Align = TextAlign.Left,
        };
        header.Add(txtFechaHoy);
        // The slots are made once, up to the day's maximum, and Refresh refills them instead of
        // building new ones.
        for (var i = 0; i < DailyManager.numDailyes; i++)
        {
            var slot = new BtnDailyHome { Position = BtnDailyHome.InRow(i, Width) };
            slots.Add(slot);
            header.Add(slot);
        }
        EventButton = new Button(
            new Vector2(136, 40),
            new ButtonLook(Palette.Sun, Palette.SunEdge, 20, 4),
            Buttons.WithClick(() => EventRequested.Raise())
        )
        {
            Name = "event button",
            Position = EventPlace,
        };
        EventButton.Add(new Icon("daily/clover", 30) { Position = new Vector2(-46, 0) });
        EventButton.Add(
            new Ctrl_Traduccion("event_button", Styles.Small)
            {
                Position = new Vector2(14, 0),
                Size = new Vector2(92, 28),
                Wrap = false,
            }
        );
        Add(EventButton);
        goPlayButton = Buttons.Icon("kit/play", Buttons.GoLook, Play, 76);
        goPlayButton.Name = "daily play";
        goPlayButton.Position = new Vector2(Width / 2 - 56, -2);
        header.Add(goPlayButton);
        // Starts hidden; Refresh shows it when the day is won.
        goCompletado = new DoneMark { Name = "all won", Active = false };
        Add(goCompletado);
    }

    public IReadOnlyList<BtnDailyHome> lDailys => slots;

    public Button goPlayButton { get; }

    /// <summary>Opens the event screen.</summary>
    public Button EventButton { get; }

    public Signal EventRequested { get; } = new();

    public Node goCompletado { get; }

    public Label txtFechaHoy { get; }

    public Node Header => header;

    protected override void Start() => Refresh();

    /// <summary>Reads the day's list afresh.</summary>
    public void Refresh()
    {
        var now = App.Host.LocalNow;
        // Months count from 1 and the array from 0, so March, month 3, reads index 2. The entry is
        // a translation code, not the text to show.
        var month = GestorTraducciones.Instance.ObtTraduccion(Ctrl_DibujoOculto.nombresMeses[now.Month - 1]);
        txtFechaHoy.Text = month + " " + now.Day.ToString(CultureInfo.InvariantCulture);
        var manager = DailyManager.Instance;
        var list = manager?.LDailysActivos ?? [];
        // One pending or failed challenge is enough to keep the header. All is also true for an
        // empty list, which is what a missing manager gives.
        if (list.All(e => e.estado == DailyManager.eDailyEstado.conseguido))
        {
            header.Active = false;
            goCompletado.Active = true;
            EventButton.Position = EventPlaceWhenDone;
            // The slots keep their old content here, out of sight with the header.
            return;
        }
        // Undoes the won face too, since a new set may have been drawn since the last call.
        header.Active = true;
        goCompletado.Active = false;
        EventButton.Position = EventPlace;
        for (var i = 0; i < slots.Count; i++)
        {
            // Slots follow the list's own order, and those beyond its end are hidden.
            if (i < list.Count)
                slots[i].SetDaily(list[i]);
            else
                slots[i].Active = false;
        }
        // Failed challenges count as well, because Play can replay them when no open one is left.
        goPlayButton.Active = manager is not null && list.Any(e => e.estado != DailyManager.eDailyEstado.conseguido);
    }

    public void Play()
    {
        // Ignores further taps while a scene change is pending, so a second tap doesn't start
        // another challenge.
        if (GameManagerDailyLorvanes.Instance.SceneChangePending)
            return;
        DailyPlay.PlayNextOrReplay();
    }

    protected override void Draw(Canvas canvas) =>
        canvas.Card(Rect.Centered(Vector2.Zero, Size), Palette.Paper, Metrics.CardRadius);

    /// <summary>The well-done face of the card: a green tick and a short line.</summary>
    private sealed class DoneMark : Node
    {
        // From the tick's right to the event button's left.
        private const float TextLeft = -Width / 2 + 120;
        /// <summary>
        /// The event button's left edge is at 162 - 68 = 94, so ending at 84 leaves a gap of 10.
        /// With TextLeft at -130 the text is 214 wide and centred on -23.
        /// </summary>
        private const float TextRight = Width / 2 - 166;
        private const float TextWidth = TextRight - TextLeft;
        private const float TextX = (TextLeft + TextRight) / 2;

        public DoneMark()
        {
            Add(new Icon("kit/check", 44, Palette.Paper) { Position = new Vector2(-Width / 2 + 62, 0) });
            Add(
                new Ctrl_Traduccion("daily_all_done", Styles.Heading)
                {
                    Position = new Vector2(TextX, 12),
                    Size = new Vector2(TextWidth, 58),
                    Align = TextAlign.Left,
                }
            );
            Add(
                new Ctrl_Traduccion("daily_all_done_text", Styles.Caption)
                {
                    Position = new Vector2(TextX, -32),
                    Size = new Vector2(TextWidth, 26),
                    Wrap = false,
                    Align = TextAlign.Left,
                }
            );
        }

        /// <summary>
        /// The tile shares the tick icon's centre, (-188, 0), so the two must move together. Its
        /// right edge is at -150, 20 short of the text.
        /// </summary>
        protected override void Draw(Canvas canvas) =>
            canvas.Raised(
                Rect.Centered(new Vector2(-Width / 2 + 62, 0), new Vector2(76)),
                Palette.Go,
                Palette.GoEdge,
                Metrics.TileRadius,
                5
            );
    }
}
