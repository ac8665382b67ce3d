/*
 * Checks how an AIBehaviourControl turns orders into a target and stick input for its character.
 * Setup builds a two-character match, attaches the control to one of them and sets the clock; a
 * test then gives orders and calls Steer by hand. Nobody walks by themselves here: progress is
 * faked by writing Transform.Position, and elapsed time by adding to GameTime.local. Results are
 * read from the control's target flags and from me.input.
 */
using System.Numerics;
using Engine.Core;
using Game.Tests.character;
using QV;

namespace Game.Tests.ai.control;

public class AIBehaviourControlTests : CharacterMatchFixture
{
    private (AIBehaviourControl hands, Character me, Character other) Setup()
    {
        var roster = CreateMatch(Info(5001, 0), Info(5002, 1));
        var me = roster.Get(5001)!;
        var other = roster.Get(5002)!;
        me.Transform.Position = new Vector3(0f, 0f, 2f);
        other.Transform.Position = new Vector3(5f, 0f, 0f);
        var hands = me.GameObject.AddComponent<AIBehaviourControl>();
        hands.character = me;
        // The clock is static and decides whether an order is accepted, so it starts from a known
        // 10 whatever an earlier test left there.
        GameTime.local = 10f;
        return (hands, me, other);
    }

    [Theory]
    [InlineData(CharacterBehaviour.ID.CharacterMove, true)]
    [InlineData(CharacterBehaviour.ID.Dribble, true)]
    [InlineData(CharacterBehaviour.ID.Dunk, false)]
    [InlineData(CharacterBehaviour.ID.Layup, false)]
    public void A_shoot_order_during_a_dunk_or_layup_leaves_the_shot_in_the_air(CharacterBehaviour.ID current, bool shoots)
    {
        var (hands, me, _) = Setup();
        var started = new List<(uint, CharacterBehaviour.ID)>();
        RecordingBehaviour.Install(me, CharacterBehaviour.ID.Shoot, started);
        // Written straight into the state, so no transition rule can refuse the dunk or layup.
        me.state.behaviour = current;

        hands.Shoot();
        hands.ShootFake();

        // One started shot from either order satisfies the true rows; the false rows need both
        // orders to be refused.
        Assert.Equal(shoots, started.Count > 0);
    }

    /// <summary>
    /// The first order is accepted at 10. A second at 10.2 is dropped, and Stop in between does not
    /// reopen the gate; at 10.31 it is taken.
    /// </summary>
    [Theory]
    [InlineData(0.2f, false, false)]
    [InlineData(0.2f, true, false)]
    [InlineData(0.31f, true, true)]
    public void An_order_within_three_tenths_of_a_second_of_the_last_accepted_one_is_ignored(float later, bool stopBetween, bool accepted)
    {
        var (hands, _, _) = Setup();
        hands.MoveTarget(new Vector3(0f, 0f, 8f));
        if (stopBetween) hands.Stop();

        GameTime.local += later;
        hands.MoveTarget(new Vector3(4f, 0f, 2f));

        Assert.Equal(accepted, hands.moveTarget == new Vector3(4f, 0f, 2f));
        // after a stop an ignored order leaves the character standing
        Assert.Equal(accepted || !stopBetween, hands.isMoveTarget);
    }

    [Theory]
    [InlineData(0.5f, true)]
    [InlineData(0.6f, false)]
    public void A_character_about_half_a_metre_from_its_target_has_arrived_and_keeps_its_last_direction(float away, bool arrived)
    {
        var (hands, me, _) = Setup();
        // The target is 3 up, yet 0.5 away along z counts as arrived and the stick is exactly +z,
        // so height plays no part in distance or direction.
        hands.MoveTarget(new Vector3(0f, 3f, 8f));
        hands.Steer();
        me.Transform.Position = new Vector3(0f, 0f, 8f - away);

        hands.Steer();

        Assert.Equal(!arrived, hands.isMoveTarget);
        Assert.Equal(Vector3.UnitZ, me.input.move);
        hands.MoveDir(Vector3.Zero);
        hands.Steer();
        Assert.Equal(Vector3.Zero, me.input.move);
    }

    [Theory]
    [InlineData(0f, 1.0f, true)]
    [InlineData(0f, 1.3f, false)]
    [InlineData(40f, 1.0f, false)]
    public void Someone_standing_close_in_the_way_is_passed_by_a_point_two_metres_aside(float degreesOff, float distance, bool sidestep)
    {
        var (hands, me, other) = Setup();
        var radians = degreesOff * MathF.PI / 180f;
        other.Transform.Position = me.position + new Vector3(MathF.Sin(radians), 0f, MathF.Cos(radians)) * distance;

        hands.MoveTarget(new Vector3(0f, 0f, 10f));
        hands.Steer();

        Assert.Equal(sidestep, hands.isMoveTempTarget);
        if (!sidestep) return;
        // the way is +z, so the first side tried is (-d.z, 0, d.x): -x
        Assert.Equal(new Vector3(-2f, 0f, 2f), hands.moveTempTarget);
        // This is 0.4 and 0.2 off the side point, about 0.45 in all, which is within arrival range
        // and so ends the detour.
        me.Transform.Position = new Vector3(-1.6f, 0f, 2.2f);
        hands.Steer();
        Assert.False(hands.isMoveTempTarget);
    }

    [Fact]
    public void Stopping_lets_go_of_the_buttons_and_the_stick()
    {
        var (hands, me, _) = Setup();
        me.input.triangle = true;
        hands.MoveTarget(new Vector3(0f, 0f, 8f));

        hands.Stop();

        Assert.False(me.input.triangle);
        Assert.Equal(Vector3.Zero, me.input.move);
        Assert.False(hands.isMoveTarget);
    }
}
