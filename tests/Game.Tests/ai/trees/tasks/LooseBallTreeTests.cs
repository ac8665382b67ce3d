using System.Numerics;
using Engine.Core;
using Engine.Tasks;
using QV;

namespace Game.Tests.ai.trees.tasks;

/// <summary>
/// A ball knocked loose while a side clears it belongs to nobody until it is picked up: the shipped tree's clearing
/// moves give way to the chase, so the ball does not lie until the shot clock runs out.
/// </summary>
public class LooseBallTreeTests : GraphTaskFixture
{
    private static readonly Vector3 BallAt = new(0f, 0.12f, 6.6f);

    /// <summary>The clearing, the dead-ball and the loose-ball branches in the order the shipped tree tries them.</summary>
    private static string ClearThenLoose() =>
        $$"""{ "type": "selector", "dynamic": true, "children": [ {{Branch("BallClear")}}, {{Branch("Dead")}}, {{Branch("LooseBall")}} ] }""";

    private void Ball(BallState state, Vector3 at)
    {
        scope.Provide<IBallCharacters>(new RosterBallCharacters(scope));
        var ball = new GameObject("ball").AddComponent<Ball>();
        scope.Provide<IMatchBall>(ball);
        ball.ProcessPacket(state);
        ball.ApplyDueStates();
        ball.Transform.Position = at;
    }

    // the side that clears (0 home, 1 away) → both sides' nearest men run at the ball
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void The_nearest_man_of_each_side_runs_at_a_ball_knocked_loose_while_it_is_cleared(int clearing)
    {
        var all = Place([new(-3f, 0f, 3f), new(5f, 0f, 9f)], [new(3f, 0f, 3.5f), new(-5f, 0f, 10f)]);
        match.phase = GameBehaviour.ID.BallClear;
        match.attackTeam = clearing;
        Ball(new BallState { behaviour = BallBehaviour.ID.PHYSICS, time = 0f }, BallAt);

        foreach (var chaser in new[] { all[0], all[2] })
        {
            var tree = Run(chaser, ClearThenLoose());
            Assert.Equal(NodeStatus.Running, tree.Tick(0.1f));
            Assert.True(chaser.input.move.LengthSquared() > 0f, $"{chaser.charID} stands");
            Assert.InRange(VectorEx.Angle(VectorEx.YZero(BallAt - chaser.position), chaser.input.move), 0f, 30f);
        }
    }

    [Fact]
    public void A_held_ball_is_still_cleared_by_its_side()
    {
        // The team mate stands inside the arc, so clearing walks him out (beyond it he would be done).
        var all = Place([new(-3f, 0f, 9f), new(0f, 0f, 6.6f)], [new(3f, 0f, 3.5f)]);
        match.phase = GameBehaviour.ID.BallClear;
        match.attackTeam = 0;
        Ball(new BallState { behaviour = BallBehaviour.ID.OWNED, charID = all[1].charID, time = 0f }, BallAt);

        var clearing = Run(all[0], Branch("BallClear"));

        Assert.Equal(NodeStatus.Running, clearing.Tick(0.1f));
    }
}
