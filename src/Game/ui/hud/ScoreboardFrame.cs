namespace QV;

/// <summary>What the board reads of the match each frame, gathered by the HUD so the board itself stays plain.</summary>
public struct ScoreboardFrame
{
    /// <summary>The match time left.</summary>
    public float matchRemain;

    /// <summary>The shot-clock time left.</summary>
    public float attackRemain;

    public float matchDuration;
    public float originMatchRemainTime;
    public int attackTeam;
    public GameBehaviour.ID phase;

    /// <summary>The ball has a previous state and neither it nor the current one is placed by hand.</summary>
    public bool ballInPlay;

    /// <summary>The board counts: a main mode, a user (or the watched player) and scores exist.</summary>
    public bool counting;
}
