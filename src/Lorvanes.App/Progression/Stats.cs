using System.Globalization;
using Lorvanes.App.Frame;
using Lorvanes.Engine;
using Lorvanes.Services.Store;

namespace Lorvanes.App.Progression;

/// <summary>The player's statistics: plays, stars and won challenges per game with their leaders, and login days.</summary>
public sealed class Stats
{
    private const string DateFormat = "yyyy-MM-dd";
    private const string NoName = "-";

    private static readonly Game.eGame[] AllGames = Enum.GetValues<Game.eGame>();

    private readonly IKeyValueStore store;
    private readonly Func<DateTime> today;

    public Stats(IKeyValueStore store, Func<DateTime> today)
    {
        this.store = store;
        this.today = today;
        foreach (var game in AllGames)
        {
            m_PlayedGames[game] = 0;
            m_XpPerGame[game] = 0;
            m_ChallengesPerGame[game] = 0;
        }
    }

    /// <summary>The statistics of the app being stepped on this thread.</summary>
    public static Stats? Instance => Runtime.Current?.Find<Stats>();

    public Game.eGame m_MostPlayed { get; private set; }

    public Dictionary<Game.eGame, int> m_PlayedGames { get; } = [];

    public Game.eGame m_MostXp { get; private set; }

    public Dictionary<Game.eGame, int> m_XpPerGame { get; } = [];

    public Game.eGame m_MostChallenge { get; private set; }

    public Dictionary<Game.eGame, int> m_ChallengesPerGame { get; } = [];

    public int m_ConsecutiveDays { get; private set; }

    public int m_DaysSinceFirstGame { get; private set; }

    /// <summary>The date of the first run, when it is stored and readable.</summary>
    public DateTime? FirstExecutionDate => ReadDate("FirstExecutionDate");

    /// <summary>Raised after every counted play, so the platform achievements can check the played games.</summary>
    public event Action? PlayedGamesChanged;

    public void PlayedThisGame(Game.eGame playedGame)
    {
        m_MostPlayed = Count(m_PlayedGames, "m_PlayedGames", playedGame, 1, m_MostPlayed, "m_MostPlayed");
        PlayedGamesChanged?.Invoke();
    }

    public void ObtainedXpInGame(Game.eGame playedGame, int xp) =>
        m_MostXp = Count(m_XpPerGame, "m_XpPerGame", playedGame, xp, m_MostXp, "m_MostXp");

    public void CompletedChallenge(Game.eGame game) =>
        m_MostChallenge = Count(
            m_ChallengesPerGame,
            "m_ChallengesPerGame",
            game,
            1,
            m_MostChallenge,
            "m_MostChallenge"
        );

    public void SetFirstSesionDate(DateTime date)
    {
        store.SetString("FirstExecutionDate", FormatDate(date));
        store.Save();
    }

    /// <summary>Loads every count and leader, then counts today into the login days.</summary>
    public void LoadStats()
    {
        m_MostPlayed = ReadGame("m_MostPlayed");
        m_MostXp = ReadGame("m_MostXp");
        m_MostChallenge = ReadGame("m_MostChallenge");
        foreach (var game in AllGames)
        {
            m_PlayedGames[game] = ReadCount("m_PlayedGames" + game);
            m_XpPerGame[game] = ReadCount("m_XpPerGame" + game);
            m_ChallengesPerGame[game] = ReadCount("m_ChallengesPerGame" + game);
        }
        m_DaysSinceFirstGame = ReadCount("m_DaysSinceFirstGame");
        var now = today().Date;
        if (!store.HasKey("FirstExecutionDate"))
            SetFirstSesionDate(now);
        FirstDaySesion(now);
    }

