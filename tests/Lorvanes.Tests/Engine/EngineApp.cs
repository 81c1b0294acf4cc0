/*
 * Gives engine tests a running app whose clock they control. The constructor builds host, runtime
 * and scene and takes one step, so a test starts with the scene loaded. From then on time passes
 * only through Step, which the other timing and input helpers call. The owner disposes the app,
 * and with it the runtime.
 */
using System.Numerics;
using Lorvanes.Engine;
using Lorvanes.Testing;

namespace Lorvanes.Tests.Engine;

/// <summary>A real app on the headless host with one scene that a test fills, stepped frame by frame.</summary>
internal sealed class EngineApp : IDisposable
{
    public const double Frame = 1.0 / 60;

    public EngineApp(int seed = 1)
    {
        Host = new HeadlessHost(seed);
        Runtime = new Runtime(Host);
        Scene = new Scene();
        Runtime.RegisterScene("test", () => Scene);
        Runtime.LoadScene("test");
        Runtime.Step();
    }

    public HeadlessHost Host { get; }

    public Runtime Runtime { get; }

    public Scene Scene { get; }

    public T Add<T>(T node)
        where T : Node
    {
        // Nodes are added inside the runtime's scope, which ends when the method returns. Tests
        // that change the tree by other means enter it themselves.
        using var _ = Runtime.Enter();
        Scene.Add(node);
        return node;
    }

    public void Step(int frames = 1, double seconds = Frame)
    {
        for (var i = 0; i < frames; i++)
        {
            Host.Advance(seconds);
            Runtime.Step();
        }
        // Failures gathered by the runtime surface here, so a test that steps also checks that
        // nothing failed on the way.
        Assert.Empty(Runtime.Failures);
    }

    /// <summary>
    /// Rounds up to whole frames: 0.01 s still runs one.
    /// </summary>
    public void Seconds(double seconds) => Step((int)Math.Ceiling(seconds / Frame));

    public void Press(Vector2 at) => Runtime.Input.PointerDown(at);

    public void Move(Vector2 to) => Runtime.Input.PointerMove(to);

    public void Release(Vector2 at) => Runtime.Input.PointerUp(at);

    /// <summary>A press, a move in small steps over several frames and a release.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 10)
    {
        Press(from);
        Step();
        // Starting at 1 makes the last move land exactly on the end point. Ten frames of moving
        // take twelve steps with the press and the release.
        for (var i = 1; i <= frames; i++)
        {
            Move(Vector2.Lerp(from, to, i / (float)frames));
            Step();
        }
        Release(to);
        Step();
    }

    public void Click(Vector2 at)
    {
        // Press and release both come before the step, so the engine meets a whole click within
        // one frame.
        Press(at);
        Release(at);
        Step();
    }

    public void Dispose() => Runtime.Dispose();
}
