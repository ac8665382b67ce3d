/*
 * Compares the ground distance between the agent and a character read from a parameter with a
 * configured distance.
 */
using System.Numerics;
using Engine.Tasks;

namespace QV;

/// <summary>Whether the agent's ground distance to a character compares to the given one.</summary>
public sealed class CheckDistanceToCharacter : ConditionTask<Character>
{
    public BBParameter<float> distance = new();
    public BBParameter<Character?> checkTarget = new();
    public BBParameter<CompareMethod> checkType = new();
    public BBParameter<float> floatingPoint = new(0.05f);

    /// <summary>
    /// Shows the parameter's name, not the character's, so the label needs no target to be set.
    /// </summary>
    public override string Info => "Distance" + OperationTools.GetCompareString(checkType.Value) + distance.Value + " to " + (checkTarget.Name ?? "");

    /// <summary>
    /// An unset target gives false whatever the operator.
    /// </summary>
    protected override bool OnCheck() => checkTarget.Value is { } target && OperationTools.Compare(AISteering.GroundDistance(Agent.position, target.position), distance.Value, checkType.Value, floatingPoint.Value);
}
