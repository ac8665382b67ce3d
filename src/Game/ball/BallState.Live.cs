using System.Numerics;

namespace QV;

/// <summary>The ball state as the live model of the ball: the questions the match asks of it.</summary>
public partial class BallState
{
    /// <summary>Ground distance beyond which a pass is a long pass (Define.DISTANCE_LONGPASS).</summary>
    public const float DISTANCE_LONGPASS = 10f;

    /// <summary>Whether the ball is loose at a match time under this state; lastLooseball where this state does not decide.</summary>
    public bool IsLooseBall(float time, bool lastLooseball)
    {
        if (time < _time) return lastLooseball;
        switch (_behaviour)
        {
            case BallBehaviour.ID.MANUAL:
            case BallBehaviour.ID.PHYSICS:
                return true;
            case BallBehaviour.ID.OWNED:
                return false;
            case BallBehaviour.ID.SHOOT:
                if (GameModeHelper.isTraining || GameModeHelper.isBasicTraining)
                    return time >= loseballTime || lastLooseball;
                return time >= loseballTime && !goalIn;
            default:
                return lastLooseball;
        }
    }

    /// <summary>A pass to a receiver (among the characters on court) farther than a long pass away on the ground.</summary>
    public bool IsLongPass(IBallCharacters characters)
    {
        if (_behaviour != BallBehaviour.ID.PASS) return false;
        if (!characters.Exists(passReceiver)) return false;
        var receiver = characters.PredictBallPosition(passReceiver, GameTime.local);
        Vector3 start = position;
        return VectorEx.DistanceYZero(start, receiver) > DISTANCE_LONGPASS;
    }

    public bool IsJumpball() => BallAnimation.Find(animation) is { type: BallBehaviour.Type.JUMPBALL };

    public bool IsShootBall() => _behaviour == BallBehaviour.ID.SHOOT && !IsJumpball();

    /// <summary>While the ball is held, the first queued state (none when nothing is queued); otherwise the current state.</summary>
    public static BallState? GetBallState()
    {
        var ball = Ball.Instance;
        if (ball == null) return null;
        return ball.state.behaviour == BallBehaviour.ID.OWNED ? ball.nextState : ball.state;
    }
}
