using System.Runtime.InteropServices;

namespace Slotfire.Desktop.Platform;

/// <summary>
/// The C heap the drawing library and the display driver allocate from. The driver builds each
/// frame's work in a few megabytes of blocks and frees them again. Left to itself, the C library
/// gives free room at the top of its heap back to the system once 128 KB of it lie free, and maps
/// every block from 128 KB up on its own, so each frame grows the heap again a little at a time and
/// faults in fresh pages: tens of thousands of page faults a minute, and the busiest frames of a
/// fight taking twice as long. (The library raises both limits by itself once a block of a few
/// megabytes has come and gone, which is why this showed only when start-up stopped making one.)
/// Set once before the window opens: blocks up to 4 MB come from the heap, and up to 8 MB of free
/// room at its top is kept for the next frame.
/// </summary>
internal static partial class NativeHeap
{
    /// <summary>Blocks this large and larger are mapped from the system on their own and go straight back to it.</summary>
    public const int OwnBlockBytes = 4 << 20;

    /// <summary>Free room at the top of the heap that is kept rather than given back.</summary>
    public const int KeptFreeBytes = 8 << 20;

    // glibc's option numbers.
    private const int TrimThreshold = -1;
    private const int MmapThreshold = -3;

    [LibraryImport("libc.so.6", EntryPoint = "mallopt")]
    private static partial int MallOpt(int option, int value);

    [LibraryImport("libc.so.6", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint keep);

    /// <summary>Keeps a frame's worth of the driver's room from frame to frame; does nothing where the C library is not glibc.</summary>
    public static void KeepFrameRoom()
    {
        if (!OperatingSystem.IsLinux())
            return;
        try
        {
            MallOpt(MmapThreshold, OwnBlockBytes);
            MallOpt(TrimThreshold, KeptFreeBytes);
        }
        catch (DllNotFoundException)
        {
        }
        catch (EntryPointNotFoundException)
        {
        }
    }

    /// <summary>
    /// Hands the heap's free room back to the system, at the top and between the blocks in use,
    /// after a large block has gone for good (a texture replaced by a larger one): kept at the top
    /// of the heap, below the limit set above, it would stay in memory for the rest of the session.
    /// The frame after takes back what it needs, a few hundred pages. Does nothing where the C
    /// library is not glibc.
    /// </summary>
    public static void GiveBackFreeRoom()
    {
        if (!OperatingSystem.IsLinux())
            return;
        try
        {
            MallocTrim(0);
        }
        catch (DllNotFoundException)
        {
        }
        catch (EntryPointNotFoundException)
        {
        }
    }
}
