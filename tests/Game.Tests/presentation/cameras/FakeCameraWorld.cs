/*
 * Stands in for a match in camera tests: it holds plain settable values and computes none of them.
 * The defaults put a player at (0, 0, 8) who owns the ball, in the playing phase.
 */
using System.Numerics;

namespace QV.Tests.Presentation;

/// <summary>A court for the cameras alone: the view target, the rim and the ball where the test puts them.</summary>
public sealed class FakeCameraWorld : ICameraWorld
{
    public float deltaTime { get; set; } = 1f / 60f;
    public GameBehaviour.ID? phase { get; set; } = GameBehaviour.ID.Playing;
    public Vector3? viewTargetPosition { get; set; } = new Vector3(0f, 0f, 8f);
    /// <summary>
    /// Nothing ties this to viewTargetPosition: a test that moves the player must also move the
    /// chest, the ball and the ball's owner.
    /// </summary>
    public Vector3? viewTargetChest { get; set; } = new Vector3(0f, 1.4f, 8f);
    public CharacterState.ActionType userActionType { get; set; } = CharacterState.ActionType.Default;
    public bool viewTargetOutsideThreePoint { get; set; }
    public Vector3? rimPosition { get; set; } = CourtGeometry.RimPosition;
    public bool hasBall { get; set; } = true;
    public Vector3 ballPosition { get; set; } = new(0f, 1f, 8f);
    public BallBehaviour.ID ballKind { get; set; } = BallBehaviour.ID.OWNED;
    public Vector3? ballOwnerPosition { get; set; } = new Vector3(0f, 0f, 8f);
    public bool ballRimHit { get; set; }
    public uint ballOwnerID { get; set; }
    public bool shotWentInThisGoal { get; set; }
}
