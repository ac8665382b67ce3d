namespace QV;

public sealed partial class GameAnalyzer
{
    /// <summary>The statistics that have leading-player notices.</summary>
    public enum PointType
    {
        Score = 0,
        Rebound = 1,
        Steal = 2,
        Block = 3,
        Assist = 4,
    }
}
