namespace QV;

/// <summary>What the characters read of a characters-table row: its playing position, body shape, height and default costumes.</summary>
public sealed record CharacterModelRow(uint id, Character.GamePosition gamePosition, string BodyShape, float height, string DefaultCostumes = "");
