using System.Numerics;

namespace QV;

public sealed partial class Ball
{
    // One of each request, refilled for every request.
    private readonly ShootReq shootReq = new();
    private readonly OwnBallReq ownBallReq = new();
    private readonly PhysicsBallReq physicsBallReq = new();
    private readonly PassBallReq passBallReq = new();

    public void SendShootRequest(CharacterBehaviour.ID charBehavID, BallBehaviour.Type type, uint charID, float time, string animation,
        bool goalIn, float loseballTime, bool shootMarked, bool threePoint, Vector3 position, float cancelTime)
    {
        if (!scope.mode.singlePlay) return;
        shootReq.charID = charID;
        shootReq.time = time;
        shootReq.animation = animation;
        shootReq.characterBehaviour = charBehavID;
        shootReq.type = type;
        shootReq.marked = !nomark_shoot;
        shootReq.passiveSkillId = passiveSkillId;
        shootReq.goalIn = goalIn;
        shootReq.loseballTime = loseballTime;
        shootReq.threePoint = threePoint;
        shootReq.position = position;
        shootReq.cancelTime = cancelTime;
        scope.messengerOrNone?.Send(Message.Channel.BALL_SERVER, shootReq);
    }

    /// <summary>
    /// A character of this device takes his shot back: the ball server ends the nice pass on the cancel without a
    /// word (the ball in the hands does not change), so this device ends its own copy of it alike, and the holder's
    /// next shot is weighed here without its bonus, as the ball server's match weighs it.
    /// </summary>
    public void ShotTakenBack() => state.EndNicePass();

    public void SendOwnBallRequest(uint charID, float time, CharacterBehaviour.ID behaviourID)
    {
        if (!scope.mode.singlePlay) return;
        ownBallReq.charID = charID;
        ownBallReq.time = time;
        ownBallReq.charBehaviour = behaviourID;
        scope.messengerOrNone?.Send(Message.Channel.BALL_SERVER, ownBallReq);
    }

    public void SendPhysicsBallRequest(uint charID, float time, CharacterBehaviour.ID behaviourID, Vector3 position, Vector3 velocity,
        BallBehaviour.Type ballBehaviourType = BallBehaviour.Type.RANGE_SHOOT)
    {
        if (!scope.mode.singlePlay) return;
        physicsBallReq.charID = charID;
        physicsBallReq.time = time;
        physicsBallReq.charBehaviour = behaviourID;
        physicsBallReq.velocity = velocity;
        physicsBallReq.position = position;
        physicsBallReq.ballBehaviourType = ballBehaviourType;
        scope.messengerOrNone?.Send(Message.Channel.BALL_SERVER, physicsBallReq);
    }

    public void SendPassBallRequest(uint charID, uint receiverID, Vector3 startPosition, float startTime, string animation, BallBehaviour.PassType passType,
        bool isLongPass, CharacterBehaviour.ID id, bool nicePass, float nicePassPercent, float nicePassDuration)
    {
        passBallReq.sender = charID;
        passBallReq.receiver = receiverID;
        passBallReq.startPosition = startPosition;
        passBallReq.startTime = startTime;
        passBallReq.animation = animation;
        passBallReq.passType = passType;
        passBallReq.isLongPass = isLongPass;
        passBallReq.behaviour = id;
        passBallReq.nicePass = nicePass;
        passBallReq.nicePassPercent = nicePassPercent;
        passBallReq.nicePassDuration = nicePassDuration;
        scope.messengerOrNone?.Send(Message.Channel.BALL_SERVER, passBallReq);
    }
}
