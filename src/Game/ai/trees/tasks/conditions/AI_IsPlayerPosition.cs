/*
 * Looks the agent's position up in a configurable list; an empty or null list, or an agent without
 * a character, gives false.
 */
using System.Numerics;
using Engine.Tasks;

namespace QV;

/// <summary>Whether the agent plays one of the listed positions.</summary>
public sealed class AI_IsPlayerPosition : ConditionTask<AIAgent>
{
    public BBParameter<Character.GamePosition[]> gamePositions = new(System.Array.Empty<Character.GamePosition>());

    protected override bool OnCheck() => Agent.character is { } me && System.Array.IndexOf(gamePositions.Value ?? System.Array.Empty<Character.GamePosition>(), me.gamePosition) >= 0;
}
