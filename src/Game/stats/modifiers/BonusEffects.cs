using System.Numerics;
using Engine.Core;
using Engine.Input;

namespace QV;

/// <summary>
/// A character's bonus effects: the passive effects of every installed skill (for the whole match), the active
/// effects a skill switches on when it starts and that come off by policy, a preview copy of every skill's active
/// effects (so a skill can be priced and measured before it starts), and the unique effects the game server sends.
/// Readers ask for the value of one modifier code.
/// </summary>
public sealed partial class BonusEffects : MatchComponent
{
    /// <summary>Replays the unique-effect banners while the debug options are on; never a play key.</summary>
    public const Key UniqueEffectDebugKey = Key.F6;

    private readonly BonusEffectsTracker _activeEffects;
    private readonly BonusEffectsTracker _passiveEffects;
    private readonly BonusEffectsTracker _fakeActiveEffects;
    private readonly Dictionary<CharacterBehaviour.ID, SkillBonusEffectsTable.Row> _skillBonusEffects = new();
    private readonly Dictionary<CharacterBehaviour.ID, SkillBonusEffectsTable.Row> _specialBonusEffects = new();
    private Character? _character;
    private Character.StateChangedDelegate? _onStateChanged;
    private UniqueEffectNotice? _uniqueBonusEffects;

    public BonusEffects()
    {
        Func<MatchScope> match = () => scope;
        _activeEffects = new BonusEffectsTracker(match);
        _passiveEffects = new BonusEffectsTracker(match);
        _fakeActiveEffects = new BonusEffectsTracker(match);
    }

    public Character? character => _character;

    /// <summary>The live active effects (tests and the debug views read them).</summary>
    public BonusEffectsTracker activeEffects => _activeEffects;

    public BonusEffectsTracker passiveEffects => _passiveEffects;

    public BonusEffectsTracker fakeActiveEffects => _fakeActiveEffects;

    /// <summary>Sets the owner and follows its state changes; a second call does not follow them twice.</summary>
    public void Initialize(Character owner)
    {
        if (_character != null && _onStateChanged != null) _character.stateChangedDelegate -= _onStateChanged;
        _character = owner;
        _onStateChanged ??= OnCharacterStateChanged;
        owner.stateChangedDelegate -= _onStateChanged;
        owner.stateChangedDelegate += _onStateChanged;
    }

    /// <summary>
    /// Installs a skill's effects: its passive bonuses (only those whose own policy is Default) and a preview of its
    /// active bonuses. Re-installing first takes off whatever the skill held.
    /// </summary>
    public void InitializeSkillBonusEffects(CharacterBehaviour.ID behaviourID, int level)
    {
        RemoveAllBonusEffects(behaviourID);
        var row = SkillBonusEffectsTable.Find_BehaviourIDAndLevel((int)behaviourID, level);
        if (row == null) return;
        foreach (var id in row.PassiveBonuses) _passiveEffects.Apply(behaviourID, id, ApplyPolicy.Default, false);
        foreach (var id in row.ActiveBonuses) _fakeActiveEffects.Apply(behaviourID, id, ApplyPolicy.Default, true);
        _skillBonusEffects[behaviourID] = row;
        _specialBonusEffects[behaviourID] = row;
    }

    public void RemoveAllBonusEffects(CharacterBehaviour.ID behaviourID)
    {
        _passiveEffects.RemoveAll(behaviourID);
        _activeEffects.RemoveAll(behaviourID);
        _fakeActiveEffects.RemoveAll(behaviourID);
        _skillBonusEffects.Remove(behaviourID);
        _specialBonusEffects.Remove(behaviourID);
    }

    /// <summary>Applies the skill's active bonuses in list order; each one shows in single play even when its policy kept it off.</summary>
    public void ApplyActiveBonusEffects(CharacterBehaviour.ID behaviourID, ApplyPolicy policy)
    {
        if (!_skillBonusEffects.TryGetValue(behaviourID, out var row)) return;
        foreach (var id in row.ActiveBonuses) ApplyActiveBonusEffect(behaviourID, id, policy);
    }

    public void ApplyActiveBonusEffect(CharacterBehaviour.ID behaviourID, int effectID, ApplyPolicy policy)
    {
        _activeEffects.Apply(behaviourID, effectID, policy, false);
        if (!KeepsAccount) return;
        if (IsSinglePlay) PlayBonusEffectFX(effectID);
        onBonusEffectFired?.Invoke(effectID);
    }

    /// <summary>An active bonus effect fired where the match keeps the accounts (the game server tells the devices).</summary>
    public event Action<int>? onBonusEffectFired;

    /// <summary>Hands out the skill's special bonuses: to the target, else to each listed character, else to this one.</summary>
    public void ApplySpecialBonusEffects(CharacterBehaviour.ID behaviourID, Character? target = null, List<Character>? targets = null)
    {
        if (!_specialBonusEffects.TryGetValue(behaviourID, out var row)) return;
        foreach (var id in row.SpecialBonuses)
        {
            if (target != null) target.bonusEffects.ApplyActiveBonusEffect(behaviourID, id, ApplyPolicy.Default);
            else if (targets != null) ApplyToEach(targets, behaviourID, id);
            else ApplyActiveBonusEffect(behaviourID, id, ApplyPolicy.Default);
        }
    }

