using Engine.Tasks;

namespace QV;

/// <summary>
/// Backs the defender down towards the rim: the big man's post-up, held while it lasts (at most
/// <see cref="maxDuration"/> seconds). The actuator steers the post-up towards the rim and keeps that stick until it is
/// stopped, so when the post-up is over, refused or cut off by a higher branch the task stops the character: the
/// tree's other tasks write the stick again instead of the actuator's last direction.
/// </summary>
public sealed class AI_DoPostUp : ActionTask<AIAgent>
{
    public BBParameter<float> maxDuration = new(3f);

    protected override void OnExecute()
    {
        if (Agent.character is not { } me || GraphTaskAgents.Actuator(me) is not { } actuator)
        {
            EndAction(false);
            return;
        }

        actuator.PostUp();
        if (!Posting(me)) EndAction(false);
    }

    protected override void OnUpdate()
    {
        if (!IsRunning || Agent.character is not { } me) return;
        if (!Posting(me) || ElapsedTime >= maxDuration.Value) EndAction(true);
    }

    private static bool Posting(Character me) => me.state.behaviour is CharacterBehaviour.ID.Postup or CharacterBehaviour.ID.StuckPostUp;

    protected override void OnStop()
    {
        if (Agent.character is { } me) GraphTaskAgents.Actuator(me)?.Stop();
    }
}
