using Engine.Tasks;

namespace QV;

/// <summary>
/// Whether the character carries one of the named gauge-paid skills and the gauge pays it now, wherever he stands:
/// a driver who carries a drive's enhanced skill (the cancel dash, the dash jump shot) drives to play it only with
/// its price in hand, since the skill itself can start only once the drive is under way.
/// </summary>
public sealed class AI_IsSkillPaid : ConditionTask<AIAgent>
{
    public BBParameter<CharacterBehaviour.ID[]> skills = new(System.Array.Empty<CharacterBehaviour.ID>());

    protected override bool OnCheck() => Agent.character is { } me && PaysAny(me, skills.Value);

    public static bool PaysAny(Character me, CharacterBehaviour.ID[]? ids)
    {
        if (me.skill.fever is not Fever gauge || ids == null) return false;
        foreach (var id in ids)
            if (me.IsContainQVBehaviour(id) && gauge.IsConsumable(id)) return true;
        return false;
    }
}
