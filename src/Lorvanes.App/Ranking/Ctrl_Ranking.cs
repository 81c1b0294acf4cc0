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
using Lorvanes.Services.Leaderboard;

namespace Lorvanes.App.Ranking;

/// <summary>
/// The league screen: the join panel for a player who has not joined; otherwise the strip of leagues, the selected
/// league's title, its podium and its list (in the player's own league the players around the player, counted within
/// the league, with pages before and after; in another league its first ten), and the promotion popup.
/// Answers may come late and in any order: one for a league or a list that is no longer shown is dropped.
/// </summary>
public sealed class Ctrl_Ranking : Node
{
    public const string KeyLigaSubida = "liga_subida";
    public const int PodiumSize = 3;
    public const int OtherLeagueCount = 10;
    public const int PageSize = 10;

    private const float StripY = 300;
    private const float TitleY = 202;
    private const float LevelsY = 168;
    private const float PodiumBaseY = -56;
    private const float ListTop = -72;
    private const float ListBottom = -362;
    private const float RowGap = 8;
    private const float EdgeButtonHeight = 52;
    private const float SelectSeconds = 0.35f;
    private const float ColourSeconds = 1;
    private const float PodiumStepMs = 400;
    private const float EmptyRetryMs = 1000;

    private static readonly float[] PodiumX = [0, -162, 162];
    private static readonly float[] PodiumHeights = [72, 54, 40];

    private readonly Node goRankingActivo;
    private readonly Ctrl_RankingDisabled goRankingBloqueado;
    private readonly Node goTiers;
    private readonly List<Ctrl_RankingTierBoton> lBotonesTier = [];
    private readonly Node goTitulo;
    private readonly Ctrl_Traduccion txtLigaAct;
    private readonly Label txtLigaActNiveles;
    private readonly List<PodiumPlace> lPodium = [];
    private readonly LoadingDots goLoadingTop;
    private readonly LoadingDots goLoadingPosJugador;
    private readonly ScrollView scrollRanking;
    private readonly List<Ctrl_PosRanking> lPosRanking = [];
    private readonly Node goLigaVacia;
    private readonly Ctrl_Traduccion txtSolo;
    private readonly Node AvisoNoWifi;
    private readonly Button botAnteriores;
    private readonly Button botSiguientes;
    private Node? goLoading;
    private RankingManager.PosicionJugador posJugador = RankingManager.PosicionJugador.Empty;
    private RankingManager.PosicionJugador posJugadorTopTier = RankingManager.PosicionJugador.Empty;
    private string sTierSelected = "";
    private Color bgColor;
    private int selections;
    private int listGeneration;
    private bool moreAfter;
    private bool loadingAtTop;
    private float lastScrollOffset;

