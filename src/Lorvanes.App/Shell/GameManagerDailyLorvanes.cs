using System.Globalization;
using Lorvanes.App.Daily;
using Lorvanes.App.Frame;
using Lorvanes.App.Progression;
using Lorvanes.Engine;
using Lorvanes.Engine.Time;
using Lorvanes.Services.Store;

namespace Lorvanes.App.Shell;

/// <summary>
/// The app-wide hub, kept for the whole run: it opens the store and owns the player state (language, mode and the
/// running challenge, the game records, settings, stars and level, played time, power-up counters, tab badges), the
/// pending deep link and every scene change.
/// </summary>
public sealed partial class GameManagerDailyLorvanes : Node
{
    /// <summary>The scenes of the home tabs; loading one of them (or "Home") always returns to normal mode.</summary>
    public static readonly string[] HomeScenes = ["Ranking", "Daily", "Games", "Perfil"];

    private const float PlayedTimeTick = 5f;
    private const float InternetCheckDelay = 10f;
    private const double OpenAppAfterMinutes = 1;

    private readonly AppServices services;
    private readonly BootOptions options;
    private DateTime lastHomeDate;
    private bool sceneChangePending;
    private int transitionTicket;

    /// <summary>The hub's play mode.</summary>
    public enum eGameMode
    {
        normal = 0,
        daily_challenge = 1,
    }

    public GameManagerDailyLorvanes(
        AppServices services,
        BootOptions options,
        IReadOnlyList<DatosJuego> games,
        Transition transition
    )
    {
        Name = "hub";
        this.services = services;
        this.options = options;
        lDatosJuego = games;
        animTransiciones = transition;
        Active = false;
    }

    /// <summary>The live hub of the running app.</summary>
    public static GameManagerDailyLorvanes Instance =>
        Runtime.Current?.Find<GameManagerDailyLorvanes>()
        ?? throw new InvalidOperationException("The hub has not woken yet.");

    public string idiomaCodigo { get; private set; } = "en";

    public eGameMode gameMode { get; set; } = eGameMode.normal;

    public DailyChallenge_datos? dailyChallenge { get; private set; }

    public IReadOnlyList<DatosJuego> lDatosJuego { get; }

    public Transition animTransiciones { get; }

    public string? sUrlDeepLink { get; set; }

    public bool messageGoodMorningShow { get; set; }

    public bool transicionTab { get; private set; }

    public DateTime dTimeLostFocus { get; private set; } = DateTime.MinValue;

    /// <summary>The encrypted store, open from the hub's wake on.</summary>
    public IKeyValueStore Store { get; private set; } = null!;

    public AppServices Services => services;

    public BootOptions Options => options;

    /// <summary>Raised when a home scene loads on a new calendar day, so the daily parts can start again.</summary>
    public Signal NewDay { get; } = new();

    /// <summary>Raised after every change of the star total, with the new total.</summary>
    public Signal<int> StarsChanged { get; } = new();

    /// <summary>Raised by every star booking with the stars it was asked to add, before they are stored, so that
    /// an observer can keep its own account of them.</summary>
    public Signal<int> StarsBooked { get; } = new();

    // ---- wake and start ------------------------------------------------------------------------------------------

    protected override void Awake()
    {
        App.Set(this);
        Store = services.OpenStore(options.Setting("StorePassword") ?? "", options.Setting("StoreSalt") ?? "");
        App.EndOfFrame.Listen(this, Store.Commit);
        // After the quit notices, some of which still book stars (an end screen left during its count).
        App.Quitted.Listen(this, Store.Flush);
        idiomaCodigo = Store.HasKey(KeyIdioma) ? Store.GetString(KeyIdioma) : GestorTraducciones.ObtIdiomaSistema(App);
        if (Store.GetInt(KeyReiniciosStars) <= 1)
        {
            Store.SetInt(KeyStarCount, 0);
            Store.SetInt(KeyReiniciosStars, 2);
            Store.Save();
        }
        if (Store.GetString(KeyPlayerName).Length == 0)
            PickRandomName();
        InstallProgression();
        PendingStars.BookLeftOver(this);
        _ = IntroTransition();
        lastHomeDate = App.Host.LocalNow.Date;
        App.DeepLinkReceived.Listen(this, OnDeepLinkActivated);
        // A link handed over while the app was starting is newer than the launch link.
        sUrlDeepLink ??= string.IsNullOrEmpty(options.LaunchLink) ? null : options.LaunchLink;
        App.FocusChanged.Listen(this, OnFocus);
        App.SceneLoaded.Listen(this, name => _ = OnSceneLoaded(name));
        GestorTraducciones.Instance.ActualizarIdioma();
        ApplyAudioSettings();
    }

    /// <summary>Applies the stored audio settings; called once the audio manager exists.</summary>
    public void ApplyAudioSettings()
    {
        SetMusicOn(isMusicOn());
        SetSoundsOn(isSoundsOn());
    }

