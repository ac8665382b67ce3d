using Engine.Tasks;

namespace QV;

/// <summary>Whether the agent drives and his drive's clip is past its cancel mark: the dribble button now breaks it off.</summary>
public sealed class AI_IsDriveCancelWindow : ConditionTask<AIAgent>
{
    protected override bool OnCheck() => Agent.character?.currentBehaviour is Penetration drive && drive.PastCancelMark();
}
