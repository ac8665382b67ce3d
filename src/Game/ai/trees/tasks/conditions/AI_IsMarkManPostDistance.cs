using System.Numerics;
using Engine.Tasks;

namespace QV;

/// <summary>Whether the agent's man stands within the threshold of the rim.</summary>
public sealed class AI_IsMarkManPostDistance : ConditionTask<AIAgent>
{
    public BBParameter<float> threshold = new(1f);

    protected override bool OnCheck() => GraphTaskMarks.MarkOf(Agent) is { } marked && Agent.scope.singletons.Get<Stage>()?.rim is { } rim && Vector3.Distance(marked.position, rim.Position) < threshold.Value;
}
