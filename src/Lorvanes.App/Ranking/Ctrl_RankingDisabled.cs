/*
 * Offers a player outside the leagues progress towards the required level, a join button or a
 * waiting state, and runs the join. The constructor builds these as three sibling nodes, and
 * OnEnable chooses between the first two. A press enters ClickJoin, which may open the name step
 * first; both routes end in NombreGuardado, which starts the join and shows the waiting node.
 * RankingJoined ends the wait and calls the owner back. Visibility doubles as state: CanJoin,
 * IsJoining and the guards read the nodes' Active flags.
 */
using System.Globalization;
using System.Numerics;
using Lorvanes.App.Kit;
using Lorvanes.App.Progression;
using Lorvanes.App.Shell;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;
using Lorvanes.Engine.Tweens;
using Lorvanes.Engine.Widgets;

namespace Lorvanes.App.Ranking;

/// <summary>The join panel of a player who has not joined the leagues: below the level needed it shows how far
/// there is to go; from it on, a button that asks for a name first when the player has never set one.</summary>
public sealed class Ctrl_RankingDisabled : Node
{
    /// <summary>
    /// Store key of an int; a nonzero value makes ClickJoin skip the name step. The "NameChange"
    /// event raised in NombreGuardado is a different string.
    /// </summary>
    public const string KeyNameChanged = "NameChanged";

    private const float CardWidth = 470;
    private const float CardHeight = 560;
    private const float BarWidth = 320;

    private readonly Action joinedEvent;
    private readonly Node goNecesitasNivel;
    private readonly Node goTienesNivel;
    private readonly Node goJoining;
    private readonly Ctrl_Traduccion txtNecesitas;
    private readonly LevelBar bar;
    private readonly Label barText;

    /// <param name="joinedEvent">Called when the join has ended.</param>
    public Ctrl_RankingDisabled(Action joinedEvent)
    {
        this.joinedEvent = joinedEvent;
        Name = "join panel";
        Size = new Vector2(CardWidth, CardHeight);
        Add(new LeagueEmblem(2, 92) { Position = new Vector2(-112, 176), Rotation = 10 });
        Add(new LeagueEmblem(4, 92) { Position = new Vector2(112, 176), Rotation = -10 });
        Add(new LeagueEmblem(10, 132) { Position = new Vector2(0, 190) });
        Add(
            new Ctrl_Traduccion("ranking_join_title", Styles.Title)
            {
                Position = new Vector2(0, 84),
                Size = new Vector2(CardWidth - 60, 64),
                Wrap = false,
            }
        );
        Add(
            new Ctrl_Traduccion("ranking_join_text", Styles.Body.WithColor(Palette.SoftInkText))
            {
                Position = new Vector2(0, 4),
                Size = new Vector2(CardWidth - 70, 92),
            }
        );

        goNecesitasNivel = new Node { Name = "level needed", Position = new Vector2(0, -140) };
        txtNecesitas = new Ctrl_Traduccion("ranking_need_level", Styles.Heading, RankingManager.iNivelNecesario)
        {
            Position = new Vector2(0, 56),
            Size = new Vector2(CardWidth - 60, 64),
        };
        bar = new LevelBar { Size = new Vector2(BarWidth, 40), Position = new Vector2(0, -14) };
        barText = new Label("", Styles.Small.WithColor(Palette.Paper).Outlined(Palette.VioletEdge, 2))
        {
            Size = new Vector2(BarWidth - 30, 30),
            Position = new Vector2(0, -12),
            Wrap = false,
        };
        goNecesitasNivel.Add(txtNecesitas);
        goNecesitasNivel.Add(bar);
        goNecesitasNivel.Add(barText);
        goNecesitasNivel.Add(
            new Ctrl_Traduccion("ranking_need_level_hint", Styles.Caption)
            {
                Position = new Vector2(0, -72),
                Size = new Vector2(CardWidth - 60, 50),
            }
        );
        Add(goNecesitasNivel);

        goTienesNivel = new Node { Name = "can join", Position = new Vector2(0, -128) };
        botJoinRanking = Buttons.Primary("ranking_join", ClickJoin);
        goTienesNivel.Add(botJoinRanking);
        Add(goTienesNivel);

        goJoining = new Node { Name = "joining", Position = new Vector2(0, -128) };
        goJoining.Add(new LoadingDots { Position = new Vector2(0, 26) });
        goJoining.Add(
            new Ctrl_Traduccion("ranking_joining", Styles.Heading.WithColor(Palette.Violet))
            {
                Position = new Vector2(0, -22),
                Size = new Vector2(CardWidth - 60, 40),
                Wrap = false,
            }
        );
        // OnEnable reads this node's state but never sets it, so it has to start hidden: left
        // active, it would keep the join button away and make NombreGuardado return at its guard.
        goJoining.Hide();
        Add(goJoining);

        goNombreRanking = new NameStep(NombreGuardado) { SortOrder = 50 };
    }

