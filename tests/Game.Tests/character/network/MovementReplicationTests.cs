/*
 * Pins when a character of a two-character match sends a movement message and what the message
 * carries. A test gives a character its state through Walk or its input, calls a send method or
 * runs frames, then reads the character's own channel: the user sends on the channel of id 1, the
 * rival on that of 5001. SentMoves empties the channel as it reads, so each count covers only what
 * was sent since the read before. Two tests put a WireMessenger in place of the loopback and read
 * what was written to it instead.
 */
using System.Numerics;
using Game.Tests.net.transports;
using QV;

namespace Game.Tests.character.network;

public class MovementReplicationTests : NetworkCharacterFixture
{
    /// <summary>
    /// The computer steering its man stops the running move task and starts it again in one frame: the move input
    /// turns over three times, and each turn corrects the move. The loopback of single play passes all three on; a
    /// network transport sends one, the frame's last, the same move the loopback sent last.
    /// </summary>
    [Fact]
    public void On_line_a_frame_in_which_the_move_input_turns_over_sends_one_move_its_last()
    {
        // Each assignment differs from the one before it, so the input turns over three times,
        // ending westward.
        var (_, rival) = TwoCharacterMatch();
        Assert.True(rival.isAI && rival.server && rival.currentBehaviour is CharacterMove, "the rival is no computer player walking here");
        var east = new Vector3(1f, 0f, 0f);
        var west = new Vector3(-1f, 0f, 0f);
        void TurnOver()
        {
            rival.input.move = east;
            rival.input.move = Vector3.Zero;
            rival.input.move = west;
        }

        TurnOver();
        // This read also empties the loopback, and its last entry is kept as the move the wire has
        // to match.
        var looped = SentMoves(5001);
        Assert.Equal(3, looped.Count);

        var wire = new Engine.Core.GameObject("wire").AddComponent<WireMessenger>();
        scope.Replace<IMessenger>(wire);
        TurnOver();
        // Over the wire nothing leaves during the turns themselves. The move is written only when
        // the frame runs, which is how the last turn can stand for all three.
        Assert.Empty(wire.written);
        Frames(1);

        var sent = Assert.Single(wire.Written<MovePacket>(Message.Channel.CHARACTER_CLIENT(5001)));
        // The encoded bytes are compared, so every field that goes on the wire has to agree, not
        // just the target.
        Assert.Equal(ProtocolCodec.ToByteArray(looped[^1]), ProtocolCodec.ToByteArray(sent));
        Assert.True(sent.targetPosX < rival.position.X, "the move sent is not the last, westward one");
    }

    /// <summary>
    /// The computer steering a dribbler stops him and sets him going again in one frame: a stop among the turns of
    /// the move input. On-line the frame's last dribble goes out, his run; the stop alone had reached the other
    /// devices, which showed him standing while he ran on.
    /// </summary>
    [Fact]
    public void On_line_a_frame_in_which_a_dribbler_stops_and_goes_again_sends_one_dribble_his_run()
    {
        var (_, rival) = TwoCharacterMatch();
        // With the ball his, the same move input makes him dribble. The two frames below let the
        // behaviour change before the messenger is swapped, so the run's first messages stay off
        // the wire.
        GiveBallTo(rival.charID);
        var east = new Vector3(1f, 0f, 0f);
        rival.input.move = east;
        Frames(2);
        Assert.Equal(CharacterBehaviour.ID.Dribble, rival.state.behaviour);

        var wire = new Engine.Core.GameObject("wire").AddComponent<WireMessenger>();
        scope.Replace<IMessenger>(wire);
        // The stop and the new start fall in one frame, and the direction ends as it began.
        rival.input.move = Vector3.Zero;
        rival.input.move = east;
        Frames(1);

        // Other moves on this channel are let through by the filter; only the number of dribbles
        // is held to one.
        var sent = Assert.Single(wire.Written<MovePacket>(Message.Channel.CHARACTER_CLIENT(5001)), m => m.behaviour == CharacterBehaviour.ID.Dribble);
        // A stop would have its target about where it starts, so a target more than one unit
        // further east shows that the run was sent.
        Assert.True(sent.targetPosX > sent.ServerStartPosX + 1f, $"the dribble sent runs from {sent.ServerStartPosX} to {sent.targetPosX}, not on east");
    }

