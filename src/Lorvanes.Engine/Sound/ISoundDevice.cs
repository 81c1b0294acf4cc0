namespace Lorvanes.Engine.Sound;

/// <summary>The sound output: mixes any number of voices. With no device every call is accepted and nothing plays.</summary>
public interface ISoundDevice
{
    /// <summary>False when there is no device; voices are then silent but behave as if playing.</summary>
    bool Available { get; }

    /// <summary>Starts a voice. Samples come from <paramref name="source"/>: 44 100 Hz, interleaved stereo.</summary>
    IVoice Play(ISampleSource source, float volume, float pitch, bool loop);

    /// <summary>Called once a frame on the main thread to keep every voice fed.</summary>
    void Pump();
}

/// <summary>One sound being played.</summary>
public interface IVoice
{
    float Volume { get; set; }
    float Pitch { get; set; }
    bool Playing { get; }
    void Stop();
}

/// <summary>A readable run of 44 100 Hz interleaved stereo float samples.</summary>
public interface ISampleSource : IDisposable
{
    /// <summary>Reads up to <paramref name="count"/> floats; fewer at the end, 0 when done.</summary>
    int Read(float[] buffer, int offset, int count);

    void Rewind();

    /// <summary>The length in seconds, known without reading the samples.</summary>
    double Seconds { get; }

    /// <summary>The samples are still being made: nothing can be read yet, and the sound has not begun.</summary>
    bool Waiting => false;
}
