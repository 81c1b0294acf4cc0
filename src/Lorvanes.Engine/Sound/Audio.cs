namespace Lorvanes.Engine.Sound;

/// <summary>
/// Plays effects and music through the host's device. Effects overlap and each keeps its own volume and pitch under
/// the effects volume; one music stream plays under the music volume.
/// </summary>
public sealed class Audio
{
    private readonly ISoundDevice device;
    private readonly List<Voice> effects = [];
    private readonly List<(double At, SoundClip Clip, float Volume, float Pitch)> delayed = [];
    private Voice? music;
    private float musicVolume = 1f;
    private float fxVolume = 1f;
    private double now;

    internal Audio(ISoundDevice device) => this.device = device;

    /// <summary>The music mixer volume, 0 to 1.</summary>
    public float MusicVolume
    {
        get => musicVolume;
        set
        {
            musicVolume = Math.Clamp(value, 0, 1);
            if (music is not null)
                music.Device.Volume = music.Volume * musicVolume;
        }
    }

    /// <summary>The effects mixer volume, 0 to 1.</summary>
    public float FxVolume
    {
        get => fxVolume;
        set
        {
            fxVolume = Math.Clamp(value, 0, 1);
            foreach (var e in effects)
                e.Device.Volume = e.Volume * fxVolume;
        }
    }

    /// <summary>The playing music's own volume, 0 to 1, under the music mixer volume.</summary>
    public float MusicTrackVolume
    {
        get => music?.Volume ?? 0;
        set
        {
            if (music is null)
                return;
            music.Volume = Math.Clamp(value, 0, 1);
            music.Device.Volume = music.Volume * musicVolume;
        }
    }

    public SoundClip? CurrentMusic => music?.Clip;

    /// <summary>Raised for every effect and music that starts, with the clip (the headless host records them).</summary>
    public Signal<SoundClip> Started { get; } = new();

    public bool MusicPlaying => music is { Device.Playing: true };

    /// <summary>Plays an effect once, after <paramref name="delay"/> wall seconds.</summary>
    public void Play(SoundClip clip, float volume = 1f, float pitch = 1f, float delay = 0f)
    {
        if (delay > 0)
        {
            delayed.Add((now + delay, clip, volume, pitch));
            return;
        }
        Start(clip, volume, pitch, loop: false);
    }

    /// <summary>Plays an effect in a loop until its handle is stopped.</summary>
    public SoundHandle PlayLoop(SoundClip clip, float volume = 1f, float pitch = 1f) =>
        Start(clip, volume, pitch, loop: true);

    /// <summary>Streams music in a loop, replacing what played before.</summary>
    public void PlayMusic(SoundClip clip, float volume = 1f)
    {
        StopMusic();
        var source = clip.Open();
        var voice = device.Play(source, volume * musicVolume, 1f, loop: true);
        music = new Voice(clip, voice, volume, source, loop: true);
        Started.Raise(clip);
    }

    public void StopMusic()
    {
        music?.Stop();
        music = null;
    }

    /// <summary>Stops every effect, looping or not, and the ones waiting for their delay.</summary>
    public void StopEffects()
    {
        foreach (var e in effects)
            e.Stop();
        effects.Clear();
        delayed.Clear();
    }

    /// <summary>Stops the effects played once and the ones waiting for their delay; looping effects go on.</summary>
    public void StopOneShots()
    {
        for (var i = 0; i < effects.Count; i++)
        {
            if (effects[i].Loop)
                continue;
            effects[i].Stop();
            effects.RemoveAt(i--);
        }
        delayed.Clear();
    }

    public void StopAll()
    {
        StopEffects();
        StopMusic();
    }

    internal void Step(double realNow)
    {
        now = realNow;
        for (var i = 0; i < delayed.Count; i++)
        {
            if (delayed[i].At > now)
                continue;
            var d = delayed[i];
            delayed.RemoveAt(i--);
            Start(d.Clip, d.Volume, d.Pitch, loop: false);
        }
        for (var i = 0; i < effects.Count; i++)
        {
            if (effects[i].Device.Playing)
                continue;
            effects[i].Stop();
            effects.RemoveAt(i--);
        }
        device.Pump();
    }

    private SoundHandle Start(SoundClip clip, float volume, float pitch, bool loop)
    {
        var source = clip.Open();
        var voice = new Voice(clip, device.Play(source, volume * fxVolume, pitch, loop), volume, source, loop);
        effects.Add(voice);
        Started.Raise(clip);
        return new SoundHandle(voice);
    }

    internal sealed class Voice(SoundClip clip, IVoice device, float volume, ISampleSource source, bool loop)
    {
        public bool Loop { get; } = loop;

        public SoundClip Clip { get; } = clip;
        public IVoice Device { get; } = device;
        public float Volume { get; set; } = volume;

        public void Stop()
        {
            Device.Stop();
            source.Dispose();
        }
    }
}

/// <summary>Stops a looping effect.</summary>
public sealed class SoundHandle
{
    private readonly Audio.Voice voice;

    internal SoundHandle(Audio.Voice voice) => this.voice = voice;

    public bool Playing => voice.Device.Playing;

    public void Stop() => voice.Device.Stop();
}
