using System.Numerics;
using Engine.Core;

namespace QV;

/// <summary>
/// Moves a character on court from its state: by the baked root motion of the state's clip, anchored to a pivot
/// that drifts with the state's velocity, or, without a clip, by the velocity approaching its target. The facing
/// turns at a limited rate towards the state's yaw (plus the clip's root turn). This slice plays single play and
/// replays; on-line characters keep following their received legs until the network steps land here.
/// </summary>
public sealed partial class CharacterPosition : Component
{
    /// <summary>The rate at which a velocity approaches its target (m/s²).</summary>
    public const float ACCELERATION = 100f;

    /// <summary>The turn rate (degrees a second).</summary>
    public const float YAW_SPEED = 720f;

    /// <summary>A move that stays this close counts as standing still.</summary>
    private const float StillDistance = 0.001f;

    public Character? character;

    /// <summary>The clip whose root motion moves the character; none moves it by velocity.</summary>
    public CharacterAnimation? characterAnim;

    /// <summary>Where the current clip's root motion is anchored; set by whoever applies a new state.</summary>
    public Vector3 pivotForAnim;

    /// <summary>The facing in degrees about the vertical axis (0 along +z, 90 along +x).</summary>
    public float fCuryaw;

    /// <summary>Degrees a second of the last change of the facing.</summary>
    public float yawVelocity;

    /// <summary>The measured velocity of the transform.</summary>
    public Vector3 realVelocity;

    public Vector3 prePosition;

    protected override void Awake() => character ??= GetComponent<Character>();

    protected override void Update()
    {
        if (character == null) return;
        if (!character.match.singlePlay && !character.match.isReplayingMode) return;
        ManualUpdate(Time.DeltaTime);
    }

    /// <summary>One step of the given length.</summary>
    public void ManualUpdate(float deltaTime)
    {
        if (character == null) return;
        var moved = Vector3.Distance(prePosition, Transform.Position) >= StillDistance;
        character.UpdateTimeOnMoveStop(!moved);
        prePosition = Transform.Position;
        if (characterAnim != null) StepByAnimation(deltaTime);
        else StepByVelocity(deltaTime);
    }

    /// <summary>A new state: its clip (none moves the character by velocity) and the pivot the root motion starts from.</summary>
    public void OnCharacterStateChanged(CharacterState state)
    {
        if (character == null) return;
        characterAnim = CharacterAnimation.Find(character, state.charanim);
        pivotForAnim = VectorEx.YZero(state.position);
    }

    private void StepByAnimation(float dt)
    {
        var c = character!;
        var s = c.state;
        var old = Transform.Position;
        var t = c.match.localTime - s.time;
        var p = RootPoint(dt, t);
        if (s.collision)
        {
            var resolved = ResolveCollision(s.position, p, c.closedChars);
            pivotForAnim += resolved - p;
            p = resolved;
        }

        p = Bound(p);
        s.position = p;
        Transform.Position = p;
        if (c.server && dt > 0f) realVelocity = (p - old) / dt;
        if (CharacterAnimationsTable.IsTurnInstantAnimation(characterAnim!.clipRealName)) SetYaw(s.yaw, dt);
        else TurnToward(s.yaw + RootYaw(t), dt);
    }

    /// <summary>The root point: the pivot drifted by the state's velocity plus the clip's root displacement, scaled and turned.</summary>
    private Vector3 RootPoint(float dt, float t)
    {
        var c = character!;
        var s = c.state;
        pivotForAnim += (Vector3)s.velocity * dt;
        var r = characterAnim!.GetRootPosition(c.charID, t, s.mirrorAnimation) * Scale(s);
        return VectorEx.LocalToWorldPoint(pivotForAnim, s.yaw, r);
    }

    private static Vector3 Scale(CharacterState s) => s.rootAnimScale == null ? Vector3.One : (Vector3)s.rootAnimScale;

    private float RootYaw(float t)
    {
        var turn = characterAnim!.GetRootRotation(character!.charID, t, character.state.mirrorAnimation);
        return VectorEx.Yaw(Vector3.Transform(Vector3.UnitZ, turn));
    }

    private void StepByVelocity(float dt)
    {
        var c = character!;
        var s = c.state;
        var old = Transform.Position;
        c.m_vOldVelocity = s.velocity;
        s.velocity = MoveTowards(s.velocity, s.targetVelocity, dt * ACCELERATION);
        var next = (Vector3)s.position + (Vector3)s.velocity * dt;
        if (CheckPostupDist(next))
        {
            s.position = old;
            realVelocity = Vector3.Zero;
            return;
        }

        if (s.collision) next = ResolveCollision(s.position, next, c.closedChars);
        next = Bound(next);
        s.position = next;
        Transform.Position = next;
        if (dt > 0f) realVelocity = (next - old) / dt;
        TurnToward(LookYaw(), dt);
    }

