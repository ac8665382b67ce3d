namespace QV;

/// <summary>Standing still for a second: scored 1, weighed by the character's Idle weight; 0 there means never.</summary>
public sealed class AIGoalEvaluator_Idle : AIGoalEvaluator
{
    public const float IdleSeconds = 1f;

    public AIGoalEvaluator_Idle(AIGoal ancestor) : base(ancestor, AICoreData.AIEvaluator.Idle) { }

    public override double CalculateDesirability(Character character) => 1.0;

    public override double GetDesirability(Character character) => Weighted(character);

    public override bool AddGoal()
    {
        ancestorGoal.AddSubGoal(new AIGoalIdle(IdleSeconds));
        lastEvaluationTime = Now();
        return true;
    }

    /// <summary>Each entry of its goal may idle at once, as a fresh evaluator could.</summary>
    public override void InitParameter()
    {
        base.InitParameter();
        lastEvaluationTime = float.NegativeInfinity;
    }
}
