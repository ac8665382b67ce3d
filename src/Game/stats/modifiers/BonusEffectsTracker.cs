using System.Numerics;
using Engine.Core;

namespace QV;

/// <summary>
/// A collection of applied bonus effects by skill, then by modifier code, then by effect id. A per-skill query is
/// two look-ups and a short walk; queries and ageing allocate nothing. The applications' chances are rolled on the
/// dice of the match the collection's owner plays in.
/// </summary>
public sealed class BonusEffectsTracker
{
    private readonly Func<MatchScope> match;

    public BonusEffectsTracker(Func<MatchScope> match) => this.match = match;

    private readonly Dictionary<CharacterBehaviour.ID, Dictionary<int, Dictionary<int, RuntimeBonusEffects>>> _effects = new();

    // Per modifier code, the skills' effects of that code in the order of the skills above, so a total over every
    // skill walks only the skills that have the code. Rebuilt for a code when a skill or a code was added or dropped.
    private readonly Dictionary<int, (int version, List<Dictionary<int, RuntimeBonusEffects>> bySkill)> _byType = new();
    private int _shapeVersion;

    /// <summary>Moves on every change of what the collection holds or of its applications' age: an answer read from it stands while this does.</summary>
    public int version { get; private set; }

    // One bit per hashed modifier code some skill holds, as of the shape version it was built at: a code whose bit
    // is clear is held by no skill, so its total is the sum of no skills without a look-up.
    private ulong _typeFilter;
    private int _filterVersion = -1;

    /// <summary>Applies one effect for a skill; an id the bonus-effect table does not define is logged once and ignored.</summary>
    public void Apply(CharacterBehaviour.ID behaviourID, int effectID, BonusEffects.ApplyPolicy applyPolicy, bool fakeApply)
    {
        var row = FindRow(effectID);
        if (row == null) return;
        if (!_effects.TryGetValue(behaviourID, out var byType))
        {
            byType = new Dictionary<int, Dictionary<int, RuntimeBonusEffects>>();
            _effects.Add(behaviourID, byType);
            _shapeVersion++;
        }

        if (!byType.TryGetValue(row.EffectType, out var byId))
        {
            byId = new Dictionary<int, RuntimeBonusEffects>();
            byType.Add(row.EffectType, byId);
            _shapeVersion++;
        }

        if (!byId.TryGetValue(effectID, out var runtime))
        {
            runtime = new RuntimeBonusEffects();
            byId.Add(effectID, runtime);
        }

        runtime.Apply(row, applyPolicy, fakeApply);
        version++;
    }

    /// <summary>Takes the oldest application of the effect off when the policy lets it go.</summary>
    public void Remove(CharacterBehaviour.ID behaviourID, int effectID, BonusEffects.UpdatePolicy targetPolicy)
    {
        var row = FindRow(effectID);
        if (row == null) return;
        if (Find(behaviourID, row.EffectType, effectID) is not { } runtime) return;
        runtime.Remove(targetPolicy);
        version++;
    }

    /// <summary>Releases every application of the skill and forgets it.</summary>
    public void RemoveAll(CharacterBehaviour.ID behaviourID)
    {
        if (!_effects.Remove(behaviourID, out var byType)) return;
        _shapeVersion++;
        version++;
        ClearAll(byType);
    }

    public void Clear()
    {
        foreach (var byType in _effects.Values) ClearAll(byType);
        _effects.Clear();
        _shapeVersion++;
        version++;
    }

    /// <summary>Ages every timed application; those whose time is up are released.</summary>
    public void Update(float dt)
    {
        if (_effects.Count > 0) version++;
        foreach (var byType in _effects.Values)
        {
            foreach (var byId in byType.Values)
            {
                foreach (var runtime in byId.Values) runtime.Update(dt);
            }
        }
    }

    /// <summary>How many applications of the effect the skill holds now.</summary>
    public int CountOf(CharacterBehaviour.ID behaviourID, int effectID)
    {
        var row = BonusEffectsTable.Find_EffectID(effectID);
        return row == null ? 0 : Find(behaviourID, row.EffectType, effectID)?.count ?? 0;
    }

    /// <summary>Whether any skill holds an application of the code, that is whether a total of the code reads (and rolls) anything.</summary>
    public bool Holds(int effectType)
    {
        if (_effects.Count == 0) return false;
        var bySkill = SkillsWith(effectType);
        for (var i = 0; i < bySkill.Count; i++)
        {
            if (AnyApplied(bySkill[i])) return true;
        }

        return false;
    }

    /// <summary>Whether the skill holds an application of the code, that is whether its value of the code reads (and rolls) anything.</summary>
    public bool Holds(CharacterBehaviour.ID behaviourID, int effectType) =>
        _effects.TryGetValue(behaviourID, out var byType) && byType.TryGetValue(effectType, out var byId) && AnyApplied(byId);

    private static bool AnyApplied(Dictionary<int, RuntimeBonusEffects> byId)
    {
        foreach (var runtime in byId.Values)
        {
            if (runtime.count > 0) return true;
        }

        return false;
    }

    public float GetValue(CharacterBehaviour.ID behaviourID, int effectType)
    {
        if (_effects.Count == 0 || !MayHold(effectType) || !_effects.TryGetValue(behaviourID, out var byType) || !byType.TryGetValue(effectType, out var byId)) return 0f;
        var sum = 0f;
        foreach (var runtime in byId.Values) sum += runtime.GetValue(match());
        return sum;
    }

