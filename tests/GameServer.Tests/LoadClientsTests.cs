/*
 * Runs a match server on a background thread and sends the load mode's bots at its port, two
 * matches of two players for two seconds. Both sides share one ticket issuer, so the server can
 * check the bots' seats, and the load run's exit code of 0 is the verdict.
 */
namespace GameServer.Tests;

/// <summary>The load mode's bots against a real server on 127.0.0.1: each a device with a host of its own.</summary>
public sealed class LoadClientsTests
{
    [Fact]
    public void BotsOfTwoRoomsLogInPlayAndEndWithNoneLost()
    {
        var settings = new ServerSettings { port = FreeUdpPort.Take(), playersPerMatch = 2, tickets = TestTickets.Issuer };
        using var server = MatchServer.Start(settings) ?? throw new InvalidOperationException("the server did not start");
        using var stop = new CancellationTokenSource();
        var pump = new Thread(() => server.Run(stop.Token)) { IsBackground = true, Name = "match server" };
        pump.Start();
        int exit;
        try
        {
            exit = LoadClients.Run(new ServerSettings
            {
                port = settings.port, tickets = TestTickets.Issuer, loadMatches = 2, loadClientsPerMatch = 2, loadSeconds = 2f,
            });
        }
        finally
        {
            // Run has to return before the using declarations dispose the server, also when the
            // bots throw.
            stop.Cancel();
            pump.Join();
        }

        Assert.Equal(0, exit);
    }
}
