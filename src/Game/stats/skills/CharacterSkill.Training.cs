namespace QV;

/// <summary>The training modes equip and unequip skills; in a main match these calls change nothing.</summary>
public sealed partial class CharacterSkill
{
    private bool TrainingAllows => character?.match.gameMode is VUVuvov2Odev.GameMode.TRAINING or VUVuvov2Odev.GameMode.TUTORIAL
        or VUVuvov2Odev.GameMode.TUTORIAL_DUO or VUVuvov2Odev.GameMode.BASIC_TRAINING;

    /// <summary>Equips a skill at a level: an equipped one is made again at the new level; a full fever or power list gives up its last.</summary>
    public bool ForceEquipSkill(uint skillID, uint level)
    {
        if (!TrainingAllows) return false;
        var row = SkillCommonTable.Find_skill_id((int)skillID);
        if (row == null || row.isDefaultSkill) return false;
        var kind = (SkillType)row.SkillType;
        var list = GetEquippedSkillList(kind);
        if (list == null) return false;
        var owner = character!;
        if (owner.IsContainQVBehaviour((CharacterBehaviour.ID)skillID)) ForceUnequipSkill(skillID);
        else if (kind == SkillType.Fever && list.Count >= TrainingFeverSkills) RemoveLast(list, TrainingFeverSkills);
        else if (kind == SkillType.Power && list.Count >= TrainingPowerSkills) RemoveLast(list, TrainingPowerSkills);

        var skill = new SkillInfo { id = skillID, level = level };
        list.Add(skill);
        GenerateSkill(skill, kind == SkillType.Fever);
        owner.InitializeCharacterBehaviours(true);
        if (kind is SkillType.Fever or SkillType.Power) fever?.Initialize(owner);
        // A power skill put on in play needs its button (the tutorial's power dunk names it).
        if (kind == SkillType.Power) owner.scope.Find<IMatchHud>()?.OnPowerSkillsChanged(owner);
        return true;
    }

    private void RemoveLast(List<SkillInfo> list, int limit) => ForceUnequipSkill(list[limit - 1].id);

    /// <summary>Takes a skill and the behaviours it brought along off the character.</summary>
    public bool ForceUnequipSkill(uint skillID)
    {
        if (!TrainingAllows) return false;
        var row = SkillCommonTable.Find_skill_id((int)skillID);
        if (row == null || row.isDefaultSkill) return false;
        var owner = character!;
        owner.RemoveQVBehaviour((CharacterBehaviour.ID)skillID);
        foreach (var (id, _) in row.RelatedBehaviours) owner.RemoveQVBehaviour(id);
        var kind = (SkillType)row.SkillType;
        var list = GetEquippedSkillList(kind);
        if (list == null) return false;
        var at = list.FindIndex(s => s.id == skillID);
        if (at >= 0) list.RemoveAt(at);
        if (kind is SkillType.Fever or SkillType.Power) fever?.Initialize(owner);
        return true;
    }

    /// <summary>Unequips everything equipped and equips the given skills in order.</summary>
    public void ResetSkills(List<SkillInfo> skillInfosToEquip)
    {
        if (!TrainingAllows) return;
        var snapshot = new List<SkillInfo>();
        snapshot.AddRange(feverSkills);
        snapshot.AddRange(powerSkills);
        snapshot.AddRange(equipSkills);
        snapshot.AddRange(feverStyles);
        snapshot.AddRange(ceremonySkills);
        foreach (var skill in snapshot) ForceUnequipSkill(skill.id);
        foreach (var skill in skillInfosToEquip) ForceEquipSkill(skill.id, skill.level);
        if (Character.UserOf(MatchScope.Of(this)) is { } user) fever?.Initialize(user);
    }
}
