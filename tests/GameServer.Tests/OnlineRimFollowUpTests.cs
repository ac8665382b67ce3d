using Game.Tests.behaviours.offence;
using QV;
using ID = QV.CharacterBehaviour.ID;

namespace GameServer.Tests;

/// <summary>
/// On-line a layup or a dunk turns into its follow-up in the air as in single play. The room makes the attack's shot
/// from its state at once, long before the ball leaves the hands; the shot it tells the devices says how long until
/// then, so the shooter's device keeps the ball in his hands through the clip's cancel mark, the double clutch or the
/// fake layup starts there, and the room takes its shot instead. The room told no delay: a network device played
/// every shot the moment it heard of it, the ball was gone at the mark, and neither follow-up ever started on-line.
/// The device is a real match played as network play, its real attack and clips; the room's part is the room's own
/// claim from the state and its accounts' admission.
/// </summary>
public sealed class OnlineRimFollowUpTests : ShootingCourt
{
    private readonly HostReferee referee = new(60f, MatchServer.RefereeModeFor(2));

    public OnlineRimFollowUpTests()
    {
        var room = new MatchRoom(null!, "follow-ups", 2, 60f, referee);
        room.AddSeat(1, "shooter").model = user.charInfo!.model;
        room.AddSeat(2, "defender").model = rival.charInfo!.model;
        referee.BuildAccountsOf(room);
        user.skill.GenerateQVBehaviour(ID.DoubleClutch, 1)!.Initialize();
        user.skill.GenerateQVBehaviour(ID.DunkFakeLayup, 1)!.Initialize();
    }

    public override void Dispose()
    {
        referee.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// What the room makes of the state the device sends once it names the release (at its start, or just before the
    /// ball leaves the hands), handed to the ball server that tells this device.
    /// </summary>
    private IProtocolMessage RoomClaims(CharacterState state, IShotOdds? odds = null)
    {
        IProtocolMessage? claim = null;
        Assert.True(TickUntil(() => (claim = StateBallClaims.From(1, ProtocolCodec.DeepCopy(user.state), ball.state, new RoomCharacters(), odds)) != null, 2f),
            $"the {user.state.behaviour} never named its release");
        Messenger.Send(Message.Channel.BALL_SERVER, claim!);
        return claim!;
    }

    [Theory]
    [InlineData(ID.Layup, 90f, ID.DoubleClutch)]
    [InlineData(ID.Dunk, 0f, ID.DunkFakeLayup)]
    public void The_attack_turns_into_its_follow_up_at_its_cancel_mark_and_its_shot_goes_instead(ID attack, float stickTurn, ID followUp)
    {
        var spot = FromRim(1.5f, 30f);
        Holds(user, spot, StickToRim(spot, stickTurn));
        PlayOnline();
        Seed(LowRoll);
        Assert.True(user.ProcessQVTransition(attack, false), user.skill.lastRefusal.ToString());
        var started = user.currentBehaviour!;
        Assert.Equal(attack, started.charBehavID);
        RoomClaims(user.state);
        Assert.True(TickUntil(() => ShotState() != null, 0.2f), $"the room made no shot of the {attack}");
        Assert.Equal(attack, ShotState()!.charBehaviour);
        Assert.True(user.OwnsBall(), $"the {attack}'s ball left the hands as the device heard of its shot: {ball.state.behaviour}");

        // The player's press in the air; the clip's own cancel mark decides.
        if (started is Layup layup) layup.OnDoubleShootInput();
        else ((Dunk)started).OnCircleInputChanged(true);
        // The stick held on through the attack, as its player holds it.
        keys.Press(Engine.Input.Key.RightArrow);
        Assert.True(TickUntil(() => user.state.behaviour != attack, 3f), "the attack never ended");
        keys.Release(Engine.Input.Key.RightArrow);
        Assert.Equal(followUp, user.state.behaviour);
        Assert.True(referee.Accounts.Admits(1, ProtocolCodec.DeepCopy(user.state), out var why), why);

        // The attack's shot is taken back (the device's cancel), and the follow-up's goes.
        Assert.True(TickUntil(() => ball.state.behaviour == BallBehaviour.ID.OWNED && ShotState() == null, 0.5f), $"the {attack}'s shot stands");
        RoomClaims(user.state);
        Assert.True(TickUntil(() => ball.state is { behaviour: BallBehaviour.ID.SHOOT } shot && shot.charBehaviour == followUp, 3f),
            $"the {followUp}'s ball never left the hands: {ball.state.behaviour} of {ball.state.charBehaviour}");
    }

    /// <summary>
    /// The double clutch scores whatever its chance, in the room as in single play, where its chance only picks among
    /// the scoring flights: the real layup's shot, claimed at no chance, misses, and its double clutch at no chance
    /// goes in. The room rolled the double clutch's chance: a shot single play always makes was missed on-line.
    /// </summary>
    [Fact]
    public void The_rooms_double_clutch_scores_at_any_chance_as_single_plays_does()
    {
        var hopeless = new FixedShotOdds(0f);
        var spot = FromRim(1.5f, 30f);
        Holds(user, spot, StickToRim(spot, 90f));
        PlayOnline();
        Seed(LowRoll);
        Assert.True(user.ProcessQVTransition(ID.Layup, false), user.skill.lastRefusal.ToString());
        var layup = (Layup)user.currentBehaviour!;
        Assert.False(Assert.IsType<ShootReq>(RoomClaims(user.state, hopeless)).goalIn);
        Assert.True(TickUntil(() => ShotState() != null, 0.2f), "the room made no shot of the layup");

        layup.OnDoubleShootInput();
        keys.Press(Engine.Input.Key.RightArrow);
        Assert.True(TickUntil(() => user.state.behaviour != ID.Layup, 3f), "the layup never ended");
        keys.Release(Engine.Input.Key.RightArrow);
        Assert.Equal(ID.DoubleClutch, user.state.behaviour);
        Assert.True(TickUntil(() => ball.state.behaviour == BallBehaviour.ID.OWNED && ShotState() == null, 0.5f), "the layup's shot stands");

        var clutch = Assert.IsType<ShootReq>(RoomClaims(user.state, hopeless));
        Assert.True(clutch.goalIn, $"the double clutch's {clutch.animation} misses");
        Assert.Equal(ID.DoubleClutch, clutch.characterBehaviour);
        // Its ball leaves the hands at its own mark, not at the layup's it turned out of.
        Assert.Equal(user.m_fRealBallOutTime, clutch.time, 3);
        Assert.True(BallAnimation.Find(clutch.animation)?.goalIn, $"the double clutch's flight {clutch.animation} is no scoring one");
    }

    /// <summary>The room's shot waits on the device until the ball leaves the hands, and it leaves them then.</summary>
    [Fact]
    public void A_shot_the_room_tells_leaves_the_hands_when_the_ball_out_comes()
    {
        var spot = FromRim(1.5f, 30f);
        Holds(user, spot, StickToRim(spot, 90f));
        PlayOnline();
        Assert.True(user.ProcessQVTransition(ID.Layup, false));
        var release = user.state.balltime;
        Assert.True(release > now + 0.2f, $"the layup's ball leaves the hands at {release:0.00}, now {now:0.00}");
        RoomClaims(user.state);

        Assert.True(TickUntil(() => ball.state.behaviour == BallBehaviour.ID.SHOOT, 3f), "the shot never came");
        Assert.InRange(now, release - Frame * 4f, release + Frame * 4f);
    }
}
