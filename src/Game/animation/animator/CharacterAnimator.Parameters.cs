using System.Numerics;
using System.Runtime.InteropServices;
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

    // The parameters set every frame, by index: a look-up by name each would cost a string hash apiece. Each is
    // looked up at its first use on an animator, as a set by name would be (an unknown one logged once then).
    private static readonly string[] ParameterNames =
        { "MoveForward", "MoveRight", "Turn", "velocityReal.z", "ClosestCharDistance", "Ball.x", "Ball.y", "Ball.z", "TargetAngle", "ClosestChar.x", "ClosestChar.z" };

    private const int MoveForward = 0, MoveRight = 1, Turn = 2, VelocityRealZParameter = 3, ClosestCharDistance = 4, BallX = 5, BallY = 6, BallZ = 7,
        TargetAngle = 8, ClosestCharX = 9, ClosestCharZ = 10;

    private const int Unresolved = int.MinValue;
    private readonly int[] _parameterIndex = NewParameterIndex();
    private Engine.Animation.Animator? _parametersOf;

    // The turn into the character's frame for the last yaw: a character that has not turned since the last frame
    // reuses it. Compared bit for bit, so only the very same yaw (not -0 for 0) gives the very same turn.
    private int _toLocalYawBits;
    private Quaternion _toLocal;
    private bool _hasToLocal;

    // The yaw of the last facing: most frames a character keeps his facing, and the yaw is a function of it alone.
    // Compared bit for bit, as the turn above.
    private Quaternion _yawFacing;
    private float _yawOfFacing;
    private bool _hasYaw;

    private float YawOf(Character who)
    {
        var facing = who.Transform.Rotation;
        if (_hasYaw && SameBits(facing, _yawFacing)) return _yawOfFacing;
        _yawOfFacing = who.yaw;
        _yawFacing = facing;
        _hasYaw = true;
        return _yawOfFacing;
    }

    // Bit for bit, not by value: -0 and 0 differ, and a NaN equals itself.
    private static bool SameBits<T>(in T a, in T b) where T : unmanaged =>
        MemoryMarshal.AsBytes(new ReadOnlySpan<T>(in a)).SequenceEqual(MemoryMarshal.AsBytes(new ReadOnlySpan<T>(in b)));

    // The look angle of the last place, turn and target: a character standing still looks at a target that does not
    // move as often as not, and the angle is a function of the three alone. Compared bit for bit.
    private Vector3 _angleHere;
    private Quaternion _angleToLocal;
    private Vector3 _angleTarget;
    private float _angle;
    private bool _hasAngle;

    private float TargetAngleOf(Vector3 here, Quaternion toLocal, Vector3 look)
    {
        if (_hasAngle && SameBits(here, _angleHere) && SameBits(look, _angleTarget) && SameBits(toLocal, _angleToLocal)) return _angle;
        _angle = VectorEx.Yaw(VectorEx.WorldToLocalPoint(here, toLocal, look));
        _angleHere = here;
        _angleToLocal = toLocal;
        _angleTarget = look;
        _hasAngle = true;
        return _angle;
    }

    private Quaternion ToLocal(float yaw)
    {
        var bits = BitConverter.SingleToInt32Bits(yaw);
        if (_hasToLocal && bits == _toLocalYawBits) return _toLocal;
        _toLocal = VectorEx.WorldToLocal(yaw);
        _toLocalYawBits = bits;
        _hasToLocal = true;
        return _toLocal;
    }

    private static int[] NewParameterIndex()
    {
        var index = new int[ParameterNames.Length];
        Array.Fill(index, Unresolved);
        return index;
    }

    private int Parameter(Engine.Animation.Animator on, int which)
    {
        if (!ReferenceEquals(on, _parametersOf))
        {
            Array.Fill(_parameterIndex, Unresolved);
            _parametersOf = on;
        }

        var index = _parameterIndex[which];
        if (index == Unresolved) _parameterIndex[which] = index = on.FloatParameter(ParameterNames[which]);
        return index;
    }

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

        var yaw = YawOf(character);
        var here = character.position;
        // Read without mixing the wire vector into "??", which would make a wire vector of the zero.
        var velocity = state.velocity is { } v ? (Vector3)v : Vector3.Zero;
        // One turn into the character's frame serves every vector of the frame.
        var toLocal = ToLocal(yaw);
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
                animator.SetFloat(Parameter(animator, MoveForward), Math.Clamp(local.Z, -1f, 1f));
            }
        }
        else
        {
            toDestination = Vector3.Distance(here, character.m_vDest);
            var forward = character.m_vDirection == Vector3.Zero ? 0f : toDestination * 100f;
            if (id is ID.CharacterMove or ID.Dribble && character.m_fBoundMoveSpeed <= Define.CIRCLE_MOVE_SPEED) forward = 100f;
            character.m_fFowardMove = forward;
            animator.SetFloat(Parameter(animator, MoveForward), Math.Clamp(forward, -1f, 1f));
        }

        animator.SetFloat(Parameter(animator, MoveRight), local.X);
        var turn = yawVelocity / CharacterPosition.YAW_SPEED;
        if (online && id is ID.CharacterMove or ID.Dribble && (toDestination < Define.MOVE_STOP_SCOPE || character.m_vDirection == Vector3.Zero)) turn = 0f;
        animator.SetFloat(Parameter(animator, Turn), turn, TurnDamping, deltaTime);

        VelocityRealZ = VectorEx.WorldToLocalVector(toLocal, positioner?.realVelocity ?? Vector3.Zero).Z;
        animator.SetFloat(Parameter(animator, VelocityRealZParameter), VelocityRealZ, SlowDamping, deltaTime);

        // The nearest character in contact range, in this one's frame: the guarding and free-moving poses keep the far
        // distance, so only the actions that lean on him blend by it. Nobody near: the far distance.
        if (character.closedChars.Count > 0 && character.closedChars[0] is { IsDestroyed: false } nearest)
        {
            var c = VectorEx.WorldToLocalPoint(VectorEx.YZero(here), toLocal, VectorEx.YZero(nearest.position));
            if (id is not (ID.Defstance or ID.HandsUp or ID.StuckDefence or ID.CharacterMove or ID.StuckBoxOut))
                animator.SetFloat(Parameter(animator, ClosestCharDistance), c.Length(), SlowDamping, deltaTime);
            animator.SetFloat(Parameter(animator, ClosestCharX), c.X, SlowDamping, deltaTime);
            animator.SetFloat(Parameter(animator, ClosestCharZ), c.Z, SlowDamping, deltaTime);
        }
        else
        {
            animator.SetFloat(Parameter(animator, ClosestCharDistance), NoClosestCharDistance, SlowDamping, deltaTime);
        }

        if (character.m_bOwner) return;
        if (_ball is { IsDestroyed: false } ball)
        {
            var b = VectorEx.WorldToLocalPoint(here, toLocal, ball.Transform.Position);
            animator.SetFloat(Parameter(animator, BallX), b.X);
            animator.SetFloat(Parameter(animator, BallY), b.Y);
            animator.SetFloat(Parameter(animator, BallZ), b.Z);
        }

        if (state.lookTargetPos is { } look)
        {
            target = look;
            animator.SetFloat(Parameter(animator, TargetAngle), TargetAngleOf(here, toLocal, target));
        }
    }
}