    /// <summary>Takes the skill's active bonuses off by policy: at most the oldest application of each per call.</summary>
    public void RemoveActiveBonusEffects(CharacterBehaviour.ID behaviourID, UpdatePolicy targetPolicy)
    {
        if (!_skillBonusEffects.TryGetValue(behaviourID, out var row)) return;
        foreach (var id in row.ActiveBonuses) _activeEffects.Remove(behaviourID, id, targetPolicy);
    }

    /// <summary>The same for every skill with a row (the change of possession).</summary>
    public void RemoveActiveBonusEffects(UpdatePolicy targetPolicy)
    {
        foreach (var (behaviourID, row) in _skillBonusEffects)
        {
            foreach (var id in row.ActiveBonuses) _activeEffects.Remove(behaviourID, id, targetPolicy);
        }
    }

    public void RemoveActiveBonusEffect(CharacterBehaviour.ID behaviourID, int effectID, UpdatePolicy targetPolicy) =>
        _activeEffects.Remove(behaviourID, effectID, targetPolicy);

    public void RemoveAndApplyActiveBonusEffects(CharacterBehaviour.ID behaviourID, ApplyPolicy applyPolicy, UpdatePolicy updatePolicy)
    {
        RemoveActiveBonusEffects(behaviourID, updatePolicy);
        ApplyActiveBonusEffects(behaviourID, applyPolicy);
    }

    /// <summary>Releases every active application whatever its policy (the start of an attack).</summary>
    public void ClearActiveBonusEffects() => _activeEffects.Clear();

    /// <summary>Ages the active effects; passive and preview ones never age.</summary>
    public void OnUpdate(float dt) => _activeEffects.Update(dt);

    /// <summary>The code's total over every skill: passive, active (or the preview when fakeApply) and unique.</summary>
    public float GetTotalValue(int effectType, bool fakeApply) =>
        _passiveEffects.GetTotalValue(effectType) + Live(fakeApply).GetTotalValue(effectType) + GetUniqueBonusEffectValue(effectType);

    /// <summary>Every skill's passive total, the skill's own active (or preview) value and the unique value.</summary>
    public float GetValue(CharacterBehaviour.ID behaviourID, int effectType, bool fakeApply) =>
        _passiveEffects.GetTotalValue(effectType) + Live(fakeApply).GetValue(behaviourID, effectType) + GetUniqueBonusEffectValue(effectType);

    /// <summary>
    /// Whether <see cref="GetValue(CharacterBehaviour.ID,int,bool)"/> reads any application, and so rolls: without one it is
    /// the unique value alone. The answer stands while <see cref="ValueVersion"/> does.
    /// </summary>
    public bool ReadsApplications(CharacterBehaviour.ID behaviourID, int effectType, bool fakeApply) =>
        _passiveEffects.Holds(effectType) || Live(fakeApply).Holds(behaviourID, effectType);

    /// <summary>A stamp of the passive effects and the live (or preview) ones: it moves whenever either changes.</summary>
    public long ValueVersion(bool fakeApply) => ((long)_passiveEffects.version << 32) | (uint)Live(fakeApply).version;

    /// <summary>The same for one animation: effects limited to other animations do not count; no unique value.</summary>
    public float GetValue(CharacterBehaviour.ID behaviourID, int effectType, string animationName, bool fakeApply) =>
        _passiveEffects.GetTotalValue(effectType, animationName) + Live(fakeApply).GetValue(behaviourID, effectType, animationName);

    public Vector3 GetValueAsVector(CharacterBehaviour.ID behaviourID, int effectType, bool fakeApply) =>
        _passiveEffects.GetTotalValueAsVector(effectType) + Live(fakeApply).GetValueAsVector(behaviourID, effectType);

    public Vector3 GetTotalValueAsVector(int effectType, bool fakeApply) =>
        _passiveEffects.GetTotalValueAsVector(effectType) + Live(fakeApply).GetTotalValueAsVector(effectType);

    /// <summary>The stored notice's values of that type; 0 without a notice.</summary>
    public float GetUniqueBonusEffectValue(int effectType)
    {
        if (_uniqueBonusEffects == null) return 0f;
        var sum = 0f;
        foreach (var detail in _uniqueBonusEffects.effects)
        {
            if (detail.type == effectType) sum += detail.value;
        }

        return sum;
    }

    /// <summary>The game server's unique effects for this character: they replace the last ones and show at once.</summary>
    public void ApplyUniqueBonusEffect(UniqueEffectNotice notice)
    {
        _uniqueBonusEffects = notice;
        PlayUniqueBonusEffectFx(ShowCondition.Immediate);
    }

