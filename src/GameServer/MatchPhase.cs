namespace GameServer;

public enum MatchPhase
{
    /// <summary>Waiting for the room to fill.</summary>
    Gathering,
    Loading,
    Playing,
    Over,
}
