/*
 * Drives one lobby connection as a state machine that its caller steps. Connect or Reconnect
 * starts an asynchronous attempt that ends in Ready or Sleep; Update then moves Ready to
 * Connected, Sleep to another attempt or to Error, and Error to Shutdown. The background tasks
 * only change the guarded state and fill the message queue, and the events are raised from Update.
 * Send fills a buffer that LateUpdate writes out, while SendText writes directly. Without regular
 * calls to Update and LateUpdate, nothing gets past Ready, reaches a handler or leaves the buffer.
 */
using System.Net.Sockets;
using System.Security.Authentication;
using System.Text;
using Engine.Core;

namespace Tessel.Framework;

/// <summary>
/// One TLS connection to a lobby server (so no password crosses the network in the clear; the server is trusted as
/// <see cref="LobbyTrust"/> says): an asynchronous connect with up to 20 retries a second apart, a receive loop
/// that reassembles and decodes frames on its own thread, and a queue of messages handed on on the main thread, three
/// per fixed step. Outgoing messages (a big-endian length and the payload) are written by one writer at a time. State,
/// reason and time are changed together under one lock, so the main thread never sees a new state with an old reason.
/// </summary>
public sealed class Connection
{
    /// <summary>
    /// Idle is the value before the first Connect; Update has no work in Idle, Connecting or
    /// Shutdown. A failed attempt goes from Connecting to Sleep, passes through Shutdown inside
    /// Retry, and is Connecting again within the same step.
    /// </summary>
    public enum State
    {
        Idle = 0,
        Connecting = 1,
        Ready = 2,
        Connected = 3,
        Sleep = 4,
        Error = 5,
        Shutdown = 6,
    }

    public delegate void OnConnectSuccess(Connection connection);
    public delegate void OnConnectionError(Connection connection, int code);
    public delegate void OnDisconnected(Connection connection, int code);
    public delegate void OnMessageSended(Connection connection, int len);
    public delegate void OnMessageRecved(Connection connection, int len);
    public delegate void OnMessage(NetMessage message);
    public delegate void OnConnectedCycle();

    /// <summary>
    /// Counts retries, not attempts: starting from a retryCount of 0, a server that refuses every
    /// connect is tried 21 times before Update gives up with RetriesExhausted.
    /// </summary>
    public const int MaxRetries = 20;
    public const int DispatchPerStep = 3;
    /// <summary>
    /// These two are masks, whereas setPermission and its siblings take a bit index: index 0 is
    /// this mask and index 1 is permissionHeartbeat.
    /// </summary>
    public const uint permissionReconnect = 1;
    public const uint permissionHeartbeat = 2;

    public readonly string name;
    public readonly string ip;
    public readonly int port;
    /// <summary>
    /// The state at the end of the previous Update, kept so that a change is logged once.
    /// </summary>
    public State oldState;
    public int retryCount;
    public uint permission;
    public bool isReconnect;

    public event OnConnectSuccess? onConnectSuccess;
    public event OnConnectSuccess? onReconnectSuccess;
    public event OnConnectionError? onConnectionError;
    public event OnDisconnected? onDisconnected;
#pragma warning disable CS0067 // declared for the scripts; nothing counts sent bytes
    public event OnMessageSended? onMessageSended;
#pragma warning restore CS0067
    public event OnMessageRecved? onMessageRecved;
    public event OnMessage? onMessage;
    public event OnConnectedCycle? onConnectedCycle;

    /// <summary>How long a failed connect waits before the next try.</summary>
    public TimeSpan retryDelay = TimeSpan.FromSeconds(1);

