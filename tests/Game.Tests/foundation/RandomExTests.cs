/*
 * Checks the weighted and uniform picks by controlling the numbers they draw. RandomEx reads its
 * Source, which each test that picks replaces through a RandomSourceScope held until the method
 * ends. A ScriptedRandomSource gives exact draws for boundary cases and records the ranges asked
 * for, while a seeded UniformRandomSource serves the tests of shares over many rolls. The last
 * tests check the uniform source by itself.
 */
using QV;

namespace Game.Tests.foundation;

public class RandomExTests
{
    private const int Rolls = 20000;

    /// <summary>
    /// The draw is compared with "at most", so 30 against 30 succeeds and 30.01 fails. Zero percent
    /// is the exception: it fails even on a draw of 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, false)]
    [InlineData(0f, 0.0001f, false)]
    [InlineData(-5f, 0f, false)]
    [InlineData(100f, 100f, true)]
    [InlineData(150f, 100f, true)]
    [InlineData(30f, 30f, true)]
    [InlineData(30f, 30.01f, false)]
    public void Percent_succeeds_when_the_draw_is_at_most_the_percent(float percent, float draw, bool expected)
    {
        var source = new ScriptedRandomSource(draw);
        using var _ = new RandomSourceScope(source);
        Assert.Equal(expected, RandomEx.Percent(percent));
        // One draw is used even when the outcome is certain, as at 0 or 150 percent, so the
        // sequence of a seeded source does not depend on the percentage.
        Assert.Equal(1, source.DrawCount);
        Assert.Equal((0f, 100f), source.FloatRanges[0]);
    }

    [Fact]
    public void Range_never_picks_a_zero_weight_and_leaves_running_sums()
    {
        // The weights 30, 0, 70 become the running sums 30, 30, 100, and the first sum not below
        // the draw wins. A draw of 30 gives index 0 and 30.5 gives index 2; index 1 shares its sum
        // with index 0 and is passed over.
        var source = new ScriptedRandomSource(30f, 30.5f, 100f);
        using var _ = new RandomSourceScope(source);

        Assert.Equal(0, RandomEx.Range(new[] { 30f, 0f, 70f }));
        Assert.Equal(2, RandomEx.Range(new[] { 30f, 0f, 70f }));

        var percents = new[] { 30f, 0f, 70f };
        Assert.Equal(2, RandomEx.Range(percents));
        // The caller's array is overwritten with the sums, so it cannot be passed again as
        // weights.
        Assert.Equal(new[] { 30f, 30f, 100f }, percents);
    }

    [Theory]
    [InlineData(new[] { 80f, 80f }, 100f)]
    [InlineData(new[] { 10f, 10f }, 20f)]
    [InlineData(new[] { 0f, 0f }, 0f)]
    [InlineData(new float[0], 0f)]
    public void Range_draws_up_to_the_sum_capped_at_a_hundred(float[] percents, float expectedMax)
    {
        var source = new ScriptedRandomSource(0f);
        using var _ = new RandomSourceScope(source);
        RandomEx.Range(percents);
        Assert.Equal((0f, expectedMax), source.FloatRanges[0]);
    }

    /// <summary>
    /// The result equals the length, which is no valid index, so callers must check for it before
    /// indexing.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0f, 0f }, 2)]
    [InlineData(new float[0], 0)]
    public void Range_with_nothing_positive_gives_the_length(float[] percents, int expected)
    {
        using var _ = new RandomSourceScope(new UniformRandomSource(7));
        Assert.Equal(expected, RandomEx.Range(percents));
    }

    /// <summary>
    /// Weights 80 and 80 sum to 160 but the draw stops at 100, so the first index takes 80 of 100
    /// and the second only the remaining 20. Below the cap shares are relative: 20 against 60 gives
    /// 0.25.
    /// </summary>
    [Theory]
    [InlineData(80f, 80f, 0.80)]
    [InlineData(10f, 10f, 0.50)]
    [InlineData(25f, 25f, 0.50)]
    [InlineData(20f, 60f, 0.25)]
    public void Range_share_of_the_first_index_over_a_seeded_source(float first, float second, double expectedShare)
    {
        using var _ = new RandomSourceScope(new UniformRandomSource(12345));
        var firsts = 0;
        for (var i = 0; i < Rolls; i++)
        {
            // A fresh array for each roll, because Range replaces the weights with sums.
            var index = RandomEx.Range(new[] { first, second });
            Assert.InRange(index, 0, 1);
            if (index == 0)
                firsts++;
        }

        Assert.InRange(firsts / (double)Rolls, expectedShare - 0.02, expectedShare + 0.02);
    }

