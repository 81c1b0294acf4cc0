using System.Diagnostics;
using System.Runtime.InteropServices;
using Lorvanes.Engine;

namespace Lorvanes.Desktop;

/// <summary>
/// Hands the memory that the drawing libraries have freed back to the system a few frames after each scene change.
/// The C heap keeps what a scene's pictures, shadows and text freed, so without this the resident size of a long
/// session creeps up by tens of megabytes although nothing is in use.
/// </summary>
internal sealed partial class NativeHeap
{
    /// <summary>Frames the new scene draws first, so that what the old one held has been released.</summary>
    private const int SettleFrames = 3;

    private int framesToTrim = -1;
    private bool unavailable = !OperatingSystem.IsLinux();

    public NativeHeap(Runtime runtime) => runtime.SceneLoaded.Listen(null, _ => framesToTrim = SettleFrames);

    /// <summary>Milliseconds the last trim took.</summary>
    public double LastTrimMs { get; private set; }

    /// <summary>Trims, when a scene change has settled; call once a frame, after drawing.</summary>
    public void AfterFrame()
    {
        if (framesToTrim < 0 || framesToTrim-- > 0 || unavailable)
            return;
        var started = Stopwatch.GetTimestamp();
        try
        {
            _ = malloc_trim(0);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not the GNU C library: nothing to hand back this way.
            unavailable = true;
        }
        LastTrimMs = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
    }

    [LibraryImport("libc.so.6")]
    private static partial int malloc_trim(nuint pad);
}
