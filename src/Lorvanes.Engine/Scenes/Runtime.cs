using System.Numerics;
using Lorvanes.Engine.Content;
using Lorvanes.Engine.Drawing;
using Lorvanes.Engine.Hosting;
using Lorvanes.Engine.Input;
using Lorvanes.Engine.Sound;
using Lorvanes.Engine.Time;
using Lorvanes.Engine.Tweens;
using SkiaSharp;

namespace Lorvanes.Engine;

/// <summary>
/// One running app: its scenes, clocks, input, tweens, sound, content and the objects kept for the run. Many may
/// run side by side in one process; each is stepped by its host, one frame at a time.
/// </summary>
public sealed class Runtime : IDisposable
{
    /// <summary>The interface is laid out in these units.</summary>
    public static readonly Vector2 StageSize = new(540, 960);

    /// <summary>A load wakes nodes added by other wakes up to this depth.</summary>
    private const int MaxWakePasses = 16;

    [ThreadStatic]
    private static Runtime? current;

    private readonly Dictionary<string, Func<Scene>> sceneFactories = [];
    private readonly Dictionary<Type, object> services = [];
    private readonly List<Node> removals = [];
    private readonly List<string> failures = [];
    private readonly Canvas canvas;
    private string? pendingScene;
    private SceneLoad? heldLoad;
    private double lastReal = double.NaN;
    private double fixedAccumulator;
    private Fonts? fonts;
    private Vector2 pixelSize = StageSize;
    private bool quitting;
    private bool drawRequested = true;
    private ulong lastLook;
    private double lastInput;

    public Runtime(IHost host)
    {
        Host = host;
        Time = new FrameTime();
        Random = new RandomSource(host.Seed);
        Scheduler = new Scheduler(this);
        Tweens = new TweenSystem();
        Input = new InputSystem(this);
        Audio = new Audio(host.Sound);
        Assets = new Assets(this, host.ContentRoot);
        RunRootNode = new RunRoot { Name = "run" };
        RunRootNode.SetRuntime(this);
        canvas = new Canvas(null!);
    }

    /// <summary>The app being stepped on this thread, for code that has no node to ask.</summary>
    public static Runtime? Current => current;

    public IHost Host { get; }

    public FrameTime Time { get; }

    /// <summary>The app's random numbers. Each scene load starts a fresh sequence from the seed, the scene's name
    /// and the number of loads, so what one screen draws never shifts what the next one deals.</summary>
    public RandomSource Random { get; private set; }

    private int loads;

    public TweenSystem Tweens { get; }

    public InputSystem Input { get; }

    public Audio Audio { get; }

    public Assets Assets { get; }

    internal Scheduler Scheduler { get; }

    internal RunRoot RunRootNode { get; }

    /// <summary>The scene on screen.</summary>
    public Scene? Scene { get; private set; }

    public Fonts Fonts => fonts ??= new Fonts(Path.Combine(Host.ContentRoot, "fonts"));

    public bool IsLoadingScene { get; private set; }

    public bool IsQuitting => quitting;

    /// <summary>A scene finished loading: every node has woken, none has started yet.</summary>
    public Signal<string> SceneLoaded { get; } = new();

    /// <summary>The window gained (true) or lost (false) the focus.</summary>
    public Signal<bool> FocusChanged { get; } = new();

    /// <summary>The app went to the background (true) or came back (false).</summary>
    public Signal<bool> BackgroundChanged { get; } = new();

    /// <summary>The app is about to end.</summary>
    public Signal Quitting { get; } = new();

    /// <summary>Raised after <see cref="Quitting"/>, once every quit notice has run: the place for the writes
    /// that must keep what those notices stored.</summary>
    public Signal Quitted { get; } = new();

    /// <summary>A link opened from outside while the app runs (a second launch, a notification).</summary>
    public Signal<string> DeepLinkReceived { get; } = new();

    /// <summary>Raised at the end of every frame, after all steps and before removals.</summary>
    public Signal EndOfFrame { get; } = new();

    /// <summary>Raised after each fixed physics step.</summary>
    public Signal<float> FixedStepped { get; } = new();

    /// <summary>Raised when the visible area changes shape: nodes that keep to the window's edges move there.</summary>
    public Signal VisibleChanged { get; } = new();

    /// <summary>Everything that failed so far, with its stack.</summary>
    public IReadOnlyList<string> Failures => failures;

    /// <summary>Stage units visible in the window, bleed included; centred on the stage.</summary>
    public Rect Visible { get; private set; } = Rect.Centered(Vector2.Zero, StageSize);

    /// <summary>Pixels of the window.</summary>
    public Vector2 PixelSize => pixelSize;

