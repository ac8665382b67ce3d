using GameServer;

namespace Desktop.Tests;

/// <summary>Network play as the lobby starts it: two programs join one room of the game server through the lobby's network screen.</summary>
public sealed class LobbyNetworkTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly string dataFolder = Path.Combine(Path.GetTempPath(), $"qv-lobby-net-{Guid.NewGuid():N}");
    private readonly List<IDisposable> running = new();

    public void Dispose()
    {
        for (var i = running.Count - 1; i >= 0; i--) running[i].Dispose();
        try
        {
            Directory.Delete(dataFolder, true);
        }
        catch (IOException)
        {
        }
    }

    [Fact]
    public void Two_lobbies_join_one_room_play_the_match_and_come_back_to_its_result()
    {
        var settings = new ServerSettings { port = GameServer.Tests.FreeUdpPort.Take(), playersPerMatch = 2, matchDuration = 30f };
        var server = Keep(new RunningServer(settings));
        server.referee.Speed = 8f;
        var home = StartLobby("home", 51, settings.port);
        var away = StartLobby("away", 52, settings.port);
        string Logs() => server.Text() + "\n--- home\n" + home.Text() + "\n--- away\n" + away.Text();

        WaitFor(() => home.Logged("[GameManager] phase Playing") && away.Logged("[GameManager] phase Playing"), "play on both", Logs);
        server.referee.GiveHome(2);
        server.referee.Speed = 40f;
        WaitFor(() => home.Logged("[Lobby] screen result") && away.Logged("[Lobby] screen result"), "the result in both lobbies", Logs);

        Assert.True(home.Logged($"[Lobby] network match at 127.0.0.1:{settings.port} as account 51, room lobbyroom"), home.Text());
        Assert.True(away.Logged($"[Lobby] network match at 127.0.0.1:{settings.port} as account 52, room lobbyroom"), away.Text());
        Assert.False(home.Logged("EXCEPTION") || away.Logged("EXCEPTION"), Logs());
    }

    /// <summary>A lobby whose network screen has the test's server and room stored, as a player would have typed them.</summary>
    private ChildProgram StartLobby(string name, uint account, ushort port)
    {
        var folder = Path.Combine(dataFolder, name);
        Directory.CreateDirectory(Path.Combine(folder, Program.ProductFolderName));
        File.WriteAllText(Path.Combine(folder, Program.ProductFolderName, "PlayerPrefs.json"),
            $$"""{ "Ints": { "LobbyAccount": {{account}} }, "Floats": {}, "Strings": { "LobbyServer": "127.0.0.1:{{port}}", "LobbyRoom": "lobbyroom" } }""");
        return Keep(ChildProgram.Lobby(DesktopOptions.LobbyNetwork, folder));
    }

    private T Keep<T>(T item) where T : IDisposable
    {
        running.Add(item);
        return item;
    }

    private void WaitFor(Func<bool> condition, string what, Func<string> log) =>
        ProgramWait.Until(condition, what, log, Patience, running.OfType<ChildProgram>());
}
