namespace Slotfire.Game.Tests.Support;

/// <summary>Assertions on when something happened, to the frame.</summary>
internal static class Timeline
{
    /// <summary>
    /// <paramref name="actual"/> came <paramref name="seconds"/> after <paramref name="from"/>: a wait
    /// ends in the first frame after it is over, so up to one frame late.
    /// </summary>
    public static void After(double from, double seconds, double actual)
    {
        var elapsed = actual - from;
        Assert.True(elapsed >= seconds - 1e-4 && elapsed <= seconds + TestBattle.Frame + 1e-4,
            $"expected {seconds} s after {from:0.####}, came {elapsed:0.####} s after");
    }
}
