using System.Numerics;
using Engine.Core;

namespace QV;

/// <summary>
/// The ball as the defensive actions use it: its state, where it will be, and the shot and pass requests a block,
/// a steal or a put-back sends in single play. Through the match's ball, whichever stands in for it.
/// </summary>
public static class DefenceBall
{
    public static IMatchBall? Of(Character character) => character.scope.Find<IMatchBall>();

    public static BallState? State(Character character) => Of(character)?.state;

    /// <summary>The character the ball state names as acting, or none.</summary>
    public static Character? Actor(Character character) =>
        State(character) is { charID: not 0 } s ? Character.GetByID(s.charID) : null;

    /// <summary>The holder while the ball is owned, or none.</summary>
    public static Character? Owner(Character character) =>
        State(character) is { behaviour: BallBehaviour.ID.OWNED, charID: not 0 } s ? Character.GetByID(s.charID) : null;

    /// <summary>Where the ball will be at a match time; where it is now when the ball cannot say.</summary>
    public static Vector3 Predict(Character character, float time)
    {
        var ball = Of(character);
        if (ball is Ball real) return real.PredictPosition(time);
        return (ball as Component)?.Transform.Position ?? Vector3.Zero;
    }

    public static void SendShoot(Character character, CharacterBehaviour.ID id, BallBehaviour.Type type, float time, string animation, bool goalIn,
        float looseBallTime, bool marked, bool threePoint, Vector3 position, float cancelTime)
    {
        if (!character.match.singlePlay) return;
        if (Of(character) is Ball real)
        {
            real.SendShootRequest(id, type, character.charID, time, animation, goalIn, looseBallTime, marked, threePoint, position, cancelTime);
            return;
        }

        character.scope.messengerOrNone?.Send(Message.Channel.BALL_SERVER, new ShootReq
        {
            charID = character.charID, time = time, animation = animation, characterBehaviour = id, type = type, marked = marked,
            goalIn = goalIn, loseballTime = looseBallTime, threePoint = threePoint, position = position, cancelTime = cancelTime,
        });
    }

    public static void SendPass(Character sender, uint receiver, Vector3 start, float startTime, string animation, bool isLongPass,
        CharacterBehaviour.ID id, bool nicePass, float nicePassPercent, float nicePassDuration)
    {
        if (Of(sender) is Ball real)
        {
            real.SendPassBallRequest(sender.charID, receiver, start, startTime, animation, BallBehaviour.PassType.CHEST, isLongPass, id, nicePass,
                nicePassPercent, nicePassDuration);
            return;
        }

        sender.scope.messengerOrNone?.Send(Message.Channel.BALL_SERVER, new PassBallReq
        {
            sender = sender.charID, receiver = receiver, startPosition = start, startTime = startTime, animation = animation,
            passType = BallBehaviour.PassType.CHEST, isLongPass = isLongPass, behaviour = id, nicePass = nicePass,
            nicePassPercent = nicePassPercent, nicePassDuration = nicePassDuration,
        });
    }
}
