using System.Numerics;
using QV;

namespace Game.Tests.training.free;

/// <summary>The rebounder's walking: it stops near its goal, keeps a direction that is close enough, and else turns in eight directions.</summary>
public sealed class ReboundPartnerTests
{
    public static TheoryData<Vector3, Vector3, Vector3> Steps => new()
    {
        // Within 0.2 m: it stops.
        { new Vector3(1f, 0f, 0f), new Vector3(0.15f, 0f, 0.1f), Vector3.Zero },
        // Going roughly the right way (30 degrees off): it keeps its direction.
        { Vector3.Normalize(new Vector3(1f, 0f, MathF.Tan(MathF.PI / 6f))), new Vector3(3f, 0f, 0f), Vector3.Normalize(new Vector3(1f, 0f, MathF.Tan(MathF.PI / 6f))) },
        // 60 degrees off, or standing: the way snapped to one of eight directions.
        { Vector3.Normalize(new Vector3(1f, 0f, MathF.Tan(MathF.PI / 3f))), new Vector3(3f, 0f, 0f), new Vector3(1f, 0f, 0f) },
        { Vector3.Zero, new Vector3(2f, 0f, 2.1f), Vector3.Normalize(new Vector3(1f, 0f, 1f)) },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void The_move_input_towards_the_goal(Vector3 current, Vector3 offset, Vector3 expected)
    {
        var from = new Vector3(1f, 0f, 9f);
        var move = TrainingAIController.ReboundNPC.Step(current, from, from + offset);
        Assert.True(Vector3.Distance(expected, move) < 1e-4f, $"{move} instead of {expected}");
    }
}
