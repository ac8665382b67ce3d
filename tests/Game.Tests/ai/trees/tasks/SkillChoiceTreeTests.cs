using System.Numerics;
using Engine.Tasks;
using Game.Tests.behaviours.ballhandling;
using QV;
using ID = QV.CharacterBehaviour.ID;

namespace Game.Tests.ai.trees.tasks;

/// <summary>
/// The shipped tree's branches that play a computer player's equipped skills, on the real ball, actions and clips: a
/// catch turned into a quick shot or a hook, a shot or rim attack turned into its fake under a close hand, the
/// turnaround and the fades with the ball, the cancel jump off a drive. Each plays the skill where its conditions
/// hold and leaves the plain move alone where they do not.
/// </summary>
public sealed partial class SkillChoiceTreeTests : BallHandlingFixture
{
    private static Vector3 Rim => CourtGeometry.RimGroundPoint;

    /// <summary>A point metres out from the rim toward mid-court, and sideways.</summary>
    private static Vector3 Out(float metres, float side = 0f) => Rim + new Vector3(side, 0f, -metres);

    /// <summary>The computer team mate 2, who carries the skill.</summary>
    private Character Carrier(ID skill)
    {
        var mate = roster.Get(2)!;
        if (mate.GetQVBehaviour(skill) == null) mate.skill.GenerateQVBehaviour(skill, 1)!.Initialize();
        return mate;
    }

    /// <summary>The blackboard every computer character starts with, as shipped.</summary>
    private static Blackboard Shipped() => BlackboardLoader.Parse(
        File.ReadAllText(Path.Combine(QV.Tests.Tables.ContentFolderTexts.ContentRoot!, "ai", "blackboard", "blackboardvariables.asset")), "blackboard")!;

    /// <summary>The shipped branch, or the branches in the order given under a dynamic selector as the shipped tree has them.</summary>
    private static BehaviourTree Tree(Character c, params string[] tags) => Tree(c, 7, tags);

    /// <summary>The same, drawing on dice seeded so.</summary>
    private static BehaviourTree Tree(Character c, int seed, params string[] tags)
    {
        if (c.GameObject.GetComponent<AIAgent>() == null) c.GameObject.AddComponent<AIAgent>().character = c;
        var root = tags.Length == 1
            ? ShippedTree.Branch(tags[0])
            : $$"""{ "type": "selector", "dynamic": true, "children": [{{string.Join(",", tags.Select(ShippedTree.Branch))}}] }""";
        var asset = BehaviourTreeLoader.Parse($$"""{ "name": "one", "root": {{root}} }""", "one", GraphTaskRegistry.Create());
        Assert.NotNull(asset);
        return asset!.Instantiate(c.GameObject, Shipped(), new Random(seed));
    }

    /// <summary>
    /// The holder posted up 4 m out with his man on him, then the post-up's task let go of the buttons and the stick,
    /// as the post-up branch does when it gives way to the spin: the spin's branch, ready to tick.
    /// </summary>
    private BehaviourTree PostedUpForTheSpin(Character mate)
    {
        mate.GameObject.GetComponent<AIBehaviourControl>()!.Enabled = true;
        Place(mate, Out(4f), 180f);
        GiveBall(mate);
        Guard(mate, 0.8f);
        var actuator = GraphTaskAgents.Actuator(mate)!;
        actuator.PostUp();
        Assert.Equal(ID.Postup, mate.state.behaviour);
        actuator.Stop();
        return Tree(mate, "PostSpin");
    }

    /// <summary>The defender 5001 stands this far from the character, between him and the rim, facing him (behind him, chasing, when negative).</summary>
    private void Guard(Character c, float metres)
    {
        var toRim = Vector3.Normalize(VectorEx.YZero(Rim - c.position));
        Place(roster.Get(5001)!, c.position + toRim * metres, VectorEx.Yaw(metres < 0f ? toRim : -toRim));
    }

    /// <summary>
    /// Places the character facing the yaw and gives him the ball; when dribbling, he dribbles off with the stick that
    /// way (toward the rim by default) until he is in the dribble, and lets go of it.
    /// </summary>
    private void HoldAt(Character c, Vector3 at, bool dribbling, float yaw = 0f, Vector3? stick = null)
    {
        Place(c, at, yaw);
        GiveBall(c);
        if (!dribbling) return;
        c.input.move = stick ?? Vector3.Normalize(Rim - c.position);
        Assert.True(StepUntil(() => c.state.behaviour == ID.Dribble, 1f), c.state.behaviour.ToString());
        c.input.move = Vector3.Zero;
    }