    /// <summary>
    /// Whether the last frame changed the picture: input arrived, a tween moved, a node's pose, opacity, tint, size or
    /// children changed, the scene or the window changed, or a node asked (<see cref="Node.Redraw"/>). Stepping, a
    /// timer or wait that changed none of these and a frozen tween are no reason. The host skips drawing while it
    /// stays false.
    /// </summary>
    public bool NeedsDraw { get; private set; } = true;

    /// <summary>Real seconds without input after which endless decorations rest.</summary>
    public const float IdleRestSeconds = 5f;

    /// <summary>No input for <see cref="IdleRestSeconds"/>: endless decorations come to rest until the next one.</summary>
    public bool IsIdle => Time.RealNow - lastInput >= IdleRestSeconds;

    /// <summary>Whether still pictures are drawn from copies scaled once to the size they are drawn at, rather than
    /// filtered from the large picture each frame. A check that compares frames pixel by pixel turns it off, since
    /// the copy and the large picture differ by a few levels.</summary>
    public bool PrescalesPictures
    {
        get => canvas.Prescales;
        set => canvas.Prescales = canvas.RaisedFromImages = value;
    }

    /// <summary>Whether cached layers draw from their images. A check of what the nodes themselves draw turns it
    /// off; drawn both ways, a frame shows whether a layer kept an image its children no longer match.</summary>
    public bool CachesLayers
    {
        get => canvas.CachesLayers;
        set => canvas.CachesLayers = value;
    }

    /// <summary>The cached layers that the last drawing met, and how many of them it faded as a whole.</summary>
    public (int Met, int Faded) LastDrawLayers => (canvas.LayersMet, canvas.LayersFaded);

    /// <summary>Pixels per stage unit.</summary>
    public float PixelsPerUnit { get; private set; } = 1;

    // ---- run-long objects ------------------------------------------------------------------------------------------

    /// <summary>Keeps an object for the run, one per type.</summary>
    public void Set<T>(T service)
        where T : class => services[typeof(T)] = service;

    public T Get<T>()
        where T : class =>
        services.TryGetValue(typeof(T), out var s)
            ? (T)s
            : throw new InvalidOperationException($"No {typeof(T).Name} in this app.");

    public T? Find<T>()
        where T : class => services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>Keeps a node for the whole run, above every scene.</summary>
    public void KeepForRun(Node node)
    {
        using var _ = Enter();
        RunRootNode.Add(node);
    }

    // ---- scenes ----------------------------------------------------------------------------------------------------

    public void RegisterScene(string name, Func<Scene> factory) => sceneFactories[name] = factory;

    public bool HasScene(string name) => sceneFactories.ContainsKey(name);

    /// <summary>Loads a scene at the end of this frame; the old one is gone before the new one wakes.</summary>
    public void LoadScene(string name)
    {
        if (!sceneFactories.ContainsKey(name))
            throw new ArgumentException($"No scene named {name}.");
        pendingScene = name;
    }

    /// <summary>Builds a scene in the background; it takes over once <see cref="SceneLoad.AllowActivation"/> is set.</summary>
    public SceneLoad LoadSceneHeld(string name)
    {
        if (!sceneFactories.ContainsKey(name))
            throw new ArgumentException($"No scene named {name}.");
        heldLoad = new SceneLoad(name);
        return heldLoad;
    }

    // ---- frames ----------------------------------------------------------------------------------------------------

    /// <summary>Runs one frame: input, physics steps, frame steps, tweens, sequences, sound, then deferred changes.</summary>
    public void Step()
    {
        using var _ = Enter();
        var real = Host.RealSeconds;
        var raw = double.IsNaN(lastReal) ? 0 : real - lastReal;
        lastReal = real;
        var realDelta = (float)Math.Clamp(raw, 0, FrameTime.MaxDelta);
        var delta = realDelta * Time.Scale;
        Time.Frame++;
        Time.RealDelta = realDelta;
        Time.Delta = delta;
        Time.RealNow += realDelta;
        Time.GameNow += delta;

        var changed = drawRequested || Input.HasQueued;
        if (Input.HasQueued)
            lastInput = Time.RealNow;
        drawRequested = false;
        Input.BeginFrame();

        fixedAccumulator += delta;
        var steps = 0;
        while (fixedAccumulator >= FrameTime.FixedStep && steps < 8)
        {
            fixedAccumulator -= FrameTime.FixedStep;
            steps++;
            RunRootNode.FixedTree(FrameTime.FixedStep);
            Scene?.FixedTree(FrameTime.FixedStep);
            FixedStepped.Raise(FrameTime.FixedStep);
        }
        if (steps == 8)
            fixedAccumulator = 0;
        Time.FixedAlpha = (float)(fixedAccumulator / FrameTime.FixedStep);

        RunRootNode.StepTree(delta);
        Scene?.StepTree(delta);
        changed |= Tweens.Step(delta, realDelta, IsIdle);
        Scheduler.Run();
        Audio.Step(Time.RealNow);
        EndOfFrame.Raise();
        FinishFrame();
        var look = LookHash();
        NeedsDraw = changed || drawRequested || look != lastLook;
        lastLook = look;
        drawRequested = false;
    }

