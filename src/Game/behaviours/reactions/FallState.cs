using System.Numerics;
using Engine.Core;

namespace QV;

/// <summary>
/// What the three falls share: the state of a character going down where it stands, the loose ball a falling
/// holder lets go of, the way it faces and the sound of the fall.
/// </summary>
public static class FallState
{
    /// <summary>The loose ball of a fall leaves 1.5 m above the faller's spot, rising at 4 m/s.</summary>
    public static readonly Vector3 DropOffset = new(0f, 1.5f, 0f);
    public static readonly Vector3 DropVelocity = new(0f, 4f, 0f);

    public const string CrashSound = "crash";

    /// <summary>The state of a fall on the spot: no velocity, no look target, the clip given, the end of the clip as the target.</summary>
    public static void Fill(CharacterBehaviour fall, Character c, float yaw, string clip)
    {
        var s = c.state;
        fall.StampOnTheSpot(s, c, fall.GetTime());
        s.yaw = yaw;
        fall.StampClip(s, clip, clip);
        s.lookTarget = 0;
        s.targetPosition = fall.GetMoveStopPosition();
        if (fall.Clip(clip) == null) Log.Warning($"[{fall.charBehavID}] character {c.charID} has no clip {clip}: it gets up at once");
    }

    /// <summary>A missed clip end still gets the character up; a fall whose clip the character lacks gets up at once.</summary>
    public static void GetUpWhenOver(CharacterBehaviour fall, Character c)
    {
        if (fall.AnimationOver()) return;
        var clip = c.state.kinemo;
        if (fall.Clip(clip) == null) c.OnAnimEnd(clip ?? "");
    }

    /// <summary>The yaw towards the point; the character's own facing when the point is where it stands.</summary>
    public static float YawTowards(Character c, Vector3 point)
    {
        var way = VectorEx.YZero(point - c.position);
        return way.LengthSquared() < 1e-6f || float.IsNaN(way.X) || float.IsNaN(way.Z) ? c.yaw : VectorEx.Yaw(way);
    }

    /// <summary>Where the loose ball of the fall starts.</summary>
    public static Vector3 DropPosition(Character c) => VectorEx.YZero(c.position) + DropOffset;

    /// <summary>The action's first default clip of the clip table; the given name when the table has none.</summary>
    public static string DefaultClip(CharacterBehaviour.ID id, string fallback)
    {
        foreach (var row in CharacterAnimationsTable.FindAll_BehaviourID((int)id))
            if (row.FeverStyleID == 0 && !string.IsNullOrEmpty(row.AnimationName)) return row.AnimationName;
        return fallback;
    }

    public static void PlayCrash(Character c) => Sound.Play(c.scope, CrashSound, c);
}
