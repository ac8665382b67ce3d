using System.Numerics;
using Engine.Tasks;
using QV;
using ID = QV.CharacterBehaviour.ID;

namespace Game.Tests.ai.trees.tasks;

/// <summary>
/// The shipped tree's branches that play the gauge-paid skills where a player would: the side step-back against a man
/// on him, the enhanced finishes where he would finish plainly, the over-dribble dunk from its ring reached on the
/// dribble, the drive that the drive's enhanced skills break off. Each ends in the real action.
/// </summary>
public sealed partial class SkillChoiceTreeTests
{
    /// <summary>
    /// The computer team mate 2 carries the skill in a fever or power slot, as a roster row gives it, on a full gauge
    /// that charges it as play does.
    /// </summary>
    private Character GaugeCarrier(ID skill, bool feverSlot)
    {
        var mate = Carrier(skill);
        (feverSlot ? mate.skill.feverSkills : mate.skill.powerSkills).Add(new SkillInfo { id = (uint)skill, level = 1 });
        var gauge = (Fever)mate.skill.fever!;
        gauge.Initialize(mate);
        gauge.Maximize();
        mate.GameObject.GetComponent<AIBehaviourControl>()!.Enabled = true;
        return mate;
    }

    /// <summary>
    /// A side step-back shooter with his man on him takes the fever step-back to make his room, to either side; with
    /// nobody near he leaves it for the open shot.
    /// </summary>
    [Theory]
    [InlineData(1.5f, true)]
    [InlineData(4f, false)]
    public void A_shooter_with_his_man_on_him_steps_back_for_his_fever_jumper(float guard, bool steps)
    {
        var mate = GaugeCarrier(ID.Fever2SideStepbackJumpShot, true);
        // A mid-range scorer, as the roster's carrier is.
        mate.stat.Basedata = new VUVuvov2Odev.StatData { near = 100f, middle = 100f };
        HoldAt(mate, Out(5f), false);
        Guard(mate, guard);
        var tree = Tree(mate, "FeverStepBack");

        var percent = AI_IsShotPercent.PercentAtRelease(mate, ID.Shoot, AI_IsShotPercent.ReleaseDrift);
        Assert.True(steps == Plays(mate, tree, ID.Fever2SideStepbackJumpShot, 1.5f), $"{mate.state.behaviour} {mate.skill.lastRefusal} percent {percent}");
    }

    /// <summary>
    /// Where the plain finish would go up, a carrier of a power finish whose gauge pays it goes up with that instead:
    /// the enhanced dunk and the dream shake in the dunker's reach, the enhanced layup in a layup's.
    /// </summary>
    [Theory]
    [InlineData(ID.Fever2EnhancedDunk, "AttackTheRim", 2.5f)]
    [InlineData(ID.Fever2EnhancedDreamShake, "AttackTheRim", 2.5f)]
    [InlineData(ID.Fever2EnhancedLayup, "Finish", 2.3f)]
    [InlineData(ID.Fever2EnhancedDreamShake, "Finish", 2.3f)]
    public void A_finisher_goes_up_with_the_power_finish_he_carries(ID skill, string tag, float metres)
    {
        var mate = GaugeCarrier(skill, false);
        HoldAt(mate, Out(metres), true);
        var tree = Tree(mate, tag);

        Assert.True(Plays(mate, tree, skill, 2f), $"{mate.state.behaviour} {mate.skill.lastRefusal} at {mate.position}");
    }

    /// <summary>
    /// The over-dribble dunk starts only from its ring 3.5 to 5 m round the rim: a holder who carries it and whose gauge
    /// pays it dribbles at the rim from farther out and goes into it as he reaches the ring.
    /// </summary>
    [Fact]
    public void A_holder_with_the_over_dribble_dunk_dribbles_into_its_ring_and_plays_it()
    {
        var mate = GaugeCarrier(ID.Fever2OverDribbleDunk, true);
        HoldAt(mate, Out(7.5f), false);
        var tree = Tree(mate, "Fever", "IntoTheFeverRing");

        Assert.True(Plays(mate, tree, ID.Fever2OverDribbleDunk, 4f), $"{mate.state.behaviour} {mate.skill.lastRefusal} at {mate.position}");
    }

