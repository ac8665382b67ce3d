namespace QV;

public sealed partial class GameAnalyzer
{
    /// <summary>How a basket changed the match, for the banner and the announcer.</summary>
    public enum ScoreState
    {
        None = 0,
        FirstScore = 1,
        MyTeamTie = 2,
        OpposingTeamTie = 3,
        ThreePoint = 4,
        Reversal = 5,
        BuzzerBeater = 6,
        Chasing = 7,
        Leading = 8,
    }
}
