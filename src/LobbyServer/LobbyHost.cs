using System.Buffers.Binary;
using System.Net;
using System.Net.Security;
using System.Net.Sockets;
using System.Security.Cryptography.X509Certificates;
using Engine.Core;
using Tessel.Framework;

namespace LobbyServer;

/// <summary>
/// The lobby's TCP side: accepts connections, speaks TLS on each with the lobby's certificate (so no password crosses
/// the network in the clear), reads each one's requests (a 32-bit big-endian length, then the JSON text, plain or
/// scrambled with the lobby's table), and hands them to the <see cref="Lobby"/>. Nothing a client
/// sends is trusted: a length over the limit, text that is not a request, or too many wrong passwords close the
/// connection, and a password is checked off the lobby's lock and never logged. Whatever ends a connection, its
/// slot is given back; an address has a share of the connections, and the accepting goes on when the process is out
/// of descriptors.
/// </summary>
public sealed class LobbyHost : IDisposable
{
    private readonly LobbySettings settings;
    private readonly Socket listener;
    private readonly Dictionary<int, LobbyClient> clients = new();
    private readonly LobbyCodec codec = new();

    /// <summary>Password hashing at once, at most one a core, so a crowd signing in cannot starve the rest.</summary>
    private readonly SemaphoreSlim hashing = new(Environment.ProcessorCount);

    private readonly RateBudget<IPAddress> signIns;
    private readonly RateBudget<string> guesses;
    private readonly Dictionary<IPAddress, int> perAddress = new();

    /// <summary>The connections in the order they came, for making room (those signed in or gone are passed over).</summary>
    private readonly Queue<LobbyClient> arrivals = new();
    private readonly Descriptors descriptors = new();
    private readonly X509Certificate2 certificate;
    private readonly int maxClients;

    private static readonly TimeSpan AcceptRetryFirst = TimeSpan.FromMilliseconds(20);
    private static readonly TimeSpan AcceptRetryLongest = TimeSpan.FromSeconds(1);
    private readonly CancellationTokenSource stop = new();
    private int nextId;

    public readonly Lobby lobby;

    private LobbyHost(LobbySettings settings, Socket listener, X509Certificate2 certificate)
    {
        this.settings = settings;
        this.certificate = certificate;
        this.listener = listener;
        lobby = new Lobby(settings, new AccountStore(settings.accountsFile));
        maxClients = Descriptors.Connections(settings.maxClients);
        signIns = new RateBudget<IPAddress>(settings.signInsPerMinute);
        guesses = new RateBudget<string>(settings.guessesPerAccountPerMinute);
    }

    public int Port => ((IPEndPoint)listener.LocalEndPoint!).Port;

    public int ClientCount
    {
        get
        {
            lock (clients) return clients.Count;
        }
    }

    /// <summary>Listening on the settings' address (port 0: any free one), or null with the reason logged.</summary>
    public static LobbyHost? Start(LobbySettings settings)
    {
        if (settings.certificate == null)
        {
            Log.Error("[LobbyHost] no TLS certificate: the lobby speaks only TLS (LobbyServer keygen KEY makes one beside the ticket key)");
            return null;
        }

        var listener = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        try
        {
            listener.Bind(new IPEndPoint(IPAddress.Parse(settings.host), settings.port));
            listener.Listen(512);
        }
        catch (Exception ex) when (ex is SocketException or FormatException)
        {
            listener.Dispose();
            Log.Error($"[LobbyHost] cannot listen on {settings.host}:{settings.port}: {ex.Message}");
            return null;
        }

        LobbyHost host;
        try
        {
            host = new LobbyHost(settings, listener, settings.certificate);
        }
        catch (InvalidDataException ex)
        {
            listener.Dispose();
            Log.Error($"[LobbyHost] {ex.Message}");
            return null;
        }

        Log.Info($"[LobbyHost] listening on {settings.host}:{host.Port} (TLS, certificate {LobbyTrust.Fingerprint(settings.certificate)}); " +
                 $"matches go to the game server at {settings.gameHost}:{settings.gamePort}");
        _ = host.AcceptLoop();
        _ = host.SweepLoop();
        return host;
    }

    private async Task AcceptLoop()
    {
        var delay = AcceptRetryFirst;
        var failures = 0;
        while (!stop.IsCancellationRequested)
        {
            Socket socket;
            try
            {
                socket = await listener.AcceptAsync(stop.Token);
            }
            catch (Exception ex) when (ex is ObjectDisposedException or OperationCanceledException)
            {
                return;
            }
            catch (SocketException ex)
            {
                // Out of descriptors (or any other refusal of the kernel's): the listener still stands, so give the
                // runtime the reserve, wait and try again, longer each time, and say so once rather than for every try.
                descriptors.GiveUpReserve();
                if (failures++ == 0) Log.Error($"[LobbyHost] accepting a connection failed ({ex.SocketErrorCode}: {ex.Message}); trying again");
                try
                {
                    await Task.Delay(delay, stop.Token);
                }
                catch (OperationCanceledException)
                {
                    return;
                }

                delay = TimeSpan.FromTicks(Math.Min(delay.Ticks * 2, AcceptRetryLongest.Ticks));
                descriptors.TakeReserve();
                continue;
            }

            if (failures > 0) Log.Warning($"[LobbyHost] accepting again after {failures} failed tries");
            failures = 0;
            delay = AcceptRetryFirst;
            Admit(socket);
        }
    }

