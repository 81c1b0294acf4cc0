/*
 * Shows one figure from the player's statistics on a card, fixing its look at construction and
 * refreshing its texts whenever the node is enabled. OnEnable calls Fill, which reads the shared
 * Stats and writes the game and score labels according to m_Type. The best-rank tile works in two
 * stages: Fill puts up a loading text and returns, and AskRank writes the position once the
 * ranking has answered. While there is no Stats instance, the labels keep what they already hold.
 */
using System.Globalization;
using System.Numerics;
using Lorvanes.App.Kit;
using Lorvanes.App.Progression;
using Lorvanes.App.Shell;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;
using Lorvanes.Engine.Time;
using Lorvanes.Engine.Widgets;

namespace Lorvanes.App.Profile;

/// <summary>One tile of the profile's statistics: a title, the leading game where there is one, and the figure.</summary>
public sealed class StatButton : WhiteCard
{
    public static readonly Vector2 TileSize = new(156, 128);
    private const string NoValue = "-";
    /// <summary>
    /// Leaves 8 units on either side of the 156-wide tile.
    /// </summary>
    private const float TextWidth = 140;

    private readonly Label m_Game;
    private readonly Label m_Score;

    public StatButton(StatType type)
    {
        m_Type = type;
        Name = "stat " + type;
        Size = TileSize;
        var (icon, title, color) = Looks(type);
        Add(new Icon(icon, 28, color) { Position = new Vector2(0, 40) });
        Add(
            new Ctrl_Traduccion(title, Styles.Caption)
            {
                Position = new Vector2(0, 12),
                Size = new Vector2(TextWidth, 26),
                Wrap = false,
            }
        );
        m_Game = new Label("", Styles.Caption.WithColor(Palette.Ink))
        {
            Position = new Vector2(0, -14),
            Size = new Vector2(TextWidth, 24),
            Wrap = false,
        };
        m_Score = new Label(NoValue, Styles.Heading.WithColor(color))
        {
            Position = new Vector2(0, -42),
            Size = new Vector2(TextWidth, 34),
            Wrap = false,
        };
        Add(m_Game);
        Add(m_Score);
    }

    /// <summary>What a tile shows.</summary>
    public enum StatType
    {
        MostPlayed = 0,
        MostXp = 1,
        MostChallenges = 2,
        BestRank = 3,
        ConsecutiveLogins = 4,
        DaysSinceFirstLogin = 5,
        NONE = 6,
    }

    public StatType m_Type { get; }

    public string GameText => m_Game.Text;

    public string ScoreText => m_Score.Text;

    /// <summary>
    /// The last arm serves DaysSinceFirstLogin and also NONE, which has no case in Fill and so
    /// keeps the empty game line and the dash from the constructor.
    /// </summary>
    private static (string Icon, string Title, Engine.Drawing.Color Color) Looks(StatType type) =>
        type switch
        {
            StatType.MostPlayed => ("kit/games", "stat_most_played", Palette.Violet),
            StatType.MostXp => ("kit/star_icon", "stat_most_xp", Palette.SunEdge),
            StatType.MostChallenges => ("kit/calendar", "stat_most_challenges", Palette.GoEdge),
            StatType.BestRank => ("kit/trophy", "stat_best_rank", Palette.Alert),
            StatType.ConsecutiveLogins => ("kit/fire", "stat_consecutive", Palette.AlertEdge),
            _ => ("kit/time", "stat_days", Palette.VioletEdge),
        };

    protected override void OnEnable() => Fill();

    public void Fill()
    {
        if (Stats.Instance is not { } stats)
            return;
        // Inside Fill this local function hides the inherited Name that the constructor sets. Both
        // helpers are handed to Leader as delegates.
        string Name(Frame.Game.eGame g) => Stats.GetGameName(g);
        string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
        switch (m_Type)
        {
            case StatType.MostPlayed:
                m_Game.Text = "";
                // The game's name goes in the large score line here, and the game line stays
                // empty. A leader with zero plays means nothing has been played yet, so the dash
                // shows instead.
                m_Score.Text = stats.m_PlayedGames[stats.m_MostPlayed] == 0 ? NoValue : Name(stats.m_MostPlayed);
                break;
            case StatType.MostXp:
                Leader(stats.m_XpPerGame, stats.m_MostXp, Name, Number);
                break;
            case StatType.MostChallenges:
                Leader(stats.m_ChallengesPerGame, stats.m_MostChallenge, Name, Number);
                break;
            case StatType.BestRank:
                m_Game.Text = "";
                // The pattern fails for a missing manager as well as for an inactive ranking, so
                // both show the dash.
                if (RankingManager.Instance is not { rankingActivo: true } ranking)
                    m_Score.Text = NoValue;
                else
                {
                    // Set before the request starts, so that this text cannot overwrite an answer
                    // that is ready at once.
                    m_Score.Text = GestorTraducciones.Instance.ObtTraduccion("p_cargando");
                    _ = AskRank(ranking);
                }
                break;
            case StatType.ConsecutiveLogins:
                m_Game.Text = "";
                m_Score.Text = Number(stats.m_ConsecutiveDays);
                break;
            case StatType.DaysSinceFirstLogin:
                m_Game.Text = "";
                m_Score.Text = Number(stats.m_DaysSinceFirstGame);
                break;
        }
    }

    /// <summary>
    /// Fills both lines from one counter, which must hold an entry for the leader because the
    /// indexer throws on a missing key. A leader at 0 gives two dashes; one at 120 gives its name
    /// and "120".
    /// </summary>
    private void Leader(
        Dictionary<Frame.Game.eGame, int> counts,
        Frame.Game.eGame leader,
        Func<Frame.Game.eGame, string> name,
        Func<int, string> number
    )
    {
        var value = counts[leader];
        m_Game.Text = value == 0 ? NoValue : name(leader);
        m_Score.Text = value == 0 ? NoValue : number(value);
    }

    private async Routine AskRank(RankingManager ranking)
    {
        var answer = ranking.GetPlayerScore();
        // Waits on completion alone, which a failed or cancelled request also reaches, so the
        // outcome is checked before the result is read.
        await Until(() => answer.IsCompleted);
        if (!answer.IsCompletedSuccessfully)
        {
            // A cancelled task carries no exception, hence the null-conditional; the message then
            // ends after the colon.
            App.Host.Log.Warn(
                "The player's position could not be read: " + answer.Exception?.GetBaseException().Message
            );
            return;
        }
        // Completed: reading it does not block.
        var entry = answer.GetAwaiter().GetResult();
        // Positions count from zero, so iPosicion 0 is shown as 1. An empty entry has no position
        // to show and leaves the label alone.
        if (!entry.IsEmpty)
            m_Score.Text = (entry.iPosicion + 1).ToString(CultureInfo.InvariantCulture);
    }
}
