using System.Numerics;
using Engine.Core;

namespace QV;

/// <summary>
/// What the guarding actions share: the rim's ground point and distances to it, the ball's state, the guard that
/// lets a step-back finish before a stance starts, and the jump button's hand-over while guarding.
/// </summary>
public static class DefenceRules
{
    /// <summary>How near its destination a step-back counts as arrived.</summary>
    public const float STEPBACK_ARRIVED = 0.01f;

    /// <summary>The distance in three dimensions from a point to the rim of the match's court.</summary>
    public static float DistanceToRim(MatchScope scope, Vector3 position) => Vector3.Distance(position, Stage.RimPositionIn(scope));

    public static BallState? Ball(Character character) => character.scope.Find<IMatchBall>()?.state;

    public static bool BallIs(Character character, BallBehaviour.ID behaviour) => Ball(character)?.behaviour == behaviour;

    /// <summary>
    /// A step-back still under way: its clip still plays, or the character has not reached its destination. The
    /// second case says so in the log when asked (the distance, the action, the clips, the points and the clock).
    /// </summary>
    public static bool StepBackRunning(Character c, bool logClip, bool logDistance, string who)
    {
        var s = c.state;
        if (s.behaviour != CharacterBehaviour.ID.Stepback) return false;
        if (c.IsClipPlaying(s.kinemo, c.m_fStartAniTime))
        {
            if (logClip && Log.DebugWanted) Log.Debug($"[{who}] step-back clip {s.kinemo} of {c.nickName} still plays (since {c.m_fStartAniTime}, now {c.match.localTime})");
            return true;
        }

        var away = Vector3.Distance(c.position, c.m_vDest);
        if (away <= STEPBACK_ARRIVED) return false;
        if (logDistance)
            Log.Info($"[{who}] step-back of {c.nickName} not arrived: {away} m, action {s.behaviour}, clips {s.kinemo}/{s.charanim}, at {c.position} for {c.m_vDest}, now {c.match.localTime}");
        return true;
    }

    /// <summary>The jump button while guarding: free movement's rule (a block, a rebound, a put-back) through the gate.</summary>
    public static bool CircleTransition(Character c) => CharacterMove.CircleInputTransition(c, GameManager.ExistingIn(c.scope), c.scope.Find<IMatchBall>());

    /// <summary>The velocity the stick asks of a guarding character.</summary>
    public static Vector3 StickVelocity(Character c) => c.input.move * c.stat.GetMovementSpeed();
}
