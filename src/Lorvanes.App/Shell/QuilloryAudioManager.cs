using Lorvanes.Engine;
using Lorvanes.Engine.Sound;
using Lorvanes.Engine.Time;
using Lorvanes.Services.Store;

namespace Lorvanes.App.Shell;

/// <summary>
/// The one player of music and sound effects: a looped music channel, one-shot effects, one looping effect at a time
/// and pitched effects, under the player's music and sound settings.
/// </summary>
/// <remarks>
/// Made at boot after the plain preferences and the app-wide sound table, and before the hub wakes: the hub applies
/// its settings through it and asks it to choose the music on every scene load. Its setting getters read the hub.
/// </remarks>
public sealed class QuilloryAudioManager
{
    public const string MusicVolumeKey = "MusicVolume";
    public const string SfxVolumeKey = "SFXVolume";

    private const string QuittingWarning = "Trying to use the Audio Manager when deleting the scene";
    private const float DefaultVolume = 0.5f;

    /// <summary>The scenes with the home music; every other scene is a game.</summary>
    private static readonly string[] HomeScenes = ["Ranking", "Daily", "Games", "Perfil"];

    private readonly Runtime runtime;
    private readonly Audio audio;
    private readonly IKeyValueStore preferences;
    private readonly Func<bool> isMusicOn;
    private readonly Func<bool> isSoundsOn;
    private readonly Node holder;

    private SoundClip? musicClip;
    private float musicVolume = 1f;
    private float sfxVolume = 1f;
    private float loopVolume = 1f;
    private float pitchVolume = 1f;
    private float pitch = 1f;
    private SoundHandle? loop;

    // Raised by every stop of the effects channel, so that a delayed play asked for before it never sounds.
    private int effectsGeneration;
    private int loopGeneration;

    /// <param name="preferences">The plain preferences that keep the two volumes (not the encrypted store).</param>
    public QuilloryAudioManager(
        Runtime runtime,
        IKeyValueStore preferences,
        Func<bool> isMusicOn,
        Func<bool> isSoundsOn
    )
    {
        this.runtime = runtime;
        audio = runtime.Audio;
        this.preferences = preferences;
        this.isMusicOn = isMusicOn;
        this.isSoundsOn = isSoundsOn;
        holder = new Node { Name = nameof(QuilloryAudioManager) + " (Singleton)" };
        runtime.KeepForRun(holder);
        LoadAudioSettings();
    }

    /// <summary>The player of the app being stepped; none, with a warning, once the app is closing.</summary>
    public static QuilloryAudioManager? GetInstance()
    {
        if (Runtime.Current is not { } app)
            return null;
        if (app.IsQuitting)
        {
            app.Host.Log.Warn(QuittingWarning);
            return null;
        }
        return app.Find<QuilloryAudioManager>();
    }

    /// <summary>The volume of the effects channel, set anew before each effect.</summary>
    public float SFXVolume => sfxVolume;

    /// <summary>The volume of the music channel, under the music mixer volume.</summary>
    public float MusicVolume => musicVolume;

    /// <summary>The clip on the music channel, playing or not.</summary>
    public SoundClip? MusicClip => musicClip;

    public bool IsLooping => loop is { Playing: true };

    /// <summary>Plays an effect once, at its table's volume, over any effect still sounding.</summary>
    public void PlaySFX(SoundClip? clip, bool globalLibrary = true)
    {
        if (clip is null || !isSoundsOn())
            return;
        if (TableVolume(clip, globalLibrary) is { } volume)
            SetSFXVolume(volume);
        audio.Play(clip, sfxVolume);
    }

    /// <summary>Plays an effect once on the pitched channel.</summary>
    public void PlaySFXPitchModified(SoundClip? clip, float pitch, bool globalLibrary)
    {
        this.pitch = pitch;
        if (clip is null || !isSoundsOn())
            return;
        if (TableVolume(clip, globalLibrary) is { } volume)
            pitchVolume = volume;
        audio.Play(clip, pitchVolume, this.pitch);
    }

    /// <summary>The pitch of a note: always 1, so pitched effects sound at their own pitch.</summary>
    public float GetPitchScaleValue(int notaMusical) => 1f;

    /// <summary>Plays an effect once after <paramref name="delayTime"/> wall seconds, if sounds are on then.</summary>
    public void PlaySFXDelayed(SoundClip? clip, float delayTime)
    {
        if (clip is null || !isSoundsOn())
            return;
        var generation = effectsGeneration;
        holder.After(
            delayTime,
            () =>
            {
                if (generation == effectsGeneration && isSoundsOn())
                    audio.Play(clip, sfxVolume);
            },
            Clock.Real
        );
    }

