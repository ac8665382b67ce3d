using GameServer;
using QV;

namespace Desktop.Tests;

/// <summary>
/// A room's referee whose clock the test can speed up while it runs (fast through the opening, real time while a
/// fault is played out, then fast again to the result), and which can give a team points: nobody plays the ball in
/// a headless match, and a level match goes into extra time again and again.
/// </summary>
public sealed class PacedReferee(HostReferee inner) : IMatchReferee
{
    private volatile float speed = 1f;
    private int pendingHomePoints;

    /// <summary>Match seconds per server second; set from the test's thread, read on the server's.</summary>
    public float Speed
    {
        get => speed;
        set => speed = value;
    }

    /// <summary>Points for the home team, given on the server's thread at its next tick.</summary>
    public void GiveHome(int points) => Interlocked.Add(ref pendingHomePoints, points);

    public void Begin(MatchRoom room) => inner.Begin(room);

    public void OnMessage(MatchRoom room, MatchSeat from, Packet packet) => inner.OnMessage(room, from, packet);

    public void OnCharacterFrame(MatchRoom room, MatchSeat from, ushort id, ReadOnlySpan<byte> body) => inner.OnCharacterFrame(room, from, id, body);

    public void Tick(MatchRoom room, float deltaTime)
    {
        var points = Interlocked.Exchange(ref pendingHomePoints, 0);
        if (points != 0 && inner.Host.state.scores.Count > 0) inner.Host.state.scores[0] += points;
        inner.Tick(room, deltaTime * speed);
    }

    public bool IsOver => inner.IsOver;

    public IReadOnlyList<int> Scores => inner.Scores;

    public IEnumerable<(uint channel, IProtocolMessage message)> Recap() => inner.Recap();
}
