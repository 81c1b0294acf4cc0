using System.Globalization;
using Lorvanes.App.Frame;
using Lorvanes.Engine;
using Lorvanes.Engine.Hosting;

namespace Lorvanes.App.Progression;

/// <summary>Picks the day's double-stars game from a fixed rotation, one step per calendar day since the first run.</summary>
public sealed class DobleStarsManager
{
    private const int ForecastDays = 9;

    private readonly Stats stats;
    private readonly ILog? log;

    public DobleStarsManager(Stats stats, IReadOnlyList<Game.eGame> lGames, ILog? log = null)
    {
        if (lGames.Count == 0)
            throw new ArgumentException("The double-stars rotation needs at least one game.", nameof(lGames));
        this.stats = stats;
        this.lGames = lGames;
        this.log = log;
    }

    public static DobleStarsManager? Instance => Runtime.Current?.Find<DobleStarsManager>();

    /// <summary>Every game of the collection in id order; the reserved id has no game.</summary>
    public static IReadOnlyList<Game.eGame> DefaultRotation { get; } =
    [.. Enum.GetValues<Game.eGame>().Where(g => g != Game.eGame.Wordle)];

    public IReadOnlyList<Game.eGame> lGames { get; }

    /// <summary>Today's game; meaningful only while <see cref="activo"/> holds.</summary>
    public Game.eGame gameDoble { get; private set; }

    public bool activo { get; private set; }

    /// <summary>The double-stars game a number of days from today (0 = today).</summary>
    public Game.eGame GameDobleEnDias(int iDiasFuturos)
    {
        var d = (long)iDiasFuturos + stats.m_DaysSinceFirstGame - 1;
        var i = (int)Math.Max(0, d % lGames.Count);
        return lGames[i];
    }

    /// <summary>Makes today's choice from the loaded statistics; run again when a new day is seen.
    /// The first day pays no double stars.</summary>
    public void Start()
    {
        var day = stats.m_DaysSinceFirstGame;
        log?.Info(">>DobleStarsManager iDia" + day.ToString(CultureInfo.InvariantCulture));
        activo = day > 0;
        if (activo)
            gameDoble = GameDobleEnDias(0);
        log?.Info(">>Días futuros ");
        for (var n = 1; n <= ForecastDays; n++)
            log?.Info("Día " + n.ToString(CultureInfo.InvariantCulture) + " juego: " + GameDobleEnDias(n));
    }
}
