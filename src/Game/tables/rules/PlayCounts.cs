namespace QV;

/// <summary>One player's counted plays that the MVP rating weighs.</summary>
public readonly record struct PlayCounts(
    uint ThreePoints, uint TwoPoints, uint Rebounds, uint Assists, uint Steals, uint Blocks, uint Passes, uint LooseBalls);
