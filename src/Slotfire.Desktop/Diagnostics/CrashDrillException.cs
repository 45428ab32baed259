namespace Slotfire.Desktop.Diagnostics;

/// <summary>The exception a test asks for with the hidden crash option, to see the crash report made end to end.</summary>
public sealed class CrashDrillException(long frame)
    : Exception($"crash drill: the run was asked to crash at frame {frame}")
{
    /// <summary>Throws once the loop reaches the frame the options ask to crash at.</summary>
    public static void At(long? crashAtFrame, long frame)
    {
        if (crashAtFrame == frame)
            throw new CrashDrillException(frame);
    }
}