    private void Admit(Socket socket)
    {
        socket.NoDelay = true;
        var client = new LobbyClient(Interlocked.Increment(ref nextId), socket);
        lock (clients)
        {
            // Full: the oldest connection that has not signed in makes room, so a crowd of idle connections from
            // many addresses cannot hold the players off; only when every one has signed in is the new one refused.
            if (clients.Count >= maxClients && !MakeRoom())
            {
                Log.Warning($"[LobbyHost] a connection refused: {maxClients} are open");
                client.Close();
                return;
            }

            var fromThere = perAddress.GetValueOrDefault(client.remote);
            if (fromThere >= settings.maxConnectionsPerAddress)
            {
                Log.Warning($"[LobbyHost] a connection refused: {fromThere} are open from its address");
                client.Close();
                return;
            }

            perAddress[client.remote] = fromThere + 1;
            clients[client.id] = client;
            arrivals.Enqueue(client);
        }

        _ = Serve(client);
    }

    /// <summary>Closes the oldest connection still not signed in (under the clients' lock); false when there is none.</summary>
    private bool MakeRoom()
    {
        while (arrivals.TryDequeue(out var oldest))
        {
            if (oldest.closed || oldest.account != null || oldest.signingIn || !clients.ContainsKey(oldest.id)) continue;
            Log.Warning($"[LobbyHost] connection {oldest.id} closed to make room: it had not signed in and {maxClients} are open");
            oldest.Close();
            // Its slot is given back once its reading ends; the new one is let in beside it meanwhile.
            return true;
        }

        return false;
    }

    private async Task Serve(LobbyClient client)
    {
        var header = new byte[4];
        try
        {
            var stream = await Handshake(client);
            if (stream == null) return;
            _ = client.WriteLoop(stream);
            while (!client.closed)
            {
                await stream.ReadExactlyAsync(header, stop.Token);
                var length = BinaryPrimitives.ReadInt32BigEndian(header);
                if (length is <= 0 or > LobbyProtocol.MaxReportBytes)
                {
                    Log.Warning($"[LobbyHost] connection {client.id} closed: a request of {length} bytes");
                    break;
                }

                var payload = new byte[length];
                await stream.ReadExactlyAsync(payload, stop.Token);
                if (!await Handle(client, payload)) break;
            }
        }
        catch (Exception ex) when (ex is IOException or SocketException or ObjectDisposedException or OperationCanceledException)
        {
        }
        catch (Exception ex)
        {
            // Whatever a request can make go wrong ends that one connection, never the lobby's hold on its slot.
            Log.Error($"[LobbyHost] connection {client.id} closed: its request failed ({ex.GetType().Name}: {ex.Message})");
            lobby.Refuse(client, "the request failed");
        }
        finally
        {
            Release(client);
        }
    }

    /// <summary>
    /// The connection's TLS, the server's side, within the time to sign in; null (logged) for a client that does not
    /// speak it. The client owns the stream from here and closes it with its socket.
    /// </summary>
    private async Task<SslStream?> Handshake(LobbyClient client)
    {
        var stream = new SslStream(new NetworkStream(client.socket, false), false);
        client.Own(stream);
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(stop.Token);
        limit.CancelAfter(TimeSpan.FromSeconds(settings.signInTimeout));
        try
        {
            await stream.AuthenticateAsServerAsync(LobbyTrust.ServerOptions(certificate), limit.Token);
            return stream;
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            Log.Info($"[LobbyHost] connection {client.id} closed: no TLS hand-shake ({ex.GetType().Name}: {ex.Message})");
            return null;
        }
    }

    /// <summary>The connection's slot and its place in the lobby given up: once, whatever ended it.</summary>
    private void Release(LobbyClient client)
    {
        client.Finish();
        try
        {
            lobby.Left(client);
        }
        finally
        {
            lock (clients)
            {
                if (clients.Remove(client.id))
                {
                    var left = perAddress.GetValueOrDefault(client.remote) - 1;
                    if (left > 0) perAddress[client.remote] = left;
                    else perAddress.Remove(client.remote);
                }
            }
        }
    }

