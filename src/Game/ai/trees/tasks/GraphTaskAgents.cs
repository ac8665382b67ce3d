using System.Numerics;

namespace QV;

/// <summary>What the graph-task AI's tasks share about the character they act on.</summary>
public static class GraphTaskAgents
{
    /// <summary>The character's actuator, which the set-up puts beside the tree.</summary>
    public static AIBehaviourControl? Actuator(Character character) =>
        character.aiBehaviourControl as AIBehaviourControl ?? character.GameObject.GetComponent<AIBehaviourControl>();

    /// <summary>
    /// The stick direction named relative to the rim: forward at it, left and right across it, backward away; or, the
    /// one named by the court, away from the baseline (the under-basket dunk's stick, wherever under the rim one stands).
    /// </summary>
    public static Vector3 StickTowardsRim(Character character, int direction)
    {
        var toRim = AIControlUtil.RimPointOf(character) - character.position;
        toRim.Y = 0f;
        var f = toRim.LengthSquared() > 1e-8f ? Vector3.Normalize(toRim) : Vector3.Zero;
        return direction switch
        {
            1 => f,
            2 => new Vector3(-f.Z, 0f, f.X),
            3 => new Vector3(f.Z, 0f, -f.X),
            4 => -f,
            5 => -Vector3.UnitZ,
            _ => Vector3.Zero,
        };
    }
}
