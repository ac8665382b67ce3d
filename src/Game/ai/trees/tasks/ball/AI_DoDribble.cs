/*
 * Chooses a random base spot around the agent, shifts it at random, keeps it on court and stores
 * it in Agent.posMoveTarget. Each update then steers there until the drawn time runs out or the
 * character arrives; both count as success.
 */
using System.Numerics;
using Engine.Tasks;

namespace QV;

/// <summary>Dribbles towards a base spot near the holder, for a random short while.</summary>
public sealed class AI_DoDribble : ActionTask<AIAgent>
{
    public BBParameter<float> inputTimeMin = new(0.1f);
    public BBParameter<float> inputTimeMax = new(1f);
    public float durationTime;
    public float interval;

    private readonly List<Vector3> candidates = new();

    protected override void OnExecute()
    {
        // With the defaults a draw of 0.5 gives 0.1 + 0.5 * 0.9 = 0.55.
        interval = inputTimeMin.Value + Tree.Random.NextSingle() * (inputTimeMax.Value - inputTimeMin.Value);
        durationTime = 0f;
        var manager = Agent.aiManager;
        var tuning = manager?.aiParameters ?? new AIParameters();
        candidates.Clear();
        manager?.baseSpot?.GetPositionInRadius(Agent.position, tuning.V4dribbleSpotDistance, candidates);
        // A missing manager or baseSpot also leaves the list empty and ends here.
        if (candidates.Count == 0)
        {
            // Nowhere to head for: the holder keeps his line this time.
            EndAction(false);
            return;
        }

        var spot = candidates[Tree.Random.Next(candidates.Count)];
        Agent.posMoveTarget = AISteering.OntoCourt(spot + AISteering.RandomInDisc(Tree.Random, tuning.V4dribbleRadius));
    }

    protected override void OnUpdate()
    {
        if (!IsRunning) return;
        if (Agent.character is not { } me)
        {
            Engine.Core.Log.Error("[AI_DoDribble] Err");
            EndAction(false);
            return;
        }

        // The target is read from the agent on each update, so writing posMoveTarget elsewhere
        // redirects a running dribble.
        me.input.move = Agent.posMoveTarget - me.position;
        durationTime += Tree.DeltaTime;
        // Running out of time leaves the stick pointing at the target; only arrival zeroes it.
        if (durationTime > interval)
        {
            EndAction(true);
            return;
        }

        if (Vector3.Distance(me.position, Agent.posMoveTarget) < GraphTaskMarks.ArriveDistance)
        {
            me.input.move = Vector3.Zero;
            EndAction(true);
        }
    }
}
