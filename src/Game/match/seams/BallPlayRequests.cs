using System.Numerics;

namespace QV;

/// <summary>
/// A shot or a pass of a character asked of the ball server through the ball's own requests, with the flight the
/// flight library chooses: a shot by the shooter's spot and its success, a pass by its length. The debug shot key
/// uses it; the shooting and passing actions send their own requests.
/// </summary>
public static class BallPlayRequests
{
    /// <summary>The height a jump shot leaves the hands; the flights' start areas are measured there.</summary>
    public const float ReleaseHeight = 2.4f;

    /// <summary>The shot leaves the hands this long after it is asked for.</summary>
    public const float ShotDelay = 0.05f;

    public const float LongPassDistance = 6f;

    private static readonly (BallBehaviour.Type type, BallBehaviour.PassType pass)[] PassKinds =
    [
        (BallBehaviour.Type.PASS_CHEST, BallBehaviour.PassType.CHEST),
        (BallBehaviour.Type.PASS_BOUND, BallBehaviour.PassType.BOUND),
        (BallBehaviour.Type.PASS_OVERHEAD, BallBehaviour.PassType.OVERHEAD),
    ];

    /// <summary>The shot of the shooter that holds the ball; the flight taken, or none when no flight fits.</summary>
    public static BallAnimation? Shoot(Ball ball, uint shooter, bool goalIn, float percent, float now)
    {
        var match = ball.scope;
        if (CharacterManager.ExistingIn(match)?.Get(shooter) is not { } character) return null;
        var spot = character.position;
        var release = new Vector3(spot.X, ReleaseHeight, spot.Z);
        var flight = match.flights.Find(BallBehaviour.Type.RANGE_SHOOT, release, goalIn, percent)
                     ?? match.flights.Find(release, goalIn, BallBehaviour.Type.RANGE_SHOOT);
        if (flight == null) return null;
        var start = now + ShotDelay;
        ball.SendShootRequest(CharacterBehaviour.ID.Shoot, flight.type, shooter, start, flight.name, goalIn,
            start + flight.GetLooseBallTime(), false, character.IsThreePoint, release, 0f);
        return flight;
    }

    /// <summary>A pass of a kind drawn by the caller from the holder to the receiver; the flight taken, or none.</summary>
    public static BallAnimation? Pass(Ball ball, uint passer, uint receiver, int kind, float now)
    {
        var match = ball.scope;
        var roster = CharacterManager.ExistingIn(match);
        if (roster?.Get(passer) is not { } from || roster.Get(receiver) is not { } to) return null;
        var (type, passType) = PassKinds[Math.Clamp(kind, 0, PassKinds.Length - 1)];
        var distance = Vector2.Distance(new Vector2(from.position.X, from.position.Z), new Vector2(to.position.X, to.position.Z));
        var flight = match.flights.PassBallFind(type, distance) ?? match.flights.Find(PassFlightChoice.FallbackFlight);
        if (flight == null) return null;
        var hand = ball.characters.PredictBallPosition(passer, now);
        ball.SendPassBallRequest(passer, receiver, hand, now, flight.name, passType, distance > LongPassDistance,
            CharacterBehaviour.ID.Pass, false, 0f, 0f);
        return flight;
    }

    public static int PassKindCount => PassKinds.Length;
}
