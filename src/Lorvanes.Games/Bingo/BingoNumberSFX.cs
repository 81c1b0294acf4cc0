using Lorvanes.App.Shell;
using Lorvanes.Engine;
using Lorvanes.Engine.Sound;

namespace Lorvanes.Games.Bingo;

/// <summary>
/// The caller: each drawn ball is called out in the player's language, the whole number first and then, for two
/// digits, each digit, without gaps. Only the language in use is loaded; a language without a voice stays silent.
/// </summary>
public sealed class BingoNumberSFX : Node
{
    /// <summary>Language codes that have a caller, and the folder of their clips.</summary>
    public static readonly IReadOnlyDictionary<string, string> Voices = new Dictionary<string, string>
    {
        ["en"] = "voice_en",
        ["es"] = "voice_es",
        ["fr"] = "voice_fr",
        ["it"] = "voice_it",
        ["pt"] = "voice_pt",
        ["eus"] = "voice_eus",
        ["de"] = "voice_de",
    };

    public const int Clips = 76;

    private readonly Func<int?> lastDrawn;
    private SoundClip?[] sonidos = [];

    public BingoNumberSFX(Func<int?> lastDrawn)
    {
        this.lastDrawn = lastDrawn;
        Name = "caller";
    }

    /// <summary>The folder of the language's clips, or null when it has no caller.</summary>
    public static string? GetLanguageClips(string idiomaCodigo) =>
        Voices.TryGetValue(idiomaCodigo, out var v) ? v : null;

    /// <summary>The decimal digits of a number, most significant first.</summary>
    public static IReadOnlyList<int> GetIndices(int number) =>
        [.. number.ToString(System.Globalization.CultureInfo.InvariantCulture).Select(ch => ch - '0')];

    /// <summary>The clips one call plays in order.</summary>
    public static IReadOnlyList<int> Call(int number) => number < 10 ? [number] : [number, .. GetIndices(number)];

    public bool Loaded => sonidos.Length > 0;

    /// <summary>Loads the clips of the language in use and answers every draw from then on.</summary>
    public void LoadLanguageClips(string idiomaCodigo)
    {
        if (GetLanguageClips(idiomaCodigo) is not { } folder)
            return;
        var clips = new SoundClip?[Clips];
        // Read from their files as they play: decoded whole, a language's clips would hold some 13 MB of samples
        // for a caller who says one number at a time.
        for (var n = 0; n < Clips; n++)
            clips[n] = App.Assets.Music($"Bingo/{folder}/{n}");
        if (clips.Any(c => c is null))
        {
            App.Host.Log.Warn("Failed when loading sfx");
            return;
        }
        sonidos = clips;
        QuilloryEventSystem.GetInstance()?.Subscribe("BingoPullBall", OnBingoPullBall, this);
    }

    public void OnBingoPullBall()
    {
        if (lastDrawn() is not { } n || n < 0 || n >= sonidos.Length)
            return;
        var audio = QuilloryAudioManager.GetInstance();
        if (audio is null)
            return;
        var t = 0f;
        foreach (var k in Call(n))
        {
            var clip = sonidos[k];
            if (t <= 0)
                audio.PlaySFX(clip, false);
            else
                After(t, () => QuilloryAudioManager.GetInstance()?.PlaySFX(clip, false));
            t += clip?.Length ?? 0;
        }
    }
}
