namespace GameServer.Tests;

/// <summary>Runs a referee's clock faster than real time, so a whole match with its fixed phase waits fits a short test.</summary>
public sealed class FastReferee(IMatchReferee inner, float speed) : IMatchReferee
{
    public void Begin(MatchRoom room) => inner.Begin(room);

    public void OnMessage(MatchRoom room, MatchSeat from, QV.Packet packet) => inner.OnMessage(room, from, packet);

    public void Tick(MatchRoom room, float deltaTime) => inner.Tick(room, deltaTime * speed);

    public bool IsOver => inner.IsOver;

    public IReadOnlyList<int> Scores => inner.Scores;
}
