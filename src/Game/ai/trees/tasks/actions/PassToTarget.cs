using Engine.Tasks;

namespace QV;

/// <summary>Passes to the given team mate; succeeds when the pass was granted.</summary>
public sealed class PassToTarget : ActionTask<Character>
{
    public BBParameter<Character?> character = new();

    protected override void OnExecute()
    {
        if (Agent == null || character.Value is not { } receiver)
        {
            EndAction(false);
            return;
        }

        EndAction(Agent.input.Pass(receiver));
    }
}
