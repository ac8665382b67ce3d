namespace QV;

/// <summary>The stats a tree may ask about, by the names of the character's stat sheet.</summary>
public enum AbilityType
{
    dunk = 0, layup = 1, near = 2, middle = 3, threepoint = 4, rebound = 5, block = 6, steal = 7, power = 8, run = 9,
    pass = 10, handle = 11, jump = 12,
}
