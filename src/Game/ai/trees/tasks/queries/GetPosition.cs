using System.Numerics;
using Engine.Tasks;

namespace QV;

/// <summary>Stores a point for other tasks: the ball, the spot in front of the marked man, or a random spot in a shooting range.</summary>
public sealed class GetPosition : ActionTask<Character>
{
    private const int Tries = 1000;
    private const float CornerZ = 10.06f;
    private const float CornerX = 8.02f;

    public enum Type { Ball = 0, MarkTarget = 1, CloseRange = 2, MidRange = 3, LongRange = 4, ThreePointRange = 5 }

    public BBParameter<Type> type = new();
    public BBParameter<Vector3> saveAs = new();

    public override string Info => $"Get position\nSave as <b>{saveAs.Name}</b>";

    protected override void OnExecute()
    {
        var point = Find();
        if (point is { } found) saveAs.Value = found;
        EndAction(true);
    }

    private Vector3? Find() => type.Value switch
    {
        Type.Ball => MatchScope.Of(Owner.Scene).clientBall?.Transform.Position,
        Type.MarkTarget => Character.GetByID(Agent.state.markTarget) is { } marked ? AISteering.FrontOf(marked, Agent) : null,
        Type.CloseRange => RandomGroundPosition(Agent.scope, Tree.Random, 1f, 2f, false),
        Type.MidRange => RandomGroundPosition(Agent.scope, Tree.Random, 2f, 3.5f, false),
        Type.LongRange => RandomGroundPosition(Agent.scope, Tree.Random, 3.5f, 6f, false),
        Type.ThreePointRange => RandomGroundPosition(Agent.scope, Tree.Random, 7.25f, 8.25f, true),
        _ => null,
    };

    /// <summary>
    /// A random court point further than the minimum from the rim, within the maximum; a three-point spot past the
    /// corner line must lie in the corner strip. After a thousand misses the last try stands.
    /// </summary>
    public static Vector3 RandomGroundPosition(MatchScope scope, Random random, float min, float max, bool threePoint)
    {
        var rim = AIControlUtil.RimPointIn(scope);
        var stage = scope.singletons.Get<Stage>();
        var point = rim;
        for (var i = 0; i < Tries; i++)
        {
            point = VectorEx.YZero(rim + RandomInSphere(random) * max);
            if (stage != null && stage.IsGoingOutOfStage(point)) continue;
            if (AISteering.GroundDistance(point, rim) <= min) continue;
            if (threePoint && !InCornerStrip(point, min, max)) continue;
            return point;
        }

        return point;
    }

    private static bool InCornerStrip(Vector3 point, float min, float max)
    {
        if (point.Z < CornerZ) return true;
        var w = max - min + CornerX;
        return point.X < 0f ? point.X <= -CornerX && point.X >= -w : point.X > CornerX && point.X < w;
    }

    private static Vector3 RandomInSphere(Random random)
    {
        while (true)
        {
            var v = new Vector3(random.NextSingle() * 2f - 1f, random.NextSingle() * 2f - 1f, random.NextSingle() * 2f - 1f);
            if (v.LengthSquared() <= 1f) return v;
        }
    }
}
