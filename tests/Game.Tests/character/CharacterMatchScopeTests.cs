using System.Numerics;
using Game.Tests.character.network;
using QV;

namespace Game.Tests.character;

/// <summary>
/// A character, its components and its roster play in the match they were made in. Here that match (the fixture's)
/// is in play on turn 4 with team 0 attacking, and then another match is opened as the current one: in the jump ball,
/// on turn 9, team 1 attacking, its clock far ahead and its clip table numbered differently. Nothing of the first
/// match may read the second.
/// </summary>
public class CharacterMatchScopeTests : NetworkCharacterFixture
{
    private const uint OtherTurn = 9;

    private readonly StandaloneMatchContext other = new()
    {
        phase = GameBehaviour.ID.Jumpball,
        attackTeam = 1,
        turn = OtherTurn,
        localTimeOverride = 1000f,
        gameModeOverride = VUVuvov2Odev.GameMode.MULTI_3ON3,
    };

    private MatchScope? opened;

    public override void Dispose()
    {
        if (opened != null) MatchScope.Close(opened);
        base.Dispose();
    }

    /// <summary>Opens the other match, with a clip table that numbers "Move" 7 and knows no clip lengths.</summary>
    private void OpenOtherMatch()
    {
        var scope = new MatchScope("the other match");
        scope.Provide<IMatchContext>(other);
        scope.Provide<IAnimationClips>(new ClipTableStandIn(new Dictionary<uint, string> { [7] = "Move" }, new Dictionary<string, float>()));
        opened = MatchScope.Open(scope);
    }

    [Fact]
    public void A_character_keeps_its_own_matchs_clock_possession_and_clips_after_another_match_is_opened()
    {
        var (user, _) = TwoCharacterMatch();
        var pending = user.pendingBehaviourInTime;
        pending.startTime = user.match.localTime;
        pending.duringTime = 1f;

        OpenOtherMatch();

        Assert.Same(scope, user.scope);
        Assert.Same(match, user.match);
        Assert.True(user.IsAttackTeam);
        Assert.True(pending.isEnabled);
        Assert.True(user.IsClipPlaying("shoot_jump", match.localTime));
        Assert.Equal(1u, Character.ClipID(user.clips, "Move"));
    }

    [Fact]
    public void A_character_sends_in_its_own_matchs_phase_and_turn_through_its_own_transport_after_another_match_is_opened()
    {
        var (user, _) = TwoCharacterMatch();
        OpenOtherMatch();

        // The other match's jump ball would hold both back; the character's own match is in play.
        user.SendCharacterStateImmediately(new CharacterState { behaviour = CharacterBehaviour.ID.Keep });
        Walk(user, new Vector3(1f, 0f, 6f));
        user.replication.SendMovePacket();

        Assert.Equal(4u, Assert.Single(SentStates(1)).turn);
        var move = Assert.Single(SentMoves(1));
        Assert.Equal(1u, move.kinemoid);
    }

    [Theory]
    [InlineData(4u, true)]
    [InlineData(OtherTurn, false)]
    public void The_roster_takes_the_moves_of_its_own_matchs_turn_after_another_match_is_opened(uint turn, bool taken)
    {
        var (_, rival) = TwoCharacterMatch();
        var before = rival.m_vDest;
        OpenOtherMatch();

        Roster!.HandleCharacterMessage(PacketID.MOVEPACKET, 5001, false,
            new MovePacket { turn = turn, behaviour = CharacterBehaviour.ID.CharacterMove, kinemoid = 1, targetPosX = 3f, targetPosZ = 8f });

        Assert.Equal(taken ? new Vector3(3f, 0f, 8f) : before, rival.m_vDest);
        if (taken) Assert.Equal("Move", rival.state.kinemo);
    }

    [Fact]
    public void A_team_change_moves_the_attack_of_the_characters_own_match()
    {
        var (user, _) = TwoCharacterMatch();
        match.attackTeam = 1;
        OpenOtherMatch();

        CharacterManager.ChangeCharacterTeam(user, 0);

        Assert.Equal(0, match.attackTeam);
        Assert.Equal(1, other.attackTeam);
    }
}
