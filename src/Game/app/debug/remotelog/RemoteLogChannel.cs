using System.Globalization;
using System.Net.Sockets;
using System.Threading.Channels;
using Engine.Core;

namespace QV;

/// <summary>
/// The connection to a log collector. It learns its channel id from the collector and sends it back as the first
/// frame of every later connection, so the collector resumes the same channel; lines wait in a bounded queue until
/// an id has come and are then sent oldest first, one frame each. One task does all the socket work (connect, the
/// id, every write), so a send never races a reconnect; <see cref="Push"/> from any thread only queues under the
/// lock. A failed attempt waits longer each time (<see cref="RemoteLogBackoff"/>), and nothing is tried once the
/// channel is disposed.
/// </summary>
public sealed class RemoteLogChannel : IDisposable
{
    public const string DroppedLinesText = "[RemoteLog] {0} lines were dropped while the collector was away";

    public readonly string address;
    public readonly int port;
    private readonly RemoteLogOptions options;
    private readonly object gate = new();
    private readonly RemoteLogQueue pending;
    private readonly RemoteLogBackoff backoff;
    private readonly CancellationTokenSource stop = new();
    private readonly Channel<bool> wake = Channel.CreateBounded<bool>(new BoundedChannelOptions(1) { FullMode = BoundedChannelFullMode.DropWrite });
    private readonly Task worker;
    private int _channelId = -1;
    private bool _connected;
    private int _attempts;
    private int _droppedTotal;
    private bool disposed;

    // The line being written when a connection failed goes first on the next one, so a reconnect loses nothing.
    private string? inFlight;

    public RemoteLogChannel(string address, int port, RemoteLogOptions? options = null)
    {
        this.address = address;
        this.port = port;
        this.options = options ?? new RemoteLogOptions();
        pending = new RemoteLogQueue(this.options.capacity);
        backoff = new RemoteLogBackoff(this.options.firstRetry, this.options.maxRetry);
        worker = Task.Run(RunAsync);
    }

    /// <summary>The id the collector gave; negative while none came.</summary>
    public int channelId
    {
        get { lock (gate) return _channelId; }
    }

    /// <summary>True while a connection to the collector is up.</summary>
    public bool connected
    {
        get { lock (gate) return _connected; }
    }

    /// <summary>Connection attempts made so far.</summary>
    public int attempts
    {
        get { lock (gate) return _attempts; }
    }

    public int pendingCount
    {
        get { lock (gate) return pending.Count; }
    }

    /// <summary>Lines lost to a full queue since the channel was made.</summary>
    public int droppedLines
    {
        get { lock (gate) return _droppedTotal + pending.dropped; }
    }

    /// <summary>Queues a line for the collector; it goes as soon as the channel is connected and has its id.</summary>
    public void Push(string line)
    {
        lock (gate)
        {
            if (disposed) return;
            pending.Add(line);
        }

        wake.Writer.TryWrite(true);
    }

    /// <summary>Closes the connection and ends every further attempt; lines still queued are dropped.</summary>
    public void Dispose()
    {
        lock (gate)
        {
            if (disposed) return;
            disposed = true;
        }

        stop.Cancel();
        try
        {
            worker.Wait(TimeSpan.FromSeconds(2));
        }
        catch (AggregateException)
        {
            // The worker ends by cancellation; nothing of it is wanted any more.
        }

        stop.Dispose();
    }

    private async Task RunAsync()
    {
        var token = stop.Token;
        while (!token.IsCancellationRequested)
        {
            using var client = new TcpClient();
            if (await ConnectAsync(client, token))
            {
                backoff.Reset();
                await ServeAsync(client.GetStream(), token);
                lock (gate) _connected = false;
            }

            if (token.IsCancellationRequested) break;
            try
            {
                await Task.Delay(backoff.NextDelay(), token);
            }
            catch (OperationCanceledException)
            {
                break;
            }
        }
    }

    private async Task<bool> ConnectAsync(TcpClient client, CancellationToken token)
    {
        lock (gate) _attempts++;
        Log.Debug("[RemoteLog] Connecting");
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(token);
        limit.CancelAfter(options.connectTimeout);
        bool ok;
        try
        {
            await client.ConnectAsync(address, port, limit.Token);
            ok = true;
        }
        catch (Exception e) when (e is SocketException or OperationCanceledException or IOException)
        {
            ok = false;
        }

        Log.Debug($"[RemoteLog] ConnectResult:{ok}");
        lock (gate) _connected = ok;
        return ok;
    }

    /// <summary>One connection's life: the id first, then every line the queue gives, until a side fails.</summary>
    private async Task ServeAsync(NetworkStream stream, CancellationToken token)
    {
        using var connection = CancellationTokenSource.CreateLinkedTokenSource(token);
        var reader = ReadIdsAsync(stream, connection);
        try
        {
            await WriteAsync(stream, channelId.ToString(CultureInfo.InvariantCulture), connection.Token);
            while (!connection.IsCancellationRequested)
            {
                await DrainAsync(stream, connection.Token);
                await wake.Reader.ReadAsync(connection.Token);
            }
        }
        catch (Exception e) when (e is IOException or SocketException or OperationCanceledException or ObjectDisposedException)
        {
            // The collector went away or the channel was disposed: the caller reconnects or stops.
        }

        connection.Cancel();
        stream.Close();
        await reader;
    }

    private async Task DrainAsync(NetworkStream stream, CancellationToken token)
    {
        while (true)
        {
            string line;
            lock (gate)
            {
                if (_channelId < 0) return;
                if (inFlight != null) line = inFlight;
                else if (TakeNext(out var next)) line = inFlight = next;
                else return;
            }

            await WriteAsync(stream, line, token);
            lock (gate) inFlight = null;
        }
    }

    private bool TakeNext(out string line)
    {
        var dropped = pending.TakeDropped();
        _droppedTotal += dropped;
        if (dropped == 0) return pending.TryTake(out line);
        line = string.Format(CultureInfo.InvariantCulture, DroppedLinesText, dropped);
        return true;
    }

    private static async Task WriteAsync(NetworkStream stream, string text, CancellationToken token) =>
        await stream.WriteAsync(RemoteLogFrame.Encode(text), token);

    private async Task ReadIdsAsync(NetworkStream stream, CancellationTokenSource connection)
    {
        try
        {
            while (await RemoteLogFrame.ReadAsync(stream, connection.Token) is { } text)
            {
                // A frame that is not a number leaves the channel on id 0, as the collector's peers expect.
                var parsed = int.TryParse(text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var id);
                lock (gate) _channelId = parsed ? id : 0;
                if (parsed) wake.Writer.TryWrite(true);
            }
        }
        catch (Exception e) when (e is IOException or SocketException or OperationCanceledException or ObjectDisposedException)
        {
            // Handled below: the connection is over either way.
        }

        await connection.CancelAsync();
    }
}
