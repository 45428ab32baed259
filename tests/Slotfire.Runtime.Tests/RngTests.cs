/*
 * Pins down the seeded generator: whole-number ranges leave out their high end, decimal ranges
 * stay within both ends, and equal seeds give equal sequences.
 */
namespace Slotfire.Runtime.Tests;

public class RngTests
{
    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 2)]
    [InlineData(-3, -3)]
    public void Empty_whole_number_range_gives_its_low_end(int lo, int hi) =>
        Assert.Equal(lo, new Rng(1).Range(lo, hi));

    [Fact]
    public void Whole_numbers_stay_in_the_half_open_range_and_reach_both_of_its_ends()
    {
        var rng = new Rng(3);
        var seen = new HashSet<int>();
        for (var i = 0; i < 500; i++)
            seen.Add(rng.Range(-2, 3));
        // The seed is fixed, so the 500 draws are the same on each run and a missing value is no
        // accident.
        Assert.Equal(new[] { -2, -1, 0, 1, 2 }, seen.Order());
    }

    [Theory]
    [InlineData(0.1f, 0.7f)]
    [InlineData(-1f, 1f)]
    [InlineData(0.7f, 0.1f)]
    [InlineData(2.5f, 2.5f)]
    public void Decimals_stay_in_the_closed_range(float lo, float hi)
    {
        var rng = new Rng(5);
        for (var i = 0; i < 2000; i++)
            Assert.InRange(rng.Range(lo, hi), Math.Min(lo, hi), Math.Max(lo, hi));
    }

    /// <summary>
    /// Equality is exact, with no tolerance: u = 0 must give lo and u = 1 hi, also for reversed
    /// ends, so 0.7 to 0.1 gives 0.1 at u = 1.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.7f, 0f, 0.1f)]
    [InlineData(0.1f, 0.7f, 1f, 0.7f)]
    [InlineData(-0.3f, 0.9f, 1f, 0.9f)]
    [InlineData(0.7f, 0.1f, 1f, 0.1f)]
    public void Decimal_draws_at_the_ends_land_exactly_on_the_ends(float lo, float hi, float u, float expected) =>
        Assert.Equal(expected, Rng.Within(lo, hi, u));

    [Fact]
    public void Same_seed_repeats_the_draws_and_reseeding_starts_them_over()
    {
        var a = new Rng(42);
        var b = new Rng(42);
        // Both kinds of draw advance one generator, so the two sides must take them in the same
        // order.
        var first = Enumerable.Range(0, 20).Select(_ => (a.Range(0, 1000), a.Range(0f, 1f))).ToArray();
        Assert.Equal(first, Enumerable.Range(0, 20).Select(_ => (b.Range(0, 1000), b.Range(0f, 1f))));
        a.Reseed(42);
        Assert.Equal(first[0], (a.Range(0, 1000), a.Range(0f, 1f)));
    }
}
