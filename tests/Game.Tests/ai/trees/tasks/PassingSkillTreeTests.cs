using System.Numerics;
using Engine.Core;
using Engine.Tasks;
using Game.Tests.behaviours.ballhandling;
using QV;
using ID = QV.CharacterBehaviour.ID;

namespace Game.Tests.ai.trees.tasks;

/// <summary>
/// The computer plays the passing skills its kit carries, on the real ball and clips: its pass to a chosen team mate
/// goes as the kit throws it, and the shipped tree's cancel branch turns a rebound or a covered jump shot into a pass
/// (and the fake pass into the dash) when the situation allows, and not otherwise. The computer's 5001 passes to 5002
/// and 5003; the user's team 1 to 3 defends.
/// </summary>
public sealed class PassingSkillTreeTests : BallHandlingFixture
{
    private const string MissedShot = "shot_y0_r0_p2_out";

    private readonly AIManager2 manager;

    public PassingSkillTreeTests()
    {
        manager = new GameObject("ai").AddComponent<AIManager2>();
        manager.aiBT = BehaviourTreeLoader.Parse("""{ "name": "match", "root": { "type": "wait", "seconds": 100 } }""", "match", manager.registry);
    }

    private Character passer => roster.Get(5001)!;
    private Character near => roster.Get(5002)!;
    private Character far => roster.Get(5003)!;

    private void Equip(Character c, params ID[] skills)
    {
        foreach (var id in skills) c.skill.GenerateQVBehaviour(id, 1);
        c.InitializeCharacterBehaviours(false);
    }

    private BehaviourTree Tree(Character c, string rootJson)
    {
        c.GameObject.AddComponent<AIAgent>().character = c;
        var asset = BehaviourTreeLoader.Parse($$"""{ "name": "one", "root": {{rootJson}} }""", "one", manager.registry);
        Assert.NotNull(asset);
        return asset!.Instantiate(c.GameObject, new Blackboard(), new Random(7));
    }

    /// <summary>The user's team stands away on the other side of the court, out of every play.</summary>
    private void DefendersAway()
    {
        Place(roster.Get(1)!, new Vector3(-6f, 0f, 1f));
        Place(roster.Get(2)!, new Vector3(6f, 0f, 1f));
        Place(roster.Get(3)!, new Vector3(0f, 0f, 0.5f));
    }

    /// <summary>The passer holds the ball with one mate near and one far, the defence away.</summary>
    private void HolderBetweenTwoMates()
    {
        DefendersAway();
        Place(passer, new Vector3(0f, 0f, 5f));
        Place(near, new Vector3(-3f, 0f, 6f));
        Place(far, new Vector3(5f, 0f, 8f));
        GiveBall(passer);
    }

    // The kit's skill → the action the pass plays, to the picked mate (the far one) or to the one the plain pass
    // picks itself (the nearest, the stick at rest).
    [Theory]
    [InlineData(ID.None, ID.Pass, false)]
    [InlineData(ID.DirectPass, ID.DirectPass, true)]
    [InlineData(ID.ReinforcedPass, ID.ReinforcedPass, false)]
    public void The_computers_pass_to_a_picked_mate_goes_as_its_kit_throws_it(ID skill, ID played, bool toPicked)
    {
        if (skill != ID.None) Equip(passer, skill);
        HolderBetweenTwoMates();
        passer.input.move = Vector3.Zero;

        Assert.True(passer.input.Pass(far));

        Assert.Equal(played, passer.state.behaviour);
        Assert.Equal(Vector3.Zero, passer.input.move);
        Assert.True(StepUntil(() => ball.state.behaviour == BallBehaviour.ID.PASS, 2f), $"the ball is {WhereIsTheBall()}");
        Assert.Equal((toPicked ? far : near).charID, ball.state.passReceiver);
    }

    [Fact]
    public void A_direct_passer_whose_picked_mate_is_busy_throws_the_plain_pass_to_the_free_one()
    {
        Equip(passer, ID.DirectPass);
        HolderBetweenTwoMates();
        far.state.behaviour = ID.Stun;

        Assert.True(passer.input.Pass(far));

        Assert.Equal(ID.Pass, passer.state.behaviour);
        Assert.True(StepUntil(() => ball.state.behaviour == BallBehaviour.ID.PASS, 2f), $"the ball is {WhereIsTheBall()}");
        Assert.Equal(near.charID, ball.state.passReceiver);
    }

    /// <summary>A miss off the rim while 5001, a defender of the shot who carries the rebound pass, stands under it.</summary>
    private BehaviourTree MissUnder(Character rebounder)
    {
        var shooter = roster.Get(3)!;
        Place(shooter, new Vector3(0f, 0f, 6f));
        GiveBall(shooter);
        match.attackTeam = 0;
        ball.SendShootRequest(ID.Shoot, BallBehaviour.Type.RANGE_SHOOT, shooter.charID, now + Frame, MissedShot, false, 0f, false, false, shooter.position, 0f);
        Step(2);
        Place(shooter, new Vector3(-6f, 0f, 3f));
        var flight = BallAnimation.Find(MissedShot)!;
        var under = VectorEx.YZero(ball.PredictPosition(now + flight.ReboundEvent!.time));
        Place(rebounder, under + new Vector3(0.5f, 0f, -0.5f));
        return Tree(rebounder, $$"""{ "type": "selector", "dynamic": true, "children": [ {{ShippedTree.Branch("Cancels")}}, { "type": "action", "task": "AI_DoRebound" } ] }""");
    }

