using System.Numerics;

namespace QV;

public abstract partial class TutorialBehaviour
{
    /// <summary>The user at the step's default ball spot, facing the rim.</summary>
    public void SetUserPosition() => SetUserPosition(defaultBallPosition);

    /// <summary>The user placed there, facing the rim from there.</summary>
    public void SetUserPosition(Vector3 position) => user?.Reset(position, FacingRim(position));

    public void SetHelperPosition(Vector3 position) => helper?.Reset(position, FacingRim(position));

    public void SetHelperPosition(Vector3 position, float yaw) => helper?.Reset(position, yaw);

    /// <summary>The helper walks to the point, by his tree agent (a tutorial helper has one).</summary>
    public void HelperMoveTo(Vector3 point)
    {
        if (helper?.GameObject.GetComponent<BTTutorialCharacter>() is not { } agent) return;
        agent.SetMoveTarget(point);
        agent.SetTutorialState(ETutorialCharState.EMove);
    }

    /// <summary>The ball shown, then put loose at the point by the referee.</summary>
    public void SetPositionBall(Vector3 position)
    {
        SetActiveBall(true);
        referee?.ResetBallPosition(new Vec3(position.X, position.Y, position.Z));
    }

    public void SetPositionBall() => SetPositionBall(defaultBallPosition);

    /// <summary>While task i is still open: the ball somewhere inside the three-point line round the step's ball centre.</summary>
    public void SetBallPositionByRandom(int i)
    {
        if (isCompleteTask(i)) return;
        SetPositionBall(Stage.GetRandomPosition(scope, ballPosition, positionRadious, true, false, MatchRandom()));
    }

    /// <summary>A draw of the match's dice, so a seeded match places its balls the same way every time.</summary>
    private Random MatchRandom() => new(scope.random.Range(0, int.MaxValue));
}
