namespace QV;

/// <summary>
/// Whether a recorded state can be played: its times and every position and velocity it carries are finite
/// numbers. A facing that is not a number is let through: the seek keeps the character's rotation for it.
/// </summary>
public static class RecordedStateCheck
{
    public static string? Fault(GameState s)
    {
        if (!float.IsFinite(s.time) || !float.IsFinite(s.matchRemainTime) || !float.IsFinite(s.attackRemainTime)) return "a match state's clock is not a finite number";
        return null;
    }

    public static string? Fault(BallState s)
    {
        if (!AllFinite(s.time, s.loseballTime, s.cancelTime, s.reservedtime, s.duration)) return "a ball state's time is not a finite number";
        if (!Finite(s.position) || !Finite(s.velocity)) return "a ball state's position is not a finite number";
        return null;
    }

    public static string? Fault(CharacterState s)
    {
        if (!AllFinite(s.timeStamp, s.time, s.balltime, s.ServerMoveTime, s.GameStartTime, s.ServerLastestTime)) return "a character state's time is not a finite number";
        if (!Finite(s.position) || !Finite(s.targetPosition) || !Finite(s.velocity) || !Finite(s.targetVelocity) || !Finite(s.lookTargetPos)
            || !Finite(s.rootAnimScale) || !Finite(s.ballPos) || !Finite(s.ballVelocity) || !Finite(s.shootfutureposition)
            || !Finite(s.ServerStartPos) || !Finite(s.ServerDestPos) || !Finite(s.ClientDirectionVector))
            return "a character state's position is not a finite number";
        return null;
    }

    private static bool Finite(Vec3? v) => v == null || (float.IsFinite(v.x) && float.IsFinite(v.y) && float.IsFinite(v.z));

    private static bool AllFinite(float a, float b, float c, float d, float e, float f = 0f) =>
        float.IsFinite(a) && float.IsFinite(b) && float.IsFinite(c) && float.IsFinite(d) && float.IsFinite(e) && float.IsFinite(f);
}
