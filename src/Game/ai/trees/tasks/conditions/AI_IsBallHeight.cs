/*
 * Compares the Y of the scene's client ball with a set height by the chosen method; with no ball
 * the answer is false, whichever method is chosen.
 */
using System.Numerics;
using Engine.Tasks;

namespace QV;

/// <summary>Whether the ball's height compares to the given one.</summary>
public sealed class AI_IsBallHeight : ConditionTask
{
    public BBParameter<float> height = new();
    public BBParameter<CompareMethod> checkType = new();
    public BBParameter<float> floatingPoint = new(0.05f);

    public override string Info => "Ball height" + OperationTools.GetCompareString(checkType.Value) + height.Value;

    protected override bool OnCheck() => MatchScope.Of(Owner.Scene).clientBall is { } ball && OperationTools.Compare(ball.Transform.Position.Y, height.Value, checkType.Value, floatingPoint.Value);
}
