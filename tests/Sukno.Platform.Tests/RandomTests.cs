/*
 * Checks SeededRandom: the bounds and spread of its ranges, its repeatability for a given seed,
 * and its use as the engine's source for components. Most tests fix the seed, so their statistical
 * checks give the same result on every run. Integer ranges leave out the maximum, while the checks
 * on real ranges accept both ends.
 */
namespace Sukno.Platform.Tests;

public class RandomTests
{
    [Theory]
    [InlineData(0, 1)]
    [InlineData(0, 2)]
    [InlineData(-3, 3)]
    [InlineData(6, 15)]
    [InlineData(int.MinValue, int.MinValue + 3)]
    [InlineData(int.MaxValue - 3, int.MaxValue)]
    public void Integer_ranges_include_the_minimum_exclude_the_maximum_and_reach_every_value(int min, int max)
    {
        var random = new SeededRandom(42);
        var seen = new HashSet<int>();

        for (int i = 0; i < 5000; i++)
        {
            int v = random.Range(min, max);
            // InRange includes both ends, hence max - 1. With 6 and 15 the allowed values are 6 to
            // 14, nine in all, which is the count expected after the loop.
            Assert.InRange(v, min, max - 1);
            seen.Add(v);
        }

        Assert.Equal(max - min, seen.Count);
    }

    [Fact]
    public void The_full_integer_range_stays_inside_its_bounds()
    {
        var random = new SeededRandom(3);
        // The span of this range is 2^32 - 1, too wide for an int, so computing it in int would
        // overflow. No int lies below the minimum, which leaves int.MaxValue as the one result
        // that could break the bounds.
        for (int i = 0; i < 1000; i++) Assert.NotEqual(int.MaxValue, random.Range(int.MinValue, int.MaxValue));
    }

    [Fact]
    public void Integer_draws_spread_evenly()
    {
        var random = new SeededRandom(9);
        var counts = new int[6];
        for (int i = 0; i < 60000; i++) counts[random.Range(0, 6)]++;

        // 60000 draws over six values average 10000 each; the bounds allow 5 percent either way.
        Assert.All(counts, c => Assert.InRange(c, 9500, 10500));
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-2.5f, 2.5f)]
    [InlineData(10f, 10.001f)]
    public void Real_ranges_stay_within_both_ends_and_cover_the_span(float min, float max)
    {
        var random = new SeededRandom(5);
        float lo = float.MaxValue, hi = float.MinValue;

        for (int i = 0; i < 5000; i++)
        {
            float v = random.Range(min, max);
            Assert.InRange(v, min, max);
            lo = Math.Min(lo, v);
            hi = Math.Max(hi, v);
        }

        // The extremes must come within 1 percent of each end: for 0 to 1, below 0.01 and above
        // 0.99.
        Assert.True(lo < min + (max - min) * 0.01f && hi > max - (max - min) * 0.01f, $"draws spanned only {lo}..{hi}");
    }

    [Fact]
    public void An_empty_or_reversed_range_gives_its_minimum()
    {
        var random = new SeededRandom(1);

        Assert.Equal(4, random.Range(4, 4));
        Assert.Equal(4, random.Range(4, 2));
        Assert.Equal(1.5f, random.Range(1.5f, 1.5f));
        Assert.Equal(1.5f, random.Range(1.5f, -1f));
    }

    [Fact]
    public void The_same_seed_gives_the_same_draws_and_another_seed_different_ones()
    {
        static List<float> Draws(ulong seed)
        {
            var r = new SeededRandom(seed);
            var list = new List<float>();
            for (int i = 0; i < 50; i++)
            {
                // Integer and real draws alternate on one generator, so the comparison covers both
                // overloads and the state they share.
                list.Add(r.Range(0, 1000));
                list.Add(r.Range(0f, 1f));
            }
            return list;
        }

        Assert.Equal(Draws(7), Draws(7));
        Assert.NotEqual(Draws(7), Draws(8));
        Assert.NotEqual(Draws(0), Draws(1));
    }

    [Fact]
    public void A_fixed_seed_gives_a_pinned_sequence()
    {
        // Golden values: recorded deals and tests depend on this sequence never changing.
        var random = new SeededRandom(7);

        var draws = Enumerable.Range(0, 8).Select(_ => random.Range(0, 36)).ToArray();

        // Joined into strings so that a failure prints both sequences in full.
        Assert.Equal(string.Join(",", Golden), string.Join(",", draws));
    }

    /// <summary>
    /// The first eight results of Range(0, 36) for seed 7. Changing the seeding, the generator step
    /// or the mapping into the range would alter them.
    /// </summary>
    private static readonly int[] Golden = { 15, 13, 25, 30, 17, 8, 27, 2 };

    [Fact]
    public void Unseeded_generators_differ_from_each_other()
    {
        var a = SeededRandom.FromEntropy();
        var b = SeededRandom.FromEntropy();

        // Eight draws from each generator make an accidental match negligible, although this test
        // has no fixed seed.
        var da = Enumerable.Range(0, 8).Select(_ => a.NextUInt()).ToArray();
        var db = Enumerable.Range(0, 8).Select(_ => b.NextUInt()).ToArray();

        Assert.NotEqual(da, db);
    }

    [Fact]
    public void Components_draw_from_the_engines_seeded_source()
    {
        static int[] Deal(int seed)
        {
            // Each call starts its own app, so equal deals can come from the seed alone and not
            // from shared state.
            using var app = World.Start(seed: seed);
            var c = app.Engine.Create("Dealer").Add<Marker>();
            return Enumerable.Range(0, 10).Select(_ => c.Random.Range(0, 36)).ToArray();
        }

        Assert.Equal(Deal(3), Deal(3));
        Assert.NotEqual(Deal(3), Deal(4));
    }
}
