using System.Globalization;
using System.Text.Json;
using Lorvanes.App.Frame;
using Lorvanes.App.Progression;
using Lorvanes.Engine;
using Lorvanes.Engine.Hosting;
using Lorvanes.Engine.Time;
using Lorvanes.Services.Store;

namespace Lorvanes.App.Daily;

/// <summary>Draws the day's challenges, one per game with a goal within its bounds, keeps their results in the
/// store, names the next one to play and opens the day's cell of the monthly picture on the fifth win.</summary>
public sealed class DailyManager
{
    public const int numDailyes = 10;

    private const int WinsForPictureCell = 5;
    private const string DataKey = "DailyData";
    private const string DrawnAtKey = "ultimoDailyGenerado";
    private const string DrawCountKey = "num_daily_cont";
    private const string BadgeKey = "aviso_challenge";

    private readonly IKeyValueStore store;
    private readonly RandomSource random;
    private readonly Func<DateTime> now;
    private readonly Func<DailyChallenge_datos?> runningChallenge;
    private readonly ILog? log;
    private List<DailyActivo> lDailysActivos = [];

    /// <param name="runningChallenge">The challenge the hub is running, if any.</param>
    public DailyManager(
        IKeyValueStore store,
        RandomSource random,
        Func<DateTime> now,
        Func<DailyChallenge_datos?> runningChallenge,
        IReadOnlyList<DailyChallenge_datos> lDailysPosibles,
        IReadOnlyList<DailyChallenge_datos> lDailysHypercasual,
        ILog? log = null
    )
    {
        this.store = store;
        this.random = random;
        this.now = now;
        this.runningChallenge = runningChallenge;
        this.lDailysPosibles = lDailysPosibles;
        this.lDailysHypercasual = lDailysHypercasual;
        this.log = log;
    }

    public static DailyManager? Instance => Runtime.Current?.Find<DailyManager>();

    /// <summary>The state of one challenge of the day, stored as its number.</summary>
    public enum eDailyEstado
    {
        pendiente = 0,
        fallido = 1,
        conseguido = 2,
    }

    /// <summary>One entry of the day's list: the shared challenge record and its state.</summary>
    public sealed class DailyActivo(DailyChallenge_datos daily, eDailyEstado estado)
    {
        public DailyChallenge_datos daily { get; } = daily;

        public eDailyEstado estado { get; set; } = estado;
    }

    /// <summary>One stored entry of "DailyData".</summary>
    public sealed record DatoDailySave(
        Game.eGame game,
        DailyChallenge_datos.eDailyChallenge daily_challenge,
        int iVariable,
        eDailyEstado estado
    );

    /// <summary>The stored day's list.</summary>
    public sealed record DailySave(List<DatoDailySave> lDatosDailys);

    public IReadOnlyList<DailyChallenge_datos> lDailysPosibles { get; }

    public IReadOnlyList<DailyChallenge_datos> lDailysHypercasual { get; }

    /// <summary>The day's list in draw order; replaced as a whole by every draw and restore.</summary>
    public IReadOnlyList<DailyActivo> LDailysActivos => lDailysActivos;

    public bool desbloqueado { get; private set; }

    /// <summary>The next challenge scene gets the scene transition and the long intro.</summary>
    public bool firstDaily { get; set; }

    /// <summary>The running challenge replays a failed one, so none follows it.</summary>
    public bool replying { get; set; }

    public bool dailyCompletado { get; private set; }

    /// <summary>Raised with each challenge when a result wins it.</summary>
    public Signal<DailyChallenge_datos> ChallengeWon { get; } = new();

    /// <summary>The first step: opens the challenges and checks the day.</summary>
    public void Start()
    {
        ComprobarDesbloqueado();
        ComprobarDailys();
    }

    public void ComprobarDesbloqueado() => desbloqueado = true;

    public void Desbloquear()
    {
        desbloqueado = true;
        ComprobarDailys();
    }

    public bool DailyCompletado() => dailyCompletado;

