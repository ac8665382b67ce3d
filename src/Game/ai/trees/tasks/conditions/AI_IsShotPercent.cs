using Engine.Tasks;

namespace QV;

/// <summary>
/// Whether the agent's shot from where he stands goes in often enough to take: the stat view's percent against a
/// threshold that drops as the shot clock runs down (a late shot beats a violation).
/// </summary>
public sealed class AI_IsShotPercent : ConditionTask<AIAgent>
{
    public BBParameter<float> threshold = new(45f);
    public BBParameter<float> hurriedThreshold = new(20f);
    public BBParameter<float> hurrySeconds = new(6f);

    public override string Info => $"Shot percent above {threshold.Value} ({hurriedThreshold.Value} under {hurrySeconds.Value} s)";

    protected override bool OnCheck()
    {
        if (Agent.character is not { } me) return false;
        var clock = System.MathF.Min(GameTime.attackRemain, GameTime.matchRemain);
        var needed = clock < hurrySeconds.Value ? hurriedThreshold.Value : threshold.Value;
        return me.stat.GetShootPercent(CharacterBehaviour.ID.Shoot, me.position, 0f, 0f, true) >= needed;
    }
}
