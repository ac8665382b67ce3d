using QV;

namespace Game.Tests.ai.trees.bt;

/// <summary>
/// The tree AI's steal try draws one pick by weight among the steal, the steal and catch, and a hundred for
/// nothing: it takes the ball (s + c) / (s + c + 100) of the time, 37.5 % at s + c = 60, not (s + c) / 100.
/// </summary>
public sealed class StealChanceTests
{
    [Theory]
    [InlineData(50f, 10f, 0.375)]
    [InlineData(20f, 0f, 1.0 / 6.0)]
    [InlineData(90f, 10f, 0.5)]
    [InlineData(0f, 0f, 0.0)]
    public void A_steal_try_succeeds_by_its_weights_against_a_hundred(float steal, float stealAndCatch, double expected)
    {
        var dice = new UniformRandomSource(11);
        const int tries = 40000;
        var won = 0;
        for (var i = 0; i < tries; i++)
            if (BTConditions.StealDrawSucceeds(dice, steal, stealAndCatch)) won++;

        Assert.InRange((double)won / tries, expected - 0.01, expected + 0.01);
    }
}
