namespace LobbyServer;

/// <summary>A game server's result of a room, as it reports it.</summary>
public sealed class MatchReport
{
    public string? room { get; set; }
    public int home { get; set; }
    public int away { get; set; }

    /// <summary>Its players left before the end: nobody's record moves.</summary>
    public bool abandoned { get; set; }
    public List<Row>? players { get; set; }

    public sealed class Row
    {
        public uint uid { get; set; }
        public uint team { get; set; }
        public uint twos { get; set; }
        public uint threes { get; set; }
        public uint rebound { get; set; }
        public uint assist { get; set; }
        public uint steal { get; set; }
        public uint block { get; set; }
    }
}
