using System.Numerics;
using Engine.Core;
using QV;

namespace Game.Tests.match.flow;

/// <summary>The jump ball, attack-ready, goal-in and ball-clear phases on a headless single-play match.</summary>
public class PossessionPhaseTests
{
    /// <summary>
    /// The null-forgiving mark only quiets the compiler: an id the roster answers with null passes
    /// the cast and fails at the first member access.
    /// </summary>
    private static CharacterStandIn Stand(uint id) => (CharacterStandIn)MatchScope.Current.roster.Get(id)!;

    private static void GiveBall(MatchFixture match, uint charID, CharacterBehaviour.ID action = CharacterBehaviour.ID.Receive) =>
        match.InjectBall(new BallState { behaviour = BallBehaviour.ID.OWNED, time = GameTime.local, charID = charID, charBehaviour = action });

    /// <summary>
    /// The outcome is fixed when the shot is injected, but it is due only at loseballTime: with the
    /// default flight that is half a second after the current local time.
    /// </summary>
    private static void Shoot(MatchFixture match, uint charID, bool goalIn, bool threePoint = false, float flight = 0.5f) =>
        match.InjectBall(new BallState
        {
            behaviour = BallBehaviour.ID.SHOOT, time = GameTime.local, charID = charID, charBehaviour = CharacterBehaviour.ID.Shoot,
            animation = "jumpshot", loseballTime = GameTime.local + flight, goalIn = goalIn, threePoint = threePoint,
        });

    /// <summary>
    /// Returns with the match in AttackReady, not in play, so a caller that wants another basket
    /// has to tick until Playing first. The limits are upper bounds: the default flight of 0.5 s
    /// fits well within the 2 s allowed for GoalIn.
    /// </summary>
    private static void Score(MatchFixture match, uint shooter, bool threePoint = false)
    {
        // The shooter holds the ball for three ticks before the shot, so that possession is
        // settled when the shot arrives.
        GiveBall(match, shooter);
        match.Tick(3);
        Shoot(match, shooter, goalIn: true, threePoint: threePoint);
        match.TickUntil(GameBehaviour.ID.GoalIn, 2f);
        match.TickUntil(GameBehaviour.ID.AttackReady, 5f);
    }

    [Fact]
    public void The_jump_ball_places_each_team_centre_first_then_tallest_and_at_most_three()
    {
        // Four a side: 1, 5001, 5003, 5005 on team 0 and 5000, 5002, 5004, 5006 on team 1.
        using var match = new MatchFixture(VUVuvov2Odev.GameMode.SINGLE_3ON3, players: 8);
        // Game positions and heights are set during the opening because the jump ball phase places
        // the players by them; set after Jumpball they would come too late.
        match.TickUntil(GameBehaviour.ID.Opening, 10f);
        Stand(1).gamePosition = Character.GamePosition.PG;
        Stand(5001).gamePosition = Character.GamePosition.C;
        Stand(5003).gamePosition = Character.GamePosition.SF;
        Stand(5003).height = 190f;
        Stand(5005).gamePosition = Character.GamePosition.SF;
        Stand(5005).height = 201f;
        // With index 2 on 5000 and index 0 on 5002, the mark checked below has to come from the
        // height index and not from 5000 standing first.
        Stand(5000).heightIndex = 2;
        Stand(5002).heightIndex = 0;
        match.TickUntil(GameBehaviour.ID.Jumpball, 10f);

        var setting = MatchSettings.Instance.Get((int)VUVuvov2Odev.GameMode.SINGLE_3ON3)!;
        var roster = (RosterStandIn)MatchScope.Current.roster;
        // 5001 leads as the centre, then 5005 at 201 comes before 5003 at 190. Character 1, the
        // point guard, is fourth on a side with three places.
        uint[] order = [5001, 5005, 5003];
        for (var i = 0; i < order.Length; i++)
        {
            var spot = setting.listPosition_JumpBall_Team1[i];
            Assert.Equal(new Vector3(spot.X, spot.Y, spot.Z), Stand(order[i]).position);
            Assert.Equal(i, roster.positionIndexes[order[i]]);
        }

        // The player left over is not placed: he stays at the origin and gets no position index.
        Assert.Equal(Vector3.Zero, Stand(1).position);
        Assert.False(roster.positionIndexes.ContainsKey(1));
        Assert.Equal(new Vector3(setting.listPosition_JumpBall_Team2[0].X, 0f, setting.listPosition_JumpBall_Team2[0].Z), Stand(5000).position);
        // The user marks the first opponent of its height index; only the jump is left to press.
        Assert.Equal(5002u, Stand(1).markTarget);
        Assert.Equal([false, false, false, true, true, true], Stand(1).controls);

        match.TickUntil(GameBehaviour.ID.Playing, 5f);
        Assert.All(Stand(1).controls, Assert.True);
        Assert.Empty(match.errors);
    }

