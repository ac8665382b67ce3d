/*
 * Gives the rebound controller settable values in place of a live match and keeps the labels it
 * asks for, in order. Nothing changes by itself: the clock, the ball and the user's state stay as
 * a test last set them.
 */
using System.Numerics;
using QV;

namespace Game.Tests.presentation.indicators;

/// <summary>A user standing at the origin in a movement state, with a ball 2 m away at head height and a reach of 3 m.</summary>
public sealed class FakeReboundScene : IReboundScene
{
    public float Time { get; set; }
    public bool ReboundOptionOn { get; set; } = true;
    public bool IsHighlight { get; set; }
    public bool BallTouchedGround { get; set; }
    public bool BallIsMadeShot { get; set; }
    public bool BallIsJumpball { get; set; }
    public Vector3 CharacterPosition { get; set; }
    public Vector3 BallPosition { get; set; } = new(0f, 2f, 2f);
    public bool InIndicatorBehaviour { get; set; } = true;
    public bool InReboundFeedbackBehaviour { get; set; }
    public bool IsReboundAction { get; set; }
    public bool EndsReboundSituation { get; set; }
    public float HorizontalReach { get; set; } = 2.5f;
    public float Reach { get; set; } = 3f;
    public float LooseBallReboundTime { get; set; } = 0.5f;
    /// <summary>
    /// Separate from BallPosition, so moving the ball does not move the prediction. The default is
    /// 2 m away along the floor and about 2.83 m in all, inside both reaches, and so grades as a
    /// success.
    /// </summary>
    public Vector3 Future { get; set; } = new(0f, 2f, 2f);

    public readonly List<(ReboundIndicatorController.Feedback, float)> Labels = new();

    /// <summary>
    /// Whatever character is asked about counts as the user's own.
    /// </summary>
    public bool IsCharacter(Character character) => true;

    public Vector3 FutureBallPosition() => Future;

    public void ShowFeedback(ReboundIndicatorController.Feedback feedback, float value) => Labels.Add((feedback, value));
}
