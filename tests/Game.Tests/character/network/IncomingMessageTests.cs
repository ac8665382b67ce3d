/*
 * Feeds messages to the roster as if they had come from the network, and checks which are dropped
 * and what the accepted ones change in a character's record, movement or stats. Most tests take
 * user 1 and a remote rival 5001 from RemoteMatch, write the condition that decides the case
 * straight into the character, send a message, and compare. Delivery through
 * HandleCharacterMessage shows its effect at once, while StateResend needs frames to pass before
 * anything arrives. One test asks CheckSkip directly, without delivering the message.
 */
using System.Numerics;
using QV;

namespace Game.Tests.character.network;

public class IncomingMessageTests : NetworkCharacterFixture
{
    private const uint ServerSide = 20000, ClientSide = 30000;

    /// <summary>
    /// Looked up at each use, because the match, and with it the roster, is created inside each
    /// test; it must not be read before that.
    /// </summary>
    private CharacterManager roster => Roster!;

    /// <summary>The rival is simulated on another device: it only follows what arrives on its client channel.</summary>
    private (Character user, Character remote) RemoteMatch()
    {
        var (user, rival) = TwoCharacterMatch();
        // The type is written directly, with no message from the server, so nothing has passed
        // through the handlers before the test sends its own.
        rival.charType = CharacterType.AI_REMOTE;
        return (user, rival);
    }

    /// <summary>
    /// The defaults make a message that passes the turn check, turn 4 being the one the accepted
    /// messages here carry, so a test states only what it is about.
    /// </summary>
    private static CharacterState State(CharacterBehaviour.ID behaviour, uint turn = 4, string clip = "Move") =>
        new() { behaviour = behaviour, turn = turn, kinemo = clip, position = new Vector3(0f, 0f, 8f) };

    [Fact]
    public void A_state_of_another_turn_is_dropped_and_a_stop_of_another_turn_still_applies()
    {
        var (_, remote) = RemoteMatch();
        TestBehaviour.Install(remote, CharacterBehaviour.ID.Keep);
        // Turn 3 does not match, so the rival stays in the CharacterMove he began with, even
        // though a Keep action is installed and could have been entered.
        roster.HandleCharacterMessage(PacketID.CHARACTERSTATE, 5001, false, State(CharacterBehaviour.ID.Keep, turn: 3));
        Assert.Equal(CharacterBehaviour.ID.CharacterMove, remote.state.behaviour);

        // Set by hand so that its clearing proves the stop was applied; the stop carries the same
        // turn 3 that has just cost the state its delivery.
        remote.m_bInter = true;
        roster.HandleCharacterMessage(PacketID.STOP, 5001, false, new Stop { turn = 3, currentPosition = Vector3.Zero });
        Assert.False(remote.m_bInter);
    }

    [Theory]
    [InlineData(PacketID.MOVEPACKET)]
    [InlineData(PacketID.DEFENCEPACKET)]
    [InlineData(PacketID.MOVESTEPBACK)]
    [InlineData(PacketID.SEND_FALLDOWN)]
    public void In_single_play_the_move_family_is_dropped(PacketID id)
    {
        match.gameModeOverride = VUVuvov2Odev.GameMode.SINGLE_1ON1;
        var (_, remote) = RemoteMatch();
        // All four carry turn 4 and name the rival where they name a mover, so neither the turn
        // nor the addressee can be what drops them; only the game mode is left.
        IProtocolMessage message = id switch
        {
            PacketID.MOVEPACKET => new MovePacket { turn = 4, behaviour = CharacterBehaviour.ID.CharacterMove, targetPosX = 3f, kinemoid = 1 },
            PacketID.DEFENCEPACKET => new DefencePacket { turn = 4, behaviour = CharacterBehaviour.ID.Defstance, targetPosX = 3f, kinemoid = 1 },
            PacketID.MOVESTEPBACK => new MoveStepBack { turn = 4, stepbackcharID = 5001, postupcharID = 1, yaw = 90f },
            _ => new Send_FallDown { turn = 4, falldowncharID = 5001, yaw = 90f },
        };
        // A deep copy is needed, because a record changed in place would otherwise be compared
        // with itself and the test could not fail.
        var before = remote.state.DeepClone();
        roster.HandleCharacterMessage(id, 5001, false, message);
        Assert.Equal((before.behaviour, before.yaw, before.kinemo), (remote.state.behaviour, remote.state.yaw, remote.state.kinemo));
        Assert.False(remote.m_bInter);
    }

