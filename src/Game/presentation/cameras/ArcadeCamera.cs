using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace QV;

/// <summary>
/// Moves the match camera's rig over the court every frame so that the view target, the rim and the ball stay in
/// view: the three-point follow while a scripted move holds the focus, the look-centre follow when <see cref="Use"/>
/// is set, else the viewport-target follow or, with <see cref="isGrid"/>, the grid of fixed spots. In the look-centre
/// follow a high shot lifts the camera and a focus swings it toward the view target for a moment.
/// </summary>
public sealed class ArcadeCamera : Component
{
    /// <summary>A spot of the grid follow: while the view target stands in the area the rig eases to the destination.</summary>
    public struct LocationGroup
    {
        /// <summary>x, z, width and depth on the court.</summary>
        public Vector4 area;
        public Vector3 destination;

        public readonly bool Contains(Vector3 p) => p.X >= area.X && p.X <= area.X + area.Z && p.Z >= area.Y && p.Z <= area.Y + area.W;
    }

    // The shot lift raises the camera by this share of the ball's height above the threshold, never above MaxLift.
    private const float LiftShare = 0.4f;
    private const float MaxLift = 4f;
    private const float FocusConeDegrees = 30f;
    private static readonly Vector3 FocusAxis = new(0f, -0.5f, 0.9f);

    public bool disableUpdate;
    public bool isGrid;
    public float velocity = 10f;
    public float xMin = -1f, xMax = 1f, zMin = -10f, zMax = -3f;
    public float zMinNew = -1.8f;
    public float yMinBall = 4f;
    public LocationGroup[] locationGroups = Array.Empty<LocationGroup>();
    public float speed = 1f;
    public bool Use;
    public Vector3 Look_CenterPos = new(0f, 0.12f, 8.15f);
    public float Move_Proportion = 20f;
    public float Move_Second = 1f;
    public float sensitivity = 10f;
    public float camZoomTime = 1f;
    public ArcadeTargetInfo arcadeTargetInfo = null!;
    public GameState? prevState;
    public float originalCameraY;

    /// <summary>A shot's lift is in force; <see cref="originalCameraY"/> is the height it started from.</summary>
    public bool isLifted;
    public Quaternion originalFocus = Quaternion.Identity;
    public bool focusChar;
    public float elapsed;
    public float focusDuration = 2f;
    public Vector3 initPosition;

    /// <summary>The rig this camera moves; its parent unless the scene set another before the camera woke.</summary>
    public Transform? rig;

    /// <summary>What the camera sees of the match; the match's own unless a test set another.</summary>
    public ICameraWorld? world;

    /// <summary>The tilt that keeps the rim clear of the score board; off while the follow works out its move.</summary>
    public RimClearance? clearance;

    private Transform Rig => rig ?? Transform.Parent ?? Transform;

    protected override void Awake()
    {
        rig ??= Transform.Parent ?? Transform;
        initPosition = rig.LocalPosition;
        var camera = GetComponent<Camera>() ?? AddComponent<Camera>();
        arcadeTargetInfo = new ArcadeTargetInfo(camera, Transform, rig, GetComponent<CameraMovement>(), this) { world = world };
    }

    /// <summary>Sets what the camera sees; its target computations see the same.</summary>
    public void SetWorld(ICameraWorld cameraWorld)
    {
        world = cameraWorld;
        if (arcadeTargetInfo != null) arcadeTargetInfo.world = cameraWorld;
    }

    protected override void Update() => Step();

    /// <summary>One frame of following, reckoned on the untilted camera, the rim's tilt put on again after it.</summary>
    public void Step()
    {
        if (disableUpdate || world == null || prevState == null) return;
        clearance?.Untilt();
        Follow();
        clearance?.Apply();
    }

    private void Follow()
    {
        if (world!.viewTargetPosition == null || world.rimPosition == null) return;
        if (arcadeTargetInfo.cameraMovement is { hasFocus: true })
        {
            Rig.LocalPosition = arcadeTargetInfo.CalcArcadeCameraPositionThreePoint(sensitivity, velocity, xMin, xMax);
            if (Use && focusChar) StopFocusChar();
            return;
        }

        if (Use)
        {
            LookCentreFollow();
            ShotLift();
            FocusSwing();
            return;
        }

        if (!isGrid)
        {
            Rig.LocalPosition = arcadeTargetInfo.CalcArcadeCameraPosition(sensitivity, velocity, xMin, xMax, zMin, zMax);
            return;
        }

        GridFollow(world.viewTargetPosition.Value);
    }

    private void LookCentreFollow()
    {
        var next = arcadeTargetInfo.CalcArcadeCameraPosition(Look_CenterPos, Move_Proportion, Move_Second, false);
        if (next.Z < zMinNew) next.Z = zMinNew;
        Rig.LocalPosition = next;
    }