    protected override void Start()
    {
        AnalyticsEventsManager.Instance.OportunidadOpenApp();
        After(
            InternetCheckDelay,
            () =>
            {
                var online = App.Host.Platform.InternetReachable;
                AnalyticsEventsManager.Instance.AddParameter(
                    "conexion_internet",
                    online ? "disponible" : "no_disponible"
                );
                App.Host.Log.Info(online ? "Conexión a Internet disponible." : "No hay conexión a Internet.");
            }
        );
        Every(PlayedTimeTick, () => AddPlayedTime(PlayedTimeTick));
    }

    protected override void OnDestroy() => App.Host.Log.Info("se ha destruido el game manager");

    private void PickRandomName()
    {
        // Lines end with a carriage return on some systems and not on others; empty lines are skipped.
        var text = App.Assets.Text("usernames.txt") ?? "";
        var names = text.Split('\n').Select(l => l.TrimEnd('\r').Trim()).Where(l => l.Length > 0).ToList();
        var name = names.Count == 0 ? "Player" : names[App.Random.Range(0, names.Count)];
        App.Host.Log.Info($"NAME----->[{name}]---");
        Store.SetString(KeyPlayerName, name);
        Store.Save();
    }

    private async Routine IntroTransition()
    {
        animTransiciones.ResetOut();
        animTransiciones.Show();
        await RealMs(100);
        animTransiciones.SetOut();
        await RealMs(500);
        animTransiciones.Hide();
    }

    private void OnFocus(bool focused)
    {
        var now = App.Host.LocalNow;
        if (!focused)
            dTimeLostFocus = now;
        else if (dTimeLostFocus != DateTime.MinValue && (now - dTimeLostFocus).TotalMinutes > OpenAppAfterMinutes)
            AnalyticsEventsManager.Instance.OportunidadOpenApp();
    }

    // ---- player state --------------------------------------------------------------------------------------------

    public int GetStars() => Store.GetIntIn(KeyStarCount, 0, int.MaxValue, 0);

    public int GetLevel() => ExpCalculator.CalculateLevel(GetStars());

    public float LevelPart()
    {
        var level = GetLevel();
        var lower = ExpCalculator.StarsForLevelUp(level - 1);
        var upper = ExpCalculator.StarsForLevelUp(level);
        return upper == lower ? 0 : (GetStars() - lower) / (float)(upper - lower);
    }

    public void AddStars(int iStars)
    {
        StarsBooked.Raise(iStars);
        var old = GetStars();
        var before = GetLevel();
        if (iStars < 0)
            App.Host.Log.Warn(
                "A negative gain of stars is not booked: " + iStars.ToString(CultureInfo.InvariantCulture)
            );
        Store.SetInt(KeyStarCount, StarMath.Add(old, iStars));
        Store.Save();
        var after = GetLevel();
        if (after > before)
        {
            Ctrl_AvatarPacksManager.Instance?.ComprobarPacks();
            if (after == RankingManager.iNivelNecesario)
                MarcarAvisoTab("ranking");
            if (after % 5 == 0)
            {
                MarcarAvisoTab("ranking");
                Store.SetInt(KeyLigaSubida, 1);
                Store.Save();
            }
        }
        AnalyticsEventsManager.Instance.AddParameter("nivel_usuario", after.ToString(CultureInfo.InvariantCulture));
        StarsChanged.Raise(GetStars());
    }

    public bool isMusicOn() => Store.GetInt(KeyMusic, 1) == 1;

    public bool isSoundsOn() => Store.GetInt(KeySounds, 1) == 1;

    public bool isVibrationOn() => Store.GetInt(KeyVibrations, 1) == 1;

    public void SetMusicOn(bool on)
    {
        var audio = QuilloryAudioManager.GetInstance();
        Store.SetInt(KeyMusic, on ? 1 : 0);
        if (on)
        {
            audio?.SetMusicVolume(0.5f);
            audio?.PlayActualMusic();
        }
        else
        {
            audio?.SetMusicVolume(0);
            audio?.StopMusic();
        }
        App.Audio.MusicVolume = on ? 1 : 0;
        Store.Save();
    }

    public void SetSoundsOn(bool on)
    {
        App.Host.Log.Info("SETSOUND ON " + (on ? "True" : "False"));
        Store.SetInt(KeySounds, on ? 1 : 0);
        QuilloryAudioManager.GetInstance()?.SetSFXVolume(on ? 0.5f : 0);
        App.Audio.FxVolume = on ? 1 : 0;
        Store.Save();
    }

    public void SetVibrationsOn(bool on)
    {
        Store.SetInt(KeyVibrations, on ? 1 : 0);
        Store.Save();
    }

    public void ChangeLanguage(string codIdioma)
    {
        idiomaCodigo = codIdioma;
        GestorTraducciones.Instance.ActualizarIdioma();
        Store.SetString(KeyIdioma, codIdioma);
        Store.Save();
    }

