using System.Numerics;

namespace QV;

/// <summary>
/// The short stagger of a character who was robbed, bumped while dribbling or hit by a fever pass. A stunned ball
/// holder knocks the ball loose straight up, unless the ball was taken from him. It is started directly by whoever
/// caused it; through the gate it staggers in place.
/// </summary>
public sealed partial class Stun : CharacterBehaviour
{
    public static readonly Vector3 BALL_POSITION = new(0f, 1.5f, 0f);
    public static readonly Vector3 BALL_VELOCITY = new(0f, 4f, 0f);

    /// <summary>How long the user's input is blocked by a stun.</summary>
    private const float InputBlockSeconds = 0.25f;

    /// <summary>How long after the stun the loose ball leaves the hands.</summary>
    private const float DropDelay = 0.1f;

    public Mode mode;

    /// <summary>The character the stunned one turns to; none keeps its facing.</summary>
    public Character? lookAt;

    public Stun() => charBehavID = ID.Stun;

    protected override bool CanBehaviour_Internal() => true;

    /// <summary>Through the gate a stun has no cause of its own to face: a point kept from an earlier stun would be stale.</summary>
    protected override void ProcessSingleBehaviour() => StartStun(null, true, Mode.Defalut, false);

    protected override void ProcessMultiBehaviour() { }

    /// <summary>
    /// The stagger: the ball drops when the stunned character holds it, is simulated here and was not robbed; the
    /// state faces the given character, or keeps the current facing when there is none to face.
    /// </summary>
    public void StartStun(Character? _lookAtCharacter, bool isballDrop, Mode _mode, bool isSteal)
    {
        if (character is not { } s) return;
        SetAllAnimationSpeed();
        DisableInputForSeconds(InputBlockSeconds);
        mode = _mode;
        lookAt = Usable(_lookAtCharacter);

        var now = GetTime();
        var ground = VectorEx.YZero(s.position);
        var success = isballDrop && DropsBall(_mode) && s.server;
        if (success) s.scope.Find<IMatchBall>()?.SendPhysicsBallRequest(s.charID, now + DropDelay, ID.Stun, ground + BALL_POSITION, BALL_VELOCITY);

        FillState(s, ground, now, success);
        NotifyStateChanged(true);
        if (!s.match.singlePlay) s.SendCharacterStateImmediately(s.state);
    }

    /// <summary>The clip a mode plays; an unknown mode plays the plain stun.</summary>
    public static string ClipOf(Mode mode) => mode switch
    {
        Mode.DribbleStuck => "dribble_stuck",
        Mode.StealAndCatch => "steal_lost",
        Mode.FeverPassStun => "feverpass_stun",
        Mode.Fever2LightningSteal => "fever2_lightningsteal_takenaway",
        _ => "stun",
    };

    /// <summary>A robbed holder has no ball left to drop.</summary>
    private bool DropsBall(Mode m) => OwnsBall() && m is not (Mode.StealAndCatch or Mode.Fever2LightningSteal);

    private void FillState(Character s, Vector3 ground, float now, bool success)
    {
        var st = s.state;
        StampOnTheSpot(st, s, now);
        st.yaw = FacingTowards(s, lookAt);
        st.lookTarget = 0;
        st.success = success;
        st.ballPos = ground + BALL_POSITION;
        st.ballVelocity = BALL_VELOCITY;
        st.markTarget = lookAt?.charID ?? 0;
        StampClip(st, ClipOf(mode), ClipOf(mode));
        st.targetPosition = GetMoveStopPosition();
    }

    /// <summary>The yaw towards the other character; the current facing when there is none or it stands on the spot.</summary>
    public static float FacingTowards(Character self, Character? other)
    {
        if (other == null) return self.yaw;
        var way = VectorEx.YZero(other.position - self.position);
        return way.LengthSquared() < 1e-6f ? self.yaw : VectorEx.Yaw(way);
    }

    /// <summary>A character that left the match is no point to face.</summary>
    private static Character? Usable(Character? other) => other is { IsDestroyed: false } ? other : null;

    /// <summary>The point faced belongs to this stun only: the next one through the gate has none.</summary>
    protected override void OnDisable()
    {
        base.OnDisable();
        lookAt = null;
    }
}