    /// <summary>
    /// Guards state, time, reason, socket, stream, attempt and the message queue; sendGate guards
    /// sendBuffer and the writes to the stream. Where both are needed, sendGate is taken first and
    /// sync inside it; the opposite order could deadlock against LateUpdate or SendText.
    /// </summary>
    private readonly object sync = new();
    private readonly object sendGate = new();
    private readonly Queue<NetMessage> messages = new();
    private readonly DynamicBuffer sendBuffer = new(1024, 16384);
    private readonly PacketInterpreter interpreter;
    private readonly byte[] recvBuffer = new byte[PacketInterpreter.BufferSize];
    private State state;
    private DateTime time;
    private int reason;
    private readonly LobbyTrust trust;
    private Socket? socket;
    private Stream? stream;
    /// <summary>
    /// Number of the newest attempt, by which a connect that finishes late finds out that it has
    /// been replaced.
    /// </summary>
    private int attempt;

    public Connection(string name, string ip, int port, LobbyCodec codec, LobbyTrust trust)
    {
        this.name = name;
        this.ip = ip;
        this.port = port;
        this.trust = trust;
        interpreter = new PacketInterpreter(codec, Enqueue);
        Codec = codec;
    }

    public LobbyCodec Codec { get; }

    public State CurrentState
    {
        get
        {
            lock (sync) return state;
        }
    }

    /// <summary>
    /// The failure Update has not yet consumed; it goes back to 0 when a retry starts or the error
    /// is reported.
    /// </summary>
    public int PendingReason { get { lock (sync) return reason; } }

    /// <summary>
    /// True only once Update has moved Ready to Connected, so a finished handshake alone does not
    /// count. Socket.Connected reflects the last socket operation, so a link that died silently can
    /// still read as connected until a read or write fails.
    /// </summary>
    public bool isConnected
    {
        get
        {
            lock (sync) return socket is { Connected: true } && stream != null && state == State.Connected;
        }
    }

    /// <summary>
    /// The interpreter's callback for a decoded message; it runs on the receive loop while Dispatch
    /// dequeues on the main thread, hence the lock.
    /// </summary>
    private void Enqueue(NetMessage message)
    {
        lock (sync) messages.Enqueue(message);
    }

    /// <summary>
    /// Shutdown is sticky here: a receive or write error that arrives after a close cannot turn it
    /// into Error. A why of 0 keeps the reason already stored.
    /// </summary>
    private void Set(State next, int why = 0)
    {
        lock (sync)
        {
            if (state == State.Shutdown && next != State.Connecting) return;
            if (why != 0) reason = why;
            time = DateTime.UtcNow;
            state = next;
        }
    }

    /// <summary>
    /// Starts afresh: unsent bytes and undelivered messages of an earlier session are dropped,
    /// which Reconnect does not do.
    /// </summary>
    public void Connect()
    {
        permission |= permissionReconnect | permissionHeartbeat;
        lock (sendGate) sendBuffer.Reset();
        lock (sync) messages.Clear();
        StartRequest();
    }

    /// <summary>
    /// Does nothing while connected. Otherwise it grants a full set of retries and makes Update
    /// raise onReconnectSuccess instead of onConnectSuccess; both queues keep their contents.
    /// </summary>
    public void Reconnect()
    {
        if (isConnected) return;
        isReconnect = true;
        retryCount = 0;
        StartRequest();
        Log.Info("[Connection] connection " + name + " start reconnect");
    }

    /// <summary>
    /// A repeated call finds the state already at Shutdown and skips Close. The queue is emptied
    /// after the state change, because from then on StillMine stops the receive loop.
    /// </summary>
    public void Shutdown()
    {
        // The state goes to Shutdown first, so the close reports no disconnection: the caller asked for it.
        bool open;
        lock (sync)
        {
            open = state != State.Shutdown;
            state = State.Shutdown;
        }

        if (open) Close(LobbyReasons.Shutdown);
        lock (sync) messages.Clear();
        Log.Info("[Connection] connection " + name + " shutdown");
    }

    /// <summary>
    /// Takes a bit index from 0 to 31, not a mask: setPermission(1) sets the value 2, while passing
    /// permissionHeartbeat itself would set the value 4.
    /// </summary>
    public void setPermission(int bit) => permission |= 1u << bit;