    /// <summary>One request; false when the connection is to close.</summary>
    private async Task<bool> Handle(LobbyClient client, byte[] payload)
    {
        var request = LobbyRequest.Read(payload, codec, out var refusal);
        if (request == null)
        {
            Log.Warning($"[LobbyHost] connection {client.id} closed: {refusal}");
            return false;
        }

        switch (request.op)
        {
            case LobbyProtocol.SignIn:
                return await SignIn(client, request.name, request.password);
            case LobbyProtocol.Find:
                lobby.Find(client, request.players);
                return true;
            case LobbyProtocol.Cancel:
                lobby.Cancel(client);
                return true;
            case LobbyProtocol.Watch:
                lobby.Watch(client, request.room);
                return true;
            case LobbyProtocol.Roster:
                lobby.Roster(client);
                return true;
            case LobbyProtocol.Report:
                lobby.Report(request.report, request.sig);
                return false;
            default:
                Log.Warning($"[LobbyHost] connection {client.id}: an unknown request refused");
                lobby.Refuse(client, "unknown request");
                return true;
        }
    }

    private async Task<bool> SignIn(LobbyClient client, string name, string password)
    {
        if (client.signingIn) return true;
        if (!AccountStore.IsName(name) || !AccountStore.IsPassword(password))
        {
            lobby.Refuse(client, $"a name is {AccountStore.MinNameLength} to {AccountStore.MaxNameLength} letters, digits, '-' or '_', a password {AccountStore.MinPasswordLength} to {AccountStore.MaxPasswordLength} characters");
            return true;
        }

        var now = DateTime.UtcNow;
        if (!signIns.Take(client.remote, now))
        {
            Log.Warning($"[LobbyHost] connection {client.id}: a sign-in over its address's {settings.signInsPerMinute} a minute refused");
            lobby.Refuse(client, "too many sign-ins from this address; try again in a minute");
            return true;
        }

        var stored = lobby.PasswordOf(name);
        var account = name.ToLowerInvariant();
        if (stored != null && !guesses.Take(account, now))
        {
            Log.Warning($"[LobbyHost] connection {client.id}: a sign-in over its account's {settings.guessesPerAccountPerMinute} guesses a minute refused");
            lobby.Refuse(client, "too many tries of this account's password; try again in a few minutes");
            return true;
        }

        client.signingIn = true;
        bool matches;
        PasswordHash? made = null;
        try
        {
            // The wait for a free core counts against the sign-in's time like the rest of it.
            var left = client.connectedAt.AddSeconds(settings.signInTimeout) - DateTime.UtcNow;
            if (left <= TimeSpan.Zero || !await hashing.WaitAsync(left, stop.Token))
            {
                Log.Warning($"[LobbyHost] connection {client.id} closed: its password could not be checked within {settings.signInTimeout} s");
                lobby.Refuse(client, "the lobby is busy; try again");
                return false;
            }

            try
            {
                matches = await Task.Run(() =>
                {
                    if (stored != null) return stored.Matches(password);
                    made = PasswordHash.Make(password, settings.passwordIterations);
                    return true;
                });
            }
            finally
            {
                hashing.Release();
            }
        }
        finally
        {
            client.signingIn = false;
        }

        if (matches)
        {
            if (stored != null) guesses.GiveBack(account, DateTime.UtcNow);
            lobby.SignedIn(client, name, made);
            return true;
        }

        client.failedSignIns++;
        Log.Warning($"[LobbyHost] connection {client.id}: a wrong password ({client.failedSignIns} of {settings.maxFailedSignIns})");
        lobby.Refuse(client, "wrong name or password");
        return client.failedSignIns < settings.maxFailedSignIns;
    }

    /// <summary>Once a second: connections that never signed in go, and the lobby's own sweep.</summary>
    private async Task SweepLoop()
    {
        using var timer = new PeriodicTimer(TimeSpan.FromSeconds(1));
        try
        {
            while (await timer.WaitForNextTickAsync(stop.Token))
            {
                var now = DateTime.UtcNow;
                List<LobbyClient> idle;
                lock (clients)
                {
                    idle = clients.Values.Where(c => c.account == null && !c.signingIn && (now - c.connectedAt).TotalSeconds > settings.signInTimeout).ToList();
                    // The order of arrival keeps only those that may still have to make room.
                    var waiting = arrivals.Where(c => c.account == null && clients.ContainsKey(c.id)).ToList();
                    arrivals.Clear();
                    foreach (var client in waiting) arrivals.Enqueue(client);
                }

                foreach (var client in idle)
                {
                    Log.Info($"[LobbyHost] connection {client.id} closed: not signed in within {settings.signInTimeout} s");
                    client.Close();
                }

                lobby.Sweep(now);
                signIns.Sweep(now);
                guesses.Sweep(now);
            }
        }
        catch (OperationCanceledException)
        {
        }
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Dispose();
        descriptors.Dispose();
        lock (clients)
        {
            foreach (var client in clients.Values) client.Close();
        }

        lobby.Sweep(DateTime.UtcNow);
    }
}
