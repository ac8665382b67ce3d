using QV;

namespace Stats.Bench;

/// <summary>An action that may always start and does nothing when it does: the gate's own cost is what is measured.</summary>
public sealed class BenchBehaviour : CharacterBehaviour
{
}
