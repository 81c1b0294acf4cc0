using Lorvanes.Engine;
using Lorvanes.Engine.Sound;

namespace Lorvanes.App.Shell;

/// <summary>The app-wide sound table: music, interface and reward sounds shared by every scene, asked for by name.</summary>
/// <remarks>Made by the hub before the audio manager, which reads volumes from it.</remarks>
public sealed class GlobalAudioLibrary
{
    public const float DefaultVolume = 0.5f;

    /// <summary>Where the app-wide clips lie among the baked sounds.</summary>
    private const string Feature = "global/";

    /// <summary>The app-wide records. Music is streamed; everything else is decoded whole.</summary>
    public static readonly IReadOnlyList<Sound> Table =
    [
        Sound.Music("HomeMusic", 0.4f),
        Sound.Music("DailyMusic", 0.4f),
        Sound.Effect("buttonClick"),
        Sound.Effect("Global_Tap"),
        Sound.Effect("Global_Pop"),
        Sound.Effect("Global_GoodJob"),
        Sound.Effect("Global_aciertoCelebracion"),
        Sound.Effect("Global_celebraFin"),
        Sound.Effect("Global_perder"),
        Sound.Effect("Global_Purchase"),
        Sound.Effect("Global_Magic"),
        Sound.Effect("Profile_AvatarAparece"),
        Sound.Effect("Profile_SelectItem"),
        Sound.Effect("Ranking_Activar"),
        Sound.Effect("Ranking_subeLiga"),
        Sound.Effect("Fin_conteoEstrellas"),
        Sound.Effect("star", 0.35f),
        Sound.Effect("level_up"),
        Sound.Effect("multiplicador_aparece"),
        Sound.Effect("multiplicador_tap"),
        Sound.Effect("multiplicador_desaparece"),
        Sound.Effect("alerta"),
        Sound.Effect("coin_explosion_sound"),
        Sound.Effect("coin_sound", 0.35f),
        Sound.Effect("Menu_pasarTarjetasMenu"),
        Sound.Effect("llave_ganar"),
        Sound.Music("e_stpatrick_musica", 0.4f),
        Sound.Effect("e_stpatrick_barril_aparece"),
        Sound.Effect("e_stpatrick_barril_boing"),
        Sound.Effect("e_stpatrick_crash"),
        Sound.Effect("e_stpatrick_premio"),
        Sound.Effect("e_stpatrick_risas"),
        Sound.Effect("e_stpatrick_magiaMoneda"),
        Sound.Effect("e_stpatrick_sumarMoneda"),
        Sound.Effect("e_stpatrick_completo"),
    ];

    private readonly Func<Sound, SoundClip?> load;

    public GlobalAudioLibrary(Runtime runtime)
        : this(Table, s => s.Streamed ? runtime.Assets.Music(s.m_Clip) : runtime.Assets.Sound(s.m_Clip)) { }

    /// <summary>A table of other records, loading clips its own way.</summary>
    internal GlobalAudioLibrary(IReadOnlyList<Sound> sounds, Func<Sound, SoundClip?> load)
    {
        m_Sounds = sounds;
        this.load = load;
    }

    /// <summary>The table of the app being stepped.</summary>
    public static GlobalAudioLibrary Instance => Runtime.Current?.Get<GlobalAudioLibrary>() ?? throw NoApp();

    public IReadOnlyList<Sound> m_Sounds { get; }

    /// <summary>The clip of the first record of that name, or none.</summary>
    public SoundClip? GetAudioClip(string name) =>
        m_Sounds.FirstOrDefault(s => s.m_Name == name) is { } sound ? load(sound) : null;

    /// <summary>The first record of that name; the first record of all when there is none.</summary>
    public Sound GetSound(string name) => m_Sounds.FirstOrDefault(s => s.m_Name == name) ?? m_Sounds[0];

    /// <summary>The volume of the first record whose clip carries that asset name; the default when none does.</summary>
    public float GetSFXVolume(string clipName) => VolumeOf(m_Sounds, clipName);

    /// <summary>Plays the button click; bound to buttons all over the app.</summary>
    public void OnButtonClickSFX() => QuilloryAudioManager.GetInstance()?.PlaySFX(GetAudioClip("buttonClick"), true);

    internal static InvalidOperationException NoApp() => new("No app is being stepped on this thread.");

    internal static float VolumeOf(IEnumerable<Sound> sounds, string clipName) =>
        sounds.FirstOrDefault(s => s.m_Clip == clipName)?.m_Volume ?? DefaultVolume;

    /// <summary>One named record: the clip's asset name among the baked sounds and the volume it plays at.</summary>
    public sealed record Sound(string m_Name, string m_Clip, float m_Volume = DefaultVolume, bool Streamed = false)
    {
        internal static Sound Effect(string name, float volume = DefaultVolume) => new(name, Feature + name, volume);

        internal static Sound Music(string name, float volume = DefaultVolume) =>
            new(name, Feature + name, volume, true);
    }
}
