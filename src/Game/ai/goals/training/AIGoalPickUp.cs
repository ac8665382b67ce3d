using System.Numerics;

namespace QV;

/// <summary>
/// Goes after the ball one move at a time until someone owns it or the character stands on it; a guard near a low
/// ball falling to the floor dives for it instead. A move that gets stuck fails the pick-up.
/// </summary>
public sealed class AIGoalPickUp : AIGoal
{
    public const string Name = "AIGoalPickUp";
    public const float DiveReach = 2f;
    public const float DiveHeight = 1f;
    public const float TakenGap = 0.3f;

    private float lastBallHeight = float.NaN;

    public AIGoalPickUp() => goalName = Name;

    private Ball? ball => character?.scope.clientBall;

    private bool isGuard => character?.gamePosition is Character.GamePosition.PG or Character.GamePosition.SG;

    protected override void MakeSubGoal()
    {
        if (isGuard && DetermineDivingCatch()) AddSubGoal(new AIGoalDivingCatch());
        else if (ball is { } b) AddSubGoal(new AIGoalMove(VectorEx.YZero(b.position)));
    }

    /// <summary>
    /// The character can dive (it has the diving catch), the ball is within 2 m on the ground, lower than 1 m and
    /// coming down since the last look.
    /// </summary>
    public bool DetermineDivingCatch()
    {
        if (character == null || ball is not { } b) return false;
        var height = b.position.Y;
        var falling = !float.IsNaN(lastBallHeight) && height < lastBallHeight;
        lastBallHeight = height;
        if (character.GetQVBehaviour(CharacterBehaviour.ID.Divingcatch) == null) return false;
        var reach = Vector3.Distance(VectorEx.YZero(character.position), VectorEx.YZero(b.position));
        return reach < DiveReach && height < DiveHeight && falling;
    }

    protected override AIGOALSTATE OnSubGoalEvaluation()
    {
        if (isGuard && DetermineDivingCatch() && !CheckCurrentSubGoal(AIGoalDivingCatch.Name))
        {
            ClearSubGoals();
            AddSubGoal(new AIGoalDivingCatch());
        }

        return AIGOALSTATE.INCOMPLETE;
    }

    protected override AIGOALSTATE OnGoalCompleted()
    {
        if (character == null || ball is not { } b || b.owner != 0) return AIGOALSTATE.COMPLETE;
        if (AIControlUtil.CloseEnough(b.position, character.position, TakenGap)) return AIGOALSTATE.COMPLETE;
        AddSubGoal(new AIGoalMove(VectorEx.YZero(b.position)));
        return AIGOALSTATE.INCOMPLETE;
    }
}
