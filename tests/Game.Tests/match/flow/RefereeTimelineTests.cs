/*
 * Runs the single-play referee against a headless client and checks the order, length and scoring
 * of its phases. MatchFixture records each phase with the time it began; tests push ball states in
 * through GiveBall and Shoot, tick on, and compare that record with the states held by the host
 * (the referee) and the manager (the client). The later tests swap in FaultyBallServer or
 * FaultyHud to throw at a chosen point and check that the error is logged and the match still
 * moves on. GameTime.matchDuration is shared by the matches of the process, which is why one test
 * plays two in a row.
 */
using Engine.Core;
using QV;

namespace Game.Tests.match.flow;

/// <summary>A headless single-play match: the referee's phases as the client sees them, with their durations.</summary>
public class RefereeTimelineTests
{
    /// <summary>
    /// Seconds allowed either way, since a phase change is seen only on a tick.
    /// </summary>
    private const float Tolerance = 0.1f;

    /// <summary>
    /// Measures the first time the phase was entered, up to the start of the phase after it. A
    /// phase that is missing or still running fails the assertion, so tick past its end before
    /// asking; a second Playing is not measured.
    /// </summary>
    private static float Duration(MatchFixture match, GameBehaviour.ID phase)
    {
        var i = match.phases.FindIndex(p => p.phase == phase);
        Assert.True(i >= 0 && i + 1 < match.phases.Count, $"{phase} never ended");
        return match.phases[i + 1].at - match.phases[i].at;
    }

    private static void GiveBall(MatchFixture match, uint charID) =>
        match.InjectBall(new BallState { behaviour = BallBehaviour.ID.OWNED, time = GameTime.local, charID = charID });

    /// <summary>
    /// Whether the shot goes in is settled here, but the referee acts on it only at loseballTime,
    /// flight seconds from now.
    /// </summary>
    private static void Shoot(MatchFixture match, uint charID, bool goalIn, bool threePoint = false,
        CharacterBehaviour.ID action = CharacterBehaviour.ID.Shoot, float flight = 0.5f) =>
        match.InjectBall(new BallState
        {
            behaviour = BallBehaviour.ID.SHOOT,
            time = GameTime.local,
            charID = charID,
            charBehaviour = action,
            animation = "jumpshot",
            loseballTime = GameTime.local + flight,
            goalIn = goalIn,
            threePoint = threePoint,
        });

    [Fact]
    public void Phases_run_from_the_wait_through_the_jump_ball_and_a_shot_clock_violation_to_the_attack_restart()
    {
        using var match = new MatchFixture();
        // The limits given to TickUntil are generous upper bounds; the exact lengths are checked
        // from the recorded phases further down.
        match.TickUntil(GameBehaviour.ID.Playing, 30f);
        match.TickUntil(GameBehaviour.ID.ShotclockViolation, 30f);
        match.TickUntil(GameBehaviour.ID.AttackReady, 10f);
        match.TickUntil(GameBehaviour.ID.Playing, 10f);

        var order = match.phases.ConvertAll(p => p.phase);
        Assert.Equal(
            [GameBehaviour.ID.MatchWaiting, GameBehaviour.ID.Opening, GameBehaviour.ID.Jumpball, GameBehaviour.ID.Playing,
             GameBehaviour.ID.ShotclockViolation, GameBehaviour.ID.AttackReady, GameBehaviour.ID.Playing],
            order);
        // The referee holds the opening as long as the one-on-one's walk-on lasts.
        var opening = match.scope.cinema.OpeningDuration;
        Assert.True(opening > 1f, $"the one-on-one opening lasts {opening} s");
        Assert.InRange(Duration(match, GameBehaviour.ID.Opening), opening - Tolerance, opening + Tolerance);
        Assert.InRange(Duration(match, GameBehaviour.ID.Jumpball), 3f - Tolerance, 3f + Tolerance);
        // The toss counts as a missed shot when it comes down: the shot clock starts full from there.
        var shotClock = 20f + BallServerStandIn.JumpballFlightSeconds;
        // This is the first Playing, from the toss to the violation, so the flight of the toss
        // comes on top of the 20 s.
        Assert.InRange(Duration(match, GameBehaviour.ID.Playing), shotClock - Tolerance, shotClock + Tolerance);
        Assert.InRange(Duration(match, GameBehaviour.ID.ShotclockViolation), 3f - Tolerance, 3f + Tolerance);
        Assert.InRange(Duration(match, GameBehaviour.ID.AttackReady), 3f - Tolerance, 3f + Tolerance);
        Assert.Equal(0, match.manager.state.attackTeam);
        // The clock is full again, give or take the few ticks already played.
        Assert.Equal(20f, match.manager.state.attackRemainTime, 0.2f);
        Assert.Empty(match.errors);
    }

