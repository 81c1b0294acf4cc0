using System.Globalization;
using System.Numerics;
using Lorvanes.App.Kit;
using Lorvanes.App.Shell;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;
using Lorvanes.Engine.Tweens;
using Lorvanes.Engine.Widgets;

namespace Lorvanes.App.Frame;

/// <summary>The 45-second countdown of a daily challenge, with the goal shown under it while the player plays.</summary>
public sealed class Ctrl_DailyChallengeCountdown : Node
{
    private const int AlertFrom = 10;

    /// <summary>How far the goal strip's centre sits under the countdown's centre.</summary>
    public const float StripDrop = 84;

    /// <summary>The height of the goal strip.</summary>
    public const float StripHeight = 64;

    public const float StripWidth = 500;

    /// <summary>Seconds the goal takes to fade out of the strip, or back into it.</summary>
    private const float GiveWaySeconds = 0.25f;

    private readonly Func<Game> game;
    private readonly Label txtCount;
    private readonly Ctrl_Traduccion txtMision;
    private readonly Node pMision;
    private float tIni;

    public Ctrl_DailyChallengeCountdown(Func<Game> game)
    {
        this.game = game;
        Name = "countdown";
        Size = new Vector2(150, 84);
        txtCount = new Label(dTime.ToString(CultureInfo.InvariantCulture), Styles.Title.WithColor(Palette.Ink))
        {
            Size = new Vector2(110, 60),
            Wrap = false,
            Position = new Vector2(20, 0),
        };
        Add(new Icon("frame/clock", 40, Palette.Violet) { Position = new Vector2(-46, 0) });
        Add(txtCount);
        txtMision = new Ctrl_Traduccion("", Styles.Body) { Size = new Vector2(StripWidth - 40, 56) };
        pMision = new MissionCard(txtMision) { Position = new Vector2(0, -StripDrop), Active = false };
        Add(pMision);
        Active = false;
    }

    public double dTime { get; } = 45.0;

    public double dTimeTotal { get; } = 45.0;

    public bool init { get; private set; }

    public bool alert { get; private set; }

    public bool timeEnded { get; private set; }

    /// <summary>The white strip with the goal, under the countdown.</summary>
    public Node GoalStrip => pMision;

    /// <summary>Something else has the strip for a moment (a hint, a praise): the goal fades out until it is free.
    /// </summary>
    public bool GoalGivesWay { get; set; }

    /// <summary>Seconds left as shown.</summary>
    public string Shown => txtCount.Text;

    public void InitDailyChallenge()
    {
        init = true;
        tIni = (float)App.Time.GameNow;
        var daily = GameManagerDailyLorvanes.Instance.dailyChallenge;
        if (daily is not null)
        {
            txtMision.sCodigo = daily.sExplication;
            txtMision.arg0 = daily.iVariable;
            txtMision.Traducir();
        }
        pMision.Show();
    }

    internal void Stop() => init = false;

    protected override void Update(float dt)
    {
        var fade = App.Time.RealDelta / GiveWaySeconds;
        pMision.Opacity = Math.Clamp(pMision.Opacity + (GoalGivesWay ? -fade : fade), 0, 1);
        if (!init)
            return;
        var left = (float)dTimeTotal - ((float)App.Time.GameNow - tIni);
        var n = (int)MathF.Round(left, MidpointRounding.ToEven);
        if (n < 0)
        {
            init = false;
            QuilloryAudioManager.GetInstance()?.StopSFXLoop();
            timeEnded = true;
            game().EndDailyChallenge(false);
            return;
        }
        txtCount.Text = n.ToString(CultureInfo.InvariantCulture);
        if (n > AlertFrom)
            return;
        if (!alert)
        {
            alert = true;
            txtCount.Style = txtCount.Style.WithColor(Palette.Alert);
            this.Sequence()
                .Append(this.ScaleTo(1.12f, 0.25f, Ease.OutQuad))
                .Append(this.ScaleTo(1f, 0.25f, Ease.InQuad))
                .SetLoops(-1);
            QuilloryAudioManager.GetInstance()?.PlaySFXLoop(GlobalAudioLibrary.Instance.GetAudioClip("alerta"));
        }
    }

    protected override void OnDestroy() => QuilloryAudioManager.GetInstance()?.StopSFXLoop();

    protected override void Draw(Canvas canvas) => canvas.Card(Box, Palette.Paper, Metrics.CardRadius, 10);

    /// <summary>The white strip that shows the goal during play.</summary>
    private sealed class MissionCard : Node
    {
        public MissionCard(Node label)
        {
            Size = new Vector2(StripWidth, StripHeight);
            Add(label);
        }

        protected override void Draw(Canvas canvas) =>
            canvas.Card(Box, Palette.Paper.WithAlpha(0.94f), Metrics.CardRadius, 8);
    }
}
