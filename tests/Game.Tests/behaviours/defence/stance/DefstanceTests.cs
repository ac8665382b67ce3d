/*
 * Checks the guarding stance and its hands-up variant: choosing the man to face, the conditions
 * for starting, movement under the stick, and the handover of the mark. The constructor puts the
 * user 6 m from the rim on defence against two opponents, whom the tests then place around him.
 * Some tests ask FindTarget or CanQVBehaviour directly; others start the stance through
 * ProcessQVTransition and read the user's state and the packets on his local channel. Keys take
 * effect over a frame, so a press or release is followed by Frames(1).
 */
using System.Numerics;
using Engine.Input;
using QV;
using ID = QV.CharacterBehaviour.ID;

namespace Game.Tests.behaviours.defence.stance;

/// <summary>The guarding stance: its target, who may take it where, the step-back it waits for, the stick and the mark it keeps.</summary>
public sealed class DefstanceTests : DefenceFixture
{
    private readonly Character user;
    private readonly Character first;
    private readonly Character second;

    public DefstanceTests()
    {
        var roster = Court(Info(1, 0, CharacterType.USER_ORIGINAL), Info(5001, 1), Info(5002, 1));
        user = roster.Get(1)!;
        first = roster.Get(5001)!;
        second = roster.Get(5002)!;
        // The subscription has to exist before a stance starts, or the packet tests would have
        // nothing to receive from.
        local.Subscribe(Message.Channel.CHARACTER_CLIENT(1));
        Row(StatRevisionKey.RunMoveSpeed, 4f);
        Row(StatRevisionKey.RunSpeedRevision, 0f, 1f, 1f, 1f);
        user.stat.Basedata = Stats(50f);
        match.attackTeam = 1;
        Place(user, FromRim(6f));
        Frames(1);
    }

    [Theory]
    [InlineData(2f, 2f, 5001u)]
    [InlineData(2.5f, 2f, 5002u)]
    [InlineData(3f, 3.5f, 5001u)]
    [InlineData(3.01f, 3.5f, 0u)]
    public void The_stance_faces_the_nearest_opponent_within_three_metres_the_first_of_equals(float toFirst, float toSecond, uint target)
    {
        // Cleared so that a mark left from the constructor's frame cannot influence the choice.
        user.state.markTarget = 0;
        // The opponents stand on opposite sides, so only distance separates them. At 2 m each the
        // first wins the tie; at 3.01 and 3.5 m both are out of range and the answer is 0.
        Place(first, user.position + new Vector3(toFirst, 0f, 0f));
        Place(second, user.position + new Vector3(-toSecond, 0f, 0f));

        Assert.Equal(target, Defstance.FindTarget(user));
    }

    [Fact]
    public void A_computer_guard_keeps_the_man_it_marks()
    {
        Place(first, user.position + new Vector3(1f, 0f, 0f));
        first.state.markTarget = user.charID;
        var guard = first;
        guard.charType = CharacterType.AI_ORIGINAL;
        // No character on the roster has the ID 77, so getting it back shows that the existing
        // mark was kept rather than the user, 1 m away, being found by a search.
        guard.state.markTarget = 77;

        Assert.Equal(77u, Defstance.FindTarget(guard));
    }

    [Theory]
    [InlineData(true, 4.0f, true)]
    [InlineData(true, 4.01f, false)]
    [InlineData(false, 12f, true)]
    public void An_attacker_may_take_the_stance_only_near_the_rim_a_defender_anywhere(bool attacking, float fromRim3D, bool allowed)
    {
        match.attackTeam = attacking ? 0 : 1;
        // The distance counts in three dimensions to the rim itself, 3.05 m up.
        var ground = MathF.Sqrt(MathF.Max(0f, fromRim3D * fromRim3D - 3.05f * 3.05f));
        // A rim distance of 4 m becomes about 2.59 m along the floor, since 16 less 9.30 is 6.70.
        // The Max keeps the root real for a distance under 3.05 m.
        Place(user, FromRim(ground));

        Assert.Equal(allowed, user.skill.CanQVBehaviour(ID.Defstance));
    }