    [Fact]
    public void A_match_with_a_lead_at_time_up_ends_in_the_result_with_the_scores_in_the_hand_off_record()
    {
        using var match = new MatchFixture();
        match.TickUntil(GameBehaviour.ID.Playing, 30f);
        GiveBall(match, 1);
        match.Tick(3);
        Shoot(match, 1, goalIn: true);
        // The match clock alone takes 180 s, and the phases between plays add to that, hence the
        // wide limit.
        match.TickUntil(GameBehaviour.ID.MatchResult, 400f);
        match.Tick();

        // After the buzzer no character moves or acts on his controls.
        Assert.All(match.scope.Find<ICharacterRoster>()!.allCharacters, c => Assert.Equal(new bool[6], ((CharacterStandIn)c).controls));
        Assert.Equal([2, 0], match.manager.state.scores);
        Assert.DoesNotContain(match.phases, p => p.phase == GameBehaviour.ID.ExtraTimeAttack);
        // The hand-off record and isEnd are read only after the result and the ending have run
        // their time.
        match.TickSeconds(MatchFixture.ResultAndEndingSeconds);
        Assert.Equal(2u, Bridge.vuVuvov2Odev.homeScore);
        Assert.Equal(0u, Bridge.vuVuvov2Odev.awayScore);
        Assert.True(match.manager.GetBehaviour<MatchEndResult>()!.isEnd);
    }

    [Theory]
    [InlineData(1u, false, 0, 2)]
    [InlineData(1u, true, 0, 3)]
    [InlineData(5000u, false, 1, 2)]
    [InlineData(5000u, true, 1, 3)]
    public void A_made_shot_at_its_loose_ball_time_scores_for_the_attacking_team(uint shooter, bool three, int team, int points)
    {
        using var match = new MatchFixture();
        match.TickUntil(GameBehaviour.ID.Playing, 30f);
        GiveBall(match, shooter);
        match.Tick(3);
        // The first possession after the jump ball needs no clearing, so the match is still in
        // Playing.
        Assert.Equal(GameBehaviour.ID.Playing, match.clientPhase);
        Assert.Equal(team, match.manager.state.attackTeam);

        Shoot(match, shooter, goalIn: true, threePoint: three);
        // 0.3 s is short of the 0.5 s flight: the basket must not count yet.
        match.TickSeconds(0.3f);
        Assert.Equal(GameBehaviour.ID.Playing, match.clientPhase);
        match.TickUntil(GameBehaviour.ID.GoalIn, 1f);
        Assert.Equal(points, match.manager.state.scores[team]);
        Assert.Equal(0, match.manager.state.scores[1 - team]);

        match.TickUntil(GameBehaviour.ID.AttackReady, 5f);
        // The team that conceded attacks next: 1 - 0 = 1 and 1 - 1 = 0.
        Assert.Equal(1 - team, match.manager.state.attackTeam);
    }

    [Theory]
    [InlineData(CharacterBehaviour.ID.Shoot, 3f)]
    [InlineData(CharacterBehaviour.ID.Dunk, 4f)]
    [InlineData(CharacterBehaviour.ID.Layup, 4f)]
    [InlineData(CharacterBehaviour.ID.UnderBasketDunk, 4f)]
    [InlineData(CharacterBehaviour.ID.Fever2EnhancedDunk, 4f)]
    [InlineData(CharacterBehaviour.ID.TipIn, 4f)]
    [InlineData(CharacterBehaviour.ID.HookShot, 3f)]
    public void The_attack_restarts_three_seconds_after_a_goal_and_four_after_a_dunk_or_layup(CharacterBehaviour.ID action, float delay)
    {
        using var match = new MatchFixture();
        match.TickUntil(GameBehaviour.ID.Playing, 30f);
        GiveBall(match, 1);
        match.Tick(3);
        Shoot(match, 1, goalIn: true, action: action);
        match.TickUntil(GameBehaviour.ID.AttackReady, 10f);
        // The delay is the length of GoalIn, so it runs from the moment the basket counts and not
        // from the shot.
        Assert.InRange(Duration(match, GameBehaviour.ID.GoalIn), delay - Tolerance, delay + Tolerance);
    }

