using QV;

namespace Game.Tests.foundation;

/// <summary>Hands out the given draws in order and counts them; fails the test when it runs out.</summary>
internal sealed class ScriptedRandomSource : IRandomSource
{
    private readonly Queue<float> _draws;

    public ScriptedRandomSource(params float[] draws)
    {
        _draws = new Queue<float>(draws);
    }

    public int DrawCount { get; private set; }

    public List<(float Min, float Max)> FloatRanges { get; } = new();

    public float Range(float min, float max)
    {
        FloatRanges.Add((min, max));
        return Next();
    }

    public int Range(int min, int max) => (int)Next();

    private float Next()
    {
        Assert.True(_draws.Count > 0, "the code under test drew more often than expected");
        DrawCount++;
        return _draws.Dequeue();
    }
}

/// <summary>Puts a source into <see cref="RandomEx"/> for one test and restores the old one afterwards.</summary>
internal sealed class RandomSourceScope : IDisposable
{
    private readonly IRandomSource _previous = RandomEx.Source;

    public RandomSourceScope(IRandomSource source)
    {
        RandomEx.Source = source;
    }

    public void Dispose() => RandomEx.Source = _previous;
}