    /// <summary>Loops an effect from its start, replacing the looping effect before it.</summary>
    public void PlaySFXLoop(SoundClip? clip)
    {
        if (clip is null || !isSoundsOn())
            return;
        StartLoop(clip);
    }

    /// <summary>Loops an effect after <paramref name="delay"/> wall seconds, if sounds are on then.</summary>
    public void PlaySFXDelayedInLoop(SoundClip? clip, float delay)
    {
        if (clip is null || !isSoundsOn())
            return;
        var generation = ++loopGeneration;
        holder.After(
            delay,
            () =>
            {
                if (generation == loopGeneration && isSoundsOn())
                    StartLoop(clip);
            },
            Clock.Real
        );
    }

    public void StopSFXLoop()
    {
        loopGeneration++;
        loop?.Stop();
        loop = null;
    }

    public void StopSFX()
    {
        effectsGeneration++;
        audio.StopOneShots();
    }

    public void StopMusic() => audio.StopMusic();

    /// <summary>Stops music, effects and the looping effect.</summary>
    public void StopAll()
    {
        StopMusic();
        StopSFXLoop();
        StopSFX();
    }

    /// <summary>Sets the effects channel's volume; 0 also stops the looping effect.</summary>
    public void SetSFXVolume(float volume)
    {
        if (volume == 0)
            StopSFXLoop();
        sfxVolume = volume;
        preferences.SetFloat(SfxVolumeKey, volume);
    }

    public void SetMusicVolume(float volume)
    {
        musicVolume = volume;
        audio.MusicTrackVolume = volume;
        preferences.SetFloat(MusicVolumeKey, volume);
    }

    /// <summary>Loops <paramref name="clip"/> on the music channel from its start, when music is on.</summary>
    public void PlayMusic(SoundClip? clip)
    {
        if (clip is null)
            return;
        // The clip is taken even with music off, so that switching music on plays what was chosen.
        musicClip = clip;
        if (isMusicOn())
            audio.PlayMusic(clip, musicVolume);
    }

    /// <summary>Plays the clip on the music channel, whatever the setting; the hub calls it when music is switched on.</summary>
    public void PlayActualMusic()
    {
        if (musicClip is not null)
            audio.PlayMusic(musicClip, musicVolume);
    }

    /// <summary>The asset name of the clip on the music channel, or the empty text.</summary>
    public string GetMusicName() => musicClip?.Name ?? "";

    /// <summary>Reads both volumes from the plain preferences.</summary>
    public void LoadAudioSettings()
    {
        musicVolume = preferences.GetFloatIn(MusicVolumeKey, 0, 1, DefaultVolume);
        audio.MusicTrackVolume = musicVolume;
        sfxVolume = preferences.GetFloatIn(SfxVolumeKey, 0, 1, DefaultVolume);
        if (preferences.HasKey(SfxVolumeKey))
            loopVolume = sfxVolume;
    }

    /// <summary>
    /// The music of a freshly loaded scene: home scenes keep the home music going, normal games are silent, and a
    /// daily challenge starts the daily music from its beginning.
    /// </summary>
    public void ChooseMusic(string sceneName, GameManagerDailyLorvanes.eGameMode mode)
    {
        var library = runtime.Find<GlobalAudioLibrary>();
        if (Array.IndexOf(HomeScenes, sceneName) >= 0)
        {
            if (library is null)
                return;
            var home = library.GetSound("HomeMusic");
            if (musicClip?.Name == home.m_Clip && audio.MusicPlaying)
                return;
            StartMusic(library, home);
            return;
        }
        if (mode == GameManagerDailyLorvanes.eGameMode.normal)
        {
            StopMusic();
            musicClip = null;
            return;
        }
        if (library is not null)
            StartMusic(library, library.GetSound("DailyMusic"));
    }

    private void StartMusic(GlobalAudioLibrary library, GlobalAudioLibrary.Sound record)
    {
        StopMusic();
        SetMusicVolume(record.m_Volume);
        PlayMusic(library.GetAudioClip(record.m_Name));
    }

    private void StartLoop(SoundClip clip)
    {
        loop?.Stop();
        loop = audio.PlayLoop(clip, loopVolume);
    }

    private float? TableVolume(SoundClip clip, bool globalLibrary)
    {
        if (globalLibrary && runtime.Find<GlobalAudioLibrary>() is { } global)
            return global.GetSFXVolume(clip.Name);
        if (QuilloryAudioLibrary.GetInstance() is { } scene)
            return scene.GetSFXVolume(clip.Name);
        return null;
    }
}