    [Theory]
    [InlineData(true, CharacterBehaviour.ID.CharacterMove)]
    [InlineData(false, CharacterBehaviour.ID.Shoot)]
    public void A_real_time_action_is_dropped_on_the_server_side_and_followed_on_the_client_side(bool isServer, CharacterBehaviour.ID expected)
    {
        var (_, remote) = RemoteMatch();
        TestBehaviour.Install(remote, CharacterBehaviour.ID.Shoot);
        var state = State(CharacterBehaviour.ID.Shoot, clip: "shoot_jump");
        // Places him where he already stands, so the outcome does not depend on a jump to the
        // helper's default spot at z 8.
        state.position = remote.position;
        roster.HandleCharacterMessage(PacketID.CHARACTERSTATE, 5001, isServer, state);
        Assert.Equal(expected, remote.state.behaviour);
    }

    [Theory]
    [InlineData(GameBehaviour.ID.Playing, CharacterBehaviour.ID.Dribble)]
    [InlineData(GameBehaviour.ID.AttackReady, CharacterBehaviour.ID.CharacterMove)]
    [InlineData(GameBehaviour.ID.Jumpball, CharacterBehaviour.ID.CharacterMove)]
    public void A_walk_never_cuts_a_dribble_during_play(GameBehaviour.ID phase, CharacterBehaviour.ID expected)
    {
        var (_, remote) = RemoteMatch();
        // The same walk arrives in each case and only the phase differs: during Playing the
        // dribble survives, while in AttackReady and Jumpball the walk replaces it.
        remote.state.behaviour = CharacterBehaviour.ID.Dribble;
        match.phase = phase;
        roster.HandleCharacterMessage(PacketID.CHARACTERSTATE, 5001, false, State(CharacterBehaviour.ID.CharacterMove));
        Assert.Equal(expected, remote.state.behaviour);
    }

    [Fact]
    public void A_received_catch_is_always_dropped_and_a_state_is_re_timed_to_the_local_clock()
    {
        var (_, remote) = RemoteMatch();
        // The turn is right and the side is the client's, so the catch is refused for its action
        // alone.
        roster.HandleCharacterMessage(PacketID.CHARACTERSTATE, 5001, false, State(CharacterBehaviour.ID.Receive));
        Assert.Equal(CharacterBehaviour.ID.CharacterMove, remote.state.behaviour);

        Frames(30);
        var keep = State(CharacterBehaviour.ID.Keep);
        // A sender's time far from the local clock: had it been copied, the record would read 999
        // instead of the match's local time.
        keep.time = 999f;
        roster.HandleCharacterMessage(PacketID.CHARACTERSTATE, 5001, false, keep);
        Assert.Equal(match.localTime, remote.state.time, 3);
    }

    [Fact]
    public void While_an_intercept_clip_plays_every_move_and_stop_is_dropped()
    {
        var (_, remote) = RemoteMatch();
        remote.state.behaviour = CharacterBehaviour.ID.Intercept;
        remote.state.kinemo = "intercept";
        // The clip starts at this very moment, so it is still playing when both messages arrive.
        remote.m_fStartAniTime = match.localTime;
        remote.m_bInter = true;
        roster.HandleCharacterMessage(PacketID.MOVEPACKET, 5001, false,
            new MovePacket { turn = 4, behaviour = CharacterBehaviour.ID.CharacterMove, targetPosX = 3f, kinemoid = 1 });
        // A stop normally gets through even with another turn, so m_bInter staying true shows that
        // the running intercept clip outranks it.
        roster.HandleCharacterMessage(PacketID.STOP, 5001, false, new Stop { turn = 4, currentPosition = Vector3.Zero });
        Assert.Equal(CharacterBehaviour.ID.Intercept, remote.state.behaviour);
        Assert.True(remote.m_bInter);
    }

