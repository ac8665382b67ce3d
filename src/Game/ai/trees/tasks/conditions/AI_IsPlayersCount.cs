/*
 * Infers the match size from how many characters Character.GetAll returns and compares it with the
 * configured one.
 */
using System.Numerics;
using Engine.Tasks;

namespace QV;

/// <summary>Whether the match is the given one-on-one, two-on-two or three-on-three.</summary>
public sealed class AI_IsPlayersCount : ConditionTask<AIAgent>
{
    public enum GameType { OneOnOne = 0, TwoOnTwo = 1, ThreeOnThree = 2 }
    
    public BBParameter<GameType> gameType = new();

    /// <summary>
    /// Four characters match only TwoOnTwo; a count such as 5 fails whichever type is set.
    /// </summary>
    protected override bool OnCheck() => Character.GetAll().Count switch
    {
        2 => gameType.Value == GameType.OneOnOne,
        4 => gameType.Value == GameType.TwoOnTwo,
        6 => gameType.Value == GameType.ThreeOnThree,
        _ => false,
    };
}
