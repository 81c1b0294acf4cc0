/*
 * Provides the services that screens share: translated texts, named events, sound and music, and a
 * log of analytics events. Translations are read once from a CSV table; when the language changes,
 * a signal makes each listening label fetch its text again. Sounds are requested by name, resolved
 * by the audio library and played by the audio manager if sounds are on. The event system
 * registers itself on first use, while the translation, audio and analytics services are fetched
 * from the runtime with no fallback here.
 */
#pragma warning disable
using System.Globalization;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;
using Lorvanes.Engine.Sound;
using Lorvanes.Engine.Widgets;
using Lorvanes.Services.Store;

namespace Lorvanes.App.Shell;

public sealed class GestorTraducciones
{
    private readonly Dictionary<string, Dictionary<string, string>> table = [];
    private readonly Runtime runtime;
    /// <summary>
    /// Builds id to language to text from the CSV. The header row names the language of each column
    /// after the first. Rows with fewer than two cells are skipped, short rows keep just the
    /// languages they have, and a repeated id replaces the earlier row. A missing asset leaves the
    /// table empty.
    /// </summary>
    public GestorTraducciones(Runtime runtime)
    {
        this.runtime = runtime;
        var text = runtime.Assets.Text("texts.csv") ?? "";
        var lines = text.Split('\n');
        var header = lines[0].Trim().Split(',');
        foreach (var raw in lines.Skip(1))
        {
            var cells = Split(raw.TrimEnd('\r'));
            if (cells.Count < 2) continue;
            var row = new Dictionary<string, string>();
            for (var i = 1; i < header.Length && i < cells.Count; i++) row[header[i]] = cells[i];
            table[cells[0]] = row;
        }
    }
    public static GestorTraducciones Instance => Runtime.Current!.Get<GestorTraducciones>();
    public Signal Changed { get; } = new();
    public string Idioma { get; set; } = "en";
    /// <summary>
    /// Falls back in steps: an unknown id is reported and gives a marker text; a missing or empty
    /// text in the current language gives the English one; without an English cell a second marker
    /// is returned.
    /// </summary>
    public string ObtTraduccion(string id)
    {
        if (!table.TryGetValue(id, out var row)) { runtime.ReportMissing("text", id); return "<Falta traduccion>"; }
        if (!row.TryGetValue(Idioma, out var t) || t.Length == 0) return row.TryGetValue("en", out var e) ? e : "<Falta traduccion en idioma>";
        return t;
    }
    /// <summary>
    /// The language is set before the signal is raised, because listeners translate again using
    /// Idioma.
    /// </summary>
    public void ActualizarIdioma() { Idioma = GameManagerDailyLorvanes.Instance.idiomaCodigo; Changed.Raise(); }
    /// <summary>
    /// Maps the device language to a supported column code: "eu" becomes "eus", and any other
    /// unlisted language becomes "en".
    /// </summary>
    public static string ObtIdiomaSistema(Runtime rt) { var l = rt.Host.Platform.DeviceLanguage; return l is "en" or "es" or "fr" or "pt" or "de" or "it" or "eus" or "ru" ? l : l == "eu" ? "eus" : "en"; }
    /// <summary>
    /// Splits one CSV line, keeping commas inside quotes and reading a doubled quote there as one
    /// quote character. For example, a,"b,""c""" gives two cells: a and b,"c".
    /// </summary>
    private static List<string> Split(string line)
    {
        var cells = new List<string>(); var sb = new System.Text.StringBuilder(); var q = false;
        for (var i = 0; i < line.Length; i++)
        {
            var c = line[i];
            if (q) { if (c == '"') { if (i + 1 < line.Length && line[i + 1] == '"') { sb.Append('"'); i++; } else q = false; } else sb.Append(c); }
            else if (c == '"') q = true; else if (c == ',') { cells.Add(sb.ToString()); sb.Clear(); } else sb.Append(c);
        }
        // The last cell has no comma after it, so it is added here; an empty line therefore yields
        // one empty cell.
        cells.Add(sb.ToString());
        return cells;
    }
}

