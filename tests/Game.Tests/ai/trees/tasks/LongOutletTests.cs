using System.Numerics;
using Engine.Core;
using Engine.Tasks;
using Game.Tests.behaviours.ballhandling;
using QV;
using ID = QV.CharacterBehaviour.ID;

namespace Game.Tests.ai.trees.tasks;

/// <summary>
/// The long outlet out of a ball clear, on the real ball and the real baseball pass: the computer's 5001 has won the
/// ball by the rim, his mates 5002 and 5003 stand inside the arc, the user's team is out of the play.
/// </summary>
public sealed class LongOutletTests : BallHandlingFixture
{
    private readonly AIManager2 manager;

    public LongOutletTests()
    {
        manager = new GameObject("ai").AddComponent<AIManager2>();
        manager.aiBT = BehaviourTreeLoader.Parse("""{ "name": "match", "root": { "type": "wait", "seconds": 100 } }""", "match", manager.registry);
    }

    private Character holder => roster.Get(5001)!;

    // where the holder stands (metres out from the rim, sideways) → whether the court has a spot for the runner: from
    // the top of the key the far side of the arc lies nearer than the throw's shortest reach
    [Theory]
    [InlineData(1.5f, -1.5f, true)]
    [InlineData(0.5f, 2f, true)]
    [InlineData(1.5f, 0f, true)]
    [InlineData(2f, -4f, true)]
    [InlineData(4f, 0f, false)]
    public void The_outlet_spot_lies_on_the_court_beyond_the_arc_within_the_long_throws_reach(float metres, float side, bool found)
    {
        Place(holder, ShippedTree.Out(metres, side));
        var mate = roster.Get(5002)!;
        Place(mate, ShippedTree.Out(4.5f, 2.5f));

        Assert.Equal(found, LongOutlet.TrySpot(holder, mate, out var spot));
        if (!found) return;

        var (min, max) = LongOutlet.Reach(holder);
        Assert.InRange(VectorEx.DistanceYZero(spot, holder.position), min, max);
        Assert.True(VectorEx.DistanceYZero(spot, CourtGeometry.RimGroundPoint) >= CourtGeometry.ThreePointRadius + LongOutlet.BeyondTheArc, $"spot {spot}");
        Assert.Equal(spot, CourtFrame.OntoCourt(spot));
    }

    /// <summary>
    /// The holder who carries the baseball pass looks up as he clears the ball he has won; the mate with the shorter
    /// way runs out to the far side of the arc, and the long throw goes to him there the moment he is open.
    /// </summary>
    [Fact]
    public void Out_of_a_ball_clear_a_mate_leaks_out_and_the_long_throw_goes_to_him()
    {
        var mates = ClearingWithTwoMates();
        var trees = new[] { holder, mates[0], mates[1] }.Select(c => ShippedTree.Tree(c, "BallClear")).ToArray();
        Character? runner = null;

        StepUntil(() => ball.state.behaviour == BallBehaviour.ID.PASS, 4f, () =>
        {
            foreach (var tree in trees) tree.Tick(Frame);
            runner ??= LongOutlet.Runner(holder);
        });

        Assert.Equal((BallBehaviour.ID.PASS, ID.BaseballPass), (ball.state.behaviour, ball.state.charBehaviour));
        Assert.NotNull(runner);
        Assert.Equal(runner!.charID, ball.state.passReceiver);
        Assert.True(runner.IsThreePoint, $"the runner caught it at {runner.position}");
    }

    /// <summary>
    /// The tree AI plays the same outlet: its mates' clearing run leaks the runner out, the holder stands looking up
    /// for him, and throws the long pass the moment he is open at its reach.
    /// </summary>
    [Fact]
    public void The_tree_AIs_clear_leaks_a_mate_out_for_the_long_throw()
    {
        var mates = ClearingWithTwoMates();
        var thrower = Game.Tests.ai.trees.bt.BTAgentRig.Attach(holder);
        var runners = mates.Select(Game.Tests.ai.trees.bt.BTAgentRig.Attach).ToArray();
        var lookedUp = false;

        StepUntil(() => ball.state.behaviour == BallBehaviour.ID.PASS, 4f, () =>
        {
            foreach (var runner in runners) runner.movement.LeakOut();
            if (thrower.conditions.IsLongOutletOpen()) thrower.skills.UseSkill("BaseballPass");
            else lookedUp |= thrower.conditions.IsOutletOnTheWay();
        });

        Assert.True(lookedUp);
        Assert.Equal((BallBehaviour.ID.PASS, ID.BaseballPass), (ball.state.behaviour, ball.state.charBehaviour));
        Assert.Contains(ball.state.passReceiver, mates.Select(m => m.charID));
        Assert.True(roster.Get(ball.state.passReceiver)!.IsThreePoint);
    }

    /// <summary>The user's team stands in the corners and deep, out of the play.</summary>
    private void OutOfThePlay()
    {
        Place(roster.Get(1)!, new Vector3(-7f, 0f, 12.5f));
        Place(roster.Get(2)!, new Vector3(-6.5f, 0f, 3f));
        Place(roster.Get(3)!, new Vector3(7f, 0f, 13f));
    }

    /// <summary>The holder, who carries the baseball pass, clears a ball he has won, his two mates near him; their mates.</summary>
    private Character[] ClearingWithTwoMates()
    {
        holder.skill.GenerateQVBehaviour(ID.BaseballPass, 1);
        holder.InitializeCharacterBehaviours(false);
        OutOfThePlay();
        var mates = new[] { roster.Get(5002)!, roster.Get(5003)! };
        Place(mates[0], ShippedTree.Out(4.5f, 2.5f));
        Place(mates[1], ShippedTree.Out(5f, -3.5f));
        Place(holder, ShippedTree.Out(1.5f, -1.5f));
        match.phase = GameBehaviour.ID.BallClear;
        match.attackTeam = holder.team;
        GiveBall(holder);
        return mates;
    }
}
