namespace QV;

/// <summary>Carried by the login, so the server tells a first connection from a reconnection during loading or play.</summary>
public enum ConnectionState
{
    MatchStart = 0,
    Loading = 1,
    Playing = 2,
}
