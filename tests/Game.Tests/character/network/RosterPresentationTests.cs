/*
 * Checks what the roster shows the player of this device: the bad network effect, the team marks,
 * the fever alarms and a spectator's choice of whom to observe. The constructor puts the
 * connection in Playing, because the effect is handled only then. Each test sets the latency or
 * the match, calls the roster directly and reads the result off the characters, with no frames
 * run.
 */
using QV;

namespace Game.Tests.character.network;

public class RosterPresentationTests : NetworkCharacterFixture
{
    public RosterPresentationTests() => match.connectionState = ConnectionState.Playing;

    private float latency
    {
        set => scope.clock.latency = value;
    }

    /// <summary>
    /// The bound itself counts as good: at 0.15 the effect is taken away, and only above it does it
    /// stay.
    /// </summary>
    [Theory]
    [InlineData(0.2f, true)]
    [InlineData(0.15f, false)]
    [InlineData(0.1f, false)]
    public void The_bad_network_effect_hangs_over_the_user_only_while_the_latency_is_high(float measured, bool shown)
    {
        var (user, rival) = TwoCharacterMatch();
        // The effect is started by hand so that the low rows prove it is stopped, not merely left
        // unstarted.
        user.PlayEffect(Character.BadNetworkEffect);
        latency = measured;
        Roster!.UpdateBadNetworkEffect();
        Assert.Equal(shown, user.IsPlayingEffect(Character.BadNetworkEffect));
        Assert.False(rival.IsPlayingEffect(Character.BadNetworkEffect));
    }

    [Fact]
    public void In_single_play_or_before_play_the_effect_is_never_touched()
    {
        var (user, _) = TwoCharacterMatch();
        // Far above the bound, so the connection state, and after it the single play mode, must be
        // what keeps the effect off.
        latency = 0.5f;
        match.connectionState = ConnectionState.Loading;
        Roster!.UpdateBadNetworkEffect();
        Assert.False(user.IsPlayingEffect(Character.BadNetworkEffect));

        match.connectionState = ConnectionState.Playing;
        match.gameModeOverride = VUVuvov2Odev.GameMode.SINGLE_1ON1;
        Roster.UpdateBadNetworkEffect();
        Assert.False(user.IsPlayingEffect(Character.BadNetworkEffect));
    }

    [Fact]
    public void Team_marks_and_the_fever_alarm_follow_the_users_team()
    {
        var roster = CreateMatch(Info(1, 0, CharacterType.USER_ORIGINAL), Info(2, 0), Info(5001, 1));
        roster.UpdateTeamUI();
        Assert.Equal([CharacterMarkMode.User, CharacterMarkMode.TeamMate, CharacterMarkMode.None], roster.allCharacters.Select(c => c.markMode));

        // All three are asked to show the alarm, yet only the team mate does: the user himself and
        // the opponent stay without.
        foreach (var id in new uint[] { 1, 2, 5001 }) roster.SetFeverAlarmActive(true, id);
        Assert.Equal([false, true, false], roster.allCharacters.Select(c => c.feverAlarm));
        roster.SetFeverAlarmActive(false, 2);
        Assert.False(roster.Get(2)!.feverAlarm);
    }

    [Fact]
    public void A_spectator_with_no_watched_user_id_observes_the_first_character_created()
    {
        match.watchMode = true;
        var roster = CreateMatch(Info(1, 1, CharacterType.USER_REMOTE), Info(5001, 0, CharacterType.AI_REMOTE));
        // The first character offered is taken and the second does not replace him. He is of team
        // 1, which makes 0 the opposing team.
        foreach (var c in roster.allCharacters) roster.ChooseMainObserver(c, 0);
        Assert.Equal((1u, 1u, 1, 0), (roster.m_uMainObserverID, roster.m_uObserverTargetID, roster.m_nMainObserverTeam, roster.m_nMainObserverOpponentTeam));

        // The target is now of team 0 while the main observer stays of team 1. The attack question
        // follows the target, but the user's mark below stays on the main observer.
        roster.SetObserverTarget(5001);
        match.attackTeam = 0;
        Assert.True(roster.UserIsAttackTeam());
        roster.UpdateTeamUI();
        Assert.Equal(CharacterMarkMode.User, roster.Get(1)!.markMode);
    }
}
