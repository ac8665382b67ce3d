using System.Numerics;
using Engine.Core;

namespace QV;

/// <summary>
/// The force presets of the court: the start velocities with which blocks, chip-outs and steals knock the
/// ball loose, picked per behaviour and type by weighted chance from the binder rows, with the match's dice.
/// </summary>
public sealed partial class PhysicsPreset : Component
{
    public const float MIN_POSITION_RANGE = -1f;
    public const float MAX_POSITION_RANGE = 1f;
    public const float MIN_MULTIPLIER_RANGE = -10f;
    public const float MAX_MULTIPLIER_RANGE = 10f;

    private readonly Dictionary<string, TypeBinder[]> typeBinderDictionary = new();

    /// <summary>The presets of the character's match's court, or none (a server room has no court).</summary>
    public static PhysicsPreset? Of(Character? character) => character?.scope.singletons.Get<PhysicsPreset>();

    /// <summary>The presets of the court; binder rows refer to them by index. The preset table's unless set.</summary>
    public PhysicsPresetStruct[] physicsPreset = [];

    /// <summary>The binder rows: the binder table's unless a test gives its own.</summary>
    public IPhysicsPresetBinderSource? binderSource = new PhysicsPresetBinderTableSource();

    /// <summary>The draws come from the dice of the match the court is in: two matches never share them.</summary>
    private IRandomSource random => MatchScope.Of(this).random;

    public PhysicsPresetStruct? currentPhyshicsPreset { get; private set; }

    public Vector3 currentForce { get; private set; }

    protected override void Awake()
    {
        if (!MatchScope.Of(this).singletons.Hold(this)) Log.Error("[PhysicsPreset] more than one in the match");
        if (physicsPreset.Length == 0) physicsPreset = PhysicsPresetTable.Presets();
    }

    protected override void OnDestroy()
    {
        MatchScope.Of(this).singletons.Release(this);
    }

    /// <summary>Builds the binders of one behaviour once: one per type in first-seen order, rows in table order.</summary>
    public void Initialize(string characterBehaviour)
    {
        if (typeBinderDictionary.ContainsKey(characterBehaviour)) return;
        var rows = binderSource?.FindAll_CharacterBehaviour(characterBehaviour);
        if (rows == null || rows.Count == 0) return;

        var types = new List<int>();
        var groups = new Dictionary<int, List<PhysicsPresetBinding>>();
        foreach (var row in rows)
        {
            if (!groups.TryGetValue(row.Type, out var group))
            {
                group = new List<PhysicsPresetBinding>();
                groups[row.Type] = group;
                types.Add(row.Type);
            }

            if (!group.Contains(row)) group.Add(row);
        }

        var binders = new TypeBinder[types.Count];
        for (var i = 0; i < types.Count; i++)
        {
            var group = groups[types[i]];
            var percents = new PercentGroup[group.Count];
            for (var j = 0; j < group.Count; j++) percents[j] = new PercentGroup(group[j].PhysicsPreset, group[j].Probability);
            binders[i] = new TypeBinder(types[i], percents);
        }

        typeBinderDictionary[characterBehaviour] = binders;
    }

    /// <summary>
    /// Picks a preset for the behaviour and type by weight; a type without a binder uses the first type's.
    /// Extra weights are added to the entries of their index. Without binders: (none, −1).
    /// </summary>
    public (PhysicsPresetStruct? preset, int index) SelectPreset(string characterBehaviour, int type, ReadOnlySpan<(int index, float weight)> additionalProb = default)
    {
        if (!typeBinderDictionary.TryGetValue(characterBehaviour, out var binders) || binders.Length == 0) return (null, -1);
        var group = FindGroup(binders, type);
        if (group.Length == 0) return (null, -1);

        var entry = PickEntry(group, additionalProb);
        var index = group[entry].physicsPrestIndex;
        if (index < 0 || index >= physicsPreset.Length)
        {
            Log.Error($"[PhysicsPreset] binder of {characterBehaviour} names preset {index}, the court has {physicsPreset.Length}");
            return (null, -1);
        }

        currentPhyshicsPreset = physicsPreset[index];
        return (physicsPreset[index], index);
    }

    /// <summary>
    /// The loose ball's start velocity: a draw inside the preset's ranges (x, y, z in that order), turned from
    /// the yaw's frame and normalised for a local preset (a direction only), taken as it is for a world one.
    /// </summary>
    public Vector3 GetForceToAdd(PhysicsPresetStruct preset, float yaw)
    {
        var v = new Vector3(
            Range(preset.minX, preset.maxX),
            Range(preset.minY, preset.maxY),
            Range(preset.minZ, preset.maxZ));
        if (!preset.isWorldSpace) v = Normalized(LocalToWorld(v, yaw));
        currentForce = v * preset.multiplier;
        return currentForce;
    }

    private static PercentGroup[] FindGroup(TypeBinder[] binders, int type)
    {
        foreach (var binder in binders)
        {
            if (binder.type == type) return binder.percentGroup;
        }

        return binders[0].percentGroup;
    }

    private int PickEntry(PercentGroup[] group, ReadOnlySpan<(int index, float weight)> additionalProb)
    {
        Span<float> weights = group.Length <= 32 ? stackalloc float[group.Length] : new float[group.Length];
        var total = 0f;
        for (var j = 0; j < group.Length; j++)
        {
            weights[j] = group[j].probability;
            foreach (var (index, weight) in additionalProb)
            {
                if (index == j) weights[j] += weight;
            }

            total += weights[j];
        }

        if (total <= 0f) return group.Length - 1;
        var roll = random.Range(0f, 100f);
        var reached = 0f;
        for (var j = 0; j < group.Length; j++)
        {
            reached += weights[j] / total * 100f;
            if (roll < reached) return j;
        }

        // Rounding at the top of the range: the last entry.
        return group.Length - 1;
    }

    private float Range(float min, float max) => random.Range(min, max);

    /// <summary>Turns a vector from the frame of a yaw (degrees about the up axis) into the world.</summary>
    public static Vector3 LocalToWorld(Vector3 local, float yaw)
    {
        var radians = yaw * MathF.PI / 180f;
        var cos = MathF.Cos(radians);
        var sin = MathF.Sin(radians);
        return new Vector3(local.X * cos + local.Z * sin, local.Y, -local.X * sin + local.Z * cos);
    }

    public static Vector3 Normalized(Vector3 v)
    {
        var length = v.Length();
        return length > 1e-6f ? v / length : Vector3.Zero;
    }
}