    /// <summary>
    /// A holder out on the floor who carries a power finish at the rim and whose gauge pays it dribbles in while the way
    /// is open and goes up with it once in its reach (the finishes start only within 3.5 m, where a holder in the hold
    /// or the dribble seldom stood); with the gauge empty he keeps his place for his other moves.
    /// </summary>
    [Theory]
    [InlineData(ID.Fever2EnhancedDunk, true)]
    [InlineData(ID.Fever2EnhancedDreamShake, true)]
    [InlineData(ID.Fever2EnhancedLayup, true)]
    [InlineData(ID.Fever2EnhancedLayup, false)]
    public void A_holder_with_a_paid_power_finish_dribbles_in_to_play_it(ID skill, bool paid)
    {
        var mate = GaugeCarrier(skill, false);
        if (!paid) ((Fever)mate.skill.fever!).SetGauge(0f, true);
        var from = Out(6.5f);
        HoldAt(mate, from, false);
        var tree = Tree(mate, "IntoThePowerFinish", "PowerFinish");

        Assert.True(paid == Plays(mate, tree, skill, 4f), $"{mate.state.behaviour} {mate.skill.lastRefusal} at {mate.position}");
        if (!paid) Assert.True(VectorEx.DistanceYZero(mate.position, from) < 0.5f, $"moved to {mate.position}");
    }

    /// <summary>
    /// A catcher close in with his man on him who carries a layup-type power move his gauge pays lets the catch end
    /// and shakes the man with it: the catch hears no power button, and the plain dunk or hook out of the catch used
    /// to take every such chance. Open, he dunks straight off the catch.
    /// </summary>
    [Theory]
    [InlineData(ID.Fever2EnhancedDreamShake, true)]
    [InlineData(ID.Fever2EnhancedLayup, true)]
    [InlineData(ID.Fever2EnhancedDreamShake, false)]
    public void A_guarded_catcher_close_in_goes_up_with_his_paid_power_move_after_the_catch(ID skill, bool guarded)
    {
        var mate = GaugeCarrier(skill, false);
        Place(mate, Out(2.5f), 180f);
        if (guarded) Guard(mate, 1.2f);
        var tree = Tree(mate, "CatchForThePowerFinish", "PostMoveAtTheRim", "AttackTheRim", "Finish");
        PassTo(mate);
        var seen = new List<ID>();

        var goal = guarded ? skill : ID.Dunk;
        var played = StepUntil(() => seen.Contains(ID.Receive) && mate.state.behaviour == goal, 4f, () =>
        {
            tree.Tick(Frame);
            if (seen.Count == 0 || seen[^1] != mate.state.behaviour) seen.Add(mate.state.behaviour);
        });
        var afterTheCatch = seen.SkipWhile(id => id != ID.Receive).ToList();
        Assert.True(played, string.Join(" > ", seen) + $" {mate.skill.lastRefusal}");
        // Guarded, the plain dunk never goes up; open, it goes straight off the catch.
        Assert.Equal(guarded ? new[] { ID.Receive, ID.Keep, skill } : new[] { ID.Receive, ID.Dunk }, afterTheCatch);
    }

    /// <summary>
    /// A holder who carries the quick jump shot on a power button presses it where it would go in often enough: a good
    /// mid-range shooter open 5 m out goes up with it; a poor one leaves it (the press spends the gauge).
    /// </summary>
    [Theory]
    [InlineData(100f, true)]
    [InlineData(0f, false)]
    public void A_holder_presses_his_quick_jump_shot_where_it_is_worth_its_shot(float middle, bool shoots)
    {
        var mate = GaugeCarrier(ID.Fever2QuickJumpShoot, false);
        mate.stat.Basedata = new VUVuvov2Odev.StatData { near = middle, middle = middle, threepoint = middle };
        HoldAt(mate, Out(5f), false);
        var tree = Tree(mate, "PowerJumpShot");

        var percent = AI_IsShotPercent.PercentAtRelease(mate, ID.Fever2QuickJumpShoot, AI_DoPowerSkill.JumpShotStepBack);
        Assert.True(shoots == Plays(mate, tree, ID.Fever2QuickJumpShoot, 1.5f), $"{mate.state.behaviour} {mate.skill.lastRefusal} percent {percent}");
    }

