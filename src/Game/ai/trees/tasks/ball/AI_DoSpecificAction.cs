/*
 * Looks up the action on the character at init and hooks its exit event, then on update sets the
 * stick and asks for the transition. The task succeeds when that is granted or when the action
 * exits meanwhile, and fails past the duration or if init found no such action.
 */
using Engine.Tasks;

namespace QV;

/// <summary>Asks the skill gate for one fixed action with the stick pointed relative to the rim, until granted or out of time.</summary>
public sealed class AI_DoSpecificAction : ActionTask<AIAgent>
{
    public BBParameter<CharacterBehaviour.ID> characterBehaviour = new();
    public BBParameter<float> duration = new(1f);
    public BBParameter<AI_DoKeyInput.JoustickDir> joystickInput = new();
    public bool initialized;
    public bool executed;

    protected override string? OnInit()
    {
        if (Agent.character?.GetQVBehaviour(characterBehaviour.Value) is { } behaviour)
        {
            behaviour.onExitDelegate += OnBehaviourExit;
            initialized = true;
        }

        return null;
    }

    private void OnBehaviourExit(CharacterBehaviour.ID _)
    {
        // The hook stays on between runs, so an exit that comes while the task is idle must be
        // ignored.
        if (IsRunning) EndAction(true);
    }

    protected override void OnExecute()
    {
        if (characterBehaviour.Value == CharacterBehaviour.ID.None) EndAction(true);
        else if (!initialized) EndAction(false);
    }

    protected override void OnUpdate()
    {
        if (!IsRunning || executed || !initialized || Agent.character is not { } me) return;
        if (ElapsedTime > duration.Value)
        {
            EndAction(false);
            return;
        }

        // Set before the request, so the direction is already in the input when the transition is
        // decided.
        me.input.move = GraphTaskAgents.StickTowardsRim(me, (int)joystickInput.Value);
        if (!me.ProcessQVTransition(characterBehaviour.Value)) return;
        executed = true;
        EndAction(true);
    }

    protected override void OnStop() => executed = false;
}
