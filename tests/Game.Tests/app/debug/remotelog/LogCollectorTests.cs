/*
 * Runs RemoteLogger against a real CollectorServer and checks what arrives, both as events and in
 * the channel file. The LineReceived handler queues lines from the server, and the tests poll that
 * queue through Next. Log.Warning and Log.Info reach the collector only while a RemoteLogger is
 * alive, so each test creates one before it logs.
 */
using System.Collections.Concurrent;
using System.Net;
using Engine.Core;
using LogCollector;
using QV;

namespace Game.Tests.app.debug.remotelog;

/// <summary>The game's remote logger and the project's collector, round trip on loopback.</summary>
public sealed class LogCollectorTests : IAsyncLifetime
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "logcollector-" + Guid.NewGuid().ToString("N"));
    private readonly ConcurrentQueue<(int channel, string line)> lines = new();
    private CollectorServer server = null!;
    private World world = null!;

    public Task InitializeAsync()
    {
        world = World.NewAmbient("remote-log");
        // Port 0 lets the system pick a free port, so clients must read the real one from
        // server.EndPoint after Start.
        server = new CollectorServer(new IPEndPoint(IPAddress.Loopback, 0), folder);
        server.LineReceived += (id, text) => lines.Enqueue((id, text));
        server.Start();
        return Task.CompletedTask;
    }

    public async Task DisposeAsync()
    {
        await server.DisposeAsync();
        World.Ambient = null;
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }

    /// <summary>
    /// Polls every 20 ms for up to 10 seconds. A match stays in the queue, so a later call can find
    /// the same line again.
    /// </summary>
    private async Task<(int channel, string line)> Next(Func<string, bool> match)
    {
        var until = DateTime.UtcNow.AddSeconds(10);
        while (DateTime.UtcNow < until)
        {
            foreach (var entry in lines)
                if (match(entry.line))
                    return entry;
            await Task.Delay(20);
        }

        throw new TimeoutException("the collector never got the line");
    }

    [Fact]
    public async Task Logged_entries_reach_the_collector_redacted_on_the_channel_it_gave_and_its_file()
    {
        using var logger = new RemoteLogger("127.0.0.1", server.EndPoint.Port);
        Log.Warning("[Lobby] seat for account=48213 from 10.1.2.3 refused");

        var (channel, line) = await Next(l => l.Contains("[Lobby]"));
        Assert.Equal(1, channel);
        Assert.Matches(@"^\d{4}-\d\d-\d\d \d{1,2}:\d\d:\d\d \d{6} \[Warning\] :\[Lobby\] seat for account=\[redacted\] from \[redacted\] refused$", line);
        // The line has already matched once, so this second wait is really for the channel file to
        // exist.
        await Next(l => l.Contains("[Lobby]") && File.Exists(Path.Combine(folder, "channel-1.log")));
        Assert.Contains(line, await File.ReadAllTextAsync(Path.Combine(folder, "channel-1.log")));
    }

    [Fact]
    public async Task A_device_that_names_a_channel_it_was_given_keeps_it_and_any_other_gets_a_new_one()
    {
        using (new RemoteLogger("127.0.0.1", server.EndPoint.Port))
        {
            Log.Info("one");
            Assert.Equal(1, (await Next(l => l.EndsWith(":one"))).channel);
        }

        // Channel 1 went to the logger above, so naming it gives 1 back. Neither -1 nor 77 was
        // ever given out, so they take the next numbers, 2 and 3.
        Assert.Equal("1", await Ask("1"));
        Assert.Equal("2", await Ask("-1"));
        Assert.Equal("3", await Ask("77"));
    }

    private async Task<string?> Ask(string id)
    {
        using var client = new System.Net.Sockets.TcpClient();
        await client.ConnectAsync(server.EndPoint);
        var stream = client.GetStream();
        await stream.WriteAsync(RemoteLogFrame.Encode(id));
        return await RemoteLogFrame.ReadAsync(stream, new CancellationTokenSource(TimeSpan.FromSeconds(10)).Token);
    }
}
