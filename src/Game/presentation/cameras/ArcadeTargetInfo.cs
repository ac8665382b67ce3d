using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace QV;

/// <summary>
/// The target computations of the follow camera: where its rig should stand so that the view target, the rim and
/// the ball stay in view. It keeps the camera's moves for the follow camera.
/// </summary>
public sealed class ArcadeTargetInfo
{
    /// <summary>The follow camera's moves.</summary>
    public readonly CameraMovement? cameraMovement;

    /// <summary>True while the Default camera direction is chosen; the viewport follow then aims further up court.</summary>
    public bool cameraDefaultMode;

    public readonly ArcadeCamera? m_ArcadeCamera;

    // The extra depth the Default direction aims ahead in the viewport follow.
    public const float DefaultModeLead = 1.5f;

    public readonly List<Vector2> targets = new();
    public Vector3 user2D;
    public Vector2 rim2D, ball2D, dunker2D, target2D;
    public Vector3 target3D;
    public readonly Transform transform;
    public readonly Camera cam;
    public bool lookUserTwice = true;
    public Vector3 centerOffset = new(0.5f, 0.5f, 0f);

    /// <summary>The picture's width over its height, for the viewport of the computations.</summary>
    public float aspect = 16f / 9f;

    /// <summary>The rig the computations move: the follow camera's parent unless the scene names another.</summary>
    public Transform rig;

    public ICameraWorld? world;

    public ArcadeTargetInfo(Camera cam, Transform transform, Transform rig, CameraMovement? movement, ArcadeCamera? arcade)
    {
        this.cam = cam;
        this.transform = transform;
        this.rig = rig;
        cameraMovement = movement;
        m_ArcadeCamera = arcade;
    }

    private float deltaTime => world?.deltaTime ?? 0f;

    /// <summary>The viewport point of a world point, with the view's centre at (0, 0): x to the right, y up.</summary>
    public Vector2 Viewport(Vector3 world)
    {
        var screen = cam.WorldToScreenPoint(world, aspect, 1f);
        return new Vector2(screen.X / aspect - centerOffset.X, 1f - screen.Y - centerOffset.Y);
    }

    /// <summary>
    /// The look-centre follow: the rig that would put the look centre in the middle of the view, moved by a share of
    /// the view target's offset from the centre; at once with reset, else approached at a rate per second. The height
    /// never changes.
    /// </summary>
    public Vector3 CalcArcadeCameraPosition(Vector3 lookCenter, float moveProportion, float moveSecond, bool reset)
    {
        // The view's central ray from the camera itself, so an offset between the rig and its camera (the direction
        // switch's views) does not bend the aim: the rig moves by how far that ray misses the look centre.
        var r = rig.LocalPosition;
        var eye = transform.Position;
        var d = transform.Position + transform.Forward - eye;
        var k = d.Y == 0f || lookCenter.Y == eye.Y ? 0f : (lookCenter.Y - eye.Y) / d.Y;
        // The miss is measured in the world; the rig moves in its parent's frame, which a view may tilt.
        var o = eye + k * d - lookCenter;
        if (rig.Parent != null) o = rig.Parent.InverseTransformDirection(o);
        var baseX = r.X - o.X;
        var baseZ = r.Z - o.Z;
        var target = world?.viewTargetPosition ?? lookCenter;
        var m = (lookCenter - target) * (moveProportion / 100f);
        var goal = new Vector3(baseX - m.X, r.Y, baseZ - m.Z);
        if (reset) return goal;
        var step = moveSecond * deltaTime;
        return new Vector3(r.X - (r.X - goal.X) * step, r.Y, r.Z - (r.Z - goal.Z) * step);
    }

    /// <summary>The viewport-target follow: the rig moves toward the mean of the view target, the rim and the ball in view.</summary>
    public Vector3 CalcArcadeCameraPosition(float sensitivity, float velocity, float xMin, float xMax, float zMin, float zMax, GameState? gameState = null)
    {
        if (world?.viewTargetPosition is not { } user) return rig.LocalPosition;
        user2D = new Vector3(CalcUser2D(user), 0f);
        targets.Add(new Vector2(user2D.X, user2D.Y));
        if (lookUserTwice) targets.Add(new Vector2(user2D.X, user2D.Y));
        if (world.rimPosition is { } rim)
        {
            rim2D = Viewport(rim);
            targets.Add(rim2D);
        }

        if (world.hasBall)
        {
            dunker2D = new Vector2(user2D.X, user2D.Y);
            targets.Add(dunker2D);
            if (world.ballKind != BallBehaviour.ID.PHYSICS)
            {
                ball2D = CalcBall2D();
                targets.Add(ball2D);
            }
        }

        CalcTarget2D();
        target3D = cameraDefaultMode ? DefaultTarget3D(sensitivity, xMin, xMax, zMin, zMax) : CalcTarget3D(sensitivity, xMin, xMax, zMin, zMax);
        return MoveTowards(rig.LocalPosition, target3D, velocity * deltaTime);
    }

    /// <summary>The three-point follow: only the view target, only across the court.</summary>
    public Vector3 CalcArcadeCameraPositionThreePoint(float sensitivity, float velocity, float xMin, float xMax, GameState? gameState = null)
    {
        if (world?.viewTargetPosition is not { } user) return rig.LocalPosition;
        user2D = new Vector3(CalcUser2D(user), 0f);
        targets.Add(new Vector2(user2D.X, user2D.Y));
        CalcTarget2D();
        var r = rig.LocalPosition;
        target3D = new Vector3(Math.Clamp(r.X + target2D.X * sensitivity, xMin, xMax), r.Y, r.Z);
        return MoveTowards(r, target3D, velocity * deltaTime);
    }

    public Vector2 CalcUser2D(Vector3 userPosition) => Viewport(userPosition);

    /// <summary>A held ball counts where its holder stands; either way on the floor.</summary>
    public Vector2 CalcBall2D()
    {
        if (world == null) return Vector2.Zero;
        var at = world.ballOwnerPosition ?? world.ballPosition;
        return Viewport(at with { Y = 0f });
    }

    /// <summary>The mean of the gathered points; the list is emptied for the next computation.</summary>
    public void CalcTarget2D()
    {
        var sum = Vector2.Zero;
        for (var i = 0; i < targets.Count; i++) sum += targets[i];
        target2D = targets.Count == 0 ? Vector2.Zero : sum / targets.Count;
        targets.Clear();
    }

    public Vector3 DefaultTarget3D(float sensitivity, float xMin, float xMax, float zMin, float zMax) =>
        Target3D(sensitivity, xMin, xMax, zMin, zMax, DefaultModeLead);

    public Vector3 CalcTarget3D(float sensitivity, float xMin, float xMax, float zMin, float zMax) =>
        Target3D(sensitivity, xMin, xMax, zMin, zMax, 0f);

    private Vector3 Target3D(float sensitivity, float xMin, float xMax, float zMin, float zMax, float lead)
    {
        var r = rig.LocalPosition;
        return new Vector3(
            Math.Clamp(r.X + target2D.X * sensitivity, xMin, xMax),
            r.Y,
            Math.Clamp(r.Z + target2D.Y * sensitivity + lead, zMin, zMax));
    }

    /// <summary>A straight move of at most the given distance, never past the goal.</summary>
    public static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxDistance)
    {
        var delta = to - from;
        var distance = delta.Length();
        if (distance <= maxDistance || distance < 1e-6f) return to;
        return from + delta / distance * maxDistance;
    }
}