    /// <summary>
    /// A holder who carries a drive's enhanced skill and whose gauge pays it drives at a man closing on him, and the
    /// drive ends in the skill: the dash jump shot when he would score, the cancel dash past the drive's cancel mark.
    /// </summary>
    [Theory]
    [InlineData(ID.Fever2DashJumpShot, "DriveCancel")]
    [InlineData(ID.Fever2DriveinCancelDash, "CancelDash")]
    public void A_holder_with_a_drives_enhanced_skill_drives_at_his_closing_man_and_plays_it(ID skill, string cancel)
    {
        var mate = GaugeCarrier(skill, false);
        HoldAt(mate, Out(6.5f, 1.5f), true);
        Guard(mate, 2.5f);
        var tree = Tree(mate, cancel, "DriveForTheCancel");
        var seen = new List<ID>();

        Assert.True(Plays(mate, tree, skill, 3f, seen), string.Join(" > ", seen) + $" {mate.skill.lastRefusal}");
        Assert.Contains(ID.Drivein, seen);
    }

    /// <summary>The tree AI's agent on the character, its repertoire called each frame as its tree would call it.</summary>
    private static BTCharacter TreeAgent(Character c)
    {
        var agent = c.GameObject.GetComponent<BTCharacter>() ?? c.GameObject.AddComponent<BTCharacter>();
        agent.m_character = c;
        agent.m_Behaviorcontrol = c.GameObject.GetComponent<AIBehaviourControl>();
        return agent;
    }

    /// <summary>The tree AI's player at the rim goes up with the power finish he carries, before the plain one.</summary>
    [Theory]
    [InlineData(ID.Fever2EnhancedDunk, 2.5f)]
    [InlineData(ID.Fever2EnhancedLayup, 2.3f)]
    [InlineData(ID.Fever2EnhancedDreamShake, 2.3f)]
    public void A_tree_player_at_the_rim_goes_up_with_his_power_finish(ID skill, float metres)
    {
        var mate = GaugeCarrier(skill, false);
        HoldAt(mate, Out(metres), true);
        var agent = TreeAgent(mate);

        Assert.True(StepUntil(() => mate.state.behaviour == skill, 2f, () => agent.skills.PowerSkillOf("Dunk|Layup")),
            $"{mate.state.behaviour} {mate.skill.lastRefusal} at {mate.position}");
    }

    /// <summary>
    /// The tree AI's holder whose gauge pays his enhanced dunk, open 5 m out, takes the ball in to where it starts and
    /// goes up with it, the whole shipped tree thinking for him; he used to take his jumper from there or pass.
    /// </summary>
    [Theory]
    [InlineData(ArboConfig.NormalTree)]
    [InlineData(ArboConfig.HardTree)]
    public void A_tree_player_whose_gauge_pays_his_enhanced_dunk_takes_it_in_to_the_rim(string treeName)
    {
        var mate = GaugeCarrier(ID.Fever2EnhancedDunk, false);
        HoldAt(mate, Out(5f, 1f), true);
        var agent = TreeAgent(mate);
        Assert.True(agent.SetCurrentTree(BTTreeFiles.Load(treeName, AIAssetLoader.Load)));
        var seen = new List<ID>();

        Assert.True(StepUntil(() => mate.state.behaviour == ID.Fever2EnhancedDunk, 5f, () =>
        {
            agent.ExecuteTree(Frame);
            if (seen.Count == 0 || seen[^1] != mate.state.behaviour) seen.Add(mate.state.behaviour);
        }), string.Join(" > ", seen) + $" {mate.skill.lastRefusal} at {mate.position}");
    }

    /// <summary>The tree AI's over-dribble dunker dribbles from beyond its ring into it and plays it there.</summary>
    [Fact]
    public void A_tree_player_with_the_over_dribble_dunk_dribbles_into_its_ring_and_plays_it()
    {
        var mate = GaugeCarrier(ID.Fever2OverDribbleDunk, true);
        HoldAt(mate, Out(7f), false);
        var agent = TreeAgent(mate);

        Assert.True(StepUntil(() => mate.state.behaviour == ID.Fever2OverDribbleDunk, 4f, () => agent.skills.IntoFeverRing()),
            $"{mate.state.behaviour} {mate.skill.lastRefusal} at {mate.position}");
    }

