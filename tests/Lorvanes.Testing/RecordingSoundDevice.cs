using Lorvanes.Engine.Sound;

namespace Lorvanes.Testing;

/// <summary>A sound device that plays nothing and records every voice started, with its volume and pitch.</summary>
public sealed class RecordingSoundDevice(HeadlessHost host) : ISoundDevice
{
    private readonly List<Played> played = [];

    public bool Available => false;

    public IReadOnlyList<Played> History => played;

    public IVoice Play(ISampleSource source, float volume, float pitch, bool loop)
    {
        // The source knows its length; reading a whole music track here would cost more than the scene it plays in.
        var length = source.Seconds;
        var voice = new SilentVoice(host, host.RealSeconds, length, loop) { Volume = volume, Pitch = pitch };
        played.Add(new Played(host.RealSeconds, volume, pitch, loop, length, voice));
        return voice;
    }

    public void Pump() { }

    /// <summary>One voice that was started.</summary>
    public sealed record Played(double At, float Volume, float Pitch, bool Loop, double Length, IVoice Voice);

    private sealed class SilentVoice(HeadlessHost host, double start, double length, bool loop) : IVoice
    {
        private bool stopped;

        public float Volume { get; set; }

        public float Pitch { get; set; }

        public bool Playing => !stopped && (loop || host.RealSeconds - start < length);

        public void Stop() => stopped = true;
    }
}