public class Ctrl_Traduccion : Label
{
    public Ctrl_Traduccion(string sCodigo, TextStyle style) : base("", style) { this.sCodigo = sCodigo; }
    public string sCodigo;
    public object? arg0;
    /// <summary>
    /// Listens for later language changes, then translates once for the current one. An arg0
    /// changed afterwards shows only after another Traducir.
    /// </summary>
    protected override void Awake() { GestorTraducciones.Instance.Changed.Listen(this, Traducir); Traducir(); }
    public void Traducir()
    {
        var t = GestorTraducciones.Instance.ObtTraduccion(sCodigo);
        // Without an argument the text is used as it is, so braces in it are not read as
        // placeholders.
        Text = arg0 is null ? t : string.Format(CultureInfo.InvariantCulture, t, arg0);
    }
}

public sealed class QuilloryEventSystem
{
    private readonly Dictionary<string, List<Action>> handlers = [];
    public static QuilloryEventSystem GetInstance() => Runtime.Current!.Find<QuilloryEventSystem>() ?? Make();
    /// <summary>
    /// Registers the new instance so that later callers find the same handlers.
    /// </summary>
    private static QuilloryEventSystem Make() { var e = new QuilloryEventSystem(); Runtime.Current!.Set(e); return e; }
    /// <summary>
    /// The list keeps duplicates: an action subscribed twice runs twice, and UnSubscribe removes
    /// one entry at a time.
    /// </summary>
    public void Subscribe(string name, Action a) { if (!handlers.TryGetValue(name, out var l)) handlers[name] = l = []; l.Add(a); }
    public void UnSubscribe(string name, Action a) { if (handlers.TryGetValue(name, out var l)) l.Remove(a); }
    /// <summary>
    /// Iterates over a copy, so a handler may subscribe or unsubscribe during the event; one
    /// removed midway still runs this time.
    /// </summary>
    public void TriggerEvent(string name) { if (handlers.TryGetValue(name, out var l)) foreach (var a in l.ToArray()) a(); }
}

public sealed class Vibrations
{
    public static Vibrations Instance => Runtime.Current!.Find<Vibrations>() ?? new Vibrations();
    public void VibracionLeve() { }
    public void VibracionMedia() { }
    public void VibracionFuerte() { }
}

public sealed class QuilloryAudioManager
{
    private readonly Runtime runtime;
    private SoundClip? current;
    private SoundHandle? loop;
    public QuilloryAudioManager(Runtime runtime) { this.runtime = runtime; }
    public static QuilloryAudioManager GetInstance() => Runtime.Current!.Get<QuilloryAudioManager>();
    public bool SoundsOn = true;
    public bool MusicOn = true;
    public void PlaySFX(SoundClip? clip, float volume = 0.5f) { if (clip is null || !SoundsOn) return; runtime.Audio.Play(clip, volume); }
    public void PlaySFX(string name) => PlaySFX(GlobalAudioLibrary.Instance.GetAudioClip(name));
    /// <summary>
    /// The previous loop is stopped first, even when the new clip is null or sounds are off, so at
    /// most one loop is held.
    /// </summary>
    public void PlaySFXLoop(SoundClip? clip) { StopSFXLoop(); if (clip is null || !SoundsOn) return; loop = runtime.Audio.PlayLoop(clip, 0.5f); }
    public void StopSFXLoop() { loop?.Stop(); loop = null; }
    /// <summary>
    /// Picks music by scene first and mode second: "Daily" plays HomeMusic even in daily mode, and
    /// DailyMusic is for other scenes in that mode. Anything else stops the music and forgets the
    /// clip.
    /// </summary>
    public void ChooseMusic(string scene, GameManagerDailyLorvanes.eGameMode mode)
    {
        var daily = mode == GameManagerDailyLorvanes.eGameMode.daily_challenge;
        var home = scene is "Ranking" or "Daily" or "Games" or "Perfil" or "Home";
        var name = home ? "HomeMusic" : daily ? "DailyMusic" : null;
        if (name is null) { StopMusic(); current = null; return; }
        var clip = runtime.Assets.Music("global/" + name);
        if (clip is null) return;
        // Moving between scenes that share a clip leaves it running instead of restarting it.
        if (current == clip && runtime.Audio.MusicPlaying) return;
        // Remembered even while music is off, so that PlayActualMusic can start it later.
        current = clip;
        if (MusicOn) runtime.Audio.PlayMusic(clip, 0.35f);
    }
    public void PlayActualMusic() { if (current is not null && !runtime.Audio.MusicPlaying) runtime.Audio.PlayMusic(current, 0.35f); }
    public void StopMusic() => runtime.Audio.StopMusic();
    public void StopAll() { runtime.Audio.StopAll(); loop = null; }
    /// <summary>
    /// Only whether v is above zero matters; 0.2 and 1 both leave playback at its fixed volume.
    /// </summary>
    public void SetMusicVolume(float v) { MusicOn = v > 0; }
    public void SetSFXVolume(float v) { SoundsOn = v > 0; }
}