    /// <summary>What the scene and the run-long nodes show, as far as their fields tell it.</summary>
    private ulong LookHash()
    {
        var h = 14695981039346656037UL;
        h = RunRootNode.HashLook(h);
        return Scene?.HashLook(h) ?? h;
    }

    /// <summary>Asks for the next frame to be drawn, for a change that nothing else reveals.</summary>
    public void RequestDraw() => drawRequested = true;

    /// <summary>Applies the changes that wait for the end of a frame.</summary>
    private void FinishFrame()
    {
        if (removals.Count > 0)
        {
            drawRequested = true;
            foreach (var n in removals.ToArray())
                n.Parent?.DetachChild(n);
            removals.Clear();
        }
        if (heldLoad is { } held)
        {
            if (held.Built is null)
            {
                held.Built = Build(held.Name);
                held.Progress = 0.9f;
            }
            else if (held.AllowActivation)
            {
                heldLoad = null;
                Activate(held.Built, held.Name);
                held.Progress = 1;
                held.IsDone = true;
            }
        }
        if (pendingScene is { } name)
        {
            pendingScene = null;
            Activate(Build(name), name);
        }
    }

    private Scene Build(string name)
    {
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        Assets.SceneBuilding();
        var scene = sceneFactories[name]();
        scene.SceneName = name;
        buildMs = System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        return scene;
    }

    private double buildMs;

    /// <summary>Milliseconds the last scene took to build, wake and start (for the benchmark).</summary>
    public double LastSceneBuildMs { get; private set; }

    private void Activate(Scene scene, string name)
    {
        var old = Scene;
        Scene = null;
        if (old is not null)
        {
            old.Destroy();
            old.Live = false;
            removals.Clear();
            // The app's notices that are raised rarely (quitting, a link, the focus) would otherwise hold the old
            // scene through its listeners until they are.
            DropGoneListeners();
        }
        Input.Reset();
        Time.Scale = 1;
        loads++;
        canvas.SceneChanged();
        releaseShadowsAfterDraw = true;
        Random = new RandomSource(SceneSeed(Host.Seed, name, loads));
        scene.SetRuntime(this);
        scene.Live = true;
        Scene = scene;
        drawRequested = true;
        IsLoadingScene = true;
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        try
        {
            // Nodes that a wake adds are woken too, before the scene-loaded notice.
            for (var pass = 0; pass < MaxWakePasses && Node.HasSleeper(scene); pass++)
                Node.WakeTree(scene, this);
        }
        finally
        {
            IsLoadingScene = false;
        }
        SceneLoaded.Raise(name);
        scene.StartTree();
        Assets.SceneLoaded();
        LastSceneBuildMs = buildMs + System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds;
    }

    internal void DeferRemoval(Node node) => removals.Add(node);

    private void DropGoneListeners()
    {
        SceneLoaded.DropGone();
        FocusChanged.DropGone();
        BackgroundChanged.DropGone();
        Quitting.DropGone();
        Quitted.DropGone();
        DeepLinkReceived.DropGone();
        EndOfFrame.DropGone();
        FixedStepped.DropGone();
    }

    /// <summary>A seed that depends on the run's seed, the scene and the load, and on nothing else.</summary>
    private static int SceneSeed(int seed, string scene, int load)
    {
        unchecked
        {
            var h = seed * 16777619 ^ load * 486187739;
            foreach (var c in scene)
                h = (h ^ c) * 16777619;
            return h & int.MaxValue;
        }
    }

    // ---- drawing ---------------------------------------------------------------------------------------------------

    /// <summary>Sets the window's size in pixels; the stage is fitted inside, the rest is bleed.</summary>
    public void Resize(int width, int height)
    {
        var visible = Visible;
        pixelSize = new Vector2(Math.Max(1, width), Math.Max(1, height));
        PixelsPerUnit = Math.Min(pixelSize.X / StageSize.X, pixelSize.Y / StageSize.Y);
        Visible = Rect.Centered(Vector2.Zero, pixelSize / PixelsPerUnit);
        drawRequested = true;
        if (Visible != visible)
        {
            using var _ = Enter();
            VisibleChanged.Raise();
        }
    }

    /// <summary>A window pixel (y down) in stage units (y up, origin at the centre).</summary>
    public Vector2 PixelToStage(float x, float y) =>
        new((x - pixelSize.X / 2) / PixelsPerUnit, (pixelSize.Y / 2 - y) / PixelsPerUnit);

    public Vector2 StageToPixel(Vector2 stage) =>
        new(pixelSize.X / 2 + stage.X * PixelsPerUnit, pixelSize.Y / 2 - stage.Y * PixelsPerUnit);

