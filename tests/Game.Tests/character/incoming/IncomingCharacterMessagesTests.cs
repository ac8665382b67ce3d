using System.Numerics;
using Engine.Core;
using Game.Tests.character.network;
using QV;

namespace Game.Tests.character.incoming;

public class IncomingCharacterMessagesTests : NetworkCharacterFixture
{
    [Fact]
    public void The_handlers_live_on_the_rosters_object_and_a_move_through_either_name_starts_the_leg()
    {
        var (_, rival) = TwoCharacterMatch();
        var roster = Roster!;
        var incoming = roster.incoming;
        Assert.Same(roster.GetComponent<IncomingCharacterMessages>(), incoming);

        incoming.HandleCharacterMessage(PacketID.MOVEPACKET, 5001, false,
            new MovePacket { turn = 4, behaviour = CharacterBehaviour.ID.CharacterMove, kinemoid = 1, targetPosX = 3f, targetPosZ = 8f });

        Assert.Equal(new Vector3(3f, 0f, 8f), rival.m_vDest);
        Assert.True(rival.m_bInter);
        Assert.Equal(CharacterBehaviour.ID.CharacterMove, rival.state.behaviour);
    }

    [Fact]
    public void A_type_change_from_the_server_reaches_the_roster_and_hands_the_character_to_the_network()
    {
        var (user, _) = TwoCharacterMatch();

        Roster!.HandleCharacterMessage(PacketID.CHANGECHARACTERTYPE, 1, false, new ChangeCharacterType { charID = 1, type = CharacterType.USER_REMOTE });

        Assert.IsType<RemoteDriver>(user.driver);
        Assert.False(user.userControl!.Enabled);
        Assert.False(user.server);
    }

    [Fact]
    public void Handlers_destroyed_with_their_component_are_made_again_for_the_next_message()
    {
        var (_, rival) = TwoCharacterMatch();
        var roster = Roster!;
        var old = roster.incoming;
        GameObject.Destroy(old);
        Frames(1);

        roster.HandleCharacterMessage(PacketID.CHARACTERSTATE, 5001, false, new CharacterState { behaviour = CharacterBehaviour.ID.Keep, turn = 4 });

        Assert.NotSame(old, roster.incoming);
        Assert.Equal(CharacterBehaviour.ID.Keep, rival.state.behaviour);
    }
}