    public Ctrl_Ranking()
    {
        Name = "ranking";
        bgColor = LeagueLooks.ColorOf(0);

        goRankingBloqueado = new Ctrl_RankingDisabled(ActualizarViews) { Position = new Vector2(0, -10) };
        Add(goRankingBloqueado);

        goRankingActivo = new Node { Name = "joined" };
        Add(goRankingActivo);

        var strip = new StripClip { Position = new Vector2(0, StripY), Size = new Vector2(Runtime.StageSize.X, 150) };
        goTiers = new Node { Name = "tiers" };
        strip.Add(goTiers);
        goRankingActivo.Add(strip);

        goTitulo = new Node { Name = "title" };
        txtLigaAct = new Ctrl_Traduccion("", Styles.Title.WithColor(Palette.Ink))
        {
            Position = new Vector2(0, TitleY),
            Size = new Vector2(460, 54),
            Wrap = false,
        };
        txtLigaActNiveles = new Label("", Styles.Small.WithColor(Palette.SoftInkText))
        {
            Position = new Vector2(0, LevelsY),
            Size = new Vector2(420, 28),
            Wrap = false,
        };
        goTitulo.Add(txtLigaAct);
        goTitulo.Add(txtLigaActNiveles);
        goRankingActivo.Add(goTitulo);

        for (var i = 0; i < PodiumSize; i++)
        {
            var place = new PodiumPlace(i, PodiumHeights[i]) { Position = new Vector2(PodiumX[i], PodiumBaseY) };
            lPodium.Add(place);
            goRankingActivo.Add(place);
        }
        goLoadingTop = new LoadingDots { Position = new Vector2(0, 60) };
        goRankingActivo.Add(goLoadingTop);

        var listHeight = ListTop - ListBottom;
        scrollRanking = new ScrollView(new Vector2(Runtime.StageSize.X, listHeight))
        {
            Position = new Vector2(0, (ListTop + ListBottom) / 2),
        };
        goRankingActivo.Add(scrollRanking);
        goLoadingPosJugador = new LoadingDots { Position = new Vector2(0, (ListTop + ListBottom) / 2) };
        goRankingActivo.Add(goLoadingPosJugador);

        goLigaVacia = new EmptyNotice
        {
            Position = new Vector2(0, (ListTop + ListBottom) / 2 + 40),
            Size = new Vector2(440, 120),
        };
        goLigaVacia.Add(new Ctrl_Traduccion("ranking_empty", Styles.Body) { Size = new Vector2(400, 96) });
        goRankingActivo.Add(goLigaVacia);

        txtSolo = new Ctrl_Traduccion("ranking_solo", Styles.Body.WithColor(Palette.SoftInkText))
        {
            Size = new Vector2(Ctrl_PosRanking.Width - 20, 60),
        };

        botAnteriores = EdgeButton("ranking_previous", "ranking/up", PedirMasInfoAnteriores);
        botSiguientes = EdgeButton("ranking_more", "ranking/down", PedirMasInfoSiguientes);

        AvisoNoWifi = new OfflineNotice { Position = new Vector2(0, ListBottom + 34), Size = new Vector2(340, 48) };
        AvisoNoWifi.Add(new Icon("ranking/offline", 28, Palette.Paper) { Position = new Vector2(-136, 0) });
        AvisoNoWifi.Add(
            new Ctrl_Traduccion("ranking_no_wifi", Styles.Small.WithColor(Palette.Paper))
            {
                Position = new Vector2(18, 0),
                Size = new Vector2(270, 36),
                Wrap = false,
            }
        );
        AvisoNoWifi.SortOrder = 20;
        Add(AvisoNoWifi);

        goLigaSubida = new Ctrl_LigaSubida { SortOrder = 100 };
    }

    /// <summary>The promotion popup; the scene puts it over everything, the tab bar included.</summary>
    public Ctrl_LigaSubida goLigaSubida { get; }

    public Ctrl_RankingDisabled JoinPanel => goRankingBloqueado;

    public string SelectedTier => sTierSelected;

    public string TitleKey => txtLigaAct.sCodigo;

    public string TitleText => txtLigaAct.Text;

    public string LevelsText => txtLigaActNiveles.Text;

    public IReadOnlyList<Ctrl_RankingTierBoton> TierButtons => lBotonesTier;

    public IReadOnlyList<PodiumPlace> Podium => lPodium;

    /// <summary>Lengthens the list at its foot, for a window that reaches further down; what stands in the list's
    /// middle or at its foot moves along.</summary>
    public void StretchDown(float by)
    {
        Home.HomeScene.Lengthen(scrollRanking, by);
        goLoadingPosJugador.Position -= new Vector2(0, by / 2);
        goLigaVacia.Position -= new Vector2(0, by / 2);
        AvisoNoWifi.Position -= new Vector2(0, by);
    }

    /// <summary>The list rows in the order shown.</summary>
    public IReadOnlyList<Ctrl_PosRanking> Rows => lPosRanking;

    public bool IsJoinedView => goRankingActivo.Active;

    public bool IsLoadingTop => goLoadingTop.Active;

    public bool IsLoadingList => goLoadingPosJugador.Active;

    public bool ShowsEmptyLeague => goLigaVacia.Active;

    public bool ShowsNoConnection => AvisoNoWifi.Active;