    [Fact]
    public void A_step_back_on_its_way_is_waited_for_and_said_in_the_log()
    {
        user.state.behaviour = ID.Stepback;
        user.state.kinemo = "stepback";
        // A destination half a metre away makes the step-back count as not arrived, which blocks
        // the stance and writes the log line.
        user.m_vDest = user.position + new Vector3(0.5f, 0f, 0f);

        Assert.False(user.skill.CanQVBehaviour(ID.Defstance));
        Assert.Contains(logged, l => l.text.Contains("not arrived"));

        // With the destination under his feet he has arrived, and the stance family opens up
        // although his behaviour is still the step-back.
        user.m_vDest = user.position;
        Assert.True(user.skill.CanQVBehaviour(ID.HandsUp));

        // Still in its clip, the step-back is waited out without a word.
        user.state.kinemo = "Move";
        // Starting the clip at the current match time keeps it running during the check. The
        // destination is again half a metre off, so the silence comes from the clip and not from
        // arrival.
        user.m_fStartAniTime = match.localTime;
        user.m_vDest = user.position + new Vector3(0.5f, 0f, 0f);
        logged.Clear();
        Frames(1);
        Assert.False(user.skill.CanQVBehaviour(ID.Defstance));
        Assert.DoesNotContain(logged, l => l.text.Contains("not arrived"));
    }

    [Fact]
    public void The_stick_moves_the_stance_a_second_ahead_and_marks_the_man_faced()
    {
        // The first man is nearer, 2 m against 2.5 m, and lies along positive z, hence the
        // expected yaw of 0.
        Place(first, user.position + new Vector3(0f, 0f, 2f));
        Place(second, user.position + new Vector3(0f, 0f, -2.5f));
        keys.Press(Key.D);
        Frames(1);
        Assert.True(user.ProcessQVTransition(ID.Defstance));

        var s = user.state;
        Assert.Equal((ID.Defstance, "defenseex_normal", first.charID), (s.behaviour, s.kinemo, s.markTarget));
        Assert.Equal(first.charID, user.m_uDefenceTargetID);
        Assert.Equal(0f, s.yaw, 3);
        var velocity = (Vector3)s.velocity;
        Assert.True(velocity.Length() > 1f, $"velocity {velocity}");
        // The target is the position plus one second of velocity, so the two must agree exactly.
        Assert.Equal(user.position + velocity, (Vector3)s.targetPosition);
        Assert.True(user.m_bInter);
        Assert.NotNull(local.Receive<DefencePacket>(Message.Channel.CHARACTER_CLIENT(1)));
    }

    [Fact]
    public void A_standing_stance_stops_on_the_spot_and_sends_no_move()
    {
        // No key is pressed here: the target position stays his own, m_bInter stays false and no
        // DefencePacket goes out.
        Place(first, user.position + new Vector3(0f, 0f, 2f));

        Assert.True(user.ProcessQVTransition(ID.HandsUp));

        Assert.Equal((ID.HandsUp, "handsup_normal"), (user.state.behaviour, user.state.kinemo));
        Assert.Equal(user.position, (Vector3)user.state.targetPosition);
        Assert.False(user.m_bInter);
        Assert.Null(local.Receive<DefencePacket>(Message.Channel.CHARACTER_CLIENT(1)));
    }

    [Fact]
    public void Releasing_the_stick_ends_the_stance_unless_the_post_up_button_is_held()
    {
        Place(first, user.position + new Vector3(0f, 0f, 2f));
        user.ProcessQVTransition(ID.Defstance);
        var stance = user.GetQVBehaviour<Defstance>(ID.Defstance)!;
        started.Clear();

        keys.Press(Key.L);
        Frames(1);
        // Cleared again so that behaviours started during the key's frame are not mistaken for a
        // reaction to the stick.
        started.Clear();
        stance.OnMoveInputChanged(Vector3.Zero);
        Assert.Equal(ID.Defstance, user.state.behaviour);
        Assert.False(WentTo(user, ID.CharacterMove));

        // The stick is already at rest, so letting go of the button is enough to end the stance on
        // the next frame.
        keys.Release(Key.L);
        Frames(1);
        Assert.True(WentTo(user, ID.CharacterMove));
    }

    [Fact]
    public void A_new_target_takes_the_mark_off_the_old_one()
    {
        Place(first, user.position + new Vector3(0f, 0f, 2f));
        user.ProcessQVTransition(ID.Defstance);
        // The list entry and the colour are set by hand to give the old target a visible mark that
        // the change of target must remove.
        user.Mark.UI!.MarkTargetList.Add(first);
        first.Mark.UI!.shootMarkRange.SetColor(UICharacterMark.MarkOnColor);

        // At 8 m the first man is beyond the 3 m range, so FindTarget returns the second and the
        // stance restarts on a different target.
        Place(first, user.position + new Vector3(0f, 0f, 8f));
        Place(second, user.position + new Vector3(0f, 0f, 1f));
        user.GetQVBehaviour<Defstance>(ID.Defstance)!.StartDefstance(Defstance.FindTarget(user));

        Assert.Equal(second.charID, user.m_uDefenceTargetID);
        Assert.Empty(user.Mark.UI.MarkTargetList);
        Assert.Equal(UICharacterMark.MarkOffColor, first.Mark.UI.shootMarkRange.color);
    }
}
