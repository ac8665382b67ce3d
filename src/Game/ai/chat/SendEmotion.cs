using Engine.Tasks;

namespace QV;

/// <summary>A tree action: the computer player shows an emoticon (after its delay, unless cooling down).</summary>
public sealed class SendEmotion : ActionTask<AIQuickChat>
{
    public BBParameter<AIEmotionType> emotion_type = new();

    public override string Info => "Show " + emotion_type.Value;

    protected override void OnUpdate()
    {
        var status = Agent.SendEmotion(emotion_type.Value, Tree.Random);
        if (status != NodeStatus.Running) EndAction(status == NodeStatus.Success);
    }
}
