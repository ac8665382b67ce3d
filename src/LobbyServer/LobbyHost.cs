using System.Buffers.Binary;
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Text.Json;
using Engine.Core;
using Tessel.Framework;

namespace LobbyServer;

/// <summary>
/// The lobby's TCP side: accepts connections, reads each one's requests (a 32-bit big-endian length, then the JSON
/// text, plain or scrambled with the lobby's table), and hands them to the <see cref="Lobby"/>. Nothing a client
/// sends is trusted: a length over the limit, text that is not a request, or too many wrong passwords close the
/// connection, and a password is checked off the lobby's lock and never logged.
/// </summary>
public sealed class LobbyHost : IDisposable
{
    private readonly LobbySettings settings;
    private readonly Socket listener;
    private readonly Dictionary<int, LobbyClient> clients = new();
    private readonly EncodeManager codec = new();

    /// <summary>Password hashing at once, at most one a core, so a crowd signing in cannot starve the rest.</summary>
    private readonly SemaphoreSlim hashing = new(Environment.ProcessorCount);

    private readonly SignInBudget signIns;
    private readonly CancellationTokenSource stop = new();
    private int nextId;

    public readonly Lobby lobby;

    private LobbyHost(LobbySettings settings, Socket listener)
    {
        this.settings = settings;
        this.listener = listener;
        lobby = new Lobby(settings, new AccountStore(settings.accountsFile));
        signIns = new SignInBudget(settings.signInsPerMinute);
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

        var host = new LobbyHost(settings, listener);
        Log.Info($"[LobbyHost] listening on {settings.host}:{host.Port}; matches go to the game server at {settings.gameHost}:{settings.gamePort}");
        _ = host.AcceptLoop();
        _ = host.SweepLoop();
        return host;
    }

    private async Task AcceptLoop()
    {
        while (!stop.IsCancellationRequested)
        {
            Socket socket;
            try
            {
                socket = await listener.AcceptAsync(stop.Token);
            }
            catch (Exception ex) when (ex is SocketException or ObjectDisposedException or OperationCanceledException)
            {
                return;
            }

            socket.NoDelay = true;
            var client = new LobbyClient(Interlocked.Increment(ref nextId), socket);
            lock (clients)
            {
                if (clients.Count >= settings.maxClients)
                {
                    Log.Warning($"[LobbyHost] a connection refused: {settings.maxClients} are open");
                    client.Close();
                    continue;
                }

                clients[client.id] = client;
            }

            _ = client.WriteLoop();
            _ = Serve(client);
        }
    }

    private async Task Serve(LobbyClient client)
    {
        var header = new byte[4];
        await using var stream = new NetworkStream(client.socket, false);
        try
        {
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

        client.Finish();
        lobby.Left(client);
        lock (clients) clients.Remove(client.id);
    }

    /// <summary>One request; false when the connection is to close.</summary>
    private async Task<bool> Handle(LobbyClient client, byte[] payload)
    {
        JsonDocument request;
        try
        {
            request = JsonDocument.Parse(RequestText(payload));
        }
        catch (Exception ex) when (ex is JsonException or DecoderFallbackException)
        {
            Log.Warning($"[LobbyHost] connection {client.id} closed: a request of {payload.Length} bytes that is not JSON");
            return false;
        }

        using (request)
        {
            var root = request.RootElement;
            var op = root.ValueKind == JsonValueKind.Object && root.TryGetProperty("op", out var o) && o.ValueKind == JsonValueKind.String ? o.GetString() : null;
            if (op != LobbyProtocol.Report && payload.Length > LobbyProtocol.MaxRequestBytes)
            {
                Log.Warning($"[LobbyHost] connection {client.id} closed: a request of {payload.Length} bytes");
                return false;
            }

            switch (op)
            {
                case LobbyProtocol.SignIn:
                    return await SignIn(client, Text(root, "name"), Text(root, "password"));
                case LobbyProtocol.Find:
                    lobby.Find(client, root.TryGetProperty("players", out var p) && p.TryGetInt32(out var n) ? n : 0);
                    return true;
                case LobbyProtocol.Cancel:
                    lobby.Cancel(client);
                    return true;
                case LobbyProtocol.Watch:
                    lobby.Watch(client, Text(root, "room"));
                    return true;
                case LobbyProtocol.Roster:
                    lobby.Roster(client);
                    return true;
                case LobbyProtocol.Report:
                    lobby.Report(Text(root, "report"), Text(root, "sig"));
                    return false;
                default:
                    Log.Warning($"[LobbyHost] connection {client.id}: an unknown request refused");
                    lobby.Refuse(client, "unknown request");
                    return true;
            }
        }
    }

    /// <summary>The request's text: as sent, or unscrambled when it does not start as a JSON object.</summary>
    private string RequestText(byte[] payload)
    {
        var text = new UTF8Encoding(false, true).GetString(payload);
        return text.StartsWith('{') ? text : codec.Unscramble(text);
    }

    private static string Text(JsonElement root, string name) =>
        root.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() ?? "" : "";

    private async Task<bool> SignIn(LobbyClient client, string name, string password)
    {
        if (client.signingIn) return true;
        if (!AccountStore.IsName(name) || !AccountStore.IsPassword(password))
        {
            lobby.Refuse(client, $"a name is {AccountStore.MinNameLength} to {AccountStore.MaxNameLength} letters, digits, '-' or '_', a password {AccountStore.MinPasswordLength} to {AccountStore.MaxPasswordLength} characters");
            return true;
        }

        if (!signIns.Take(client.remote, DateTime.UtcNow))
        {
            Log.Warning($"[LobbyHost] connection {client.id}: a sign-in over its address's {settings.signInsPerMinute} a minute refused");
            lobby.Refuse(client, "too many sign-ins from this address; try again in a minute");
            return true;
        }

        client.signingIn = true;
        var stored = lobby.PasswordOf(name);
        await hashing.WaitAsync(stop.Token);
        bool matches;
        PasswordHash? made = null;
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
            client.signingIn = false;
        }

        if (matches)
        {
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
                lock (clients) idle = clients.Values.Where(c => c.account == null && !c.signingIn && (now - c.connectedAt).TotalSeconds > settings.signInTimeout).ToList();
                foreach (var client in idle)
                {
                    Log.Info($"[LobbyHost] connection {client.id} closed: not signed in within {settings.signInTimeout} s");
                    client.Close();
                }

                lobby.Sweep(now);
                signIns.Sweep(now);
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
        lock (clients)
        {
            foreach (var client in clients.Values) client.Close();
        }

        lobby.Sweep(DateTime.UtcNow);
    }
}
