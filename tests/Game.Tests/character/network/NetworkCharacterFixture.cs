using System.Numerics;
using QV;

namespace Game.Tests.character.network;

/// <summary>
/// The character match of a network game in play: the compact movement messages on, a small clip table with
/// clip lengths, the match turn settable, and the ball's state under the test's control.
/// </summary>
public abstract class NetworkCharacterFixture : CharacterMatchFixture
{
    protected static readonly Dictionary<uint, string> Clips = new()
    {
        [0] = "",
        [1] = "Move",
        [2] = "keep",
        [3] = "dribble_relax_rhand",
        [4] = "shoot_jump",
        [5] = "stepback",
        [6] = "intercept",
    };

    protected readonly Dictionary<string, float> clipLengths = new() { ["shoot_jump"] = 1.0f, ["stepback"] = 0.5f, ["intercept"] = 1.0f };
    protected readonly BallStandIn ball;

    protected NetworkCharacterFixture()
    {
        scope.useMovementPackets = true;
        scope.Provide<IAnimationClips>(new ClipTableStandIn(Clips, clipLengths));
        match.phase = GameBehaviour.ID.Playing;
        match.turn = 4;
        ball = new Engine.Core.GameObject("ball").AddComponent<BallStandIn>();
        scope.Provide<IMatchBall>(ball);
    }

    protected void GiveBallTo(uint charID) => ball.ProcessPacket(new BallState { behaviour = BallBehaviour.ID.OWNED, charID = charID });

    protected List<T> Sent<T>(uint channel) where T : class, IProtocolMessage
    {
        var sent = new List<T>();
        while (local.Receive<T>(channel) is { } message) sent.Add(message);
        return sent;
    }

    protected List<MovePacket> SentMoves(uint charID) => Sent<MovePacket>(Message.Channel.CHARACTER_CLIENT(charID));

    /// <summary>Gives the character a state as its own behaviour would: walking (or the given action) towards a target.</summary>
    protected static void Walk(Character character, Vector3 target, string clip = "Move", CharacterBehaviour.ID behaviour = CharacterBehaviour.ID.CharacterMove)
    {
        var state = character.state;
        state.behaviour = behaviour;
        state.kinemo = clip;
        state.targetPosition = target;
        state.turn = 4;
    }
}
