/*
 * Plays a single match in team control until the game is in play, then checks which characters the
 * two control markers are attached to. SeededSinglePlay owns the match: Step moves it on, and In
 * runs code against it and hands back a result. The one test does all its checks inside a single
 * In call, so the match isn't stepped between refreshing the markers and reading them.
 */
using Game.Tests.match.sidebyside;
using QV;

namespace Game.Tests.ui.markers;

/// <summary>Team control as the lobby starts it: the controlled player's and the next one's markers ride on them.</summary>
public sealed class ControlMarkersInPlayTests : IDisposable
{
    private readonly SeededSinglePlay play = new("team control", 5, VUVuvov2Odev.GameMode.LEAGUE, watched: true);

    public void Dispose() => play.Dispose();

    [Fact]
    public void In_team_control_the_markers_stand_on_the_user_and_on_the_team_mate_a_switch_would_give()
    {
        // Stops at the first step that finds the game Playing, or after 1800 tries; a missing
        // GameManager counts as not playing yet.
        for (var i = 0; i < 60 * 30 && !play.In(() => GameManager.Instance?.state.behaviour == GameBehaviour.ID.Playing); i++) play.Step(60 * 60 * 4);
        play.In(() =>
        {
            var scope = MatchScope.Current;
            Assert.True(scope.mode.singlePlay && scope.mode.isTeamControl);
            var markers = scope.singletons.Get<UIInMatchIndicator>()!;
            var roster = CharacterManager.ExistingIn(scope)!;
            // Refreshed by hand so the markers match the user and the next character read just
            // below.
            roster.UpdateControlChangeIndicator();
            var user = Character.UserOf(scope)!;
            var next = roster.NextUserCharacter()!;
            Assert.Same(user.Transform, markers.m_currentControllerIndicator!.Transform.Parent);
            Assert.Same(next.Transform, markers.m_nextControlSwitchIndicator!.Transform.Parent);
            Assert.True(markers.m_currentControllerIndicator.ActiveSelf && markers.m_nextControlSwitchIndicator.ActiveSelf);

            // Nobody to mark: the markers go hidden back under the indicators.
            markers.ActivateControlChangeIndicator(null, null);
            Assert.Same(markers.Transform, markers.m_currentControllerIndicator.Transform.Parent);
            Assert.False(markers.m_currentControllerIndicator.ActiveSelf || markers.m_nextControlSwitchIndicator.ActiveSelf);
            return 0;
        });
    }
}
