namespace QV;

/// <summary>
/// Plays a recording into the match: each frame every recorded state that has fallen due on the match clock goes
/// to its object, in recording order; a seek puts every object at a time of the recording. The whole recording
/// plays in every mode but a loaded reel's, which plays the running section's lists.
/// </summary>
public sealed class ReplayPlayback(IReplayStage stage)
{
    /// <summary>Ball states handed over since the playback began, in order; the figures of a replay.</summary>
    public int ballStatesHanded { get; private set; }

    /// <summary>One frame of the three feeds, ball first, then the characters, then the match.</summary>
    public void Feed(ReplayFile file, ReplayManager.Mode mode, int sectionIndex)
    {
        UpdateBallState(file, mode, sectionIndex);
        UpdateCharState(file, mode, sectionIndex);
        UpdateGameState(file, mode, sectionIndex);
    }

    public void UpdateBallState(ReplayFile file, ReplayManager.Mode mode, int sectionIndex)
    {
        var states = file.GetBallStates(mode, sectionIndex);
        if (states == null) return;
        var now = stage.clock.local;
        while (file.currentBallStateIndex < states.Count && states[file.currentBallStateIndex].time <= now)
        {
            stage.HandBallState(states[file.currentBallStateIndex++]);
            ballStatesHanded++;
        }
    }

    public void UpdateCharState(ReplayFile file, ReplayManager.Mode mode, int sectionIndex)
    {
        var now = stage.clock.local;
        foreach (var entry in file.charEntryList)
        {
            var states = entry.GetStates(mode, sectionIndex);
            if (states == null) continue;
            while (entry.currentCharStateIndex < states.Count && states[entry.currentCharStateIndex].time <= now)
                stage.HandCharacterState(entry.charID, states[entry.currentCharStateIndex++]);
        }
    }

    /// <summary>The match states; the feed stops in front of the result, so the match's end never runs in a replay.</summary>
    public void UpdateGameState(ReplayFile file, ReplayManager.Mode mode, int sectionIndex)
    {
        var states = file.GetGameStates(mode, sectionIndex);
        if (states == null) return;
        var now = stage.clock.local;
        while (file.currentGameStateIndex < states.Count)
        {
            var next = states[file.currentGameStateIndex];
            if (next.behaviour == GameBehaviour.ID.MatchResult || next.time > now) return;
            stage.HandGameState(next);
            file.currentGameStateIndex++;
        }
    }

    /// <summary>
    /// Puts the match at the time: each cursor on the state in force then (the last at or before it), every
    /// character and the ball into the middle of theirs. The match state in force is applied by the next frame's feed.
    /// A seek back is the same as a seek forward: every cursor is found again from the start of its list.
    /// </summary>
    public void SetReplayStartingPositions(ReplayFile file, ReplayManager.Mode mode, int sectionIndex, float time)
    {
        stage.clock.local = time;
        file.currentGameStateIndex = InForce(file.GetGameStates(mode, sectionIndex), time, static s => s.time);
        file.currentBallStateIndex = InForce(file.GetBallStates(mode, sectionIndex), time, static s => s.time);
        foreach (var entry in file.charEntryList)
        {
            var states = entry.GetStates(mode, sectionIndex);
            entry.currentCharStateIndex = InForce(states, time, static s => s.time);
            if (states == null || states.Count == 0) continue;
            var state = states[entry.currentCharStateIndex];
            state.forceAnimPlay = true;
            stage.PlaceCharacter(entry.charID, state, time);
            entry.currentCharStateIndex++;
        }

        var balls = file.GetBallStates(mode, sectionIndex);
        if (balls == null || balls.Count == 0) return;
        stage.PlaceBall(balls[file.currentBallStateIndex], time);
        file.currentBallStateIndex++;
    }

    /// <summary>The index of the last state at or before the time; 0 when there is none.</summary>
    public static int InForce<T>(List<T>? states, float time, Func<T, float> timeOf)
    {
        if (states == null) return 0;
        var found = 0;
        for (var i = 0; i < states.Count; i++)
            if (timeOf(states[i]) <= time) found = i;
        return found;
    }
}
