using Engine.Tasks;

namespace QV;

/// <summary>
/// Plays one of the listed moves that the character carries and whose start the skill gate would take now, asked
/// with the stick its player would hold (away from the rim for the hook and the fadeaways, across for the side-step
/// jumper, away from the baseline under the basket, toward the rim otherwise), one drawn at random when several
/// would start. Succeeds when it started one; fails at once when none of them fits the moment.
/// </summary>
public sealed class AI_DoCarriedSkill : ActionTask<AIAgent>
{
    public BBParameter<CharacterBehaviour.ID[]> skills = new(System.Array.Empty<CharacterBehaviour.ID>());

    private readonly List<CharacterBehaviour.ID> ready = new();

    protected override void OnExecute()
    {
        if (Agent.character is not { } me || GraphTaskAgents.PickReady(me, skills.Value ?? System.Array.Empty<CharacterBehaviour.ID>(), Tree.Random, ready) is var id && id == CharacterBehaviour.ID.None)
        {
            EndAction(false);
            return;
        }

        me.input.move = GraphTaskAgents.StickFor(me, id);
        EndAction(me.ProcessQVTransition(id));
    }
}
