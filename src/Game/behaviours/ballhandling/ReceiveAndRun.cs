using System.Numerics;

namespace QV;

/// <summary>
/// The catch-and-go: out of a catch, a hold or a dribble the character takes a first step past the side of the rim
/// the stick points to, then dribbles on.
/// </summary>
public sealed partial class ReceiveAndRun : CharacterBehaviour, IAnimationEventReceiver
{
    public Type type;

    public ReceiveAndRun() => charBehavID = ID.ReceiveAndRun;

    /// <summary>The step's clip for a side.</summary>
    public static string ClipOf(Type type) => type switch
    {
        Type.Left => "receiveandrun_left",
        Type.Right => "receiveandrun_right",
        _ => "receiveandrun_back",
    };

    /// <summary>
    /// The side from the signed angle between the direction to the rim and the stick: left or right within 135°,
    /// back beyond; straight at the rim, at exactly 135° or straight away there is no side to step to.
    /// </summary>
    public static bool TrySide(float angle, out Type side)
    {
        side = Type.Back;
        if (angle is > -135f and < 0f) side = Type.Left;
        else if (angle is > 0f and < 135f) side = Type.Right;
        else if (angle is > 135f and < 180f or > -180f and < -135f) side = Type.Back;
        else return false;
        return true;
    }

    protected override bool CanBehaviour_Internal()
    {
        if (character is not { } c) return false;
        var toRim = VectorEx.YZero(CourtGeometry.RimGroundPoint - c.position);
        var a = VectorEx.SignedAngle(toRim, VectorEx.YZero(c.input.move), Vector3.UnitY);
        if (!TrySide(a, out var side)) return false;
        type = side;
        return true;
    }

    protected override void ProcessSingleBehaviour() => StartReceiveAndRun();

    protected override void ProcessMultiBehaviour() => StartReceiveAndRun();

    private void StartReceiveAndRun()
    {
        if (character is not { } c) return;
        var dribble = c.GetQVBehaviour<Dribble>(ID.Dribble);
        if (dribble != null) dribble.dribbled = true;
        var clip = ClipOf(type);
        var s = c.state;
        StampOnTheSpot(s, c, c.match.localTime);
        var toRim = VectorEx.YZero(CourtGeometry.RimGroundPoint - c.position);
        s.yaw = toRim.LengthSquared() > 1e-6f ? VectorEx.Yaw(toRim) : c.yaw;
        StampClip(s, clip, clip);
        s.lookTarget = 0;
        s.collision = true;
        s.feverStyle = 0;
        s.targetPosition = GetMoveStopPosition();
        c.CharacterStop(c.position);
        if (!c.match.singlePlay) s.category = type.ToString();
        NotifyStateChanged(false);
    }

    public void OnAnimEnd(string animState)
    {
        if (character is { server: true } c) c.ProcessQVTransition(OwnsBall() ? ID.Dribble : ID.CharacterMove, false);
    }

    protected override void Update()
    {
        if (!BallCarrier.IsCurrent(this)) return;
        if (character is { server: true }) BallCarrier.EndIfClipOver(this);
    }
}