    /// <summary>A post-up never moves within 1 m of the rim nor beyond 6.5 m.</summary>
    private bool CheckPostupDist(Vector3 next)
    {
        if (character!.state.behaviour != CharacterBehaviour.ID.Postup) return false;
        var rim = Stage.Instance?.RimGroundPoint ?? CourtGeometry.RimGroundPoint;
        var d = VectorEx.DistanceYZero(rim, next);
        return d <= 1f || d >= 6.5f;
    }

    /// <summary>The state's yaw, or the way to the character the state looks at when that one exists and is another.</summary>
    private float LookYaw()
    {
        var s = character!.state;
        if (s.lookTarget == 0 || s.lookTarget == character.charID) return s.yaw;
        var target = Character.GetByID(s.lookTarget);
        if (target == null) return s.yaw;
        var way = VectorEx.YZero(target.position - (Vector3)s.position);
        return way.LengthSquared() < 1e-8f ? s.yaw : VectorEx.Yaw(way);
    }

    private Vector3 Bound(Vector3 p) => Stage.Instance is { } court ? court.ZBoundStage(character, p, false, false) : p;

    private static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var d = to - from;
        var length = d.Length();
        return length <= maxStep || length == 0f ? to : from + d / length * maxStep;
    }

    /// <summary>Turns the facing toward the yaw the shorter way, at most the turn rate allows in the step.</summary>
    public void TurnToward(float yaw, float dt)
    {
        var delta = DeltaAngle(fCuryaw, yaw);
        var limit = dt * YAW_SPEED;
        SetYaw(MathF.Abs(delta) <= limit ? fCuryaw + delta : fCuryaw + MathF.Sign(delta) * limit, dt);
    }

    private void SetYaw(float yaw, float dt)
    {
        if (float.IsNaN(yaw))
        {
            Log.Error($"[CharacterPosition] {character?.charID} was given no yaw to face");
            return;
        }

        var next = Wrap(yaw);
        var change = DeltaAngle(fCuryaw, next);
        if (change == 0f) yawVelocity = 0f;
        else if (dt > 0f) yawVelocity = change / dt;
        fCuryaw = next;
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, fCuryaw * MathF.PI / 180f);
    }

    /// <summary>Faces the yaw at once.</summary>
    public void Rotate(float yaw) => SetYaw(yaw, 0f);

    /// <summary>Puts the character at the spot, standing, facing the yaw, with no clip to follow.</summary>
    public void ResetPosition(Vector3 position, float yaw)
    {
        if (character == null) return;
        var s = character.state;
        character.StopMove();
        s.time = character.match.localTime;
        s.yaw = yaw;
        s.position = position;
        s.targetPosition = position;
        s.velocity = Vector3.Zero;
        s.targetVelocity = Vector3.Zero;
        s.charanim = "";
        character.m_vHit = Vector3.Zero;
        fCuryaw = Wrap(yaw);
        yawVelocity = 0f;
        Transform.Position = position;
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, fCuryaw * MathF.PI / 180f);
    }

    /// <summary>Where the character will be at a match time: along its clip from the pivot, or along its target velocity.</summary>
    public Vector3 PredictPosition(float time)
    {
        if (character == null) return Vector3.Zero;
        var s = character.state;
        var ahead = time - character.match.localTime;
        Vector3 p;
        if (characterAnim == null) p = (Vector3)s.position + (Vector3)s.targetVelocity * ahead;
        else
        {
            var r = characterAnim.GetRootPosition(character.charID, time - s.time, s.mirrorAnimation) * Scale(s);
            p = VectorEx.LocalToWorldPoint(pivotForAnim + (Vector3)s.velocity * ahead, s.yaw, r);
        }

        return Bound(p);
    }

    /// <summary>The signed shorter-way difference from one yaw to another, in (-180, 180].</summary>
    public static float DeltaAngle(float from, float to)
    {
        var d = (to - from) % 360f;
        if (d > 180f) d -= 360f;
        else if (d <= -180f) d += 360f;
        return d;
    }

    private static float Wrap(float yaw)
    {
        var w = yaw % 360f;
        return w < 0f ? w + 360f : w;
    }
}
