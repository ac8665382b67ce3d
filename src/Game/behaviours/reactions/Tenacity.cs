using System.Numerics;

namespace QV;

/// <summary>
/// The equipable skill of a dunker whose dunk is blocked in the air: he keeps the ball and finishes with a close
/// shot from where he hangs, the clip's root stretched so it starts at his height. In single play the shot goes
/// to the referee; on-line the state carries it.
/// </summary>
public sealed class Tenacity : CharacterBehaviour
{
    public const string Category = "Tenacity";

    public Tenacity() => charBehavID = ID.Tenacity;

    /// <summary>The clip its inventory picks in the category; the clip table's when the action has no inventory.</summary>
    private string ClipName
    {
        get
        {
            if (animationInventory is { } inventory)
            {
                inventory.SetCategory(Category);
                if (inventory.name.Length > 0) return inventory.name;
            }

            return CharacterAnimationsTable.Find_Category(Category)?.AnimationName ?? "tenacity_shot";
        }
    }

    /// <summary>No finish out of the over-dribble dunk or the fever tap dunk.</summary>
    protected override bool CanBehaviour_Internal()
    {
        if (character is not { } c) return false;
        foreach (var id in Define.TENACITY_EXCEPT_BEHAV)
            if (c.state.behaviour == id) return false;
        return true;
    }

    protected override void ProcessSingleBehaviour() => StartTenacity();

    protected override void ProcessMultiBehaviour() => StartTenacity();

    public void StartTenacity()
    {
        if (character is not { } c) return;
        var clipName = ClipName;
        var clip = Clip(clipName);
        var now = GetTime();
        var three = c.IsThreePoint;
        var s = c.state;
        StampOnTheSpot(s, c, now);
        s.charanim = clipName;
        s.kinemo = clipName;
        s.yaw = animationInventory?.CalcYaw(RimPoint) ?? FallState.YawTowards(c, RimPoint);
        s.rootAnimScale = GetRootAnimScale(s);
        s.lookTarget = 0;
        s.feverStyle = animationInventory?.feverStyle ?? 0;
        s.targetPosition = GetMoveStopPosition();

        var ballOut = animationInventory?.ballOutTime ?? AnimEventTime(clipName, CharAnimEvents.ballOut);
        var hand = animationInventory?.GetHandPositionInWorld(false) ?? HandAt(c, clip, ballOut);
        if (c.match.singlePlay) SendShot(c, hand, now + ballOut, three);
        else
        {
            s.ballPos = hand;
            s.shootfutureposition = s.targetPosition;
            s.isLongPass = three;
            c.CharacterStop(c.position);
            c.m_fBallOutTime = ballOut;
            c.m_fRealBallOutTime = now + ballOut;
            NameTheRelease(s, c);
            c.m_fStartShootingTime = now;
        }

        if (!c.match.singlePlay) animationInventory?.SetStateCategory();
        NotifyStateChanged(false);
        animationInventory?.Reset();
    }

    /// <summary>The close shot from the hand: rolled on the character's near-shot chance, its flight found from the hand.</summary>
    private void SendShot(Character c, Vector3 hand, float release, bool three)
    {
        var percent = c.stat.GetShootPercent(ID.Tenacity, hand, 0f, 0f, true);
        var goalIn = dice.Percent(percent);
        var flight = matchScope.flights.Find(BallBehaviour.Type.NEAR_SHOT, hand, goalIn, percent) ?? matchScope.flights.Find(hand, goalIn, BallBehaviour.Type.NEAR_SHOT);
        if (flight == null || c.scope.clientBall is not { } ball) return;
        var cancel = animationInventory?.cancelTime ?? AnimEventTime(c.state.kinemo, CharAnimEvents.cancel);
        ball.SendShootRequest(ID.Tenacity, BallBehaviour.Type.NEAR_SHOT, c.charID, release, flight.name, goalIn,
            release + flight.GetLooseBallTime(), c.state.shootmarked, three, hand, cancel > 0f ? GetTime() + cancel : 0f);
    }

    /// <summary>Where the ball is in the hand at the clip time, in the world, height kept.</summary>
    private static Vector3 HandAt(Character c, CharacterAnimation? clip, float time)
    {
        if (clip == null) return c.position;
        var s = c.state;
        var scale = s.rootAnimScale == null ? Vector3.One : (Vector3)s.rootAnimScale;
        return VectorEx.LocalToWorldPoint(VectorEx.YZero(s.position), s.yaw, clip.GetBallPositionAnimSpace(time, scale));
    }

    private Vector3 RimPoint => Stage.RimGroundIn(matchScope);

    /// <summary>
    /// The finish starts at the height the dunker hangs at: the root's height stretched by his height now over the
    /// clip's first root height; one when the clip starts on the floor or is missing.
    /// </summary>
    public override Vec3? GetRootAnimScale(CharacterState state)
    {
        if (character is not { } c) return Vector3.One;
        var first = Clip(state.charanim)?.GetRootPosition(c.charID, 0f, false).Y ?? 0f;
        return first > 0f ? new Vector3(1f, c.position.Y / first, 1f) : Vector3.One;
    }
}
