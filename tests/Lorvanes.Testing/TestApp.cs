using System.Numerics;
using Lorvanes.App.Frame;
using Lorvanes.App.Shell;
using Lorvanes.Engine;
using Lorvanes.Games;
using SkiaSharp;

namespace Lorvanes.Testing;

/// <summary>
/// The real app on the headless host: a virtual clock stepped frame by frame, a seed and a date, input through real
/// hit tests, restarts on the same store and screenshots through the same drawing code. Any failure, missing text,
/// picture or sound fails the run.
/// </summary>
public sealed class TestApp : IDisposable
{
    /// <summary>Virtual seconds a test may wait for something before it counts as stuck.</summary>
    public const float DefaultTimeout = 60f;

    private TestApp(
        int seed,
        DateTime? date,
        TestServices? services,
        float fps,
        string? language,
        IReadOnlyList<GameDefinition>? games,
        Action<HeadlessHost>? host = null,
        string? launchLink = null,
        IReadOnlyDictionary<string, string?>? settings = null
    )
    {
        Host = new HeadlessHost(seed, date);
        host?.Invoke(Host);
        Services = services ?? new TestServices();
        if (language is not null)
        {
            // As if the player had picked it: some languages are never chosen from the device.
            Host.Platform.DeviceLanguage = language;
            Services.Store.SetString(GameManagerDailyLorvanes.KeyIdioma, language);
        }
        Fps = fps;
        Runtime = new Runtime(Host);
        // Test code reaches the app's managers the way the app's own code does.
        scope = Runtime.Enter();
        Runtime.Resize(540, 960);
        Runtime.Audio.Started.Listen(null, clip => sounds.Add(clip.Name));
        var folder = Services.Folder;
        var given = settings ?? new Dictionary<string, string?>();
        var options = new BootOptions(
            folder?.Path ?? Path.Combine(Path.GetTempPath(), "lorvanes-test"),
            launchLink,
            folder is null ? given : given.Concat(folder.Settings).ToDictionary(p => p.Key, p => p.Value)
        );
        Games = games ?? GameList.All();
        AppBoot.Start(Runtime, options, Services.ToAppServices(), Games);
    }

    private readonly Runtime.Scope scope;
    private readonly List<string> sounds = [];

    /// <summary>Every effect and music started, by name, in order.</summary>
    public IReadOnlyList<string> Sounds => sounds;

    public HeadlessHost Host { get; }

    /// <summary>The games of this build; a restart keeps them.</summary>
    public IReadOnlyList<GameDefinition> Games { get; }

    public Runtime Runtime { get; }

    public TestServices Services { get; }

    public float Fps { get; set; }

    public GameManagerDailyLorvanes Hub => Runtime.Get<GameManagerDailyLorvanes>();

    public Scene? Scene => Runtime.Scene;

    public string SceneName => Runtime.Scene?.SceneName ?? "";

    public Game? Game => (Runtime.Scene as GameScene)?.Game;

    /// <summary>The store the app reads and writes: the memory store, or the file of its data folder.</summary>
    public Services.Store.IKeyValueStore Store => Hub.Store;

    /// <summary>Starts the app and waits for the game list.</summary>
    public static TestApp Boot(
        int seed = 1,
        DateTime? date = null,
        TestServices? services = null,
        float fps = 60,
        string? language = null,
        IReadOnlyList<GameDefinition>? games = null,
        Action<HeadlessHost>? host = null
    )
    {
        var app = new TestApp(seed, date, services, fps, language, games, host);
        app.RunUntil(() => app.SceneName == "Games" && !app.Hub.animTransiciones.Active && app.GreetingSettled(), 30);
        return app;
    }

    /// <summary>Starts the app as the platform does when a link opened it, and steps no frame: where the link leads
    /// is for the test to wait for.</summary>
    public static TestApp Launch(
        string link,
        int seed = 1,
        TestServices? services = null,
        IReadOnlyDictionary<string, string?>? settings = null
    ) => new(seed, null, services, 60, null, null, launchLink: link, settings: settings);

    /// <summary>Starts the app and opens a game in normal mode through its link.</summary>
    public static TestApp InGame(
        Game.eGame game,
        int seed = 7,
        TestServices? services = null,
        float fps = 60,
        string? language = null
    )
    {
        var app = Boot(seed, null, services, fps, language);
        app.OpenGame(game);
        return app;
    }