    public void unsetPermission(int bit) => permission &= ~(1u << bit);

    public bool getPermission(int bit) => (permission & (1u << bit)) != 0;

    public void autoReconnect() { }

    public void heartbeat() { }

    private void StartRequest()
    {
        // Half a frame left from the previous stream would otherwise be joined to the first bytes
        // of the new one.
        interpreter.Reset();
        var next = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
        int mine;
        lock (sync)
        {
            stream?.Dispose();
            stream = null;
            socket?.Dispose();
            socket = next;
            state = State.Connecting;
            time = DateTime.UtcNow;
            // Replacing the socket and raising the number under one lock makes an older connect
            // stale at once: if attempt 4 is still running, this makes 5, and attempt 4 later sees
            // the mismatch and leaves the state alone.
            mine = ++attempt;
        }

        _ = ConnectAsync(next, mine);
    }

    /// <summary>
    /// Runs the TCP connect and then the handshake off the main thread. The listed exceptions are
    /// not passed on: they leave secured null, which the code below turns into Sleep, so a failed
    /// handshake is retried just like a refused connect.
    /// </summary>
    private async Task ConnectAsync(Socket target, int mine)
    {
        Stream? secured = null;
        try
        {
            await target.ConnectAsync(ip, port).ConfigureAwait(false);
            // The NetworkStream does not own the socket, so disposing the stream leaves it open;
            // Close and StartRequest dispose the socket themselves.
            secured = await trust.Open(new NetworkStream(target, false), ip).ConfigureAwait(false);
        }
        catch (AuthenticationException ex)
        {
            Log.Warning("[Connection] connection " + name + ": " + ex.Message);
        }
        catch (Exception ex) when (ex is SocketException or ObjectDisposedException or ArgumentException or IOException or OperationCanceledException)
        {
        }

        lock (sync)
        {
            // The attempt was replaced or shut down while it ran. The stream was never published,
            // so nobody else would dispose it.
            if (mine != attempt || state != State.Connecting)
            {
                secured?.Dispose();
                return;
            }

            // Both tests matter: after a failed handshake the socket may still be connected while
            // there is no stream to use.
            if (target.Connected && secured != null)
            {
                Log.Info("[Connection] connection " + name + " connect success");
                stream = secured;
                state = State.Ready;
            }
            else
            {
                secured?.Dispose();
                Log.Info("[Connection] connection " + name + " request callback error on state " + state);
                time = DateTime.UtcNow;
                reason = LobbyReasons.ConnectFailed;
                state = State.Sleep;
            }
        }
    }

    /// <summary>The fixed step: the state's work on the main thread.</summary>
    public void Update()
    {
        State now;
        lock (sync) now = state;
        switch (now)
        {
            case State.Connecting:
                break;
            case State.Ready:
                // Must come before ReceiveAsync, whose StillMine check accepts only Connected, and
                // before the success event, so that a handler can already use SendText.
                lock (sync) state = State.Connected;
                _ = ReceiveAsync();
                if (isReconnect) onReconnectSuccess?.Invoke(this);
                else onConnectSuccess?.Invoke(this);
                retryCount = 0;
                lock (sync) time = DateTime.UtcNow;
                break;
            case State.Connected:
                Dispatch();
                onConnectedCycle?.Invoke();
                break;
            case State.Sleep:
                int pending;
                DateTime since;
                lock (sync)
                {
                    pending = reason;
                    since = time;
                }

                // The time was stamped when the attempt failed, so the wait is spread over steps
                // without blocking the thread.
                if (DateTime.UtcNow - since < retryDelay) break;
                if (retryCount < MaxRetries)
                {
                    lock (sync) reason = 0;
                    Retry(pending);
                }
                else
                {
                    Set(State.Error, LobbyReasons.RetriesExhausted);
                }

                break;
            case State.Error:
                int why;
                lock (sync)
                {
                    // Taking the reason and zeroing it together makes one failure reported once;
                    // Close then moves the state on to Shutdown.
                    why = reason;
                    reason = 0;
                }

                if (why != 0)
                {
                    onConnectionError?.Invoke(this, why);
                    Close(why);
                }

                break;
        }

        var current = CurrentState;
        if (current != oldState) Log.Info("state to: " + current + " from: " + oldState);
        oldState = current;
    }

