using Lorvanes.Engine;
using Lorvanes.Engine.Sound;
using Lorvanes.Testing;

namespace Lorvanes.Tests.App.Shell;

/// <summary>A bare app with one empty scene, stepped by hand, for the app-wide services.</summary>
internal sealed class ShellApp : IDisposable
{
    public const float Frame = 1 / 60f;

    private readonly Runtime.Scope scope;

    public ShellApp()
    {
        Host = new HeadlessHost(contentRoot: Path.Combine(Path.GetTempPath(), "lorvanes-shell-tests-none"));
        Runtime = new Runtime(Host);
        scope = Runtime.Enter();
        Runtime.RegisterScene("Games", () => new Scene());
        Runtime.RegisterScene("g2048", () => new Scene());
        LoadScene("Games");
    }

    public HeadlessHost Host { get; }

    public Runtime Runtime { get; }

    public Scene Scene => Runtime.Scene!;

    public void LoadScene(string name)
    {
        Runtime.LoadScene(name);
        Step();
    }

    /// <summary>Steps frames until <paramref name="seconds"/> of wall time have passed.</summary>
    public void Run(float seconds)
    {
        for (var t = 0f; t < seconds; t += Frame)
            Step();
    }

    public void Step()
    {
        Host.Advance(Frame);
        Runtime.Step();
    }

    public int Warnings(string text) =>
        Host.Log.Lines.Count(l =>
            l.StartsWith("warn", StringComparison.Ordinal) && l.Contains(text, StringComparison.Ordinal)
        );

    /// <summary>A clip of a tenth of a second of silence.</summary>
    public static SoundClip Clip(string name) => SoundClip.FromSamples(name, new float[4410 * 2]);

    public void Dispose()
    {
        scope.Dispose();
        Runtime.Dispose();
    }
}
