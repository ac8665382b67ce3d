/*
 * Measures the ground distance from the agent to the client ball and hands it to
 * OperationTools.Compare with the configured distance and operator.
 */
using System.Numerics;
using Engine.Tasks;

namespace QV;

/// <summary>Whether the agent's ground distance to the ball compares to the given one.</summary>
public sealed class CheckDistanceToBall : ConditionTask<Character>
{
    public BBParameter<float> distance = new();
    public BBParameter<CompareMethod> checkType = new();
    public BBParameter<float> floatingPoint = new(0.05f);

    public override string Info => "Distance" + OperationTools.GetCompareString(checkType.Value) + distance.Value + " to Ball";

    /// <summary>
    /// With no ball the check is false whatever the operator, even for a greater-than test.
    /// </summary>
    protected override bool OnCheck() => MatchScope.Of(Owner.Scene).clientBall is { } ball && OperationTools.Compare(AISteering.GroundDistance(Agent.position, ball.Transform.Position), distance.Value, checkType.Value, floatingPoint.Value);
}