    [Fact]
    public void A_move_is_followed_towards_its_target_and_a_keep_move_is_dropped()
    {
        var (_, remote) = RemoteMatch();
        // Differs from the next message only in its kinemoid: 2 is dropped and starts no leg,
        // while 1 is followed and gives the clip "Move".
        roster.HandleCharacterMessage(PacketID.MOVEPACKET, 5001, false,
            new MovePacket { turn = 4, behaviour = CharacterBehaviour.ID.CharacterMove, targetPosX = 0f, targetPosZ = 12f, kinemoid = 2, yaw = 30f });
        Assert.False(remote.m_bInter);

        roster.HandleCharacterMessage(PacketID.MOVEPACKET, 5001, false,
            new MovePacket { turn = 4, behaviour = CharacterBehaviour.ID.CharacterMove, targetPosX = 0f, targetPosZ = 12f, kinemoid = 1, yaw = 30f });
        Assert.True(remote.m_bInter);
        // The direction is the unit vector toward the target, here straight along +z. The yaw
        // below is taken from the message: 30, not the 0 that this direction would give.
        Assert.Equal((new Vector3(0f, 0f, 12f), Vector3.UnitZ), (remote.m_vDest, remote.m_vDirection));
        Assert.Equal((30f, "Move"), (remote.state.yaw, remote.state.kinemo));
    }

    [Fact]
    public void A_move_during_a_shot_clip_waits_for_its_rest()
    {
        var (_, remote) = RemoteMatch();
        remote.state.behaviour = CharacterBehaviour.ID.Shoot;
        remote.state.kinemo = "shoot_jump";
        // The shot began 0.6 s ago. The expected time lies 0.4 s ahead, which is the rest of a
        // clip 1 s long: 1 - 0.6 = 0.4.
        remote.m_fStartAniTime = match.localTime - 0.6f;
        roster.HandleCharacterMessage(PacketID.MOVEPACKET, 5001, false,
            new MovePacket { turn = 4, behaviour = CharacterBehaviour.ID.CharacterMove, targetPosZ = 12f, kinemoid = 1 });
        Assert.Equal(match.localTime + 0.4f, remote.state.time, 3);
    }

    [Fact]
    public void An_own_ball_notice_releases_only_the_first_remote_keeper()
    {
        var (_, remote) = RemoteMatch();
        var third = CreateExtra(5002);
        var started = new List<(uint, CharacterBehaviour.ID)>();
        // Recorders go on every character, for both actions, so that a start on the wrong one
        // would show up in the list as well.
        foreach (var c in Character.GetAll())
        {
            RecordingBehaviour.Install(c, CharacterBehaviour.ID.Dribble, started);
            RecordingBehaviour.Install(c, CharacterBehaviour.ID.CharacterMove, started);
        }
        remote.state.behaviour = CharacterBehaviour.ID.Keep;
        third.state.behaviour = CharacterBehaviour.ID.Keep;
        roster.HandleCharacterMessage(PacketID.OWNBALLNOTICE, 1, false, new OwnballNotice());
        // Order matters: the keeper 5001 is released first, then user 1, on whose channel the
        // notice came, starts his own action. 5002 was keeping too, yet must not appear.
        Assert.Equal([5001u, 1u], started.Select(s => s.Item1));
    }

    /// <summary>The server's new stats replace the channel's character's, whatever the message names; a player's side of the channel changes nothing.</summary>
    [Theory]
    [InlineData(true, 77f)]
    [InlineData(false, null)]
    public void New_stats_from_the_server_replace_the_channels_characters(bool fromServer, float? middle)
    {
        var (user, rival) = TwoCharacterMatch();
        var before = (user.stat.Basedata.middle, rival.stat.Basedata.middle);
        // The channel and the CharID inside the message disagree on purpose, to show which of the
        // two picks the character.
        roster.HandleCharacterMessage(PacketID.MENTO_CHANGESTAT, user.charID, fromServer, new Mento_ChangeStat { CharID = rival.charID, stat = new StatData { middle = 77f, run = 40f } });
        // A null expectation means that the user's old value must remain. The rival's value is
        // compared with his old one in both cases, because the message names him.
        Assert.Equal((middle ?? before.Item1, before.Item2), (user.stat.Basedata.middle, rival.stat.Basedata.middle));
    }

    /// <summary>
    /// Needs a match already running, since it adds to the current manager. The newcomer joins the
    /// rival's side as another remote character.
    /// </summary>
    private Character CreateExtra(uint charID)
    {
        var roster = CharacterManager.Instance!;
        roster.Create(Info(charID, 1, CharacterType.AI_REMOTE));
        Frames(1);
        return roster.Get(charID)!;
    }

