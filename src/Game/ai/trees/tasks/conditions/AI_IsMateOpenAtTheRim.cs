using System.Numerics;
using Engine.Tasks;

namespace QV;

/// <summary>
/// Whether a team mate who carries one of the skills stands open close in front of the rim, free to take a pass:
/// within the distance of the rim's ground point, on the court's side of it, with no defender within the room. The
/// first such mate is stored in the parameter given, for the pass to go to him.
/// </summary>
public sealed class AI_IsMateOpenAtTheRim : ConditionTask<AIAgent>
{
    public BBParameter<CharacterBehaviour.ID[]> skills = new(System.Array.Empty<CharacterBehaviour.ID>());

    /// <summary>The farthest from the rim the mate may stand, on the ground.</summary>
    public BBParameter<float> rimDistance = new(1.8f);

    /// <summary>The room the mate needs from every defender.</summary>
    public BBParameter<float> room = new(1.2f);

    public BBParameter<Character?> saveAs = new();

    protected override bool OnCheck()
    {
        if (Agent.character is not { } me || me.scope.singletons.Get<Stage>() is not { } stage) return false;
        var rim = AIControlUtil.RimPointOf(me);
        var fromCourt = VectorEx.YZero(rim - stage.Transform.Position);
        foreach (var mate in Character.GetAllByTeam(me.team))
        {
            if (ReferenceEquals(mate, me) || !Carries(mate) || AISteering.GroundDistance(mate.position, rim) > rimDistance.Value) continue;
            if (VectorEx.Angle(VectorEx.YZero(rim - mate.position), fromCourt) > 90f || !Pass.IsReceiverInGoodCondition(mate) || !Open(me, mate)) continue;
            saveAs.Value = mate;
            return true;
        }

        return false;
    }

    private bool Carries(Character mate)
    {
        foreach (var id in skills.Value ?? System.Array.Empty<CharacterBehaviour.ID>())
            if (mate.IsContainQVBehaviour(id)) return true;
        return false;
    }

    private bool Open(Character me, Character mate)
    {
        foreach (var defender in Character.GetAllByTeam(me.opponentTeam))
            if (Vector3.Distance(defender.position, mate.position) < room.Value) return false;
        return true;
    }
}
