namespace Slotfire.Runtime;

/// <summary>
/// The game's random source: seedable, so a run can be replayed. Ints come from a half-open
/// range [lo, hi); floats from a closed range [lo, hi].
/// </summary>
public sealed class Rng
{
    private Random _random;

    public Rng(int? seed = null)
    {
        _random = seed is { } s ? new Random(s) : new Random();
    }

    public void Reseed(int seed) => _random = new Random(seed);

    /// <summary>A whole number in [lo, hi); the low end when the range is empty.</summary>
    public int Range(int lo, int hi) => hi <= lo ? lo : _random.Next(lo, hi);

    /// <summary>A number in [lo, hi], both ends included (also when given high end first).</summary>
    public float Range(float lo, float hi)
    {
        if (hi == lo || !float.IsFinite(hi - lo))
            return lo;
        // NextDouble never returns 1, so stretch a 2^24-step draw over the closed range.
        var step = _random.Next(0, (1 << 24) + 1);
        return Within(lo, hi, step / (float)(1 << 24));
    }

    /// <summary>The point at fraction <paramref name="u"/> (0..1) of the way from lo to hi.</summary>
    internal static float Within(float lo, float hi, float u)
    {
        if (u >= 1f)
            return hi;
        var value = lo + (hi - lo) * u;
        // Rounding may land a hair outside; the range is closed, so keep to its ends.
        return Math.Clamp(value, Math.Min(lo, hi), Math.Max(lo, hi));
    }
}
