using System.Numerics;

namespace QV;

/// <summary>
/// The ball flights as one match looks them up: the program's loaded flights (<see cref="BallAnimationLibrary"/>),
/// drawn among with the match's own dice, and the match's own fixed flight (the rebound drill gives every shot the
/// same one) where the look-ups by kind, for a shot and by cell honour it. Another match's drill or draws change
/// nothing here.
/// </summary>
public sealed class MatchFlights
{
    private readonly MatchScope scope;

    public MatchFlights(MatchScope scope) => this.scope = scope;

    /// <summary>The flight every look-up by kind, for a shot or by cell gives while set; none gives the drawn one.</summary>
    public string? fixedFlight { get; set; }

    private static BallAnimationLibrary library => BallAnimationLibrary.Current;

    public BallAnimation? Find(string? name) => library.Find(name);

    public BallAnimation? Find(BallBehaviour.Type type) => Fixed() ?? library.Find(scope.random, type);

    public BallAnimation? Find(BallBehaviour.Type type, Vector3 startPos, bool goalIn, float goalInPercent) =>
        Fixed() ?? library.Find(scope.random, type, startPos, goalIn, goalInPercent);

    /// <summary>The flight of the court cell that holds the position.</summary>
    public BallAnimation? Find(Vector3 position, bool goalIn, BallBehaviour.Type type) =>
        Fixed() ?? library.FindGrouped(scope.random, position, goalIn, type);

    public BallAnimation? FindAlleyoop(Vector3 startPos, bool logMissing = true) => library.FindAlleyoop(scope.random, startPos, logMissing);

    public BallAnimation? PassBallFind(BallBehaviour.Type type, float curDistance) => library.PassBallFind(scope.random, type, curDistance);

    private BallAnimation? Fixed() => fixedFlight == null ? null : library.Find(fixedFlight);
}
