namespace QV;

/// <summary>
/// A character's playing position; the value keys the per-position stat tables. None is no position: the value
/// a roster row gives while its position text is not one of the five names.
/// </summary>
public enum GamePosition
{
    None = 0,
    PG = 1,
    SG = 2,
    SF = 3,
    PF = 4,
    C = 5,
}
