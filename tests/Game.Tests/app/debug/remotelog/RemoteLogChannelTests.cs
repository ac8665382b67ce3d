/*
 * Plays the collector's side by hand to pin down the channel's protocol: the channel connects and
 * names its id, the collector answers with an id, and only then do lines flow. Tests create the
 * channel through Channel, take its connection with Accept, and exchange frames with Read and
 * Send. Waits on the network are bounded by Wait, so a silent channel fails the test instead of
 * hanging it. Channels and accepted clients go into owned and are disposed before the listener
 * stops.
 */
using System.Net;
using System.Net.Sockets;
using QV;

namespace Game.Tests.app.debug.remotelog;

/// <summary>The remote log's channel against a bare collector on loopback that the test drives frame by frame.</summary>
public sealed class RemoteLogChannelTests : IDisposable
{
    private static readonly TimeSpan Wait = TimeSpan.FromSeconds(10);
    private readonly TcpListener collector = new(IPAddress.Loopback, 0);
    private readonly List<IDisposable> owned = [];

    public RemoteLogChannelTests() => collector.Start();

    private int Port => ((IPEndPoint)collector.LocalEndpoint).Port;

    public void Dispose()
    {
        foreach (var item in owned) item.Dispose();
        collector.Stop();
        collector.Dispose();
    }

    /// <summary>
    /// The default first retry of 50 ms keeps reconnection tests short; a test that passes its own
    /// options gets whatever retry times those carry.
    /// </summary>
    private RemoteLogChannel Channel(int port, RemoteLogOptions? options = null)
    {
        var channel = new RemoteLogChannel("127.0.0.1", port, options ?? new RemoteLogOptions { firstRetry = TimeSpan.FromMilliseconds(50) });
        owned.Add(channel);
        return channel;
    }

    private async Task<NetworkStream> Accept()
    {
        using var limit = new CancellationTokenSource(Wait);
        var client = await collector.AcceptTcpClientAsync(limit.Token);
        owned.Add(client);
        return client.GetStream();
    }

    /// <summary>
    /// The end of the stream becomes an exception here, so a test that expects the channel to close
    /// must call RemoteLogFrame.ReadAsync itself and check for null.
    /// </summary>
    private static async Task<string> Read(NetworkStream stream)
    {
        using var limit = new CancellationTokenSource(Wait);
        return await RemoteLogFrame.ReadAsync(stream, limit.Token) ?? throw new EndOfStreamException("the channel closed");
    }

    /// <summary>
    /// Asserts the condition once more after the loop, so running out of time fails the test rather
    /// than passing silently.
    /// </summary>
    private static async Task Until(Func<bool> done)
    {
        var until = DateTime.UtcNow + Wait;
        while (!done() && DateTime.UtcNow < until) await Task.Delay(10);
        Assert.True(done());
    }

    private static Task Send(NetworkStream stream, string text) => stream.WriteAsync(RemoteLogFrame.Encode(text)).AsTask();

    [Fact]
    public async Task Lines_wait_for_the_channel_id_then_go_in_order_and_a_reconnection_names_the_id_first()
    {
        var channel = Channel(Port);
        for (var i = 0; i < 3; i++) channel.Push($"line {i}");

        var first = await Accept();
        Assert.Equal("-1", await Read(first));
        // The pause gives a line sent too early time to leave the queue and show up in the count.
        await Task.Delay(100);
        Assert.Equal(3, channel.pendingCount); // nothing goes before the collector gave an id
        await Send(first, "5");
        Assert.Equal(["line 0", "line 1", "line 2"], [await Read(first), await Read(first), await Read(first)]);
        Assert.Equal(5, channel.channelId);
        Assert.Equal(0, channel.pendingCount);

        // Closing the stream also closes its socket, which the channel must notice by itself
        // before it connects again.
        first.Close();
        var second = await Accept();
        Assert.Equal("5", await Read(second));
        // The collector sends no id on this second connection: the one kept from the first is
        // enough for lines to flow.
        channel.Push("after");
        Assert.Equal("after", await Read(second));
    }

