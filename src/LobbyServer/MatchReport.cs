namespace LobbyServer;

/// <summary>A game server's result of a room, as it reports it.</summary>
public sealed class MatchReport
{
    public string? room { get; set; }
    public int home { get; set; }
    public int away { get; set; }
    public List<Row>? players { get; set; }

    public sealed class Row
    {
        public uint uid { get; set; }
        public uint team { get; set; }
        public int twos { get; set; }
        public int threes { get; set; }
        public int rebound { get; set; }
        public int assist { get; set; }
        public int steal { get; set; }
        public int block { get; set; }
    }
}
