namespace GameServer.Tests;

/// <summary>Runs a referee's clock faster than real time, so a whole match with its fixed phase waits fits a short test.</summary>
public sealed class FastReferee(IMatchReferee inner, float speed) : IMatchReferee
{
    /// <summary>How many times real time the referee's clock runs; a test slows it back where a short real-time window must hold.</summary>
    public float Speed { get; set; } = speed;

    public void Begin(MatchRoom room) => inner.Begin(room);

    public void OnMessage(MatchRoom room, MatchSeat from, QV.Packet packet) => inner.OnMessage(room, from, packet);

    public void OnCharacterFrame(MatchRoom room, MatchSeat from, ushort id, ReadOnlySpan<byte> body) => inner.OnCharacterFrame(room, from, id, body);

    public bool Admits(MatchRoom room, MatchSeat from, QV.CharacterState state, out string why) => inner.Admits(room, from, state, out why);

    public bool OpensPending(MatchRoom room, MatchSeat from, QV.PendingActionPacket packet, out string why) => inner.OpensPending(room, from, packet, out why);

    public void Rejoined(MatchRoom room, MatchSeat seat) => inner.Rejoined(room, seat);

    public void Tick(MatchRoom room, float deltaTime) => inner.Tick(room, deltaTime * Speed);

    public bool IsOver => inner.IsOver;

    public IReadOnlyList<int> Scores => inner.Scores;

    public IEnumerable<(uint channel, QV.IProtocolMessage message)> Recap() => inner.Recap();
}
