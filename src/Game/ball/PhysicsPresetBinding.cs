namespace QV;

/// <summary>
/// One binder row: for a behaviour (its enumeration name) and a type, a force preset index and its weight.
/// The physics-preset binder table hands its rows over in this shape.
/// </summary>
public readonly record struct PhysicsPresetBinding(string CharacterBehaviour, int Type, int PhysicsPreset, float Probability);
