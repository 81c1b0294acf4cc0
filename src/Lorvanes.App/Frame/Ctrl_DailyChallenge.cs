/*
 * Runs the two ends of a daily challenge round on one shared panel. ShowDailyChallenge starts
 * Intro, which shows the goal, waits, closes the panel and starts the game's countdown. EndDaily
 * starts Result, which stores the outcome, pays and animates a win, then plays the next challenge
 * or changes to the Daily scene. Both start routines that nobody awaits, so Intro may still be
 * waiting when Result opens the panel; it checks the game's state before it closes anything.
 * Trigger sets the title for each stage.
 */
using System.Globalization;
using System.Numerics;
using Lorvanes.App.Daily;
using Lorvanes.App.Kit;
using Lorvanes.App.Progression;
using Lorvanes.App.Shell;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;
using Lorvanes.Engine.Time;
using Lorvanes.Engine.Tweens;
using Lorvanes.Engine.Widgets;

namespace Lorvanes.App.Frame;

/// <summary>
/// The daily challenge's panel in a game: the intro with the goal before play, then the result, which is stored,
/// paid (25 stars for a win) and followed by the next pending challenge or the Daily screen.
/// </summary>
public sealed class Ctrl_DailyChallenge : Panel
{
    public const int FirstIntroMs = 4500;
    public const int NextIntroMs = 2250;
    /// <summary>
    /// Added to the intro wait: play starts 7.5 seconds after the panel opens on the first daily,
    /// and 5.25 seconds after it on later ones.
    /// </summary>
    public const int CountdownDelayMs = 3000;

    private readonly Func<Game> game;
    private readonly Ctrl_Traduccion txtTitulo;
    private readonly Ctrl_Traduccion txtDescripcion;
    private readonly Icon imgIcon;
    private readonly Label txtStars;
    private readonly Node starsRow;
    private readonly Node card;

    public Ctrl_DailyChallenge(Func<Game> game)
        : base(Palette.Scrim)
    {
        this.game = game;
        Name = "daily panel";
        txtTitulo = new Ctrl_Traduccion("daily_first", Styles.Title.WithColor(Palette.Paper))
        {
            Size = new Vector2(460, 70),
            Wrap = false,
        };
        imgIcon = new Icon("frame/calendar", 150);
        txtDescripcion = new Ctrl_Traduccion("", Styles.Heading.WithColor(Palette.Ink))
        {
            Size = new Vector2(380, 110),
        };
        cAvatar = new Ctrl_Avatar(120) { Active = false };
        txtStars = new Label("+25", Styles.Title.WithColor(Palette.SunEdge))
        {
            Size = new Vector2(140, 60),
            Wrap = false,
        };
        starsRow = new Row(8) { new Icon("frame/star", 48), txtStars };
        starsRow.Active = false;
        card = new DailyCard { imgIcon, txtDescripcion, cAvatar, starsRow };
        Add(new Column(24) { txtTitulo, card });
        card.AddEntrance(Entrance.Pop());
    }

    public Ctrl_Avatar cAvatar { get; }

    public int starsWin { get; } = 25;

    /// <summary>The last trigger set on the panel ("first", "begin", "win", "lose", "end").</summary>
    public string LastTrigger { get; private set; } = "";

    public void ShowDailyChallenge(DailyChallenge_datos daily) => _ = Intro(daily);

    private async Routine Intro(DailyChallenge_datos daily)
    {
        Open();
        txtDescripcion.sCodigo = daily.sExplication;
        txtDescripcion.arg0 = daily.iVariable;
        txtDescripcion.Traducir();
        ActualizarIconos();
        // Without a DailyManager this is false, so the shorter "begin" intro runs.
        var first = DailyManager.Instance is { firstDaily: true };
        Trigger(first ? "first" : "begin");
        await Ms(first ? FirstIntroMs : NextIntroMs);
        await CountdownAnimation();
    }

    private async Routine CountdownAnimation()
    {
        await Ms(CountdownDelayMs);
        var g = game();
        // An intro still running when the result came starts no countdown.
        if (g.DailyEnded || g.IsEnding)
            return;
        CloseNow();
        g.dailyCountdown.InitDailyChallenge();
    }

    public void ActualizarIconos()
    {
        var hub = GameManagerDailyLorvanes.Instance;
        // With no current challenge or no data for its game, the icon keeps the picture it has.
        if (hub.dailyChallenge is { } d && hub.GetGameData(d.game) is { } data)
            imgIcon.PictureName = data.spriteDaily;
    }

    public void EndDaily(bool win) => _ = Result(win);

