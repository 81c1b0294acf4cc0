/*
 * Checks when a Runtime asks, through NeedsDraw, for its picture to be drawn again and when it
 * leaves a still one alone. The tests hand a scene to Start, which loads it on a QuietHost and
 * takes the first step, then step on and read NeedsDraw after a step, since it speaks of the step
 * just taken. The host's clock moves when it is read, so the tests run on made-up time and need no
 * real waiting.
 */
using Lorvanes.Engine;
using Lorvanes.Engine.Hosting;
using Lorvanes.Engine.Input;
using Lorvanes.Engine.Sound;
using Lorvanes.Engine.Tweens;

namespace Lorvanes.Tests.Engine.Scenes;

public sealed class RedrawTests
{
    [Fact]
    public void StillSceneStopsAskingForFrames()
    {
        using var run = Start(new Scene());
        Assert.True(run.NeedsDraw);
        run.Step();
        Assert.False(run.NeedsDraw);
        Assert.False(Step(run, 5));
    }

    [Theory]
    [InlineData("input")]
    [InlineData("resize")]
    [InlineData("focus")]
    [InlineData("request")]
    public void OutsideChangeAsksForOneFrame(string change)
    {
        using var run = Start(new Scene());
        // These steps use up the drawing that a fresh scene asks for, so what is seen below comes
        // from the change alone.
        Step(run, 2);
        switch (change)
        {
            case "input":
                run.Input.PointerMove(new(3, 4));
                break;
            case "resize":
                run.Resize(800, 600);
                break;
            case "focus":
                run.SetFocus(false);
                break;
            default:
                run.RequestDraw();
                break;
        }
        // The change was made between steps: this step takes it up and asks for a drawing, and the
        // next shows that the request was spent.
        run.Step();
        Assert.True(run.NeedsDraw);
        run.Step();
        Assert.False(run.NeedsDraw);
    }

    [Fact]
    public void TweenKeepsFramesComingUntilItEnds()
    {
        var scene = new Scene();
        var box = new Node();
        scene.Add(box);
        using var run = Start(scene);
        // Spends the first drawing before the tween starts, so that it cannot be counted as the
        // tween's.
        run.Step();
        box.ScaleTo(2f, 0.1f);
        var frames = 0;
        // The limit of 100 ends the loop if the frames never stop, and the range below then fails
        // at 100. A tween that asked for nothing would leave after one frame and fail at the lower
        // end.
        do
        {
            run.Step();
            frames++;
        } while (run.NeedsDraw && frames < 100);
        Assert.InRange(frames, 2, 99);
        Assert.Equal(2f, box.Scale.X, 3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TimerOnGameTimeAsksForFramesOnlyWhenItChangesTheLook(bool moves)
    {
        var scene = new Scene();
        var box = new Node();
        scene.Add(box);
        using var run = Start(scene);
        var ticks = 0;
        box.Every(
            0.05f,
            () =>
            {
                ticks++;
                if (moves)
                    box.Position += new System.Numerics.Vector2(1, 0);
            }
        );
        var drawn = 0;
        for (var i = 0; i < 60; i++)
        {
            run.Step();
            drawn += run.NeedsDraw ? 1 : 0;
        }
        // A second at 60 frames holds 20 ticks of 0.05 s; the range leaves room for rounding.
        Assert.InRange(ticks, 15, 25);
        // Ticks lie about three frames apart, so each move shows up as one drawn frame of its own.
        // The timer that only counts must cause none.
        Assert.Equal(moves ? ticks : 0, drawn);
    }

    [Fact]
    public void NodeThatStepsItselfKeepsFramesComing()
    {
        var scene = new Scene();
        scene.Add(new Spinner());
        using var run = Start(scene);
        Assert.True(Step(run, 5));
    }

    /// <summary>
    /// The factory returns the caller's own scene, so a test can keep changing nodes it added
    /// before. The caller disposes the runtime.
    /// </summary>
    private static Runtime Start(Scene scene)
    {
        var run = new Runtime(new QuietHost());
        run.RegisterScene("s", () => scene);
        run.LoadScene("s");
        run.Step();
        return run;
    }

    /// <summary>Steps a few frames; true when every one asked to be drawn.</summary>
    private static bool Step(Runtime run, int frames)
    {
        // One quiet frame turns this false for good; with zero frames it stays true.
        var all = true;
        for (var i = 0; i < frames; i++)
        {
            run.Step();
            all &= run.NeedsDraw;
        }
        return all;
    }

    private sealed class Spinner : Node
    {
        /// <summary>
        /// Changes the node on each step with no tween or timer, 1.5 for a step of 1/60 s.
        /// </summary>
        protected override void Update(float dt) => Rotation += 90 * dt;
    }

    private sealed class QuietHost : IHost, IPlatform, ILog, ISoundDevice
    {
        private double now;

        /// <summary>
        /// Reading has a side effect: the n-th read gives n/60 s, so an extra read makes time run
        /// faster.
        /// </summary>
        public double RealSeconds => now += 1 / 60.0;
        public DateTime LocalNow => new(2026, 12, 29, 9, 0, 0, DateTimeKind.Local);
        public int Seed => 1;
        public string ContentRoot => AppContext.BaseDirectory;
        public ISoundDevice Sound => this;
        public IPlatform Platform => this;
        public ILog Log => this;
        public bool StrictFailures => true;
        public string DeviceLanguage => "en";
        public float RefreshRate => 60;
        public bool InternetReachable => false;
        public bool Available => false;

        public bool OpenExternal(Uri address) => false;

        public void RequestQuit() { }

        public void SetTextInput(bool on) { }

        public string? GetClipboard() => null;

        public void SetClipboard(string text) { }

        public void SetCursor(CursorKind cursor) { }

        public void Info(string message) { }

        public void Warn(string message) { }

        /// <summary>
        /// Throws so that an error told to the log does not pass quietly; the cause is kept as the
        /// inner exception.
        /// </summary>
        public void Error(string message, Exception? exception = null) =>
            throw new InvalidOperationException(message, exception);

        public IVoice Play(ISampleSource source, float volume, float pitch, bool loop) =>
            throw new NotSupportedException();

        public void Pump() { }
    }
}