    public void OpenGame(Game.eGame game)
    {
        using (Runtime.Enter())
        {
            var link = Hub.GetGameData(game)?.sLink ?? throw new ArgumentException("No game " + game);
            LinksManager.Instance.NavegarLink(link);
        }
        RunUntil(() => Game is { IsStarted: true } && !Hub.animTransiciones.Active, 10);
    }

    /// <summary>The shown button of that name.</summary>
    public Engine.Widgets.Button ShownButton(string name) =>
        Find<Engine.Widgets.Button>(b => b.Name == name && b.ActiveInHierarchy);

    /// <summary>Ends the game in play as a loss with one star, declines a last chance, keeps the stars at the dial
    /// and waits for the end screen's buttons: the end screen's still moment.</summary>
    public void EndAtTheButtons()
    {
        Game!.ShowEnd(1, Game.eTipoFinal.lose);
        if (Game.pLastChance.IsOpen)
        {
            Run(1);
            Click(ShownButton("lastchance_no"));
        }
        RunUntil(() => Game.cEnd.IsOpen, 5);
        Run(3);
        // The dial's needle swings until the player stops it.
        Click(ShownButton("end_keep"));
        RunUntil(() => Game.cEnd.ButtonsShown, 30);
    }

    /// <summary>Opens a home tab through its button in the tab bar and waits for it to settle.</summary>
    public void OpenTab(int index)
    {
        DismissWelcome();
        var tabs = Find<App.Home.Ctrl_Tabs>();
        Click(tabs.Tabs[index]);
        RunUntil(() => SceneName == App.Home.Ctrl_Tabs.sEscenas[index] && !Hub.animTransiciones.Active, 5);
    }

    /// <summary>Answers the day's welcome on the game list as a player would: collects the login reward and picks
    /// the first prize the streak offer holds, and waits until both have left the screen; then waits for the
    /// greeting to finish.</summary>
    public void DismissWelcome()
    {
        WaitForGreeting();
        foreach (var panels in FindAll<App.Daily.LoginPanels>())
        {
            if (panels.Track.IsOpen)
            {
                Run(0.6f);
                Click(panels.Track.CollectButton);
                RunUntil(() => !panels.Track.Active || panels.Offer.IsOpen, 15);
            }
            if (panels.Offer.IsOpen)
            {
                Run(0.6f);
                Click(panels.Offer.Slots[0]);
            }
            // A closing panel still takes presses until it has gone.
            RunUntil(() => !panels.Track.Active && !panels.Offer.Active, 15);
        }
        RunUntil(() => Scene is not App.Home.GamesScene { Greeting.Running: true }, 15);
    }

    /// <summary>Waits until the greeting of a day's first game-list visit has closed, or has handed the screen to
    /// the day's login panels.</summary>
    public void WaitForGreeting() => RunUntil(GreetingSettled, 15);

    private bool GreetingSettled() =>
        Scene is not App.Home.GamesScene { Greeting.Running: true }
        || FindAll<App.Daily.LoginPanels>().Any(p => p.Showing);

    /// <summary>The challenge records of a game in this app's pool.</summary>
    public IReadOnlyList<DailyChallenge_datos> Challenges(Game.eGame game) =>
        Runtime.Get<App.Daily.DailyManager>().lDailysPosibles.Where(d => d.game == game).ToList();

    /// <summary>Starts a daily challenge of a game, as a challenge row would.</summary>
    public void PlayDaily(DailyChallenge_datos challenge)
    {
        using (Runtime.Enter())
        {
            Runtime.Get<App.Daily.DailyManager>().firstDaily = true;
            Hub.PlayDaily(challenge);
        }
        RunUntil(() => Game is { IsStarted: true } && Game.IsDaily, 10);
    }

    /// <summary>A new app on the same store, as after closing and opening the game.</summary>
    public TestApp Restart(int? seed = null)
    {
        using (Runtime.Enter())
            Runtime.Quit();
        var services = new TestServices
        {
            Store = Services.Store,
            Preferences = Services.Preferences,
            Achievements = Services.Achievements,
            Mail = Services.Mail,
            Board = Services.Board,
            OwnsBoard = Services.OwnsBoard,
            Connect = Services.Connect,
            Folder = Services.Folder,
            RemoteSettings = Services.RemoteSettings,
        };
        Services.OwnsBoard = false;
        Dispose();
        return Boot(seed ?? Host.Seed + 1, Host.LocalNow, services, Fps, games: Games);
    }