    [Theory]
    [InlineData("same", 1)]
    [InlineData("target", 2)]
    [InlineData("clip", 2)]
    [InlineData("behaviour", 2)]
    public void A_move_is_sent_again_only_when_target_clip_or_behaviour_changed(string change, int expected)
    {
        var (user, _) = TwoCharacterMatch();
        Walk(user, new Vector3(1f, 0f, 6f));
        user.SendMovePacket();
        // "same" has no case: the state stays as first sent, and the second send is dropped as a
        // duplicate. Each other row changes one thing only, and that alone is enough for a second
        // move.
        switch (change)
        {
            case "target": user.state.targetPosition = new Vector3(2f, 0f, 6f); break;
            case "clip": user.state.kinemo = "dribble_relax_rhand"; break;
            case "behaviour": user.state.behaviour = CharacterBehaviour.ID.Postup; break;
        }

        user.SendMovePacket();
        var moves = SentMoves(1);
        Assert.Equal(expected, moves.Count);
        // The first move was sent before the change, so its values hold for every row: the target
        // (1, 6), clip id 1, which the fixture's table gives to "Move", and the user's starting
        // place (0, 6).
        Assert.Equal((1f, 6f, 1u, 0f, 6f), (moves[0].targetPosX, moves[0].targetPosZ, moves[0].kinemoid, moves[0].ServerStartPosX, moves[0].ServerStartPosZ));
    }

    [Theory]
    [InlineData(GameBehaviour.ID.Jumpball)]
    [InlineData(GameBehaviour.ID.MatchWaiting)]
    public void No_move_leaves_outside_the_movable_phases(GameBehaviour.ID phase)
    {
        var (user, _) = TwoCharacterMatch();
        // The fixture has set the phase to Playing, so this overrides it. The walk is the one that
        // does send in the test above, which leaves the phase as the reason for silence.
        match.phase = phase;
        Walk(user, new Vector3(1f, 0f, 6f));
        user.SendMovePacket();
        Assert.Empty(SentMoves(1));
    }

    [Fact]
    public void A_remote_character_sends_no_move_and_a_shot_still_in_its_clip_holds_the_move_back()
    {
        var (user, rival) = TwoCharacterMatch();
        // The type alone silences him: his state is an ordinary walk towards a new target.
        rival.charType = CharacterType.AI_REMOTE;
        Walk(rival, new Vector3(1f, 0f, 8f));
        rival.SendMovePacket();
        Assert.Empty(SentMoves(5001));

        Walk(user, new Vector3(1f, 0f, 6f), "shoot_jump", CharacterBehaviour.ID.Shoot);
        // The clip starts now, so none of the 1.0 the fixture gives "shoot_jump" has run, and the
        // move is held back although the user is simulated here.
        user.m_fStartAniTime = match.localTime;
        user.SendMovePacket();
        Assert.Empty(SentMoves(1));
    }

    [Fact]
    public void A_dribble_waits_a_hundredth_after_a_rapid_message_but_not_after_another_dribble()
    {
        var (user, _) = TwoCharacterMatch();
        Walk(user, new Vector3(1f, 0f, 6f), "dribble_relax_rhand", CharacterBehaviour.ID.Dribble);
        // Both dribbles carry the same state and both go out, so the duplicate rule of
        // SendMovePacket does not apply here.
        user.SendDribblePacket(false);
        user.SendDribblePacket(false);
        Assert.Equal(2, SentMoves(1).Count);

        Frames(1);
        // The rapid message goes out, and the plain dribble sent right after it, with no time
        // passed, is held back: one message from two calls.
        user.RapidSendDribblePacket();
        user.SendDribblePacket(false);
        Assert.Single(SentMoves(1));
        // Passing true gets past the wait, still in the same frame. The channel was emptied by the
        // last read, so this one message is the new one.
        user.SendDribblePacket(true);
        Assert.Single(SentMoves(1));
    }

    [Fact]
    public void A_collision_move_carries_the_mark_leaves_the_target_and_a_second_within_the_skip_time_is_dropped()
    {
        var (user, _) = TwoCharacterMatch();
        Walk(user, new Vector3(1f, 0f, 6f));
        Frames(1);
        // No frame runs between the two calls, so the second falls within the skip time. The
        // target (3, 3) checked below shows that the first is the one that survived.
        user.SendCollisionMovePacket(new Vector3(3f, 0f, 3f));
        user.SendCollisionMovePacket(new Vector3(4f, 0f, 4f));
        var moves = SentMoves(1);
        var move = Assert.Single(moves);
        Assert.Equal((-1000f, 3f, 3f), (move.movespeed, move.targetPosX, move.targetPosZ));
        // The collision point travels only in the message; the state keeps the target that Walk
        // gave it.
        Assert.Equal(new Vector3(1f, 0f, 6f), (Vector3)user.state.targetPosition);
        Assert.False(user.CheckMoveCondition());

        // The next plain move clears the mark.
        user.SendMovePacket();
        Assert.Equal(0f, user.m_fBoundMoveSpeed);
    }