    /// <summary>Counts a day into the run of consecutive login days, once per calendar day.</summary>
    public void FirstDaySesion(DateTime todayDate)
    {
        var day = todayDate.Date;
        if (ReadDate("lastRunDate") == day)
        {
            m_ConsecutiveDays = ReadDays();
            return;
        }
        store.SetString("lastRunDate", FormatDate(day));
        if (ReadDate("lastLogin") is { } lastLogin)
        {
            var days = (day - lastLogin).Days;
            if (days >= 1)
            {
                m_ConsecutiveDays = days == 1 ? StarMath.Add(ReadDays(), 1) : 1;
                store.SetInt("m_ConsecutiveDays", m_ConsecutiveDays);
                store.SetString("lastLogin", FormatDate(day));
            }
            else
            {
                // The device clock went back: keep the run as it was.
                m_ConsecutiveDays = ReadDays();
            }
        }
        else
        {
            store.SetString("lastLogin", FormatDate(day));
            m_ConsecutiveDays = 1;
            store.SetInt("m_ConsecutiveDays", m_ConsecutiveDays);
        }
        store.Save();
        // A missing or unreadable first date counts as today.
        var first = ReadDate("FirstExecutionDate") ?? day;
        m_DaysSinceFirstGame = Math.Max(0, (day - first).Days);
        store.SetInt("m_DaysSinceFirstGame", m_DaysSinceFirstGame);
        store.Save();
    }

    public void SaveStats()
    {
        store.SetInt("m_MostPlayed", (int)m_MostPlayed);
        store.SetInt("m_MostXp", (int)m_MostXp);
        store.SetInt("m_MostChallenge", (int)m_MostChallenge);
        foreach (var game in AllGames)
        {
            store.SetInt("m_PlayedGames" + game, m_PlayedGames[game]);
            store.SetInt("m_XpPerGame" + game, m_XpPerGame[game]);
            store.SetInt("m_ChallengesPerGame" + game, m_ChallengesPerGame[game]);
        }
        store.SetInt("m_ConsecutiveDays", m_ConsecutiveDays);
        store.SetInt("m_DaysSinceFirstGame", m_DaysSinceFirstGame);
        store.Save();
    }

    /// <summary>The translated display name of a game, taken from the game's own record, so every game of the build
    /// is named; "-" for a game the build does not hold.</summary>
    public static string GetGameName(Game.eGame game) =>
        Shell.GameManagerDailyLorvanes.Instance.GetGameData(game)?.sNombreJuego is { } key
            ? Shell.GestorTraducciones.Instance.ObtTraduccion(key)
            : NoName;

    private Game.eGame Count(
        Dictionary<Game.eGame, int> counts,
        string stem,
        Game.eGame game,
        int amount,
        Game.eGame leader,
        string leaderKey
    )
    {
        counts[game] = StarMath.Add(counts[game], amount);
        if (counts[game] > counts[leader])
            leader = game;
        store.SetInt(stem + game, counts[game]);
        store.SetInt(leaderKey, (int)leader);
        store.Save();
        return leader;
    }

    /// <summary>A stored count: never negative; anything else reads as none.</summary>
    private int ReadCount(string key) => store.GetIntIn(key, 0, int.MaxValue, 0);

    /// <summary>The stored run of login days: at least the day of this run.</summary>
    private int ReadDays() => store.GetIntIn("m_ConsecutiveDays", 1, int.MaxValue, 1);

    /// <summary>A stored leader: a game of this build's list, else the first.</summary>
    private Game.eGame ReadGame(string key) =>
        store.GetInt(key) is var id && Enum.IsDefined((Game.eGame)id) ? (Game.eGame)id : default;

    private DateTime? ReadDate(string key)
    {
        if (!store.HasKey(key))
            return null;
        return DateTime.TryParseExact(
            store.GetString(key),
            DateFormat,
            CultureInfo.InvariantCulture,
            DateTimeStyles.None,
            out var date
        )
            ? date.Date
            : null;
    }

    private static string FormatDate(DateTime date) => date.ToString(DateFormat, CultureInfo.InvariantCulture);
}
