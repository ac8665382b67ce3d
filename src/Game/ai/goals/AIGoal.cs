using Engine.Core;

namespace QV;

/// <summary>
/// One goal of the goal-driven AI: it runs a stack of sub-goals (element 0 active, last in first out), chooses new
/// ones among its evaluators by a weighted random draw over their scores (arbitration), and once its sub-goals are
/// exhausted invokes its own action once per entry. Leaf goals act on the character only through its actuator
/// (<see cref="control"/>). Times are the character's match clock, so a headless match plays its goals exactly as a
/// window does; the draws come from the brain's random source.
/// </summary>
public abstract partial class AIGoal
{
    public string goalName = "";
    public readonly List<AIGoalEvaluator> evaluators = new();
    public AIGoalEvaluator? currentEvaluator;
    public AIGOALSTATE state = AIGOALSTATE.INIT;
    public readonly List<AIGoal> subGoals = new();

    /// <summary>From entry until leaving.</summary>
    public bool initialize;

    /// <summary>The goal has run its own action since its entry.</summary>
    public bool invokeAction;

    /// <summary>A parent whose active sub-goal has this set does not reconsider while it runs.</summary>
    public bool forceGoal;

    /// <summary>Seconds after the last arbitration before a running sub-goal may be replaced by a new draw.</summary>
    public float updateTick = 0.2f;

    /// <summary>Match time of the goal's last arbitration.</summary>
    public float timeAfterStart = float.NegativeInfinity;

    /// <summary>Match time of the goal's last think: its entry, or a reconsideration past the minimum thinking time.</summary>
    public float thinkingTime;

    public AIBehaviourControl? control;
    public Character? character;

    /// <summary>The character's goal driver: its AI data, its clock and its dice.</summary>
    public AIControl? brain;

    private readonly List<(AIGoalEvaluator eval, double prob)> candidates = new();

    protected AIGoal()
    {
        ClearSubGoals();
    }

    /// <summary>The match time now, as the goal's character sees it.</summary>
    public float now => brain?.now ?? character?.scope.clock.local ?? 0f;

    public virtual void Init(Character character) => this.character = character;

    protected virtual void OnEnterGoal() { }

    protected virtual void OnLeaveGoal() { }

    protected virtual void MakeSubGoal() => Arbitrate();

    protected virtual void InvokeAction() { }

    /// <summary>A teardown hook for concrete goals, run when the goal is left.</summary>
    protected virtual void Finally() { }

    protected virtual AIGOALSTATE OnGoalEvaluation() => subGoals.Count == 0 ? AIGOALSTATE.COMPLETE : AIGOALSTATE.INCOMPLETE;

    protected virtual AIGOALSTATE OnGoalCompleted() => Arbitrate() ? AIGOALSTATE.INCOMPLETE : AIGOALSTATE.COMPLETE;

    /// <summary>Enters the goal for the character: its evaluators start afresh and its first sub-goals are made.</summary>
    public void OnEnter(Character who)
    {
        character = who;
        initialize = true;
        invokeAction = false;
        control = who.aiBehaviourControl as AIBehaviourControl ?? who.GetComponent<AIBehaviourControl>();
        brain = who.GetComponent<AIControl>();
        thinkingTime = now;
        InitEvaluator();
        Activate();
        // Right after entry no evaluator counts as current: the next draw may choose the one just used again.
        currentEvaluator = null;
        OnEnterGoal();
        // The developer's AI labels show which goals a character is in.
        if (DevBuild.Tools) DebugAI.LiveIn(who.scope)?.Text(who.Transform, goalName);
    }

    /// <summary>Leaves the goal: it is not entered any more, its sub-goals are left and dropped.</summary>
    public void OnLeave()
    {
        OnLeaveGoal();
        Finally();
        state = AIGOALSTATE.INIT;
        initialize = false;
        ClearSubGoals();
        if (character == null) Log.Error("AIGoal OnLeave character is null : " + goalName);
        else if (DevBuild.Tools) DebugAI.LiveIn(character.scope)?.RemoveText(character.Transform, goalName);
        currentEvaluator = null;
    }

    /// <summary>(Re)starts the goal: running, sub-goals rebuilt, the new active one entered.</summary>
    public void Activate()
    {
        state = AIGOALSTATE.INCOMPLETE;
        ClearSubGoals();
        MakeSubGoal();
        if (subGoals.Count > 0 && character != null) subGoals[0].OnEnter(character);
    }

    /// <summary>One step of the goal.</summary>
    public AIGOALSTATE Process()
    {
        if (state is AIGOALSTATE.FAIL or AIGOALSTATE.COMPLETE) return state;
        var r = ProcessSubGoal();
        if (r == AIGOALSTATE.INCOMPLETE)
        {
            state = OnSubGoalEvaluation();
            if (state == AIGOALSTATE.COMPLETE) RunOwnAction();
            else if (state == AIGOALSTATE.INCOMPLETE) state = OnGoalEvaluation();
        }
        else if (r == AIGOALSTATE.COMPLETE && !invokeAction)
        {
            RunOwnAction();
        }
        else
        {
            if (r == AIGOALSTATE.FAIL)
            {
                ClearSubGoals();
                state = SelectNewGoal() ? AIGOALSTATE.INCOMPLETE : AIGOALSTATE.FAIL;
            }

            if (state == AIGOALSTATE.INCOMPLETE) state = OnGoalEvaluation();
        }

        if (state == AIGOALSTATE.COMPLETE) state = OnGoalCompleted();
        return state;
    }

