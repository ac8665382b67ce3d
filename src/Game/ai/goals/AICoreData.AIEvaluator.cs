/*
 * Numbers the evaluator kinds from 0 to 32 without gaps, so a cast to int gives a kind's position
 * among the descriptions.
 */
namespace QV;

public sealed partial class AICoreData
{
    /// <summary>The kinds of course an evaluator scores; the value is also its entry's index in <see cref="aiEvaluatorDesc"/>.</summary>
    public enum AIEvaluator
    {
        /// <summary>
        /// Zero is also the enum's default, so an AIEvaluatorDesc whose name is never set reads as
        /// this kind.
        /// </summary>
        ThreePtsShoot = 0,
        TimeOutAttack = 1,
        Layup = 2,
        InsideDunk = 3,
        InsideShot = 4,
        MiddleShot = 5,
        Pass = 6,
        PostUp = 7,
        ShootFake = 8,
        Dodge = 9,
        BreakThrough = 10,
        Dribble = 11,
        NoMark = 12,
        Idle = 13,
        PassRequest = 14,
        Screen = 15,
        ThreeLineMoving = 16,
        CenterAreaPlay = 17,
        Block = 18,
        BoxOut = 19,
        DefStance = 20,
        HelpTeam = 21,
        Steal = 22,
        Mark = 23,
        KeepArea = 24,
        DefFaceUp = 25,
        Rebound = 26,
        BallClear = 27,
        MoveForRebound = 28,
        WayPointMove = 29,
        Pickup = 30,
        PreOccupyReboundPosition = 31,
        /// <summary>
        /// Highest index: a table covering every kind needs 33 entries.
        /// </summary>
        Position = 32,
    }
}
