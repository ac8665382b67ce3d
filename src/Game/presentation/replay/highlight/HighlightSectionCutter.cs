namespace QV;

/// <summary>
/// Cuts the reel's sections out of a recording. A shot's section runs from the run-up to the shooting state until
/// the ball has dropped; a block's or rebound's from the approach until its animation is over; neither reaches back
/// across a jump ball nor on into the next possession.
/// </summary>
public static class HighlightSectionCutter
{
    /// <summary>A section that would run into the next possession stops this long before its first match state.</summary>
    public const float NextTurnMargin = 0.1f;

    /// <summary>How long after a basket a shot section may run when no next possession was recorded.</summary>
    public const float LastShotTail = 2f;

    public static bool IsShotGroup(HighlightSectionType type) => type is HighlightSectionType.Jumpshot2 or HighlightSectionType.Jumpshot3
        or HighlightSectionType.Dunk or HighlightSectionType.Layup or HighlightSectionType.BuzzerBeaterWithReversal or HighlightSectionType.Reversal;

    public static bool IsBlockAndReboundGroup(HighlightSectionType type) => type is HighlightSectionType.Block or HighlightSectionType.Rebound
        or HighlightSectionType.Steal or HighlightSectionType.LooseballCatch or HighlightSectionType.BuzzerBeaterWithReversal_Block
        or HighlightSectionType.ReversalBlock;

    /// <summary>
    /// The sections of the chosen plays, the latest first. <paramref name="clipLength"/> gives the length of a
    /// character's clip by name, or null when the character or its clip is not in the match.
    /// </summary>
    public static List<ReplayManager.HighlightData.Section> FromMoments(ReplayFile file, IReadOnlyList<ReplayManager.HighlightMomentData> chosen,
        HighlightConfig config, Func<uint, string, float?> clipLength)
    {
        var sections = new List<ReplayManager.HighlightData.Section>();
        foreach (var moment in chosen)
            if (IsShotGroup(moment.sectionType) && ShotSection(file, moment, config) is { } shot) sections.Add(shot);
        foreach (var moment in chosen)
            if (IsBlockAndReboundGroup(moment.sectionType) && PlaySection(file, moment, config, clipLength) is { } play) sections.Add(play);
        // The reel ends on the earliest play: latest first, as the reel has always run.
        var ordered = sections.OrderByDescending(s => s.startTime).ToList();
        return ordered;
    }

    private static ReplayManager.HighlightData.Section? ShotSection(ReplayFile file, ReplayManager.HighlightMomentData moment, HighlightConfig config)
    {
        if (file.FindEntry(moment.charID) is not { } entry) return null;
        CharacterState? shooting = null;
        foreach (var state in entry.states)
            if (state.turn == moment.turn && CharacterBehaviourEx.IsShootAction(CharacterBehaviourEx.GetActionType(state.behaviour))) shooting = state;
        if (shooting == null) return null;

        var start = MathF.Max(JumpBallBefore(file, shooting.time), shooting.time - config.startOffset_shot);
        var nextTurn = FirstStateOfTurn(file, moment.turn + 1);
        var limit = nextTurn != null ? nextTurn.time - NextTurnMargin : moment.time + LastShotTail;
        return new ReplayManager.HighlightData.Section
        {
            type = moment.sectionType,
            startTime = start,
            endTime = MathF.Min(limit, moment.time + config.endOffset_shot),
            charID = moment.charID,
            charState = shooting,
            cameraIndex = -1,
        };
    }

    private static ReplayManager.HighlightData.Section? PlaySection(ReplayFile file, ReplayManager.HighlightMomentData moment, HighlightConfig config,
        Func<uint, string, float?> clipLength)
    {
        if (clipLength(moment.charID, moment.charState.charanim ?? "") is not { } length) return null;
        var t = moment.charState.time;
        var nextTurn = FirstStateOfTurn(file, moment.turn + 1);
        var limit = nextTurn != null ? nextTurn.time - NextTurnMargin : file.GetLastGameState()?.time ?? t;
        return new ReplayManager.HighlightData.Section
        {
            type = moment.sectionType,
            startTime = MathF.Max(JumpBallBefore(file, t), t - config.startOffset_blocknRebound),
            endTime = MathF.Min(limit, t + length + config.endOffset_blocknRebound),
            charID = moment.charID,
            charState = moment.charState,
            cameraIndex = -1,
        };
    }

    private static float JumpBallBefore(ReplayFile file, float time) => file.GetLatestJumpballState(time)?.time ?? 0f;

    private static GameState? FirstStateOfTurn(ReplayFile file, uint turn)
    {
        foreach (var state in file.gameStates)
            if (state.turn == turn) return state;
        return null;
    }

    /// <summary>
    /// Appends one list per recording to its section lists: from the state in force at the start (the last before
    /// it) to the first state after the end, both taken.
    /// </summary>
    public static void CutStateLists(ReplayFile file, float startTime, float endTime)
    {
        if (file.gameStates.Count > 0) file.gameStatesSections.Add(Cut(file.gameStates, startTime, endTime, static s => s.time));
        if (file.ballStates.Count > 0) file.ballStatesSections.Add(Cut(file.ballStates, startTime, endTime, static s => s.time));
        foreach (var entry in file.charEntryList)
            if (entry.states.Count > 0) entry.statesSections.Add(Cut(entry.states, startTime, endTime, static s => s.time));
    }

    public static List<T> Cut<T>(List<T> states, float startTime, float endTime, Func<T, float> timeOf)
    {
        var first = 0;
        var last = states.Count - 1;
        for (var i = 0; i < states.Count; i++)
        {
            var time = timeOf(states[i]);
            if (time < startTime) first = i;
            if (time > endTime)
            {
                last = i;
                break;
            }
        }

        return states.GetRange(first, last - first + 1);
    }
}
