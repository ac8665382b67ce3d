using System.Numerics;
using QV;

namespace GameServer;

/// <summary>
/// The server's verdict on a device's mark check, from where the devices last put their characters. A shooter's own
/// check (its id as the target) is answered with every opponent standing in its shoot-mark range; a defender's check
/// of an attacker is answered with the defender alone when he stands in that attacker's range. Whom the device names
/// as markers is not believed: the server takes the opponents it seats. The radius is worked out from the stats the
/// devices were given, which the server's roster leaves out, so every device and the server read them as 0.
/// </summary>
public static class MarkCheckJudge
{
    /// <summary>The answer for the sender, or none when the check names a character the room does not seat.</summary>
    public static Mark_Check? Judge(RoomCharacters characters, uint sender, Mark_Check check)
    {
        var target = check.marktargetcharID;
        if (!characters.Exists(sender) || !characters.Exists(target)) return null;
        var answer = new Mark_Check { marktargetcharID = target };
        if (target == sender)
        {
            foreach (var other in characters.Seated)
                if (characters.Team(other) != characters.Team(sender) && InShootMarkRange(characters, sender, other)) answer.markcharID.Add(other);
        }
        else if (characters.Team(target) != characters.Team(sender) && InShootMarkRange(characters, target, sender))
            answer.markcharID.Add(sender);

        answer.marksuccess = answer.markcharID.Count > 0;
        return answer;
    }

    /// <summary>Whether the other character stands in the shooter's shoot-mark range; unplaced characters mark nobody.</summary>
    public static bool InShootMarkRange(RoomCharacters characters, uint shooter, uint other)
    {
        if (characters.Position(shooter) is not { } from || characters.Position(other) is not { } at) return false;
        return ShootMarkRange.Contains(CourtGeometry.RimGroundPoint, from, ShootMarkRadius(from), at);
    }

    /// <summary>The far sector's reach for a shooter standing there, with the stat term of a 0 stat and no modifier.</summary>
    public static float ShootMarkRadius(Vector3 at)
    {
        var three = !ThreePointLine.Court.Contains(VectorEx.YZero(at));
        var row = StatSet_RV2Table.Find_name(three ? StatRevisionKey.ThreePointMarkRangeReduce : StatRevisionKey.MiddleMarkRangeReduce);
        return MarkRules.ShootMarkRadius(0f, row?.revision_a ?? 0f, row?.revision_b ?? 0f, 0f);
    }
}
