using System.Numerics;
using Engine.Core;

namespace QV;

/// <summary>
/// The close-range drill shot under the basket: its clip's root is stretched along its length so the hand meets a
/// fixed point at the release. Until its clip's "collision" mark a stronger opponent's touch knocks the shooter down
/// and takes the shot back. It ends in free movement.
/// </summary>
public sealed partial class MikanDrill : CharacterBehaviour, IAnimationEventReceiver, ICollisionReceiver
{
    public const string ClipName = "mikanDrill";

    /// <summary>The mark that ends the window in which a touch knocks the shooter down.</summary>
    public const string eventName = "collision";

    /// <summary>The centre of the spot the drill may start from.</summary>
    public Vector3 shootableOrigin = new(0f, 0f, 14f);

    /// <summary>The point the hand is fitted to at the release.</summary>
    public Vector3 handTarget = new(0f, 0f, 11.5f);

    public Cheat cheat;
    public bool isCollisionEnabled = true;

    public MikanDrill() => charBehavID = ID.MikanDrill;

    protected override bool CanBehaviour_Internal()
    {
        if (character is not { } c || c.state.behaviour == ID.Keep) return false;
        if (c.charType is not (CharacterType.USER_ORIGINAL or CharacterType.AI_TRAINING) && c.team != c.match.attackTeam) return false;
        if (VectorEx.DistanceYZero(shootableOrigin, c.position) > Define.MIKANDRILL_DISTANCE || !c.server) return false;
        return c.match.phase == GameBehaviour.ID.Playing || c.scope.mode.isTraining;
    }

    /// <summary>The release point with the clip stretched along its length so the hand meets the target; the scale and the facing with it.</summary>
    public Vector3 GetWorldBallPos(string clipName, Vector3 position, out Vector3 scale, out float yaw)
    {
        yaw = VectorEx.Yaw(handTarget - position);
        scale = Vector3.One;
        if (character is not { } c || AnimEvent(clipName, "ball_out") is not { } mark) return position;
        var root = mark.GetRootPosition(c.charID, false);
        var ball = mark.GetBallPosition(c, false);
        var local = VectorEx.WorldToLocalPoint(position, yaw, handTarget) - ball;
        var z = root.Z == 0f ? 1f : local.Z / root.Z;
        scale = new Vector3(1f, 1f, z);
        return VectorEx.LocalToWorldPoint(position, yaw, new Vector3(root.X, root.Y, root.Z * z) + ball);
    }

    private float Percent(bool withCheat)
    {
        var p = character?.stat.GetShootPercent(charBehavID, 0f, 0f) ?? 0f;
        if (!withCheat) return p;
        return cheat switch { Cheat.Fail => 0f, Cheat.Success => 100f, _ => p };
    }

    public override float CalculateProbability() => Percent(true);

    protected override void ProcessSingleBehaviour()
    {
        if (character is not { } c) return;
        var p = Percent(true);
        var goal = dice.Percent(p);
        var now = c.match.localTime;
        var ballOut = GetWorldBallPos(ClipName, VectorEx.YZero(c.position), out var scale, out var yaw);
        var flight = matchScope.flights.Find(BallBehaviour.Type.MIKANDRILL, ballOut, goal, p);
        if (flight != null)
        {
            var t = now + AnimEventTime(ClipName, "ball_out");
            Ball.ExistingIn(matchScope)?.SendShootRequest(charBehavID, BallBehaviour.Type.MIKANDRILL, c.charID, t, flight.name, flight.goalIn,
                t + flight.GetLooseBallTime(), ShootMarked(), false, ballOut, 0f);
        }
        else
        {
            Log.Warning($"[MikanDrill] no drill flight from {ballOut} (goal {goal}): the shot of {c.charID} is not sent");
        }

        FillState(c, now, yaw, scale, p);
        NotifyStateChanged(false);
    }

    private void FillState(Character c, float now, float yaw, Vector3 scale, float p)
    {
        var s = c.state;
        StampOnTheSpot(s, c, now);
        s.yaw = yaw;
        s.kinemo = ClipName;
        s.charanim = ClipName;
        s.rootAnimScale = scale;
        s.collision = false;
        s.lookTarget = 0;
        s.feverStyle = 0;
        s.shootpercent = p;
    }

    protected override void ProcessMultiBehaviour() => StartMikanDrill();

    public void StartMikanDrill()
    {
        if (character is not { } c) return;
        var now = c.match.localTime;
        c.m_fStartMikanDrillTime = now;
        var ballOut = GetWorldBallPos(ClipName, VectorEx.YZero(c.position), out var scale, out var yaw);
        FillState(c, now, yaw, scale, Percent(false));
        var s = c.state;
        s.shootmarked = ShootMarked();
        s.ballPos = ballOut;
        if (AnimEvent(ClipName, "ball_out") is { } mark)
            s.shootfutureposition = AnimationInventory.GetWorldPosWithScale(c.position, mark.GetRootPosition(c.charID, false), yaw, scale);
        if (Clip(ClipName) is { } clip)
            s.targetPosition = VectorEx.LocalToWorldPoint(c.position, yaw, clip.GetRootPosition(c.charID, clip.GetClipLength(c.charID), false) * scale);
        c.CharacterStop(c.position);
        var ballOutTime = AnimEventTime(ClipName, "ball_out");
        c.m_fBallOutTime = ballOutTime;
        c.m_fRealBallOutTime = now + ballOutTime;
        c.m_fStartShootingTime = now;
        matchScope.messengerOrNone?.Send(Message.Channel.CHARACTER_CLIENT(c.charID), s);
        NotifyStateChanged(false);
    }

    public void OnAnimEvent(string evt)
    {
        if (evt == eventName) isCollisionEnabled = false;
    }

    /// <summary>A stronger opponent's touch before the mark: the shot is taken back, then the shooter falls (the cancel gives him the ball back first).</summary>
    public void OnCharacterCollision(Character other)
    {
        if (character is not { server: true } c || !c.match.singlePlay || !isCollisionEnabled) return;
        if (other.team == c.team || other.stat.Data.Power <= c.stat.Data.Power) return;
        StopSendShootReqeust();
        c.SendShootCancelRequest();
        c.ProcessQVTransition(ID.Falldown, false);
    }

    public void OnAnimEnd(string animState)
    {
        if (character is not { } c) return;
        if (c.server) c.ProcessQVTransition(ID.CharacterMove, false);
        else DefaultAnimEnd(animState);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        isCollisionEnabled = true;
    }
}
