namespace QV;

/// <summary>What the tutorial asks of a helper that its tree agent drives.</summary>
public enum ETutorialCharState
{
    EStay = 0,
    EMove = 1,
    EShootReady = 2,
    EMarked = 3,
    EPickup = 4,
    EDriveinReady = 5,
    EDrivein = 6,
    EDefence = 7,
    EPass = 8,
}