    /// <summary>The tagged branches in the order the shipped tree has them.</summary>
    private static string[] InShippedOrder(params string[] tags)
    {
        var text = File.ReadAllText(Path.Combine(QV.Tests.Tables.ContentFolderTexts.ContentRoot!, "ai", "behaviortrees", "match.asset"));
        return tags.OrderBy(tag => text.IndexOf($"\"tag\": \"{tag}\"", StringComparison.Ordinal)).ToArray();
    }

    /// <summary>Steps with the tree ticking every frame until the character is in the action; whether he got there.</summary>
    private bool Plays(Character c, BehaviourTree tree, ID action, float seconds) =>
        StepUntil(() => c.state.behaviour == action, seconds, () => tree.Tick(Frame));

    /// <summary>The user passes from 4 m behind the mate, who waits facing him.</summary>
    private void PassTo(Character mate)
    {
        Place(user, mate.position - new Vector3(0f, 0f, 4f));
        GiveBall(user);
        keys.Press(KeyboardControls.PassKey);
        Step();
        keys.Release(KeyboardControls.PassKey);
    }

    [Theory]
    [InlineData(ID.QuickNearShot, 1.8f)]
    [InlineData(ID.JumpShotQuick, 5f)]
    public void A_catch_ends_in_the_catchers_quick_shot_where_it_may_be_taken(ID skill, float metres)
    {
        var mate = Carrier(skill);
        Place(mate, Out(metres), 180f);
        var tree = Tree(mate, "CatchAndShoot");
        PassTo(mate);

        Assert.True(Plays(mate, tree, skill, 4f), $"{mate.state.behaviour} {WhereIsTheBall()}");
    }

    [Fact]
    public void A_catch_out_of_the_quick_inside_shots_reach_is_caught_with_the_button_left_alone()
    {
        var mate = Carrier(ID.QuickNearShot);
        Place(mate, Out(3f), 180f);
        var tree = Tree(mate, "CatchAndShoot");
        PassTo(mate);
        var pressed = false;

        Assert.True(StepUntil(() => mate.OwnsBall() && mate.state.behaviour != ID.Receive, 4f, () =>
        {
            tree.Tick(Frame);
            pressed |= mate.input.circle;
        }), $"{mate.state.behaviour} {WhereIsTheBall()}");
        Assert.False(pressed);
        Assert.Equal(ID.Keep, mate.state.behaviour);
    }

    // the fake the shooter carries, the shot it comes out of, how far out he goes up, where his man is (in front, a
    // negative distance behind him chasing; none: left alone) → whether the shot turns into the fake: a man within
    // 2.5 m can reach the shot, and one 2 m behind a layup used to let the double clutch go unplayed (1.5 m)
    [Theory]
    [InlineData(ID.DunkFakeLayup, ID.Dunk, 2.5f, 1f)]
    [InlineData(ID.DunkFakeLayup, ID.Dunk, 2.5f, -2f)]
    [InlineData(ID.DunkFakeLayup, ID.Dunk, 2.5f, null)]
    [InlineData(ID.DoubleClutch, ID.Layup, 2.5f, 1f)]
    [InlineData(ID.DoubleClutch, ID.Layup, 2.5f, -2f)]
    [InlineData(ID.DoubleClutch, ID.Layup, 2.5f, null)]
    [InlineData(ID.DoubleClutchJumpshot, ID.Shoot, 5f, 1f)]
    [InlineData(ID.DoubleClutchJumpshot, ID.Shoot, 5f, null)]
    public void A_shot_under_a_close_hand_turns_into_the_shooters_fake_and_without_one_goes_up_as_it_is(ID skill, ID shot, float metres, float? manMetres)
    {
        var mate = Carrier(skill);
        Place(mate, Out(metres));
        var guarded = manMetres != null;
        if (manMetres is { } man) Guard(mate, man);
        GiveBall(mate);
        var tree = Tree(mate, "ShotFollowUp");
        mate.input.move = Vector3.Normalize(Rim - mate.position);
        Assert.True(mate.ProcessQVTransition(shot, true), mate.skill.lastRefusal.ToString());

        Assert.True(guarded == Plays(mate, tree, skill, 2f), mate.state.behaviour.ToString());
    }

