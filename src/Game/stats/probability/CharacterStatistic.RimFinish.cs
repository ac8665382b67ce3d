using Engine.Core;

namespace QV;

/// <summary>
/// The finishing move of a drive that reaches the rim: a weighted draw among the moves the character may start, the
/// dunk-or-layup choice by the stick's direction and the dunk's own chance, the far dunk's reach, and the failed
/// shot that replaces a finish forced from too far out with a defender in the way.
/// </summary>
public sealed partial class CharacterStatistic
{
    private static readonly CharacterBehaviour.ID[] ObstructingActions =
        { CharacterBehaviour.ID.CharacterMove, CharacterBehaviour.ID.Defstance, CharacterBehaviour.ID.HandsUp };

    /// <summary>One of the ids drawn by their invoke percents, a layup or dunk turned into the finish the rim allows.</summary>
    public CharacterBehaviour.ID SelectBehaviourByPercent(IReadOnlyList<CharacterBehaviour.ID> ids)
    {
        var skill = character.skill;
        var percents = new float[ids.Count];
        for (var i = 0; i < ids.Count; i++) percents[i] = skill.GetInvokePercent(ids[i]);
        var index = character.scope.random.Range(percents);
        if (index < 0 || index >= ids.Count) return CharacterBehaviour.ID.None;
        var pick = ids[index];
        if (Log.DebugWanted) Log.Debug($"[CharacterStatistic] percent:{pick}={skill.GetInvokePercent(pick)}");
        if (pick is not (CharacterBehaviour.ID.Layup or CharacterBehaviour.ID.Dunk)) return pick;

        var finish = DetermineDunkOrLayup();
        if (finish is CharacterBehaviour.ID.Layup or CharacterBehaviour.ID.Dunk
            && DistanceToRim(character.position) > (Global?.failedShootDist ?? float.MaxValue) && ExistClosedObstructions())
            return CharacterBehaviour.ID.FailedShoot;
        if (skill.CanQVBehaviour(finish)) return finish;
        for (var i = ids.Count - 1; i >= 0; i--)
            if (skill.CanQVBehaviour(ids[i])) return ids[i];
        return finish;
    }

    /// <summary>Dunk, layup, floater or jump shot for a drive at the rim: the stick decides, the dunk must win its own roll.</summary>
    public CharacterBehaviour.ID DetermineDunkOrLayup()
    {
        var byStick = DetermineDunkOrLayupByUserControl(false);
        if (byStick == CharacterBehaviour.ID.Dunk && character.scope.random.Percent(character.skill.GetInvokePercent(CharacterBehaviour.ID.Dunk)))
        {
            if (!GetFarDunkAvailable(DistanceToRim(character.position))) return CharacterBehaviour.ID.Dunk;
            if (character.IsContainQVBehaviour(CharacterBehaviour.ID.Floater)) return CharacterBehaviour.ID.Floater;
            return character.gamePosition == Character.GamePosition.PF ? CharacterBehaviour.ID.Dunk : CharacterBehaviour.ID.Shoot;
        }

        if (byStick is CharacterBehaviour.ID.Dunk or CharacterBehaviour.ID.Layup)
            return character.skill.CanQVBehaviour(CharacterBehaviour.ID.Layup) ? CharacterBehaviour.ID.Layup : CharacterBehaviour.ID.Shoot;
        return byStick;
    }

    /// <summary>
    /// By the stick against the way to the rim: within 45° a dunk, up to 135° a layup (the other way round with the
    /// switch off), beyond that a jump shot. A released stick counts as pointing at the rim.
    /// </summary>
    public CharacterBehaviour.ID DetermineDunkOrLayupByUserControl(bool bIgnorePercentLog)
    {
        var move = VectorEx.YZero(character.input.move);
        var toRim = RimGround - VectorEx.YZero(character.position);
        var alpha = move.LengthSquared() == 0f ? 0f : VectorEx.Angle(toRim, move);
        var rimDir = Define.RIMDIR_DUNK_AND_SIDEDIR_LAYUP;
        if (alpha <= 45f) return rimDir ? CharacterBehaviour.ID.Dunk : CharacterBehaviour.ID.Layup;
        if (alpha < 135f) return rimDir ? CharacterBehaviour.ID.Layup : CharacterBehaviour.ID.Dunk;
        return CharacterBehaviour.ID.Shoot;
    }

    /// <summary>A dunk from beyond the far-dunk minimum, up to the character's reach: the table's base, its dunk stat and its own bonus.</summary>
    public bool GetFarDunkAvailable(float distance)
    {
        var row = Row(StatRevisionKey.DunkDist);
        var reach = (row?.default_value ?? 0f) + Data.Dunk * (row?.revision_a ?? 0f) + Modifier(MentorBehaviour.ID.FarDunkDistance);
        return Define.RANGE_FAR_DUNK_MIN < distance && distance < reach;
    }

    /// <summary>
    /// An opponent who stands, guards or has his hands up in the arc in front of the driver toward the rim. The
    /// arc and its radius are the match's obstruction tuning.
    /// </summary>
    public bool ExistClosedObstructions()
    {
        var global = Global;
        var roster = character.roster;
        if (global == null || roster == null) return false;
        var origin = character.position;
        var way = VectorEx.YZero(RimGround - origin);
        var arcYaw = way.LengthSquared() == 0f ? character.yaw : VectorEx.Yaw(way);
        foreach (var other in roster.allCharacters)
        {
            if (other.team == character.team || Array.IndexOf(ObstructingActions, other.state.behaviour) < 0) continue;
            if (VectorEx.PointInArc(origin, global.obstructionRadius, global.obstructionAngle, arcYaw, other.position)) return true;
        }

        return false;
    }
}
