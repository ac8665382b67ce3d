/*
 * Tests connections made by NetworkManager against a TLS server in the same process. A test
 * creates a connection, accepts it as a Peer whose hand-shake runs in the background, and steps
 * the engine until the client reports what is awaited; only then does it read or write on the
 * server's stream. The tests cover duplicate names, dispatch and write order, failure reasons,
 * retries, reconnecting, and the refusal of a certificate that is not pinned. The constructor must
 * start the listener and set the trust before a connection is made.
 */
using System.Net;
using System.Net.Security;
using System.Net.Sockets;
using System.Security.Cryptography.X509Certificates;
using System.Text;
using Tessel.Framework;

namespace Game.Tests.app.lobby.net;

/// <summary>A lobby connection against a small TLS server on loopback, whose certificate the connection pins.</summary>
public sealed class LobbyConnectionTests : IDisposable
{
    /// <summary>
    /// Made once for the whole class: the constructor pins its fingerprint and Accept serves it
    /// unless a test passes another.
    /// </summary>
    private static readonly X509Certificate2 Certificate = LobbyCertificate.Make("localhost", "127.0.0.1");

    private readonly AppFixture app = new();
    /// <summary>
    /// Port 0 lets the system pick a free one, which Port reads back once the listener has started.
    /// </summary>
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly NetworkManager manager;

    public LobbyConnectionTests()
    {
        listener.Start();
        manager = new Engine.Core.GameObject("network").AddComponent<NetworkManager>();
        manager.lobbyTrust = LobbyTrust.Pinned(LobbyTrust.Fingerprint(Certificate));
    }

    /// <summary>The next connection, its TLS hand-shake under way while the test steps the client's side.</summary>
    private sealed class Peer(TcpClient tcp, X509Certificate2 certificate) : IDisposable
    {
        public readonly TcpClient tcp = tcp;
        /// <summary>
        /// Started with the Peer and not awaited there: the client's half advances while the test
        /// steps the engine, so waiting here first could leave both sides waiting.
        /// </summary>
        public readonly Task<SslStream> secured = Secure(tcp, certificate);

        private static async Task<SslStream> Secure(TcpClient tcp, X509Certificate2 certificate)
        {
            var ssl = new SslStream(tcp.GetStream(), false);
            await ssl.AuthenticateAsServerAsync(LobbyTrust.ServerOptions(certificate));
            return ssl;
        }

        public void Dispose()
        {
            // Result is read only after success, as it would block on an unfinished hand-shake and
            // throw on a failed one. The socket is closed in either case.
            if (secured.IsCompletedSuccessfully) secured.Result.Dispose();
            tcp.Dispose();
        }
    }

    private async Task<Peer> Accept(X509Certificate2? certificate = null) => new(await listener.AcceptTcpClientAsync(), certificate ?? Certificate);

    private int Port => ((IPEndPoint)listener.LocalEndpoint).Port;

    public void Dispose()
    {
        listener.Stop();
        listener.Dispose();
        app.Dispose();
    }

    private static void Steps(Func<bool> until) => AppFixture.StepUntil(until, 2000);

    /// <summary>A few frames, for the late-frame write to go out.</summary>
    private static void Frames(int count)
    {
        // With a count of 3 the condition is false at 3, 2 and 1 and true on its fourth call.
        var left = count;
        AppFixture.StepUntil(() => left-- <= 0, count);
    }

    [Fact]
    public void A_second_connection_of_one_name_is_refused_and_the_first_is_untouched()
    {
        var first = manager.CreateConnection("lobby", "127.0.0.1", Port, null, null, null, null);
        int? error = null;
        // The refusal is immediate: null comes back and the error callback has run before any
        // step.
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
        using var peer = await Accept();
        Steps(() => connection.isConnected);
        // All ten frames go out in one write, numbered 1 to 10, so that more of them can be
        // waiting than one step may dispatch.
        var burst = Enumerable.Range(1, 10).SelectMany(i => manager.codec.Frame((ushort)i, Encoding.UTF8.GetBytes("m" + i))).ToArray();
        await (await peer.secured).WriteAsync(burst);
        var counts = new List<int>();
        for (var step = 0; step < 400 && got.Count < 10; step++)
        {
            var before = got.Count;
            Engine.Core.EngineLoop.Step(AppFixture.Frame);
            // Steps that deliver nothing are left out, hence the lower bound of 1 below. At three
            // a step, ten waiting messages would give 3, 3, 3 and 1.
            if (got.Count > before) counts.Add(got.Count - before);
            Thread.Sleep(1);
        }

        Assert.Equal(Enumerable.Range(1, 10), got);
        Assert.All(counts, c => Assert.InRange(c, 1, Connection.DispatchPerStep));
        // The counter holds the bytes of the frames themselves, without what TLS adds to them.
        Assert.Equal((ulong)burst.Length, manager.links[0].recvBytes);
    }

