using System.Numerics;

namespace QV;

public sealed partial class Stage
{
    public const float ExpandingDist = 1f;
    public const int IntersectCount = 2;

    private float _minX, _maxX, _minZ, _maxZ;
    private float _ballMinX, _ballMaxX, _ballMinZ, _ballMaxZ;

    /// <summary>Takes the eight bounds from the two box volumes; they stay fixed for the match.</summary>
    public void InitializeBounds()
    {
        _minX = characterMovableArea.Min.X;
        _maxX = characterMovableArea.Max.X;
        _minZ = characterMovableArea.Min.Z;
        _maxZ = characterMovableArea.Max.Z;
        _ballMinX = ballRestrictedArea.Min.X;
        _ballMaxX = ballRestrictedArea.Max.X;
        _ballMinZ = ballRestrictedArea.Min.Z;
        _ballMaxZ = ballRestrictedArea.Max.Z;
    }

    public bool IsGoingOutOfStage(Vector3 position) =>
        position.X < _minX || position.X > _maxX || position.Z < _minZ || position.Z > _maxZ;

    /// <summary>Keeps a ball position inside the ball bounds and above the floor.</summary>
    public Vector3 ZBoundStageInBall(Vector3 position) => new(
        Math.Clamp(position.X, _ballMinX, _ballMaxX),
        MathF.Max(position.Y, 0f),
        Math.Clamp(position.Z, _ballMinZ, _ballMaxZ));

    /// <summary>
    /// The bound of every movement target: on court, above the floor, and when asked inside the three-point
    /// line or (walking from the character in whole metres) outside it.
    /// </summary>
    public Vector3 ZBoundStage(IStageCharacter? character, Vector3 position, bool boundInside3PointLine, bool boundOutside3PointLine)
    {
        var bound = ClampToMovable(position);
        if (ReplayingMode()) return bound;
        if (boundInside3PointLine) bound = ZBoundInside3PointLine(character, bound);
        if (boundOutside3PointLine && character != null) bound = WalkOutside3PointLine(character, bound);
        return bound;
    }

    /// <summary>A random target within radious of the centre on both ground axes (x drawn first), bounded.</summary>
    public static Vector3 GetRandomPosition(MatchScope scope, Vector3 center, float radious, bool boundInside3PointLine, bool boundOutside3PointLine, Random? random = null)
    {
        random ??= Random.Shared;
        var x = center.X + Draw(random, radious);
        var z = center.Z + Draw(random, radious);
        var target = new Vector3(x, center.Y, z);
        return scope.singletons.Get<Stage>()?.ZBoundStage(null, target, boundInside3PointLine, boundOutside3PointLine) ?? target;
    }

    private static float Draw(Random random, float radius) => (random.NextSingle() * 2f - 1f) * radius;

    private Vector3 ClampToMovable(Vector3 position) => new(
        Math.Clamp(position.X, _minX, _maxX),
        MathF.Max(position.Y, 0f),
        Math.Clamp(position.Z, _minZ, _maxZ));

    private Vector3 WalkOutside3PointLine(IStageCharacter character, Vector3 target)
    {
        var origin = character.StatePosition;
        var way = target - (origin with { Y = 0f });
        var length = way.Length();
        if (length == 0f) return target;
        way /= length;

        var bound = target;
        var crossings = 0;
        for (var step = MathF.Min(length, ExpandingDist); step <= length; step += ExpandingDist)
        {
            bound = ZBoundOutside3PointLine(character, origin + way * step, out var crossed);
            if (!crossed) continue;
            crossings++;
            if (crossings > IntersectCount) break;
        }

        return ClampToMovable(bound);
    }
}