    /// <summary>The tree AI's charge shooter holds the fever button past the charge's first grade before he lets go.</summary>
    [Fact]
    public void A_tree_charge_shooter_holds_his_charge_past_its_first_grade()
    {
        var mate = GaugeCarrier(ID.Fever2ChargeShot, true);
        HoldAt(mate, Out(7.3f), false);
        var agent = TreeAgent(mate);
        scope.clock.deltaTime = Frame;
        void Think() => agent.skills.FeverSkill("Fever2ChargeShot");

        Assert.True(StepUntil(() => mate.state.behaviour == ID.Fever2ChargeShot, 0.5f, Think), $"{mate.state.behaviour} {mate.skill.lastRefusal}");
        var shot = mate.GetQVBehaviour<Fever2ChargeShot>(ID.Fever2ChargeShot)!;
        Assert.True(StepUntil(() => mate.state.actionmode == CharacterState.ActionMode.Normal, 1.5f, Think));
        Assert.NotEqual(Fever2ChargeShot.Step.Good, shot.step);
    }

    /// <summary>The tree AI's driver who carries the cancel dash presses for it in the drive's short window past its cancel mark.</summary>
    [Fact]
    public void A_tree_driver_breaks_his_drive_off_into_the_cancel_dash_in_its_window()
    {
        var mate = Carrier(ID.Fever2DriveinCancelDash);
        Place(mate, Out(6.5f));
        GiveBall(mate);
        mate.input.move = Vector3.Normalize(Rim - mate.position);
        Assert.True(mate.ProcessQVTransition(ID.Drivein), mate.skill.lastRefusal.ToString());
        var agent = TreeAgent(mate);

        Assert.True(StepUntil(() => mate.state.behaviour == ID.Fever2DriveinCancelDash, 1.5f, () =>
        {
            if (agent.skills.InDriveCancelWindow()) agent.skills.FollowUp();
        }), $"{mate.state.behaviour} {mate.skill.lastRefusal}");
    }

    /// <summary>As <see cref="Plays(Character, BehaviourTree, ID, float)"/>, noting each action he passes through.</summary>
    private bool Plays(Character c, BehaviourTree tree, ID action, float seconds, List<ID> seen) =>
        StepUntil(() => c.state.behaviour == action, seconds, () =>
        {
            tree.Tick(Frame);
            if (seen.Count == 0 || seen[^1] != c.state.behaviour) seen.Add(c.state.behaviour);
        });

    /// <summary>
    /// A catcher in the quick inside shot's reach whose fever shot the gauge pays (one that may start from wherever he
    /// stands) and who is open for it holds shoot through the whole catch and goes up with the quick shot: the fever
    /// branch used to stand above the catch's and take over as the ball reached his hands, letting go of shoot for a
    /// press the catch does not hear, and a catch that ended inside that press ended in the hold.
    /// </summary>
    [Theory]
    [InlineData(ID.Fever2InOrOut)]
    [InlineData(ID.Fever2PhantomShot)]
    public void A_catcher_with_his_fever_shot_paid_keeps_shoot_held_through_the_catch_for_his_quick_shot(ID fever)
    {
        var mate = GaugeCarrier(fever, true);
        if (mate.GetQVBehaviour(ID.QuickNearShot) == null) mate.skill.GenerateQVBehaviour(ID.QuickNearShot, 1)!.Initialize();
        mate.stat.Basedata = new VUVuvov2Odev.StatData { near = 100f, middle = 100f };
        Place(mate, Out(1.8f), 180f);
        var tree = Tree(mate, InShippedOrder("Fever", "QuickInsideOffTheCatch", "CatchAndShoot"));
        PassTo(mate);
        var released = false;

        Assert.True(StepUntil(() => mate.state.behaviour != ID.Receive && mate.OwnsBall(), 4f, () =>
        {
            tree.Tick(Frame);
            released |= mate.state.behaviour == ID.Receive && mate.OwnsBall() && !mate.input.circle;
        }), $"{mate.state.behaviour} {WhereIsTheBall()}");
        Assert.False(released, "shoot let go during the catch");
        Assert.Equal(ID.QuickNearShot, mate.state.behaviour);
    }
}