    /// <summary>
    /// Weights 1 and 3 give index 0 for draws above 0 up to 1, and index 1 above 1 up to 4. A draw
    /// of exactly 0 falls in neither and gives the length, 2. Unlike Range, the sum is not capped
    /// and the array stays as it was.
    /// </summary>
    [Theory]
    [InlineData(0f, 2)]
    [InlineData(0.5f, 0)]
    [InlineData(1f, 0)]
    [InlineData(1.01f, 1)]
    [InlineData(4f, 1)]
    public void Fixed_range_uses_half_open_ranges_of_running_sums(float draw, int expected)
    {
        var source = new ScriptedRandomSource(draw);
        using var _ = new RandomSourceScope(source);
        var weights = new[] { 1f, 3f };

        Assert.Equal(expected, RandomEx.FixedRange(weights));
        Assert.Equal(new[] { 1f, 3f }, weights);
        Assert.Equal((0f, 4f), source.FloatRanges[0]);
    }

    [Fact]
    public void Fixed_range_of_tuples_uses_the_weights_in_order()
    {
        using var _ = new RandomSourceScope(new ScriptedRandomSource(2.5f));
        Assert.Equal(1, RandomEx.FixedRange(new[] { ("near", 2f), ("far", 1f) }));
    }

    [Fact]
    public void Fixed_range_weights_are_relative_over_a_seeded_source()
    {
        using var _ = new RandomSourceScope(new UniformRandomSource(99));
        // Three weights need four counters, since the length, 3, is a possible result when the
        // draw is exactly 0.
        var counts = new int[4];
        for (var i = 0; i < Rolls; i++)
            counts[RandomEx.FixedRange(new[] { 1f, 0f, 3f })]++;

        Assert.Equal(0, counts[1]);
        Assert.InRange(counts[0] / (double)Rolls, 0.23, 0.27);
        Assert.InRange(counts[3], 0, 5);
    }

    [Fact]
    public void Select_picks_by_the_integer_draw_and_empty_gives_default()
    {
        // Two draws serve the two filled collections; the empty ones must not draw, or the script
        // would run out and fail the test.
        using var _ = new RandomSourceScope(new ScriptedRandomSource(2f, 1f));
        Assert.Equal("c", RandomEx.Select(new List<string> { "a", "b", "c" }));
        Assert.Equal(20, RandomEx.Select(new[] { 10, 20, 30 }));
        Assert.Null(RandomEx.Select(new List<string>()));
        Assert.Equal(0, RandomEx.Select(Array.Empty<int>()));
    }

    [Fact]
    public void Select_new_index_redraws_until_the_index_changes()
    {
        // The current index is 1, so the first two draws are rejected and the third, 0, is taken.
        var source = new ScriptedRandomSource(1f, 1f, 0f);
        using var _ = new RandomSourceScope(source);
        Assert.Equal(0, RandomEx.SelectNewIndex(new[] { "left", "right", "top" }, 1));
        Assert.Equal(3, source.DrawCount);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    public void Select_new_index_without_another_index_returns_the_current_one(int length, int current)
    {
        // An empty script makes any draw a failure: with fewer than two elements redrawing could
        // not produce a different index.
        using var _ = new RandomSourceScope(new ScriptedRandomSource());
        Assert.Equal(current, RandomEx.SelectNewIndex(new int[length], current));
    }

    [Fact]
    public void Uniform_source_keeps_its_ranges()
    {
        var source = new UniformRandomSource(3);
        for (var i = 0; i < 1000; i++)
        {
            Assert.InRange(source.Range(2, 5), 2, 4);
            Assert.InRange(source.Range(-1f, 1f), -1f, 1f);
        }

        // An empty or reversed integer range gives its lower argument instead of throwing.
        Assert.Equal(4, source.Range(4, 4));
        Assert.Equal(4, source.Range(4, 1));
    }

    [Fact]
    public void Seeded_sources_repeat()
    {
        var a = new UniformRandomSource(42);
        var b = new UniformRandomSource(42);
        for (var i = 0; i < 10; i++)
            Assert.Equal(a.Range(0f, 100f), b.Range(0f, 100f));
    }
}
