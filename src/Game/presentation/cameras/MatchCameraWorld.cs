/*
 * Answers camera queries about one match by reading live state on each access; only the scope and
 * manager references are kept. The followed character comes from the camera manager, while clock,
 * phase, stage and ball come from the scope. A missing object gives null, false, zero or a
 * default, so callers must tell "absent" from a real value.
 */
using System.Numerics;
using Engine.Animation;

namespace QV;

/// <summary>The cameras' view of the match they were made in: the view target, the court's rim, the ball, the phase.</summary>
public sealed class MatchCameraWorld : ICameraWorld
{
    private readonly MatchScope scope;
    private readonly CameraManager manager;

    public MatchCameraWorld(MatchScope scope, CameraManager manager)
    {
        this.scope = scope;
        this.manager = manager;
    }

    public float deltaTime => scope.clock.deltaTime;

    public GameBehaviour.ID? phase => scope.phaseOrNone;

    private Character? target => manager.ViewTarget;

    public Vector3? viewTargetPosition => target?.position;

    public Vector3? viewTargetChest
    {
        get
        {
            if (target?.body is not { } body || body.WorldPositionOf(HumanoidBone.Chest) is not { } chest) return null;
            // The chest point is treated as local to the body, so the body's transform is applied
            // to it.
            return body.Transform.TransformPoint(chest);
        }
    }

    public CharacterState.ActionType userActionType
    {
        get
        {
            var watched = Character.UserOf(scope);
            return watched == null ? CharacterState.ActionType.Default : CharacterBehaviourEx.GetActionType(watched.state.behaviour);
        }
    }

    /// <summary>
    /// False also means unknown: no target or no stage.
    /// </summary>
    public bool viewTargetOutsideThreePoint
    {
        get
        {
            if (target == null || scope.singletons.Get<Stage>() is not { } stage) return false;
            stage.CalcDistanceFromThreePointLine(target.position, out var inside, out _);
            return !inside;
        }
    }

    /// <summary>
    /// Null only without a stage, which makes RimClearance skip its tilt; a stage lacking a rim
    /// falls back to the court's fixed position.
    /// </summary>
    public Vector3? rimPosition => scope.singletons.Get<Stage>() is { } stage ? stage.rim?.Position ?? CourtGeometry.RimPosition : null;

    private Ball? ball => scope.clientBall;

    public bool hasBall => ball != null;

    /// <summary>
    /// Without a ball this is the world origin, so check hasBall first.
    /// </summary>
    public Vector3 ballPosition => ball?.Transform.Position ?? Vector3.Zero;

    public BallBehaviour.ID ballKind => ball?.state.behaviour ?? BallBehaviour.ID.NONE;

    public Vector3? ballOwnerPosition
    {
        get
        {
            if (ball is not { } b) return null;
            var id = b.owner;
            // Owner 0 means nobody holds the ball.
            return id == 0 ? null : Character.GetByID(id)?.position;
        }
    }

    public bool ballRimHit => ball?.IsRimHit ?? false;

    public uint ballOwnerID => ball?.owner ?? 0;

    public bool shotWentInThisGoal
    {
        get
        {
            // The ball's state counts only during the GoalIn phase of a main mode.
            if (scope.mode.isNotMainMode || phase != GameBehaviour.ID.GoalIn || ball?.state is not { } state) return false;
            return CameraManager.IsGoalIn(state);
        }
    }
}
