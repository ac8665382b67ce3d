namespace QV;

/// <summary>A player-result counter the spectator screens can show; each names the record's field of the same name.</summary>
public enum ObserverResultType
{
    points = 0,
    pointstry = 1,
    threepoints = 2,
    threepointstry = 3,
    block = 4,
    steal = 5,
    intercept = 6,
    assist = 7,
    rebound = 8,
    score = 9,
    dribble = 10,
    loose = 11,
    pass = 12,
    dunk = 13,
}
