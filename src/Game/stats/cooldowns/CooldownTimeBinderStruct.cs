namespace QV;

/// <summary>A behaviour's cooldown: its index, and whether it starts with the behaviour (true) or when the character leaves it.</summary>
public readonly record struct CooldownTimeBinderStruct(int index, bool startFromScratch);