    [Fact]
    public void A_change_of_possession_between_teams_must_be_cleared_and_resets_the_shot_clock()
    {
        using var match = new MatchFixture();
        match.TickUntil(GameBehaviour.ID.Playing, 30f);
        GiveBall(match, 1);
        // Five seconds bring the shot clock well below 20, so that the reset can be seen.
        match.TickSeconds(5f);
        GiveBall(match, 5000);
        match.TickUntil(GameBehaviour.ID.BallClear, 1f);
        Assert.Equal(1, match.manager.state.attackTeam);
        Assert.Equal(20f, match.manager.state.attackRemainTime, 0.2f);

        // The test sends the clear request itself instead of moving the holder outside the line.
        Messenger.Send(Message.Channel.GAME_SERVER, new BallClearReq { charID = 5000 });
        match.TickUntil(GameBehaviour.ID.Playing, 1f);
    }

    [Fact]
    public void A_missed_shot_resets_the_shot_clock_once_unless_it_is_full()
    {
        using var match = new MatchFixture();
        match.TickUntil(GameBehaviour.ID.Playing, 30f);
        GiveBall(match, 1);
        // About 14 s are left on the shot clock, so it is not full and the miss may reset it.
        match.TickSeconds(6f);
        Shoot(match, 1, goalIn: false);
        match.TickSeconds(1f);
        Assert.True(match.host.isResetAttackTimeByRimhit);
        // The ball comes loose after 0.5 s of this second, so about 19.5 s should be left.
        Assert.InRange(match.host.state.attackRemainTime, 19.3f, 20f);

        // The ball stays a missed shot: no second reset while it lies there.
        match.TickSeconds(3f);
        // Three seconds further on about 16.5 s are left; a second reset would show a value near
        // 20.
        Assert.InRange(match.host.state.attackRemainTime, 16.3f, 17f);
        Assert.Equal(GameBehaviour.ID.Playing, match.clientPhase);
    }

    [Fact]
    public void A_made_shot_waiting_for_its_loose_ball_time_holds_off_the_shot_clock_violation()
    {
        using var match = new MatchFixture();
        match.TickUntil(GameBehaviour.ID.Playing, 30f);
        GiveBall(match, 1);
        // About half a second of the shot clock is left, while the shot flies for 2 s, so the
        // clock runs out with the ball in the air.
        match.TickSeconds(19.5f);
        Shoot(match, 1, goalIn: true, flight: 2f);
        match.TickUntil(GameBehaviour.ID.GoalIn, 3f);
        Assert.DoesNotContain(match.phases, p => p.phase == GameBehaviour.ID.ShotclockViolation);
    }

    [Fact]
    public void A_tie_at_time_up_gives_sixty_seconds_of_extra_time_after_a_new_jump_ball_and_a_new_match_has_180_again()
    {
        using (var match = new MatchFixture())
        {
            // Nobody shoots, so the match is level at 0-0 when time is up, after a run of shot
            // clock violations.
            match.TickUntil(GameBehaviour.ID.ExtraTimeAttack, 400f);
            Assert.Equal(60f, match.manager.state.matchRemainTime);
            Assert.Equal(20f, match.manager.state.attackRemainTime);
            Assert.True(match.manager.isExtraGame);
            match.TickUntil(GameBehaviour.ID.Jumpball, 5f);
            Assert.InRange(Duration(match, GameBehaviour.ID.ExtraTimeAttack), 3f - Tolerance, 3f + Tolerance);

            // Tied again: another extra time.
            match.TickUntil(GameBehaviour.ID.Playing, 5f);
            match.TickUntil(GameBehaviour.ID.ExtraTimeAttack, 120f);
            Assert.Equal(2, match.phases.FindAll(p => p.phase == GameBehaviour.ID.ExtraTimeAttack).Count);
            // Extra time shortens the process-wide duration, which is what the second match below
            // must not inherit.
            Assert.Equal(GameTime.EXTRA_MATCH_DURATION, GameTime.matchDuration);
        }

        // The length of an extra time must not carry over to the next match of the process.
        using var next = new MatchFixture();
        // Puts the short length back on purpose after the fixture is built, so the 180 s read at
        // the opening must have been set by the start of the match.
        GameTime.matchDuration = GameTime.EXTRA_MATCH_DURATION;
        next.TickUntil(GameBehaviour.ID.Opening, 5f);
        Assert.Equal(180f, next.host.state.matchRemainTime);
    }

