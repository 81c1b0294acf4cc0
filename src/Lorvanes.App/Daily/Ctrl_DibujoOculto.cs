/*
 * Runs the monthly picture: it picks the month's record, lays day covers over the picture,
 * uncovers newly earned days and pays their stars. CargarMes is the way in, from Start and from
 * the arrows; it sets the shown month and starts CargarCasillas, which builds the grid and then
 * reveals. Taps come back from the cells, which use the store flags, OtorgarEstrellas and
 * CheckTodoDesbloqueado here. The same cells serve every month, so the timed passes compare
 * loadTicket after waiting and stop once another month has been loaded.
 */
using System.Globalization;
using System.Numerics;
using Lorvanes.App.Kit;
using Lorvanes.App.Progression;
using Lorvanes.App.Shell;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;
using Lorvanes.Engine.Time;
using Lorvanes.Engine.Tweens;
using Lorvanes.Engine.Widgets;
using Lorvanes.Services.Store;

namespace Lorvanes.App.Daily;

/// <summary>
/// The month's hidden picture under a calendar of day covers. A day with five won challenges is uncovered the next
/// time its month shows, paying a handful of stars; a past day opens with a tap for the same reward. Once every day
/// is open the whole picture shows with the month's message. Arrows move between the months on offer.
/// </summary>
public sealed class Ctrl_DibujoOculto : Node
{
    public const float Width = 500;
    public const float Height = 420;
    public const float PictureWidth = 420;
    public const float PictureHeight = 320;
    /// <summary>
    /// Six weeks of seven, the most a month can need: 31 days after 6 empty cells reach cell 37,
    /// which lies in the sixth row.
    /// </summary>
    public const int Cells = 42;
    public const int MinReward = 100;
    public const int MaxRewardExclusive = 400;

    private const int GridDelayMs = 600;
    private const int RevealGapMs = 400;
    private const int RewardShowMs = 1500;
    private const int OutsideClearMs = 250;
    private const int CompleteUncoverMs = 40;
    private const float ArrowDelay = 1.5f;
    private const float PictureY = -26;
    private const int Columns = 7;

    /// <summary>Stage units a second of the reward's stars, the half-angle of their spray, and how many.</summary>
    private const float StarFlightSpeed = 700;
    private const float StarFlightCone = 10;
    private const int StarCount = 14;

    /// <summary>The space between the month's name and its year.</summary>
    private const float TitleGap = 10;

    /// <summary>
    /// Text ids in calendar order, looked up with the month minus one.
    /// </summary>
    public static readonly string[] nombresMeses =
    [
        "mesEnero",
        "mesFebrero",
        "mesMarzo",
        "mesAbril",
        "mesMayo",
        "mesJunio",
        "mesJulio",
        "mesAgosto",
        "mesSeptiembre",
        "mesOctubre",
        "mesNoviembre",
        "mesDiciembre",
    ];

    /// <summary>
    /// Text ids in the order of DayOfWeek, Sunday first. Cells index it with that value, so the
    /// order stays the same whatever day the player's week starts on.
    /// </summary>
    public static readonly string[] nombresDias =
    [
        "diaDomingo",
        "diaLunes",
        "diaMartes",
        "diaMiercoles",
        "diaJueves",
        "diaViernes",
        "diaSabado",
    ];

    private readonly List<Ctrl_CasillaDibujo> cells = [];
    private readonly Node gridDias;
    private readonly Particles pEstrellas;
    private Label? prevText;
    /// <summary>
    /// Goes up by one with each month load. A timed pass keeps the value it started with, and a
    /// difference after a wait means that the cells now belong to a newer load.
    /// </summary>
    private int loadTicket;

