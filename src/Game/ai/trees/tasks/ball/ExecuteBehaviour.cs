/*
 * Drives a character's action straight from the tree. Init finds the action and hooks its exit
 * event; update then repeats the transition request until it is granted, the action exits, or the
 * duration is exceeded, which fails the task. An action not found at init fails the task on
 * execute, and stopping clears both the stick and the granted flag.
 */
using System.Numerics;
using Engine.Tasks;

namespace QV;

/// <summary>
/// Asks the skill gate for one action, with the stick held where the tree says, until it is granted or the time
/// runs out; the action's own end also ends the task. With no action named it only sets the stick.
/// </summary>
public sealed class ExecuteBehaviour : ActionTask<Character>
{
    public BBParameter<CharacterBehaviour.ID> characterBehaviour = new();
    public BBParameter<float> duration = new(1f);
    public BBParameter<string> buttonName = new("");
    public BBParameter<Vector3> joystickAxis = new();
    public bool initialized;
    public bool executed;

    public override string Info
    {
        get
        {
            var text = characterBehaviour.Value != CharacterBehaviour.ID.None ? $"Execute <b>{characterBehaviour.Value}</b>" : "";
            // With neither a button nor an axis the action's line stands alone, without the
            // joining "With".
            if (string.IsNullOrEmpty(buttonName.Value) && joystickAxis.Value == Vector3.Zero) return text;
            if (text.Length > 0) text += "\nWith\n";
            if (!string.IsNullOrEmpty(buttonName.Value)) text += $"Press <b>{buttonName.Value}</b>";
            if (joystickAxis.Value != Vector3.Zero) text += $"\nAxis <b>{joystickAxis.Value}</b>";
            return text;
        }
    }

    protected override string? OnInit()
    {
        if (Agent.GetQVBehaviour(characterBehaviour.Value) is { } behaviour)
        {
            behaviour.onExitDelegate += OnBehaviourExit;
            initialized = true;
        }

        return null;
    }

    private void OnBehaviourExit(CharacterBehaviour.ID _)
    {
        // The hook outlives a run, so exits between runs are ignored; during one, the exit counts
        // as success even if this task's request was not granted.
        if (IsRunning) EndAction(true);
    }

    protected override void OnExecute()
    {
        if (characterBehaviour.Value == CharacterBehaviour.ID.None)
        {
            Agent.input.move = joystickAxis.Value;
            EndAction(true);
            return;
        }

        if (!initialized) EndAction(false);
    }

    protected override void OnUpdate()
    {
        if (!IsRunning || executed || !initialized) return;
        if (ElapsedTime > duration.Value)
        {
            EndAction(false);
            return;
        }

        // A zero axis means no direction is asked for, so whatever the stick already holds is left
        // as it is.
        if (joystickAxis.Value != Vector3.Zero && Agent.input.move != joystickAxis.Value) Agent.input.move = joystickAxis.Value;
        if (!Agent.ProcessQVTransition(characterBehaviour.Value)) return;
        executed = true;
        EndAction(true);
    }

    protected override void OnStop()
    {
        executed = false;
        // Lets go of the stick, so the held direction does not steer the character after the task.
        if (Agent?.input != null) Agent.input.move = Vector3.Zero;
    }
}
