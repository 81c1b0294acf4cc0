using Lorvanes.Engine;
using Lorvanes.Engine.Sound;
using Lorvanes.Engine.Time;

namespace Lorvanes.App.Shell;

/// <summary>
/// A game scene's own sound table, asked for by name. It lives with its scene: the next scene's table replaces it.
/// </summary>
public sealed class QuilloryAudioLibrary : Node
{
    private readonly Func<GlobalAudioLibrary.Sound, SoundClip?>? load;
    private readonly Dictionary<string, GlobalAudioLibrary.Sound> m_SoundDictionary = new(StringComparer.Ordinal);

    /// <summary>A table whose clips are the baked effects named in <paramref name="sounds"/>.</summary>
    public QuilloryAudioLibrary(IReadOnlyList<GlobalAudioLibrary.Sound> sounds)
        : this(sounds, null) { }

    internal QuilloryAudioLibrary(
        IReadOnlyList<GlobalAudioLibrary.Sound> sounds,
        Func<GlobalAudioLibrary.Sound, SoundClip?>? load
    )
    {
        if (sounds.Count == 0)
            throw new ArgumentException("A scene's sound table needs at least one record.", nameof(sounds));
        m_Sounds = sounds;
        this.load = load;
        Name = nameof(QuilloryAudioLibrary);
    }

    public IReadOnlyList<GlobalAudioLibrary.Sound> m_Sounds { get; }

    /// <summary>The table of the scene on screen, or none.</summary>
    public static QuilloryAudioLibrary? GetInstance() =>
        Runtime.Current?.Find<Slot>()?.Live is { IsGone: false } live ? live : null;

    protected override void Awake()
    {
        if (GetInstance() is { } other && other != this)
        {
            Destroy();
            return;
        }
        var slot = App.Find<Slot>();
        if (slot is null)
        {
            slot = new Slot();
            App.Set(slot);
        }
        slot.Live = this;
        foreach (var sound in m_Sounds)
        {
            if (!m_SoundDictionary.TryAdd(sound.m_Name, sound))
                App.Host.Log.Warn("Sound '" + sound.m_Name + "' already exists");
        }
    }

    /// <summary>The clip of that name; an unknown name logs a warning and yields the first record's clip.</summary>
    public SoundClip? GetAudioClip(string soundName)
    {
        if (!m_SoundDictionary.TryGetValue(soundName, out var sound))
        {
            App.Host.Log.Warn("Sound: " + soundName + " was not found");
            sound = m_Sounds[0];
        }
        return load is null ? App.Assets.Sound(sound.m_Clip) : load(sound);
    }

    /// <summary>The volume of the first record whose clip carries that asset name; the default when none does.</summary>
    public float GetSFXVolume(string clipName) => GlobalAudioLibrary.VolumeOf(m_Sounds, clipName);

    // The app keeps a slot rather than the table itself, so that a table gone with its scene holds nothing of it.
    protected override void OnDestroy()
    {
        if (App.Find<Slot>() is { } slot && slot.Live == this)
            slot.Live = null;
    }

    /// <summary>The table of the scene on screen, as the app keeps it.</summary>
    private sealed class Slot
    {
        public QuilloryAudioLibrary? Live;
    }

    /// <summary>Sound names of the fruit game.</summary>
    public static class _fruits
    {
        public static readonly IReadOnlyList<string> _DangerSFX = ["Danger1SFX", "Danger2SFX"];

        public static readonly IReadOnlyList<string> _FruitSFX =
        [
            "Fruit1SFX",
            "Fruit2SFX",
            "Fruit3SFX",
            "Fruit4SFX",
            "Fruit5SFX",
            "Fruit6SFX",
            "Fruit7SFX",
            "Fruit8SFX",
            "Fruit9SFX",
            "Fruit10SFX",
            "Fruit11SFX",
            "Fruit12SFX",
        ];

        public const string _JuicerSFX = "JuicerSFX";
        public const string _NewFruitSFX = "NewFruitSFX";
        public const string _OhNoSFX = "OhNoSFX";
        public const string _ShakeScaredSFX = "ShakeScared";
        public const string _SplashSFX = "SplashSFX";
        public const string _TapSFX = "TapSFX";
        public const string _FruitPopStack = "FruitPopStackSFX";

        public static string GetRandomFruitDangerSFX(RandomSource random) =>
            _DangerSFX[random.Range(0, _DangerSFX.Count)];

        public static string GetRandomFruitFusionSFX(RandomSource random) =>
            _FruitSFX[random.Range(0, _FruitSFX.Count)];
    }

    /// <summary>Sound names of 2048.</summary>
    public static class _2048
    {
        public const string _MergeSFX = "MergeNumbersSFX";
        public const string _NewNumber = "NewNumberSFX";
        public const string _NoSlide = "NoSlideSFX";
        public const string _RewardedActive = "RewardedActiveSFX";
        public const string _RewardedHitTile = "RewardedHitSFX";
    }
}
