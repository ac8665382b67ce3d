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

public class IncomingCollisionTests : NetworkCharacterFixture
{
    /// <summary>
    /// A box-out in contact sends no state of its own, only its contact report: a device that took the report into
    /// the state alone left the boxer in the box-out's action, unannounced (no listener heard of the contact), until
    /// his next state. The reaction named is entered as any action a message names; the boxer's next box-out state
    /// takes him back to it.
    /// </summary>
    [Fact]
    public void A_contact_report_naming_the_box_out_in_contact_enters_it_and_the_next_box_out_state_leaves_it()
    {
        var (_, rival) = TwoCharacterMatch();
        Roster!.HandleCharacterMessage(PacketID.CHARACTERSTATE, rival.charID, false, new CharacterState { behaviour = CharacterBehaviour.ID.Boxout, turn = 4, kinemo = "boxout" });
        Assert.Equal(CharacterBehaviour.ID.Boxout, rival.currentBehaviour?.charBehavID);
        var heard = new List<CharacterBehaviour.ID>();
        rival.stateChangedDelegate += s => heard.Add(s.behaviour);

        Roster.HandleCharacterMessage(PacketID.COLLISION, rival.charID, false, new Collision { behaviour = CharacterBehaviour.ID.StuckBoxOut, turn = 4 });
        // The same contact reported again, as the boxer's device does each step it stays in contact, is nothing new.
        Roster.HandleCharacterMessage(PacketID.COLLISION, rival.charID, false, new Collision { behaviour = CharacterBehaviour.ID.StuckBoxOut, turn = 4 });

        Assert.Equal((CharacterBehaviour.ID.StuckBoxOut, CharacterBehaviour.ID.StuckBoxOut), (rival.state.behaviour, rival.currentBehaviour?.charBehavID));
        Assert.Equal([CharacterBehaviour.ID.StuckBoxOut], heard);

        Roster.HandleCharacterMessage(PacketID.CHARACTERSTATE, rival.charID, false, new CharacterState { behaviour = CharacterBehaviour.ID.Boxout, turn = 4, kinemo = "boxout" });
        Assert.Equal(CharacterBehaviour.ID.Boxout, rival.currentBehaviour?.charBehavID);
    }

    /// <summary>A stop on contact names the action the character is in: he is pinned where he stands, and nothing is announced.</summary>
    [Fact]
    public void A_contact_report_naming_the_current_action_only_pins_the_character()
    {
        var (_, rival) = TwoCharacterMatch();
        Roster!.HandleCharacterMessage(PacketID.CHARACTERSTATE, rival.charID, false, new CharacterState { behaviour = CharacterBehaviour.ID.Boxout, turn = 4, kinemo = "boxout" });
        var heard = 0;
        rival.stateChangedDelegate += _ => heard++;

        Roster.HandleCharacterMessage(PacketID.COLLISION, rival.charID, false, new Collision { behaviour = CharacterBehaviour.ID.Boxout, turn = 4 });

        Assert.Equal((CharacterBehaviour.ID.Boxout, 0), (rival.currentBehaviour?.charBehavID, heard));
        Assert.Equal(rival.position, (Vector3)rival.state.position!);
    }
}
