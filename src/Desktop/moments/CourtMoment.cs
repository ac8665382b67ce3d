using QV;

namespace Desktop;

/// <summary>
/// One frame of a possession as the moment rules read it: the ball handler, both sides (the handler among the
/// attack), and how long ago the attack won the ball and got it into play.
/// </summary>
public sealed class CourtMoment
{
    public required PlayerAt Handler { get; init; }
    public required IReadOnlyList<PlayerAt> Attack { get; init; }
    public required IReadOnlyList<PlayerAt> Defence { get; init; }

    /// <summary>
    /// Seconds since the attack won the ball in open play (a defensive rebound, a steal, a loose ball);
    /// infinite when it got the ball otherwise (after a basket, at the jump ball).
    /// </summary>
    public float SinceWon { get; init; } = float.PositiveInfinity;

    /// <summary>Seconds since the ball came into play for this attack (the clear made, or the restart).</summary>
    public float SinceInPlay { get; init; }

    /// <summary>What the handler is doing with the ball: dribbling, holding it, driving, shooting, passing.</summary>
    public CharacterBehaviour.ID HandlerAction { get; init; } = CharacterBehaviour.ID.Dribble;
}
