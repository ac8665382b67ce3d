using System.Numerics;
using Engine.Tasks;

namespace QV;

/// <summary>
/// A holder who has not yet dribbled puts the stick the given way, relative to the rim or away from the baseline,
/// which starts the dribble out of the hold as a person's stick does; success once he dribbles, failure when he
/// holds no ball, has dribbled already or the dribble has not started within the duration.
/// </summary>
public sealed class AI_DoDribbleStep : ActionTask<AIAgent>
{
    public BBParameter<AI_DoKeyInput.JoustickDir> joystickInput = new();
    public BBParameter<float> duration = new(0.3f);

    protected override void OnExecute()
    {
        if (Agent.character is not { } me || !me.OwnsBall() || me.GetQVBehaviour(CharacterBehaviour.ID.Dribble) is Dribble { dribbled: true })
            EndAction(false);
    }

    protected override void OnUpdate()
    {
        if (!IsRunning || Agent.character is not { } me) return;
        if (me.state.behaviour == CharacterBehaviour.ID.Dribble)
        {
            EndAction(true);
            return;
        }

        if (ElapsedTime > duration.Value || !me.OwnsBall())
        {
            EndAction(false);
            return;
        }

        me.input.move = GraphTaskAgents.StickTowardsRim(me, (int)joystickInput.Value);
    }

    protected override void OnStop()
    {
        if (Agent.input is { } input) input.move = Vector3.Zero;
    }
}
