namespace Fuzz;

/// <summary>One generated input: its bytes, a short label of how it was made, and a variant flag the target reads.</summary>
public readonly record struct FuzzInput(byte[] Bytes, string Kind, int Variant = 0);