    [Fact]
    public void The_restart_hands_the_ball_in_turn_to_A_then_C_then_B_then_A()
    {
        using var match = new MatchFixture(VUVuvov2Odev.GameMode.SINGLE_3ON3, players: 6);
        match.TickUntil(GameBehaviour.ID.Opening, 10f);
        var attackReady = match.manager.GetBehaviour<AttackReady>()!;
        // The attacking team picks the rotation counter: with team 1 attacking, four restarts
        // leave blue at 4 and red at 0.
        match.manager.state.attackTeam = 1;
        var handlers = new List<uint>();
        var markers = new List<uint>();
        // Three players make a cycle of three, so a fourth restart is needed to see it come back
        // to A.
        for (var restart = 0; restart < 4; restart++)
        {
            // Sorted by height index then id: 5000 (A), 5002 (B), 5004 (C) attack; 1, 5001, 5003 defend.
            var attackers = new List<IMatchCharacter> { Stand(5000), Stand(5002), Stand(5004) };
            var defenders = new List<IMatchCharacter> { Stand(1), Stand(5001), Stand(5003) };
            // The lists are reordered in place, and they are built anew on each pass, so the turn
            // can only come from the counter: 0 gives A, 1 gives C, 2 gives B and 3 gives A again.
            attackReady.PositionRotate(attackers, defenders, attackers.Count);
            handlers.Add(attackers[0].charID);
            markers.Add(defenders[0].charID);
        }

        Assert.Equal([5000u, 5004u, 5002u, 5000u], handlers);
        // Defenders turn in step with the attackers: when the third attacker, 5004, comes first,
        // so does the third defender, 5003.
        Assert.Equal([1u, 5003u, 5001u, 1u], markers);
        Assert.Equal((4, 0), (attackReady.blueTeamRotationCount, attackReady.redTeamRotationCount));
    }

    [Fact]
    public void The_restart_puts_attackers_outside_and_defenders_inside_and_gives_the_first_attacker_the_ball()
    {
        using var match = new MatchFixture(VUVuvov2Odev.GameMode.SINGLE_2ON2, players: 4);
        match.TickUntil(GameBehaviour.ID.Playing, 30f);
        // A basket by team 0 gives the restart to team 1, so 5000 and 5002 are the attackers in
        // the checks below.
        Score(match, 1);
        match.Tick(3);

        var setting = MatchSettings.Instance.Get((int)VUVuvov2Odev.GameMode.SINGLE_2ON2)!;
        // Index 1 is the second attacker's place; the first attacker, 5000, is the one who
        // receives the ball.
        var second = setting.listPosition_Resume_Offence[1];
        Assert.Equal(new Vector3(second.X, second.Y, second.Z), Stand(5002).position);
        Assert.True(Stand(5000).outsideThreePointLine);
        Assert.True(Stand(1).insideThreePointLine);
        Assert.Equal(match.manager.state.turn, Stand(1).turn);
        Assert.Equal(BallBehaviour.ID.OWNED, match.host.ball!.state.behaviour);
        Assert.Equal(5000u, match.host.ball.state.charID);
        Assert.True(Stand(5000).keeping);

        match.TickUntil(GameBehaviour.ID.Playing, 5f);
        // The outside mark belongs to the restart only and is lifted once play resumes.
        Assert.False(Stand(5000).outsideThreePointLine);
        Assert.Empty(match.errors);
    }

