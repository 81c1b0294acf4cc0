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
        // What Skia keeps of drawing on the processor (the blurred masks of shadows, the glyphs and outlines of the
        // text drawn into cached layers) grows with every scene met; the new scene has made its own by now.
        SkiaSharp.SKGraphics.PurgeResourceCache();
        SkiaSharp.SKGraphics.PurgeFontCache();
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

    /// <summary>The C heap's option numbers: its limit on arenas, the size from which a block is mapped on its own,
    /// and the free space at the heap's top that it hands back unasked.</summary>
    private const int ArenaMaxOption = -8;
    private const int MmapThresholdOption = -3;
    private const int TrimThresholdOption = -1;

    /// <summary>Arenas the C heap may keep. By default it keeps up to eight for each processor, one for each busy
    /// drawing thread of a software renderer, each holding freed memory of its own that a trim only partly returns.</summary>
    private const int Arenas = 2;

    /// <summary>Blocks from this size on are mapped on their own and go back to the system when freed. Left to
    /// itself the C heap raises the size each time such a block is freed, up to 32 MB, so that the texture copies
    /// and pictures of one scene come to lie in the heap among small blocks, which keep its pages after the scene.
    /// Not lower: a software renderer renews buffers of some 64 KB every frame, and mapping each afresh doubles
    /// the frame time of a busy scene.</summary>
    private const int MmapThreshold = 128 << 10;

    /// <summary>Free space at the heap's top that is handed back at once, rather than after 128 KB grew to the
    /// dynamic threshold's double.</summary>
    private const int TrimThreshold = 128 << 10;

    /// <summary>Keeps the C heap to a few arenas and large blocks out of it; called before any drawing thread starts.</summary>
    public static void LimitArenas()
    {
        if (!OperatingSystem.IsLinux())
            return;
        try
        {
            _ = mallopt(ArenaMaxOption, Arenas);
            _ = mallopt(MmapThresholdOption, MmapThreshold);
            _ = mallopt(TrimThresholdOption, TrimThreshold);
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
