using System.Numerics;

namespace QV;

public sealed partial class BallServer
{
    /// <summary>
    /// One rebound claim of the open window; <paramref name="tieBreak"/> orders it among claims of equal stat and
    /// time, drawn when the claim comes in.
    /// </summary>
    public readonly record struct ReboundOwnedReqInfo(
        uint charID, float time, CharacterBehaviour.ID charBehaviour, Vector3 position, Vector3 velocity, BallBehaviour.Type ballBehavType,
        float tieBreak = 0f);
}