    public bool pidiendoMasInfo { get; private set; }

    public bool HasLoadingRow => goLoading is { IsGone: false };

    public Button PreviousButton => botAnteriores;

    public Button MoreButton => botSiguientes;

    /// <summary>The smallest and largest rank among the rows of the current list; -1 before the first.</summary>
    public int iPosPrimeroRankingLogaAct { get; private set; } = -1;

    public int iPosUltimoRankingLogaAct { get; private set; } = -1;

    public Color BackgroundColor => bgColor;

    protected override void OnEnable() => ActualizarViews();

    /// <summary>Every move of the list, by drag, inertia or wheel, is reported once.</summary>
    protected override void Update(float dt)
    {
        var offset = scrollRanking.Offset;
        if (offset == lastScrollOffset)
            return;
        lastScrollOffset = offset;
        RankingScrollMovido();
    }

    /// <summary>Writes the list's scroll position to the log, while no page is being asked for.</summary>
    public void RankingScrollMovido()
    {
        if (pidiendoMasInfo)
            return;
        App.Host.Log.Info(
            "--RankingScrollMovido " + scrollRanking.Offset.ToString("0.##", CultureInfo.InvariantCulture)
        );
    }

    /// <summary>Rebuilds the screen for the joined or the not-joined state.</summary>
    public void ActualizarViews()
    {
        var ranking = RankingManager.Instance;
        var joined = ranking?.rankingActivo ?? false;
        var shared = App.Find<LeaderboardClient>()?.IsShared ?? false;
        AvisoNoWifi.SetActive(joined && shared && !App.Host.Platform.InternetReachable);
        if (!joined)
        {
            goRankingActivo.Hide();
            goRankingBloqueado.Show();
            return;
        }
        goRankingActivo.Show();
        goRankingBloqueado.Hide();
        goLoadingTop.Show();
        goLoadingPosJugador.Show();
        scrollRanking.Hide();
        goLigaVacia.Hide();
        goTitulo.Hide();
        foreach (var place in lPodium)
            place.Vaciar();
        BuildTiers();
        _ = LoadPlayer();
    }

    private void BuildTiers()
    {
        ClearList();
        goTiers.DestroyChildren();
        lBotonesTier.Clear();
        for (var i = 0; i < LeagueLooks.lNombresTiers.Count; i++)
        {
            var button = new Ctrl_RankingTierBoton(MostrarRanking)
            {
                Position = new Vector2(i * Ctrl_RankingTierBoton.Spacing, 0),
            };
            button.IniciarTier(LeagueLooks.lNombresTiers[i], i);
            goTiers.Add(button);
            lBotonesTier.Add(button);
        }
    }

    private async Routine LoadPlayer()
    {
        var ranking = RankingManager.Instance!;
        // A sign-in that failed earlier in the run is tried again first; without one nothing can be read.
        var signIn = ranking.EnsureSignedIn();
        await Until(() => signIn.IsCompleted);
        if (!ranking.IsSignedIn)
        {
            App.Host.Log.Warn("The league screen waits for a sign-in to the leaderboard.");
            return;
        }
        var ask = ranking.GetPlayerScore();
        await Until(() => ask.IsCompleted);
        if (!ask.IsCompletedSuccessfully)
        {
            App.Host.Log.Warn("The player's leaderboard entry failed: " + ask.Exception?.GetBaseException().Message);
            return;
        }
        var own = ask.GetAwaiter().GetResult();
        if (own.IsEmpty)
        {
            // A join cut short leaves no entry; the name and the star total make one.
            var hub = GameManagerDailyLorvanes.Instance;
            ranking.SetUserName(hub.Store.GetString(GameManagerDailyLorvanes.KeyPlayerName));
            ranking.AddScore(hub.GetStars());
            await RealMs(EmptyRetryMs);
            ask = ranking.GetPlayerScore();
            await Until(() => ask.IsCompleted);
            if (!ask.IsCompletedSuccessfully || (own = ask.GetAwaiter().GetResult()).IsEmpty)
                return;
        }
        posJugador = own;
        App.Host.Log.Info(
            "<<Pos jugador " + own.iPosicion.ToString(CultureInfo.InvariantCulture) + "tier " + own.sTier
        );
        SeleccionarTierJugador(own.sTier);
        AnalyticsEventsManager.Instance.Event(
            "ranking_view",
            new Dictionary<string, object> { ["position"] = own.iPosicion }
        );
    }

