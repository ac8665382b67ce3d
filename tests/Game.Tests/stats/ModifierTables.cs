/*
 * Lets a test write only the table rows it needs and fix the random draws it depends on.
 * Constructing ModifierTables replaces the static table source with a lookup in its own
 * dictionary, backed by the bundle, so a second instance would take over from the first. The
 * setters add the header, store the text, reload their table and return the same object, so calls
 * can be chained. Dispose must run to give the static tables back.
 */
using Engine.Core;
using QV;
using Tessel.Framework;

namespace Game.Tests.stats;

/// <summary>
/// Small texts for the buff, bonus-effect, additive-effect and passive tables; every other table reads the shipped
/// bundle. The tables are reloaded from the texts at once and unloaded on dispose, so later tests read the real ones.
/// </summary>
public sealed class ModifierTables : IDisposable
{
    /// <summary>
    /// Rows passed to Buffs must follow this column order. The closing line break lets them be
    /// appended directly.
    /// </summary>
    public const string BuffHeader = "index,trigger,charBehaviour,ballBehaviour,ballCharBehav,targetCharacter,additiveEffectID,delay,resetGameBehaviour,alwaysResetCharacterBehaviour,alwaysResetBallBehaviour,ignoreUIStates,uiFileName,fxFileName,duration,buffVariables,targetHasCharBehaviour,targetIsSameTeam,coolDownTimeID,sfxKey,voiceFileName\n";
    public const string BonusHeader = "EffectID,EffectType,ApplyPolicy,UpdatePolicy,Value,Probablity,Duration,StackType,MaxStack,VectorType,UIEffects\n";
    public const string SkillBonusHeader = "BehaviourID,Level,ActiveBonuses,PassiveBonuses,SpecialBonuses\n";
    public const string AdditiveHeader = "effect_id,effect_1,e_value_1,e_procent_1,e_duration_1,effect_2,e_value_2,e_procent_2,e_duration_2,effect_3,e_value_3,e_procent_3,e_duration_3,effect_4,e_value_4,e_procent_4,e_duration_4\n";
    public const string PassiveHeader = "id,type,duration,param1,param2,param3\n";
    public const string AnimHeader = "EffectID,TargetAnimations\n";
    public const string BinderHeader = "characterBehaviourID,index,startFromScratch\n";

    private readonly Dictionary<string, string> texts = new();
    private readonly TableBundleTexts shipped = new();

    public ModifierTables()
    {
        // The dictionary is searched at each load, so texts set after construction are found too.
        TableAssets.Source = new MemoryTexts(path => texts.TryGetValue(path, out var text) ? text : shipped.LoadText(path));
    }

    /// <summary>
    /// Each call replaces the table's whole text: after Buffs(a) and then Buffs(b), only the rows
    /// of b remain.
    /// </summary>
    public ModifierTables Buffs(string rows) => Set(BuffTable.PATH, BuffHeader + rows, BuffTable.Reload);

    public ModifierTables Bonuses(string rows) => Set(BonusEffectsTable.PATH, BonusHeader + rows, BonusEffectsTable.Reload);

    public ModifierTables SkillBonuses(string rows) => Set(SkillBonusEffectsTable.PATH, SkillBonusHeader + rows, SkillBonusEffectsTable.Reload);

    public ModifierTables Additive(string rows) => Set(AdditiveEffectCommonTable.PATH, AdditiveHeader + rows, AdditiveEffectCommonTable.Reload);

    public ModifierTables Passives(string rows) => Set(SkillPassiveTable.PATH, PassiveHeader + rows, SkillPassiveTable.Reload);

    public ModifierTables AnimConditions(string rows) => Set(BonusEffectAnimConditionsTable.PATH, AnimHeader + rows, BonusEffectAnimConditionsTable.Reload);

    public ModifierTables Binders(string rows) => Set(CooldownTimeBinderTable.PATH, BinderHeader + rows, CooldownTimeBinderTable.Reload);

    public void Dispose()
    {
        // The seven tables that a setter can fill are unloaded, so their test rows do not outlive
        // this object.
        texts.Clear();
        BuffTable.Unload();
        BonusEffectsTable.Unload();
        SkillBonusEffectsTable.Unload();
        AdditiveEffectCommonTable.Unload();
        SkillPassiveTable.Unload();
        BonusEffectAnimConditionsTable.Unload();
        CooldownTimeBinderTable.Unload();
        TableAssets.UseBundleFile();
    }

    private ModifierTables Set(string path, string text, Action reload)
    {
        // The text must be stored before the reload, which reads it back through the table source.
        texts[path] = text;
        reload();
        return this;
    }
}

/// <summary>Rolls handed out in order (percent draws from 0 to 100); the last one repeats.</summary>
public sealed class ScriptedRolls(params float[] rolls) : IRandomSource
{
    private int next;

    /// <summary>
    /// The bounds are ignored. With rolls 10 and 90 the draws are 10, 90, 90 and so on; at least
    /// one roll is needed, because an empty list gives index -1 and throws.
    /// </summary>
    public float Range(float min, float max) => rolls[Math.Min(next++, rolls.Length - 1)];

    /// <summary>
    /// Whole-number draws return the lower bound and use up no roll, so they do not shift the
    /// scripted order.
    /// </summary>
    public int Range(int min, int max) => min;
}
