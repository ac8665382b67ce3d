using System.Numerics;
using Engine.Core;
using Engine.Tasks;
using Game.Tests.behaviours.ballhandling;
using Game.Tests.behaviours.defence;
using Game.Tests.foundation;
using QV;
using ID = QV.CharacterBehaviour.ID;

namespace Game.Tests.ai.trees.tasks;

/// <summary>The AI's run for a rebound, on the real ball, the committed flights and the rebound rules.</summary>
public sealed class ReboundTaskTests : BallHandlingFixture
{
    private const string MissedShot = "shot_y0_r0_p2_out";

    private BehaviourTree Rebounder(Character c, string parameters = "{}", int seed = 7)
    {
        c.GameObject.AddComponent<AIAgent>().character = c;
        var asset = BehaviourTreeLoader.Parse($$"""{ "name": "one", "root": { "type": "action", "task": "AI_DoRebound", "params": {{parameters}} } }""", "one", GraphTaskRegistry.Create());
        Assert.NotNull(asset);
        return asset!.Instantiate(c.GameObject, new Blackboard(), new Random(seed));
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

    /// <summary>
    /// A block meets a jump shot while the ball is still in the shooter's hands and swats it up and out, a swat the
    /// court lets be rebounded: the ball leaves from where the hand met it, high over the floor, and a defender of the
    /// blocker's side runs under it and wins it with a rebound before it lands, not with a pick-up off the floor.
    /// </summary>
    [Theory]
    [InlineData(0f, 4.5f)]
    [InlineData(1.5f, 3.5f)]
    public void A_blocked_shot_is_rebounded_off_the_swat_by_a_team_mate_of_the_blocker(float x, float z)
    {
        var court = new GameObject("Court").AddComponent<PhysicsPreset>();
        court.physicsPreset = Enumerable.Repeat(new PhysicsPreset.PhysicsPresetStruct(0f, 0f, 1f, 1f, 0.35f, 0.35f, 5.5f, true, false, "", false), 6).ToArray();
        court.Initialize(nameof(ID.ShotBlock));
        var shooter = roster.Get(3)!;
        Place(shooter, new Vector3(0f, 0f, 6f));
        GiveBall(shooter);
        shooter.state.behaviour = ID.Shoot;
        shooter.state.charanim = "jumpshot";
        shooter.state.time = now - 0.2f;
        var blocker = roster.Get(5002)!;
        Place(blocker, new Vector3(0f, 0f, 6.8f), 180f);
        var rebounder = roster.Get(5001)!;
        Place(rebounder, new Vector3(x, 0f, z));
        var tree = Rebounder(rebounder);

        var window = new ShootDataTable.Row
        {
            name = "jumpshot", blockRadius = 2f, blockAngle = 360f, block_enableStart = 0.5f, blockTimeInterval = 0.25f,
        };
        using (new RandomSourceScope(new FixedRolls { value = 0f }))
            blocker.GetQVBehaviour<ShotBlock>(ID.ShotBlock)!.StartShotBlock(shooter, now + 1f, false, window);
        Assert.True(blocker.state.success);
        Assert.True(StepUntil(() => ball.state.behaviour == BallBehaviour.ID.PHYSICS, 1f), $"the ball is {WhereIsTheBall()}");
        Assert.Equal(BallBehaviour.Type.SHOTBLOCK, ball.state.type);
        Assert.True(((Vector3)ball.state.position).Y > 1.8f, $"the swat left from {ball.state.position}");

        var jumped = false;
        Assert.True(StepUntil(() => rebounder.OwnsBall(), 3f, () =>
        {
            tree.Tick(Frame);
            jumped |= rebounder.state.behaviour == ID.Rebound;
        }), $"the ball is {WhereIsTheBall()}, the rebounder {rebounder.state.behaviour} at {rebounder.position}");
        Assert.True(jumped);
        Assert.Equal(ID.Rebound, ball.state.charBehaviour);
    }

    /// <summary>
    /// A rebounder who carries the chip-out, with a rival standing under the miss nearer than he: he taps the ball
    /// out toward his team mate before the rival can catch it, whatever the tree's dice (the chance was once taken on
    /// a roll of three in ten, so a rival under the ball mostly kept his rebound). With nobody under it he waits and
    /// catches it himself.
    /// </summary>
    [Theory]
    [InlineData(ID.Chipout, true, 7)]
    [InlineData(ID.Chipout, true, 8)]
    [InlineData(ID.Chipout, true, 9)]
    [InlineData(ID.Chipout, false, 7)]
    [InlineData(ID.Fever2Chipout, true, 7)]
    [InlineData(ID.Fever2Chipout, true, 8)]
    [InlineData(ID.Fever2Chipout, true, 9)]
    [InlineData(ID.Fever2Chipout, false, 7)]
    public void A_rebounder_with_the_chip_out_taps_the_miss_away_from_a_rival_under_it(ID chipout, bool rivalUnder, int seed)
    {
        new GameObject("Court").AddComponent<PhysicsPreset>();
        var rebounder = roster.Get(5001)!;
        rebounder.skill.GenerateQVBehaviour(chipout, 1);
        rebounder.InitializeCharacterBehaviours(false);
        // The enhanced chip-out is a power button's, paid from a full gauge.
        if (chipout == ID.Fever2Chipout) PowerSlot(rebounder, chipout);
        var mate = roster.Get(5002)!;
        Place(mate, new Vector3(-5f, 0f, 6f));
        Place(roster.Get(5003)!, new Vector3(8f, 0f, 1f));
        var under = MissComesDown();
        var rival = roster.Get(2)!;
        Place(rival, rivalUnder ? under + new Vector3(0.3f, 0f, 0f) : new Vector3(6f, 0f, 2f));
        Place(rebounder, under + new Vector3(-1.1f, 0f, 0f));
        var tree = Rebounder(rebounder, seed: seed);

        Assert.True(StepUntil(() => ball.state.behaviour != BallBehaviour.ID.SHOOT, 5f, () => tree.Tick(Frame)), $"the ball is {WhereIsTheBall()}");

        if (rivalUnder)
        {
            Assert.Equal((BallBehaviour.ID.PHYSICS, rebounder.charID, chipout), (ball.state.behaviour, ball.state.charID, ball.state.charBehaviour));
            // The plain chip-out knocks the ball the stick's way; the enhanced one's knock goes by its presets.
            if (chipout == ID.Chipout) Assert.True(Vector3.Dot(VectorEx.YZero(ball.state.velocity), VectorEx.YZero(mate.position - rebounder.position)) > 0f, $"knocked {ball.state.velocity}");
        }
        else
        {
            Assert.Equal((BallBehaviour.ID.OWNED, rebounder.charID, ID.Rebound), (ball.state.behaviour, ball.state.charID, ball.state.charBehaviour));
        }
    }

    /// <summary>
    /// An attacker under the miss close to the rim who carries the enhanced dunk, his gauge paying it and the way open:
    /// he lands with the rebound and dunks it with the power dunk, where the plain put-back out of the landing (which
    /// hears no power button) used to take the chance.
    /// </summary>
    [Fact]
    public void An_open_rebounder_with_a_paid_enhanced_dunk_lands_and_goes_up_with_it()
    {
        var rebounder = roster.Get(2)!;
        rebounder.skill.GenerateQVBehaviour(ID.Fever2EnhancedDunk, 1)!.Initialize();
        PowerSlot(rebounder, ID.Fever2EnhancedDunk);
        UnderTheMiss(rebounder);
        var tree = Branches(rebounder, "Rebound", "CatchForThePowerFinish", "AttackTheRim", "Finish");
        var seen = new List<ID>();

        Assert.True(StepUntil(() => rebounder.state.behaviour == ID.Fever2EnhancedDunk, 5f, () =>
        {
            tree.Tick(Frame);
            if (seen.Count == 0 || seen[^1] != rebounder.state.behaviour) seen.Add(rebounder.state.behaviour);
        }), string.Join(" > ", seen) + $" {rebounder.skill.lastRefusal} at {rebounder.position}, rim {Stage.GroundDistanceToRimIn(rebounder.scope, rebounder.position)} m");
        Assert.Contains(ID.Rebound, seen);
    }

    /// <summary>
    /// A rebounder close in who carries the under-basket dunk lands with the miss, dribbles under the rim and goes up
    /// with it by the shoot button out of the dribble: nothing out of the rebound's jump, where the tree asked the gate
    /// for the under-basket dunk although no press there tries it.
    /// </summary>
    [Fact]
    public void A_rebounder_with_the_under_basket_dunk_lands_and_dunks_it_from_the_dribble_under_the_rim()
    {
        var rebounder = roster.Get(2)!;
        rebounder.skill.GenerateQVBehaviour(ID.UnderBasketDunk, 1)!.Initialize();
        UnderTheMiss(rebounder);
        var tree = Branches(rebounder, ShippedBlackboard(), "Rebound", "UnderTheRim");
        var seen = new List<ID>();

        StepUntil(() => rebounder.state.behaviour == ID.UnderBasketDunk, 6f, () =>
        {
            tree.Tick(Frame);
            if (seen.Count == 0 || seen[^1] != rebounder.state.behaviour) seen.Add(rebounder.state.behaviour);
        });

        Assert.True(rebounder.state.behaviour == ID.UnderBasketDunk, string.Join(" > ", seen) + $" {rebounder.skill.lastRefusal} at {rebounder.position}");
        Assert.Equal(ID.Dribble, seen[seen.IndexOf(ID.UnderBasketDunk) - 1]);
        Assert.Contains(ID.Rebound, seen);
    }

    /// <summary>
    /// An attacker under the miss close to the rim who carries the double clutch, a defender a step behind him: he lands with
    /// the rebound, lays it up and turns it round the man in the air, where the put-back out of the landing dunked
    /// into him.
    /// </summary>
    [Fact]
    public void A_rebounder_with_the_double_clutch_and_a_man_on_him_lays_the_miss_back_up_and_clutches_round_him()
    {
        var rebounder = roster.Get(2)!;
        rebounder.skill.GenerateQVBehaviour(ID.DoubleClutch, 1)!.Initialize();
        var under = UnderTheMiss(rebounder);
        Place(roster.Get(5001)!, under + new Vector3(0f, 0f, -1.2f));
        var tree = Branches(rebounder, "Rebound", "ShotFollowUp", "ClutchAroundHim", "AttackTheRim", "Finish");
        var seen = new List<ID>();

        StepUntil(() => rebounder.state.behaviour is ID.DoubleClutch or ID.Dunk, 5f, () =>
        {
            tree.Tick(Frame);
            if (seen.Count == 0 || seen[^1] != rebounder.state.behaviour) seen.Add(rebounder.state.behaviour);
        });
        Assert.True(rebounder.state.behaviour == ID.DoubleClutch, string.Join(" > ", seen) + $" {rebounder.skill.lastRefusal} at {rebounder.position}");
        Assert.Contains(ID.Rebound, seen);
    }

    /// <summary>
    /// An attacker who carries the tip-in, under the miss: he taps it back in when the tip-in reaches it, instead of
    /// catching it; a defender who carries it rebounds, a tip-in is no play of his.
    /// </summary>
    [Theory]
    [InlineData(2, ID.TipIn)]
    [InlineData(5001, ID.Rebound)]
    public void An_attacker_with_the_tip_in_taps_the_miss_back_in_and_a_defender_rebounds_it(uint id, ID play)
    {
        var rebounder = roster.Get(id)!;
        rebounder.skill.GenerateQVBehaviour(ID.TipIn, 1)!.Initialize();
        var start = now + Frame;
        Miss();
        var flight = BallAnimation.Find(MissedShot)!;
        var lastRim = start + flight.FindEventLast(BallAnimEvents.rimCollision)!.time;
        Place(rebounder, VectorEx.YZero(ball.PredictPosition(lastRim + 0.3f)));
        var tree = Rebounder(rebounder);
        var played = ID.None;

        StepUntil(() => played != ID.None || ball.state.behaviour != BallBehaviour.ID.SHOOT, 5f, () =>
        {
            tree.Tick(Frame);
            if (rebounder.state.behaviour is ID.TipIn or ID.Rebound) played = rebounder.state.behaviour;
        });

        Assert.Equal(play, played);
    }

    /// <summary>
    /// On a team mate's shot, while he still holds the ball, a put-back carrier 6 m out crashes the rim: within the
    /// second he stands close in front of it on the shooter's side, within the tap dunk's distance, where the miss
    /// comes down. One who carries no put-back stays out.
    /// </summary>
    [Theory]
    [InlineData(ID.TabDunk, true)]
    [InlineData(ID.TipIn, true)]
    [InlineData(ID.None, false)]
    public void A_put_back_carrier_crashes_the_rim_on_a_team_mates_shot(ID putBack, bool crashes)
    {
        var crasher = roster.Get(2)!;
        if (putBack != ID.None) crasher.skill.GenerateQVBehaviour(putBack, 1)!.Initialize();
        crasher.GameObject.GetComponent<AIBehaviourControl>()!.Enabled = true;
        var shooter = roster.Get(3)!;
        var rim = Stage.RimGroundIn(crasher.scope);
        Place(shooter, rim + new Vector3(-3f, 0f, -6f));
        GiveBall(shooter);
        Place(crasher, rim + new Vector3(4f, 0f, -5f));
        var from = crasher.position;
        var tree = ShippedTree.Tree(crasher, "CrashTheGlass");

        StepUntil(() => false, 1.2f, () =>
        {
            shooter.state.behaviour = ID.Shoot;
            tree.Tick(Frame);
        });

        var there = VectorEx.DistanceYZero(crasher.position, rim);
        if (!crashes)
        {
            Assert.True(VectorEx.DistanceYZero(crasher.position, from) < 0.1f, $"moved to {crasher.position}");
            return;
        }

        Assert.InRange(there, 0f, Define.TAB_DUNK_DIST_TO_RIM);
        Assert.True(Vector3.Dot(VectorEx.YZero(crasher.position - rim), VectorEx.YZero(shooter.position - rim)) > 0f, $"at {crasher.position}");
    }

    /// <summary>The enhanced skill in the character's first power slot, on a full gauge that charges it.</summary>
    private static void PowerSlot(Character c, ID skill)
    {
        c.skill.powerSkills.Add(new SkillInfo { id = (uint)skill, level = 1 });
        var gauge = (Fever)c.skill.fever!;
        gauge.Initialize(c);
        gauge.Maximize();
    }

    /// <summary>The character carries the skills, the power ones on his power buttons and the fever rebound on his fever button, the gauge at the amount.</summary>
    private static Fever Kit(Character c, float gauge, params ID[] powerSkills)
    {
        c.skill.GenerateQVBehaviour(ID.Fever2ChargeRebound, 1);
        c.skill.feverSkills.Add(new SkillInfo { id = (uint)ID.Fever2ChargeRebound, level = 1 });
        foreach (var id in powerSkills)
        {
            c.skill.GenerateQVBehaviour(id, 1);
            c.skill.powerSkills.Add(new SkillInfo { id = (uint)id, level = 1 });
        }

        c.InitializeCharacterBehaviours(false);
        var fever = (Fever)c.skill.fever!;
        fever.Initialize(c);
        fever.SetGauge(gauge, false);
        return fever;
    }

    /// <summary>
    /// The enhanced chip-out a rival under the miss calls for is paid from all the gauge holds: with the fever rebound's
    /// price equipped, a gauge short of both prices still taps the ball away (the price kept back off the ball was kept
    /// for this), and one short of the chip-out's own price does not.
    /// </summary>
    [Theory]
    [InlineData(5f, true)]
    [InlineData(-5f, false)]
    public void The_enhanced_chip_out_a_rival_under_the_miss_calls_for_is_paid_from_the_whole_gauge(float overItsPrice, bool taps)
    {
        new GameObject("Court").AddComponent<PhysicsPreset>();
        var rebounder = roster.Get(5001)!;
        var fever = Kit(rebounder, 0f, ID.Fever2Chipout);
        var price = fever.GetEnergyCost(ID.Fever2Chipout);
        Assert.True(price + overItsPrice < price + fever.GetMainSkillEnergyCost());
        fever.SetGauge(price + overItsPrice, false);
        Place(roster.Get(5002)!, new Vector3(-5f, 0f, 6f));
        Place(roster.Get(5003)!, new Vector3(8f, 0f, 1f));
        var under = MissComesDown();
        Place(roster.Get(2)!, under + new Vector3(0.3f, 0f, 0f));
        Place(rebounder, under + new Vector3(-1.1f, 0f, 0f));
        var tree = Rebounder(rebounder);

        Assert.True(StepUntil(() => ball.state.behaviour != BallBehaviour.ID.SHOOT, 5f, () => tree.Tick(Frame)), $"the ball is {WhereIsTheBall()}");

        Assert.Equal(taps, ball.state.charBehaviour == ID.Fever2Chipout && ball.state.charID == rebounder.charID);
    }

    /// <summary>
    /// The tree AI's rebound taps the miss away with the chip-out its rebounder carries, as it runs for the ball, when
    /// a rival stands under it nearer than he (where it only ever jumped); with nobody under it he catches it himself.
    /// </summary>
    [Theory]
    [InlineData(ID.Chipout, true)]
    [InlineData(ID.Fever2Chipout, true)]
    [InlineData(ID.Chipout, false)]
    public void The_tree_AIs_rebound_taps_the_miss_away_from_a_rival_under_it(ID chipout, bool rivalUnder)
    {
        new GameObject("Court").AddComponent<PhysicsPreset>();
        var rebounder = roster.Get(5001)!;
        rebounder.skill.GenerateQVBehaviour(chipout, 1);
        rebounder.InitializeCharacterBehaviours(false);
        if (chipout == ID.Fever2Chipout) PowerSlot(rebounder, chipout);
        Place(roster.Get(5002)!, new Vector3(-5f, 0f, 6f));
        Place(roster.Get(5003)!, new Vector3(8f, 0f, 1f));
        var under = MissComesDown();
        Place(roster.Get(2)!, rivalUnder ? under + new Vector3(0.3f, 0f, 0f) : new Vector3(6f, 0f, 2f));
        Place(rebounder, under + new Vector3(-1.1f, 0f, 0f));
        var agent = Game.Tests.ai.trees.bt.BTAgentRig.Attach(rebounder);

        Assert.True(StepUntil(() => ball.state.behaviour != BallBehaviour.ID.SHOOT, 5f, () => agent.defence.Rebound()), $"the ball is {WhereIsTheBall()}");

        Assert.Equal(rivalUnder ? chipout : ID.Rebound, ball.state.charBehaviour);
        Assert.Equal(rebounder.charID, ball.state.charID);
    }

    /// <summary>
    /// Off the ball, as a shot goes up, the loose-ball power buttons wait for the miss that calls for them: the enhanced
    /// rebound only while nobody stands nearer than he to where the miss comes down, the chip-out never at the
    /// release (its tap cannot meet the ball yet), where both were pressed at every shot.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { ID.Fever2EnhancedRebound })]
    [InlineData(true, new ID[0])]
    public void Off_the_ball_the_loose_ball_power_buttons_wait_for_the_miss_that_calls_for_them(bool rivalNearer, ID[] pressed)
    {
        var rebounder = roster.Get(5001)!;
        var fever = Kit(rebounder, 0f, ID.Fever2EnhancedRebound, ID.Fever2Chipout);
        fever.Maximize();
        var under = MissComesDown();
        Place(rebounder, under + new Vector3(-1.5f, 0f, -1f));
        Place(roster.Get(2)!, rivalNearer ? under + new Vector3(0.5f, 0f, 0f) : new Vector3(6f, 0f, 2f));
        Step(2);
        Assert.Equal(ID.CharacterMove, rebounder.state.behaviour);

        var drawn = new HashSet<ID>();
        for (var seed = 0; seed < 20; seed++)
            if (AI_DoPowerSkill.PickReadySlot(rebounder, new Random(seed)) is var slot and >= 0) drawn.Add(rebounder.skill.GetPowerSkillAt(slot));

        Assert.Equal(pressed.ToHashSet(), drawn);
    }

    /// <summary>
    /// The shipped fever branch of a chip-out carrier keeps his gauge while a rival stands nearer than he to where the
    /// miss comes down (it calls for the tap), and holds the fever button for his fever rebound when nobody does.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_chip_out_carrier_keeps_his_fever_rebound_off_a_miss_a_rival_stands_nearer_under(bool rivalNearer, bool pressesFever)
    {
        var rebounder = roster.Get(5001)!;
        var fever = Kit(rebounder, 0f, ID.Fever2Chipout);
        fever.Maximize();
        var under = MissComesDown();
        Place(rebounder, under + new Vector3(-1.5f, 0f, -1f));
        Place(roster.Get(2)!, rivalNearer ? under + new Vector3(0.5f, 0f, 0f) : new Vector3(6f, 0f, 2f));
        Step(2);
        var tree = Branches(rebounder, "Fever");
        var held = false;

        for (var i = 0; i < 6; i++)
        {
            tree.Tick(Frame);
            held |= rebounder.input.fever || rebounder.state.behaviour == ID.Fever2ChargeRebound;
        }

        Assert.Equal(pressesFever, held);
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

    /// <summary>
    /// A miss on its way with the computer's attacker (his own control on) 0.3 m beside where it comes down within
    /// reach; that point, on the ground.
    /// </summary>
    private Vector3 UnderTheMiss(Character rebounder)
    {
        new GameObject("Court").AddComponent<PhysicsPreset>();
        rebounder.GameObject.GetComponent<AIBehaviourControl>()!.Enabled = true;
        var under = MissComesDown();
        Place(rebounder, under + new Vector3(-0.3f, 0f, 0f));
        return under;
    }

    /// <summary>Misses the shot now; where on the ground the miss comes down within a rebounder's reach.</summary>
    private Vector3 MissComesDown()
    {
        var start = now + Frame;
        Miss();
        var flight = BallAnimation.Find(MissedShot)!;
        var at = start + flight.ReboundEvent!.time;
        while (ball.PredictPosition(at).Y > 2.2f) at += 0.01f;
        return VectorEx.YZero(ball.PredictPosition(at));
    }

    /// <summary>The shipped tree's branches of those tags, in that order under a dynamic selector, on the character.</summary>
    private static BehaviourTree Branches(Character c, params string[] tags) => Branches(c, new Blackboard(), tags);

    /// <summary>The same on the blackboard given.</summary>
    private static BehaviourTree Branches(Character c, Blackboard blackboard, params string[] tags)
    {
        c.GameObject.AddComponent<AIAgent>().character = c;
        var branches = tags.Select(ShippedTree.Branch);
        var asset = BehaviourTreeLoader.Parse($$"""{ "name": "one", "root": { "type": "selector", "dynamic": true, "children": [{{string.Join(",", branches)}}] } }""", "one", GraphTaskRegistry.Create());
        return asset!.Instantiate(c.GameObject, blackboard, new Random(7));
    }

    /// <summary>The blackboard every computer character starts with, as shipped: the spot under the rim among its points.</summary>
    private static Blackboard ShippedBlackboard() => BlackboardLoader.Parse(
        File.ReadAllText(Path.Combine(QV.Tests.Tables.ContentFolderTexts.ContentRoot!, "ai", "blackboard", "blackboardvariables.asset")), "blackboard")!;
}