    [Fact]
    public void A_stuck_collision_does_not_stop_a_dribbler_simulated_here_but_stops_a_remote_one()
    {
        var (user, remote) = RemoteMatch();
        // Both get the same action, the same flag and the same report, so the different outcomes
        // can come only from where each is simulated.
        foreach (var c in new[] { user, remote })
        {
            c.state.behaviour = CharacterBehaviour.ID.Dribble;
            c.m_bInter = true;
            roster.HandleCharacterMessage(PacketID.COLLISION, c.charID, false, new Collision { behaviour = CharacterBehaviour.ID.Stuck, turn = 4 });
        }

        Assert.Equal((CharacterBehaviour.ID.Dribble, true), (user.state.behaviour, user.m_bInter));
        Assert.Equal((CharacterBehaviour.ID.Stuck, false), (remote.state.behaviour, remote.m_bInter));
    }

    [Fact]
    public void A_step_back_without_its_post_up_partner_writes_the_record_and_installs_nothing()
    {
        var (_, remote) = RemoteMatch();
        // No character 77 exists. The clip and the yaw still reach the record, but without the
        // partner no leg begins.
        roster.HandleCharacterMessage(PacketID.MOVESTEPBACK, 5001, false,
            new MoveStepBack { turn = 4, behaviour = CharacterBehaviour.ID.Stepback, stepbackcharID = 5001, postupcharID = 77, yaw = 45f });
        Assert.Equal(("stepback", 45f), (remote.state.kinemo, remote.state.yaw));
        Assert.False(remote.m_bInter);

        // The same step-back with an existing partner, user 1, now starts the leg toward z 10.
        roster.HandleCharacterMessage(PacketID.MOVESTEPBACK, 5001, false,
            new MoveStepBack { turn = 4, behaviour = CharacterBehaviour.ID.Stepback, stepbackcharID = 5001, postupcharID = 1, targetPosZ = 10f });
        Assert.True(remote.m_bInter);
        Assert.Equal(new Vector3(0f, 0f, 10f), remote.m_vDest);
    }

    [Fact]
    public void Messages_for_unknown_characters_are_dropped_without_a_fault_and_touch_no_one_else()
    {
        var (user, remote) = RemoteMatch();
        // Gives a stray stop something to clear: if the message for 999 were applied to the rival,
        // his flag would change and the snapshots would differ.
        remote.m_bInter = true;
        var before = Snapshot(user, remote);
        roster.HandleCharacterMessage(PacketID.STOP, 999, false, new Stop { turn = 4 });
        roster.HandleCharacterMessage(PacketID.COLLISION, 999, false, new Collision { behaviour = CharacterBehaviour.ID.Stuck, turn = 4 });
        roster.HandleCharacterMessage(PacketID.CHARACTERSTATE, 999, false, State(CharacterBehaviour.ID.Keep));
        roster.HandleCharacterMessage(PacketID.MOVEPACKET, 999, true, new MovePacket { turn = 4, behaviour = CharacterBehaviour.ID.CharacterMove, targetPosZ = 12f, kinemoid = 1 });
        roster.HandleCharacterMessage(PacketID.SEND_FALLDOWN, 999, true, new Send_FallDown { turn = 4, falldowncharID = 999 });
        Assert.Equal(before, Snapshot(user, remote));
        // The snapshots cover just the two known characters, so the count is what shows that none
        // was created for 999.
        Assert.Equal(2, Character.GetAll().Count());
    }

    /// <summary>
    /// Joins the fields a stray message could alter into one string, so a single comparison covers
    /// several characters. A field not listed here can change without the test noticing.
    /// </summary>
    private static string Snapshot(params Character[] characters) => string.Join("; ", characters.Select(c =>
        $"{c.charID} {c.state.behaviour} {c.state.kinemo} {c.state.turn} {c.position} {c.m_vDest} {c.m_bInter}"));

    [Fact]
    public void Two_resends_in_a_row_deliver_only_the_second_marked_as_resent()
    {
        var (_, remote) = RemoteMatch();
        var first = State(CharacterBehaviour.ID.Keep);
        var second = State(CharacterBehaviour.ID.Stun);
        var seen = new List<CharacterState>();
        remote.stateChangedDelegate += s => seen.Add(s);
        TestBehaviour.Install(remote, CharacterBehaviour.ID.Keep);
        TestBehaviour.Install(remote, CharacterBehaviour.ID.Stun);
        roster.StateResend(0.2f, 5001, false, first);
        // Sent before the first delay of 0.2 s has run out, so it replaces the waiting state
        // instead of queueing behind it.
        roster.StateResend(0.2f, 5001, false, second);
        // Must outlast the 0.2 s delay: where 30 frames make half a second, 20 make about 0.33 s.
        // A shorter run would find nothing delivered.
        Frames(20);
        var delivered = Assert.Single(seen);
        // The very object passed in is delivered, so the resent mark is set on the sender's
        // instance and not on a copy.
        Assert.Same(second, delivered);
        Assert.True(delivered.resended);
    }