    [Fact]
    public void On_line_a_walk_into_a_rival_slides_round_him_and_tells_the_others_its_slid_point_in_a_collision_move()
    {
        var (user, rival) = TwoCharacterMatch();
        // The user starts at (0, 6), so the rival stands one unit ahead and 0.2 to the side, close
        // enough to be walked into but off centre.
        rival.Transform.Position = new Vector3(0.2f, 0f, 7f);
        keys.Press(Engine.Input.Key.W);
        Frames(60);
        keys.Release(Engine.Input.Key.W);

        // Plain moves of the same walk are on the channel too; the speed mark picks out the
        // collision moves.
        var slid = SentMoves(1).Where(m => m.movespeed == Define.CIRCLE_MOVE_SPEED).ToList();
        Assert.NotEmpty(slid);
        // The slide took the walk round the rival, not through him.
        Assert.All(slid, m => Assert.True(Vector2.Distance(new Vector2(m.targetPosX, m.targetPosZ), new Vector2(0.2f, 7f)) >= Define.COLLISION_SCALE * (user.radius + rival.radius) - 0.01f));
        // The points sent may be right while the character himself goes wrong, so his own place
        // after the walk is checked as well.
        Assert.True(Vector2.Distance(new Vector2(user.position.X, user.position.Z), new Vector2(0.2f, 7f)) > 0.3f);
    }

    [Fact]
    public void Stop_carries_the_match_turn_and_the_own_ball_notice_carries_no_id()
    {
        var (user, _) = TwoCharacterMatch();
        // The two turns are made to differ so that the 9 in the packet can only have come from the
        // match.
        user.state.turn = 1;
        match.turn = 9;
        user.SendStopPacket();
        user.SendOwnBallNoti();
        var channel = Message.Channel.CHARACTER_CLIENT(1);
        Assert.Equal(9u, Assert.Single(Sent<StopPacket>(channel)).turn);
        Assert.Equal(0u, Assert.Single(Sent<OwnballNotice>(channel)).charID);
        // After these sends the last target on record is where he stands, not an earlier
        // destination.
        Assert.Equal(user.position, user.m_vLastSendTarget);
    }

    [Fact]
    public void A_leg_starts_at_the_current_position_towards_the_target()
    {
        var (user, _) = TwoCharacterMatch();
        Walk(user, new Vector3(0f, 0f, 10f));
        user.ResetPosition();
        Assert.True(user.m_bInter);
        // From (0, 0, 6) to (0, 0, 10) is (0, 0, 4), which at unit length gives the direction (0,
        // 0, 1).
        Assert.Equal((new Vector3(0f, 0f, 6f), new Vector3(0f, 0f, 10f), Vector3.UnitZ), (user.m_vStart, user.m_vDest, user.m_vDirection));
        Assert.Equal(Vector3.UnitZ, (Vector3)user.state.ClientDirectionVector);
    }

    [Fact]
    public void A_post_up_at_the_rim_sends_where_it_stands_as_start_and_target()
    {
        var (user, _) = TwoCharacterMatch();
        // The height is taken off the rim's position to put him on the floor right under it.
        user.Transform.Position = CourtGeometry.RimPosition with { Y = 0f };
        Walk(user, Vector3.Zero, behaviour: CharacterBehaviour.ID.Postup);
        // With this velocity a target run on from his place would lie further along z, so an
        // unchanged target shows that the rim case ignored it.
        user.state.targetVelocity = new Vector3(0f, 0f, 3f);
        user.CalcTargetPos();
        Assert.Equal(user.position, (Vector3)user.state.targetPosition);
        Assert.Equal(user.position, user.m_vDest);
    }

    /// <summary>
    /// The last row is the control: an ordinary move is put at the given point, which shows that
    /// the behaviour or type in the other rows is what keeps the character in place.
    /// </summary>
    [Theory]
    [InlineData(CharacterType.AI_REMOTE, CharacterBehaviour.ID.Receive, false)]
    [InlineData(CharacterType.AI_ORIGINAL, CharacterBehaviour.ID.Boxout, false)]
    [InlineData(CharacterType.AI_ORIGINAL, CharacterBehaviour.ID.CharacterMove, true)]
    public void A_stop_leaves_a_remote_catch_and_any_box_out_where_they_are(CharacterType type, CharacterBehaviour.ID behaviour, bool moved)
    {
        var (_, rival) = TwoCharacterMatch();
        rival.charType = type;
        rival.state.behaviour = behaviour;
        rival.CharacterStop(new Vector3(2f, 0f, 2f));
        Assert.Equal(moved, rival.position == new Vector3(2f, 0f, 2f));
    }

    [Theory]
    [InlineData(true, "dribble_relax_rhand")]
    [InlineData(false, "Move")]
    public void A_stopped_stuck_character_dribbles_only_with_the_ball(bool owns, string clip)
    {
        var (user, _) = TwoCharacterMatch();
        // The user has id 1. Without this call the ball is not his, and the stop has to fall back
        // to the plain clip.
        if (owns) GiveBallTo(1);
        user.state.behaviour = CharacterBehaviour.ID.Stuck;
        user.CharacterStopNow();
        Assert.Equal(clip, user.state.kinemo);
    }
}