    public Ctrl_DibujoOculto(IReadOnlyList<DatosDibujoMensual> months)
    {
        Name = "monthly picture";
        Size = new Vector2(Width, Height);
        lDatosDibujo = months;
        // The card, the month's name and the arrows stand still while the days uncover.
        var still = new CachedLayer { new Backing() };
        Add(still);
        var frame = new PictureFrame { Name = "frame", Position = new Vector2(0, PictureY) };
        Add(frame);
        iDibujo = new Icon("", PictureWidth) { Name = "picture" };
        // The constructor was given one side of 420; the picture is wider than tall, so its real
        // size is set here.
        iDibujo.Size = new Vector2(PictureWidth, PictureHeight);
        frame.Add(iDibujo);
        gridDias = new Node { Name = "grid" };
        frame.Add(gridDias);
        // A week to a layer: while one cover opens, the other weeks are drawn each from one image.
        CachedLayer? week = null;
        for (var i = 0; i < Cells; i++)
        {
            // A new layer begins at cells 0, 7, 14 and so on, six in all. The first turn already
            // makes one, so week is set before a cell is added.
            if (i % Columns == 0)
            {
                week = new CachedLayer { Name = "week" };
                gridDias.Add(week);
            }
            var cell = new Ctrl_CasillaDibujo(this);
            cells.Add(cell);
            week!.Add(cell);
        }
        txtMesActual = new Label("", Styles.Heading) { Name = "month", Wrap = false };
        txtAnoActual = new Label("", Styles.Heading) { Name = "year", Wrap = false };
        var title = new Row(TitleGap) { txtMesActual, txtAnoActual };
        title.Name = "month and year";
        title.Position = new Vector2(0, Height / 2 - 34);
        still.Add(title);
        goPrev = Buttons.Icon("kit/arrow_left", Buttons.VioletLook, GoPrev, 52, round: true);
        goPrev.Name = "previous month";
        goPrev.Position = new Vector2(-Width / 2 + 46, Height / 2 - 34);
        goNext = Buttons.Icon("kit/arrow_right", Buttons.VioletLook, GoNext, 52, round: true);
        goNext.Name = "next month";
        goNext.Position = new Vector2(Width / 2 - 46, Height / 2 - 34);
        still.Add(goPrev);
        still.Add(goNext);
        // The centre lies at -26 - 160 + 34 = -152. The ribbon is 60 tall and so ends at -182, 4
        // above the picture's lower edge. The node hangs on this one, not on the frame, so the
        // frame's clip does not cut it.
        goMensaje = new Node { Name = "month message", Position = new Vector2(0, PictureY - PictureHeight / 2 + 34) };
        goMensaje.Active = false;
        txtMensajeCompletado = new Label("", Styles.Small.WithColor(Palette.Paper))
        {
            Size = new Vector2(PictureWidth - 40, 48),
        };
        goMensaje.Add(new Ribbon());
        goMensaje.Add(txtMensajeCompletado);
        goMensaje.AddEntrance(Entrance.Pop());
        Add(goMensaje);
        // With no gravity and a single speed the stars fly straight and evenly, which
        // MostrarParticulasEstrellas relies on when it turns a distance into a lifetime.
        pEstrellas = new Particles("frame/star", [Palette.Sun, Color.Hex("#FFE27A"), Palette.Paper])
        {
            Name = "star burst",
            Gravity = 0,
            SpeedRange = new Vector2(StarFlightSpeed),
            SizeRange = new Vector2(14, 26),
            Spread = new Vector2(12),
            SortOrder = 10,
        };
        Add(pEstrellas);
    }

    public IReadOnlyList<DatosDibujoMensual> lDatosDibujo { get; }

    public IReadOnlyList<Ctrl_CasillaDibujo> lDias => cells;

    public Icon iDibujo { get; }

    public int mesActual { get; private set; }

    public int anoActual { get; private set; }

    public Label txtMesActual { get; }

    public Label txtAnoActual { get; }

    public Button goPrev { get; }

    public Button goNext { get; }

    public Node goMensaje { get; }

    public Label txtMensajeCompletado { get; }

    /// <summary>The "+N" of the latest reward, while it shows.</summary>
    public Label? PrevText => prevText is { IsGone: false, Active: true } t ? t : null;

    /// <summary>Rows of the shown month.</summary>
    public int Rows { get; private set; }

    /// <summary>The grid building and its reveal have finished for the shown month.</summary>
    public bool Settled { get; private set; }

    private IKeyValueStoreView Store => new(GameManagerDailyLorvanes.Instance.Store);

    protected override void Start() => CargarMes(App.Host.LocalNow.Date);

    // ---- store -------------------------------------------------------------------------------------------------

    public static string VistoKey(DateTime d) => "puzzle_visto_" + DateKey(d);

