namespace QV;

/// <summary>
/// Scores one course of action for its goal's character and, when arbitration draws it, pushes the sub-goal that
/// carries it out. After pushing, it sits out its kind's cool time. An evaluator never used is out of its cool time
/// from the start.
/// </summary>
public abstract class AIGoalEvaluator
{
    public readonly AIGoal ancestorGoal;
    public readonly AICoreData.AIEvaluator evaluatorCategory;

    /// <summary>A per-entry counter for concrete evaluators.</summary>
    public int tryCount;

    /// <summary>Takes part in arbitration; false: only concrete code that picks it explicitly uses it.</summary>
    public bool defaultEvaluation = true;

    /// <summary>Match time of the evaluator's last <see cref="AddGoal"/>.</summary>
    public float lastEvaluationTime = float.NegativeInfinity;

    /// <summary>The AI data of the ancestor goal's character, taken once.</summary>
    public readonly AICoreData aiCoreData;

    protected AIGoalEvaluator(AIGoal ancestor, AICoreData.AIEvaluator category)
    {
        ancestorGoal = ancestor;
        evaluatorCategory = category;
        aiCoreData = ancestor.GetAICoreData();
    }

    /// <summary>The raw score for the character now.</summary>
    public abstract double CalculateDesirability(Character character);

    /// <summary>Pushes the evaluator's sub-goal onto its ancestor and starts its cool time.</summary>
    public abstract bool AddGoal();

    public virtual void InitParameter() => tryCount = 0;

    /// <summary>The score arbitration draws by; concrete evaluators weigh the raw score by their kind (<see cref="Weighted"/>).</summary>
    public virtual double GetDesirability(Character character) => CalculateDesirability(character);

    /// <summary>The raw score times the weight in percent the character's data gives the evaluator's kind.</summary>
    protected double Weighted(Character character) => CalculateDesirability(character) * aiCoreData.Prob(evaluatorCategory) / 100.0;

    /// <summary>Within the kind's cool time since the last push; never while the record has no descriptions at all.</summary>
    public bool IsCoolTime()
    {
        if (aiCoreData.hasNoDescriptions) return false;
        return Now() - lastEvaluationTime < aiCoreData.CoolTime(evaluatorCategory);
    }

    protected float Now() => ancestorGoal.now;
}
