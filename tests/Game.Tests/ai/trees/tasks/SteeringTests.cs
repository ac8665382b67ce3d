/*
 * Places one character at the origin and other bodies around it through the fixture's Place, then
 * asks AISteering about a target six metres ahead along +Z, so the layout decides each answer.
 */
using System.Numerics;
using QV;

namespace Game.Tests.ai.trees.tasks;

public class SteeringTests : GraphTaskFixture
{
    [Fact]
    public void A_blocked_way_turns_two_metres_to_the_free_right_side()
    {
        var all = Place([new(0f, 0f, 0f)], [new(0f, 0f, 1f)]);

        Assert.True(AISteering.Detour(all[0], new Vector3(0f, 0f, 6f), out var direction, out var point, out var detoured));

        Assert.True(detoured);
        Assert.Equal(2f, point.Length(), 3);
        // The only body stands one metre ahead and both sides are open; facing +Z, the character's
        // right is negative X.
        Assert.Equal(-2f, point.X, 3);
        Assert.Equal(point - all[0].position, direction);
    }

    [Fact]
    public void A_way_blocked_on_every_side_fails()
    {
        // With a body one metre off in each of the four axis directions no side is free, and the
        // direction must then come back as zero.
        var all = Place([new(0f, 0f, 0f)], [new(0f, 0f, 1f), new(-1f, 0f, 0f), new(1f, 0f, 0f), new(0f, 0f, -1f)]);

        Assert.False(AISteering.Detour(all[0], new Vector3(0f, 0f, 6f), out var direction));
        Assert.Equal(Vector3.Zero, direction);
    }

    [Fact]
    public void Somebody_behind_does_not_block()
    {
        var all = Place([new(0f, 0f, 0f)], [new(0f, 0f, -1f)]);

        Assert.False(AISteering.IsBlocked(all[0], new Vector3(0f, 0f, 6f)));
    }
}
