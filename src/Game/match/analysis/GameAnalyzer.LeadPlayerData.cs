namespace QV;

public sealed partial class GameAnalyzer
{
    /// <summary>The leading-player notices of one statistic so far.</summary>
    public sealed class LeadPlayerData
    {
        public LeadPlayerData(PointType type) => this.type = type;

        /// <summary>The leader's value at the last notice.</summary>
        public uint points;

        /// <summary>Notices given so far.</summary>
        public uint count;

        /// <summary>The leader at the last notice; 0 before the first.</summary>
        public uint character;

        public readonly PointType type;

        public PointType pointType => type;
    }
}