    [Fact]
    public async Task Messages_are_written_as_a_big_endian_length_and_the_payload()
    {
        var connection = manager.CreateConnection("lobby", "127.0.0.1", Port, null, null, null, null)!;
        using var peer = await Accept();
        Steps(() => connection.isConnected);
        // The text given to SendText second is expected on the wire first, ahead of this one. The
        // 15 bytes are 4 + 5 for "there" and 4 + 2 for "hi".
        connection.Send("hi", false);
        connection.SendText("there");
        Frames(3);
        var bytes = new byte[15];
        await (await peer.secured).ReadExactlyAsync(bytes).AsTask().WaitAsync(TimeSpan.FromSeconds(10));
        Assert.Equal(new byte[] { 0, 0, 0, 5 }.Concat("there"u8.ToArray()).Concat(new byte[] { 0, 0, 0, 2 }).Concat("hi"u8.ToArray()), bytes);
    }

    /// <summary>A server that sends junk fails the connection with its reason; it is not left waiting for ever.</summary>
    [Fact]
    public async Task A_server_that_sends_junk_fails_the_connection_with_a_reason()
    {
        int? error = null;
        var disconnected = new List<int>();
        var connection = manager.CreateConnection("lobby", "127.0.0.1", Port, null, disconnected.Add, code => error = code, null)!;
        using var peer = await Accept();
        Steps(() => connection.isConnected);
        // The text has 'G' where a frame has the first byte of its magic, so it can be refused
        // without waiting for more. The reason must reach both callbacks, the disconnect one
        // exactly once.
        await (await peer.secured).WriteAsync("GET / HTTP/1.1\r\n\r\n"u8.ToArray());
        Steps(() => error != null);
        Assert.Equal(LobbyReasons.MalformedFrame, error);
        Assert.Equal([LobbyReasons.MalformedFrame], disconnected);
        Assert.Equal(Connection.State.Shutdown, connection.CurrentState);
    }

    [Fact]
    public void A_refusing_server_costs_twenty_retries_then_one_error()
    {
        // With the listener stopped no attempt can succeed, so each one counts as a failed
        // connect.
        listener.Stop();
        int? error = null;
        var disconnected = new List<int>();
        var connection = manager.CreateConnection("lobby", "127.0.0.1", Port, null, disconnected.Add, code => error = code, null)!;
        // Set before the first step, so that the whole run of retries fits within the limit given
        // to StepUntil.
        connection.retryDelay = TimeSpan.FromMilliseconds(5);
        AppFixture.StepUntil(() => error != null, 5000);
        Assert.Equal(LobbyReasons.RetriesExhausted, error);
        // Each failed retry is reported as ConnectFailed and the end as RetriesExhausted: with
        // twenty retries, 21 calls in this order.
        Assert.Equal(Enumerable.Repeat(LobbyReasons.ConnectFailed, Connection.MaxRetries).Append(LobbyReasons.RetriesExhausted), disconnected);
        Assert.Equal(Connection.State.Shutdown, connection.CurrentState);
    }

    [Fact]
    public async Task Shutdown_says_nothing_and_a_reconnect_reports_through_the_reconnect_callback()
    {
        var reconnected = 0;
        var disconnected = new List<int>();
        var connection = manager.CreateConnection("lobby", "127.0.0.1", Port, null, disconnected.Add, null, () => reconnected++)!;
        // The peer is disposed as soon as the client is connected. No step runs between that and
        // Shutdown, so the empty list below speaks of Shutdown alone.
        using (await Accept()) Steps(() => connection.isConnected);
        connection.Shutdown();
        Assert.Empty(disconnected);
        connection.Reconnect();
        using var again = await Accept();
        Steps(() => reconnected > 0);
        // Exactly one: the first connect must not have counted as a reconnect.
        Assert.Equal(1, reconnected);
    }

