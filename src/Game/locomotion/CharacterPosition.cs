using System.Numerics;
using Engine.Core;

namespace QV;

/// <summary>
/// Moves a character on court from its state, every frame: by the baked root motion of the state's clip, anchored
/// to a pivot that drifts with the state's velocity, or, without a clip, by velocity. Single play and replays follow
/// the state's target velocity through the contact slide; on-line a character walks the leg its move messages give,
/// and a character simulated elsewhere is eased towards its received state. The facing turns at a limited rate.
/// </summary>
public sealed partial class CharacterPosition : MatchComponent, ICharacterStateListener
{
    /// <summary>The rate at which a velocity approaches its target (m/s²).</summary>
    public const float ACCELERATION = 100f;

    public const float BOUNDARY_STOP_DIST = 0.07f;

    /// <summary>The smoothing time of every eased step, seconds.</summary>
    public const float INTERP_DURATION = 0.1f;

    /// <summary>A remote character is corrected by at most this much per axis in one step, metres.</summary>
    public const float MAX_NEXT_INTERVAL = 0.4f;

    /// <summary>The rate of the on-line walking turn, per second.</summary>
    public const float Z_YAW_SPEED = 10f;

    /// <summary>The turn rate (degrees a second).</summary>
    public const float YAW_SPEED = 720f;

    /// <summary>A move that stays this close counts as standing still.</summary>
    private const float StillDistance = 0.001f;

    /// <summary>A transform this far from where the last step left it was put there by someone else.</summary>
    private const float PlacedDistanceSqr = 1e-8f;

    public Character? character;

    /// <summary>The clip whose root motion moves the character; none moves it by velocity.</summary>
    public CharacterAnimation? characterAnim;

    /// <summary>Where the current clip's root motion is anchored; set on every state change.</summary>
    public Vector3 pivotForAnim;

    /// <summary>The facing in degrees about the vertical axis (0 along +z, 90 along +x).</summary>
    public float fCuryaw;

    /// <summary>Degrees a second of the last change of the facing.</summary>
    public float yawVelocity;

    /// <summary>The measured velocity of the transform; also the running velocity of the eased steps.</summary>
    public Vector3 realVelocity;

    public Vector3 prePosition;

    /// <summary>The root-motion scale of the last on-line root-motion step.</summary>
    public Vector3 rootScale = Vector3.One;

    /// <summary>Keep the character inside (defence) or outside (attack) the three-point line while a restart bounds it.</summary>
    public bool IsInsideThreePointLine;
    public bool IsOutsideThreePointLine;

    /// <summary>Where the last step left the transform; none before the first.</summary>
    private Vector3? _lastWritten;

    /// <summary>The facing last written to the transform; NaN before the first.</summary>
    private float _yawWritten = float.NaN;

    /// <summary>Every state change of its character reaches the locomotion first among the character's own components.</summary>
    protected override void Awake()
    {
        character ??= GetComponent<Character>();
        character?.SetStateListener(CharacterStateListeners.Position, this);
    }

    void ICharacterStateListener.OnCharacterStateChanged(Character changed, CharacterState state)
    {
        if (ReferenceEquals(changed, character)) OnCharacterStateChanged(state);
    }

    protected override void Update()
    {
        if (character is not { isInitialized: true } c) return;
        var match = c.match;
        var movable = match.phase is >= GameBehaviour.ID.Playing and <= GameBehaviour.ID.ShotclockViolation;
        if (!match.singlePlay && !match.isReplayingMode && !movable) return;
        ManualUpdate(match.deltaTime);
    }

    /// <summary>One step of the given length in the mode of the match.</summary>
    public void ManualUpdate(float deltaTime)
    {
        if (character == null) return;
        AdoptPlacement();
        var here = Transform.Position;
        character.UpdateTimeOnMoveStop(Vector3.Distance(prePosition, here) < StillDistance);
        prePosition = here;
        var match = character.match;
        if (match.isReplayingMode)
        {
            if (characterAnim != null) UpdateByAnimationForReplay(deltaTime);
            else UpdateByVelocityForReplay(deltaTime);
        }
        else if (match.singlePlay)
        {
            if (characterAnim != null) UpdateByAnimationForSinglePlay(deltaTime);
            else UpdateByVelocityForSinglePlay(deltaTime);
        }
        else if (characterAnim != null) UpdateByAnimation(match.deltaTime);
        else UpdateByVelocity(match.deltaTime);

        _lastWritten = Transform.Position;
        character.contactPlays.CheckCharacterTime();
    }