    /// <summary>Draws the scene and the run-long nodes onto a target of the window's pixel size.</summary>
    public void Draw(SKCanvas target)
    {
        using var _ = Enter();
        target.Save();
        target.Clear(new SKColor(0xF0, 0xEE, 0xFB));
        if (Scene is { CachesBleed: true } cached)
            target.DrawImage(CachedBleed(cached), 0, 0, new SKSamplingOptions(SKFilterMode.Nearest));
        target.Translate(pixelSize.X / 2, pixelSize.Y / 2);
        target.Scale(PixelsPerUnit, -PixelsPerUnit);
        canvas.Reset(target);
        canvas.BeginFrame();
        if (Scene is { CachesBleed: false } live)
            DrawBleed(live, target);
        if (Scene is { } over)
            DrawBleedOver(over);
        Scene?.DrawTree(canvas);
        RunRootNode.DrawTree(canvas);
        target.Restore();
        if (releaseShadowsAfterDraw)
        {
            // Once the new scene has drawn whole, what only the old scene drew goes with it.
            releaseShadowsAfterDraw = false;
            canvas.ReleaseOtherScenes();
        }
    }

    private bool releaseShadowsAfterDraw;

    private SKImage? bleedImage;
    private (Scene? Scene, int Version, Vector2 Size) bleedKey;

    /// <summary>The scene's backdrop at the window's size, drawn once.</summary>
    private SKImage CachedBleed(Scene scene)
    {
        var key = (scene, scene.BleedVersion, pixelSize);
        if (bleedImage is not null && bleedKey == key)
            return bleedImage;
        bleedImage?.Dispose();
        var info = new SKImageInfo((int)pixelSize.X, (int)pixelSize.Y, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        var c = surface.Canvas;
        c.Clear(new SKColor(0xF0, 0xEE, 0xFB));
        c.Translate(pixelSize.X / 2, pixelSize.Y / 2);
        c.Scale(PixelsPerUnit, -PixelsPerUnit);
        canvas.Kept = true;
        DrawBleed(scene, c);
        canvas.Kept = false;
        bleedImage = surface.Snapshot();
        bleedKey = key;
        return bleedImage;
    }

    private void DrawBleedOver(Scene scene)
    {
        try
        {
            scene.DrawBleedOver(canvas, Visible);
        }
        catch (Exception ex)
        {
            ReportFailure("backdrop", ex);
        }
    }

    private void DrawBleed(Scene scene, SKCanvas target)
    {
        canvas.Reset(target);
        try
        {
            scene.DrawBleed(canvas, Visible);
        }
        catch (Exception ex)
        {
            ReportFailure("backdrop", ex);
        }
    }

    // ---- notices from the host -------------------------------------------------------------------------------------

    public void SetFocus(bool focused)
    {
        using var _ = Enter();
        if (!focused)
            Input.CancelPress();
        FocusChanged.Raise(focused);
        drawRequested = true;
    }

    public void SetBackground(bool background)
    {
        using var _ = Enter();
        if (background)
            Input.CancelPress();
        BackgroundChanged.Raise(background);
        drawRequested = true;
    }

    /// <summary>Hands a link from outside to the app.</summary>
    public void ReceiveDeepLink(string url)
    {
        using var _ = Enter();
        DeepLinkReceived.Raise(url);
        drawRequested = true;
    }

    /// <summary>Raises the quit notice once.</summary>
    public void Quit()
    {
        if (quitting)
            return;
        using var _ = Enter();
        quitting = true;
        Quitting.Raise();
        Quitted.Raise();
    }

    // ---- failures --------------------------------------------------------------------------------------------------

    /// <summary>A step or sequence failed: logged with its stack; the app runs on.</summary>
    public void ReportFailure(string where, Exception exception)
    {
        var text = $"{where} failed: {exception}";
        failures.Add(text);
        Host.Log.Error($"{where} failed", exception);
    }

    /// <summary>A text, picture or sound is missing.</summary>
    public void ReportMissing(string kind, string name)
    {
        var text = $"missing {kind}: {name}";
        if (Host.StrictFailures)
            failures.Add(text);
        Host.Log.Warn(text);
    }

    /// <summary>Makes this app the current one on this thread until disposed.</summary>
    public Scope Enter()
    {
        var previous = current;
        current = this;
        return new Scope(previous);
    }

    public void Dispose()
    {
        using var _ = Enter();
        Scene?.Destroy();
        RunRootNode.Destroy();
        Audio.StopAll();
        bleedImage?.Dispose();
        Assets.Dispose();
        fonts?.Dispose();
    }

    /// <summary>Restores the previous current app.</summary>
    public readonly struct Scope(Runtime? previous) : IDisposable
    {
        public void Dispose() => current = previous;
    }
}
