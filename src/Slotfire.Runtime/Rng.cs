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

    /// <summary>A number in [lo, hi], both ends included.</summary>
    public float Range(float lo, float hi)
    {
        if (hi <= lo)
            return lo;
        // NextDouble never returns 1, so stretch a 2^24-step draw over the closed range.
        var step = _random.Next(0, (1 << 24) + 1);
        return lo + (hi - lo) * (step / (float)(1 << 24));
    }
}
