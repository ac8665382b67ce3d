using Engine.Tasks;

namespace QV;

/// <summary>Sets the shared AI level the trees read.</summary>
public sealed class AI_DoSetAILv : ActionTask<AIAgent>
{
    public const string Variable = "AILevel";

    public BBParameter<int> AILevel = new(1);

    protected override void OnExecute()
    {
        GraphTaskMarks.Shared(Agent)?.SetValue(Variable, AILevel.Value);
        EndAction(true);
    }
}
