using System.Numerics;
using Engine.Core;

namespace QV;

/// <summary>
/// The client ball until the real one exists: it applies received states at once, puts its object where the state
/// says the ball is, keeps the assist window and tells the statistics. Flight events are whatever is put into
/// <see cref="flightEvents"/>.
/// </summary>
public sealed class BallStandIn : Component, IMatchBall
{
    /// <summary>How long a receiver may hold the ball before its shot no longer earns the passer an assist.</summary>
    public const float AssistSeconds = 3f;

    /// <summary>Event times by flight name, then by event name.</summary>
    public readonly Dictionary<string, Dictionary<string, float>> flightEvents = new();

    private uint lastPasser;
    private uint lastPassTurn;
    private float assistStart;
    private float assistEnd;

    public BallState? state { get; private set; }

    public BallState? prevState { get; private set; }

    public BallState? nextState => null;

    public void ProcessPacket(BallState ballState)
    {
        prevState = state;
        state = ballState;
        if (ballState.position is { } p) Transform.Position = new Vector3(p.x, p.y, p.z);
        UpdateAssistWindow(ballState);
        GameManager.Instance?.gameAnalyzer.OnBallStateChanged(ballState);
    }

    public void BallActive(bool active)
    {
        if (GameObject.ActiveSelf != active) GameObject.SetActive(active);
    }

    public void StopEffects() { }

    public void SetJumpBallStartPos() { }

    public void SendOwnBallRequest(uint charID, float time, CharacterBehaviour.ID behaviour) =>
        Messenger.Send(Message.Channel.BALL_SERVER, new OwnBallReq { charID = charID, time = time, charBehaviour = behaviour });

    public uint GetLastCharacterToPass()
    {
        var turn = GameManager.Instance?.state.turn ?? 0;
        if (lastPasser == 0 || turn != lastPassTurn || assistEnd - assistStart > AssistSeconds) return 0;
        return lastPasser;
    }

    public bool HasFlight(string? animation) => animation != null && flightEvents.ContainsKey(animation);

    public bool TryGetFlightEventTime(string? animation, string eventName, out float seconds)
    {
        seconds = 0f;
        return animation != null && flightEvents.TryGetValue(animation, out var events) && events.TryGetValue(eventName, out seconds);
    }

    /// <summary>A pass opens the window; the receiver's hold runs until its next ball state.</summary>
    private void UpdateAssistWindow(BallState ballState)
    {
        switch (ballState.behaviour)
        {
            case BallBehaviour.ID.PASS:
                lastPasser = ballState.charID;
                lastPassTurn = GameManager.Instance?.state.turn ?? 0;
                assistEnd = ballState.time;
                break;
            case BallBehaviour.ID.OWNED:
                assistStart = ballState.time;
                assistEnd = ballState.time + 999f;
                break;
            default:
                assistEnd = ballState.time;
                // A miss ends the pass's credit, as the rim hit does for the real ball.
                if (ballState.behaviour == BallBehaviour.ID.SHOOT && !ballState.goalIn) lastPasser = 0;
                break;
        }
    }
}
