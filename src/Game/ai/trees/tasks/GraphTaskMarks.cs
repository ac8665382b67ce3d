using Engine.Tasks;

namespace QV;

/// <summary>The mark assignments of the graph-task AI: one shared store, an entry "MarkPlayer" and the character id a marker.</summary>
public static class GraphTaskMarks
{
    /// <summary>How near a mover counts as arrived at its spot.</summary>
    public const float ArriveDistance = 0.5f;

    public static Blackboard? Shared(AIAgent agent) => agent.aiManager?.sharedBlackboard;

    public static Character? MarkOf(AIAgent agent) => agent.character is { } me ? MarkOf(agent.aiManager, me) : null;

    public static Character? MarkOf(AIManager2? ai, Character marker) =>
        ai?.sharedBlackboard?.GetVariable<Character>(ai.MarkPlayerKey(marker.charID))?.Value;

    /// <summary>
    /// The marker's man: his entry, or, for a marker simulated on another device (whose own AI keeps his entry there),
    /// the man the pairing gives him.
    /// </summary>
    public static Character? MarkOf(AIManager2? ai, Character marker, MarkPairing pairing) =>
        MarkOf(ai, marker) ?? (marker.server ? null : pairing.FindMark(marker));

    /// <summary>Writes whom the marker marks; nothing while the match has no tree to keep the marks.</summary>
    public static void SetMark(AIManager2 ai, Character marker, Character marked) =>
        ai.sharedBlackboard?.AddVariable<Character>(ai.MarkPlayerKey(marker.charID)).Value = marked;
}
