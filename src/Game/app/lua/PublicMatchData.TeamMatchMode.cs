/*
 * Numbers the team sizes that PublicMatchData.TeamMode can hold, starting from NONE.
 */
namespace QV;

public partial class PublicMatchData
{
    public enum TeamMatchMode
    {
        NONE = 0,
        Multi_2v2 = 1,
        Multi_3v3 = 2,
    }
}
