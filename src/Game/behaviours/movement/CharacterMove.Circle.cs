namespace QV;

/// <summary>
/// What the shoot button means to a character without the ball: a block while a shot is still rising to the rim, a
/// rebound once it has met the rim (or the catch of an alley-oop), the block or rebound on a held ball, and the
/// shot of the character who last acted on the ball. Every action that reads the shoot button off the ball asks here.
/// </summary>
public sealed partial class CharacterMove
{
    /// <summary>True when the shoot button started another action.</summary>
    public static bool CircleInputTransition(Character character, GameManager? root, IMatchBall? ball)
    {
        var c = character;
        if (!c.input.circle) return false;
        var behaviour = c.state.behaviour;
        if (PickupStillPlays(c)) return false;
        if (Jumpball.IsJumpBall(c.scope) && behaviour is not (ID.Pickup or ID.Pass or ID.Receive)) return Try(c, ID.Rebound);

        var bs = ball?.state;
        if (bs == null) return false;
        var now = c.match.localTime;
        var flight = bs.animation;
        var hasFlight = ball!.HasFlight(flight);
        var hasRim = ball.TryGetFlightEventTime(flight, BallAnimEvents.rimCollision, out var rimTime) && hasFlight;
        var hasGoal = ball.TryGetFlightEventTime(flight, BallAnimEvents.goalIn, out var goalTime) && hasFlight;

        if (bs.behaviour == BallBehaviour.ID.SHOOT && ShotInFlight(c, ball, bs, now, hasFlight, hasRim, rimTime, hasGoal, goalTime)) return true;

        if (bs.behaviour == BallBehaviour.ID.OWNED && Character.GetByID(bs.charID) is { } owner)
        {
            // An AI team mate holds it: in free movement the button asks him to shoot (the duo tutorial's lesson; the
            // duo mode itself is not played by this build), otherwise it does nothing.
            if (owner.team == c.team && owner.charType == CharacterType.AI_ORIGINAL && !ReferenceEquals(owner, c))
                return c.currentBehaviour is CharacterMove move && move.RequestShootingToCharacter(owner);
            if (owner.state.behaviour == ID.Rebound || c.match.phase == GameBehaviour.ID.BallClear)
            {
                if (behaviour is not (ID.Pickup or ID.Pass or ID.Receive) && Try(c, ID.Rebound)) return true;
            }
            else if (behaviour != ID.Pickup && Try(c, ID.ShotBlock)) return true;
        }

        if (bs.charID != c.charID)
        {
            if (behaviour == ID.Pickup) return false;
            return !hasFlight || hasRim ? Try(c, ID.Rebound) : Try(c, ID.ShotBlock);
        }

        var knockedAway = bs.behaviour == BallBehaviour.ID.PHYSICS && bs.type == BallBehaviour.Type.SHOTBLOCK;
        return Try(c, knockedAway ? ID.Rebound : ID.Shoot);
    }

    /// <summary>
    /// A shot in the air: the block before its first rim or goal moment, the rebound after it. An alley-oop pass
    /// without its rim moment is no shot to fight for. True when an action began.
    /// </summary>
    private static bool ShotInFlight(Character c, IMatchBall ball, BallState bs, float now, bool hasFlight, bool hasRim,
        float rimTime, bool hasGoal, float goalTime)
    {
        var behaviour = c.state.behaviour;
        var t0 = bs.time;
        var t = 0f;
        if (bs.type == BallBehaviour.Type.PASS_ALLEYOOP)
        {
            var isAlleyoop = ball.TryGetFlightEventTime(bs.animation, BallAnimEvents.alleyoop, out _);
            if (!hasFlight || !isAlleyoop || !hasRim) return false;
            if (now > t0 + rimTime)
            {
                if (hasGoal && BlockOrRebound(c, now < t0 + MathF.Min(goalTime, rimTime))) return true;
                t = hasGoal ? goalTime : rimTime;
            }
        }
        else if (hasGoal)
        {
            var first = hasRim ? MathF.Min(goalTime, rimTime) : goalTime;
            if (BlockOrRebound(c, now < t0 + first)) return true;
            t = goalTime;
        }
        else if (hasRim) t = rimTime;
        else if (Try(c, ID.Rebound)) return true;

        if (now <= t0 + t) return behaviour != ID.Pickup && Try(c, ID.ShotBlock);
        return behaviour is not (ID.Pickup or ID.Pass or ID.Receive) && Try(c, ID.Rebound);
    }

    private static bool BlockOrRebound(Character c, bool beforeTheRim) => Try(c, beforeTheRim ? ID.ShotBlock : ID.Rebound);

    /// <summary>A pick-up whose clip still plays keeps the shoot button for itself.</summary>
    private static bool PickupStillPlays(Character c)
    {
        var s = c.state;
        var name = string.IsNullOrEmpty(s.charanim) ? s.kinemo : s.charanim;
        if (name != "Pickup" || CharacterAnimation.Find(c, name) is not { } clip) return false;
        return c.match.localTime - c.m_fStartAniTime < clip.GetClipLength(c.charID);
    }
}
