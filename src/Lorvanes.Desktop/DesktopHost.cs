/*
 * Gives the engine elapsed time counted from the host's construction, the wall-clock date, a seed,
 * the content folder beside the program and the services passed to the constructor.
 */
using System.Diagnostics;
using System.Security.Cryptography;
using Lorvanes.Engine.Hosting;
using Lorvanes.Engine.Sound;

namespace Lorvanes.Desktop;

/// <summary>The real clocks, date, sound device, operating system and log of a desktop run.</summary>
internal sealed class DesktopHost(ISoundDevice sound, IPlatform platform, ILog log) : IHost
{
    private readonly long start = Stopwatch.GetTimestamp();

    public double RealSeconds => Stopwatch.GetElapsedTime(start).TotalSeconds;

    public DateTime LocalNow => TimeProvider.System.GetLocalNow().DateTime;

    /// <summary>
    /// Drawn once per host, from 0 to int.MaxValue - 1, so later reads give the same seed.
    /// </summary>
    public int Seed { get; } = RandomNumberGenerator.GetInt32(int.MaxValue);

    public string ContentRoot { get; } = Path.Combine(AppContext.BaseDirectory, "content");

    public ISoundDevice Sound { get; } = sound;

    public IPlatform Platform { get; } = platform;

    public ILog Log { get; } = log;

    public bool StrictFailures => false;
}