    /// <summary>
    /// Close sees Sleep rather than Shutdown, so onDisconnected is raised for each retry too, even
    /// if the connection was never established.
    /// </summary>
    private void Retry(int why)
    {
        Close(why);
        retryCount++;
        StartRequest();
        Log.Info("[Connection] connection " + name + " retry on count " + retryCount);
    }

    /// <summary>
    /// Detaches socket and stream under the lock, then raises the event and disposes outside it. A
    /// handler may therefore call back into the connection, and a request it starts keeps its new
    /// socket, since only the detached pair is disposed.
    /// </summary>
    private void Close(int why)
    {
        Socket? closing;
        Stream? closingStream;
        bool report;
        lock (sync)
        {
            report = state != State.Shutdown;
            state = State.Shutdown;
            closing = socket;
            closingStream = stream;
            socket = null;
            stream = null;
        }

        if (report) onDisconnected?.Invoke(this, why);
        if (closing == null) return;
        Log.Info("[Connection] close socket " + why);
        try
        {
            closingStream?.Dispose();
        }
        catch (Exception ex) when (ex is IOException or ObjectDisposedException)
        {
        }

        closing.Dispose();
    }

    /// <summary>
    /// Runs on the main thread up to its first pending read, then continues wherever reads
    /// complete. It keeps to the stream it started with and has one read outstanding at a time, so
    /// recvBuffer is not refilled while it is being interpreted.
    /// </summary>
    private async Task ReceiveAsync()
    {
        Stream? from;
        lock (sync) from = stream;
        if (from == null) return;
        while (true)
        {
            int received;
            try
            {
                received = await from.ReadAsync(recvBuffer.AsMemory()).ConfigureAwait(false);
            }
            catch (IOException ex) when (ex.InnerException is SocketException socketError)
            {
                if (!StillMine(from)) return;
                Log.Warning("[Connection] connection " + name + " recv message and got fatal error: " + socketError.Message + ", code: " + socketError.ErrorCode);
                Set(State.Error, socketError.SocketErrorCode == SocketError.NetworkDown ? LobbyReasons.NetworkDown : LobbyReasons.SocketError);
                return;
            }
            catch (Exception ex) when (ex is IOException or InvalidOperationException)
            {
                // ObjectDisposedException derives from InvalidOperationException, so a read cut
                // off by Close arrives here; the stream field is null or replaced by then, and the
                // loop ends without reporting an error.
                if (!StillMine(from)) return;
                Log.Warning("[Connection] connection " + name + " recv message and got excepiton: " + ex.Message);
                Set(State.Error, LobbyReasons.ReceiveFailed);
                return;
            }
            catch (ObjectDisposedException)
            {
                return;
            }

            if (!StillMine(from))
            {
                Log.Info("[Connection] connection " + name + " disconnected");
                return;
            }

            // A read of zero bytes is the end of the stream: the other side has closed it.
            if (received == 0)
            {
                Log.Info("[Connection] connection " + name + " recv failed");
                Set(State.Error, LobbyReasons.ClosedByServer);
                return;
            }

            if (!interpreter.Interpret(recvBuffer, 0, received))
            {
                Log.Warning($"[Connection] connection {name}: the server's stream does not read as frames (reason {interpreter.failure}); the connection is closed");
                Set(State.Error, interpreter.failure);
                return;
            }
        }
    }

    /// <summary>
    /// Tells whether the loop's stream is still the current one, so that a leftover loop cannot put
    /// a newer connection into Error.
    /// </summary>
    private bool StillMine(Stream from)
    {
        lock (sync) return stream == from && state == State.Connected;
    }