    [Fact]
    public void A_made_shot_in_the_air_at_the_buzzer_counts_after_the_grace_and_breaks_the_tie()
    {
        using var match = new MatchFixture();
        match.TickUntil(GameBehaviour.ID.Playing, 30f);
        GiveBall(match, 1);
        // Keep the shot clock from running out: re-take the ball now and then.
        while (match.host.state.matchRemainTime > 1f)
        {
            match.TickSeconds(0.5f);
            // With under 5 s on the shot clock the ball goes to the other team and back. Each
            // change of possession refills the clock and is cleared by hand, so the match returns
            // to Playing with character 1 holding the ball.
            if (match.host.state.attackRemainTime < 5f) { GiveBall(match, 5000); match.Tick(2); Messenger.Send(Message.Channel.GAME_SERVER, new BallClearReq()); match.Tick(3); GiveBall(match, 1); match.Tick(2); Messenger.Send(Message.Channel.GAME_SERVER, new BallClearReq()); match.Tick(3); }
        }

        Assert.Equal(GameBehaviour.ID.Playing, match.clientPhase);
        // At most a second is left and the flight takes 2.5 s, so the ball lands at least 1.5 s
        // after the buzzer. The shooter is taken from whichever team is attacking.
        Shoot(match, match.host.state.attackTeam == 0 ? 1u : 5000u, goalIn: true, flight: 2.5f);
        match.TickUntil(GameBehaviour.ID.GoalIn, 6f);
        match.TickUntil(GameBehaviour.ID.MatchResult, 6f);
        Assert.DoesNotContain(match.phases, p => p.phase == GameBehaviour.ID.ExtraTimeAttack);
        // Either team may have taken the shot, so the sum is checked: one two-point basket in the
        // whole match.
        Assert.Equal(2, match.manager.state.scores[0] + match.manager.state.scores[1]);
    }

    [Fact]
    public void A_fault_in_a_phase_handler_is_logged_and_the_match_goes_on()
    {
        using var match = new MatchFixture();
        // Swapped in before the first tick, so the phases that show a notice meet the fault from
        // the start.
        match.scope.Replace<IMatchHud>(new FaultyHud());
        match.TickUntil(GameBehaviour.ID.Playing, 30f);
        match.TickUntil(GameBehaviour.ID.ShotclockViolation, 30f);
        match.TickUntil(GameBehaviour.ID.AttackReady, 10f);
        match.TickUntil(GameBehaviour.ID.Playing, 10f);
        Assert.Contains(match.errors, e => e.Contains("banner"));
    }

    [Fact]
    public void A_fault_in_a_referee_pass_is_logged_and_the_match_goes_on()
    {
        using var match = new MatchFixture();
        match.TickUntil(GameBehaviour.ID.Playing, 30f);
        // The ball fails the attack-ready pass at its first look, twice; the third pass restarts the attack.
        var faults = 2;
        // The tests run left to right, so a fault is used up only when the phase is right and the
        // named referee method is on the call stack; reads from elsewhere get the real state.
        // Starting at 2, the first two matching reads throw and the third goes through.
        match.host.ball = new FaultyBallServer(match.host.ball!, () => match.host.state.behaviour == GameBehaviour.ID.ShotclockViolation
            && new System.Diagnostics.StackTrace().ToString().Contains(nameof(Host.TranslateToAttackReadyAndPlaying)) && faults-- > 0);
        match.TickUntil(GameBehaviour.ID.ShotclockViolation, 30f);
        match.TickUntil(GameBehaviour.ID.AttackReady, 10f);
        Assert.Contains(match.errors, e => e.Contains("[Host]"));
        match.TickUntil(GameBehaviour.ID.Playing, 10f);
    }