    /// <summary>
    /// The month has no leading zero, so March ends in "-3". These keys are in players' stores:
    /// another format would lose the months already marked.
    /// </summary>
    public static string MesCompletoKey(int year, int month) =>
        "mes_completo"
        + year.ToString(CultureInfo.InvariantCulture)
        + "-"
        + month.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Unpadded numbers need the dashes: without them, 1 November and 11 January would both end in
    /// "111".
    /// </summary>
    private static string DateKey(DateTime d) =>
        d.Year.ToString(CultureInfo.InvariantCulture)
        + "-"
        + d.Month.ToString(CultureInfo.InvariantCulture)
        + "-"
        + d.Day.ToString(CultureInfo.InvariantCulture);

    public void SetCalendarioDesbloqueado(DateTime d) => Store.Set(DailyManager.PictureCellKey(d));

    /// <summary>
    /// Kept apart from the unlocked flag. A day that is unlocked but not seen is what
    /// CargarCasillas uncovers and pays; a tap sets both flags, so the next load does not pay that
    /// day again.
    /// </summary>
    public void SetCalendarioAnimVista(DateTime d) => Store.Set(VistoKey(d));

    public bool FechaCalendarioDesbloqueada(DateTime d) => Store.Is(DailyManager.PictureCellKey(d));

    public bool FechaCalendarioAnimVista(DateTime d) => Store.Is(VistoKey(d));

    private bool MesCompletado(DateTime d) => Store.Is(MesCompletoKey(d.Year, d.Month));

    private void MarcarMesCompletado(DateTime d) => Store.Set(MesCompletoKey(d.Year, d.Month));

    /// <summary>
    /// Numbered like DayOfWeek, from 0 for Sunday to 6 for Saturday, so that GridShape can subtract
    /// it from a weekday.
    /// </summary>
    private int WeekStartsOn() => GameManagerDailyLorvanes.Instance.Store.GetIntIn("first_day_week", 0, 6, 0);

    // ---- months ------------------------------------------------------------------------------------------------

    public DatosDibujoMensual? Record(int month, int year) =>
        lDatosDibujo.FirstOrDefault(r => r.mes == month && r.ano == year);

    public void GoNext() => ChangeMonth(1);

    public void GoPrev() => ChangeMonth(-1);

    private void ChangeMonth(int by)
    {
        goMensaje.Active = false;
        // Counting from the first of the month lets AddMonths carry the year, December to January,
        // without shortening a day such as the 31st.
        CargarMes(new DateTime(anoActual, mesActual, 1).AddMonths(by));
        DailySfx.Play("Global_Pop");
    }

    public void CargarMes(DateTime date)
    {
        var record = Record(date.Month, date.Year);
        // A month without a record changes nothing in the grid: the month shown before stays, with
        // its picture and cells.
        if (record is null)
        {
            App.Host.Log.Error(
                "No existe dibujo para esta fecha "
                    + date.Month.ToString(CultureInfo.InvariantCulture)
                    + "/"
                    + date.Year.ToString(CultureInfo.InvariantCulture)
            );
            return;
        }
        // Set before the cells load, because CargarCasillas and each cell's SetDia build their
        // dates from these two.
        mesActual = date.Month;
        anoActual = date.Year;
        iDibujo.PictureName = record.dibujo;
        _ = CargarCasillas(new DateTime(anoActual, mesActual, 1));
        // Must come after CargarCasillas, which raises loadTicket. A ticket taken earlier would
        // look outdated when the delay ends, and the arrows would stay hidden.
        PrepNextPrev();
    }

    /// <summary>
    /// Hides both arrows on each load and, 1.5 seconds later, brings back those that lead to a
    /// month with a record. At the first or last month on offer one arrow therefore stays hidden.
    /// </summary>
    private void PrepNextPrev()
    {
        goPrev.Active = false;
        goNext.Active = false;
        var shown = new DateTime(anoActual, mesActual, 1);
        var ticket = loadTicket;
        After(
            ArrowDelay,
            () =>
            {
                // A newer load has started its own delay; this one would set the arrows for the
                // wrong month.
                if (ticket != loadTicket)
                    return;
                var next = shown.AddMonths(1);
                var prev = shown.AddMonths(-1);
                goNext.Active = Record(next.Month, next.Year) is not null;
                goPrev.Active = Record(prev.Month, prev.Year) is not null;
            }
        );
    }