    /// <summary>
    /// A dunker under a close hand who carries both of the dunk's fakes, with his open team mate that far from him: the
    /// fake pass is pressed for only when that mate is within the fake pass's reach, where it finds him; a mate
    /// beyond it used to draw the press all the same, which spent the dunk's one follow-up on a fake that could not
    /// start, so the fake layup never came either. With the mate open within reach the dunker gives him the ball
    /// (the fake layup was drawn as often, and left the open man alone under the rim).
    /// </summary>
    // how far the open mate stands, whether the dunker passes to him, the tree's dice (the choice is no draw)
    [Theory]
    [InlineData(7f, false, 7)]
    [InlineData(3.5f, true, 7)]
    [InlineData(3.5f, true, 1)]
    [InlineData(3.5f, true, 2)]
    [InlineData(3.5f, true, 3)]
    public void A_dunker_fakes_the_pass_only_to_a_mate_within_its_reach_and_else_fakes_the_layup(float mateMetres, bool passes, int dice)
    {
        var mate = Carrier(ID.DunkFakeLayup);
        Carrier(ID.DunkFakePass);
        Place(mate, Out(2.5f));
        Guard(mate, 1f);
        Place(user, mate.position + new Vector3(mateMetres, 0f, 0f));
        GiveBall(mate);
        var tree = Tree(mate, dice, "ShotFollowUp");
        mate.input.move = Vector3.Normalize(Rim - mate.position);
        Assert.True(mate.ProcessQVTransition(ID.Dunk, true), mate.skill.lastRefusal.ToString());
        var seen = new List<ID>();

        StepUntil(() => mate.state.behaviour is ID.DunkFakeLayup or ID.DunkFakePass, 2f, () =>
        {
            tree.Tick(Frame);
            if (seen.Count == 0 || seen[^1] != mate.state.behaviour) seen.Add(mate.state.behaviour);
        });
        Assert.True(mate.state.behaviour == (passes ? ID.DunkFakePass : ID.DunkFakeLayup), string.Join(" > ", seen));
    }

    /// <summary>
    /// A holder close in who carries the double clutch, his man in front of him within reach of a dunk, goes up with
    /// the layup and turns it in the air round him; left open he dunks. The plain dunk into the man took every such
    /// chance, and the double clutch came only from layups the draw happened to give.
    /// </summary>
    [Theory]
    [InlineData(1.2f, ID.DoubleClutch)]
    [InlineData(null, ID.Dunk)]
    public void A_double_clutcher_with_his_man_in_front_at_the_rim_lays_it_up_round_him_and_open_dunks(float? manMetres, ID played)
    {
        var mate = Carrier(ID.DoubleClutch);
        HoldAt(mate, Out(2f), false);
        if (manMetres is { } man) Guard(mate, man);
        var tree = Tree(mate, InShippedOrder("ClutchAroundHim", "AttackTheRim", "Cancels"));
        var seen = new List<ID>();

        StepUntil(() => mate.state.behaviour is ID.DoubleClutch or ID.Dunk, 3f, () =>
        {
            tree.Tick(Frame);
            if (seen.Count == 0 || seen[^1] != mate.state.behaviour) seen.Add(mate.state.behaviour);
        });

        Assert.True(mate.state.behaviour == played, string.Join(" > ", seen));
    }

    [Theory]
    [InlineData(ID.TurnaroundJump, "Turnaround", 4f, true)]
    [InlineData(ID.HookShot, "TurnAway", 2.5f, false)]
    [InlineData(ID.PostupFadeaway, "TurnAway", 4.5f, true)]
    [InlineData(ID.Fadeaway, "TurnAway", 5.5f, true)]
    [InlineData(ID.ThreePointFadeaway, "TurnAway", 7.5f, true)]
    [InlineData(ID.UnderBasketDunk, "UnderTheRim", 0.4f, true)]
    [InlineData(ID.UnderBasketDunk, "UnderTheRim", -0.5f, true)]
    public void A_guarded_handler_turns_away_from_his_man_with_the_skill_he_carries(ID skill, string tag, float metres, bool dribbling)
    {
        var mate = Carrier(skill);
        HoldAt(mate, Out(metres), dribbling);
        Guard(mate, 1f);
        var tree = Tree(mate, tag);

        Assert.True(Plays(mate, tree, skill, 1f), $"{mate.state.behaviour} {mate.skill.lastRefusal} at {mate.position} rim {Rim} {AIControlUtil.RimPointIn(scope)}");
    }