    /// <summary>Restores today's set, or draws a new one when the stored set is from another day or unusable.</summary>
    public void ComprobarDailys()
    {
        if (!desbloqueado)
            return;
        var drawnAt = store.GetString(DrawnAtKey);
        if (TryReadTicks(drawnAt, out var drawnDate) && drawnDate.Date == now().Date)
            CargarDaily(store.GetString(DataKey));
        else
            GenerarDailysNuevo();
        if (QuedanDailys())
        {
            store.SetInt(BadgeKey, 1);
            store.Save();
        }
    }

    /// <summary>Draws a new set for today: at most one challenge per game, each goal within its bounds.</summary>
    public void GenerarDailysNuevo()
    {
        store.SetInt(DrawCountKey, StarMath.Add(store.GetIntIn(DrawCountKey, 0, int.MaxValue, 0), 1));
        var candidates = lDailysPosibles.ToList();
        var chosen = new List<DailyChallenge_datos>();
        while (chosen.Count < numDailyes && candidates.Count > 0)
        {
            var pick = candidates[random.Range(0, candidates.Count)];
            chosen.Add(pick);
            QuitarDailysMismoJuego(candidates, pick);
        }
        if (chosen.Count < numDailyes)
            log?.Warn("The daily pool offers only " + chosen.Count.ToString(CultureInfo.InvariantCulture) + " games.");
        var list = new List<DailyActivo>(chosen.Count);
        foreach (var record in chosen)
        {
            record.Iniciar(random);
            list.Add(new DailyActivo(record, eDailyEstado.pendiente));
        }
        lDailysActivos = list;
        RecomputeCompletado();
        store.SetString(DrawnAtKey, now().Ticks.ToString(CultureInfo.InvariantCulture));
        SaveDailysData();
    }

    /// <summary>Stores a result; a won entry stays won whatever a later result says. Answers true when this
    /// result won the challenge just now, which is when it pays.</summary>
    public bool SetDailyResult(DailyChallenge_datos daily, bool completed)
    {
        var wonNow = false;
        foreach (var entry in lDailysActivos)
        {
            if (!ReferenceEquals(entry.daily, daily) || entry.estado == eDailyEstado.conseguido)
                continue;
            entry.estado = completed ? eDailyEstado.conseguido : eDailyEstado.fallido;
            wonNow |= completed;
        }
        RecomputeCompletado();
        if (lDailysActivos.Count(e => e.estado == eDailyEstado.conseguido) >= WinsForPictureCell)
        {
            var key = PictureCellKey(now().Date);
            if (store.GetInt(key) == 0)
                store.SetInt(key, 1);
        }
        SaveDailysData();
        if (wonNow)
            ChallengeWon.Raise(daily);
        return wonNow;
    }

    /// <summary>The key of a day's cell of the monthly picture, such as "puzzle_2025-3-7".</summary>
    public static string PictureCellKey(DateTime date) =>
        "puzzle_"
        + date.Year.ToString(CultureInfo.InvariantCulture)
        + "-"
        + date.Month.ToString(CultureInfo.InvariantCulture)
        + "-"
        + date.Day.ToString(CultureInfo.InvariantCulture);

    /// <summary>The next pending challenge, from the top or after the running one, wrapping round; never the
    /// running one. After a replay it answers none once and clears the flag.</summary>
    public DailyChallenge_datos? ObtSigDaily(bool primero)
    {
        if (replying)
        {
            replying = false;
            return null;
        }
        if (lDailysActivos.Count == 0)
            return null;
        var index = -1;
        if (!primero)
        {
            var running = runningChallenge();
            index = lDailysActivos.FindIndex(e => ReferenceEquals(e.daily, running));
            if (index < 0)
                return null;
        }
        for (var i = index + 1; i < lDailysActivos.Count; i++)
        {
            if (lDailysActivos[i].estado == eDailyEstado.pendiente)
                return lDailysActivos[i].daily;
        }
        for (var i = 0; i < index; i++)
        {
            if (lDailysActivos[i].estado == eDailyEstado.pendiente)
                return lDailysActivos[i].daily;
        }
        return null;
    }