    // whether a rival stands at the elbow of the only team mate in reach → the rebound is passed on out of the air, or kept
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_defensive_rebounder_with_the_rebound_pass_throws_it_on_to_an_open_team_mate_and_keeps_it_when_he_is_covered(bool covered)
    {
        Equip(passer, ID.ReboundPass);
        DefendersAway();
        Place(near, new Vector3(-4f, 0f, 4f));
        Place(far, new Vector3(7f, 0f, -2f));
        if (covered) Place(roster.Get(1)!, new Vector3(-4.6f, 0f, 4.4f));
        var tree = MissUnder(passer);
        var played = new List<ID>();

        StepSeconds(3f, () => Watch(tree, passer, played));

        Assert.Contains(ID.Rebound, played);
        Assert.Equal(!covered, played.Contains(ID.ReboundPass));
        var holder = covered ? passer : near;
        Assert.True(StepUntil(() => holder.OwnsBall(), 3f), $"played {string.Join(", ", played)}; the ball is {WhereIsTheBall()}");
    }

    // how far his man stands in front of him (none: left alone), how far a defender stands off the mate (none: away)
    // → the jump shot becomes the fake pass to the mate and the dash off it, or flies; a man closing within the 3 m
    // that sends the holder up for the fake is enough (at 2.5 m the shooter who went up to fake the pass shot it), and
    // a mate with a long step of room is open for the lob (2 m of room were asked, which a 3-on-3 seldom leaves)
    [Theory]
    [InlineData(1.5f, null)]
    [InlineData(2.8f, null)]
    [InlineData(1.5f, 1.7f)]
    [InlineData(null, null)]
    public void A_covered_shooter_with_the_fake_pass_passes_out_of_his_jump_shot_and_dashes_off_it_and_one_left_alone_shoots(float? manMetres, float? mateCover)
    {
        Equip(passer, ID.JumpShotFakePass, ID.Dash);
        DefendersAway();
        var defender = roster.Get(1)!;
        var covered = manMetres != null;
        Place(passer, new Vector3(0f, 0f, 5.5f));
        if (manMetres is { } metres) Place(defender, new Vector3(0f, 0f, 5.5f + metres), 180f);
        Place(near, new Vector3(-4f, 0f, 7f));
        if (mateCover is { } cover) Place(roster.Get(2)!, near.position + new Vector3(-cover, 0f, 0f), 90f);
        Place(far, new Vector3(6.5f, 0f, 0.5f));
        GraphTaskMarks.SetMark(manager, defender, passer);
        match.attackTeam = 1;
        GiveBall(passer);
        var tree = Tree(passer, ShippedTree.Branch("Cancels"));
        var played = new List<ID>();

        Assert.True(passer.input.Shoot());
        StepUntil(() => passer.state.behaviour == ID.Dash || ball.state.behaviour == BallBehaviour.ID.SHOOT, 4f, () => Watch(tree, passer, played));

        Assert.Equal(covered, played.Contains(ID.JumpShotFakePass));
        if (covered)
        {
            Assert.Equal((ID.Dash, near.charID), (passer.state.behaviour, passer.state.receiver));
            Assert.True(StepUntil(() => near.OwnsBall(), 3f), $"the ball is {WhereIsTheBall()}");
        }
        else
        {
            Assert.Equal(BallBehaviour.ID.SHOOT, ball.state.behaviour);
        }
    }

    // how far the free mate stands → whether the long throw goes to him: only within the baseball pass's reach
    [Theory]
    [InlineData(10f, true)]
    [InlineData(6f, false)]
    public void The_long_pass_goes_to_a_mate_open_within_the_throws_reach_and_to_nobody_nearer(float metres, bool thrown)
    {
        Equip(passer, ID.BaseballPass);
        DefendersAway();
        Place(passer, new Vector3(0f, 0f, 5f));
        Place(near, new Vector3(-7f, 0f, 3f));
        Place(far, new Vector3(0f, 0f, 5f) + Vector3.Normalize(new Vector3(0.6f, 0f, 0.8f)) * metres);
        GiveBall(passer);
        var tree = Tree(passer, """{ "type": "action", "task": "AI_DoLongPass" }""");

        tree.Tick(Frame);

        Assert.Equal(thrown, passer.state.behaviour == ID.BaseballPass);
        if (!thrown) return;
        Assert.True(StepUntil(() => ball.state.behaviour == BallBehaviour.ID.PASS, 2f), $"the ball is {WhereIsTheBall()}");
        Assert.Equal(far.charID, ball.state.passReceiver);
    }

    /// <summary>One tick of the tree, and the character's action noted when it changed.</summary>
    private static void Watch(BehaviourTree tree, Character c, List<ID> played)
    {
        tree.Tick(Frame);
        if (played.Count == 0 || played[^1] != c.state.behaviour) played.Add(c.state.behaviour);
    }
}