    /// <summary>
    /// A mid-range shooter who carries the fadeaway and catches the ball with his man on him holds shoot through the
    /// catch, the stick away from the rim, and fades away off it: held in the hands, the ball would go to a team mate's
    /// call for it first of all. Open, or beyond the mid-range, he catches it with the button left alone.
    /// </summary>
    [Theory]
    [InlineData(5.5f, true, true)]
    [InlineData(3f, true, true)]
    [InlineData(5.5f, false, false)]
    [InlineData(7.5f, true, false)]
    public void A_guarded_mid_range_catcher_fades_away_off_the_catch(float metres, bool guarded, bool fades)
    {
        var mate = Carrier(ID.Fadeaway);
        Place(mate, Out(metres), 180f);
        if (guarded) Guard(mate, 1f);
        var tree = Tree(mate, "FadeOffTheCatch");
        PassTo(mate);

        var seen = new List<string>();
        var played = StepUntil(() => mate.state.behaviour == ID.Fadeaway, 3f, () =>
        {
            tree.Tick(Frame);
            var n = $"{mate.state.behaviour} c={mate.input.circle} {mate.skill.lastRefusal}";
            if (seen.Count == 0 || seen[^1] != n) seen.Add(n);
        });
        Assert.True(fades == played, string.Join(" > ", seen));
        if (!fades) Assert.False(mate.input.circle);
    }

    /// <summary>
    /// A post player with both the post fadeaway and the hook, guarded in his dribble: the jump shot's hand-over would
    /// always take the fadeaway, so now and then he gathers the ball into the hold and hooks from there.
    /// </summary>
    [Fact]
    public void A_post_player_with_the_fadeaway_too_gathers_his_dribble_for_the_hook()
    {
        var mate = Carrier(ID.PostupFadeaway);
        Carrier(ID.HookShot);
        HoldAt(mate, Out(2.5f), true);
        Guard(mate, 1f);
        var tree = Tree(mate, "TurnAway");

        Assert.True(Plays(mate, tree, ID.HookShot, 1f), $"{mate.state.behaviour} {mate.skill.lastRefusal}");
    }

    [Fact]
    public void A_guarded_dunker_close_in_dribbles_under_the_rim_and_dunks_from_there()
    {
        var mate = Carrier(ID.UnderBasketDunk);
        mate.GameObject.GetComponent<AIBehaviourControl>()!.Enabled = true;
        Place(mate, Out(2f, 0.5f));
        GiveBall(mate);
        Guard(mate, 0.9f);
        var tree = Tree(mate, "UnderTheRim");

        Assert.True(Plays(mate, tree, ID.UnderBasketDunk, 3f), $"{mate.state.behaviour} {mate.skill.lastRefusal} at {mate.position}");
    }

    /// <summary>
    /// A big man with the ball under the rim, beside it or just behind it, holding or dribbling, guarded or not, dunks
    /// from under it with the stick away from the baseline; one a step or two out who may still dribble steps under it
    /// first.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 0.4f, true, true)]
    [InlineData(0.3f, 0f, false, false)]
    [InlineData(-0.7f, 0.3f, true, false)]
    [InlineData(1.5f, 0.3f, false, false)]
    [InlineData(1.2f, -0.6f, true, true)]
    public void A_big_man_with_the_ball_under_the_rim_dunks_from_under_it(float metres, float side, bool dribbling, bool guarded)
    {
        var mate = Carrier(ID.UnderBasketDunk);
        mate.GameObject.GetComponent<AIBehaviourControl>()!.Enabled = true;
        HoldAt(mate, Out(metres, side), dribbling, 180f, -Vector3.UnitZ);

        if (guarded) Guard(mate, 0.9f);
        var tree = Tree(mate, "UnderTheRim");

        Assert.True(Plays(mate, tree, ID.UnderBasketDunk, 3f), $"{mate.state.behaviour} {mate.skill.lastRefusal} at {mate.position}");
    }

