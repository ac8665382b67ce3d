namespace QV;

/// <summary>The replay: recording the match's states, or playing a recorded match back.</summary>
public interface IMatchReplay
{
    /// <summary>Replay or recording set-up; false when a replay file cannot be loaded.</summary>
    bool SetReplay();

    /// <summary>A replay or highlight reel drives the match.</summary>
    bool isReplayingMode { get; }

    /// <summary>Every match state the client applies, for the recording.</summary>
    void OnGameStateChanged(GameState state);
}
