using System.Numerics;

namespace QV;

/// <summary>An action that steers by the move input: walking, dribbling, the stances, post-up and box-out.</summary>
public interface IMoveInputReceiver
{
    /// <summary>
    /// The move input changed: for the user on every stick feed, for an AI when its direction turned noticeably, and
    /// with a zero vector when moving is disabled or the input is reset.
    /// </summary>
    void OnMoveInputChanged(Vector3 move);
}
