namespace QV;

/// <summary>
/// The top goal of a character the practice code orders about: between orders it idles. Its one idle evaluator is
/// made at its first entry and starts every entry out of its cool time, so each return from an order begins with a
/// second of standing still, and the list never grows however many orders a drill gives.
/// </summary>
public sealed class AIStateTraining : AIGoal
{
    public const string Name = "AIStateTraining";

    public AIStateTraining() => goalName = Name;

    protected override void OnEnterGoal()
    {
        if (evaluators.Count > 0) return;
        evaluators.Add(new AIGoalEvaluator_Idle(this));
        // The first entry made its draw before the evaluator existed: the first step's completion draws it.
    }
}
