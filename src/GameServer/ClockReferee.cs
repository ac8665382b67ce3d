using QV;

namespace GameServer;

/// <summary>
/// The stand-in authority until the single-play referee and ball server run here too: it plays the clock, keeps the
/// score from scored shots that characters report, broadcasts match states, and ends with the results.
/// </summary>
public sealed class ClockReferee(float duration) : IMatchReferee
{
    private const float StateInterval = 0.5f;
    private const int ShotPoints = 2;

    private readonly int[] scores = new int[2];
    private readonly GameState state = new();
    private float elapsed;
    private float sinceState;
    private uint turn;
    private bool begun;

    public bool IsOver { get; private set; }

    public IReadOnlyList<int> Scores => scores;

    public void Begin(MatchRoom room)
    {
        begun = true;
        SendState(room, GameBehaviour.ID.Playing);
    }

    public void OnMessage(MatchRoom room, MatchSeat from, Packet packet)
    {
        if (IsOver || packet.message is not ShootSuccessPacket shot) return;
        // Only the shooter's own device may claim its basket.
        if (shot.charID != from.charID) return;
        scores[from.team] += ShotPoints;
        turn++;
        SendState(room, GameBehaviour.ID.GoalIn);
    }

    public void Tick(MatchRoom room, float deltaTime)
    {
        if (!begun || IsOver) return;
        elapsed += deltaTime;
        sinceState += deltaTime;
        if (elapsed >= duration)
        {
            IsOver = true;
            SendState(room, GameBehaviour.ID.MatchResult);
            room.SendResults();
            return;
        }

        if (sinceState >= StateInterval) SendState(room, GameBehaviour.ID.Playing);
    }

    private void SendState(MatchRoom room, GameBehaviour.ID phase)
    {
        sinceState = 0f;
        state.behaviour = phase;
        state.time = elapsed;
        state.matchRemainTime = Math.Max(0f, duration - elapsed);
        state.turn = turn;
        state.scores.Clear();
        state.scores.Add(scores[0]);
        state.scores.Add(scores[1]);
        room.Broadcast(Message.Channel.ALL_GAME_CLIENTS, state);
    }
}
