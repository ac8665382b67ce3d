/*
 * Checks how components find the services of their match through MatchScope, and how opening and
 * closing scopes changes which match is current. Small private components stand in for real ones:
 * one resolves a service as it wakes, the other only inherits its scope. Failures to resolve are
 * read from the captured log, since the component is switched off and the error logged rather than
 * thrown to the test. The current scope is static state, so Dispose closes it before the base
 * fixture cleans up.
 */
using Engine.Core;
using Game.Tests.foundation;
using QV;

namespace Game.Tests.match.scope;

public class MatchScopeTests : SceneFixture
{
    private sealed class NeedsRoster : Component
    {
        public ICharacterRoster? roster;

        /// <summary>
        /// Passing itself lets the error name both the component type and its object; when the
        /// service is missing the field stays null.
        /// </summary>
        protected override void Awake() => roster = MatchScope.Current.Resolve<ICharacterRoster>(this);
    }

    private sealed class Player : MatchComponent;

    public override void Dispose()
    {
        MatchScope.Close(MatchScope.Current);
        base.Dispose();
    }

    [Fact]
    public void A_component_missing_a_service_is_switched_off_and_the_error_names_both()
    {
        MatchScope.Open(new MatchScope("test match"));
        var component = new GameObject("needy").AddComponent<NeedsRoster>();
        Assert.False(component.Enabled);
        Assert.Null(component.roster);
        var error = Assert.Single(LogLines.Lines, l => l.Level == LogLevel.Exception).Message;
        Assert.Contains("no ICharacterRoster", error, StringComparison.Ordinal);
        Assert.Contains("NeedsRoster of 'needy'", error, StringComparison.Ordinal);
    }

    [Fact]
    public void A_component_plays_in_the_match_of_its_scene_and_keeps_it_after_the_match_is_closed()
    {
        var current = MatchScope.Open(new MatchScope("current"));
        var other = new MatchScope("other");
        // The owner is set while the scene is built, so objects placed there belong to the other
        // match although "current" is the open one.
        SceneManager.Register("other court", scene => scene.Owner = other);
        var otherScene = SceneManager.LoadScene("other court", LoadSceneMode.Additive)!;

        var here = new GameObject("here").AddComponent<Player>();
        var there = new GameObject("there", scene: otherScene).AddComponent<Player>();
        // No scene is given here: the scope comes by way of the parent, which lies in the other
        // scene.
        var below = new GameObject("below", there.Transform).AddComponent<Player>();

        Assert.Same(current, here.scope);
        Assert.Same(other, there.scope);
        Assert.Same(other, below.scope);
        MatchScope.Close(current);
        Assert.Same(current, here.scope);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_component_that_needs_the_client_ball_is_switched_off_without_one_naming_it(bool standIn)
    {
        var scope = MatchScope.Open(new MatchScope("test match"));
        if (standIn) scope.Provide<IMatchBall>(new GameObject("Ball").AddComponent<BallStandIn>());
        var watcher = new GameObject("camera head").AddComponent<LookAtBall>();

        Frames(1);

        Assert.False(watcher.Enabled);
        var error = Assert.Single(LogLines.Lines, l => l.Level == LogLevel.Exception).Message;
        Assert.Contains("no Ball", error, StringComparison.Ordinal);
        Assert.Contains("LookAtBall of 'camera head'", error, StringComparison.Ordinal);
    }

    /// <summary>Whether anyone watches is given when a match is made: a match is watched unless it is made unattended, whatever the one before it was.</summary>
    [Fact]
    public void A_match_is_watched_unless_made_unattended()
    {
        var headless = MatchScene.OpenMatch(unattended: true);
        Assert.True(headless.unattended);
        Assert.True(headless.replay is ReplayManager { unattended: true });
        MatchScope.Close(headless);

        // With the unattended match closed, the active scene's scope must not have kept its
        // setting.
        Assert.False(MatchScope.Of(SceneManager.ActiveScene).unattended);
        Assert.False(new MatchScope("fresh").unattended);
        Assert.False(MatchScope.Seeded("seeded", 3).unattended);
        var watched = MatchScene.OpenMatch();
        Assert.False(watched.unattended);
        Assert.True(watched.replay is ReplayManager { unattended: false });
        Assert.True(MatchScope.Seeded("seeded", 3, unattended: true).unattended);
    }

    [Fact]
    public void A_match_built_without_a_roster_fails_at_the_roots_wake_naming_it()
    {
        var scope = MatchScene.OpenMatch();
        // Ball and ball server are provided so that the roster is the service found missing.
        scope.Provide<IMatchBall>(new GameObject("Ball").AddComponent<BallStandIn>());
        scope.Provide<IBallServer>(new BallServerStandIn());
        MatchScene.BuildMatch(scope);
        Assert.Contains(LogLines.Lines, l => l.Level == LogLevel.Exception && l.Message.Contains("[MatchScope] no ICharacterRoster", StringComparison.Ordinal));
    }

    [Fact]
    public void The_facades_read_the_current_match_and_a_closed_match_leaves_a_newer_one_current()
    {
        var first = MatchScope.Open(new MatchScope("first", MatchMode.Of(VUVuvov2Odev.GameMode.TRAINING)));
        GameTime.local = 12f;
        Assert.Equal(12f, first.clock.local);
        Assert.True(MatchScope.Current.mode.isTraining);

        var second = MatchScope.Open(new MatchScope("second", MatchMode.Of(VUVuvov2Odev.GameMode.MULTI_3ON3)));
        // GameTime reads the clock of the current match, so opening the second shows 0 and not the
        // 12 set on the first.
        Assert.Equal(0f, GameTime.local);
        Assert.False(MatchScope.Current.mode.singlePlay);
        // Closing a match that is no longer current must leave the newer one in place.
        MatchScope.Close(first);
        Assert.Same(second, MatchScope.Current);

        MatchScope.Close(second);
        // Current is still usable after the last close, but it is a different scope with no match
        // context and no phase.
        Assert.NotSame(second, MatchScope.Current);
        Assert.Null(MatchScope.Current.Find<IMatchContext>());
        Assert.Null(MatchScope.Current.phaseOrNone);
        Assert.False(Messenger.IsConnected());
    }
}
