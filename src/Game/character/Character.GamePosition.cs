/*
 * Numbers the playing positions from 1, so a default value of 0 names none.
 */
namespace QV;

public partial class Character
{
    /// <summary>Playing position.</summary>
    public enum GamePosition
    {
        PG = 1,
        SG = 2,
        SF = 3,
        PF = 4,
        C = 5,
    }
}
