using Game.Tests.behaviours.ballhandling;
using QV;
using static Game.Tests.ai.trees.tasks.ShippedTree;
using ID = QV.CharacterBehaviour.ID;

namespace Game.Tests.ai.trees.tasks;

/// <summary>
/// The shipped tree's drive, on the real ball and clips: a handler drives to the side of the rim line whose lane his
/// defender leaves open, and holds the drive while the defender stands square in front of him, where the drive would
/// run into him.
/// </summary>
public sealed class DriveTreeTests : BallHandlingFixture
{
    private Character handler => roster.Get(2)!;
    private Character defender => roster.Get(5001)!;

    /// <summary>The handler 6 m out holds the ball facing the rim, his defender placed by the test.</summary>
    private void HandlerAt6m(System.Numerics.Vector3 defenderAt)
    {
        Place(handler, Out(6f), 180f);
        Place(defender, defenderAt, 0f);
        GiveBall(handler);
    }

    // The defender: square in front, close and a step off; leaning to the handler's left or right; level with him on
    // his left; behind him; far off under the rim.
    [Theory]
    [InlineData(4.8f, 0f, null)]
    [InlineData(4f, 0f, null)]
    [InlineData(4.9f, -0.9f, "right")]
    [InlineData(4.9f, 0.9f, "left")]
    [InlineData(6f, -1.2f, "right")]
    [InlineData(7f, 0f, "any")]
    [InlineData(1f, 0f, "any")]
    public void The_handler_drives_into_the_lane_his_defender_leaves_open_and_not_into_him(float defenderOut, float defenderSide, string? lane)
    {
        HandlerAt6m(Out(defenderOut, defenderSide));
        var tree = Tree(handler, "Drive");

        var drove = StepUntil(() => handler.state.behaviour == ID.Drivein, 0.5f, () => tree.Tick(Frame));

        Assert.Equal(lane != null, drove);
        if (lane is null or "any") return;
        Assert.Equal(lane, handler.state.category);
    }

    [Fact]
    public void The_drive_to_the_open_side_carries_the_handler_past_his_leaning_defender_towards_the_rim()
    {
        HandlerAt6m(Out(4.9f, -0.9f));
        var tree = Tree(handler, "Drive");
        Assert.True(StepUntil(() => handler.state.behaviour == ID.Drivein, 0.5f, () => tree.Tick(Frame)));

        StepUntil(() => handler.state.behaviour != ID.Drivein, 2f);

        Assert.True(handler.OwnsBall());
        Assert.NotEqual(ID.Stun, handler.state.behaviour);
        Assert.True(Stage.GroundDistanceToRimIn(scope, handler.position) < 5f, $"the handler is {Stage.GroundDistanceToRimIn(scope, handler.position):0.0} m out");
    }
}
