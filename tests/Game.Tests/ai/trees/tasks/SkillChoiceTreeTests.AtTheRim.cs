using System.Numerics;
using QV;
using ID = QV.CharacterBehaviour.ID;

namespace Game.Tests.ai.trees.tasks;

/// <summary>
/// The shipped tree's plays close to the rim: a post player with his man on him goes up with his hook or the power
/// post move his gauge pays rather than dunking into the man, and a holder out on the floor feeds a team mate who
/// carries the quick inside shot open in front of the rim.
/// </summary>
public sealed partial class SkillChoiceTreeTests
{
    /// <summary>
    /// A post player who carries the hook, with the ball close in and his man on him, holding or dribbling it (or just
    /// catching it, in play): he hooks over the man. Open, he leaves it to his other moves.
    /// </summary>
    [Theory]
    [InlineData(2.8f, false, true, true)]
    [InlineData(2.2f, true, true, true)]
    [InlineData(2.8f, false, false, false)]
    public void A_post_player_with_his_man_on_him_close_in_hooks_over_him(float metres, bool dribbling, bool guarded, bool hooks)
    {
        var mate = Carrier(ID.HookShot);
        HoldAt(mate, Out(metres), dribbling, 180f);
        if (guarded) Guard(mate, 1f);
        var tree = Tree(mate, "PostMoveAtTheRim");

        Assert.Equal(hooks, Plays(mate, tree, ID.HookShot, 1f));
    }

    /// <summary>A guarded finisher close in whose gauge pays a layup-type power move spins or shakes his man with it.</summary>
    [Theory]
    [InlineData(ID.Fever2EnhancedLayup)]
    [InlineData(ID.Fever2EnhancedDreamShake)]
    public void A_guarded_finisher_close_in_shakes_his_man_with_the_power_post_move_he_carries(ID skill)
    {
        var mate = GaugeCarrier(skill, false);
        HoldAt(mate, Out(2.5f), true);
        Guard(mate, 1.2f);
        var tree = Tree(mate, "PostMoveAtTheRim");

        Assert.True(Plays(mate, tree, skill, 2f), $"{mate.state.behaviour} {mate.skill.lastRefusal} at {mate.position}");
    }

    /// <summary>
    /// A holder out on the floor passes to the team mate 3, who carries the quick inside shot, standing open in front
    /// of the rim; not to one behind the rim or with a defender on him.
    /// </summary>
    [Theory]
    [InlineData(0f, -1.4f, false, true)]
    [InlineData(1.2f, -0.8f, false, true)]
    [InlineData(0f, 1.2f, false, false)]
    [InlineData(0f, -1.4f, true, false)]
    public void A_holder_feeds_the_quick_inside_shooter_open_in_front_of_the_rim(float side, float toward, bool guarded, bool feeds)
    {
        var holder = roster.Get(2)!;
        var cutter = roster.Get(3)!;
        if (cutter.GetQVBehaviour(ID.QuickNearShot) == null) cutter.skill.GenerateQVBehaviour(ID.QuickNearShot, 1)!.Initialize();
        HoldAt(holder, Out(6.5f, 1f), false);
        Place(cutter, Rim + new Vector3(side, 0f, toward), 180f);
        Place(roster.Get(5001)!, guarded ? cutter.position + new Vector3(0.6f, 0f, -0.5f) : Out(7.5f, -3f));
        Place(roster.Get(5002)!, Out(5f, 4f));
        Place(roster.Get(5003)!, Out(8f, -5f));
        var tree = Tree(holder, "FeedTheCutter");

        var passed = StepUntil(() => ball.state.behaviour == BallBehaviour.ID.PASS, 10f, () => tree.Tick(Frame));

        Assert.Equal(feeds, passed);
        if (feeds) Assert.True(StepUntil(() => cutter.state.behaviour == ID.Receive || cutter.OwnsBall(), 2f), $"{cutter.state.behaviour} {WhereIsTheBall()}");
    }

    /// <summary>
    /// A team mate who carries the quick inside shot cuts from out on the floor to the spot a step in front of the
    /// rim and calls for the ball there, so that his catch ends within the shot's reach.
    /// </summary>
    [Fact]
    public void A_quick_inside_shooter_cuts_a_step_in_front_of_the_rim_and_calls_for_the_ball_there()
    {
        var mate = Carrier(ID.QuickNearShot);
        Place(mate, Out(5f, 2f), 180f);
        HoldAt(user, Out(7f, -2f), false);
        var tree = Tree(mate, "CutForTheQuickShot");

        Assert.True(StepUntil(() => mate.state.giveMeTheBall, 6f, () => tree.Tick(Frame)), $"{mate.state.behaviour} at {mate.position}");
        Assert.InRange(AISteering.GroundDistance(mate.position, Rim), 0f, Define.QUICKNEARSHOT_DISTANCE - 0.3f);
        Assert.True(mate.position.Z < Rim.Z, $"at {mate.position}");
    }
    /// <summary>
    /// A big man under the rim with the ball goes up with the under-basket dunk only by the shoot button out of an
    /// action whose press tries it: dribbling he presses and dunks; holding a ball he has already dribbled, whose
    /// shoot button never tries it, he does not (the tree asked the gate for it straight out of the hold and out of a
    /// rebound's jump, which no player's press can do).
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_under_basket_dunk_is_pressed_for_only_where_the_shoot_button_tries_it(bool dribbling, bool dunks)
    {
        var mate = Carrier(ID.UnderBasketDunk);
        mate.GameObject.GetComponent<AIBehaviourControl>()!.Enabled = true;
        HoldAt(mate, Out(0.3f), dribbling, 180f, -Vector3.UnitZ);
        mate.GetQVBehaviour<Dribble>(ID.Dribble)!.dribbled = true;
        var tree = Tree(mate, "UnderTheRim");
        var seen = new List<ID>();

        var played = StepUntil(() => mate.state.behaviour == ID.UnderBasketDunk, 2f, () =>
        {
            tree.Tick(Frame);
            if (seen.Count == 0 || seen[^1] != mate.state.behaviour) seen.Add(mate.state.behaviour);
        });

        Assert.True(dunks == played, string.Join(" > ", seen) + $" {mate.skill.lastRefusal}");
    }
}
