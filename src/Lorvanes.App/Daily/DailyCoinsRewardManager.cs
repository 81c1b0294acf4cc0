using System.Globalization;
using System.Numerics;
using Lorvanes.App.Kit;
using Lorvanes.App.Progression;
using Lorvanes.App.Shell;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;
using Lorvanes.Engine.Widgets;
using Lorvanes.Services.Store;

namespace Lorvanes.App.Daily;

/// <summary>
/// The login track: seven day tiles that follow the run of consecutive days of play. Today's tile is collected once
/// a day; the seventh is the prize, which also offers a streak avatar and starts the next track with today.
/// </summary>
public sealed class DailyCoinsRewardManager : Dialog
{
    public const int Days = 7;
    public const string StartKey = "puntoInicialRachaMonedas";
    public const string TargetKey = "objetivoRachaMonedas";
    public const string CollectedKey = "lastCollectRachaCoinsDate";
    public const string RemoteKey = "recompensa_coins_day";

    /// <summary>The largest consecutive-days count a track may start on, so that its last count is still an int.</summary>
    private const int MaxDayCount = int.MaxValue - Days;
    private const string DateFormat = "yyyy-MM-dd";
    private const int FlyDelayMs = 500;

    /// <summary>Stars of each day when the remote settings name none.</summary>
    public static readonly int[] premiosMonedasDefault = [10, 15, 20, 25, 30, 40, 50];

    private readonly List<CoinDayRewardBehaviour> tiles = [];
    private readonly Action onClosed;
    private bool claiming;

    /// <param name="onClosed">Hands the screen back once the track has closed or has nothing to show today.</param>
    public DailyCoinsRewardManager(Action onClosed)
        : base("login_title", 500)
    {
        Name = "login track";
        this.onClosed = onClosed;
        Add(new Ctrl_Traduccion("login_text", Styles.Body) { Size = new Vector2(420, 50) });
        var top = new Row(12);
        var bottom = new Row(12);
        for (var d = 1; d <= Days; d++)
        {
            var tile = new CoinDayRewardBehaviour(d, d == Days);
            tiles.Add(tile);
            (d <= 4 ? top : bottom).Add(tile);
        }
        Add(top);
        Add(bottom);
        CollectButton = Buttons.Primary("login_collect", ClaimCoinReward);
        Add(CollectButton);
    }

    public IReadOnlyList<CoinDayRewardBehaviour> coinDays => tiles;

    public Button CollectButton { get; }

    public int diasConsecutivos { get; private set; }

    public int puntoInicial { get; private set; }

    public int objetivo { get; private set; }

    /// <summary>The tile of today, while the track shows.</summary>
    public CoinDayRewardBehaviour? TodayTile =>
        diasConsecutivos - puntoInicial is var i && i >= 0 && i < tiles.Count ? tiles[i] : null;

    private static GameManagerDailyLorvanes Hub => GameManagerDailyLorvanes.Instance;

    /// <summary>Opens the track when today's reward is still to collect; otherwise hands over at once.</summary>
    public override void Open()
    {
        CollectButton.Active = true;
        claiming = false;
        ComprobarRacha();
    }

    private void ComprobarRacha()
    {
        try
        {
            var store = Hub.Store;
            diasConsecutivos = Stats.Instance?.m_ConsecutiveDays ?? 1;
            puntoInicial = store.GetIntIn(StartKey, 1, MaxDayCount, 1);
            objetivo = store.GetIntIn(TargetKey, 0, MaxDayCount, 0);
            // A stored track spans seven counts; any other pair is spoilt and reads as none, which restarts it.
            if (objetivo != puntoInicial + Days - 1)
                (puntoInicial, objetivo) = (1, 0);
            if (objetivo >= diasConsecutivos && (diasConsecutivos != 1 || CollectedToday()))
                SetUpRachaMoneda();
            else
                IniciarRachaMonedas();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            App.Host.Log.Error("Racha error: " + e.Message);
        }
    }

    public void IniciarRachaMonedas()
    {
        var store = Hub.Store;
        puntoInicial = diasConsecutivos;
        objetivo = StarMath.Add(diasConsecutivos, Days - 1);
        store.SetInt(StartKey, puntoInicial);
        store.SetInt(TargetKey, objetivo);
        store.SetString(CollectedKey, "");
        store.Save();
        SetUpRachaMoneda();
    }

    private void SetUpRachaMoneda()
    {
        for (var d = 1; d <= tiles.Count; d++)
            tiles[d - 1].SetReward(GetRewardCoins(d));
        if (CollectedDate() is { } collected && collected >= Today())
        {
            CloseNow();
            onClosed();
            return;
        }
        for (var c = puntoInicial; c < diasConsecutivos; c++)
            tiles[c - puntoInicial].SetComplete();
        var i = diasConsecutivos - puntoInicial;
        if (i < 0)
        {
            IniciarRachaMonedas();
            return;
        }
        tiles[i].SetToday();
        base.Open();
    }

    /// <summary>The stars of a day: twice the remote value when it is a whole number of stars whose double a tile
    /// can hold, else the default.</summary>
    public static int GetRewardCoins(int day)
    {
        var remote = AnalyticsEventsManager.Instance.GetRemoteValue(
            RemoteKey + day.ToString(CultureInfo.InvariantCulture)
        );
        const int NoValue = -1;
        var value = Bounded.Int(remote, 0, int.MaxValue / 2, NoValue);
        return value == NoValue ? premiosMonedasDefault[day - 1] : value * 2;
    }

    /// <summary>Collects today's tile once: a second press, or a press after today's claim is stored, pays nothing.</summary>
    public void ClaimCoinReward()
    {
        if (claiming || CollectedToday() || TodayTile is not { } tile)
            return;
        claiming = true;
        var store = Hub.Store;
        store.SetString(CollectedKey, Today().ToString(DateFormat, CultureInfo.InvariantCulture));
        store.Save();
        CollectButton.Interactable = false;
        var origin = FromStage(tile.ToStage(Vector2.Zero));
        tile.Claim();
        _ = Close();
        After(
            FlyDelayMs / 1000f,
            () =>
            {
                FlyStars(origin);
                onClosed();
            },
            Engine.Time.Clock.Real
        );
    }

    /// <summary>Stars burst from the collected tile over the screen behind the closed track.</summary>
    private void FlyStars(Vector2 at)
    {
        if (Parent is not { } screen)
            return;
        var stars = new Particles("frame/star", [Palette.Sun, Color.Hex("#FFE27A")])
        {
            Name = "flying stars",
            Position = at,
            SpeedRange = new Vector2(300, 700),
            Lifetime = 1.1f,
            SortOrder = 50,
        };
        screen.Add(stars);
        stars.Burst(24);
        stars.After(2f, stars.Destroy, Engine.Time.Clock.Real);
    }

    private DateTime Today() => App.Host.LocalNow.Date;

    private bool CollectedToday() => CollectedDate() == Today();

    private DateTime? CollectedDate() =>
        DateTime.TryParseExact(
            Hub.Store.GetString(CollectedKey),
            DateFormat,
            CultureInfo.InvariantCulture,
            DateTimeStyles.None,
            out var d
        )
            ? d.Date
            : null;
}
