using System.Numerics;
using Engine.Tasks;

namespace QV;

/// <summary>
/// Follows the marked man, standing between him and the rim: a body's width off him while he is near the post, a
/// step off him elsewhere. Fails when the agent marks nobody.
/// </summary>
public sealed class AI_DoChaseMarkman : ActionTask<AIAgent>
{
    private const float Arrived = 0.1f;

    public BBParameter<float> keepDistance = new(0.5f);
    public BBParameter<bool> moveOpposite = new();
    public BBParameter<bool> isRimDefence = new(true);
    public BBParameter<float> rimSpotDistance = new(4f);
    public Vector3 moveTarget;
    public Vector3 moveDir;
    public Vector3 rimSpot;
    public float distanceScale = Define.OTHERTEAM_COLLISION_SCALE;

    protected override void OnExecute() => rimSpot = Agent.aiManager?.baseSpot?.GetSpotPosition("P") ?? Vector3.Zero;

    protected override void OnUpdate()
    {
        if (!IsRunning || Agent.character is not { } me) return;
        if (GraphTaskMarks.MarkOf(Agent) is not { } marked)
        {
            EndAction(false);
            return;
        }

        distanceScale = isRimDefence.Value && Vector3.Distance(marked.position, rimSpot) < rimSpotDistance.Value
            ? Define.OTHERTEAM_COLLISION_SCALE
            : keepDistance.Value;
        moveTarget = AISteering.Clamp(marked, AISteering.TowardsRim(marked, distanceScale));
        if (AISteering.GroundDistance(me.position, moveTarget) < Arrived)
        {
            EndAction(true);
            return;
        }

        if (AISteering.Detour(me, moveTarget, out moveDir)) me.input.move = moveDir;
    }

    protected override void OnStop()
    {
        if (Agent.input is { } input) input.move = Vector3.Zero;
    }
}
