/*
 * Checks what the defensive fever skills send when the match is on-line. Each test first builds
 * its scene in single play, with one skill, a ball holder or a shot in the air, and only then
 * calls GoOnline, which switches the mode and empties the channels. The skill is then started and
 * its effect read from the messages sent on the user's client channel. Where they are checked, the
 * gauge's record of payments and the ball server's channel must stay empty.
 */
using System.Numerics;
using QV;
using ID = QV.CharacterBehaviour.ID;

namespace Game.Tests.behaviours.fever;

/// <summary>
/// The defensive fever skills in network play: each sends its state on the user's client channel at once (the
/// server derives the ball from it), takes nothing from the gauge, and asks nothing of a ball server.
/// </summary>
public sealed class FeverDefenceOnlineTests : FeverDefenceCourt
{
    /// <summary>
    /// Takes all the waiting states at once, so a second call returns only what was sent since.
    /// </summary>
    private List<CharacterState> Sent() => Messenger.ReceiveAll<CharacterState>(Message.Channel.CHARACTER_CLIENT(1));

    /// <summary>
    /// Call it last before the skill: states and ball requests left from building the scene would
    /// otherwise be counted by the checks for a single state or for no request.
    /// </summary>
    private void GoOnline()
    {
        PlayOnline();
        Messenger.Subscribe(Message.Channel.CHARACTER_CLIENT(1));
        Sent();
        // Receive hands out one request at a time, so it is repeated until nothing is left.
        while (Messenger.Receive<OwnBallReq>(Message.Channel.BALL_SERVER) != null) { }
    }

    [Fact]
    public void The_box_outs_shove_goes_out_with_the_dropped_ball_and_stuns_nobody_here()
    {
        Only(ID.Fever2PowerBoxout);
        var spot = FromRim(2.4f, 10f);
        Holds(rival, spot);
        // The user stands between the holder and the rim on the same line, 1.2 m from him and
        // facing him.
        Stand(user, FromRim(1.2f, 10f), spot);
        GoOnline();

        Assert.True(user.ProcessQVTransition(ID.Fever2PowerBoxout, false), user.skill.lastRefusal.ToString());
        user.GetQVBehaviour<Fever2PowerBoxout>(ID.Fever2PowerBoxout)!.OnAnimEnd(Fever2PowerBoxout.readyAnimName);

        // The filter on the Normal mode picks the shove and leaves out a state sent for the crouch
        // before it.
        var shove = Assert.Single(Sent(), s => s.behaviour == ID.Fever2PowerBoxout && s.actionmode == CharacterState.ActionMode.Normal);
        Assert.Equal(Fever2PowerBoxout.animationName, shove.kinemo);
        Assert.False(shove.success);
        // The dropped ball travels inside the user's state: it starts from the rival's spot on the
        // floor plus the stun's offset. The rival himself is not stunned here.
        Assert.Equal(VectorEx.YZero(rival.position) + Stun.BALL_POSITION, (Vector3)shove.ballPos);
        Assert.Equal(Stun.BALL_VELOCITY, (Vector3)shove.ballVelocity);
        Assert.NotEqual(ID.Stun, rival.state.behaviour);
        Assert.Empty(userFever.consumed);
    }

    [Fact]
    public void The_tab_dunk_goes_out_at_once_and_asks_for_no_ball()
    {
        Only(ID.Fever2TabDunk);
        Holds(user, FromRim(4.5f, 10f));
        // A draw of 99 makes the user's own shot miss, which gives the rebound that the tab dunk
        // needs.
        EveryDraw(99f);
        Assert.True(user.ProcessQVTransition(ID.Shoot));
        Assert.True(TickUntil(() => user.state.behaviour == ID.CharacterMove, 4f));
        // He is put where the ball comes down to 2.3 m and settles for a single frame, because the
        // usual 30 would use up the ball's flight.
        Stand(user, WhereTheBallComesDown(2.3f).spot, CourtGeometry.RimGroundPoint, 1);
        Assert.True(TickUntil(() => user.skill.CanQVBehaviour(ID.Fever2TabDunk), 1f));
        GoOnline();

        Assert.True(user.ProcessQVTransition(ID.Fever2TabDunk, false));

        var dunk = Assert.Single(Sent(), s => s.behaviour == ID.Fever2TabDunk);
        Assert.Equal((Fever2TabDunk.animationName, true), (dunk.kinemo, dunk.success));
        Assert.Null(Messenger.Receive<OwnBallReq>(Message.Channel.BALL_SERVER));
        Assert.Empty(userFever.consumed);
    }

    [Fact]
    public void The_charge_rebounds_crouch_goes_out_at_once()
    {
        Only(ID.Fever2ChargeRebound);
        var spot = FromRim(4.5f, 10f);
        Holds(rival, spot);
        Stand(user, FromRim(1f, 10f), spot);
        EveryDraw(99f);
        Assert.True(rival.ProcessQVTransition(ID.Shoot));
        // The ball must already be in flight as a shot before going on-line, as the charge rebound
        // is started against it.
        Assert.True(TickUntil(() => ball.state.behaviour == BallBehaviour.ID.SHOOT, 3f));
        GoOnline();

        Assert.True(user.ProcessQVTransition(ID.Fever2ChargeRebound, false));

        var crouch = Assert.Single(Sent(), s => s.behaviour == ID.Fever2ChargeRebound);
        Assert.Equal((CharacterState.ActionMode.Prepare, Fever2ChargeRebound.fever2_charge_rebound_wait), (crouch.actionmode, crouch.kinemo));
        Assert.True(crouch.ServerLastestTime > 0f);
    }

    [Fact]
    public void Arming_the_intercept_catch_asks_the_server_and_opens_nothing_until_it_answers()
    {
        Only(ID.Fever2InterceptCatch);
        Holds(rival, FromRim(6f));
        GoOnline();

        HoldFever();
        // The key has to be down during a frame to be noticed, hence one tick between press and
        // release.
        Tick(1);
        HoldFever(false);

        var asked = Messenger.Receive<PendingActionPacket>(Message.Channel.CHARACTER_CLIENT(1));
        Assert.NotNull(asked);
        Assert.Equal((user.charID, ID.Fever2InterceptCatch), (asked!.senderCharID, asked.behaviour));
        // On-line the press only sends the request: the window stays shut and the user remains in
        // free movement.
        Assert.False(Fever2InterceptCatch.WindowOpen(user));
        Assert.Equal(ID.CharacterMove, user.state.behaviour);
    }
}