    public Button botJoinRanking { get; }

    /// <summary>The name step, shown over the whole screen before joining.</summary>
    public NameStep goNombreRanking { get; }

    public bool CanJoin => goTienesNivel.Active;

    public bool IsJoining => goJoining.Active;

    protected override void OnEnable()
    {
        var hub = GameManagerDailyLorvanes.Instance;
        var level = hub.GetLevel();
        // With the level reached but no RankingManager instance, neither the progress nor the
        // button shows. Testing goJoining keeps the button hidden when the panel is enabled again
        // during a join.
        var canJoin = level >= RankingManager.iNivelNecesario && RankingManager.Instance is not null;
        goNecesitasNivel.SetActive(level < RankingManager.iNivelNecesario);
        goTienesNivel.SetActive(canJoin && !goJoining.Active);
        // The goal belongs to the level just before the needed one: for a needed level of 5, the
        // call is made with 4.
        var goal = ExpCalculator.StarsForLevelUp(RankingManager.iNivelNecesario - 1);
        // Capped so that surplus stars never read past the goal: 55 stars with a goal of 40 give
        // "40 / 40" and a full bar.
        var stars = Math.Min(hub.GetStars(), goal);
        // A zero goal counts as full, which avoids dividing by zero; the float cast keeps the
        // fraction, so 10 of 40 gives 0.25 rather than 0.
        bar.Fill = goal == 0 ? 1 : stars / (float)goal;
        barText.Text =
            stars.ToString(CultureInfo.InvariantCulture) + " / " + goal.ToString(CultureInfo.InvariantCulture);
    }

    public void ClickJoin()
    {
        if (GameManagerDailyLorvanes.Instance.Store.GetInt(KeyNameChanged) != 0)
            NombreGuardado();
        else
            goNombreRanking.Abrir(
                GameManagerDailyLorvanes.Instance.Store.GetString(GameManagerDailyLorvanes.KeyPlayerName)
            );
    }

    /// <summary>The name is settled: the join starts.</summary>
    public void NombreGuardado()
    {
        // Without a manager, or while the waiting node is active, nothing below runs: no event is
        // raised and no second join starts.
        if (RankingManager.Instance is not { } ranking || goJoining.Active)
            return;
        var hub = GameManagerDailyLorvanes.Instance;
        QuilloryEventSystem.GetInstance()?.TriggerEvent("NameChange");
        goNombreRanking.CloseNow();
        // The hub owns the join, so that leaving the tab halfway does not cut it short.
        _ = ranking.ActivarRanking(
            hub,
            hub.GetStars,
            name => QuilloryAudioManager.GetInstance()?.PlaySFX(GlobalAudioLibrary.Instance.GetAudioClip(name)),
            RankingJoined
        );
        goJoining.Show();
        goJoining.AddEntrance(Entrance.Fade());
        goJoining.PlayEntrances();
        AnalyticsEventsManager.Instance.EventoBotonClick("ranking", "join");
        goTienesNivel.Hide();
    }

    public void RankingJoined()
    {
        // The join can outlast this panel, so the callback may arrive once it is gone; the owner
        // is then not called either.
        if (IsGone)
            return;
        goJoining.Hide();
        joinedEvent();
    }

    protected override void Draw(Canvas canvas)
    {
        // The card is 460 high and centred at -20, so it spans -250 to 210; the middle emblem, 132
        // across and centred at 190, reaches 256 and stands out over the edge.
        var card = Rect.Centered(new Vector2(0, -20), new Vector2(CardWidth, CardHeight - 100));
        canvas.Card(card, Palette.Paper, Metrics.CardRadius, 18);
    }

    /// <summary>The stars gathered towards the level needed, in a sunk violet bar.</summary>
    private sealed class LevelBar : Node
    {
        public float Fill { get; set; }

        protected override void Draw(Canvas canvas)
        {
            var box = Box;
            canvas.Sunk(box, Palette.Mist, box.Height / 2, 4);
            // Never narrower than the bar is high, which leaves room for both rounded ends: at 320
            // by 40, a fill of 0.05 would be 16 wide but is drawn 40, the same as a fill of 0.
            var width = Math.Max(box.Height, box.Width * Math.Clamp(Fill, 0, 1));
            canvas.Raised(
                new Rect(box.X, box.Y, width, box.Height),
                Palette.Violet,
                Palette.VioletEdge,
                box.Height / 2,
                4
            );
        }
    }
}
