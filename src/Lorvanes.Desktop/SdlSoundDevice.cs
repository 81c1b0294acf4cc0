using System.Diagnostics;
using Lorvanes.Engine.Sound;
using SDL;
using static SDL.SDL3;

namespace Lorvanes.Desktop;

/// <summary>
/// Plays voices through the SDL audio device: one audio stream per voice, bound to the device, which mixes them.
/// Gain gives the volume, the frequency ratio the pitch. With no device every voice is silent but plays for the
/// length of its sound, so the game times itself the same way.
/// </summary>
public sealed unsafe class SdlSoundDevice : ISoundDevice, IDisposable
{
    /// <summary>Seconds of sound kept queued ahead of the device; covers a frame or two of hiccup.</summary>
    private const float QueuedSeconds = 0.2f;

    private const int ChunkFloats = 4096;
    private const int BytesPerSecond = SoundClip.SampleRate * SoundClip.Channels * sizeof(float);

    private readonly List<Voice> voices = [];
    private readonly float[] chunk = new float[ChunkFloats];
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly SDL_AudioDeviceID device;
    private double lastPump;

    private SdlSoundDevice(SDL_AudioDeviceID device) => this.device = device;

    /// <summary>Starts the audio subsystem and opens the default output; without one the device stays silent.</summary>
    public static SdlSoundDevice Open(out string? problem)
    {
        problem = null;
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO))
        {
            problem = "no sound: " + SDL_GetError();
            return new SdlSoundDevice(0);
        }
        var format = StreamFormat();
        var id = SDL_OpenAudioDevice(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &format);
        if (id == 0)
            problem = "no sound device: " + SDL_GetError();
        return new SdlSoundDevice(id);
    }

    public bool Available => device != 0;

    public IVoice Play(ISampleSource source, float volume, float pitch, bool loop)
    {
        var voice = new Voice(source, loop);
        if (Available)
        {
            var format = StreamFormat();
            voice.Stream = SDL_CreateAudioStream(&format, &format);
            if (voice.Stream is null || !SDL_BindAudioStream(device, voice.Stream))
            {
                if (voice.Stream is not null)
                    SDL_DestroyAudioStream(voice.Stream);
                voice.Stream = null;
            }
        }
        voice.Volume = volume;
        voice.Pitch = pitch;
        voices.Add(voice);
        Feed(voice, 0);
        return voice;
    }

    public void Pump()
    {
        var now = clock.Elapsed.TotalSeconds;
        var elapsed = Math.Max(0, now - lastPump);
        lastPump = now;
        for (var i = 0; i < voices.Count; i++)
        {
            var v = voices[i];
            if (!v.Stopped)
                Feed(v, elapsed);
            if (!v.Playing)
            {
                v.Release();
                voices.RemoveAt(i--);
            }
        }
    }

    private void Feed(Voice v, double elapsed)
    {
        if (v.Exhausted || v.Source.Waiting)
            return;
        if (v.Stream is null)
        {
            // Silent: the sound is read at the speed it would play so that it ends when it would have.
            if (v.Loop)
                return;
            v.SilentDebt += elapsed * SoundClip.SampleRate * SoundClip.Channels * v.Pitch;
            while (v.SilentDebt >= 1)
            {
                var want = (int)Math.Min(chunk.Length, v.SilentDebt) & ~1;
                if (want == 0)
                    break;
                var got = v.Source.Read(chunk, 0, want);
                v.SilentDebt -= got;
                if (got < want)
                {
                    v.Exhausted = true;
                    return;
                }
            }
            return;
        }
        var target = (int)(QueuedSeconds * BytesPerSecond * Math.Max(1f, v.Pitch));
        var looped = false;
        while (SDL_GetAudioStreamQueued(v.Stream) < target)
        {
            var got = v.Source.Read(chunk, 0, chunk.Length);
            if (got > 0)
            {
                looped = false;
                fixed (float* p = chunk)
                    SDL_PutAudioStreamData(v.Stream, (nint)p, got * sizeof(float));
                continue;
            }
            // A loop over an empty source would spin forever: rewinding twice in a row without a sample ends it.
            if (v.Loop && !looped)
            {
                looped = true;
                v.Source.Rewind();
                continue;
            }
            v.Exhausted = true;
            SDL_FlushAudioStream(v.Stream);
            return;
        }
    }

    private static SDL_AudioSpec StreamFormat() =>
        new()
        {
            format = SDL_AudioFormat.SDL_AUDIO_F32LE,
            channels = SoundClip.Channels,
            freq = SoundClip.SampleRate,
        };

    public void Dispose()
    {
        foreach (var v in voices)
            v.Release();
        voices.Clear();
        if (device != 0)
            SDL_CloseAudioDevice(device);
    }

    /// <summary>One sound on the device.</summary>
    private sealed class Voice(ISampleSource source, bool loop) : IVoice
    {
        private float volume;
        private float pitch = 1;

        public SDL_AudioStream* Stream;
        public double SilentDebt;

        public ISampleSource Source { get; } = source;
        public bool Loop { get; } = loop;
        public bool Exhausted { get; set; }
        public bool Stopped { get; private set; }

        public float Volume
        {
            get => volume;
            set
            {
                volume = Math.Max(0, value);
                if (Stream is not null)
                    SDL_SetAudioStreamGain(Stream, volume);
            }
        }

        public float Pitch
        {
            get => pitch;
            set
            {
                // SDL takes ratios between 0.01 and 100.
                pitch = Math.Clamp(value, 0.01f, 100f);
                if (Stream is not null)
                    SDL_SetAudioStreamFrequencyRatio(Stream, pitch);
            }
        }

        public bool Playing => !Stopped && (!Exhausted || (Stream is not null && SDL_GetAudioStreamQueued(Stream) > 0));

        public void Stop()
        {
            if (Stopped)
                return;
            Stopped = true;
            if (Stream is not null)
                SDL_ClearAudioStream(Stream);
        }

        public void Release()
        {
            Stopped = true;
            if (Stream is not null)
            {
                SDL_DestroyAudioStream(Stream);
                Stream = null;
            }
        }
    }
}