public sealed class GlobalAudioLibrary
{
    private readonly Runtime runtime;
    public GlobalAudioLibrary(Runtime runtime) { this.runtime = runtime; }
    public static GlobalAudioLibrary Instance => Runtime.Current!.Get<GlobalAudioLibrary>();
    /// <summary>
    /// Checks that the sound exists before loading it; an unknown name gives null, which PlaySFX
    /// ignores.
    /// </summary>
    public SoundClip? GetAudioClip(string name) => runtime.Assets.HasSound("global/" + name) ? runtime.Assets.Sound("global/" + name) : null;
    public void OnButtonClickSFX() => QuilloryAudioManager.GetInstance().PlaySFX(GetAudioClip("buttonClick"));
}

public sealed class AnalyticsEventsManager
{
    private readonly Runtime runtime;
    /// <summary>
    /// Starting at -100 lets the first opportunity of each kind through even at game time 0.
    /// </summary>
    private double lastBanner = -100, lastInter = -100;
    public AnalyticsEventsManager(Runtime runtime) { this.runtime = runtime; }
    public static AnalyticsEventsManager Instance => Runtime.Current!.Get<AnalyticsEventsManager>();
    public List<(string Name, Dictionary<string, object> Params)> Log { get; } = [];
    public bool iniciado => true;
    public void Event(string name, Dictionary<string, object>? dic = null) => Log.Add((name, dic ?? []));
    public void Event(string s1, string s2, string s3) => Event(s1, new Dictionary<string, object> { [s2] = s3 });
    public void ScreenView(string p) => Event("screen_view", new Dictionary<string, object> { ["screen_name"] = p });
    public void EventoBotonClick(string p, string b) => Event("boton_pulsado", new Dictionary<string, object> { ["pantalla"] = p, ["nombre_boton"] = b });
    public void JoinGroup(string g) => Event("join_group", new Dictionary<string, object> { ["group_id"] = g });
    public void AddParameter(string n, string v) { }
    public string? GetRemoteValue(string k) => null;
    /// <summary>
    /// Logs an opportunity only when more than 50 units of game time have passed since the last
    /// logged one: after one at 10, the next must come later than 60. Interstitials keep their own
    /// time and a gap of 45.
    /// </summary>
    public void OportunidadPosibleBanner() { var t = runtime.Time.GameNow; if (t > lastBanner + 50) { lastBanner = t; Event("op_banner"); } }
    public void OportunidadIntersticial() { var t = runtime.Time.GameNow; if (t > lastInter + 45) { lastInter = t; Event("op_intersticial"); } }
    public void OportunidadOpenApp() => Event("op_openapp");
}