    /// <summary>
    /// A character put on a spot since the last step (a stop, a restart, a received correction) moves on from
    /// there, not from where its state last was.
    /// </summary>
    private void AdoptPlacement()
    {
        var here = Transform.Position;
        if (_lastWritten is not { } last || Vector3.DistanceSquared(here, last) <= PlacedDistanceSqr)
        {
            _lastWritten ??= here;
            return;
        }

        pivotForAnim += here - last;
        SetPosition(character!.state, here);
    }

    /// <summary>A new state: its clip (none moves the character by velocity) and the pivot its root motion starts from.</summary>
    public void OnCharacterStateChanged(CharacterState state)
    {
        if (character == null) return;
        // Another device sends the state of a clip under way again (a shot, as its chance is taken before the
        // release): its position is where the clip has carried him by then, so anchoring the clip there afresh
        // would carry him as far again. The clip goes on from where it began, as on his own device.
        if (!character.server && characterAnim != null && !ReferenceEquals(character.prevState, state)
            && character.prevState.time == state.time && SameClip(character.prevState, state)) return;
        characterAnim = CharacterAnimation.Find(character, state.charanim);
        var anchor = (Vector3)state.position;
        pivotForAnim = state.behaviour is CharacterBehaviour.ID.TipIn or CharacterBehaviour.ID.TabDunk ? anchor : VectorEx.YZero(anchor);
    }

    /// <summary>The later state names the same action and the same clip as the earlier: with the same start, a state sent again while it plays.</summary>
    internal static bool SameClip(CharacterState before, CharacterState after) =>
        before.behaviour == after.behaviour && !string.IsNullOrEmpty(after.charanim) && before.charanim == after.charanim;

    /// <summary>Writes the state's position in place, so a step allocates nothing.</summary>
    internal static void SetPosition(CharacterState s, Vector3 p)
    {
        if (s.position is { } held) held.SetVec3(p.X, p.Y, p.Z);
        else s.position = p;
    }

    private static void SetTargetPosition(CharacterState s, Vector3 p)
    {
        if (s.targetPosition is { } held) held.SetVec3(p.X, p.Y, p.Z);
        else s.targetPosition = p;
    }

    private static void SetVelocity(CharacterState s, Vector3 v)
    {
        if (s.velocity is { } held) held.SetVec3(v.X, v.Y, v.Z);
        else s.velocity = v;
    }

    /// <summary>The court of the character's match, while it has one.</summary>
    private Stage? stage => scope.singletons.Get<Stage>();

    private Vector3 Bound(Vector3 p) => stage is { } court ? court.ZBoundStage(character, p, IsInsideThreePointLine, IsOutsideThreePointLine) : p;