    /// <summary>
    /// After a basket the user's side is refilled when the computer scored, by the lose amount while it trails (the
    /// win amount while it leads or is level); the scorers get nothing, and the computer's side, no player's, never
    /// does. The baskets are scored in turn; the last one's refills are read.
    /// </summary>
    [Theory]
    [InlineData(new uint[] { 5000 }, true)] // 0 - 2: the user trails
    [InlineData(new uint[] { 1, 5000 }, false)] // 2 - 2: level
    [InlineData(new uint[] { 1 }, null)] // the user scored: nobody is refilled
    public void A_basket_by_the_computer_refills_the_users_side_alone(uint[] scorers, bool? userTrails)
    {
        using var match = new MatchFixture();
        match.TickUntil(GameBehaviour.ID.Playing, 30f);
        var tuning = GlobalTable.GetAt(0)!;
        // Were the two amounts equal, the trailing and the level case could not be told apart.
        Assert.NotEqual(tuning.FeverRecoverByScoreWin, tuning.FeverRecoverByScoreLose);
        float userBefore = 0f, computerBefore = 0f;
        foreach (var shooter in scorers)
        {
            // Score leaves the match in AttackReady, so play must resume before the next basket.
            // The fever is read anew before each one, which leaves the values from before the
            // last.
            match.TickUntil(GameBehaviour.ID.Playing, 10f);
            (userBefore, computerBefore) = (Stand(1).fever, Stand(5000).fever);
            Score(match, shooter);
        }

        var expected = userTrails switch { true => tuning.FeverRecoverByScoreLose, false => tuning.FeverRecoverByScoreWin, null => 0f };
        Assert.Equal(expected, Stand(1).fever - userBefore, 3);
        Assert.Equal(0f, Stand(5000).fever - computerBefore);
        Assert.Empty(match.errors);
    }

    [Fact]
    public void The_goal_in_work_waits_until_the_flight_passes_the_rim()
    {
        using var match = new MatchFixture();
        match.TickUntil(GameBehaviour.ID.Playing, 30f);
        var ball = (BallStandIn)MatchScope.Current.ball;
        // The shot is loose after 0.5 s and passes the rim at 1.3 s, so the goal-in work has 1.3 -
        // 0.5 = 0.8 s to wait.
        ball.flightEvents["jumpshot"] = new Dictionary<string, float> { ["GoalIn"] = 1.3f };
        GiveBall(match, 1);
        match.Tick(3);
        Shoot(match, 1, goalIn: true);
        match.TickUntil(GameBehaviour.ID.GoalIn, 2f);
        var goalIn = match.manager.GetBehaviour<GoalIn>()!;
        // During the wait the scorer has no controls; the second of ticking that follows outlasts
        // the 0.8 s.
        Assert.Equal([false, false, false, false, false, false], Stand(1).controls);

        match.TickSeconds(1f);
        // Movement and the scorer's team's buttons come back; fever stays off.
        Assert.Equal([true, true, true, true, true, false], Stand(1).controls);
        Assert.Equal([true, false, false, false, false, false], Stand(5000).controls);
        Assert.InRange(goalIn.lastDelay, 0.8f - 0.05f, 0.8f + 0.05f);
        Assert.Empty(match.errors);
    }

    [Fact]
    public void A_flight_without_its_goal_in_event_is_warned_about_and_not_waited_for()
    {
        using var match = new MatchFixture();
        var warnings = new List<string>();
        void OnLog(LogLevel level, string message, string stack)
        {
            if (level == LogLevel.Warning) warnings.Add(message);
        }

        // The event outlives the match, so the handler is taken off in the finally block even when
        // an assertion fails.
        Log.MessageLogged += OnLog;
        try
        {
            match.TickUntil(GameBehaviour.ID.Playing, 30f);
            ((BallStandIn)MatchScope.Current.ball).flightEvents["jumpshot"] = new Dictionary<string, float>();
            Score(match, 1);
            Assert.Equal(0f, match.manager.GetBehaviour<GoalIn>()!.lastDelay);
            Assert.Contains(warnings, w => w.Contains("does not exist ball goalin event : jumpshot"));
        }
        finally
        {
            Log.MessageLogged -= OnLog;
        }
    }

