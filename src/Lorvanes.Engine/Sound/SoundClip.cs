using NVorbis;

namespace Lorvanes.Engine.Sound;

/// <summary>
/// A sound by name. Effects are decoded once and kept in memory; music is streamed from its file.
/// </summary>
public sealed class SoundClip
{
    public const int SampleRate = 44100;
    public const int Channels = 2;

    private readonly string? path;
    private readonly Task<float[]>? decoding;
    private readonly Action<Exception>? failed;
    private float[]? samples;

    private SoundClip(
        string name,
        float[]? samples,
        string? path,
        float length,
        Task<float[]>? decoding = null,
        Action<Exception>? failed = null
    )
    {
        Name = name;
        this.samples = samples;
        this.path = path;
        this.decoding = decoding;
        this.failed = failed;
        Length = length;
    }

    public string Name { get; }

    /// <summary>Length in seconds.</summary>
    public float Length { get; }

    public bool Streamed => path is not null;

    /// <summary>A clip made from samples in memory (44 100 Hz, interleaved stereo).</summary>
    public static SoundClip FromSamples(string name, float[] samples) =>
        new(name, samples, null, samples.Length / (float)(SampleRate * Channels));

    /// <summary>Decodes an Ogg Vorbis file whole.</summary>
    public static SoundClip Decode(string name, string file) => FromSamples(name, DecodeSamples(file));

    /// <summary>
    /// Decodes an Ogg Vorbis file whole on a worker thread: decoding takes some 15 ms a second of sound, which the
    /// frame that first plays an effect would otherwise wait for. A voice started before the samples are ready
    /// waits for them, a frame or two. A file whose pages do not tell its length is decoded at once. A file that
    /// fails to decode plays as silence, and <paramref name="failed"/> hears of it once, on the thread that plays.
    /// </summary>
    public static SoundClip DecodeAside(string name, string file, Action<Exception>? failed = null) =>
        OggLength.Seconds(file) is { } length
            ? new SoundClip(name, null, null, length, Task.Run(() => DecodeSamples(file)), failed)
            : Decode(name, file);

    private static float[] DecodeSamples(string file)
    {
        using var reader = new VorbisReader(file);
        var list = new List<float>((int)Math.Min(int.MaxValue / 2, reader.TotalSamples * Channels));
        var buffer = new float[4096 * reader.Channels];
        int read;
        while ((read = reader.ReadSamples(buffer, 0, buffer.Length)) > 0)
            AppendAsStereo(list, buffer, read, reader.Channels);
        return Resample(list.ToArray(), reader.SampleRate);
    }

    /// <summary>A clip that is read from its file while it plays.</summary>
    public static SoundClip Stream(string name, string file)
    {
        using var reader = new VorbisReader(file);
        return new SoundClip(name, null, file, (float)reader.TotalTime.TotalSeconds);
    }

    public ISampleSource Open()
    {
        if (path is not null)
            return new VorbisSource(path);
        return Finished() is { } ready ? new MemorySource(ready) : new WaitingSource(this);
    }

    /// <summary>The samples, once decoded, taken without waiting; none while the decoding goes on.</summary>
    private float[]? Finished()
    {
        if (samples is not null || decoding is not { IsCompleted: true })
            return samples;
        if (decoding.IsCompletedSuccessfully)
            samples = decoding.GetAwaiter().GetResult();
        else
        {
            samples = [];
            failed?.Invoke(decoding.Exception?.GetBaseException() ?? new OperationCanceledException());
        }
        return samples;
    }

    private static void AppendAsStereo(List<float> into, float[] buffer, int count, int channels)
    {
        if (channels == 2)
        {
            for (var i = 0; i < count; i++)
                into.Add(buffer[i]);
            return;
        }
        for (var i = 0; i < count; i += channels)
        {
            into.Add(buffer[i]);
            into.Add(channels > 1 ? buffer[i + 1] : buffer[i]);
        }
    }

    private static float[] Resample(float[] stereo, int rate)
    {
        if (rate == SampleRate)
            return stereo;
        var frames = stereo.Length / 2;
        var outFrames = (int)((long)frames * SampleRate / rate);
        var result = new float[outFrames * 2];
        for (var i = 0; i < outFrames; i++)
        {
            var src = (double)i * rate / SampleRate;
            var j = (int)src;
            var t = (float)(src - j);
            var k = Math.Min(j + 1, frames - 1);
            result[i * 2] = stereo[j * 2] + (stereo[k * 2] - stereo[j * 2]) * t;
            result[i * 2 + 1] = stereo[j * 2 + 1] + (stereo[k * 2 + 1] - stereo[j * 2 + 1]) * t;
        }
        return result;
    }

    private sealed class MemorySource(float[] data) : ISampleSource
    {
        private int position;

        public int Read(float[] buffer, int offset, int count)
        {
            var n = Math.Min(count, data.Length - position);
            Array.Copy(data, position, buffer, offset, n);
            position += n;
            return n;
        }

        public void Rewind() => position = 0;

        public double Seconds => data.Length / (double)(SampleRate * Channels);

        public void Dispose() { }
    }

    /// <summary>The samples of a clip still being decoded: nothing to read until they are ready.</summary>
    private sealed class WaitingSource(SoundClip clip) : ISampleSource
    {
        private MemorySource? ready;

        public bool Waiting => Ready() is null;

        private MemorySource? Ready()
        {
            if (ready is null && clip.Finished() is { } samples)
                ready = new MemorySource(samples);
            return ready;
        }

        public int Read(float[] buffer, int offset, int count) => Ready()?.Read(buffer, offset, count) ?? 0;

        public void Rewind() => Ready()?.Rewind();

        public double Seconds => clip.Length;

        public void Dispose() { }
    }

    private sealed class VorbisSource : ISampleSource
    {
        private readonly VorbisReader reader;
        private float[] scratch = [];

        public VorbisSource(string file) => reader = new VorbisReader(file);

        public int Read(float[] buffer, int offset, int count)
        {
            if (reader.Channels == 2)
                return reader.ReadSamples(buffer, offset, count);
            var frames = count / 2;
            if (scratch.Length < frames * reader.Channels)
                scratch = new float[frames * reader.Channels];
            var read = reader.ReadSamples(scratch, 0, frames * reader.Channels) / reader.Channels;
            for (var i = 0; i < read; i++)
            {
                buffer[offset + i * 2] = scratch[i * reader.Channels];
                buffer[offset + i * 2 + 1] = scratch[i * reader.Channels + (reader.Channels > 1 ? 1 : 0)];
            }
            return read * 2;
        }

        public void Rewind() => reader.SeekTo(0);

        public double Seconds => reader.TotalTime.TotalSeconds;

        public void Dispose() => reader.Dispose();
    }
}
