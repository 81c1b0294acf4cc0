using Lorvanes.Engine;

namespace Lorvanes.App.Shell;

/// <summary>
/// The translation table: every text the player reads, by id, in the current language; and the self-translating
/// labels that follow a change of language.
/// </summary>
/// <remarks>
/// Made by the hub after the store, once the language is known and before the first scene, since the labels of
/// every scene translate themselves when they start.
/// </remarks>
public sealed class GestorTraducciones
{
    public const string MissingText = "<Falta traduccion>";
    public const string EmptyText = "<Falta traduccion en idioma>";
    public const string FallbackLanguage = "en";
    public const string TableFile = "texts.csv";

    private const string IdColumn = "codigo";

    /// <summary>Device languages the app speaks, as the codes a device may give and the names it may give.</summary>
    private static readonly (string Code, string[] Codes, string Name)[] DeviceLanguages =
    [
        ("es", ["es", "spa"], "Spanish"),
        ("fr", ["fr", "fra", "fre"], "French"),
        ("pt", ["pt", "por"], "Portuguese"),
        ("de", ["de", "deu", "ger"], "German"),
        ("it", ["it", "ita"], "Italian"),
        ("eus", ["eu", "eus", "baq"], "Basque"),
    ];

    private readonly Runtime runtime;
    private readonly Func<string> idiomaCodigo;
    private readonly Dictionary<string, Dictionary<string, string>> texts_ = new(StringComparer.Ordinal);
    private readonly List<Ctrl_Traduccion> lTraducciones = [];

    /// <summary>A table in the hub's current language; English until the hub has read the stored one.</summary>
    public GestorTraducciones(Runtime runtime)
        : this(runtime, () => runtime.Find<GameManagerDailyLorvanes>()?.idiomaCodigo ?? FallbackLanguage) { }

    /// <param name="idiomaCodigo">The current language code.</param>
    public GestorTraducciones(Runtime runtime, Func<string> idiomaCodigo)
        : this(runtime, idiomaCodigo, runtime.Assets.Text(TableFile)) { }

    /// <summary>A table read from <paramref name="csv"/> instead of the baked one.</summary>
    internal GestorTraducciones(Runtime runtime, Func<string> idiomaCodigo, string? csv)
    {
        this.runtime = runtime;
        this.idiomaCodigo = idiomaCodigo;
        if (csv is not null)
            Texts(csv);
    }

    /// <summary>The table of the app being stepped.</summary>
    public static GestorTraducciones Instance =>
        Runtime.Current?.Get<GestorTraducciones>() ?? throw GlobalAudioLibrary.NoApp();

    /// <summary>The language codes the table holds, in column order.</summary>
    public IReadOnlyCollection<string> Languages => texts_.Keys;

    /// <summary>The text of <paramref name="sTextoId"/> in the current language; a language the table lacks reads as English.</summary>
    public string ObtTraduccion(string sTextoId)
    {
        if (
            !texts_.TryGetValue(idiomaCodigo(), out var language) && !texts_.TryGetValue(FallbackLanguage, out language)
        )
            return Missing(sTextoId, MissingText);
        if (!language.TryGetValue(sTextoId, out var text))
            return Missing(sTextoId, MissingText);
        return text.Length == 0 ? Missing(sTextoId, EmptyText) : text;
    }

    /// <summary>Whether the table holds a text for <paramref name="sTextoId"/>, in English at least.</summary>
    public bool TieneTraduccion(string sTextoId) =>
        texts_.TryGetValue(FallbackLanguage, out var language)
        && language.TryGetValue(sTextoId, out var text)
        && text.Length > 0;

    /// <summary>The language code of this device, for a first start.</summary>
    public static string ObtIdiomaSistema() => ObtIdiomaSistema(Runtime.Current?.Host.Platform.DeviceLanguage ?? "");

    /// <summary>The language code of the device <paramref name="runtime"/> runs on.</summary>
    public static string ObtIdiomaSistema(Runtime runtime) => ObtIdiomaSistema(runtime.Host.Platform.DeviceLanguage);

    /// <summary>
    /// The code for a device language given as a code ("eu", "pt-BR") or by name ("Basque"); any language the app
    /// does not offer at first start gives English.
    /// </summary>
    public static string ObtIdiomaSistema(string deviceLanguage)
    {
        var code = deviceLanguage.Split('-', '_')[0].Trim().ToLowerInvariant();
        foreach (var (result, codes, _) in DeviceLanguages)
        {
            if (Array.IndexOf(codes, code) >= 0)
                return result;
        }
        foreach (var (result, _, name) in DeviceLanguages)
        {
            if (deviceLanguage.Contains(name, StringComparison.OrdinalIgnoreCase))
                return result;
        }
        return FallbackLanguage;
    }

    /// <summary>Translates every registered label again, in the order they registered.</summary>
    public void ActualizarIdioma()
    {
        lTraducciones.RemoveAll(l => l.IsGone);
        foreach (var label in lTraducciones.ToArray())
            label.Traducir();
    }

    /// <summary>Builds the table: one map from id to text per language column of the first data row.</summary>
    public void Texts(string csvFile)
    {
        texts_.Clear();
        var rows = CSVReader.Read(csvFile);
        if (rows.Count == 0)
            return;
        foreach (var column in rows[0].Keys.Skip(1))
        {
            var language = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var row in rows)
            {
                if (!row.TryGetValue(IdColumn, out var id))
                    continue;
                language[CSVReader.CellText(id)] = CSVReader.CellText(row.GetValueOrDefault(column));
            }
            texts_[column] = language;
        }
    }

    internal void Register(Ctrl_Traduccion label) => lTraducciones.Add(label);

    internal void Unregister(Ctrl_Traduccion label) => lTraducciones.Remove(label);

    private string Missing(string id, string shown)
    {
        runtime.ReportMissing("translation", idiomaCodigo() + "/" + id);
        return shown;
    }
}