    // ---- time ----------------------------------------------------------------------------------------------------

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Services.Leaderboard.Settle();
            Host.Advance(1.0 / Fps);
            Runtime.Step();
            ThrowOnFailure();
            if (Runtime.NeedsDraw)
                DrawnFrames++;
            if (CheckRedraw)
                CheckFrame();
            Stepped?.Invoke();
        }
    }

    /// <summary>Raised after every frame, for an observer that follows the app frame by frame.</summary>
    public event Action? Stepped;

    /// <summary>Draws every frame and fails when one that did not ask to be drawn shows something else than the
    /// last one that did: a change of look that no node reported. A frame with cached layers is drawn from them as
    /// well, and fails when they show something else than their children draw.</summary>
    public bool CheckRedraw
    {
        get => checkRedraw;
        set
        {
            checkRedraw = value;
            Runtime.PrescalesPictures = !value;
            Runtime.CachesLayers = !value;
        }
    }

    private bool checkRedraw;

    /// <summary>Frames that asked to be drawn.</summary>
    public int DrawnFrames { get; private set; }

    /// <summary>Frames checked while <see cref="CheckRedraw"/> was on.</summary>
    public int CheckedFrames { get; private set; }

    private SKBitmap? lastDrawn;

    private void CheckFrame()
    {
        CheckedFrames++;
        // At half the window's size: four times cheaper, and a change of a piece still shows.
        var size = Runtime.PixelSize / 2;
        var frame = DrawHalf(size);
        if (Runtime.LastDrawLayers.Met > 0)
            CheckLayers(frame, size);
        if (
            Runtime.NeedsDraw
            || lastDrawn is null
            || lastDrawn.Width != frame.Width
            || lastDrawn.Height != frame.Height
        )
        {
            lastDrawn?.Dispose();
            lastDrawn = frame;
            return;
        }
        var changed = ChangedPixels(lastDrawn, frame);
        if (changed == 0)
            frame.Dispose();
        else
            throw new InvalidOperationException(
                $"Frame {Runtime.Time.Frame} of {SceneName} changed {changed} pixels without asking to be drawn (seed {Host.Seed})."
            )
            {
                Data = { ["before"] = Encode(lastDrawn), ["after"] = Encode(frame) },
            };
    }

    private SKBitmap DrawHalf(System.Numerics.Vector2 size)
    {
        var frame = new SKBitmap((int)size.X, (int)size.Y, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(frame);
        canvas.Scale(0.5f);
        Runtime.Draw(canvas);
        return frame;
    }

    /// <summary>Draws the frame again from the cached layers, as the window would, and compares it with the one
    /// drawn as the nodes draw: a layer faded as a whole differs by design, and is let be.</summary>
    private void CheckLayers(SKBitmap direct, System.Numerics.Vector2 size)
    {
        Runtime.CachesLayers = true;
        using var layered = DrawHalf(size);
        Runtime.CachesLayers = false;
        if (Runtime.LastDrawLayers.Faded > 0)
            return;
        var changed = ChangedPixels(direct, layered, LayerNoise);
        if (changed > LayerSlack)
            throw new InvalidOperationException(
                $"Frame {Runtime.Time.Frame} of {SceneName} drew {changed} pixels from a cached layer that its children no longer draw (seed {Host.Seed})."
            )
            {
                Data = { ["before"] = Encode(direct), ["after"] = Encode(layered) },
            };
    }

    private static byte[] Encode(SKBitmap bitmap)
    {
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 90);
        return data.ToArray();
    }

    /// <summary>Levels by which a soft edge drawn over clear layers, one inside another, and then laid on the frame
    /// may round apart from one drawn on the frame.</summary>
    private const int LayerNoise = 16;

    /// <summary>Pixels that may differ by more: a layer's pixel grid is the window's, but reached by another
    /// product of matrices, and a thin stroke's edge can round to the other side of a sample.</summary>
    private const int LayerSlack = 8;

    private static int ChangedPixels(SKBitmap a, SKBitmap b, int noise = 2)
    {
        var pa = a.GetPixelSpan();
        var pb = b.GetPixelSpan();
        var changed = 0;
        for (var i = 0; i < pa.Length; i += 4)
            if (
                Math.Abs(pa[i] - pb[i]) > noise
                || Math.Abs(pa[i + 1] - pb[i + 1]) > noise
                || Math.Abs(pa[i + 2] - pb[i + 2]) > noise
            )
                changed++;
        return changed;
    }

    public void Run(float seconds) => Step(Math.Max(1, (int)MathF.Round(seconds * Fps)));

    /// <summary>Steps until the condition holds; fails after <paramref name="timeout"/> virtual seconds.</summary>
    public void RunUntil(Func<bool> condition, float timeout = DefaultTimeout)
    {
        var frames = (int)(timeout * Fps);
        for (var i = 0; i < frames; i++)
        {
            bool done;
            using (Runtime.Enter())
                done = condition();
            if (done)
                return;
            Step();
        }
        throw new TimeoutException(
            $"Still waiting after {timeout} virtual seconds (scene {SceneName}, seed {Host.Seed})."
        );
    }

    /// <summary>Steps until an answer from another thread has arrived: past the virtual timeout it keeps stepping
    /// for up to <paramref name="wallSeconds"/> of real time, since a busy machine may answer late.</summary>
    public void RunUntilAnswered(Func<bool> condition, float timeout = 5, double wallSeconds = 20)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        var frames = 0;
        while (true)
        {
            bool done;
            using (Runtime.Enter())
                done = condition();
            if (done)
                return;
            if (++frames > timeout * Fps && watch.Elapsed.TotalSeconds > wallSeconds)
                throw new TimeoutException(
                    $"No answer after {timeout} virtual and {wallSeconds} real seconds (seed {Host.Seed})."
                );
            Step();
        }
    }

    public void ThrowOnFailure()
    {
        if (Runtime.Failures.Count > 0)
            throw new InvalidOperationException(
                $"The app failed (seed {Host.Seed}):\n" + string.Join("\n", Runtime.Failures)
            );
    }

    // ---- input ---------------------------------------------------------------------------------------------------

    /// <summary>Clicks the middle of a node through real hit-testing.</summary>
    public void Click(Node node) => Click(CenterOf(node));

    public void Click(Vector2 stage)
    {
        Runtime.Input.PointerMove(stage);
        Runtime.Input.PointerDown(stage);
        Step();
        Runtime.Input.PointerUp(stage);
        Step();
    }

    /// <summary>Presses at one point, moves to another in steps, and releases.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 6)
    {
        Runtime.Input.PointerMove(from);
        Runtime.Input.PointerDown(from);
        Step();
        for (var i = 1; i <= steps; i++)
        {
            Runtime.Input.PointerMove(Vector2.Lerp(from, to, i / (float)steps));
            Step();
        }
        Runtime.Input.PointerUp(to);
        Step();
    }

    public void Back()
    {
        Runtime.Input.KeyDown(new Engine.Input.KeyPress(Engine.Input.Key.Escape, false, false, false));
        Step();
    }

    public Vector2 CenterOf(Node node)
    {
        using (Runtime.Enter())
            return node.ToStage(node.Box.Center);
    }

    /// <summary>The first node of a type in the scene and the run-long nodes.</summary>
    public T Find<T>(Func<T, bool>? where = null)
        where T : Node =>
        FindAll(where).FirstOrDefault() ?? throw new InvalidOperationException($"No {typeof(T).Name} on screen.");

    public IEnumerable<T> FindAll<T>(Func<T, bool>? where = null)
        where T : Node
    {
        var nodes = (Runtime.Scene?.Descendants() ?? []).Concat(Runtime.RunRootNode.Descendants());
        return nodes.OfType<T>().Where(n => !n.IsGone && (where?.Invoke(n) ?? true)).ToList();
    }

    // ---- pictures ------------------------------------------------------------------------------------------------

    /// <summary>Draws the current frame at a window size and writes it as PNG.</summary>
    public void Screenshot(string file, int width = 540, int height = 960)
    {
        using var bitmap = Render(width, height);
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 90);
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(file))!);
        using var stream = File.Create(file);
        data.SaveTo(stream);
    }

    /// <summary>Draws the current frame at a window size, without stepping, and answers its pixels.</summary>
    public SKBitmap Render(int width = 540, int height = 960)
    {
        Runtime.Resize(width, height);
        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var target = new SKCanvas(bitmap))
            Runtime.Draw(target);
        ThrowOnFailure();
        Runtime.Resize(540, 960);
        return bitmap;
    }

    /// <summary>Closes the app as the player would: the quit notice, which writes the store out, then disposal.</summary>
    public void Quit()
    {
        using (Runtime.Enter())
            Runtime.Quit();
        Dispose();
    }

    public void Dispose()
    {
        lastDrawn?.Dispose();
        Runtime.Dispose();
        scope.Dispose();
        if (Services.OwnsBoard)
            Services.Board.Dispose();
    }
}