    [Fact]
    public void An_attack_restart_cut_short_by_a_fault_after_its_phase_was_set_still_ends_in_play()
    {
        using var match = new MatchFixture();
        match.TickUntil(GameBehaviour.ID.Playing, 30f);
        // The ball fails once the restart has set AttackReady, where the sequence clears the goal flag.
        var faults = 1;
        // The check before the decrement stops the count at exactly 0 however often the state is
        // read afterwards; with the decrement alone it would fall below 0 and the assertion on
        // faults would fail.
        match.host.ball = new FaultyBallServer(match.host.ball!, () => match.host.state.behaviour == GameBehaviour.ID.AttackReady && faults > 0 && faults-- > 0);
        match.TickUntil(GameBehaviour.ID.ShotclockViolation, 30f);
        match.TickUntil(GameBehaviour.ID.AttackReady, 10f);
        match.TickUntil(GameBehaviour.ID.Playing, 10f);
        Assert.Equal(0, faults);
        Assert.Contains(match.errors, e => e.Contains("[Host]"));
        // The upper bound has twice the tolerance, leaving room for the time lost to the fault.
        Assert.InRange(Duration(match, GameBehaviour.ID.AttackReady), 3f - Tolerance, 3f + 2 * Tolerance);
    }

    [Fact]
    public void A_jump_ball_cut_short_by_a_fault_before_the_toss_still_tosses_and_plays()
    {
        using var match = new MatchFixture();
        match.TickUntil(GameBehaviour.ID.Opening, 30f);
        var tosses = 0;
        // Wrapped during the opening, before the toss is due. Reading the state never fails here;
        // only the toss does.
        match.host.ball = new FaultyBallServer(match.host.ball!, static () => false, onJumpball: () =>
        {
            // The count goes up before the throw, so the first call fails with tosses at 1 and the
            // second passes. Ending at exactly 2 shows that the toss was repeated once and no
            // more.
            if (tosses++ == 0) throw new InvalidOperationException("broken toss");
        });
        match.TickUntil(GameBehaviour.ID.Jumpball, 30f);
        match.TickUntil(GameBehaviour.ID.Playing, 10f);
        Assert.Equal(2, tosses);
        Assert.Contains(match.errors, e => e.Contains("[Host]"));
    }

    /// <summary>
    /// Wraps the real ball server and passes its calls on, so the match plays normally except where
    /// a test asks for a fault.
    /// </summary>
    private sealed class FaultyBallServer(IBallServer inner, Func<bool> fails, Action? onJumpball = null) : IBallServer
    {
        /// <summary>
        /// The condition is evaluated on each read, so a condition that counts is used up by reads
        /// and not by ticks.
        /// </summary>
        public BallState state => fails() ? throw new InvalidOperationException("broken ball") : inner.state;
        public void Start() => inner.Start();
        public void Update(float time) => inner.Update(time);
        public void Reset(Vec3 position, float time, Vec3 velocity, BallBehaviour.ID kind) => inner.Reset(position, time, velocity, kind);
        public void Jumpball(float time)
        {
            // Runs before the real toss, so a callback that throws leaves the ball untossed.
            onJumpball?.Invoke();
            inner.Jumpball(time);
        }
        public void Broadcast(BallState ballState) => inner.Broadcast(ballState);
    }

    /// <summary>
    /// A HUD whose only fault is showing a notice; the other members do nothing, so an error in the
    /// log can be traced to that one call.
    /// </summary>
    private sealed class FaultyHud : IMatchHud
    {
        /// <summary>
        /// An empty sequence that ends at once, so initialising this HUD holds nothing up.
        /// </summary>
        public System.Collections.IEnumerator Initialize() { yield break; }
        public System.Collections.IEnumerator DelayedInitialize() { yield break; }
        public void ShowNotice(string name, bool hideOthers) => throw new InvalidOperationException("banner missing");
        public void HideNotice(string name) { }
        public void HideAllNotices() { }
        public void SetLoadingUI(bool visible) { }
        public void ActiveChatUI(bool visible) { }
        public void AddChat(Chat chat, int viewType) { }
        public bool SetEmoticon(uint charID, string messageKey) => false;
        public void SetBadNetworkPopup(bool visible) { }
        public void OnScoreChanged() { }
    }
}
