using System.Numerics;

namespace QV;

/// <summary>What the shots out of a catch share: the lob that rules them out, and the state they start with.</summary>
public static class QuickShots
{
    /// <summary>The ball's pass (before, now, next or queued) was a lob: no quick shot out of such a catch.</summary>
    public static bool AfterLongPass(MatchScope scope) => Ball.ExistingIn(scope)?.Find(BallBehaviour.ID.PASS) is { isLongPass: true };

    /// <summary>The start of a quick shot's state: standing still on its ground spot, facing the shot, its clip named.</summary>
    public static void FillCommon(Character c, CharacterBehaviour.ID id, float now, float yaw, string clip)
    {
        var s = c.state;
        s.behaviour = id;
        s.turn = c.match.turn;
        s.time = now;
        s.position = VectorEx.YZero(c.position);
        s.velocity = Vector3.Zero;
        s.targetVelocity = Vector3.Zero;
        s.kinemo = clip;
        s.charanim = clip;
        s.yaw = yaw;
        s.rootAnimScale = null;
        s.lookTarget = 0;
    }
}
