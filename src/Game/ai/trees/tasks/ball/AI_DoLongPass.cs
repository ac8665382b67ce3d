using Engine.Tasks;

namespace QV;

/// <summary>
/// The long throw to an open team mate far across the court, as a person throws it: the stick pointed at the most
/// open mate within the baseball pass's reach, free to take it, and the throw asked of the skill gate. Succeeds when
/// it went; fails at once when nobody is open that far or the gate refuses.
/// </summary>
public sealed class AI_DoLongPass : ActionTask<AIAgent>
{
    /// <summary>The room a mate needs from every opponent, in metres.</summary>
    public BBParameter<float> distanceThreshold = new(2f);

    protected override void OnExecute()
    {
        if (Agent.character is not { } me || !me.IsContainQVBehaviour(CharacterBehaviour.ID.BaseballPass))
        {
            EndAction(false);
            return;
        }

        var (min, max) = LongOutlet.Reach(me);
        if (GraphTaskAgents.OpenMateBetween(me, min, max, distanceThreshold.Value) is not { } mate)
        {
            EndAction(false);
            return;
        }

        me.input.move = GraphTaskAgents.StickAt(me, mate);
        EndAction(me.ProcessQVTransition(CharacterBehaviour.ID.BaseballPass));
    }
}
