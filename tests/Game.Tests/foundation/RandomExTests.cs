using QV;

namespace Game.Tests.foundation;

public class RandomExTests
{
    private const int Rolls = 20000;

    [Theory]
    [InlineData(0f, 0f, false)]
    [InlineData(0f, 0.0001f, false)]
    [InlineData(-5f, 0f, false)]
    [InlineData(100f, 100f, true)]
    [InlineData(150f, 100f, true)]
    [InlineData(30f, 30f, true)]
    [InlineData(30f, 30.01f, false)]
    public void PercentSucceedsWhenTheDrawIsAtMostThePercent(float percent, float draw, bool expected)
    {
        var source = new ScriptedRandomSource(draw);
        using var _ = new RandomSourceScope(source);
        Assert.Equal(expected, RandomEx.Percent(percent));
        Assert.Equal(1, source.DrawCount);
        Assert.Equal((0f, 100f), source.FloatRanges[0]);
    }

    [Fact]
    public void RangeNeverPicksAZeroWeightAndLeavesRunningSums()
    {
        var source = new ScriptedRandomSource(30f, 30.5f, 100f);
        using var _ = new RandomSourceScope(source);

        Assert.Equal(0, RandomEx.Range(new[] { 30f, 0f, 70f }));
        Assert.Equal(2, RandomEx.Range(new[] { 30f, 0f, 70f }));

        var percents = new[] { 30f, 0f, 70f };
        Assert.Equal(2, RandomEx.Range(percents));
        Assert.Equal(new[] { 30f, 30f, 100f }, percents);
    }

    [Theory]
    [InlineData(new[] { 80f, 80f }, 100f)]
    [InlineData(new[] { 10f, 10f }, 20f)]
    [InlineData(new[] { 0f, 0f }, 0f)]
    [InlineData(new float[0], 0f)]
    public void RangeDrawsUpToTheSumCappedAtAHundred(float[] percents, float expectedMax)
    {
        var source = new ScriptedRandomSource(0f);
        using var _ = new RandomSourceScope(source);
        RandomEx.Range(percents);
        Assert.Equal((0f, expectedMax), source.FloatRanges[0]);
    }

    [Theory]
    [InlineData(new[] { 0f, 0f }, 2)]
    [InlineData(new float[0], 0)]
    public void RangeWithNothingPositiveGivesTheLength(float[] percents, int expected)
    {
        using var _ = new RandomSourceScope(new UniformRandomSource(7));
        Assert.Equal(expected, RandomEx.Range(percents));
    }

    [Theory]
    [InlineData(80f, 80f, 0.80)]
    [InlineData(10f, 10f, 0.50)]
    [InlineData(25f, 25f, 0.50)]
    [InlineData(20f, 60f, 0.25)]
    public void RangeShareOfTheFirstIndexOverASeededSource(float first, float second, double expectedShare)
    {
        using var _ = new RandomSourceScope(new UniformRandomSource(12345));
        var firsts = 0;
        for (var i = 0; i < Rolls; i++)
        {
            var index = RandomEx.Range(new[] { first, second });
            Assert.InRange(index, 0, 1);
            if (index == 0)
                firsts++;
        }

        Assert.InRange(firsts / (double)Rolls, expectedShare - 0.02, expectedShare + 0.02);
    }

    [Theory]
    [InlineData(0f, 2)]
    [InlineData(0.5f, 0)]
    [InlineData(1f, 0)]
    [InlineData(1.01f, 1)]
    [InlineData(4f, 1)]
    public void FixedRangeUsesHalfOpenRangesOfRunningSums(float draw, int expected)
    {
        var source = new ScriptedRandomSource(draw);
        using var _ = new RandomSourceScope(source);
        var weights = new[] { 1f, 3f };

        Assert.Equal(expected, RandomEx.FixedRange(weights));
        Assert.Equal(new[] { 1f, 3f }, weights);
        Assert.Equal((0f, 4f), source.FloatRanges[0]);
    }

    [Fact]
    public void FixedRangeOfTuplesUsesTheWeightsInOrder()
    {
        using var _ = new RandomSourceScope(new ScriptedRandomSource(2.5f));
        Assert.Equal(1, RandomEx.FixedRange(new[] { ("near", 2f), ("far", 1f) }));
    }

    [Fact]
    public void FixedRangeWeightsAreRelativeOverASeededSource()
    {
        using var _ = new RandomSourceScope(new UniformRandomSource(99));
        var counts = new int[4];
        for (var i = 0; i < Rolls; i++)
            counts[RandomEx.FixedRange(new[] { 1f, 0f, 3f })]++;

        Assert.Equal(0, counts[1]);
        Assert.InRange(counts[0] / (double)Rolls, 0.23, 0.27);
        Assert.InRange(counts[3], 0, 5);
    }

    [Fact]
    public void SelectPicksByTheIntegerDrawAndEmptyGivesDefault()
    {
        using var _ = new RandomSourceScope(new ScriptedRandomSource(2f, 1f));
        Assert.Equal("c", RandomEx.Select(new List<string> { "a", "b", "c" }));
        Assert.Equal(20, RandomEx.Select(new[] { 10, 20, 30 }));
        Assert.Null(RandomEx.Select(new List<string>()));
        Assert.Equal(0, RandomEx.Select(Array.Empty<int>()));
    }

    [Fact]
    public void SelectNewIndexRedrawsUntilTheIndexChanges()
    {
        var source = new ScriptedRandomSource(1f, 1f, 0f);
        using var _ = new RandomSourceScope(source);
        Assert.Equal(0, RandomEx.SelectNewIndex(new[] { "left", "right", "top" }, 1));
        Assert.Equal(3, source.DrawCount);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    public void SelectNewIndexWithoutAnotherIndexReturnsTheCurrentOne(int length, int current)
    {
        using var _ = new RandomSourceScope(new ScriptedRandomSource());
        Assert.Equal(current, RandomEx.SelectNewIndex(new int[length], current));
    }

    [Fact]
    public void UniformSourceKeepsItsRanges()
    {
        var source = new UniformRandomSource(3);
        for (var i = 0; i < 1000; i++)
        {
            Assert.InRange(source.Range(2, 5), 2, 4);
            Assert.InRange(source.Range(-1f, 1f), -1f, 1f);
        }

        Assert.Equal(4, source.Range(4, 4));
        Assert.Equal(4, source.Range(4, 1));
    }

    [Fact]
    public void SeededSourcesRepeat()
    {
        var a = new UniformRandomSource(42);
        var b = new UniformRandomSource(42);
        for (var i = 0; i < 10; i++)
            Assert.Equal(a.Range(0f, 100f), b.Range(0f, 100f));
    }
}
