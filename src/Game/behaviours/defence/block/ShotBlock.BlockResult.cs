namespace QV;

public partial class ShotBlock
{
    /// <summary>Why a block failed, shown to the user as a feedback picture of the same index.</summary>
    public enum BLOCK_RESULT
    {
        NONE = -1,
        AUTO = 0,
        NOT_SHOOT = 1,
        DIST_4M_AWAY = 2,
        NOT_IN_AREA = 3,
        FASTER_THAN_START = 4,
        SLOWER_THAN_END = 5,
        SUCCESS = 6,
    }
}
