using System.Numerics;

namespace QV;

public sealed partial class PredictPath
{
    /// <summary>A point of the path: the start or a bounce, at a match time.</summary>
    public readonly struct TrajectoryPoint(float t, Vector3 p, Vector3 v)
    {
        public readonly float time = t;
        public readonly Vector3 position = p;
        public readonly Vector3 velocity = v;
    }
}
