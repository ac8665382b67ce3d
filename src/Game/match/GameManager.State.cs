using Engine.Core;

namespace QV;

public sealed partial class GameManager
{
    /// <summary>How much later a slowed scoring phase is stamped, so the slowed flight still lands before it.</summary>
    public static float SLOW_MOTION_POWER = 0.2f;

    public bool isDuringGame => state.behaviour is GameBehaviour.ID.Playing or GameBehaviour.ID.BallClear;

    public bool IsCharacterMovableState => state.behaviour is >= GameBehaviour.ID.Playing and <= GameBehaviour.ID.ShotclockViolation;

    public bool IsBuzzerBeater
    {
        get => isBuzzerBeater;
        set
        {
            if (value) TimeDelayedTurn[state.turn] = true;
            else TimeDelayedTurn.Remove(state.turn);
            isBuzzerBeater = value;
        }
    }

    /// <summary>A received match state; applied before this returns.</summary>
    public void HandleGameState(GameState received)
    {
        if (state.behaviour == GameBehaviour.ID.Playing) gameTimeSynchronizer.EnableBadNetDisplayUI();
        if (state.behaviour == GameBehaviour.ID.MatchResult)
        {
            gameTimeSynchronizer.DisableBadNetDisplayUI();
            OnGameEnd();
        }

        ApplyGameState(received);
    }

    private void ApplyGameState(GameState received)
    {
        if (!SingltonObjectInitialized()) return;
        var scoresChanged = ScoresChanged(state, received);
        if (received.behaviour != GameBehaviour.ID.AttackReady && m_bReset) m_bReset = false;

        var phaseChanged = state.behaviour != received.behaviour;
        _prevState = state;
        state = received;
        scope.clock.originMatchRemainTime = received.matchRemainTime;
        // On-line the room's referee plays the extra time; single play's plays it on this clock itself.
        if (phaseChanged && received.behaviour == GameBehaviour.ID.ExtraTimeAttack && !scope.mode.singlePlay)
            scope.clock.matchDuration = GameTime.EXTRA_MATCH_DURATION;
        state.time = scope.clock.local;
        ApplySlowMotion();

        if (state.behaviour is not (GameBehaviour.ID.MatchResult or GameBehaviour.ID.Opening)) scope.ball.BallActive(true);
        UpdateCurrentBehaviour(state.behaviour);
        scope.replay.OnGameStateChanged(state);
        if (phaseChanged || scoresChanged)
        {
            if (stateChangedDelegate != null) SafeSequence.Call(() => stateChangedDelegate(state), "[GameManager] state-changed listener");
            scope.roster.OnGameStateChanged(state);
        }

        var applied = state;
        SafeSequence.Call(() => gameAnalyzer.OnGameStateChanged(applied), "[GameManager] statistics");
    }

    /// <summary>
    /// Any difference index by index counts as a change; a list that grew or shrank counts too, since reading past
    /// the shorter list would otherwise fault.
    /// </summary>
    public static bool ScoresChanged(GameState held, GameState received)
    {
        if (held.scores.Count != received.scores.Count) return held.scores.Count > 0 || received.scores.Count > 0;
        for (var i = 0; i < held.scores.Count; i++)
            if (held.scores[i] != received.scores[i]) return true;
        return false;
    }

    private void ApplySlowMotion()
    {
        if (state.behaviour is not (GameBehaviour.ID.GoalIn or GameBehaviour.ID.MatchResult or GameBehaviour.ID.ExtraTimeAttack)) return;
        var delayed = TimeDelayedTurn.TryGetValue(state.turn, out var slow) && slow;
        if (Time.TimeScale >= 1f && !delayed) return;
        state.time *= 1f + SLOW_MOTION_POWER;
        isSlowMotionEnabled = true;
        manual = true;
    }

    /// <summary>Enables the handler of the phase; the same phase again neither restarts nor re-enables it.</summary>
    public void UpdateCurrentBehaviour(GameBehaviour.ID id)
    {
        if (current != null && current.gameBehavID == id) return;
        if (current != null)
        {
            if (currentEnableSequence != null) current.StopCoroutine(currentEnableSequence);
            currentEnableSequence = null;
            var leaving = current;
            SafeSequence.Call(() => leaving.Enabled = false, $"[GameManager] leaving {leaving.gameBehavID}");
        }

        Log.Info($"[GameManager] phase {id} at {scope.clock.local:0.00} s, {state.matchRemainTime:0.0} s left, score {ScoreText(state)}");
        current = GetBehaviour(id);
        if (current == null) return;
        var entering = current;
        SafeSequence.Call(() => entering.Enabled = true, $"[GameManager] entering {id}");
        if (entering.IsActiveAndEnabled)
            currentEnableSequence = entering.StartCoroutine(SafeSequence.Run(entering.OnEnableCoroutine(), $"[{entering.GetType().Name}] enable sequence"));
    }

    private static string ScoreText(GameState s) => s.scores.Count < 2 ? "-" : $"{s.scores[0]}:{s.scores[1]}";

    public GameBehaviour? GetBehaviour(GameBehaviour.ID id)
    {
        foreach (var handler in gameBehaviours)
            if (handler.gameBehavID == id) return handler;
        return null;
    }

    public T? GetBehaviour<T>() where T : GameBehaviour
    {
        var name = typeof(T).Name;
        if (!Enum.TryParse<GameBehaviour.ID>(name, ignoreCase: true, out var id))
        {
            // MatchEndResult stands for MatchResult; its name is no phase.
            foreach (var handler in gameBehaviours)
                if (handler is T typed) return typed;
            return null;
        }

        return GetBehaviour(id) as T;
    }

    /// <summary>
    /// The replay path: a recorded state applied as it was recorded. A highlight reel shows plays, not the match
    /// going on, so only the cheerleaders hear of it there; a whole-match replay switches the phase and tells the
    /// board, the cameras and the roster as a received state would.
    /// </summary>
    public void ManualUpdate(GameState recorded)
    {
        if (!manual) return;
        if (scope.replay.isHighlightMode)
        {
            GetComponent<CheerLeaderManager>()?.OnGameStateChanged(recorded);
            return;
        }

        var changed = state.behaviour != recorded.behaviour || ScoresChanged(state, recorded);
        state = recorded;
        scope.clock.local = recorded.time;
        UpdateCurrentBehaviour(recorded.behaviour);
        if (changed && stateChangedDelegate != null) SafeSequence.Call(() => stateChangedDelegate(recorded), "[GameManager] state-changed listener");
        scope.replay.OnGameStateChanged(state);
        scope.roster.OnGameStateChanged(state);
    }

    /// <summary>The managers a received state is applied through; the other subsystems are the match's services.</summary>
    public bool SingltonObjectInitialized()
    {
        if (scope.singletons.GetOrFind<MessengerManager>() != null) return true;
        Log.Warning("[GameManager] Singleton Object null");
        return false;
    }
}
