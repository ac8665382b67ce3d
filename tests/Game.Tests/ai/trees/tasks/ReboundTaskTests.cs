using System.Numerics;
using Engine.Tasks;
using Game.Tests.behaviours.ballhandling;
using QV;
using ID = QV.CharacterBehaviour.ID;

namespace Game.Tests.ai.trees.tasks;

/// <summary>The AI's run for a rebound, on the real ball, the committed flights and the rebound rules.</summary>
public sealed class ReboundTaskTests : BallHandlingFixture
{
    private const string MissedShot = "shot_y0_r0_p2_out";

    private BehaviourTree Rebounder(Character c)
    {
        c.GameObject.AddComponent<AIAgent>().character = c;
        var asset = BehaviourTreeLoader.Parse("""{ "name": "one", "root": { "type": "action", "task": "AI_DoRebound" } }""", "one", GraphTaskRegistry.Create());
        Assert.NotNull(asset);
        return asset!.Instantiate(c.GameObject, new Blackboard(), new Random(7));
    }

    private void Miss()
    {
        var shooter = roster.Get(3)!;
        Place(shooter, new Vector3(0f, 0f, 6f));
        GiveBall(shooter);
        ball.SendShootRequest(ID.Shoot, BallBehaviour.Type.RANGE_SHOOT, shooter.charID, now + Frame, MissedShot, false, 0f, false, false, shooter.position, 0f);
        Step(2);
        Assert.Equal(BallBehaviour.ID.SHOOT, ball.state.behaviour);
        Place(shooter, new Vector3(-6f, 0f, 3f));
    }

    [Theory]
    [InlineData(2f, 9f)]
    [InlineData(-3f, 11f)]
    [InlineData(0f, 6.5f)]
    public void A_rebounder_runs_under_the_miss_and_wins_it_with_a_rebound_not_a_pick_up(float x, float z)
    {
        var rebounder = roster.Get(5001)!;
        Place(rebounder, new Vector3(x, 0f, z));
        var tree = Rebounder(rebounder);
        Miss();
        var jumped = false;

        Assert.True(StepUntil(() => rebounder.OwnsBall(), 5f, () =>
        {
            tree.Tick(Frame);
            jumped |= rebounder.state.behaviour == ID.Rebound;
        }), $"the ball is {WhereIsTheBall()}, the rebounder {rebounder.state.behaviour} at {rebounder.position}");

        Assert.True(jumped);
        Assert.True(rebounder.state.success || rebounder.state.behaviour != ID.Rebound);
        Assert.Equal(ID.Rebound, ball.state.charBehaviour);
    }

    [Fact]
    public void The_run_ends_when_somebody_else_holds_the_ball()
    {
        var rebounder = roster.Get(5001)!;
        Place(rebounder, new Vector3(4f, 0f, 5f));
        var tree = Rebounder(rebounder);
        var other = roster.Get(2)!;
        Place(other, new Vector3(0f, 0f, 5f));

        GiveBall(other);
        Assert.Equal(NodeStatus.Success, tree.Tick(Frame));
        Assert.Equal(Vector3.Zero, rebounder.input.move);
    }
}
