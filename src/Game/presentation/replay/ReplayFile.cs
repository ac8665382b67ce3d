namespace QV;

/// <summary>
/// One recorded match: the header the replay list shows (court, who, when, the score), every match, ball and
/// character state the match applied, the section lists of its highlight reel and the reel's sections. Every state
/// is the file's own copy. A section list is a stretch of the whole list it was cut from, so the reel and the whole
/// match play the same states.
/// </summary>
public sealed partial class ReplayFile
{
    /// <summary>The record's own version: the reader refuses any other.</summary>
    public const uint CurrentVersion = 1;

    public uint version = CurrentVersion;
    public uint stageNum;

    /// <summary>The user's character's name from the character table.</summary>
    public string charName = "";

    public string nickName = "";

    /// <summary>When the file was saved, local time.</summary>
    public DateTime date;

    /// <summary>The user's character is the highlight player of the reel.</summary>
    public bool isMvp;

    public int myTeam_score;
    public int opTeam_score;

    public readonly List<List<GameState>> gameStatesSections = new();
    public readonly List<GameState> gameStates = new();
    public int currentGameStateIndex;

    public readonly List<List<BallState>> ballStatesSections = new();
    public readonly List<BallState> ballStates = new();
    public int currentBallStateIndex;

    /// <summary>The characters in the order each one's first state was recorded.</summary>
    public readonly List<CharacterEntry> charEntryList = new();

    /// <summary>The reel's sections in playing order.</summary>
    public readonly List<ReplayManager.HighlightData.Section> highlightSections = new();

    /// <summary>
    /// The match states playback reads: the section's list while a loaded reel plays (none past the last section),
    /// the whole recording otherwise.
    /// </summary>
    public List<GameState>? GetGameStates(ReplayManager.Mode mode, int sectionIndex) => Pick(gameStates, gameStatesSections, mode, sectionIndex);

    public List<BallState>? GetBallStates(ReplayManager.Mode mode, int sectionIndex) => Pick(ballStates, ballStatesSections, mode, sectionIndex);

    /// <summary>The last recorded match state, or none.</summary>
    public GameState? GetLastGameState() => gameStates.Count > 0 ? gameStates[^1] : null;

    public GameState? GetCurrGameState() => currentGameStateIndex >= 0 && currentGameStateIndex < gameStates.Count ? gameStates[currentGameStateIndex] : null;

    /// <summary>The last recorded state of the character, or none.</summary>
    public CharacterState? GetLastCharacterState(uint charID) => FindEntry(charID) is { states.Count: > 0 } entry ? entry.states[^1] : null;

    public CharacterEntry? FindEntry(uint charID)
    {
        foreach (var entry in charEntryList)
            if (entry.charID == charID) return entry;
        return null;
    }

    /// <summary>The first match state of a jump ball at the start of a period (turn 0 or 1), or none.</summary>
    public GameState? GetFirstJumpballState()
    {
        foreach (var state in gameStates)
            if (state.behaviour == GameBehaviour.ID.Jumpball && state.turn < 2) return state;
        return null;
    }

    public float firstJumpBallTime => GetFirstJumpballState()?.time ?? 0f;

    /// <summary>The last jump ball at or before the time, or none: a section never reaches back across one.</summary>
    public GameState? GetLatestJumpballState(float time)
    {
        GameState? latest = null;
        foreach (var state in gameStates)
        {
            if (state.behaviour == GameBehaviour.ID.Jumpball && state.time <= time) latest = state;
        }

        return latest;
    }

    /// <summary>From the first jump ball to the last match state; 0 without match states.</summary>
    public float duration => gameStates.Count == 0 ? 0f : gameStates[^1].time - firstJumpBallTime;

    /// <summary>The ball states a whole-match replay plays: from the one in force at the first jump ball to the last.</summary>
    public List<BallState> BallStatesFromFirstJumpBall()
    {
        if (ballStates.Count == 0) return new List<BallState>();
        var first = ReplayPlayback.InForce(ballStates, firstJumpBallTime, static s => s.time);
        return ballStates.GetRange(first, ballStates.Count - first);
    }

    /// <summary>The whole match is in the file (not only the reel's stretches).</summary>
    public bool hasWholeMatch => gameStates.Count > 0 && ballStates.Count > 0;

    /// <summary>Every entry's model id, in entry order.</summary>
    public void Deprecated_GetCharacterModel(List<int> models)
    {
        foreach (var entry in charEntryList) models.Add(entry.modelIndex);
    }

    internal static List<T>? Pick<T>(List<T> whole, List<List<T>> sections, ReplayManager.Mode mode, int sectionIndex)
    {
        if (mode != ReplayManager.Mode.HighlightReplaying) return whole;
        return sectionIndex >= 0 && sectionIndex < sections.Count ? sections[sectionIndex] : null;
    }
}
