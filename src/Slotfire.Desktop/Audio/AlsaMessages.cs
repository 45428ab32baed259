using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Slotfire.Desktop.Audio;

/// <summary>
/// Keeps the Linux sound library from printing its own complaints: probing for a device on a
/// machine without a sound card makes it write dozens of lines to the terminal, where the player
/// already says in one line of its own that the game runs silent.
/// </summary>
internal static unsafe class AlsaMessages
{
    private const string Library = "libasound.so.2";

    /// <summary>Installs a handler that drops the library's messages; nothing happens where the library is missing.</summary>
    public static void Silence()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad(Library, out var library))
            return;
        if (NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var setHandler))
            ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>, int>)setHandler)(&Ignore);
        // The library stays loaded: the sound backend opens it too, and the handler must outlive this call.
    }

    // The library's handler also takes a printf-style argument list after these; it is never read.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(nint file, int line, nint function, int error, nint format)
    {
    }
}
