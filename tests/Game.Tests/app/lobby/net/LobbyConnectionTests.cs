using System.Net;
using System.Net.Sockets;
using System.Text;
using Tessel.Framework;

namespace Game.Tests.app.lobby.net;

/// <summary>A lobby connection against a small TCP server on loopback.</summary>
public sealed class LobbyConnectionTests : IDisposable
{
    private readonly AppFixture app = new();
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly NetworkManager manager;

    public LobbyConnectionTests()
    {
        listener.Start();
        manager = new Engine.Core.GameObject("network").AddComponent<NetworkManager>();
    }

    private int Port => ((IPEndPoint)listener.LocalEndpoint).Port;

    public void Dispose()
    {
        listener.Stop();
        listener.Dispose();
        app.Dispose();
    }

    private static void Steps(Func<bool> until) => AppFixture.StepUntil(until, 2000);

    [Fact]
    public void A_second_connection_of_one_name_is_refused_and_the_first_is_untouched()
    {
        var first = manager.CreateConnection("lobby", "127.0.0.1", Port, null, null, null, null);
        int? error = null;
        Assert.Null(manager.CreateConnection("lobby", "127.0.0.1", Port, null, null, code => error = code, null));
        Assert.Equal(LobbyReasons.NameInUse, error);
        Assert.Same(first, Assert.Single(manager.links).connection);
    }

    [Fact]
    public async Task Ten_messages_in_one_burst_are_dispatched_three_a_step_in_order()
    {
        var got = new List<int>();
        var connection = manager.CreateConnection("lobby", "127.0.0.1", Port, null, null, null, null)!;
        connection.onMessage += m => got.Add(m.id);
        using var peer = await listener.AcceptTcpClientAsync();
        Steps(() => connection.isConnected);
        var burst = Enumerable.Range(1, 10).SelectMany(i => manager.codec.Frame((ushort)i, Encoding.UTF8.GetBytes("m" + i))).ToArray();
        await peer.GetStream().WriteAsync(burst);
        var counts = new List<int>();
        for (var step = 0; step < 400 && got.Count < 10; step++)
        {
            var before = got.Count;
            Engine.Core.EngineLoop.Step(AppFixture.Frame);
            if (got.Count > before) counts.Add(got.Count - before);
            Thread.Sleep(1);
        }

        Assert.Equal(Enumerable.Range(1, 10), got);
        Assert.All(counts, c => Assert.InRange(c, 1, Connection.DispatchPerStep));
        Assert.Equal((ulong)burst.Length, manager.links[0].recvBytes);
    }

    [Fact]
    public async Task Messages_are_written_as_a_big_endian_length_and_the_payload()
    {
        var connection = manager.CreateConnection("lobby", "127.0.0.1", Port, null, null, null, null)!;
        using var peer = await listener.AcceptTcpClientAsync();
        Steps(() => connection.isConnected);
        connection.Send("hi", false);
        connection.SendText("there");
        Steps(() => peer.Available >= 15);
        var bytes = new byte[15];
        await peer.GetStream().ReadExactlyAsync(bytes);
        Assert.Equal(new byte[] { 0, 0, 0, 5 }.Concat("there"u8.ToArray()).Concat(new byte[] { 0, 0, 0, 2 }).Concat("hi"u8.ToArray()), bytes);
    }

    /// <summary>A server that sends junk fails the connection with its reason; it is not left waiting for ever.</summary>
    [Fact]
    public async Task A_server_that_sends_junk_fails_the_connection_with_a_reason()
    {
        int? error = null;
        var disconnected = new List<int>();
        var connection = manager.CreateConnection("lobby", "127.0.0.1", Port, null, disconnected.Add, code => error = code, null)!;
        using var peer = await listener.AcceptTcpClientAsync();
        Steps(() => connection.isConnected);
        await peer.GetStream().WriteAsync("GET / HTTP/1.1\r\n\r\n"u8.ToArray());
        Steps(() => error != null);
        Assert.Equal(LobbyReasons.MalformedFrame, error);
        Assert.Equal([LobbyReasons.MalformedFrame], disconnected);
        Assert.Equal(Connection.State.Shutdown, connection.CurrentState);
    }

    [Fact]
    public void A_refusing_server_costs_twenty_retries_then_one_error()
    {
        listener.Stop();
        int? error = null;
        var disconnected = new List<int>();
        var connection = manager.CreateConnection("lobby", "127.0.0.1", Port, null, disconnected.Add, code => error = code, null)!;
        connection.retryDelay = TimeSpan.FromMilliseconds(5);
        AppFixture.StepUntil(() => error != null, 5000);
        Assert.Equal(LobbyReasons.RetriesExhausted, error);
        Assert.Equal(Enumerable.Repeat(LobbyReasons.ConnectFailed, Connection.MaxRetries).Append(LobbyReasons.RetriesExhausted), disconnected);
        Assert.Equal(Connection.State.Shutdown, connection.CurrentState);
    }

    [Fact]
    public async Task Shutdown_says_nothing_and_a_reconnect_reports_through_the_reconnect_callback()
    {
        var reconnected = 0;
        var disconnected = new List<int>();
        var connection = manager.CreateConnection("lobby", "127.0.0.1", Port, null, disconnected.Add, null, () => reconnected++)!;
        using (await listener.AcceptTcpClientAsync()) Steps(() => connection.isConnected);
        connection.Shutdown();
        Assert.Empty(disconnected);
        connection.Reconnect();
        using var again = await listener.AcceptTcpClientAsync();
        Steps(() => reconnected > 0);
        Assert.Equal(1, reconnected);
    }
}
