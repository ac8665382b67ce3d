using Engine.Core;
using QV;

namespace GameServer;

/// <summary>What a room's accounts did in one match: the counts its log line gives and the network benchmark reads.</summary>
public sealed class RoomAccountTally
{
    public int feverSkills;
    public int powerSkills;
    public int refused;
    public int buffs;
    public int bonusEffects;
    public int cooldownNotices;
    public int statChanges;

    /// <summary>The nice-pass chances the room rolled, their sum (the nice passes to expect) and how many came up.</summary>
    public int nicePassRolls;
    public double nicePassesExpected;
    public int nicePassesMade;
    public uint mvp;

    /// <summary>
    /// A device started the action: fever and power skills are counted, each once for the start its gauge pays. The
    /// intercept catch is paid as its window opens, which counts it; the catch the window makes later is the same
    /// skill's second start, paid for already, and is not counted again (nor is it in single play's benchmark).
    /// </summary>
    public void Started(Character character, CharacterBehaviour.ID id, bool windowOpens = false)
    {
        if (id == CharacterBehaviour.ID.Fever2InterceptCatch && !windowOpens) return;
        if (CharacterSkill.IsFeverSkill(id)) feverSkills++;
        else if (CharacterSkill.IsPowerSkill(id)) powerSkills++;
        else return;
        Log.Info($"[RoomAccounts] character {character.charID} starts {id}");
    }

    public override string ToString() =>
        $"fever skills {feverSkills}, power skills {powerSkills}, refused {refused}, buffs {buffs}, bonus effects {bonusEffects}, cooldown notices {cooldownNotices}, helper stat changes {statChanges}, nice-pass rolls {nicePassRolls}, nice passes expected {nicePassesExpected:0.00}, nice passes made {nicePassesMade}, MVP {mvp}";
}
