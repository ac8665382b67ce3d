using System.Numerics;
using ID = QV.CharacterBehaviour.ID;

namespace QV;

/// <summary>The blend parameters fed every frame: speeds, turning, the nearest character, the ball and the look target.</summary>
public sealed partial class CharacterAnimator
{
    /// <summary>What the nearest-character distance tends to when nobody is near.</summary>
    public const float NoClosestCharDistance = 1.1f;

    private const float TurnDamping = 0.01f;

    // The match's ball, looked up when the animator is made: a search each frame would cost a scene walk.
    private Ball? _ball;
    private const float SlowDamping = 0.1f;

    /// <summary>
    /// Forward and sideways speed in the character's frame (on-line, the movement actions by the distance still to
    /// walk), the turn rate as a share of the fastest turn, the real forward speed, the nearest character, the ball
    /// when someone else holds it, and the angle to the look target.
    /// </summary>
    public void UpdateBlendingParameters(float deltaTime)
    {
        if (animator == null || character == null) return;
        var state = character.state;
        var id = state.behaviour;
        if (id == ID.StuckBoxOut) return;

        var yaw = character.yaw;
        var here = character.position;
        // Read without mixing the wire vector into "??", which would make a wire vector of the zero.
        var velocity = state.velocity is { } v ? (Vector3)v : Vector3.Zero;
        // One turn into the character's frame serves every vector of the frame.
        var toLocal = VectorEx.WorldToLocal(yaw);
        var local = VectorEx.WorldToLocalVector(toLocal, velocity);
        var yawVelocity = positioner?.yawVelocity ?? 0f;
        var online = !character.match.singlePlay && !character.match.isReplayingMode;
        var walksByDestination = online && id is ID.CharacterMove or ID.Dribble or ID.AutoDefstance or ID.Defstance or ID.HandsUp;
        var toDestination = 0f;

        if (!walksByDestination)
        {
            if (id != ID.Receive || character.IsCommonDashReceive)
            {
                character.m_fFowardMove = local.Z;
                animator.SetFloat("MoveForward", Math.Clamp(local.Z, -1f, 1f));
            }
        }
        else
        {
            toDestination = Vector3.Distance(here, character.m_vDest);
            var forward = character.m_vDirection == Vector3.Zero ? 0f : toDestination * 100f;
            if (id is ID.CharacterMove or ID.Dribble && character.m_fBoundMoveSpeed <= Define.CIRCLE_MOVE_SPEED) forward = 100f;
            character.m_fFowardMove = forward;
            animator.SetFloat("MoveForward", Math.Clamp(forward, -1f, 1f));
        }

        animator.SetFloat("MoveRight", local.X);
        var turn = yawVelocity / CharacterPosition.YAW_SPEED;
        if (online && id is ID.CharacterMove or ID.Dribble && (toDestination < Define.MOVE_STOP_SCOPE || character.m_vDirection == Vector3.Zero)) turn = 0f;
        animator.SetFloat("Turn", turn, TurnDamping, deltaTime);

        VelocityRealZ = VectorEx.WorldToLocalVector(toLocal, positioner?.realVelocity ?? Vector3.Zero).Z;
        animator.SetFloat("velocityReal.z", VelocityRealZ, SlowDamping, deltaTime);

        // No nearest-character query exists yet: the distance rests at its far value.
        animator.SetFloat("ClosestCharDistance", NoClosestCharDistance, SlowDamping, deltaTime);

        if (character.m_bOwner) return;
        if (_ball is { IsDestroyed: false } ball)
        {
            var b = VectorEx.WorldToLocalPoint(here, toLocal, ball.Transform.Position);
            animator.SetFloat("Ball.x", b.X);
            animator.SetFloat("Ball.y", b.Y);
            animator.SetFloat("Ball.z", b.Z);
        }

        if (state.lookTargetPos is { } look)
        {
            target = look;
            animator.SetFloat("TargetAngle", VectorEx.Yaw(VectorEx.WorldToLocalPoint(here, toLocal, target)));
        }
    }
}