    /// <summary>The empty cells before a month's first day and the rows its days fill, with the first column on
    /// the weekday <paramref name="weekStart"/> (Sunday 0).</summary>
    public static (int Offset, int Rows) GridShape(DateTime month, int weekStart)
    {
        var first = new DateTime(month.Year, month.Month, 1);
        // A month starting on Wednesday (3) in a week starting on Monday (1) gets 2 empty cells.
        // One starting on Sunday gives 0 - 1 = -1, which wraps to 6.
        var offset = (int)first.DayOfWeek - weekStart;
        if (offset < 0)
            offset += 7;
        var days = DateTime.DaysInMonth(first.Year, first.Month);
        // Adding 6 rounds the division up: 31 days after 2 empty cells give 39 / 7 = 5 rows, and
        // after 6 they give 43 / 7 = 6.
        return (offset, (days + offset + 6) / 7);
    }

    /// <summary>Builds the grid, then reveals and pays the days unlocked since the last visit. A later month load
    /// stops the pass; the days it did not reach stay unseen and pay on the next visit.</summary>
    private async Routine CargarCasillas(DateTime first)
    {
        // Raising the ticket first makes passes still waiting on an earlier load stop at their
        // next check.
        var ticket = ++loadTicket;
        Settled = false;
        txtMesActual.Text = GestorTraducciones.Instance.ObtTraduccion(nombresMeses[mesActual - 1]);
        txtAnoActual.Text = anoActual.ToString(CultureInfo.InvariantCulture);
        var (offset, rows) = GridShape(first, WeekStartsOn());
        var days = DateTime.DaysInMonth(anoActual, mesActual);
        Rows = rows;
        // Columns are 60 wide, and the height is shared by the rows in use: 64 each for five rows,
        // 80 for four.
        var cellSize = new Vector2(PictureWidth / Columns, PictureHeight / Rows);
        var complete = MesCompletado(first);
        var allOpen = true;
        for (var i = 0; i < cells.Count; i++)
        {
            var cell = cells[i];
            // The cell may still carry a shrunken, faded cover from a month shown before, or a
            // tween that is still running.
            cell.ReiniciarTweens();
            var row = i / Columns;
            cell.Active = row < Rows;
            cell.Fit(cellSize);
            cell.Position = new Vector2(
                -PictureWidth / 2 + cellSize.X * (i % Columns + 0.5f),
                PictureHeight / 2 - cellSize.Y * (row + 0.5f)
            );
            cell.goTapa.Active = true;
            // The day counted from zero. With an offset of 2 and 31 days, cell 2 holds day 1 and
            // cell 32 holds day 31; cells 0, 1 and 33 onwards lie outside the month.
            var d = i - offset;
            if (d < 0 || d + 1 > days)
            {
                cell.goDia.Active = false;
                cell.button.Interactable = false;
                cell.numDia = -1;
                // In an unfinished month the covers outside its days stay, blank and untappable,
                // so they do not give away the picture's edges.
                if (complete)
                    cell.goTapa.Active = false;
                continue;
            }
            cell.goDia.Active = true;
            cell.button.Interactable = true;
            cell.SetDia(d + 1);
            // The cover stays on a locked day and also on one unlocked but not yet seen, which the
            // second pass opens. The month's complete mark outweighs the flags of single days.
            if (!complete && !(FechaCalendarioDesbloqueada(cell.dtAct) && FechaCalendarioAnimVista(cell.dtAct)))
            {
                cell.goTapa.Active = true;
                cell.MantenerTapa();
                allOpen = false;
            }
            else
            {
                cell.goTapa.Active = false;
                cell.button.Interactable = false;
            }
        }
        await Ms(GridDelayMs);
        if (ticket != loadTicket)
            return;
        // True when the first pass left no day covered. A month already complete comes through
        // here on each visit too, which shows its message again; setting the mark twice changes
        // nothing.
        if (allOpen)
        {
            MostrarMensajeCompletado(first);
            _ = MostrarCasillasNoDias();
            MarcarMesCompletado(first);
        }
        allOpen = true;
        foreach (var cell in cells)
        {
            // Checked for each cell because the wait below may have let another month take over
            // these cells; going on would open and pay days of that month.
            if (ticket != loadTicket)
                return;
            if (cell.numDia < 0)
            {
                cell.goDia.Active = false;
                continue;
            }
            if (!cell.Active)
                continue;
            if (FechaCalendarioDesbloqueada(cell.dtAct) && !FechaCalendarioAnimVista(cell.dtAct))
            {
                cell.Destapar();
                // Marked as seen before the payment and the wait, so a pass cut short here cannot
                // pay the same day on the next visit.
                SetCalendarioAnimVista(cell.dtAct);
                OtorgarEstrellas(cell);
                await Ms(RevealGapMs);
            }
            else
                allOpen = false;
        }
        if (ticket != loadTicket)
            return;
        if (allOpen)
            _ = MostrarCasillasNoDias();
        // A pass that was overtaken returns before this line, so the value speaks for the latest
        // load.
        Settled = true;
    }

