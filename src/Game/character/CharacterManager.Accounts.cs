using Engine.Core;

namespace QV;

/// <summary>
/// The game server's roster: a character per seat that keeps only its accounts (stats, skills, cooldowns, stamina,
/// fever, buffs, bonus effects and helper modifiers), with no body, clips, driver or sender. Its devices play it;
/// the room applies what they say it does, and the account machinery runs on it as on a single-play character.
/// </summary>
public sealed partial class CharacterManager
{
    /// <summary>The room's roster, held as its match's one; it draws nothing, so it never ticks.</summary>
    public static CharacterManager NewAccountRoster(MatchScope scope)
    {
        var roster = new GameObject(ObjectNameRoster).AddComponent<CharacterManager>();
        roster.Enabled = false;
        scope.singletons.Hold(roster);
        return roster;
    }

    /// <summary>A character that keeps its accounts: false for an unknown model, a taken id or a list the skills cannot take.</summary>
    public Character? CreateAccount(CharacterInfo info)
    {
        if (characters.ContainsKey(info.charID))
        {
            Log.Error($"[CharacterManager] character id {info.charID} is already on court: '{info.nickName}' is not created");
            return null;
        }

        var holder = new GameObject(ObjectName(info.type, info.charID), Transform);
        var character = holder.AddComponent<Character>();
        character.fsm = new GameObject(FsmObjectName, holder.Transform);
        holder.AddComponent<CharacterStatuesEffect>();
        holder.AddComponent<CooldownTime>();
        holder.AddComponent<Stamina>();
        holder.AddComponent<CharacterSkill>();
        holder.AddComponent<Fever>();
        character.InitializeAccount(info);
        Add(info.charID, character);
        return character;
    }
}
