using System.Numerics;
using Lorvanes.App.Kit;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;
using Lorvanes.Engine.Tweens;

namespace Lorvanes.Games.Bingo;

/// <summary>
/// The tray of the last five balls, newest on the left. A new ball drops into the first slot; each ball already
/// there rolls one slot on, and the fifth rolls off the end.
/// </summary>
public sealed class BingoQueue : Node
{
    public const int m_NumberOfBallsInQueue = 5;
    public const float m_BallFallDuration = 0.5f;
    public const float m_QueueMoveDuration = 0.35f;
    public const float m_BallsRotationDuration = 0.4f;

    /// <summary>Scale of the newest ball, and of the older ones.</summary>
    public const float m_BallSpawnSize = 1f;
    public const float m_BallDefaultSize = 0.74f;

    private const int _spawn = 0;
    private const int _left = 1;
    private const int _right = 4;
    private const float TrayWidth = 470;
    private const float TrayHeight = 104;

    private static readonly Vector2[] m_QueuePositions =
    [
        new(-180, 0),
        new(-82, 0),
        new(2, 0),
        new(86, 0),
        new(170, 0),
    ];

    /// <summary>Where a new ball drops in from: just above the tray, under the strip that holds the hints.</summary>
    private static readonly Vector2 m_SpawnPos = new(-180, 40);

    private readonly BingoBall?[] m_QueueBalls = new BingoBall?[m_NumberOfBallsInQueue];

    public BingoQueue()
    {
        Name = "ball queue";
        Size = new Vector2(TrayWidth, TrayHeight);
        Pivot = new Vector2(0.5f, 0.5f + 4 / TrayHeight);
    }

    /// <summary>The balls in the queue, newest first.</summary>
    public IEnumerable<BingoBall> Balls => m_QueueBalls.OfType<BingoBall>();

    /// <summary>Drops a new ball; <paramref name="landed"/> runs when it has reached the first slot.</summary>
    public void SpawnBingoBall(int ballNumber, Color ballColor, Action landed)
    {
        var ball = new BingoBall
        {
            Position = m_SpawnPos,
            Scale = new Vector2(m_BallSpawnSize),
            Opacity = 0,
        };
        ball.SetBingoBall(ballNumber, ballColor);
        Add(ball);
        MoveQueue();
        ball.FadeTo(1, m_BallFallDuration * 0.4f);
        ball.MoveTo(m_QueuePositions[_spawn], m_BallFallDuration, Ease.OutBounce)
            .OnComplete(() =>
            {
                ball.KillTweens();
                ball.Opacity = 1;
                UpdateQueueBalls(ball);
                landed();
            });
    }

    private void MoveQueue()
    {
        for (var k = m_QueueBalls.Length - 1; k >= 0; k--)
        {
            if (m_QueueBalls[k] is not { } ball)
                continue;
            if (k >= _right)
            {
                DiscardBall(ball);
                continue;
            }
            if (k == _spawn)
                ball.ScaleTo(m_BallDefaultSize, m_QueueMoveDuration, Ease.OutQuad);
            MoveBall(ball, m_QueuePositions[k + _left], rotate: k != _spawn);
        }
    }

    private static void MoveBall(BingoBall ball, Vector2 to, bool rotate)
    {
        ball.MoveTo(to, m_QueueMoveDuration, Ease.OutQuad);
        if (!rotate)
            return;
        ball.Rotation = 0;
        ball.RotateTo(-360, m_BallsRotationDuration, RotateMode.Unwrapped, Ease.OutSine)
            .OnComplete(() => ball.Rotation = 0);
    }

    private static void DiscardBall(BingoBall ball)
    {
        ball.KillTweens();
        ball.MoveTo(m_QueuePositions[_right] + new Vector2(60, 0), m_QueueMoveDuration, Ease.InQuad);
        ball.FadeTo(0, m_QueueMoveDuration);
        ball.ScaleTo(0f, m_QueueMoveDuration, Ease.InQuad).OnComplete(ball.Destroy);
    }

    private void UpdateQueueBalls(BingoBall newBall)
    {
        for (var k = m_QueueBalls.Length - 1; k > 0; k--)
            m_QueueBalls[k] = m_QueueBalls[k - 1];
        m_QueueBalls[0] = newBall;
    }

    protected override void Draw(Canvas canvas)
    {
        var tray = Box;
        canvas.Sunk(tray, Color.Hex("#4A2F8F"), TrayHeight / 2, 8);
        canvas.Circle(m_QueuePositions[0] + new Vector2(0, -4), 48, Color.Hex("#3A2278"));
    }
}