    /// <summary>The goal's own action, once its sub-goals have run out.</summary>
    private void RunOwnAction()
    {
        invokeAction = true;
        ClearSubGoals();
        InvokeAction();
        state = AIGOALSTATE.INCOMPLETE;
        state = OnGoalEvaluation();
    }

    /// <summary>Runs the active sub-goal; finished ones are left and the next one starts within the same call.</summary>
    public AIGOALSTATE ProcessSubGoal()
    {
        while (subGoals.Count > 0)
        {
            var active = subGoals[0];
            if (!active.initialize && character != null) active.OnEnter(character);
            var r = active.Process();
            if (r is AIGOALSTATE.INCOMPLETE or AIGOALSTATE.FAIL) return r;
            subGoals.RemoveAt(0);
            active.OnLeave();
            if (subGoals.Count == 0) return r;
        }

        return AIGOALSTATE.COMPLETE;
    }

    /// <summary>Leaves the active sub-goal (the others were never entered) and empties the stack.</summary>
    public void ClearSubGoals()
    {
        if (subGoals.Count > 0 && subGoals[0].initialize) subGoals[0].OnLeave();
        subGoals.Clear();
    }

    /// <summary>Puts the goal on top of the stack: of two added in a row, the second runs first.</summary>
    public void AddSubGoal(AIGoal goal) => subGoals.Insert(0, goal);

    public bool CheckCurrentSubGoal(string name) => subGoals.Count > 0 && string.Equals(subGoals[0].goalName, name, StringComparison.Ordinal);

    /// <summary>After a failed sub-goal: a fresh draw, whose sub-goal is entered at once; false when nothing could be drawn.</summary>
    public bool SelectNewGoal()
    {
        currentEvaluator = null;
        if (!Arbitrate()) return false;
        if (subGoals.Count > 0 && character != null) subGoals[0].OnEnter(character);
        return true;
    }

    /// <summary>
    /// The weighted draw: every evaluator taking part that is out of its cool time and scores above 0 is a candidate,
    /// chosen with the chance of its score over the sum. A new choice replaces the sub-goals with the evaluator's;
    /// drawing the evaluator already current changes nothing and returns false.
    /// </summary>
    public bool Arbitrate()
    {
        timeAfterStart = now;
        candidates.Clear();
        double sum = 0;
        foreach (var evaluator in evaluators)
        {
            if (!evaluator.defaultEvaluation || evaluator.IsCoolTime()) continue;
            var d = character != null ? evaluator.GetDesirability(character) : 0;
            if (d <= 0) continue;
            candidates.Add((evaluator, d));
            sum += d;
        }

        if (candidates.Count == 0) return false;
        var x = Draw((float)sum);
        var total = 0f;
        foreach (var (eval, d) in candidates)
        {
            if (x >= total && x <= d + total && eval != currentEvaluator)
            {
                currentEvaluator = eval;
                ClearSubGoals();
                eval.AddGoal();
                return true;
            }

            total += (float)d;
        }

        return false;
    }

    private float Draw(float sum) => (brain?.random ?? character?.scope.random)?.Range(0f, sum) ?? 0f;

    /// <summary>
    /// Reconsiders while a sub-goal runs: at most once per minimum thinking time, and a new draw only once the update
    /// tick has passed since the goal's last arbitration, whatever the machine's speed.
    /// </summary>
    protected virtual AIGOALSTATE OnSubGoalEvaluation()
    {
        if (subGoals.Count == 0) return AIGOALSTATE.COMPLETE;
        if (subGoals[0].forceGoal) return AIGOALSTATE.INCOMPLETE;
        var t = now;
        if (t - thinkingTime < GetAICoreData().aiParameter.minThinkingTime) return AIGOALSTATE.INCOMPLETE;
        thinkingTime = t;
        if (t - timeAfterStart > updateTick && evaluators.Count > 0 && Arbitrate()) return AIGOALSTATE.INCOMPLETE;
        return subGoals.Count > 0 ? AIGOALSTATE.INCOMPLETE : AIGOALSTATE.COMPLETE;
    }

    public void InitEvaluator()
    {
        foreach (var evaluator in evaluators) evaluator.InitParameter();
    }

    /// <summary>The AI data of the goal's character; a character without any reads as the defaults.</summary>
    public AICoreData GetAICoreData() => (brain ?? character?.GetComponent<AIControl>())?.aiCoreData ?? new AICoreData();

    /// <summary>The court's rim.</summary>
    public Transform? rim => character?.scope.singletons.Get<Stage>()?.rim;
}
