using Engine.Core;
using Engine.Input;

namespace QV;

/// <summary>
/// The debug shot: the key makes the user's character ask for the ball and shoot it at once, made or missed by a
/// roll, through the ball's requests to the ball server, so flights can be watched from any spot.
/// </summary>
public sealed class BallDebugShot : MatchComponent
{

    private IBallCharacters? _characters;

    /// <summary>The characters on court, resolved from the match once.</summary>
    private IBallCharacters characters => _characters ??= scope.ballCharacters;

    public const Key ShotKey = Key.B;

    public Random random = new();

    protected override void Update()
    {
        if (Input.GetKeyDown(ShotKey)) FireShot();
    }

    public void FireShot()
    {
        var ball = Ball.ExistingIn(scope);
        var shooter = characters.UserCharacterID;
        if (ball == null || shooter == 0) return;
        var now = scope.clock.local;
        var percent = (float)random.NextDouble() * 100f;
        var goalIn = random.Next(2) == 0;
        ball.SendOwnBallRequest(shooter, now, CharacterBehaviour.ID.Pickup);
        var flight = BallPlayRequests.Shoot(ball, shooter, goalIn, percent, now);
        Log.Info(flight == null
            ? "[BallDebugShot] no shot flight fits the user's spot"
            : $"[BallDebugShot] shot {flight.name} ({(goalIn ? "made" : "missed")}, {percent:0}%)");
    }
}
