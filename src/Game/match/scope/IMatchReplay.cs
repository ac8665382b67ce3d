namespace QV;

/// <summary>The replay: recording the match's states, or playing a recorded match back.</summary>
public interface IMatchReplay
{
    /// <summary>Replay or recording set-up; false when a replay file cannot be loaded.</summary>
    bool SetReplay();

    /// <summary>A replay or highlight reel drives the match.</summary>
    bool isReplayingMode { get; }

    /// <summary>A highlight reel plays (of the match just played, or of a loaded file).</summary>
    bool isHighlightMode => false;

    /// <summary>The reel of the match just played, not a loaded file's.</summary>
    bool IsHighlight => false;

    /// <summary>Every match state the client applies, for the recording.</summary>
    void OnGameStateChanged(GameState state);

    /// <summary>Every ball state the ball applies, for the recording.</summary>
    void OnBallStateChanged(BallState state) { }

    /// <summary>What each character's state changes go to, for the recording; none records nothing.</summary>
    ICharacterStateListener? characterStates => null;
}
