/*
 * Zeroes the stick once at the start, draws a wait, and succeeds when Tree.Time has passed the
 * start time plus that wait.
 */
using System.Numerics;
using Engine.Tasks;

namespace QV;

/// <summary>Stands still for a random moment.</summary>
public sealed class AI_DoWait : ActionTask<AIAgent>
{
    public BBParameter<float> waitTimeMin = new(0.5f);
    public BBParameter<float> waitTimeMax = new(1.5f);
    public float excuteTime;
    public float waitTimeNow;

    protected override void OnExecute()
    {
        excuteTime = Tree.Time;
        // NextSingle stays below 1; with the defaults a draw of 0.25 waits 0.75.
        waitTimeNow = waitTimeMin.Value + Tree.Random.NextSingle() * (waitTimeMax.Value - waitTimeMin.Value);
        if (Agent.input is { } input) input.move = Vector3.Zero;
    }

    protected override void OnUpdate()
    {
        if (IsRunning && excuteTime + waitTimeNow < Tree.Time) EndAction(true);
    }
}
