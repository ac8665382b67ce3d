using QV;

namespace Game.Tests.ai.goals;

/// <summary>A goal whose evaluation the test sets, which counts its entries, leaves and actions.</summary>
public sealed class ScriptedGoal : AIGoal
{
    public AIGOALSTATE result = AIGOALSTATE.INCOMPLETE;
    public int entered;
    public int left;
    public int actions;
    public readonly List<string>? log;

    public ScriptedGoal(string name, List<string>? log = null)
    {
        goalName = name;
        this.log = log;
    }

    protected override void OnEnterGoal()
    {
        entered++;
        log?.Add("enter " + goalName);
    }

    protected override void OnLeaveGoal()
    {
        left++;
        log?.Add("leave " + goalName);
    }

    protected override void InvokeAction()
    {
        actions++;
        log?.Add("act " + goalName);
    }

    /// <summary>How many of its steps evaluated it.</summary>
    public int processed;

    protected override AIGOALSTATE OnGoalEvaluation()
    {
        processed++;
        return subGoals.Count > 0 ? AIGOALSTATE.INCOMPLETE : result;
    }
}

/// <summary>An evaluator of a fixed score that pushes a fresh scripted goal named after it and counts its draws.</summary>
public sealed class FixedEvaluator : AIGoalEvaluator
{
    public double score;
    public int drawn;
    public ScriptedGoal? pushed;
    private readonly string name;

    public FixedEvaluator(AIGoal ancestor, string name, double score, AICoreData.AIEvaluator kind = AICoreData.AIEvaluator.Pass) : base(ancestor, kind)
    {
        this.name = name;
        this.score = score;
    }

    public override double CalculateDesirability(Character character) => score;

    public override bool AddGoal()
    {
        drawn++;
        pushed = new ScriptedGoal(name);
        ancestorGoal.AddSubGoal(pushed);
        lastEvaluationTime = Now();
        return true;
    }
}