    private async Routine Result(bool win)
    {
        Open();
        cAvatar.Show();
        cAvatar.triggerAnimationName = win ? "rie" : "llora";
        txtStars.Text = "+" + starsWin.ToString(CultureInfo.InvariantCulture);
        var hub = GameManagerDailyLorvanes.Instance;
        var daily = DailyManager.Instance;
        var running = hub.dailyChallenge;
        // Asked before SetDailyResult, so the choice rests on the state before this result is
        // stored.
        var next = daily?.ObtSigDaily(false);
        ActualizarIconos();
        // Stays false when there is no challenge or no manager to store the result. SetDailyResult
        // runs for a loss too, but only a win goes on to add stars.
        var paid = false;
        if (running is not null && daily is not null)
            paid = daily.SetDailyResult(running, win);
        if (win)
        {
            Trigger("win");
            starsRow.Show();
            if (running is not null)
                Stats.Instance?.CompletedChallenge(running.game);
            // Read before AddStars, so the ring starts from the old total and SubirStars can move
            // it on from there.
            cAvatar.SetExpFill(hub.LevelPart());
            // The badge stays at the level of the ring until the count passes it.
            cAvatar.SetNivel(hub.GetLevel());
            if (paid)
            {
                // The stars are added before the first wait, so the total no longer depends on the
                // animation reaching its end. AddScore then gets the new total.
                hub.AddStars(starsWin);
                RankingManager.Instance?.AddScore(hub.GetStars());
            }
            await Ms(4150);
            // Not awaited: the sounds take about 1.2 seconds, start 350 ms ahead of the count and
            // run on into it.
            _ = SonarEstrellas();
            await Ms(350);
            // An unpaid win skips the count, which would otherwise show a gain that was not added.
            if (paid)
                await SubirStars(starsWin);
            await Ms(3500);
        }
        else
        {
            Trigger("lose");
            await Ms(5500);
        }
        // The next challenge was chosen before the result was stored; with none left, the mode
        // goes back to normal before the scene changes.
        if (next is null)
        {
            Trigger("end");
            await Ms(2000);
            hub.gameMode = GameManagerDailyLorvanes.eGameMode.normal;
            _ = hub.ChangeScene("Daily", 400);
        }
        else
            hub.PlayDaily(next);
    }

    public async Routine SonarEstrellas()
    {
        var star = GlobalAudioLibrary.Instance.GetAudioClip("star");
        for (var i = 0; i < 12; i++)
        {
            QuilloryAudioManager.GetInstance()?.PlaySFX(star);
            await Ms(100);
        }
    }

    /// <summary>Counts the ring up by the stars just added, crossing at most one level.</summary>
    public async Routine SubirStars(int stars)
    {
        const float seconds = 1.5f;
        var hub = GameManagerDailyLorvanes.Instance;
        // Steps back to the total before the gain, so the stars must already have been added when
        // this method is called.
        var t0 = hub.GetStars() - stars;
        var level = ExpCalculator.CalculateLevel(t0);
        var upper = ExpCalculator.StarsForLevelUp(level);
        var lower = ExpCalculator.StarsForLevelUp(level - 1);
        // Reads lower and upper at each call, so changing them later rescales the ring. An empty
        // range gives 0 instead of a division by zero.
        void Ring(float v) => cAvatar.SetExpFill(upper == lower ? 0 : (v - lower) / (upper - lower));
        // Strictly below: a total that lands exactly on upper takes the level-up path.
        if (t0 + stars < upper)
        {
            await this.Count(t0, t0 + stars, seconds, v => Ring(MathF.Floor(v)), Ease.OutQuad);
            return;
        }
        // The share of the gain that fills the old level. With t0 = 190, stars = 25 and upper =
        // 200, c is 0.4: the ring fills in 0.6 seconds, then runs from 200 to 215 in 0.9.
        var c = (upper - t0) / (float)stars;
        _ = this.Count(t0, upper, c * seconds, v => Ring(MathF.Floor(v)), Ease.OutQuad);
        // Waits out the first count plus 100 ms. If the bounds changed earlier, its last steps
        // would be drawn against the new level's range.
        await Ms((int)Math.Round(c * seconds * 1000, MidpointRounding.ToEven) + 100);
        lower = upper;
        var oldUpper = upper;
        upper = ExpCalculator.StarsForLevelUp(level + 1);
        cAvatar.SetExpFill(0);
        cAvatar.SetNivel(level + 1);
        await this.Count(oldUpper, t0 + stars, (1 - c) * seconds, v => Ring(MathF.Floor(v)), Ease.OutQuad);
    }

    private void Trigger(string trigger)
    {
        LastTrigger = trigger;
        var key = trigger switch
        {
            "first" => "daily_first",
            "begin" => "daily_next",
            "win" => "daily_win",
            "lose" => "daily_lose",
            _ => "daily_end",
        };
        txtTitulo.sCodigo = key;
        txtTitulo.Traducir();
        // A title still in mid-punch is stopped and set back to full size, so the new punch does
        // not build on a leftover scale.
        txtTitulo.KillTweens();
        txtTitulo.Scale = Vector2.One;
        txtTitulo.Punch(0.12f, 0.35f).Unscaled();
    }

    /// <summary>The white card of the panel.</summary>
    private sealed class DailyCard : Column
    {
        public DailyCard()
            : base(14) { }

        protected override void Draw(Canvas canvas)
        {
            // The card reaches 30 units past the column's box, which gives the content its margin.
            var box = Box.Inflate(30);
            canvas.Card(box, Palette.Paper, Metrics.DialogRadius, 24);
        }
    }
}
