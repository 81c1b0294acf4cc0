using System.Diagnostics;
using System.Runtime.InteropServices;
using Lorvanes.Engine;

namespace Lorvanes.Desktop;

/// <summary>
/// Frees what the old scene left a few frames after each scene change, and hands it back to the system. Pictures
/// that no scene holds any longer are freed with the garbage, so the collector runs first; their textures go with
/// the next frames drawn. The C heap keeps what pictures, textures, shadows and text freed, so without the trim the
/// resident size of a long session creeps up by tens of megabytes although nothing is in use.
/// </summary>
internal sealed partial class NativeHeap
{
    /// <summary>Frames the new scene draws first, so that what the old one held has been let go.</summary>
    private const int CollectAfterFrames = 3;

    /// <summary>Frames drawn after the collection, in which the textures of the freed pictures are dropped.</summary>
    private const int TrimAfterFrames = 2;

    private int framesToCollect = -1;
    private int framesToTrim = -1;
    private bool unavailable = !OperatingSystem.IsLinux();

    private readonly GameWindow window;

    public NativeHeap(Runtime runtime, GameWindow window)
    {
        this.window = window;
        runtime.SceneLoaded.Listen(null, _ => framesToCollect = CollectAfterFrames);
    }

    /// <summary>Milliseconds the last collection or trim took.</summary>
    public double LastTrimMs { get; private set; }

    /// <summary>Collects and trims, when a scene change has settled; call once a frame, after drawing.</summary>
    public void AfterFrame()
    {
        LastTrimMs = 0;
        if (framesToCollect >= 0 && framesToCollect-- == 0)
        {
            var started = Stopwatch.GetTimestamp();
            // Decoded sounds lie in the large object heap, which is compacted only when asked.
            System.Runtime.GCSettings.LargeObjectHeapCompactionMode = System
                .Runtime
                .GCLargeObjectHeapCompactionMode
                .CompactOnce;
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
            GC.WaitForPendingFinalizers();
            framesToTrim = TrimAfterFrames;
            LastTrimMs = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
            return;
        }
        if (framesToTrim < 0 || framesToTrim-- > 0)
            return;
        var trimStarted = Stopwatch.GetTimestamp();
        window.ReleaseUnownedTextures();
        if (unavailable)
            return;
        try
        {
            _ = malloc_trim(0);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not the GNU C library: nothing to hand back this way.
            unavailable = true;
        }
        LastTrimMs = Stopwatch.GetElapsedTime(trimStarted).TotalMilliseconds;
    }

    /// <summary>The C heap's limit on its arenas: its own option number for it.</summary>
    private const int ArenaMaxOption = -8;

    /// <summary>Arenas the C heap may keep. By default it keeps up to eight for each processor, one for each busy
    /// drawing thread of a software renderer, each holding freed memory of its own that a trim only partly returns.</summary>
    private const int Arenas = 2;

    /// <summary>Keeps the C heap to a few arenas; called before any drawing thread starts.</summary>
    public static void LimitArenas()
    {
        if (!OperatingSystem.IsLinux())
            return;
        try
        {
            _ = mallopt(ArenaMaxOption, Arenas);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not the GNU C library: its own heap is left as it is.
        }
    }

    [LibraryImport("libc.so.6")]
    private static partial int malloc_trim(nuint pad);

    [LibraryImport("libc.so.6")]
    private static partial int mallopt(int option, int value);
}
