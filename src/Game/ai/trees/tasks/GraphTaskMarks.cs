using Engine.Tasks;

namespace QV;

/// <summary>The mark assignments of the graph-task AI: one shared store, an entry "MarkPlayer" and the character id a marker.</summary>
public static class GraphTaskMarks
{
    /// <summary>How near a mover counts as arrived at its spot.</summary>
    public const float ArriveDistance = 0.5f;

    public static Blackboard? Shared(AIAgent agent) => agent.aiManager?.sharedBlackboard;

    public static Character? MarkOf(AIAgent agent) => agent.character is { } me ? MarkOf(Shared(agent), me) : null;

    public static Character? MarkOf(Blackboard? shared, Character marker) =>
        shared?.GetVariable<Character>(AIManager2.MarkPlayerKey(marker.charID))?.Value;

    /// <summary>
    /// The marker's man: his entry, or, for a marker simulated on another device (whose own AI keeps his entry there),
    /// the man the pairing gives him.
    /// </summary>
    public static Character? MarkOf(Blackboard? shared, Character marker, MarkPairing pairing) =>
        MarkOf(shared, marker) ?? (marker.server ? null : pairing.FindMark(marker));

    public static void SetMark(Blackboard shared, Character marker, Character marked) =>
        shared.AddVariable<Character>(AIManager2.MarkPlayerKey(marker.charID)).Value = marked;
}
