using System.Numerics;
using Game.Tests.behaviours.defence;
using Game.Tests.stats;
using QV;
using ID = QV.CharacterBehaviour.ID;

namespace Game.Tests.character.contact;

/// <summary>
/// A dribbler on this device meeting a defender simulated on another: the defender is known here only from what his
/// device sent, and the bump must read him as a local one is read. One in stance, with raised hands or marking
/// automatically is guarding (the bump does not stick); one walking is not (a bump straight into him sticks).
/// </summary>
public sealed class RemoteGuardContactTests : DefenceFixture
{
    private static readonly ID[] Reactions = { ID.DribbleCollision };

    protected override IReadOnlyList<ID> StandIns => Recorded.Except(Reactions).ToArray();

    private readonly CharacterManager roster;
    private readonly Character user;
    private readonly Character rival;

    public RemoteGuardContactTests()
    {
        roster = Court(Info(1, 0, CharacterType.USER_ORIGINAL), Info(2, 1, CharacterType.USER_REMOTE));
        user = roster.Get(1)!;
        rival = roster.Get(2)!;
        user.contactPlays.circleMove = _ => new Vector3(99f, 0f, 99f);
        user.stat.Basedata = Stats(50f);
        rival.stat.Basedata = Stats(50f);
        Frames(90);
    }

    /// <summary>What the rival's device sends of him, standing 0.9 m ahead of the dribbler and facing him.</summary>
    private void RivalSends(ID behaviour, Vector3 at)
    {
        var turn = match.turn;
        IProtocolMessage message = behaviour is ID.Defstance or ID.HandsUp
            ? new DefencePacket
            {
                behaviour = behaviour, turn = turn, targetPosX = at.X, targetPosZ = at.Z, yaw = 180f, ServerStartPosX = at.X, ServerStartPosZ = at.Z,
                targetUID = user.charID,
            }
            : behaviour == ID.CharacterMove
                ? new MovePacket { behaviour = behaviour, turn = turn, targetPosX = at.X, targetPosZ = at.Z, yaw = 180f, ServerStartPosX = at.X, ServerStartPosZ = at.Z }
                : new CharacterState { behaviour = behaviour, turn = turn, position = at, targetPosition = at, yaw = 180f, markTarget = user.charID };
        var id = message switch
        {
            DefencePacket => PacketID.DEFENCEPACKET,
            MovePacket => PacketID.MOVEPACKET,
            _ => PacketID.CHARACTERSTATE,
        };
        roster.incoming.HandleCharacterMessage(id, rival.charID, false, message);
    }

    [Theory]
    [InlineData(ID.Defstance, false)]
    [InlineData(ID.HandsUp, false)]
    [InlineData(ID.AutoDefstance, false)]
    [InlineData(ID.CharacterMove, true)]
    public void A_remote_defender_is_read_as_guarding_by_what_his_device_sent(ID sent, bool sticks)
    {
        Place(user, FromRim(5f));
        var at = user.position + new Vector3(0f, 0f, 0.9f);
        rival.PlaceAt(at, 180f);
        RivalSends(sent, at);
        // Half a second on, with nothing more from his device, he is still what it said.
        Frames(30);
        Assert.Equal(sent, rival.state.behaviour);
        Place(user, FromRim(5f));

        user.state.behaviour = ID.Dribble;
        user.m_vDirection = Vector3.UnitZ;
        var result = user.contactPlays.ZMoveCollision(user.position, user.position + new Vector3(0f, 0f, 0.1f), [rival], false);

        Assert.Equal(user.position, result);
        Assert.Equal(ID.DribbleCollision, user.state.behaviour);
        var bump = user.GetQVBehaviour<DribbleCollision>(ID.DribbleCollision)!;
        Assert.Equal((rival.charID, sticks), (bump.m_uColliderUID, bump.m_bStuck));
    }
}
