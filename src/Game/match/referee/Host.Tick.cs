namespace QV;

public sealed partial class Host
{
    /// <summary>The per-frame tick with the match clock's time.</summary>
    public void Update(float time)
    {
        var previous = state.time;
        state.time = time;
        ball?.Update(time);
        ApplyDebugOptions();

        // The clocks run only while the match plays as its root shows it; a game server's root is this referee.
        var client = scope.phaseOrNone;
        if (client is not (GameBehaviour.ID.Playing or GameBehaviour.ID.BallClear)) return;
        if (state.behaviour == GameBehaviour.ID.Playing) TranslateToGoalIn();
        // Tutorials and training have goals but no clocks, no possession rule and no periodic send.
        if (scope.mode.isNotMainMode) return;

        var elapsed = time - previous;
        state.matchRemainTime = MathF.Max(0f, state.matchRemainTime - elapsed);
        state.attackRemainTime = MathF.Max(0f, state.attackRemainTime - elapsed);
        TranslateToBallClearOrPlaying(GetCurrentAttackTeam());
        CheckShotClock();
        if (state.time - lastSyncTime > SyncInterval) SyncGameState(state, ref lastSyncTime);
    }

    /// <summary>At a shot's loose-ball time: the points of a made shot, or the shot clock back to full once for a miss.</summary>
    private void TranslateToGoalIn()
    {
        var shot = ballState;
        if (shot.behaviour != BallBehaviour.ID.SHOOT)
        {
            isResetAttackTimeByRimhit = false;
            return;
        }

        if (shot.loseballTime > state.time) return;
        if (shot.goalIn)
        {
            state.behaviour = GameBehaviour.ID.GoalIn;
            // The solo tutorial's lessons hand the user the ball and ask for their phases without a possession of
            // the referee's (the attack it flips to is nobody's own): there a basket is the shooter's.
            var attack = mode == VUVuvov2Odev.GameMode.TUTORIAL ? -1 : state.attackTeam;
            state.scores[ScoringSide(attack, GetTeam(shot.charID))] += shot.threePoint ? 3 : 2;
            SyncGameState(state, ref lastSyncTime);
            return;
        }

        if (state.attackRemainTime == GameTime.ATTACK_DURATION || isResetAttackTimeByRimhit) return;
        isResetAttackTimeByRimhit = true;
        state.attackRemainTime = GameTime.ATTACK_DURATION;
        SyncGameState(state, ref lastSyncTime);
    }

    /// <summary>
    /// Whose score a basket goes to: the attacking team of the match, not the shooter's team as such; before any team
    /// attacks (a lesson that hands the ball over without a jump ball) the shooter's.
    /// </summary>
    public static int ScoringSide(int attackTeam, int shooterTeam) => (attackTeam >= 0 ? attackTeam : shooterTeam) > 0 ? 1 : 0;

    private void TranslateToBallClearOrPlaying(int attackTeam)
    {
        if (attackTeam == state.attackTeam) return;
        // The first possession after a jump ball goes straight to play; a change between teams must clear the ball.
        state.behaviour = state.attackTeam == -1 || attackTeam == -1 ? GameBehaviour.ID.Playing : GameBehaviour.ID.BallClear;
        // A change of sides voids a shot on its way, but the first possession after the jump ball is counted only
        // once the ball's latest time has come: when that is already the new attackers' own shot (a rebound, a pass
        // and a shot in quick succession, each stamped ahead, as on-line claims are), the shot stands.
        if (!(state.attackTeam == -1 && ballState.behaviour == BallBehaviour.ID.SHOOT && GetTeam(ballState.charID) == attackTeam)) ballState.goalIn = false;
        state.attackTeam = attackTeam;
        state.attackRemainTime = GameTime.ATTACK_DURATION;
        SyncGameState(state, ref lastSyncTime);
    }

    private void CheckShotClock()
    {
        if (state.attackRemainTime > 0f) return;
        var shot = ballState;
        var inFlight = shot.behaviour == BallBehaviour.ID.SHOOT && shot.time <= state.time && state.time <= shot.loseballTime;
        if (inFlight) return;
        // A made shot still to count holds it off; on-line a pass carries the same mark for its catch, which holds
        // nothing: the clock ran out on the passing side.
        if (shot.behaviour == BallBehaviour.ID.SHOOT && shot.goalIn) return;
        TranslateToGameState(GameBehaviour.ID.ShotclockViolation, state, lastSyncTime);
    }
}
