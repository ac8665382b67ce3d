using System.Numerics;

namespace QV;

/// <summary>The ball state as the live model of the ball: the questions the match asks of it.</summary>
public partial class BallState
{
    /// <summary>Ground distance beyond which a pass is a long pass (Define.DISTANCE_LONGPASS).</summary>
    public const float DISTANCE_LONGPASS = 10f;

    /// <summary>
    /// Whether the ball is loose at a match time under this state in a match of that mode; lastLooseball where this
    /// state does not decide.
    /// </summary>
    public bool IsLooseBall(float time, bool lastLooseball, MatchMode mode)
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
                if (mode.isTraining || mode.isBasicTraining)
                    return time >= loseballTime || lastLooseball;
                return time >= loseballTime && !goalIn;
            default:
                return lastLooseball;
        }
    }

    /// <summary>Ends the nice pass the state carries, its bonus and its window with it; false when it carries none.</summary>
    public bool EndNicePass()
    {
        if (!nicePass) return false;
        nicePass = false;
        nicepassPercent = 0f;
        nicepassTime = 0f;
        return true;
    }

    /// <summary>A pass to a receiver (among the characters on court) farther than a long pass away on the ground, at the match time.</summary>
    public bool IsLongPass(IBallCharacters characters, float now)
    {
        if (_behaviour != BallBehaviour.ID.PASS) return false;
        if (!characters.Exists(passReceiver)) return false;
        var receiver = characters.PredictBallPosition(passReceiver, now);
        Vector3 start = position;
        return VectorEx.DistanceYZero(start, receiver) > DISTANCE_LONGPASS;
    }

    public bool IsJumpball() => BallAnimationLibrary.Current.Find(animation) is { type: BallBehaviour.Type.JUMPBALL };

    public bool IsShootBall() => _behaviour == BallBehaviour.ID.SHOOT && !IsJumpball();

    /// <summary>While the match's ball is held, the first queued state (none when nothing is queued); otherwise the current state.</summary>
    public static BallState? GetBallState(MatchScope match)
    {
        var ball = Ball.ExistingIn(match);
        if (ball == null) return null;
        return ball.state.behaviour == BallBehaviour.ID.OWNED ? ball.nextState : ball.state;
    }
}
