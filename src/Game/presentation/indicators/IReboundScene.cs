using System.Numerics;

namespace QV;

/// <summary>
/// What the rebound indicators read of the match: the clock, the user's character, the ball and the option. The match
/// gives the live one; tests give a small stand-in.
/// </summary>
public interface IReboundScene
{
    /// <summary>The match clock, seconds.</summary>
    float Time { get; }

    /// <summary>The player's rebound-indicator option.</summary>
    bool ReboundOptionOn { get; }

    bool IsHighlight { get; }

    bool BallTouchedGround { get; }

    /// <summary>The ball's state is a shot that goes in.</summary>
    bool BallIsMadeShot { get; }

    bool BallIsJumpball { get; }

    Vector3 CharacterPosition { get; }

    Vector3 BallPosition { get; }

    /// <summary>The character walks, defends, is stuck or boxes out: the states in which it may go for a rebound.</summary>
    bool InIndicatorBehaviour { get; }

    /// <summary>The character is jumping for the ball: a rebound, chip-out, tip-in or tap dunk.</summary>
    bool InReboundFeedbackBehaviour { get; }

    /// <summary>The character's action is a rebound proper (what the feedback label is about).</summary>
    bool IsReboundAction { get; }

    /// <summary>The character's current behaviour ends the rebound situation: a receive or a block.</summary>
    bool EndsReboundSituation { get; }

    /// <summary>The character's horizontal rebound reach, metres.</summary>
    float HorizontalReach { get; }

    /// <summary>The character's rebound reach, metres.</summary>
    float Reach { get; }

    /// <summary>Seconds from the start of the current loose ball to its predicted rebound moment.</summary>
    float LooseBallReboundTime { get; }

    /// <summary>The character is the one the indicators coach.</summary>
    bool IsCharacter(Character character);

    /// <summary>Where the ball will be when a rebound jump started now would catch it.</summary>
    Vector3 FutureBallPosition();

    /// <summary>Pops the feedback label over the character.</summary>
    void ShowFeedback(ReboundIndicatorController.Feedback feedback, float value);
}
