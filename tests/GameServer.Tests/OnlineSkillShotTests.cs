using Game.Tests.behaviours.fever.enhanced;
using QV;
using ID = QV.CharacterBehaviour.ID;

namespace GameServer.Tests;

/// <summary>
/// On-line the room makes a skill's shot from the state the shooter's device sends, which names the moment the ball
/// leaves the hands. The enhanced rim attacks, the over-dribble dunk and the dash jump shot named none: the
/// room made no shot, the gauge was spent, and the device's shooter came down still holding the ball. The device is a
/// real match played as network play with its real skills and clips; the room's part is its own claim from the state.
/// </summary>
public sealed class OnlineSkillShotTests : EnhancedCourt
{
    public OnlineSkillShotTests()
    {
        Equip<Fever2EnhancedLayup>(user, ID.Fever2EnhancedLayup, userFever);
        Equip<Fever2EnhancedDunk>(user, ID.Fever2EnhancedDunk, userFever);
        Equip<Fever2EnhancedDreamShake>(user, ID.Fever2EnhancedDreamShake, userFever);
        Equip<Fever2OverDribbleDunk>(user, ID.Fever2OverDribbleDunk, userFever);
        Equip<Fever2DashJumpShot>(user, ID.Fever2DashJumpShot, userFever);
    }

    /// <summary>The first shot the room makes of the device's states as they go, handed to the ball server that tells this device.</summary>
    private ShootReq RoomShot(ID id)
    {
        ShootReq? shot = null;
        Assert.True(TickUntil(() => (shot = StateBallClaims.From(1, ProtocolCodec.DeepCopy(user.state), ball.state, new RoomCharacters()) as ShootReq) != null, 4f),
            $"the {id} never named its release: the device is in {user.state.behaviour} at {user.state.balltime:0.00}, holding the ball {user.OwnsBall()}");
        Messenger.Send(Message.Channel.BALL_SERVER, shot!);
        return shot!;
    }

    [Theory]
    [InlineData(ID.Fever2EnhancedDreamShake, 1.5f)]
    [InlineData(ID.Fever2EnhancedLayup, 3f)]
    [InlineData(ID.Fever2EnhancedDunk, 1.5f)]
    [InlineData(ID.Fever2OverDribbleDunk, 4f)]
    [InlineData(ID.Fever2DashJumpShot, 6f, ID.Drivein)]
    public void The_skills_state_names_its_release_and_the_rooms_shot_leaves_the_hands_then(ID id, float metres, ID from = ID.None)
    {
        var spot = FromRim(metres, 30f);
        Holds(user, spot, StickToRim(spot, from == ID.None ? 60f : 0f));
        PlayOnline();
        // The dash jump shot is pressed out of a drive.
        if (from != ID.None)
        {
            Assert.True(user.ProcessQVTransition(from, false), user.skill.lastRefusal.ToString());
            Tick(5);
        }

        Assert.True(user.ProcessQVTransition(id, false), user.skill.lastRefusal.ToString());

        var shot = RoomShot(id);
        Assert.Equal(id, shot.characterBehaviour);
        Assert.Equal(user.m_fRealBallOutTime, shot.time, 3);
        var release = shot.time;
        Assert.True(user.OwnsBall(), $"the {id}'s ball left the hands before its release");
        Assert.True(TickUntil(() => ball.state is { behaviour: BallBehaviour.ID.SHOOT } s && s.charBehaviour == id, 3f),
            $"the {id}'s ball never left the hands: {ball.state.behaviour} of {ball.state.charBehaviour}");
        Assert.InRange(now, release - Frame * 4f, release + Frame * 4f);
    }
}