    /// <summary>The first failed challenge in list order.</summary>
    public DailyChallenge_datos? ObtSigDailyFallido() =>
        lDailysActivos.FirstOrDefault(e => e.estado == eDailyEstado.fallido)?.daily;

    /// <summary>An abandoned replay must not hold back the next challenge a home screen asks for.</summary>
    public void EndReplay() => replying = false;

    public void SaveDailysData()
    {
        var save = new DailySave([
            .. lDailysActivos.Select(e => new DatoDailySave(
                e.daily.game,
                e.daily.dailyChallenge,
                e.daily.iVariable,
                e.estado
            )),
        ]);
        store.SetString(DataKey, JsonSerializer.Serialize(save, DailyJson.Default.DailySave));
        store.Save();
    }

    private bool QuedanDailys() => lDailysActivos.Any(e => e.estado == eDailyEstado.pendiente);

    /// <summary>Restores the stored set; anything unusable (unreadable, the wrong length, an unknown type or
    /// state, a goal outside its bounds, two challenges of one game) draws a new set instead.</summary>
    private void CargarDaily(string dailyDataJson)
    {
        var saved = Parse(dailyDataJson);
        var expected = Math.Min(numDailyes, DistinctGames(lDailysPosibles));
        if (saved is null || saved.Count != expected)
        {
            GenerarDailysNuevo();
            return;
        }
        var list = new List<(DailyChallenge_datos Record, DatoDailySave Saved)>(saved.Count);
        foreach (var entry in saved)
        {
            var record = entry is null ? null : GetDaily(entry.daily_challenge);
            if (
                record is null
                || entry is null
                || !Enum.IsDefined(entry.estado)
                || entry.iVariable < record.vLimites.x
                || entry.iVariable > record.vLimites.y
                || list.Any(l => ReferenceEquals(l.Record, record) || l.Record.game == record.game)
            )
            {
                log?.Warn("The stored daily set names an unknown or impossible challenge; drawing a new one.");
                GenerarDailysNuevo();
                return;
            }
            list.Add((record, entry));
        }
        foreach (var (record, entry) in list)
            record.iVariable = entry.iVariable;
        lDailysActivos = [.. list.Select(l => new DailyActivo(l.Record, l.Saved.estado))];
        RecomputeCompletado();
    }

    private List<DatoDailySave>? Parse(string json)
    {
        if (string.IsNullOrWhiteSpace(json))
            return null;
        try
        {
            return JsonSerializer.Deserialize(json, DailyJson.Default.DailySave)?.lDatosDailys;
        }
        catch (JsonException e)
        {
            log?.Warn("The stored daily set is unreadable: " + e.Message);
            return null;
        }
    }

    private DailyChallenge_datos? GetDaily(DailyChallenge_datos.eDailyChallenge dchallenge) =>
        lDailysPosibles.FirstOrDefault(d => d.dailyChallenge == dchallenge)
        ?? lDailysHypercasual.FirstOrDefault(d => d.dailyChallenge == dchallenge);

    private static void QuitarDailysMismoJuego(List<DailyChallenge_datos> list, DailyChallenge_datos dailySelected) =>
        list.RemoveAll(d => d.game == dailySelected.game);

    private static int DistinctGames(IEnumerable<DailyChallenge_datos> pool) =>
        pool.Select(d => d.game).Distinct().Count();

    private void RecomputeCompletado() =>
        dailyCompletado = lDailysActivos.All(e => e.estado == eDailyEstado.conseguido);

    private static bool TryReadTicks(string text, out DateTime date)
    {
        date = default;
        if (
            !long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var ticks)
            || ticks < DateTime.MinValue.Ticks
            || ticks > DateTime.MaxValue.Ticks
        )
            return false;
        date = new DateTime(ticks);
        return true;
    }
}