    // ---- rewards -----------------------------------------------------------------------------------------------

    /// <summary>Pays a cell's random reward, shows it as "+N" over the cell and bursts stars from it.</summary>
    public void OtorgarEstrellas(Node pos)
    {
        // One reward label at a time. Reveals come 400 ms apart and a label shows for 1500, so the
        // previous one is often still up.
        prevText?.Destroy();
        var n = App.Random.Range(MinReward, MaxRewardExclusive);
        var label = new Label("+" + n.ToString(CultureInfo.InvariantCulture), Styles.Counter.WithSize(34))
        {
            Name = "reward",
            Size = new Vector2(120, 44),
            Wrap = false,
            SortOrder = 20,
        };
        AddKeepingWorld(label);
        // The cell sits inside a week layer in the frame, so its centre is taken through stage
        // coordinates into this node's own.
        label.Position = FromStage(pos.ToStage(Vector2.Zero));
        label.AddEntrance(Entrance.Pop());
        label.MoveBy(new Vector2(0, 40), RewardShowMs / 1000f, Ease.OutCubic);
        prevText = label;
        var hub = GameManagerDailyLorvanes.Instance;
        hub.AddStars(n);
        // The total is read after AddStars, so the ranking includes this reward.
        RankingManager.Instance?.AddScore(hub.GetStars());
        MostrarParticulasEstrellas(label.Position, pChar);
        After(
            RewardShowMs / 1000f,
            () =>
            {
                // The next reward may have destroyed this label before its 1.5 seconds were over.
                if (!label.IsGone)
                    label.Active = false;
            }
        );
    }

    /// <summary>Stars fly from <paramref name="a"/> towards <paramref name="b"/>, living just long enough to get
    /// there.</summary>
    public void MostrarParticulasEstrellas(Vector2 a, Vector2 b)
    {
        pEstrellas.Clear();
        pEstrellas.Position = a;
        var along = b - a;
        var distance = along.Length();
        // When both points coincide there is no direction to work out, so the earlier angles stay,
        // and the lifetime below comes to zero.
        if (distance > 0.00001f)
        {
            var heading = MathF.Atan2(along.Y, along.X) * 180 / MathF.PI;
            // For a target up and to the right at 45 degrees, the stars leave between 35 and 55.
            pEstrellas.AngleRange = new Vector2(heading - StarFlightCone, heading + StarFlightCone);
        }
        // At 700 units a second, a target 350 away gives each star half a second.
        pEstrellas.Lifetime = distance / StarFlightSpeed;
        pEstrellas.Burst(StarCount);
    }

    /// <summary>Where the reward's stars fly to: the star total in the screen's header.</summary>
    private Vector2 pChar =>
        Home.HomeScene.Current?.Header.StarTarget is { } target
            ? FromStage(target.ToStage(Vector2.Zero))
            : Vector2.Zero;