    /// <summary>
    /// Seven waiting messages take three steps: 3, 3 and 1. The lock is released before the
    /// handlers run, so they may call Shutdown, which empties the queue, and the receive loop is
    /// not held up by them.
    /// </summary>
    private void Dispatch()
    {
        for (var i = 0; i < DispatchPerStep; i++)
        {
            NetMessage message;
            lock (sync)
            {
                if (!messages.TryDequeue(out message)) return;
            }

            onMessage?.Invoke(message);
            onMessageRecved?.Invoke(this, message.len);
        }
    }

    /// <summary>Queues a message for the next write: a big-endian byte count and the payload (plain UTF-8, or scrambled).</summary>
    public void Send(string message, bool compressed)
    {
        // No connection is needed here: the bytes wait until LateUpdate finds the state Connected,
        // or until Connect resets the buffer.
        var payload = compressed ? Codec.Encode(message) : Encoding.UTF8.GetBytes(message);
        lock (sendGate)
        {
            if (!sendBuffer.Write(payload.Length) || !sendBuffer.Write(payload))
                Log.Warning($"[Connection] connection {name}: the send buffer is full; a message of {payload.Length} bytes is dropped");
        }
    }

    /// <summary>Writes a text at once while connected, as the one writer (the late-frame write waits for it).</summary>
    public void SendText(string text)
    {
        if (!isConnected) return;
        var payload = Encoding.UTF8.GetBytes(text);
        // Four length bytes, then the text: "hi" becomes 00 00 00 02 68 69. The length counts
        // UTF-8 bytes, not characters. The frame skips sendBuffer, so it goes out ahead of
        // anything Send queued in the same frame.
        var frame = new byte[4 + payload.Length];
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(frame, payload.Length);
        payload.CopyTo(frame, 4);
        lock (sendGate)
        {
            try
            {
                Stream? to;
                lock (sync) to = stream;
                // Has no inner SocketException, so the second catch below logs it; write failures
                // in this method leave the state unchanged.
                if (to == null) throw new IOException("send message failed, len = 0");
                to.Write(frame);
            }
            catch (IOException ex) when (ex.InnerException is SocketException socketError)
            {
                Log.Warning("[Connection] connection " + name + " send text and got fatal error: " + socketError.Message + ", code: " + socketError.ErrorCode);
            }
            catch (Exception ex) when (ex is IOException or ObjectDisposedException)
            {
                Log.Warning("[Connection] connection " + name + " send text and got excepiton: " + ex.Message);
            }
        }
    }

    /// <summary>Late in the frame: what <see cref="Send"/> queued, in one write.</summary>
    public void LateUpdate()
    {
        if (!isConnected) return;
        lock (sendGate)
        {
            var unsent = sendBuffer.GetReadRemainBufferLength();
            if (unsent <= 0) return;
            try
            {
                // Only the stream reference is fetched under sync; the write itself can block, and
                // holding sync would stall the receive loop and Update.
                Stream? to;
                lock (sync) to = stream;
                if (to == null) return;
                to.Write(sendBuffer.buffer, sendBuffer.readPosition, unsent);
                // Reached only when Write returned; after an exception the bytes stay in the
                // buffer as unsent.
                sendBuffer.AddReadPosition(unsent);
                sendBuffer.Clear();
            }
            catch (IOException ex) when (ex.InnerException is SocketException socketError)
            {
                Log.Warning("[Connection] connection " + name + " send message and got fatal error: " + socketError.Message + ", code: " + socketError.ErrorCode);
                Set(State.Error, socketError.SocketErrorCode == SocketError.NetworkDown ? LobbyReasons.NetworkDown : LobbyReasons.SocketError);
            }
            catch (Exception ex) when (ex is IOException or ObjectDisposedException)
            {
                Log.Warning("[Connection] connection " + name + " send message and got excepiton: " + ex.Message);
            }
        }
    }
}
