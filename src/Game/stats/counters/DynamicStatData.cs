using Engine.Core;

namespace QV;

/// <summary>
/// The stat view every formula reads instead of the raw base stats: where the match keeps the accounts (single play,
/// the game server's room) each stat is raised by the character's helper and bonus-effect values for its stat code;
/// on a network client the server has already counted the helper's into the stats it sends, so only the bonus
/// effects of the actions are added.
/// </summary>
public sealed class DynamicStatData
{
    public readonly Character? character;

    public DynamicStatData() { }

    public DynamicStatData(Character? character)
    {
        if (character == null) Log.Error("[DynamicStatData] _character");
        this.character = character;
    }

    private VUVuvov2Odev.StatData? Base => character?.stat.Basedata;

    public float Dunk => ApplySpecificStat(MentorBehaviour.ID.DunknStat, Base?.dunk ?? 0f);
    public float Layup => ApplySpecificStat(MentorBehaviour.ID.LayupStat, Base?.layup ?? 0f);
    public float Near => ApplySpecificStat(MentorBehaviour.ID.NearShotStat, Base?.near ?? 0f);
    public float Middle => ApplySpecificStat(MentorBehaviour.ID.MiddleShotStat, Base?.middle ?? 0f);
    public float Threepoint => ApplySpecificStat(MentorBehaviour.ID.ThreepointShotStat, Base?.threepoint ?? 0f);
    public float Steal => ApplySpecificStat(MentorBehaviour.ID.StealStat, Base?.steal ?? 0f);
    public float Block => ApplySpecificStat(MentorBehaviour.ID.BlockStat, Base?.block ?? 0f);
    public float Rebound => ApplySpecificStat(MentorBehaviour.ID.ReboundStat, Base?.rebound ?? 0f);
    public float Power => ApplySpecificStat(MentorBehaviour.ID.PowerStat, Base?.power ?? 0f);
    public float Handle => ApplySpecificStat(MentorBehaviour.ID.DribbleStat, Base?.handle ?? 0f);
    public float Pass => ApplySpecificStat(MentorBehaviour.ID.PassStat, Base?.pass ?? 0f);
    public float Jump => ApplySpecificStat(MentorBehaviour.ID.JumpStat, Base?.jump ?? 0f);
    public float Run => ApplySpecificStat(MentorBehaviour.ID.RunStat, Base?.run ?? 0f);
    public float FeverRecovery => ApplySpecificStat(MentorBehaviour.ID.FeverRecoveryStat, Base?.feverRecovery ?? 0f);

    /// <summary>A stat by its lower-case name, as the animation-speed rows name them; any other name reads 0.</summary>
    public float this[string name] => name.ToLowerInvariant() switch
    {
        "dunk" => Dunk,
        "layup" => Layup,
        "near" => Near,
        "middle" => Middle,
        "threepoint" => Threepoint,
        "steal" => Steal,
        "block" => Block,
        "rebound" => Rebound,
        "power" => Power,
        "handle" => Handle,
        "pass" => Pass,
        "jump" => Jump,
        "run" => Run,
        "feverrecovery" => FeverRecovery,
        _ => 0f,
    };

    public float ApplySpecificStat(MentorBehaviour.ID behavID, float inValue) => character == null ? inValue
        : character.match.keepsAccounts ? StatModifiers.Apply(character, behavID, inValue) : character.GetBonusEffectStat(behavID, inValue);
}
