using System.Numerics;
using Engine.Tasks;

namespace QV;

/// <summary>Blackboard helpers of the graph-task AI's queries.</summary>
public static class GraphTaskBoard
{
    public const string BallVariable = "_ball";

    /// <summary>Trees pass the ball as a target object through "_ball"; the queries add it when the board lacks it.</summary>
    public static void EnsureBall(Blackboard blackboard, Ball? ball)
    {
        if (ball == null) return;
        var variable = blackboard.GetVariable<Ball>(BallVariable) ?? blackboard.AddVariable<Ball>(BallVariable);
        variable.Value ??= ball;
    }

    /// <summary>Where a target object stands: a character's or the ball's position, a point as given; none otherwise.</summary>
    public static Vector3? PositionOf(object? target) => target switch
    {
        Character character => character.position,
        Ball ball => ball.Transform.Position,
        Vector3 point => point,
        _ => null,
    };
}