    /// <summary>global.csv: FeverRecoverByScoreWin 5, FeverRecoverByScoreLose 10.</summary>
    [Fact]
    public void A_basket_refills_the_fever_of_the_conceding_users_team_only()
    {
        // The expected amounts below are literals, so the table is loaded again before the match
        // uses it.
        GlobalTable.Reload();
        using var match = new MatchFixture(VUVuvov2Odev.GameMode.SINGLE_2ON2, players: 4);
        match.TickUntil(GameBehaviour.ID.Playing, 30f);

        // The other side goes ahead 0-2: the user's side is behind.
        Score(match, 5000);
        Assert.Equal((10f, 10f, 0f, 0f), (Stand(1).fever, Stand(5001).fever, Stand(5000).fever, Stand(5002).fever));

        // The user's side scores: nothing for anybody.
        match.TickUntil(GameBehaviour.ID.Playing, 5f);
        // Three points make it 3-2. The fever of 10 from the first basket stays as it was.
        Score(match, 1, threePoint: true);
        Assert.Equal((10f, 0f), (Stand(1).fever, Stand(5000).fever));

        // From 5-2 the other side scores to 5-4: the user's side still leads, which earns the win amount.
        match.TickUntil(GameBehaviour.ID.Playing, 5f);
        // The client's manager and the referee's host keep separate scores; both are set so that
        // they agree on 5-2 before the next basket.
        match.manager.state.scores[0] = 5;
        match.host.state.scores[0] = 5;
        Score(match, 5002);
        // The 10 from the first basket plus the win amount of 5.
        Assert.Equal(15f, Stand(5001).fever);
        Assert.Empty(match.errors);
    }

    [Fact]
    public void Ball_clear_asks_once_on_the_first_frame_the_holder_is_outside_the_line()
    {
        using var match = new MatchFixture();
        match.TickUntil(GameBehaviour.ID.Playing, 30f);
        // The ball goes to the other team first, so that the steal is a change of possession and
        // calls for a clear.
        GiveBall(match, 5000);
        match.Tick(3);
        // Depth 9 counts as inside the line and 3 as outside: the phase lasts while the holder
        // stands at 9 and ends once he is moved to 3.
        Stand(1).position = new Vector3(0f, 0f, 9f);
        GiveBall(match, 1, CharacterBehaviour.ID.Steal);
        match.TickUntil(GameBehaviour.ID.BallClear, 1f);
        match.TickSeconds(1f);
        Assert.Equal(GameBehaviour.ID.BallClear, match.clientPhase);

        Stand(1).position = new Vector3(0f, 0f, 3f);
        match.TickUntil(GameBehaviour.ID.Playing, 1f);
        Assert.Equal(1u, match.manager.gameAnalyzer.m_mapPlayerResult[1].steal);
    }

    [Fact]
    public void Ball_clear_waits_for_a_queued_lightning_steal_until_the_stealer_holds_the_ball()
    {
        using var match = new MatchFixture();
        match.TickUntil(GameBehaviour.ID.Playing, 30f);
        var clear = match.manager.GetBehaviour<BallClear>()!;
        var ball = new Game.Tests.match.analysis.ScriptedBall();
        // The scripted ball lets the test set the current and the queued state apart, which
        // ticking the match would not hold still.
        match.scope.Replace<IMatchBall>(ball);
        ball.Apply(new BallState { behaviour = BallBehaviour.ID.OWNED, charID = 5000 });
        ball.nextState = new BallState { behaviour = BallBehaviour.ID.OWNED, charID = 1, charBehaviour = CharacterBehaviour.ID.Fever2LightningSteal };
        // The owner flag is already up while the ball still belongs to 5000, so the flag alone
        // must not satisfy the check.
        Stand(1).m_bOwner = true;
        Assert.False(clear.CheckStealAndCatch());

        ball.Apply(new BallState { behaviour = BallBehaviour.ID.OWNED, charID = 1 });
        Assert.True(clear.CheckStealAndCatch());
        clear.ResetOwner();
        Assert.False(Stand(1).m_bOwner);
    }

    [Fact]
    public void Leaving_the_match_during_a_goal_raises_nothing()
    {
        // The tutorial's last lesson ends on a basket: the match is left while the goal phase runs.
        using var match = new MatchFixture(VUVuvov2Odev.GameMode.SINGLE_1ON1, players: 2);
        match.TickUntil(GameBehaviour.ID.Playing, 15f);
        GiveBall(match, 1);
        match.Tick(3);
        Shoot(match, 1, goalIn: true);
        match.TickUntil(GameBehaviour.ID.GoalIn, 2f);

        // Leaving takes the HUD down before the phases.
        match.scope.Withdraw<IMatchHud>();
        // Switching the phase off runs its closing work with no HUD in the scope, so that work has
        // to cope with its absence.
        match.manager.GetBehaviour<GoalIn>()!.Enabled = false;
        Assert.Empty(match.errors);
    }
}