    /// <summary>Shows the player's own league.</summary>
    public void SeleccionarTierJugador(string sTier)
    {
        App.Host.Log.Info("Seleccionar tier " + sTier);
        sTierSelected = sTier;
        selections++;
        var index = LeagueLooks.IndexOf(sTier);
        foreach (var button in lBotonesTier)
        {
            var mine = button.sTier == sTier;
            button.SetSelected(mine);
            button.SetTierProio(mine);
        }
        Centre(index);
        _ = RequestTop(sTier, PodiumSize);
        var store = GameManagerDailyLorvanes.Instance.Store;
        if (store.GetInt(KeyLigaSubida) == 1)
        {
            store.SetInt(KeyLigaSubida, 0);
            store.Save();
            goLigaSubida.MostrarLiga(
                GestorTraducciones.Instance.ObtTraduccion(LeagueLooks.lNombresTiers[index]),
                index
            );
        }
        ShowTitle(index);
        TweenBackground(index);
    }

    /// <summary>Shows another league, from its button.</summary>
    public void MostrarRanking(string sTier)
    {
        App.Host.Log.Info(">>MostrarRanking " + sTier);
        var previous = sTierSelected;
        var index = LeagueLooks.IndexOf(sTier);
        foreach (var button in lBotonesTier)
            button.SetSelected(button.sTier == sTier);
        Centre(index);
        if (previous == sTier)
            return;
        sTierSelected = sTier;
        selections++;
        TweenBackground(index);
        ShowTitle(index);
        goLoadingTop.Show();
        goLoadingPosJugador.Show();
        scrollRanking.Hide();
        goLigaVacia.Hide();
        foreach (var place in lPodium)
            place.Vaciar();
        ClearList();
        _ = RequestTop(sTier, sTier == posJugador.sTier ? PodiumSize : OtherLeagueCount);
    }

