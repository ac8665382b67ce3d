using System.Numerics;
using Engine.Core;

namespace QV;

/// <summary>
/// The layup whose release is changed in the air: a layup pressed twice for the shot turns into it at its cancel
/// mark. In single play it always asks the ball for a scoring layup flight (the percent only picks among the
/// scoring flights); on-line the server decides. It ends in free movement, ball or not.
/// </summary>
public sealed partial class DoubleClutch : CharacterBehaviour, IAnimationEventReceiver
{
    /// <summary>A test's override of the single-play percent; none unless the saved settings give one.</summary>
    public Cheat cheat;

    /// <summary>The user's input waits this long after the start.</summary>
    public const float InputBlock = 0.15f;

    private static readonly Vector3 ScaleRange = Vector3.One;

    public DoubleClutch() => charBehavID = ID.DoubleClutch;

    public AnimationInventory? clips => animationInventory;

    /// <summary>Always; nothing reads it.</summary>
    public bool forceToSuccess => true;

    public override float GetTime() => character?.match.localTime ?? 0f;

    public float GetShootPercent()
    {
        if (character is not { } c) return 0f;
        return c.stat.GetShootPercent(charBehavID, c.GetApplySpecificStat(MentorBehaviour.ID.DoubleclutchshotPrb, 0f),
            c.GetApplySpecificStat(MentorBehaviour.ID.DoubleclutchshotAbs, 0f));
    }

    public override float CalculateProbability() => GetShootPercent();

    /// <summary>The shot is under way from the moment the double clutch may start: the start time is stamped here.</summary>
    protected override bool CanBehaviour_Internal()
    {
        if (character is not { server: true } c || !OwnsBall() || c.input.move == Vector3.Zero) return false;
        c.m_fStartShootingTime = c.match.localTime;
        return true;
    }

    /// <summary>"right" when the shooter stands at a greater x than the rim, else "left".</summary>
    public static string SideCategory(MatchScope scope, Vector3 position) => position.X > Stage.RimPositionIn(scope).X ? "right" : "left";

    public override Vec3? GetRootAnimScale(CharacterState state) =>
        clips?.CalcScaleValue(Stage.RimPositionIn(matchScope), ScaleRange, AnimationInventory.ScaleOption.YZ, true, false) ?? state.rootAnimScale;

    protected override void ProcessSingleBehaviour()
    {
        if (character is not { } c || clips == null) return;
        DisableInputForSeconds(InputBlock);
        var p = cheat switch { Cheat.Fail => 0f, Cheat.Success => 100f, _ => GetShootPercent() };
        // Whatever the percent, the single-play double clutch asks for a made flight; the percent only picks among them.
        var flight = matchScope.flights.Find(BallBehaviour.Type.LAYUP, c.position, true, p);
        if (flight == null)
        {
            Log.Warning($"[DoubleClutch] no scoring layup flight from {c.position}: {c.charID} keeps his layup");
            return;
        }

        clips.SetCategory(SideCategory(c.scope, c.position));
        var yaw = clips.CalcYaw(Stage.RimPositionIn(matchScope));
        var now = GetTime();
        var s = c.state;
        StampOnTheSpot(s, c, now);
        s.yaw = yaw;
        s.kinemo = clips.name;
        s.charanim = clips.name;
        s.rootAnimScale = GetRootAnimScale(s);
        s.shootpercent = p;
        s.lookTarget = 0;
        s.collision = false;
        s.feverStyle = 0;
        s.targetPosition = GetMoveStopPosition();
        NotifyStateChanged(false);

        var t = now + AnimEventTime(s.kinemo, "ball_out");
        Ball.ExistingIn(matchScope)?.SendShootRequest(charBehavID, BallBehaviour.Type.LAYUP, c.charID, t, flight.name, flight.goalIn,
            t + flight.GetLooseBallTime(), ShootMarked(), false, clips.GetHandPositionInWorld(false), 0f);
    }

    protected override void ProcessMultiBehaviour()
    {
        if (character is not { } c || clips == null) return;
        var holder = Transform.Position;
        clips.SetCategory(SideCategory(c.scope, holder));
        var p = GetShootPercent();
        var mark = AnimEvent(clips.name, "ball_out");
        var ball = mark?.GetBallPositionInAnimSpace(c, false) ?? Vector3.Zero;
        var yaw = clips.CalcYaw(Stage.RimPositionIn(matchScope));
        var now = GetTime();
        var s = c.state;
        StampOnTheSpot(s, c, now, holder);
        s.yaw = yaw;
        s.rootAnimScale = GetRootAnimScale(s);
        s.lookTarget = 0;
        s.collision = false;
        s.feverStyle = 0;
        s.shootpercent = p;
        s.shootmarked = ShootMarked();
        // The release where the ball leaves the hands on the court, as the room makes the shot from it.
        var release = AnimationInventory.GetWorldPosWithScale(holder, ball, yaw, Vector3.One);
        s.ballPos = release;
        s.shootfutureposition = release;
        s.kinemo = clips.name;
        s.charanim = clips.name;
        c.CharacterStop(c.position);
        var ballOutTime = AnimEventTime(clips.name, "ball_out");
        c.m_fBallOutTime = ballOutTime;
        c.m_fRealBallOutTime = now + ballOutTime;
        NameTheRelease(s, c);
        if (Clip(clips.name) is { } clip)
        {
            var end = clip.GetRootPosition(c.charID, clip.GetClipLength(c.charID), false);
            var scale = s.rootAnimScale is { } sc ? (Vector3)sc : Vector3.One;
            s.targetPosition = VectorEx.LocalToWorldPoint(c.position, yaw, end * scale);
        }

        clips.SetStateCategory();
        c.m_fStartShootingTime = now;
        matchScope.messengerOrNone?.Send(Message.Channel.CHARACTER_CLIENT(c.charID), s);
        NotifyStateChanged(false);
    }

    /// <summary>The double clutch always ends in free movement, even for a shooter who still holds the ball.</summary>
    public void OnAnimEnd(string animState)
    {
        if (character is not { server: true } c) return;
        c.ProcessQVTransition(ID.CharacterMove, false);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (character is { } c && c.GameObject.ActiveInHierarchy) c.state.collision = false;
    }
}
