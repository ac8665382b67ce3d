namespace QV;

/// <summary>The physics-preset binder table's rows in the shape the presets take them.</summary>
public sealed class PhysicsPresetBinderTableSource : IPhysicsPresetBinderSource
{
    public IReadOnlyList<PhysicsPresetBinding> FindAll_CharacterBehaviour(string characterBehaviour)
    {
        var rows = PhysicsPresetBinderTable.FindAll_CharacterBehaviour(characterBehaviour);
        var bindings = new PhysicsPresetBinding[rows.Count];
        for (var i = 0; i < rows.Count; i++) bindings[i] = new PhysicsPresetBinding(rows[i].CharacterBehaviour, rows[i].Type, rows[i].PhysicsPreset, rows[i].Probability);
        return bindings;
    }
}