    private void ShowTitle(int index)
    {
        txtLigaAct.sCodigo = LeagueLooks.lNombresTiers[index];
        txtLigaActNiveles.Text = LeagueLooks.IsLast(index)
            ? " 50 +"
            : GestorTraducciones
                .Instance.ObtTraduccion("liga_niveles")
                .Replace("{0}", (index * 5).ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal)
                .Replace("{1}", (index * 5 + 4).ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        goTitulo.Show();
    }

    private void Centre(int index) =>
        goTiers.MoveXTo(-index * Ctrl_RankingTierBoton.Spacing, SelectSeconds, Ease.OutCubic);

    private void TweenBackground(int index)
    {
        var from = bgColor;
        var to = LeagueLooks.ColorOf(index);
        this.Tween(ColourSeconds, t => bgColor = Color.Lerp(from, to, t));
    }

    private async Routine RequestTop(string sTier, int count)
    {
        var ask = RankingManager.Instance!.ObtRankingTierTop(sTier, count);
        await Until(() => ask.IsCompleted);
        if (!ask.IsCompletedSuccessfully)
        {
            App.Host.Log.Warn("A league page failed: " + ask.Exception?.GetBaseException().Message);
            return;
        }
        IniciarRankingTop(ask.GetAwaiter().GetResult(), sTier);
    }

    /// <summary>A league's first entries: the podium, and in another league the list.</summary>
    public void IniciarRankingTop(IReadOnlyList<RankingManager.PosicionJugador> page, string psTier)
    {
        App.Host.Log.Info(">>>IniciarRankingTop " + psTier + "  selected:" + sTierSelected);
        if (psTier != sTierSelected)
            return;
        var firstId = "";
        for (var i = 0; i < Math.Min(PodiumSize, page.Count); i++)
        {
            App.Host.Log.Info("INICIAR TOP " + i.ToString(CultureInfo.InvariantCulture));
            lPodium[i].Iniciar(page[i]);
            if (i == 0)
                firstId = page[i].sIdJugador;
        }
        goLoadingTop.Hide();
        _ = RevealPodium(page.Count, selections);
        if (psTier == posJugador.sTier)
            _ = RequestOwnList(firstId, psTier, selections);
        else
        {
            NewList();
            foreach (var entry in page)
                AddRow(entry, null, atTop: false);
            goLoadingPosJugador.Hide();
            goLigaVacia.SetActive(page.Count == 0);
            moreAfter = false;
            Relayout();
        }
        scrollRanking.Show();
    }

    private async Routine RevealPodium(int count, int selection)
    {
        for (var i = 0; i < PodiumSize && i < count && selection == selections; i++)
        {
            lPodium[i].Reveal();
            QuilloryAudioManager
                .GetInstance()
                ?.PlaySFXPitchModified(
                    GlobalAudioLibrary.Instance.GetAudioClip("Global_Pop"),
                    QuilloryAudioManager.GetInstance()!.GetPitchScaleValue(i + 1),
                    true
                );
            await RealMs(PodiumStepMs);
        }
    }

    private async Routine RequestOwnList(string firstId, string sTier, int selection)
    {
        var ranking = RankingManager.Instance!;
        var top = ranking.GetPlayerIdScore(firstId);
        await Until(() => top.IsCompleted);
        if (!top.IsCompletedSuccessfully || selection != selections)
            return;
        posJugadorTopTier = top.GetAwaiter().GetResult();
        var around = ranking.ObtRankingTierJugador(posJugador);
        await Until(() => around.IsCompleted);
        if (!around.IsCompletedSuccessfully)
        {
            App.Host.Log.Warn("The players around failed: " + around.Exception?.GetBaseException().Message);
            return;
        }
        IniciarRankingJugador(around.GetAwaiter().GetResult(), sTier);
    }

    /// <summary>The players around the player, positioned within the league.</summary>
    public void IniciarRankingJugador(IReadOnlyList<RankingManager.PosicionJugador> range, string sTier)
    {
        App.Host.Log.Info(">>>IniciarRankingJugador " + sTier + "  selected:" + sTierSelected);
        if (sTier != sTierSelected)
            return;
        NewList();
        foreach (var entry in range)
            if (entry.sTier == posJugador.sTier)
                AddRow(entry, -posJugadorTopTier.iPosicion, atTop: false);
        // The board goes on past a full range that ends inside the league.
        var own = range.ToList().FindIndex(e => e.sIdJugador == posJugador.sIdJugador);
        moreAfter =
            own >= 0 && range.Count - 1 - own >= LeaderboardRules.RangeSide && range[^1].sTier == posJugador.sTier;
        goLoadingPosJugador.Hide();
        Relayout();
        ShowOwnRow();
    }

    /// <summary>The next ten positions of the player's league.</summary>
    public void PedirMasInfoSiguientes()
    {
        if (!CanPage())
            return;
        App.Host.Log.Info("--PEDIR MAS RANKING SIGUIENTES");
        _ = RequestExtra(iPosUltimoRankingLogaAct + 1, PageSize, despues: true);
    }

    /// <summary>The ten positions before the first row, never before the top of the board.</summary>
    public void PedirMasInfoAnteriores()
    {
        if (!CanPage() || iPosPrimeroRankingLogaAct <= 0)
            return;
        App.Host.Log.Info("--PEDIR MAS RANKING ANTERIORESS");
        var start = Math.Max(0, iPosPrimeroRankingLogaAct - PageSize);
        _ = RequestExtra(start, iPosPrimeroRankingLogaAct - start, despues: false);
    }

    private bool CanPage() =>
        !pidiendoMasInfo && sTierSelected == posJugador.sTier && posJugador.sTier.Length > 0 && lPosRanking.Count > 0;

    private async Routine RequestExtra(int start, int count, bool despues)
    {
        pidiendoMasInfo = true;
        var generation = listGeneration;
        goLoading = new LoadingRow();
        loadingAtTop = !despues;
        Relayout();
        var ask = RankingManager.Instance!.ObtRankingExtra(start, count);
        await Until(() => ask.IsCompleted);
        // A newer list has already cleared the flag and the loading row, and may have a request of its own.
        if (generation != listGeneration)
            return;
        if (!ask.IsCompletedSuccessfully)
        {
            App.Host.Log.Warn("A page of the league failed: " + ask.Exception?.GetBaseException().Message);
            EndPaging();
            return;
        }
        var page = ask.GetAwaiter().GetResult();
        if (despues)
            AddRankingExtraDespues(page, sTierSelected);
        else
            AddRankingExtraAntes(page, sTierSelected);
    }

    public void AddRankingExtraDespues(IReadOnlyList<RankingManager.PosicionJugador> page, string sTier)
    {
        App.Host.Log.Info("--AddRankingExtra stier:" + sTier);
        var added = 0;
        // Only the positions right after the last row join, so a page the board answered after a change keeps
        // the list without gaps.
        foreach (var entry in page)
            if (entry.sTier == posJugador.sTier && entry.iPosicion == iPosUltimoRankingLogaAct + 1)
            {
                AddRow(entry, -posJugadorTopTier.iPosicion, atTop: false);
                added++;
            }
        moreAfter = page.Count == PageSize && added == page.Count;
        EndPaging();
    }

    public void AddRankingExtraAntes(IReadOnlyList<RankingManager.PosicionJugador> page, string sTier)
    {
        App.Host.Log.Info("--AddRankingExtra stier:" + sTier);
        for (var i = page.Count - 1; i >= 0; i--)
            if (page[i].sTier == posJugador.sTier && page[i].iPosicion == iPosPrimeroRankingLogaAct - 1)
                AddRow(page[i], -posJugadorTopTier.iPosicion, atTop: true);
        EndPaging();
    }

    private void EndPaging()
    {
        pidiendoMasInfo = false;
        goLoading?.Destroy();
        goLoading = null;
        Relayout();
    }

    /// <summary>Empties the list; a page still asked for the rows cleared is dropped when it comes.</summary>
    private void ClearList()
    {
        listGeneration++;
        // The edge buttons and the word for a league of one are kept for the next list.
        botAnteriores.Detach();
        botSiguientes.Detach();
        txtSolo.Detach();
        foreach (var row in lPosRanking)
            row.Destroy();
        lPosRanking.Clear();
        scrollRanking.Content.DestroyChildren();
        goLoading = null;
        pidiendoMasInfo = false;
    }

    /// <summary>A new list: its rank records start again and pages asked for the old one are dropped.</summary>
    private void NewList()
    {
        ClearList();
        iPosPrimeroRankingLogaAct = -1;
        iPosUltimoRankingLogaAct = -1;
        moreAfter = false;
    }

    /// <param name="shift">Turns the rank into a position within the league; null when the rank already is one.</param>
    private void AddRow(RankingManager.PosicionJugador entry, int? shift, bool atTop)
    {
        if (lPosRanking.Any(r => r.pos.sIdJugador == entry.sIdJugador))
            return;
        var row = new Ctrl_PosRanking();
        scrollRanking.Content.Add(row);
        row.Iniciar(entry, App.Find<LeaderboardClient>()?.PlayerId ?? "");
        if (atTop)
            lPosRanking.Insert(0, row);
        else
            lPosRanking.Add(row);
        if (iPosPrimeroRankingLogaAct < 0 || entry.iPosicion < iPosPrimeroRankingLogaAct)
            iPosPrimeroRankingLogaAct = entry.iPosicion;
        if (iPosUltimoRankingLogaAct < 0 || entry.iPosicion > iPosUltimoRankingLogaAct)
            iPosUltimoRankingLogaAct = entry.iPosicion;
        if (shift is { } v)
            row.ArregloPosicion(v);
    }

    /// <summary>Stacks the list from the top: the previous-page button, the rows, then the more button or a word
    /// for a league of one.</summary>
    private void Relayout()
    {
        var content = scrollRanking.Content;
        var own = sTierSelected == posJugador.sTier && posJugador.sTier.Length > 0;
        var firstShown = lPosRanking.Count > 0 ? lPosRanking[0].ShownPosition : 1;
        var items = new List<(Node Node, float Height)>();
        if (goLoading is { } loading && loadingAtTop)
            items.Add((loading, EdgeButtonHeight));
        else if (own && firstShown > 1 && goLoading is null)
            items.Add((botAnteriores, EdgeButtonHeight));
        foreach (var row in lPosRanking)
            items.Add((row, Ctrl_PosRanking.Height));
        if (goLoading is { } tail && !loadingAtTop)
            items.Add((tail, EdgeButtonHeight));
        else if (own && moreAfter && goLoading is null)
            items.Add((botSiguientes, EdgeButtonHeight));
        else if (lPosRanking.Count == 1)
            items.Add((txtSolo, 70));
        foreach (var extra in new Node[] { botAnteriores, botSiguientes, txtSolo })
            if (!items.Any(i => i.Node == extra))
                extra.Detach();
        // The list's content hangs from the top of its box.
        var y = -RowGap;
        foreach (var (node, height) in items)
        {
            if (node.Parent != content)
                content.Add(node);
            node.Position = new Vector2(0, y - height / 2);
            y -= height + RowGap;
        }
        scrollRanking.FixedContentLength = -y;
    }

    /// <summary>Scrolls the list so that the player's own row stands in the middle of it.</summary>
    private void ShowOwnRow()
    {
        if (lPosRanking.FirstOrDefault(r => r.IsOwn) is not { } row)
            return;
        scrollRanking.Offset = -row.Position.Y - scrollRanking.Size.Y / 2;
    }

    private Button EdgeButton(string textKey, string icon, Action onClick)
    {
        var button = Buttons.Labelled(textKey, Buttons.CloudLook, Styles.Small.WithColor(Palette.Violet), onClick, 240);
        button.Size = new Vector2(240, EdgeButtonHeight - 4);
        button.Add(new Icon(icon, 26, Palette.Violet) { Position = new Vector2(-96, 0) });
        return button;
    }

    /// <summary>A soft halo of the selected league's colour behind its title and podium; the sky around stays as
    /// clear as on the other home tabs.</summary>
    protected override void Draw(Canvas canvas)
    {
        if (!goRankingActivo.Active)
            return;
        canvas.Glow(new Vector2(0, HaloY), HaloRadius, bgColor.WithAlpha(HaloStrength));
    }

    private const float HaloY = 110;
    private const float HaloRadius = 230;
    private const float HaloStrength = 0.45f;

    /// <summary>The strip's window: the league buttons slide inside it.</summary>
    private sealed class StripClip : Node
    {
        protected override void DrawChildren(Canvas canvas)
        {
            canvas.BeginClip(Box);
            base.DrawChildren(canvas);
            canvas.EndClip();
        }
    }

    /// <summary>The white card that says a league has nobody yet.</summary>
    private sealed class EmptyNotice : Node
    {
        protected override void Draw(Canvas canvas) => canvas.Card(Box, Palette.Paper, Metrics.CardRadius, 12);
    }

    /// <summary>The pill that says the board cannot be reached.</summary>
    private sealed class OfflineNotice : Node
    {
        protected override void Draw(Canvas canvas) =>
            canvas.Raised(Box, Palette.Alert, Palette.AlertEdge, Box.Height / 2, 4);
    }

    /// <summary>The row shown while a page loads.</summary>
    private sealed class LoadingRow : Node
    {
        public LoadingRow()
        {
            Size = new Vector2(Ctrl_PosRanking.Width, EdgeButtonHeight);
            Add(new LoadingDots());
        }
    }
}
