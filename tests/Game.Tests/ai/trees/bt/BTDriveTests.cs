using System.Numerics;
using Engine.Core;
using Engine.Tasks.Contracts;
using Game.Tests.character;
using QV;

namespace Game.Tests.ai.trees.bt;

/// <summary>
/// The tree AI's drive and its feed of a cutter, on a small court: a holder 6 m out from the rim, a team mate and a
/// defender where the case puts them. A drive goes only into a lane no one can close; the call of a cutter open under
/// the rim is answered before the call of a mate out at the arc.
/// </summary>
public sealed class BTDriveTests : BTHolderFixture
{
    /// <summary>The holder 5001, his team mate 5002 and, with a spot for him, 5003; the defender 6001.</summary>
    private (BTCharacter agent, Character me, Character mate, Character defender) Holder(Vector3 mateFromRim, Vector3 defenderFromRim, Vector3? secondMateFromRim = null) =>
        HolderOnCourt(6f, 1f, mateFromRim, defenderFromRim, secondMateFromRim);

    private static Vector3 Far => new(8f, 0f, -12f);

    // who stands where, from the holder straight at the rim (x across, z along) → whether a drive that way is clear
    [Theory]
    [InlineData(false, 0f, 1.5f, false)]  // a defender squarely in the way
    [InlineData(false, 1.2f, 1.5f, false)] // a defender within the cone: he steps across
    [InlineData(false, 2f, 1f, true)]      // beside, beyond the contact cone
    [InlineData(false, 0f, 4.5f, true)]    // farther than a drive gets before the defence has moved
    [InlineData(false, 0f, -1f, true)]     // beaten, behind
    [InlineData(true, 0f, 1.5f, false)]    // a team mate in the way stops him as surely
    [InlineData(true, 1.5f, 2f, true)]     // a team mate stays put: passed with room to spare
    public void A_drive_is_clear_only_of_a_lane_no_one_stands_in_or_can_close(bool mateInIt, float across, float along, bool clear)
    {
        var (_, me, mate, defender) = Holder(Far, Far + new Vector3(1f, 0f, 0f));
        (mateInIt ? mate : defender).Transform.Position = me.position + new Vector3(across, 0f, along);

        Assert.Equal(clear, DriveLane.IsClear(me, Vector3.UnitZ, me.everyoneInMatch));
    }

    [Fact]
    public void A_man_squarely_in_front_closes_both_lanes_and_the_holder_does_not_drive()
    {
        var (agent, me, _, _) = Holder(Far, new Vector3(0f, 0f, -4.8f));
        var before = me.state.behaviour;

        Assert.Equal(AgentStatus.Failure, agent.offence.Drive());

        Assert.Equal(before, me.state.behaviour);
        Assert.False(agent.isDriving);
    }

    [Fact]
    public void A_man_off_to_one_side_is_driven_past_on_his_other_side()
    {
        var (agent, me, _, defender) = Holder(Far, new Vector3(1.6f, 0f, -5.2f));

        Assert.Equal(AgentStatus.Running, agent.offence.Drive());

        Assert.True(me.state.behaviour is CharacterBehaviour.ID.Drivein or CharacterBehaviour.ID.Penetration, me.state.behaviour.ToString());
        var toRim = VectorEx.YZero(AIControlUtil.RimPointOf(me) - me.position);
        var toHim = VectorEx.YZero(defender.position - me.position);
        Assert.True(VectorEx.SignedAngle(toRim, me.input.move) * VectorEx.SignedAngle(toRim, toHim) < 0f, "the stick points away from him");
    }

    [Fact]
    public void A_cutter_open_under_the_rim_is_fed_before_a_caller_with_more_room_at_the_arc()
    {
        var (agent, me, cutter, _) = Holder(new Vector3(0.5f, 0f, -1.5f), new Vector3(1.7f, 0f, -1.5f), new Vector3(-6f, 0f, -3f));
        var shooter = CharacterManager.ExistingIn(scope)!.Get(5003)!;
        cutter.state.giveMeTheBall = shooter.state.giveMeTheBall = true;
        Assert.True(agent.conditions.IsCutterOpen());

        Assert.Equal(AgentStatus.Running, agent.offence.PassToCaller());

        Assert.True(me.input.cross);
        Assert.True(VectorEx.Angle(VectorEx.YZero(me.input.move), VectorEx.YZero(cutter.position - me.position)) < 1f, $"{me.input.move} {cutter.position - me.position} {shooter.position - me.position}");
    }

    [Fact]
    public void A_cutter_with_a_man_on_him_is_no_cutter_to_feed_and_the_openest_caller_gets_the_ball()
    {
        var (agent, me, cutter, _) = Holder(new Vector3(0.5f, 0f, -1.5f), new Vector3(0.9f, 0f, -1.5f), new Vector3(-6f, 0f, -3f));
        var shooter = CharacterManager.ExistingIn(scope)!.Get(5003)!;
        cutter.state.giveMeTheBall = shooter.state.giveMeTheBall = true;
        Assert.False(agent.conditions.IsCutterOpen());

        Assert.Equal(AgentStatus.Running, agent.offence.PassToCaller());

        Assert.True(VectorEx.Angle(VectorEx.YZero(me.input.move), VectorEx.YZero(shooter.position - me.position)) < 1f);
    }
}
