/*
 * Builds one tile of the login track and pays it out. The owner gives the tile its amount with
 * SetReward, marks its state with SetToday or SetComplete, and calls Claim to pay. The today and
 * complete nodes double as state: Draw reads their Active flags to choose the tile's colours.
 * Claim sends the stars through the shared hub and the ranking, then either restarts the track, on
 * the prize tile, or plays the star sounds.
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

namespace Lorvanes.App.Daily;

/// <summary>One day of the login track: its number, its stars, a tick once it is done and a glow on today's tile.
/// The seventh tile is the prize: a gift that also opens the streak prize offer.</summary>
public sealed class CoinDayRewardBehaviour : Node
{
    public const float TileWidth = 96;
    public const float TileHeight = 118;
    private const int StarSounds = 5;
    private const float StarSoundGap = 0.1f;

    /// <summary>Today's tile grows to this size, after a short pause, to draw the eye.</summary>
    private const float TodayScale = 1.15f;
    private const float TodayGrowDelay = 0.5f;
    private const float TodayGrowSeconds = 1f;

    private readonly Label premio;

    public CoinDayRewardBehaviour(int day, bool avatarDay)
    {
        this.avatarDay = avatarDay;
        Name = "day " + day.ToString(CultureInfo.InvariantCulture);
        // The prize tile spans two columns and the 12 between them: 96 * 2 + 12 = 204. Size is set
        // before the children are made because their widths and the tick's corner are worked out
        // from it.
        Size = avatarDay ? new Vector2(TileWidth * 2 + 12, TileHeight) : new Vector2(TileWidth, TileHeight);
        Add(
            new Ctrl_Traduccion("login_day", Styles.Caption.WithColor(Palette.Ink), day)
            {
                Position = new Vector2(0, TileHeight / 2 - 20),
                Size = new Vector2(Size.X - 12, 24),
                Wrap = false,
            }
        );
        Add(
            avatarDay
                ? new Icon("daily/gift", 62) { Position = new Vector2(0, 6) }
                : new Icon("frame/star", 44) { Position = new Vector2(0, 6) }
        );
        premio = new Label("", Styles.Small) { Position = new Vector2(0, -38), Size = new Vector2(Size.X - 12, 28) };
        premioTxt = premio;
        Add(premio);
        // Has no children of its own; its Active flag is what Draw looks at for the glow.
        today = new Node { Name = "today", Active = false };
        complete = new Node { Name = "done", Active = false };
        complete.Add(new Tick { Position = new Vector2(Size.X / 2 - 16, Size.Y / 2 - 16) });
        Add(complete);
        Add(today);
    }

    public Node today { get; }

    public Node complete { get; }

    /// <summary>
    /// Zero until SetReward runs, and Claim pays exactly this figure, so the amount must be set
    /// first.
    /// </summary>
    public int rewardCoins { get; private set; }

    public Label premioTxt { get; }

    public bool avatarDay { get; }

    public void SetReward(int coins)
    {
        rewardCoins = coins;
        premioTxt.Text = coins.ToString(CultureInfo.InvariantCulture);
    }

    public void SetComplete()
    {
        complete.Active = true;
        // Brings a tile that SetToday had grown to 1.15 back to its normal size.
        this.ScaleTo(1, 0.5f);
    }

    public void SetToday()
    {
        today.Active = true;
        After(TodayGrowDelay, () => this.ScaleTo(TodayScale, TodayGrowSeconds));
    }

    /// <summary>Pays the tile's stars; the prize tile opens the streak offer and starts the next track today.</summary>
    public void Claim()
    {
        var hub = GameManagerDailyLorvanes.Instance;
        hub.AddStars(rewardCoins);
        // Read after AddStars, so the ranking receives the total with this payment in it.
        RankingManager.Instance?.AddScore(hub.GetStars());
        if (avatarDay)
        {
            RachaManager.Instance?.UnlockPrize();
            var days = Stats.Instance?.m_ConsecutiveDays ?? 1;
            // The new track starts on the current streak day, or on 1 without Stats. That day
            // counts as its first, so the target lies Days - 1 further on.
            hub.Store.SetInt(DailyCoinsRewardManager.StartKey, days);
            hub.Store.SetInt(DailyCoinsRewardManager.TargetKey, StarMath.Add(days, DailyCoinsRewardManager.Days - 1));
            hub.Store.Save();
            return;
        }
        // Five sounds, at 0, 0.1, 0.2, 0.3 and 0.4 seconds. The prize tile has returned by now and
        // plays none of them.
        for (var i = 0; i < StarSounds; i++)
            After(i * StarSoundGap, () => DailySfx.Play("star"), Engine.Time.Clock.Real);
    }

    protected override void Draw(Canvas canvas)
    {
        var r = Rect.Centered(Vector2.Zero, Size);
        // Tested before complete, so today's tile keeps its glow after it is claimed and just
        // gains the tick.
        if (today.Active)
        {
            canvas.Shadow(r.Inflate(4), Metrics.TileRadius + 4, 14, 0.35f);
            canvas.Raised(r, Color.Hex("#FFF4D6"), Palette.Sun, Metrics.TileRadius, 6);
        }
        else if (complete.Active)
            canvas.Raised(r, Color.Hex("#E3F8EC"), Color.Hex("#A6E3C0"), Metrics.TileRadius, 4);
        else if (avatarDay)
            canvas.Raised(r, Color.Hex("#EEE8FF"), Color.Hex("#C7BCF5"), Metrics.TileRadius, 6);
        else
            canvas.Raised(r, Palette.Mist, Palette.CloudEdge, Metrics.TileRadius, 6);
    }

    /// <summary>The green tick in a done tile's corner.</summary>
    private sealed class Tick : Node
    {
        public Tick() => Add(new Icon("kit/check", 18, Palette.Paper));

        protected override void Draw(Canvas canvas)
        {
            canvas.Circle(new Vector2(0, -2), 14, Palette.GoEdge);
            canvas.Circle(Vector2.Zero, 14, Palette.Go);
        }
    }
}