    [Fact]
    public async Task A_collector_frame_that_is_no_number_leaves_id_zero()
    {
        var channel = Channel(Port);
        var stream = await Accept();
        await Read(stream);
        await Send(stream, "welcome");
        // The wait makes sure the reply has been handled before the push. Text that does not parse
        // gives 0, which still counts as an id, so the line goes out.
        await Until(() => channel.channelId == 0);
        channel.Push("x");
        Assert.Equal("x", await Read(stream));
        Assert.Equal(0, channel.channelId);
    }

    [Fact]
    public async Task Lines_past_the_queue_are_dropped_oldest_first_and_the_collector_is_told_how_many()
    {
        var channel = Channel(Port, new RemoteLogOptions { capacity = 10 });
        for (var i = 0; i < 25; i++) channel.Push($"line {i}");
        // No id has been given yet, so nothing can leave the queue. Of 25 lines in 10 places, 15
        // to 24 stay and the first 15 are dropped.
        Assert.Equal(10, channel.pendingCount);
        Assert.Equal(15, channel.droppedLines);

        var stream = await Accept();
        await Read(stream);
        await Send(stream, "1");
        // The notice must arrive ahead of the surviving lines, at the point where the lost ones
        // would have been.
        Assert.Equal(string.Format(RemoteLogChannel.DroppedLinesText, 15), await Read(stream));
        for (var i = 15; i < 25; i++) Assert.Equal($"line {i}", await Read(stream));
    }

    [Fact]
    public async Task Lines_pushed_from_many_threads_at_once_each_arrive_once()
    {
        // The capacity exceeds the 3,200 lines pushed below, so none may be dropped and a missing
        // line can only be a loss.
        var channel = Channel(Port, new RemoteLogOptions { capacity = 10_000 });
        var stream = await Accept();
        await Read(stream);
        await Send(stream, "1");

        const int threads = 8, lines = 400;
        await Task.WhenAll(Enumerable.Range(0, threads).Select(t => Task.Run(() =>
        {
            for (var i = 0; i < lines; i++) channel.Push($"{t}:{i}");
        })));
        var seen = new HashSet<string>();
        // Add returns false for a line already seen, so 8 × 400 successful reads prove 3,200
        // different lines. Order between threads is not checked.
        for (var n = 0; n < threads * lines; n++) Assert.True(seen.Add(await Read(stream)));
        for (var t = 0; t < threads; t++) Assert.Contains($"{t}:{lines - 1}", seen);
    }

    [Fact]
    public async Task A_collector_that_is_down_is_retried_ever_more_slowly_not_at_once()
    {
        var closed = new TcpListener(IPAddress.Loopback, 0);
        closed.Start();
        var port = ((IPEndPoint)closed.LocalEndpoint).Port;
        closed.Stop(); // nothing listens there now: every attempt is refused at once

        var channel = Channel(port, new RemoteLogOptions { firstRetry = TimeSpan.FromMilliseconds(100), maxRetry = TimeSpan.FromSeconds(5) });
        await Task.Delay(1000);
        // Attempts at 0, 0.1, 0.3, 0.7 s (and 1.5): a retry at once would have made thousands.
        Assert.InRange(channel.attempts, 2, 6);
        Assert.False(channel.connected);
    }

    [Fact]
    public async Task A_disposed_channel_closes_its_connection_and_tries_no_more()
    {
        var channel = Channel(Port);
        var stream = await Accept();
        await Read(stream);
        // The channel is also in owned and is disposed again at the end of the test, so Dispose
        // must tolerate a second call.
        channel.Dispose();
        Assert.Null(await RemoteLogFrame.ReadAsync(stream, new CancellationTokenSource(Wait).Token));

        var attempts = channel.attempts;
        channel.Push("late");
        // The wait is several times the 50 ms first retry, so a reconnect loop still running would
        // raise the attempt count.
        await Task.Delay(400);
        Assert.Equal(attempts, channel.attempts);
        Assert.Equal(0, channel.pendingCount);
        Assert.False(collector.Pending());
    }
}