    private static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var d = to - from;
        var length = d.Length();
        return length <= maxStep || length == 0f ? to : from + d / length * maxStep;
    }

    private static Vector3 Scale(CharacterState s) => s.rootAnimScale == null ? Vector3.One : (Vector3)s.rootAnimScale;

    // ---------------------------------------------------------------- facing

    /// <summary>The state's yaw, or the way to the character the state looks at when that one exists and is another.</summary>
    private float LookYaw(out bool hasLookTarget)
    {
        var s = character!.state;
        hasLookTarget = false;
        if (s.lookTarget == 0 || s.lookTarget == character.charID) return s.yaw;
        var target = Character.GetByID(s.lookTarget);
        if (target == null) return s.yaw;
        var way = VectorEx.YZero(target.position - (Vector3)s.position);
        if (way.LengthSquared() < 1e-8f) return s.yaw;
        hasLookTarget = true;
        return VectorEx.Yaw(way);
    }

    /// <summary>The look-turn: towards the state's yaw or its look target.</summary>
    public void UpdateRotation(float dt) => TurnToward(LookYaw(out _), dt);

    /// <summary>The root-motion turn: the state's yaw plus the clip's own turn at the time.</summary>
    public void UpdateRotationViaAnimation(float dt, float elapsed) => TurnToward(character!.state.yaw + RootYaw(elapsed), dt);

    private float RootYaw(float t)
    {
        var turn = characterAnim!.GetRootRotation(character!.charID, t, character.state.mirrorAnimation);
        return VectorEx.Yaw(Vector3.Transform(Vector3.UnitZ, turn));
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
        // Writing the transform re-marks the whole body below it: a facing that stays is not written again.
        if (_yawWritten == fCuryaw) return;
        _yawWritten = fCuryaw;
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, fCuryaw * MathF.PI / 180f);
    }

    /// <summary>Moves the transform; a character that stays where it is is not written again.</summary>
    private void Place(Vector3 next, Vector3 old)
    {
        if (next != old) Transform.Position = next;
    }

    /// <summary>Faces the yaw at once.</summary>
    public void Rotate(float yaw) => SetYaw(yaw, 0f);

    // ---------------------------------------------------------------- reset and prediction

    /// <summary>
    /// Puts the character on the spot facing the yaw (a yaw that is not a number keeps the facing), its clip's root
    /// motion anchored there: a replay's seek, after which the character moves on from there.
    /// </summary>
    public void PlaceAt(Vector3 position, float yaw)
    {
        Transform.Position = position;
        if (float.IsFinite(yaw))
        {
            fCuryaw = Wrap(yaw);
            _yawWritten = fCuryaw;
            yawVelocity = 0f;
            Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, fCuryaw * MathF.PI / 180f);
        }

        pivotForAnim = position;
        prePosition = position;
        _lastWritten = position;
    }

    /// <summary>Puts the character at the spot, standing, facing the yaw, with no clip to follow.</summary>
    public void ResetPosition(Vector3 position, float yaw)
    {
        if (character == null) return;
        var s = character.state;
        if (character.model is { } model) model.Transform.LocalPosition = Vector3.Zero;
        character.CharacterStop(position);
        s.time = character.match.localTime;
        s.yaw = yaw;
        s.position = position;
        s.targetPosition = position;
        s.velocity = Vector3.Zero;
        s.targetVelocity = Vector3.Zero;
        s.charanim = "";
        character.m_vHit = Vector3.Zero;
        fCuryaw = Wrap(yaw);
        _yawWritten = fCuryaw;
        yawVelocity = 0f;
        Transform.Position = position;
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, fCuryaw * MathF.PI / 180f);
        _lastWritten = position;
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

    /// <summary>
    /// Where the ball held at <paramref name="held"/> will be at a match time: carried along with the character, and,
    /// on a clip that carries the ball, moved as the clip's hand moves from now to that moment (the clip's ball curve
    /// turned by the state's yaw). At the present it is where the hand holds it.
    /// </summary>
    public Vector3 PredictBallPosition(float time, Vector3 held)
    {
        if (character == null) return held;
        var s = character.state;
        var now = character.match.localTime;
        // The ball of a held ball at the present is where the hand holds it (the ball's control asks every frame).
        if (time <= now) return held;
        if (characterAnim is not { carriesBall: true } clip) return PredictPosition(time) + (held - (Vector3)s.position);
        return held + InClipHand(clip, s, time) - InClipHand(clip, s, now);
    }

    private Vector3 InClipHand(CharacterAnimation clip, CharacterState s, float time) =>
        PredictPosition(time) + VectorEx.LocalToWorldPoint(Vector3.Zero, s.yaw, clip.GetBallPosition(time - s.time));

    /// <summary>
    /// The destination of a move that starts at the position with the target velocity for the time: stopped short
    /// of the first character on the path where the action stops at others, and kept on court.
    /// </summary>
    public Vector3 GetPredictedPosition(Vector3 position, Vector3 currentVelocity, Vector3 targetVelocity, float time)
    {
        var p = position + targetVelocity * time;
        p = GetPredictPos(p, p);
        return stage is { } court ? court.ZBoundStage(character, p, false, false) : p;
    }

    /// <summary>The signed difference value2 − value1.</summary>
    public static float Distance(float value1, float value2) => value2 - value1;

    /// <summary>The signed shorter-way difference from one yaw to another, in (-180, 180].</summary>
    public static float DeltaAngle(float from, float to)
    {
        var d = InTurn(to - from);
        if (d > 180f) d -= 360f;
        else if (d <= -180f) d += 360f;
        return d;
    }

    private static float Wrap(float yaw)
    {
        var w = InTurn(yaw);
        return w < 0f ? w + 360f : w;
    }

    /// <summary>
    /// The remainder of a division by a whole turn. Within a turn either way it is the angle itself, exactly (as the
    /// remainder would give it, a −0 included), so the division, which costs a library call, is made only beyond.
    /// </summary>
    private static float InTurn(float degrees) => degrees is > -360f and < 360f ? degrees : degrees % 360f;
}
