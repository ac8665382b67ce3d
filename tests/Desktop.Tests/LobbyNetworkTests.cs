using GameServer;
using GameServer.Tests;
using LobbyServer;

namespace Desktop.Tests;

/// <summary>
/// Network play as the lobby starts it: two programs sign in to the lobby server through the lobby's network screen,
/// are matched into one room of the game server, play it and come back to their result, which the game server
/// reported to the lobby server.
/// </summary>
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
    public void Two_lobbies_sign_in_are_matched_into_one_room_play_it_and_come_back_with_their_results()
    {
        var (settings, lobby, server, home, away) = StartMatch(8f);
        string Logs() => server.Text() + "\n--- home\n" + home.Text() + "\n--- away\n" + away.Text();

        WaitFor(() => home.Logged("[GameManager] phase Playing") && away.Logged("[GameManager] phase Playing"), "play on both", Logs);
        server.referee.GiveHome(2);
        server.referee.Speed = 40f;
        WaitFor(() => home.Logged("[Lobby] screen result") && away.Logged("[Lobby] screen result"), "the result in both lobbies", Logs);
        WaitFor(() => home.Logged("[Lobby] the lobby server recorded the match") && away.Logged("[Lobby] the lobby server recorded the match"),
            "the lobby server's result in both lobbies", Logs);

        Assert.Equal(1, lobby.lobby.RoomsMade);
        Assert.True(home.Logged($"[Lobby] network match at 127.0.0.1:{settings.port} as account ") && home.Logged(", room lobby-1-"), home.Text());
        Assert.True(away.Logged($"[Lobby] network match at 127.0.0.1:{settings.port} as account ") && away.Logged(", room lobby-1-"), away.Text());
        // Both were seated by their tickets, and the winner's and loser's records moved.
        Assert.True(home.Logged("recorded the match 2:0 (won): 1 won, 0 lost") ^ away.Logged("recorded the match 2:0 (won): 1 won, 0 lost"), Logs());
        Assert.True(home.Logged("(not won): 0 won, 1 lost") ^ away.Logged("(not won): 0 won, 1 lost"), Logs());
        Assert.False(home.Logged(Password) || away.Logged(Password), "a password reached a log");
        Assert.False(home.Logged("EXCEPTION") || away.Logged("EXCEPTION"), Logs());
    }

    [Fact]
    public void A_third_lobby_watches_the_match_in_play_sees_its_score_and_nothing_it_sends_reaches_the_players()
    {
        var (settings, lobby, server, home, away) = StartMatch(4f);
        string Logs(ChildProgram fan) => server.Text() + "\n--- home\n" + home.Text() + "\n--- away\n" + away.Text() + "\n--- fan\n" + fan.Text();
        WaitFor(() => home.Logged("[GameManager] phase Playing") && away.Logged("[GameManager] phase Playing"), "play on both", () => Logs(home));

        var fan = StartLobby("fan", lobby.Port, "fanofboth", DesktopOptions.LobbyWatch);
        WaitFor(() => fan.Logged("StartInGame()") && server.Logged("watches the match in play"), "the spectator's start", () => Logs(fan));
        server.referee.GiveHome(2);
        WaitFor(() => fan.Logged("score 2:0"), "the score on the spectator's screen", () => Logs(fan));
        server.referee.Speed = 40f;
        WaitFor(() => fan.Logged("[Lobby] screen result") && home.Logged("[Lobby] screen result"), "the result in the spectator's and the players' lobbies", () => Logs(fan));

        Assert.True(fan.Logged("[Lobby] the lobby server lets this account watch room lobby-1-"), fan.Text());
        Assert.True(fan.Logged($"watching the match at 127.0.0.1:{settings.port} as account 3"), fan.Text());
        // The spectator's device sent nothing the server had to refuse, and the players' records are the only ones moved.
        Assert.False(server.Logged($"dropped from peer {GameServer.RoomWatchers.FirstPeerID}"), server.Text());
        Assert.True(fan.Logged("[Lobby] signed in to the lobby server as fanofboth (account 3)"), fan.Text());
        Assert.False(fan.Logged("recorded the match"), fan.Text());
        Assert.False(server.Logged("takes the seat"), Logs(fan));
        Assert.False(fan.Logged("EXCEPTION") || home.Logged("EXCEPTION") || away.Logged("EXCEPTION"), Logs(fan));
    }

    /// <summary>
    /// The lobby server and a game server of one room, its referee's clock at the speed given, and two lobbies that
    /// sign in and find a one-on-one.
    /// </summary>
    private (ServerSettings settings, LobbyHost lobby, RunningServer server, ChildProgram home, ChildProgram away) StartMatch(float speed)
    {
        var settings = new ServerSettings { port = GameServer.Tests.FreeUdpPort.Take(), playersPerMatch = 2, matchDuration = 30f };
        var lobby = Keep(LobbyHost.Start(new LobbySettings
        {
            port = 0, tickets = TestTickets.Issuer, certificate = TestCertificate.Server, gamePort = settings.port, passwordIterations = 1000,
        }) ?? throw new InvalidOperationException("the lobby server did not start"));
        (settings.lobbyHost, settings.lobbyPort, settings.lobbyTrust) = ("127.0.0.1", (ushort)lobby.Port, TestCertificate.Trust);
        var server = Keep(new RunningServer(settings));
        server.referee.Speed = speed;
        return (settings, lobby, server, StartLobby("home", lobby.Port, "homeplayer"), StartLobby("away", lobby.Port, "awayplayer"));
    }

    private const string Password = "a-secret-of-the-test";

    /// <summary>A lobby whose network screen has the test's lobby server and a name stored, as a player would have typed them.</summary>
    private ChildProgram StartLobby(string name, int port, string account, string plays = DesktopOptions.LobbyNetwork)
    {
        var folder = Path.Combine(dataFolder, name);
        Directory.CreateDirectory(Path.Combine(folder, Program.ProductFolderName));
        File.WriteAllText(Path.Combine(folder, Program.ProductFolderName, "PlayerPrefs.json"),
            $$"""{ "Ints": {}, "Floats": {}, "Strings": { "LobbyServerAddress": "127.0.0.1:{{port}}", "LobbyName": "{{account}}" } }""");
        return Keep(ChildProgram.Lobby(plays, folder, Password));
    }

    private T Keep<T>(T item) where T : IDisposable
    {
        running.Add(item);
        return item;
    }

    private void WaitFor(Func<bool> condition, string what, Func<string> log) =>
        ProgramWait.Until(condition, what, log, Patience, running.OfType<ChildProgram>());
}