    /// <summary>
    /// The character drives from metres out, the stick turned that many degrees from the rim, his tree's branch of that
    /// tag ticked by its owner within the frame, as in a match, ten times a second.
    /// </summary>
    private void Drive(Character mate, float metres, string tag, float turn = 0f)
    {
        Place(mate, Out(metres));
        GiveBall(mate);
        mate.input.move = Vector3.Transform(Vector3.Normalize(Rim - mate.position), Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn * MathF.PI / 180f));
        Assert.True(mate.ProcessQVTransition(ID.Drivein), mate.skill.lastRefusal.ToString());
        var owner = mate.GameObject.AddComponent<TreeOwner>();
        owner.SetTree(BehaviourTreeLoader.Parse($$"""{ "name": "one", "root": {{ShippedTree.Branch(tag)}} }""", "one", GraphTaskRegistry.Create()));
        owner.TickInterval = 0.1f;
        owner.StartBehaviour();
    }

    /// <summary>
    /// A driver who carries the cancel dash breaks his drive off into it: the button counts only past the drive clip's
    /// cancel mark, a short window before the clip ends, and he presses as it opens, whichever way he drives (each way its own
    /// clip).
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-90f)]
    [InlineData(180f)]
    public void A_driver_breaks_his_drive_off_into_the_cancel_dash_as_its_window_opens(float turn)
    {
        var mate = Carrier(ID.Fever2DriveinCancelDash);
        Drive(mate, 6.5f, "CancelDash", turn);
        var drives = new List<string>();

        Assert.True(StepUntil(() => mate.state.behaviour == ID.Fever2DriveinCancelDash, 1.5f, () =>
        {
            if (mate.state.behaviour == ID.Drivein && (drives.Count == 0 || drives[^1] != mate.state.kinemo)) drives.Add(mate.state.kinemo ?? "");
        }), $"{mate.state.behaviour} {mate.skill.lastRefusal} after {string.Join(", ", drives)}");
    }

    [Theory]
    [InlineData(7.5f, true)]
    [InlineData(6f, false)]
    public void An_open_shooter_in_the_band_beyond_the_arc_takes_the_focus_three(float metres, bool takes)
    {
        var mate = Carrier(ID.FocusThreepointShot);
        Place(mate, Out(metres));
        GiveBall(mate);
        var tree = Tree(mate, "FocusThree");

        Assert.Equal(takes, Plays(mate, tree, ID.FocusThreepointShot, 0.5f));
    }

    [Fact]
    public void An_open_handler_does_not_turn_away()
    {
        var mate = Carrier(ID.ThreePointFadeaway);
        Place(mate, Out(7.5f));
        GiveBall(mate);
        var tree = Tree(mate, "TurnAway");

        Assert.Equal(NodeStatus.Failure, tree.Tick(Frame));
        Assert.False(Plays(mate, tree, ID.ThreePointFadeaway, 0.5f));
    }

    [Fact]
    public void A_post_player_spins_off_his_man_and_fakes_out_of_the_spin()
    {
        var mate = Carrier(ID.PostSpinFake);
        var tree = PostedUpForTheSpin(mate);
        var spun = false;

        Assert.True(StepUntil(() => mate.state.behaviour == ID.PostSpinFake, 3f, () =>
        {
            tree.Tick(Frame);
            spun |= mate.state.behaviour == ID.Postspin;
        }), $"{mate.state.behaviour} {mate.skill.lastRefusal}");
        Assert.True(spun);
    }

    /// <summary>
    /// The post player of the roster, who carries the spin's fake beside the hook and the post fadeaway, with the ball
    /// in the post 3.5 to 5 m out and his man on him: the with-the-ball choice backs him down and spins into the fake,
    /// where the turn-away moves below would take the shot at once. Closer in he goes up with his hook instead.
    /// </summary>
    [Theory]
    [InlineData(4f, true, ID.PostSpinFake)]
    [InlineData(4.5f, false, ID.PostSpinFake)]
    [InlineData(2.5f, false, ID.HookShot)]
    public void A_post_player_with_his_man_on_him_in_the_post_backs_him_down_and_fakes_out_of_the_spin(float metres, bool dribbling, ID play)
    {
        var mate = Carrier(ID.PostSpinFake);
        Carrier(ID.HookShot);
        Carrier(ID.PostupFadeaway);
        mate.GameObject.GetComponent<AIBehaviourControl>()!.Enabled = true;
        HoldAt(mate, Out(metres), dribbling, 180f);
        Guard(mate, 0.8f);
        var tree = Tree(mate, "PostSpin", "PostUpForTheSpin", "TurnAway");
        var seen = new List<ID>();

        Assert.True(StepUntil(() => mate.state.behaviour == play, 4f, () =>
        {
            tree.Tick(Frame);
            if (seen.Count == 0 || seen[^1] != mate.state.behaviour) seen.Add(mate.state.behaviour);
        }), string.Join(" > ", seen) + $" {mate.skill.lastRefusal}");
        Assert.Equal(play == ID.PostSpinFake, seen.Contains(ID.Postup));
    }

    /// <summary>
    /// The whole with-the-ball choice for the roster's post player (the hook, the post fadeaway and the spin's fake) on
    /// the dribble 5.5 m out with his man on him: he backs the man down and spins out of the post-up into the fake. He
    /// used to dribble into his man on the way to the block instead, a walk that shut the post-up out, so the spin and
    /// its fakes were hardly ever played.
    /// </summary>
    [Fact]
    public void A_bodied_post_player_backs_his_man_down_and_spins_out_of_the_post_up_rather_than_dribbling_into_him()
    {
        var mate = Carrier(ID.PostSpinFake);
        Carrier(ID.HookShot);
        Carrier(ID.PostupFadeaway);
        mate.GameObject.GetComponent<AIBehaviourControl>()!.Enabled = true;
        HoldAt(mate, Out(5.5f), true, 180f);
        Guard(mate, 0.8f);
        var tree = Tree(mate, InShippedOrder("PostSpin", "PostShot", "SeekTheBlock", "AttackTheRim", "PostUpForTheSpin", "CarriedMove", "TurnAway"));
        var seen = new List<ID>();

        Assert.True(StepUntil(() => mate.state.behaviour == ID.PostSpinFake, 6f, () =>
        {
            tree.Tick(Frame);
            if (seen.Count == 0 || seen[^1] != mate.state.behaviour) seen.Add(mate.state.behaviour);
        }), string.Join(" > ", seen) + $" {mate.skill.lastRefusal}");
        Assert.Contains(ID.Postup, seen);
        Assert.Contains(ID.Postspin, seen);
    }

    /// <summary>A post-up player who carries no fake spins off his man all the same: the spin is everybody's post move.</summary>
    [Fact]
    public void A_post_up_player_without_the_fake_spins_off_his_man_close_in()
    {
        var mate = roster.Get(2)!;
        mate.RemoveQVBehaviour(ID.PostSpinFake);
        var tree = PostedUpForTheSpin(mate);
        var seen = new List<ID>();

        Assert.True(StepUntil(() => mate.state.behaviour == ID.Postspin, 4f, () =>
        {
            tree.Tick(Frame);
            if (seen.Count == 0 || seen[^1] != mate.state.behaviour) seen.Add(mate.state.behaviour);
        }), string.Join(" > ", seen) + $" {mate.skill.lastRefusal}");
    }

    [Fact]
    public void An_open_shooter_beyond_the_arc_charges_his_shot_and_lets_go_in_its_best_grade()
    {
        var mate = Carrier(ID.Fever2ChargeShot);
        Place(mate, Out(7.3f));
        GiveBall(mate);
        var tree = Tree(mate, "FeverChargeShot");
        // The charge fills on the match clock's frames; the tree thinks ten times a second, as in a match.
        scope.clock.deltaTime = Frame;
        var frames = 0;
        void Think()
        {
            if (frames++ % 6 == 0) tree.Tick(0.1f);
        }

        Assert.True(StepUntil(() => mate.state.behaviour == ID.Fever2ChargeShot, 0.5f, Think), $"{mate.state.behaviour} {mate.skill.lastRefusal}");
        var shot = mate.GetQVBehaviour<Fever2ChargeShot>(ID.Fever2ChargeShot)!;
        Assert.True(StepUntil(() => mate.state.actionmode == CharacterState.ActionMode.Normal, 1.5f, Think));
        Assert.Equal(Fever2ChargeShot.Step.Great, shot.step);
        Assert.InRange(shot.gaugeValue, 0.8f, 0.95f);
    }

    [Theory]
    [InlineData(6f, true)]
    [InlineData(2.8f, false)]
    public void A_driver_cut_off_by_a_defender_or_in_the_lane_jumps_off_his_drive_and_ends_holding_the_ball(float metres, bool guarded)
    {
        var mate = Carrier(ID.Fever2DriveinCancelJump);
        Drive(mate, metres, "CancelJump");
        if (guarded) Guard(mate, 1.5f);

        Assert.True(StepUntil(() => mate.state.behaviour == ID.Fever2DriveinCancelJump, 1f), $"{mate.state.behaviour} {mate.skill.lastRefusal}");
        Assert.True(StepUntil(() => mate.state.behaviour != ID.Fever2DriveinCancelJump, 3f));
        Assert.Equal(ID.Keep, mate.state.behaviour);
        Assert.True(mate.OwnsBall());
    }
}