    /// <summary>Shows the banners of the stored unique effects whose conditions the moment meets, for the user's character only.</summary>
    public void PlayUniqueBonusEffectFx(ShowCondition condition)
    {
        if (_character == null || !ReferenceEquals(Character.UserOf(scope), _character)) return;
        if (_uniqueBonusEffects == null || _uniqueBonusEffects.by.Count == 0) return;
        var banners = _character.scope.Find<IUniqueEffectBanners>();
        if (banners == null) return;
        foreach (var id in _uniqueBonusEffects.by)
        {
            if (!banners.TryGetConditions(id, out var show, out var secondary)) continue;
            if (CheckShowCondition(show, condition) && CheckSecondaryShowCondition(secondary) && banners.CanPlay(id)) banners.Play(id);
        }
    }

    /// <summary>A row for any shot shows on every shot kind, one for two-point shots on all but the three-pointer; else the moments must be equal.</summary>
    public static bool CheckShowCondition(ShowCondition rowCondition, ShowCondition condition)
    {
        if (IsShootCondition(condition) && rowCondition == ShowCondition.Shoot) return true;
        if (IsTwoPointShotCondition(condition) && rowCondition == ShowCondition.TwoPointShot) return true;
        return rowCondition == condition;
    }

    /// <summary>An after-shot-fake row shows only while the ball's shot was a cancelled one.</summary>
    public bool CheckSecondaryShowCondition(SecondaryShowCondition secondary) =>
        secondary != SecondaryShowCondition.AfterShotFake || (_character?.scope.Find<IMatchBall>()?.state?.shootcancel ?? false);

    public static bool IsShootCondition(ShowCondition condition) => condition is ShowCondition.Dunk or ShowCondition.Layup
        or ShowCondition.NearShot or ShowCondition.MiddleShot or ShowCondition.ThreePointShot;

    public static bool IsTwoPointShotCondition(ShowCondition condition) => condition is ShowCondition.Dunk or ShowCondition.Layup
        or ShowCondition.NearShot or ShowCondition.MiddleShot;

    /// <summary>A rebound, a steal or a dunk of this character is a show moment.</summary>
    public void OnCharacterStateChanged(CharacterState state)
    {
        var condition = CharacterBehaviourEx.GetActionType(state.behaviour) switch
        {
            CharacterState.ActionType.Rebound => ShowCondition.Rebound,
            CharacterState.ActionType.Steal => ShowCondition.Steal,
            CharacterState.ActionType.Dunk => ShowCondition.Dunk,
            _ => ShowCondition.None,
        };
        if (condition != ShowCondition.None) PlayUniqueBonusEffectFx(condition);
    }

    /// <summary>This character's shot is a show moment by its kind; a dunk shows with the dunk action instead.</summary>
    public void OnBallStateChanged(BallState ballState)
    {
        if (_character == null || ballState.behaviour != BallBehaviour.ID.SHOOT || ballState.charID != _character.charID) return;
        var condition = ballState.shootType switch
        {
            BallBehaviour.ShootType.ShootTypeLayup => ShowCondition.Layup,
            BallBehaviour.ShootType.ShootTypeNear => ShowCondition.NearShot,
            BallBehaviour.ShootType.ShootTypeMiddle => ShowCondition.MiddleShot,
            BallBehaviour.ShootType.ShootTypeThreepoint => ShowCondition.ThreePointShot,
            _ => ShowCondition.None,
        };
        if (condition != ShowCondition.None) PlayUniqueBonusEffectFx(condition);
    }

    /// <summary>Shows the effect's UI effects on the character: each is stopped, then played again, a timed effect's for its time.</summary>
    public void PlayBonusEffectFX(int effectID)
    {
        if (_character == null) return;
        var row = BonusEffectsTable.Find_EffectID(effectID);
        if (row == null) return;
        foreach (var name in row.UIEffects)
        {
            _character.StopEffect(name);
            if (row.isTimed) _character.PlayEffect(name, row.Duration);
            else _character.PlayEffect(name);
        }
    }

    protected override void Update()
    {
        if (_character == null) return;
        OnUpdate(_character.match.deltaTime);
        if (Input.GetKeyDown(UniqueEffectDebugKey) && Bridge.OPEN_DEBUG_LOG) PlayUniqueBonusEffectFx(ShowCondition.Immediate);
    }

    protected override void OnDestroy()
    {
        if (_character != null && _onStateChanged != null) _character.stateChangedDelegate -= _onStateChanged;
    }

    private BonusEffectsTracker Live(bool fakeApply) => fakeApply ? _fakeActiveEffects : _activeEffects;

    private bool IsSinglePlay => _character?.scope.Find<IMatchContext>()?.singlePlay ?? false;

    private bool KeepsAccount => _character?.scope.Find<IMatchContext>()?.keepsAccounts ?? false;

    private static void ApplyToEach(List<Character> targets, CharacterBehaviour.ID behaviourID, int effectID)
    {
        foreach (var target in targets) target.bonusEffects.ApplyActiveBonusEffect(behaviourID, effectID, ApplyPolicy.Default);
    }
}
