using Engine.Tasks;

namespace QV;

/// <summary>A tree action: the computer player says a quick-chat line (after its delay, unless cooling down).</summary>
public sealed class SendAIChat : ActionTask<AIQuickChat>
{
    public BBParameter<AIChatType> chat = new();

    public override string Info => "Say " + chat.Value;

    protected override void OnUpdate() => Finish(Agent.SendAIChat(chat.Value, Tree.Random));

    private void Finish(NodeStatus status)
    {
        if (status != NodeStatus.Running) EndAction(status == NodeStatus.Success);
    }
}