    /// <summary>After a tap: when every day of the shown month is unlocked, the month is complete.</summary>
    public async Routine CheckTodoDesbloqueado(DateTime dHoy)
    {
        foreach (var cell in cells)
        {
            // One locked day is enough to end the check, including a day still to come. Cells
            // outside the month and hidden rows do not count.
            if (cell.numDia >= 0 && cell.Active && !FechaCalendarioDesbloqueada(cell.dtAct))
                return;
        }
        // Stored before the animation, so leaving the month halfway through still finds it
        // complete on the next visit. The key uses just the year and month of the date.
        MarcarMesCompletado(dHoy);
        var ticket = loadTicket;
        foreach (var cell in cells)
        {
            if (cell.numDia >= 0 || !cell.Active)
                continue;
            // The cells outside the month open one by one, 40 ms apart. Five rows with 31 days
            // have 4 of them, so the message follows after about 160 ms.
            cell.Destapar();
            await Ms(CompleteUncoverMs);
            if (ticket != loadTicket)
                return;
        }
        MostrarMensajeCompletado(dHoy);
    }

    private void MostrarMensajeCompletado(DateTime date)
    {
        var table = GestorTraducciones.Instance;
        var key = string.Format(CultureInfo.InvariantCulture, "mensaje_mes_{0}_{1}", date.Month, date.Year);
        // One message per calendar month serves every year that has none of its own.
        if (!table.TieneTraduccion(key))
            key = "mensaje_mes_" + date.Month.ToString(CultureInfo.InvariantCulture);
        txtMensajeCompletado.Text = table.ObtTraduccion(key);
        // Switched on before its entrance is played; ChangeMonth hides it again when the player
        // moves to another month.
        goMensaje.Active = true;
        goMensaje.PlayEntrances();
    }

    /// <summary>
    /// Clears the covers that hold no day, one each 250 ms and without a tween, unlike the quick
    /// uncovering in CheckTodoDesbloqueado.
    /// </summary>
    public async Routine MostrarCasillasNoDias()
    {
        var ticket = loadTicket;
        foreach (var cell in cells)
        {
            if (cell.numDia != -1 || !cell.Active)
                continue;
            cell.goDia.Active = false;
            cell.goTapa.Active = false;
            await Ms(OutsideClearMs);
            // After a month change a cell that was empty here may hold a day, and its cover must
            // not be switched off.
            if (ticket != loadTicket)
                return;
        }
    }

    /// <summary>The white card and the sunk frame of the picture.</summary>
    private sealed class Backing : Node
    {
        protected override void Draw(Canvas canvas)
        {
            canvas.Card(Rect.Centered(Vector2.Zero, new Vector2(Width, Height)), Palette.Paper, Metrics.CardRadius);
            // Uses the same centre and size as the picture's frame, so the sunk border shows as an
            // even rim of 6 around it.
            var frame = Rect.Centered(new Vector2(0, PictureY), new Vector2(PictureWidth, PictureHeight));
            canvas.Sunk(frame.Inflate(6), Palette.Mist, Metrics.TileRadius + 4, 4);
        }
    }

    /// <summary>Keeps the picture and its covers inside the rounded frame.</summary>
    private sealed class PictureFrame : Node
    {
        protected override void DrawChildren(Canvas canvas)
        {
            // The clip has to enclose the children's drawing and end after it. It also cuts the
            // covers at the border, which swell a little before they shrink because their ease is
            // InBack.
            canvas.BeginClip(Rect.Centered(Vector2.Zero, new Vector2(PictureWidth, PictureHeight)), Metrics.TileRadius);
            base.DrawChildren(canvas);
            canvas.EndClip();
        }
    }

    /// <summary>The soft band behind the month's message.</summary>
    private sealed class Ribbon : Node
    {
        protected override void Draw(Canvas canvas)
        {
            var r = Rect.Centered(Vector2.Zero, new Vector2(PictureWidth - 20, 60));
            canvas.Shadow(r, 22, 12, 0.25f);
            canvas.Raised(r, Palette.Violet, Palette.VioletEdge, 22, 5);
        }
    }

    /// <summary>The flags of the monthly picture in the store: 1 for set, written with a save.</summary>
    private readonly struct IKeyValueStoreView(Services.Store.IKeyValueStore store)
    {
        /// <summary>
        /// Exactly 1 means set; another stored number counts as not set.
        /// </summary>
        public bool Is(string key) => store.GetInt(key) == 1;

        public void Set(string key)
        {
            store.SetInt(key, 1);
            // Each flag is saved at once, so a day just marked as seen does not wait for a later
            // save.
            store.Save();
        }
    }
}
