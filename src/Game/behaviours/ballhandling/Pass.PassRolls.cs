namespace QV;

public partial class Pass
{
    /// <summary>The percents a pass's start rolled its interception, nice pass and long-pass catch with; negative where it rolled none.</summary>
    public struct PassRolls
    {
        public float interceptPercent;
        public float nicePassPercent;
        public float longPassSuccessPercent;

        public static PassRolls None => new() { interceptPercent = -1f, nicePassPercent = -1f, longPassSuccessPercent = -1f };
    }
}
