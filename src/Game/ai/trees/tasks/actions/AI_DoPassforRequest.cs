using Engine.Tasks;

namespace QV;

/// <summary>Passes to the team mate who called for the ball.</summary>
public sealed class AI_DoPassforRequest : ActionTask<AIAgent>
{
    public BBParameter<Character?> character = new();

    protected override void OnExecute()
    {
        if (character.Value is { } receiver && Agent.input is { } input) input.Pass(receiver);
        EndAction(true);
    }
}
