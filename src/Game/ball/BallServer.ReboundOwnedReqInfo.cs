using System.Numerics;

namespace QV;

public sealed partial class BallServer
{
    /// <summary>One rebound claim of the open window.</summary>
    public readonly record struct ReboundOwnedReqInfo(
        uint charID, float time, CharacterBehaviour.ID charBehaviour, Vector3 position, Vector3 velocity, BallBehaviour.Type ballBehavType);
}
