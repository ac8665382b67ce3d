/*
 * Checks the tie between a character and its CharacterReplication component. Sends made by either
 * name share one record of what was last sent, a destroyed component is replaced when the
 * character next needs it, and a setting read at binding decides whether a changed walk goes out
 * as a move or as the whole state.
 */
using System.Numerics;
using Engine.Core;
using Game.Tests.character.network;
using QV;

namespace Game.Tests.character.replication;

public class CharacterReplicationTests : NetworkCharacterFixture
{
    [Fact]
    public void The_replication_lives_on_the_characters_object_and_the_characters_names_send_through_it()
    {
        var (user, _) = TwoCharacterMatch();
        var replication = user.replication;
        Assert.Same(user.GetComponent<CharacterReplication>(), replication);
        Assert.Same(user, replication.character);

        Walk(user, new Vector3(1f, 0f, 6f));
        replication.SendMovePacket();
        // The record it wrote is the character's own, so the character's name finds the duplicate.
        user.SendMovePacket();
        Assert.Single(SentMoves(1));
        Assert.Equal(new Vector3(1f, 0f, 6f), user.m_vLastSendTarget);
    }

    [Fact]
    public void A_replication_destroyed_with_its_component_is_made_again_bound_and_keeps_skipping_drive_ins()
    {
        var (user, _) = TwoCharacterMatch();
        // The component is looked up only after a frame, once the destruction has taken effect.
        GameObject.Destroy(user.replication);
        Frames(1);
        Assert.Null(user.GetComponent<CharacterReplication>());

        user.state.behaviour = CharacterBehaviour.ID.Dribble;
        user.state.charanim = "drivein_left";
        // The state is marked as changed, so the empty channel below is due to the clip being one
        // of the excepted ones.
        user.m_bStateChanged = true;
        user.SendCharacterStateIfNeeded(false);

        Assert.NotNull(user.GetComponent<CharacterReplication>());
        Assert.Same(user.replication, user.replication.movementSender);
        Assert.Empty(SentMoves(1));
        Assert.Contains("drivein_left", user.syncExceptionhAnims);
    }

    [Theory]
    [InlineData(true, 1, 0)]
    [InlineData(false, 0, 1)]
    public void A_changed_walk_leaves_as_a_move_or_as_the_whole_state_by_the_switch_at_binding(bool movePackets, int moves, int states)
    {
        // Must come before the match is made, since the characters are bound there and a later
        // change would not reach them.
        scope.useMovementPackets = movePackets;
        var (user, _) = TwoCharacterMatch();
        Walk(user, new Vector3(1f, 0f, 6f));
        user.state.targetVelocity = new Vector3(1f, 0f, 0f);
        user.lastSyncTime = -1f;
        user.m_bStateChanged = true;

        user.SendCharacterStateIfNeeded(false);

        Assert.Equal(moves, SentMoves(1).Count);
        Assert.Equal(states, SentStates(1).Count);
        // The flag is cleared whichever way the change was sent.
        Assert.False(user.m_bStateChanged);
    }
}