    public float GetPlayedTime() => Store.GetFloatIn(KeyPlayedTime, 0, float.MaxValue, 0);

    public void AddPlayedTime(float fTime)
    {
        App.Host.Log.Info("--AddPlayedTime " + fTime.ToString(CultureInfo.InvariantCulture));
        Store.SetFloat(KeyPlayedTime, GetPlayedTime() + fTime);
        Store.Save();
    }

    public int ObtPowerUpsUsados(Game.eGame game) => Store.GetIntIn(KeyPowerUps + game, 0, int.MaxValue, 0);

    public void AddPowerUpUsado(Game.eGame game)
    {
        Store.SetInt(KeyPowerUps + game, StarMath.Add(ObtPowerUpsUsados(game), 1));
        Store.Save();
    }

    public void MarcarAvisoTab(string sAviso)
    {
        Store.SetInt(KeyAviso + sAviso, 1);
        Store.Save();
    }

    public int StreakDays() => Store.GetIntIn(KeyPremioRacha, 0, int.MaxValue, 0);

    /// <summary>Deletes every stored value (a developer code). The one-time star reset stays done, or the next
    /// start would wipe the stars earned after this.</summary>
    public void EraseData()
    {
        Store.DeleteAll();
        Store.SetInt(KeyReiniciosStars, 2);
        Store.Save();
        StarsChanged.Raise(GetStars());
    }

    public void Set3StarsDebug()
    {
        Store.SetInt(KeyStarCount, 500);
        Store.Save();
        StarsChanged.Raise(GetStars());
    }

    // ---- game records --------------------------------------------------------------------------------------------

    public DatosJuego? GetGameData(Game.eGame game) => lDatosJuego.FirstOrDefault(d => d.idGame == game);

    public string? GetGameScene(Game.eGame game) => GetGameData(game)?.sEscena;

    public string ObtFraseTuto(Game.eGame game) => GetGameData(game)?.sExplicacion ?? "sin frase";

    // ---- mode, links and panels ----------------------------------------------------------------------------------

    public void PlayDaily(DailyChallenge_datos daily)
    {
        // A challenge asked for while another scene is on its way would load in the wrong mode, or not at all.
        if (sceneChangePending)
        {
            App.Host.Log.Info(">>PlayDaily ignored while a scene change is pending: " + daily.game);
            return;
        }
        App.Host.Log.Info(">>PlayDaily " + daily.game);
        dailyChallenge = daily;
        gameMode = eGameMode.daily_challenge;
        _ = ChangeScene(daily.game, 0);
    }

    public void OnDeepLinkActivated(string url)
    {
        if (string.IsNullOrEmpty(url))
            return;
        App.Host.Log.Info("--> OnDeepLinkActivated " + url);
        if (!url.StartsWith(LinkScheme, StringComparison.OrdinalIgnoreCase))
        {
            // Only the game's own links are followed; any other reaching it comes from somewhere it should not.
            App.Host.Log.Warn("A link that is not a " + LinkScheme + " link is ignored: " + url);
            if (sUrlDeepLink == url)
                sUrlDeepLink = null;
            return;
        }
        var pieces = url.Split('?');
        if (pieces.Length < 2)
        {
            App.Host.Log.Warn("A link without '?' has nothing to follow: " + url);
            return;
        }
        var link = pieces[1];
        App.Host.Log.Info("--> sLink " + link);
        sUrlDeepLink = null;
        LinksManager.Instance.NavegarLink(link);
    }

    /// <summary>Opens the rating window when the rating screens are part of the app.</summary>
    public void RatePopUp()
    {
        App.Host.Log.Info("<<RatePopUp");
        RatePopUpRequested.Raise();
    }

    public void MostrarSurvey() => SurveyRequested.Raise();

    /// <summary>Raised when the rating window should open.</summary>
    public Signal RatePopUpRequested { get; } = new();

    /// <summary>Raised when the survey card should show.</summary>
    public Signal SurveyRequested { get; } = new();

    /// <summary>The scheme of the links that open the game from outside; links of any other are ignored.</summary>
    public const string LinkScheme = "lorvanes:";

    // ---- store keys ----------------------------------------------------------------------------------------------

    public const string KeyIdioma = "idioma";
    public const string KeyReiniciosStars = "reinicios_stars";
    public const string KeyStarCount = "star_count";
    public const string KeyPlayerName = "m_PlayerName";
    public const string KeyMusic = "music";
    public const string KeySounds = "sounds";
    public const string KeyVibrations = "vibrations";
    public const string KeyPlayedTime = "played_time";
    public const string KeyPowerUps = "powerups_";
    public const string KeyAviso = "aviso_";
    public const string KeyLigaSubida = "liga_subida";
    public const string KeyPremioRacha = "premioRachaActual";
}
