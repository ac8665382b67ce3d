using System.Numerics;
using Engine.Core;
using Engine.Tasks;
using QV;

namespace Game.Tests.ai.trees.tasks;

/// <summary>
/// The shipped tree's quick attack: a handler whose side has just won the ball pushes it at the rim while nobody
/// stands close in his way, and gives the push up as soon as someone does.
/// </summary>
public class QuickAttackTreeTests : GraphTaskFixture
{
    /// <summary>The match root, holding only the shot clock here; made once the roster stands.</summary>
    private static void ShotClock(float seconds) =>
        new GameObject("GameManager").AddComponent<GameManager>().state.attackRemainTime = seconds;

    private Vector3 Rim => AIControlUtil.RimPointIn(scope);

    /// <summary>A point on the line out from the rim, metres from it, and sideways.</summary>
    private Vector3 Out(float metres, float side = 0f) => Rim + new Vector3(side, 0f, -metres);

    [Theory]
    // Just won, the defence behind him or level and wide: he goes.
    [InlineData(18f, 9f, 0f, true)]
    [InlineData(18f, 7f, 4f, true)]
    // The one defender in front of him still far off, under the rim: he goes at him.
    [InlineData(18f, 1f, 0f, true)]
    // A defender close in his way: the defence has set.
    [InlineData(18f, 5f, 0.5f, false)]
    // Well into the possession: no push, however open.
    [InlineData(10f, 9f, 0f, false)]
    public void The_handler_pushes_at_the_rim_only_just_after_winning_the_ball_with_nobody_close_in_his_way(
        float shotClock, float defenderOut, float defenderSide, bool pushes)
    {
        var all = Place([Out(7f)], [Out(defenderOut, defenderSide)]);
        var handler = all[0];
        ShotClock(shotClock);
        var tree = Run(handler, Branch("QuickAttack"));

        var status = tree.Tick(0.1f);

        Assert.Equal(pushes ? NodeStatus.Running : NodeStatus.Failure, status);
        if (!pushes) return;
        var toRim = Rim - handler.position;
        Assert.True(handler.input.move.LengthSquared() > 0f);
        Assert.InRange(VectorEx.Angle(toRim, handler.input.move), 0f, 30f);
    }

    [Fact]
    public void A_defender_stepping_into_the_lane_ends_the_push_and_lets_go_of_the_stick()
    {
        var all = Place([Out(7f)], [Out(10f)]);
        var (handler, defender) = (all[0], all[1]);
        ShotClock(18f);
        var tree = Run(handler, Branch("QuickAttack"));
        Assert.Equal(NodeStatus.Running, tree.Tick(0.1f));

        defender.Transform.Position = Out(5f);

        Assert.Equal(NodeStatus.Failure, tree.Tick(0.1f));
        Assert.Equal(Vector3.Zero, handler.input.move);
    }
}