    /// <summary>Every skill's value of the code, added skill by skill in the skills' order.</summary>
    public float GetTotalValue(int effectType)
    {
        // Nothing applied reads nothing and rolls nothing: the sum of no skills.
        if (_effects.Count == 0 || !MayHold(effectType)) return 0f;
        var sum = 0f;
        var bySkill = SkillsWith(effectType);
        for (var i = 0; i < bySkill.Count; i++)
        {
            var skill = 0f;
            foreach (var runtime in bySkill[i].Values) skill += runtime.GetValue(match());
            sum += skill;
        }

        return sum;
    }

    private List<Dictionary<int, RuntimeBonusEffects>> SkillsWith(int effectType)
    {
        if (_byType.TryGetValue(effectType, out var known) && known.version == _shapeVersion) return known.bySkill;
        var bySkill = known.bySkill ?? new List<Dictionary<int, RuntimeBonusEffects>>();
        bySkill.Clear();
        foreach (var byType in _effects.Values)
        {
            if (byType.TryGetValue(effectType, out var byId)) bySkill.Add(byId);
        }

        _byType[effectType] = (_shapeVersion, bySkill);
        return bySkill;
    }

    /// <summary>Whether some skill may hold the code: false only when none does.</summary>
    private bool MayHold(int effectType)
    {
        if (_filterVersion != _shapeVersion)
        {
            _typeFilter = 0;
            foreach (var byType in _effects.Values)
            {
                foreach (var code in byType.Keys) _typeFilter |= CodeFilter.Bit(code);
            }

            _filterVersion = _shapeVersion;
        }

        return (_typeFilter & CodeFilter.Bit(effectType)) != 0;
    }

    /// <summary>The skill's value for an animation: an effect limited to other animations does not count.</summary>
    public float GetValue(CharacterBehaviour.ID behaviourID, int effectType, string animationName)
    {
        if (!MayHold(effectType) || !_effects.TryGetValue(behaviourID, out var byType) || !byType.TryGetValue(effectType, out var byId)) return 0f;
        var sum = 0f;
        foreach (var (effectID, runtime) in byId)
        {
            if (CheckAnimationConditions(effectID, animationName)) sum += runtime.GetValue(match());
        }

        return sum;
    }

    public float GetTotalValue(int effectType, string animationName)
    {
        // A code no skill holds is 0 from every skill: their sum is 0.
        if (!MayHold(effectType)) return 0f;
        var sum = 0f;
        foreach (var behaviourID in _effects.Keys) sum += GetValue(behaviourID, effectType, animationName);
        return sum;
    }

    /// <summary>The skill's value spread over the axes each effect's row names.</summary>
    public Vector3 GetValueAsVector(CharacterBehaviour.ID behaviourID, int effectType)
    {
        if (!MayHold(effectType) || !_effects.TryGetValue(behaviourID, out var byType) || !byType.TryGetValue(effectType, out var byId)) return Vector3.Zero;
        var sum = Vector3.Zero;
        foreach (var (effectID, runtime) in byId)
        {
            var row = BonusEffectsTable.Find_EffectID(effectID);
            if (row != null) sum += Spread(runtime.GetValue(match()), (BonusEffects.VectorType)row.VectorType);
        }

        return sum;
    }

    public Vector3 GetTotalValueAsVector(int effectType)
    {
        if (!MayHold(effectType)) return Vector3.Zero;
        var sum = Vector3.Zero;
        foreach (var behaviourID in _effects.Keys) sum += GetValueAsVector(behaviourID, effectType);
        return sum;
    }

    /// <summary>An effect without an animation row, or with an empty list, counts for every animation.</summary>
    public static bool CheckAnimationConditions(int effectID, string animationName) => BonusEffectAnimConditionsTable.AppliesTo(effectID, animationName);

    /// <summary>A value placed on the axes of its vector type; an unknown type fills all three.</summary>
    public static Vector3 Spread(float v, BonusEffects.VectorType type) => type switch
    {
        BonusEffects.VectorType.XY => new Vector3(v, v, 0f),
        BonusEffects.VectorType.XZ => new Vector3(v, 0f, v),
        BonusEffects.VectorType.YZ => new Vector3(0f, v, v),
        BonusEffects.VectorType.X => new Vector3(v, 0f, 0f),
        BonusEffects.VectorType.Y => new Vector3(0f, v, 0f),
        BonusEffects.VectorType.Z => new Vector3(0f, 0f, v),
        _ => new Vector3(v),
    };

    private RuntimeBonusEffects? Find(CharacterBehaviour.ID behaviourID, int effectType, int effectID) =>
        _effects.TryGetValue(behaviourID, out var byType) && byType.TryGetValue(effectType, out var byId) ? byId.GetValueOrDefault(effectID) : null;

    private BonusEffectsTable.Row? FindRow(int effectID)
    {
        var row = BonusEffectsTable.Find_EffectID(effectID);
        if (row != null) return row;
        // A skill row that names an undefined effect would repeat this at every use of the skill: the match says it once.
        if (match().missingRows.First(BonusEffectsTable.FileName, effectID)) Log.Error($"[BonusEffectsTracker] Apply: [{effectID}] is not a defined effect in BonusEffectsTable");
        return null;
    }

    private static void ClearAll(Dictionary<int, Dictionary<int, RuntimeBonusEffects>> byType)
    {
        foreach (var byId in byType.Values)
        {
            foreach (var runtime in byId.Values) runtime.Clear();
        }
    }
}
