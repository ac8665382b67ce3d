using System.Numerics;

namespace QV;

/// <summary>
/// The ball handler backing a defender down: the post-up button held while dribbling, moving only along the line
/// to the rim and facing it. Every change of the stick along that line restarts the move (velocity, target, move
/// message); the stick turned sideways with the button held spins. Releasing the button returns to the dribble;
/// the pass and the fever button leave from here too. The body contest itself is the locomotion's.
/// </summary>
public sealed class Postup : CharacterBehaviour, IMoveInputReceiver, IButtonInputReceiver
{
    /// <summary>A new post-up may start only this long after the previous one began.</summary>
    public const float POSTUP_COOLTIME = 1f;

    /// <summary>The start distances from the rim; the move target stays within them.</summary>
    public const float POSTUP_RIMDIST_CLOSE = 1f, POSTUP_RIMDIST_FAR = 6.5f;

    /// <summary>Beyond this distance from the rim the post-up player keeps facing it.</summary>
    public const float FaceRimDistance = 2f;

    /// <summary>The one clip of the post-up.</summary>
    public const string PostupClip = "postup_rhand";

    /// <summary>A sideways stick: its side part more than √3 times its part along the line (about 60° to 120° off it).</summary>
    public const float SidewaysRatio = 1.732f;

    public Postup() => charBehavID = ID.Postup;

    private static float Now(Character c) => c.match.localTime;

    protected override bool CanBehaviour_Internal()
    {
        if (character is not { } c) return false;
        if (c.currentBehaviour?.charBehavID is ID.Stepback or ID.Postspin) return false;
        var d = Stage.GroundDistanceToRimIn(matchScope, c.position);
        if (d < POSTUP_RIMDIST_CLOSE || d > POSTUP_RIMDIST_FAR) return false;
        return c.m_fLastPostupStartTime == 0f || c.m_fLastPostupStartTime <= Now(c);
    }

    protected override void ProcessSingleBehaviour() => ProcessMultiBehaviour();

    protected override void ProcessMultiBehaviour() => StartPostup();

    public void StartPostup()
    {
        if (character is not { } c) return;
        var now = Now(c);
        var current = c.currentBehaviour?.charBehavID;
        if (current is not (ID.Postup or ID.StuckPostUp))
        {
            c.m_fPostUpPressTime = now;
            c.m_fLastPostupStartTime = now + POSTUP_COOLTIME;
        }

        if (current == ID.Postspin || StillPlayingPreviousClip(c, now)) return;

        c.m_bZMoveCollide = false;
        var p = c.position;
        var r = RimDirection(matchScope, p);
        var dot = Vector3.Dot(VectorEx.YZero(c.input.move), r);
        var s = c.state;
        StampHead(s, c, now);
        s.yaw = VectorEx.Yaw(Stage.RimGroundIn(matchScope) - p);
        s.targetVelocity = r * dot * c.stat.GetMovementSpeed();
        StampClip(s, PostupClip, null);
        s.lookTarget = 0;
        s.collision = true;
        s.feverStyle = 0;

        var q = c.positioner?.GetPredictedPosition(p, s.velocity, s.targetVelocity, 1f) ?? p + (Vector3)s.targetVelocity;
        var direction = DirectionOf(VectorEx.YZero(q - p));
        StampLeg(s, c, p, MoveTarget(matchScope, p, direction, q), direction);

        c.RapidSendMovePacket(0);
        NotifyStateChanged(false);
    }

    /// <summary>A post-up asked for during another clip (a dribble's) waits for it: the post-up's own restarts name no clip.</summary>
    private bool StillPlayingPreviousClip(Character c, float now)
    {
        var name = c.state.charanim;
        if (string.IsNullOrEmpty(name) || Clip(name) is not { } clip) return false;
        return c.m_fStartAniTime > 0f && now - c.m_fStartAniTime < clip.GetClipLength(c.charID);
    }

    /// <summary>The ground direction from the spot to the rim.</summary>
    public static Vector3 RimDirection(MatchScope scope, Vector3 position) => VectorEx.Normalize(VectorEx.YZero(Stage.RimGroundIn(scope) - position));

    /// <summary>Where the move goes: a second's prediction, held within the start distances from the rim.</summary>
    public static Vector3 MoveTarget(MatchScope scope, Vector3 p, Vector3 direction, Vector3 predicted)
    {
        var d = Stage.GroundDistanceToRimIn(scope, p);
        if (d <= POSTUP_RIMDIST_CLOSE) return p - direction * (POSTUP_RIMDIST_CLOSE - d);
        if (d >= POSTUP_RIMDIST_FAR) return p - direction * (d - POSTUP_RIMDIST_FAR);
        return new Vector3(predicted.X, 0f, predicted.Z);
    }

    /// <summary>Whether a stick lies across the line to the rim rather than along it.</summary>
    public static bool IsSideways(Vector3 stick, Vector3 rimDirection)
    {
        var v = VectorEx.YZero(stick);
        if (v.LengthSquared() <= 0.1f) return false;
        var dot = Vector3.Dot(v, rimDirection);
        var side = MathF.Sign(Vector3.Cross(rimDirection, v).Y) * MathF.Sqrt(MathF.Max(0f, 1f - dot * dot));
        return MathF.Abs(side) > SidewaysRatio * MathF.Abs(dot);
    }

    public void OnMoveInputChanged(Vector3 move)
    {
        if (character is not { } c) return;
        if (IsSideways(move, RimDirection(c.scope, c.position)))
        {
            if (c.input.triangle) c.ProcessQVTransition(ID.Postspin, false);
            return;
        }

        ProcessBehaviour();
    }

    public void OnTriangleInputChanged(bool pressed) { }

    protected override void Update()
    {
        if (!BallCarrier.IsCurrent(this) || character is not { } c) return;
        if (c.server && FrameTransitions(c)) return;
        if (Stage.GroundDistanceToRimIn(matchScope, c.position) > FaceRimDistance) c.state.yaw = VectorEx.Yaw(Stage.RimGroundIn(matchScope) - c.position);
    }

    private static bool FrameTransitions(Character c)
    {
        if (Dribble.ReactFromSteal(c)) return true;
        var input = c.input;
        if (!input.triangle && c.m_fPostUpPressTime < Now(c) - Define.POST_UP_DURATION && c.ProcessQVTransition(ID.Dribble, false)) return true;
        if (BallCarrier.TryPass(c)) return true;
        return input.fever && c.ProcessQVTransition(ID.Fever2SkyHookShot, false);
    }
}
