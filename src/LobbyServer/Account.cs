namespace LobbyServer;

/// <summary>A local account of the lobby: its number (the game servers' account id), name, password and record.</summary>
public sealed class Account
{
    public uint uid { get; set; }
    public string name { get; set; } = "";
    public PasswordHash password { get; set; } = new("", "", 0);
    public int wins { get; set; }
    public int losses { get; set; }
    public int draws { get; set; }
}
