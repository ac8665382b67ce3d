namespace QV;

/// <summary>Where the force presets' binder rows come from: the physics-preset binder table plugs in here.</summary>
public interface IPhysicsPresetBinderSource
{
    /// <summary>Every row of the behaviour (by its enumeration name), in table order; empty when there is none.</summary>
    IReadOnlyList<PhysicsPresetBinding> FindAll_CharacterBehaviour(string characterBehaviour);
}