    private void GridFollow(Vector3 target)
    {
        var t = world!.deltaTime * speed;
        foreach (var group in locationGroups)
            if (group.Contains(target)) Rig.LocalPosition = Vector3.Lerp(Rig.LocalPosition, group.destination, t);
    }

    /// <summary>
    /// A shot flying high lifts the camera itself; it comes back down when the ball falls below the threshold. Whether
    /// a lift is in force is kept apart from the height it started from: a camera resting at height 0 would otherwise
    /// look as if no lift were in force and stay up after the shot.
    /// </summary>
    private void ShotLift()
    {
        if (world!.ballRimHit || !world.hasBall || world.ballKind != BallBehaviour.ID.SHOOT) return;
        var height = world.ballPosition.Y;
        var local = Transform.LocalPosition;
        if (height > yMinBall)
        {
            if (!isLifted) originalCameraY = local.Y;
            isLifted = true;
            Transform.LocalPosition = local with { Y = MathF.Min(originalCameraY + (height - yMinBall) * LiftShare, MaxLift) };
            return;
        }

        if (height < yMinBall && isLifted)
        {
            Transform.LocalPosition = local with { Y = originalCameraY };
            originalCameraY = 0f;
            isLifted = false;
        }
    }

    private void FocusSwing()
    {
        if (!focusChar) return;
        var dt = world!.deltaTime;
        var d = focusDuration;
        if (elapsed < d)
        {
            elapsed += dt;
            var v = world.viewTargetPosition!.Value - Transform.Position;
            var toward = new Vector3(0f, v.Y + 1f, v.Z);
            if (AngleDegrees(FocusAxis, toward) < FocusConeDegrees)
                Transform.Rotation = Quaternion.Slerp(Transform.Rotation, Transform.LookRotation(toward, Vector3.UnitY), Math.Clamp(elapsed / d, 0f, 1f));
            return;
        }

        if (elapsed < 2f * d)
        {
            elapsed += dt;
            var t = elapsed == d || d <= 0f ? 0f : (elapsed - d) / d;
            Transform.Rotation = Quaternion.Slerp(Transform.Rotation, originalFocus, Math.Clamp(t, 0f, 1f));
            return;
        }

        StopFocusChar();
    }

    public static float AngleDegrees(Vector3 a, Vector3 b)
    {
        var lengths = a.Length() * b.Length();
        if (lengths < 1e-9f) return 0f;
        return MathF.Acos(Math.Clamp(Vector3.Dot(a, b) / lengths, -1f, 1f)) * 180f / MathF.PI;
    }

    public void OnGameStateChanged(GameState state)
    {
        arcadeTargetInfo.lookUserTwice = state.behaviour != GameBehaviour.ID.Jumpball;
        if (prevState != null && state.behaviour == GameBehaviour.ID.AttackReady && prevState.behaviour != GameBehaviour.ID.AttackReady)
        {
            arcadeTargetInfo.cameraMovement?.Reset();
            ResetCameraPosition();
        }

        prevState = state;
    }

    /// <summary>Back to moving, dribbling, holding or standing outside GoalIn: a scripted move's focus is over.</summary>
    public void OnCharacterStateChanged(CharacterState characterState)
    {
        if (characterState.behaviour is not (CharacterBehaviour.ID.None or CharacterBehaviour.ID.CharacterMove or CharacterBehaviour.ID.Dribble or CharacterBehaviour.ID.Keep)) return;
        var movement = arcadeTargetInfo.cameraMovement;
        if (movement == null || movement.IsDefault()) return;
        if (world?.phase == GameBehaviour.ID.GoalIn) return;
        movement.hasFocus = false;
    }

    public void ResetCameraPosition()
    {
        if (!Use) return;
        clearance?.Untilt();
        Rig.LocalPosition = arcadeTargetInfo.CalcArcadeCameraPosition(Look_CenterPos, Move_Proportion, Move_Second, true);
        clearance?.Apply();
    }

    /// <summary>Starts the swing toward the view target; the rotation it swings back to is the camera's own, untilted.</summary>
    public void FocusChar()
    {
        if (!Use) return;
        clearance?.Untilt();
        if (focusChar)
        {
            var remembered = originalFocus;
            StopFocusChar();
            originalFocus = remembered;
        }
        else
        {
            originalFocus = Transform.Rotation;
        }

        elapsed = 0f;
        focusChar = true;
        clearance?.Apply();
    }

    public void StopFocusChar()
    {
        Transform.LocalRotation = Quaternion.Identity;
        elapsed = 0f;
        focusChar = false;
    }
}
