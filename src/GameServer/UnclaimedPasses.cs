using System.Numerics;
using Engine.Core;
using QV;

namespace GameServer;

/// <summary>
/// A pass that nobody takes: its flight is over without the catch of its receiver (stunned or knocked down while it
/// flew) or the interception of the defender it names (whose device let its window go). In single play one device
/// decides both; on-line each waits for its own device, and such a pass hung at its flight's end, nobody's, until
/// the shot clock ran out. A moment after the flight's end the room drops the ball loose where the pass was going.
/// </summary>
public sealed class UnclaimedPasses
{
    /// <summary>How long after the flight's end a device's catch or interception may still come, seconds.</summary>
    public const float Grace = 1f;

    /// <summary>How high the dropped ball starts, metres.</summary>
    public const float DropHeight = 1f;

    /// <summary>The start of the last pass dropped: each pass is dropped once.</summary>
    private float dropped = float.NegativeInfinity;

    public void Watch(float now, BallState ball, RoomCharacters characters, Action<IProtocolMessage> ask)
    {
        if (ball.behaviour != BallBehaviour.ID.PASS || ball.time == dropped) return;
        var end = ball.time + (BallAnimation.Find(ball.animation)?.duration ?? 0f);
        if (now < end + Grace) return;
        dropped = ball.time;
        var target = ball.passintercepter != 0 ? ball.passintercepter : ball.passReceiver;
        Vector3 at = characters.Position(target) ?? (Vector3)ball.position;
        Log.Info($"[UnclaimedPasses] the pass of {ball.charID} to {ball.passReceiver} was taken by nobody: it drops loose");
        ask(new PhysicsBallReq
        {
            charID = 0, time = now, charBehaviour = CharacterBehaviour.ID.None, position = new Vec3(at.X, DropHeight, at.Z),
            velocity = new Vec3(0f, 0f, 0f), ballBehaviourType = BallBehaviour.Type.RANGE_SHOOT,
        });
    }
}