    [Fact]
    public async Task A_server_whose_certificate_is_not_the_pinned_one_is_never_connected_to_and_nothing_is_sent_to_it()
    {
        var disconnected = new List<int>();
        var logged = new List<string>();
        // A named function, so that the same handler can be taken off the static event in the
        // finally block. It locks because messages may be logged from other threads.
        void Keep(Engine.Core.LogLevel _, string message, string __)
        {
            lock (logged) logged.Add(message);
        }

        Engine.Core.Log.MessageLogged += Keep;
        try
        {
            var connection = manager.CreateConnection("lobby", "127.0.0.1", Port, null, disconnected.Add, null, null)!;
            // Handed over before there is a connection, so it is waiting to be sent when the wrong
            // server answers.
            connection.Send("""{"op":"signin","name":"alice","password":"never-to-an-impostor"}""", false);
            // This certificate also names localhost but has another fingerprint, so a matching
            // name alone must not be enough.
            using var impostor = await Accept(LobbyCertificate.Make("localhost"));
            Steps(() => disconnected.Count > 0);
            Assert.False(connection.isConnected);
            Assert.Equal(LobbyReasons.ConnectFailed, disconnected[0]);
            lock (logged) Assert.Contains(logged, l => l.Contains("the lobby server is not trusted: its certificate", StringComparison.Ordinal));
            // Its side of the hand-shake may have finished (TLS 1.3), but the connection hung up before writing a byte.
            var heard = 0;
            // A closed stream reads as 0 bytes, and a hand-shake or read that fails leaves heard
            // at 0 too. A timeout is not caught, so a connection left open fails the test.
            try
            {
                heard = await (await impostor.secured).ReadAsync(new byte[256]).AsTask().WaitAsync(TimeSpan.FromSeconds(10));
            }
            catch (Exception ex) when (ex is IOException or System.Security.Authentication.AuthenticationException)
            {
            }

            Assert.Equal(0, heard);
        }
        finally
        {
            Engine.Core.Log.MessageLogged -= Keep;
        }
    }

    [Fact]
    public async Task What_crosses_the_wire_is_encrypted_no_password_is_in_it_in_the_clear()
    {
        // A relay between the connection and the server keeps every byte that goes either way.
        using var relay = new TcpListener(IPAddress.Loopback, 0);
        relay.Start();
        var wire = new MemoryStream();
        var relaying = Task.Run(async () =>
        {
            using var from = await relay.AcceptTcpClientAsync();
            using var to = new TcpClient();
            await to.ConnectAsync(IPAddress.Loopback, Port);
            async Task Pump(NetworkStream a, NetworkStream b)
            {
                var buffer = new byte[4096];
                int n;
                while ((n = await a.ReadAsync(buffer)) > 0)
                {
                    // Two pumps share this stream, hence the lock. Bytes are recorded before they
                    // are passed on, so whatever the server has read is already in the record when
                    // the test copies it.
                    lock (wire) wire.Write(buffer, 0, n);
                    await b.WriteAsync(buffer.AsMemory(0, n));
                }
            }

            // When either direction ends, both sockets are disposed on leaving the task, which
            // ends the other pump as well.
            await Task.WhenAny(Pump(from.GetStream(), to.GetStream()), Pump(to.GetStream(), from.GetStream()));
        });

        var connection = manager.CreateConnection("lobby", "127.0.0.1", ((IPEndPoint)relay.LocalEndpoint).Port, null, null, null, null)!;
        using var peer = await Accept();
        Steps(() => connection.isConnected);
        const string request = """{"op":"signin","name":"alice","password":"correct-horse-battery"}""";
        connection.Send(request, false);
        Frames(3);
        // Four bytes of length come before the payload; the request is plain ASCII, so its
        // characters and bytes are equal in number.
        var got = new byte[4 + request.Length];
        await (await peer.secured).ReadExactlyAsync(got).AsTask().WaitAsync(TimeSpan.FromSeconds(10));
        Assert.Equal(request, Encoding.UTF8.GetString(got, 4, request.Length));

        byte[] seen;
        lock (wire) seen = wire.ToArray();
        // Shows that the relay did carry the request, since the two searches below would also find
        // nothing in an empty record.
        Assert.True(seen.Length > request.Length);
        Assert.Equal(-1, seen.AsSpan().IndexOf("correct-horse"u8));
        Assert.Equal(-1, seen.AsSpan().IndexOf("signin"u8));
        // Both ends are closed first, because the relay's task finishes only when one of its pumps
        // does.
        connection.Shutdown();
        peer.Dispose();
        await relaying.WaitAsync(TimeSpan.FromSeconds(10));
    }
}
