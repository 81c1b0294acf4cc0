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
        var length = Measure(source);
        var voice = new SilentVoice(host, host.RealSeconds, length, loop) { Volume = volume, Pitch = pitch };
        played.Add(new Played(host.RealSeconds, volume, pitch, loop, length, voice));
        return voice;
    }

    public void Pump() { }

    private static double Measure(ISampleSource source)
    {
        var buffer = new float[16384];
        long total = 0;
        int n;
        while ((n = source.Read(buffer, 0, buffer.Length)) > 0 && total < 44100L * 2 * 600)
            total += n;
        source.Rewind();
        return total / (double)(SoundClip.SampleRate * SoundClip.Channels);
    }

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
