namespace Slotfire.Runtime.Timing;

/// <summary>What a routine waits for between two of its steps.</summary>
public enum WaitKind : byte
{
    NextFrame,
    Seconds,
    RealSeconds,
}

/// <summary>
/// A routine's wait, yielded by value: <c>yield return Wait.Seconds(1f)</c>. A plain struct, so
/// yielding allocates nothing.
/// </summary>
public readonly record struct Wait(WaitKind Kind, float Duration)
{
    /// <summary>Resume in the next frame.</summary>
    public static Wait NextFrame => default;

    /// <summary>
    /// Resume once this many seconds of scaled time have passed; stands still at time scale 0.
    /// A negative or NaN wait is over at once (the next frame), never a routine stuck for good.
    /// </summary>
    public static Wait Seconds(float seconds) => new(WaitKind.Seconds, AtLeastZero(seconds));

    /// <summary>Resume once this many seconds of real time have passed, whatever the time scale.</summary>
    public static Wait RealSeconds(float seconds) => new(WaitKind.RealSeconds, AtLeastZero(seconds));

    private static float AtLeastZero(float seconds) => seconds > 0 ? seconds : 0;
}
