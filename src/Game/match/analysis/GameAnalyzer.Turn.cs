namespace QV;

public sealed partial class GameAnalyzer
{
    /// <summary>Which of the last three analysed baskets a team score belongs to.</summary>
    public enum Turn
    {
        Current = 0,
        Last = 1,
        LastBefore = 2,
    }
}