    [Theory]
    [InlineData(CharacterBehaviour.ID.Steal)]
    [InlineData(CharacterBehaviour.ID.Fever2LightningSteal)]
    [InlineData(CharacterBehaviour.ID.Fever2DoubleSteal)]
    public void A_received_steal_lifts_the_freeze_by_its_action_though_it_carries_no_family(CharacterBehaviour.ID steal)
    {
        var (_, remote) = RemoteMatch();
        // Moves the clock off zero, so that a steal time nobody wrote could not pass for the
        // current time below.
        Frames(10);
        remote.isFreeze = true;
        roster.HandleCharacterMessage(PacketID.CHARACTERSTATE, 5001, false, State(steal));
        Assert.False(remote.isFreeze);
        Assert.Equal(match.localTime, roster.m_fStartStealTime, 3);
    }

    [Theory]
    [InlineData(CharacterBehaviour.ID.Shoot, false)]
    [InlineData(CharacterBehaviour.ID.Layup, false)]
    [InlineData(CharacterBehaviour.ID.Drivein, false)]
    [InlineData(CharacterBehaviour.ID.Falldown, false)]
    [InlineData(CharacterBehaviour.ID.Pass, true)]
    [InlineData(CharacterBehaviour.ID.Keep, true)]
    public void During_an_overhead_catch_only_a_shot_a_drive_or_a_fall_gets_through(CharacterBehaviour.ID received, bool skipped)
    {
        var (_, remote) = RemoteMatch();
        // With a length of 1 s and a start at the present moment, the catch is still under way
        // when the check runs.
        clipLengths["receive_overhead"] = 1f;
        remote.state.behaviour = CharacterBehaviour.ID.Receive;
        remote.state.kinemo = "receive_overhead";
        remote.m_fStartAniTime = match.localTime;
        // True means the message is to be dropped. Asking the check directly keeps the result free
        // of whatever entering the received action would do.
        Assert.Equal(skipped, CharacterManager.CheckSkip(PacketID.CHARACTERSTATE, remote, State(received), false));
    }

    [Fact]
    public void The_servers_reset_puts_every_character_it_names_on_its_spot_facing_its_way()
    {
        var (user, remote) = RemoteMatch();
        // Where the last attack left them: both under the rim.
        user.positioner!.ResetPosition(new Vector3(0.2f, 0f, 11.5f), 0f);
        remote.positioner!.ResetPosition(new Vector3(-0.1f, 0f, 11.2f), 0f);
        var reset = new GameResetCmd();
        reset.charResetList.Add(new CharacterResetCmd { charID = user.charID, pos = new Vector3(0f, 0f, 3.5f), yaw = 0f });
        reset.charResetList.Add(new CharacterResetCmd { charID = remote.charID, pos = new Vector3(0f, 0f, 6f), yaw = 180f });
        // An entry for a character who does not exist has to be passed over without a fault and
        // without disturbing the two before it.
        reset.charResetList.Add(new CharacterResetCmd { charID = 4242, pos = new Vector3(5f, 0f, 5f), yaw = 90f });

        // The reset comes on channel 0, which belongs to neither character; the entries inside say
        // whom to move.
        roster.HandleCharacterMessage(PacketID.GAMERESETCMD, 0, false, reset);

        Assert.Equal(new Vector3(0f, 0f, 3.5f), user.position);
        Assert.Equal(new Vector3(0f, 0f, 6f), remote.position);
        // The facing is read from the transform, not from the record: +z is turned by its rotation
        // and converted back to a yaw, so the body itself must have turned to 180.
        Assert.Equal(180f, VectorEx.Yaw(Vector3.Transform(Vector3.UnitZ, remote.Transform.Rotation)), 1);
        Assert.Equal(Vector3.Zero, user.input.move);
    }
}
