using System.Net.Sockets;
using System.Text;
using LobbyServer;
using QV;
using Tessel.Framework;

namespace Fuzz;

/// <summary>
/// The lobby server's requests as its connections read and answer them: the payload decoded by
/// <see cref="LobbyRequest"/> (plain or scrambled, mutated by structure and blindly, with lone surrogates, numbers of
/// every kind and reports signed with the lobby's key), then handed to a lobby of each thread's own on behalf of a
/// few connections, as the host does (the password check itself left out: it is a hash, not a decoder). Nothing may
/// escape, and the lobby's rooms stay within their bound.
/// </summary>
public sealed class LobbyRequestFuzz : FuzzTarget
{
    private const int InputsPerLobby = 5_000;
    private const int Clients = 4;
    private const int MaxWaitingRooms = 200;

    private static readonly string[] Requests =
    [
        """{"op":"signin","name":"alice","password":"password1"}""",
        """{"op":"signin","name":"bob_2","password":"another-one"}""",
        """{"op":"find","players":2}""",
        """{"op":"find","players":6}""",
        """{"op":"cancel"}""",
        """{"op":"roster"}""",
        """{"op":"watch","room":"lobby-1-ab12cd34"}""",
        """{"op":"report","report":"{\"room\":\"lobby-1-ab12cd34\",\"home\":1,\"away\":0,\"players\":[]}","sig":"x"}""",
    ];

    private static readonly string[] Reports =
    [
        """{"room":"lobby-1-00000000","home":21,"away":17,"players":[{"uid":1,"team":0,"twos":3,"threes":1},{"uid":2,"team":1}]}""",
        """{"room":"lobby-2-00000000","abandoned":true}""",
    ];

    private readonly SeatTickets tickets = new(SeatTickets.NewKey());
    private readonly LobbyCodec codec = new();
    private readonly JsonMutator mutator = new();
    private readonly PasswordHash made = PasswordHash.Make("password1", 1000);
    private readonly ThreadLocal<Host?> hosts = new();

    public override string Name => "lobby-request";

    public override FuzzInput Next(Random random)
    {
        var roll = random.Next(100);
        FuzzInput input;
        if (roll < 15)
        {
            // A report a game server signed, its text mutated before signing: the signed path reads it too.
            var report = mutator.Next(random, Reports[random.Next(Reports.Length)], "lobby signed report");
            var text = Encoding.UTF8.GetString(report.Bytes);
            var request = $$"""{"op":"report","report":{{System.Text.Json.JsonSerializer.Serialize(text)}},"sig":"{{tickets.Sign(text)}}"}""";
            input = new FuzzInput(Encoding.UTF8.GetBytes(request), report.Kind);
        }
        else
        {
            input = mutator.Next(random, Requests[random.Next(Requests.Length)], "lobby request");
        }

        // Some as the scrambled text a client may send instead.
        var bytes = roll is >= 15 and < 25 ? codec.Encode(Encoding.UTF8.GetString(input.Bytes)) : input.Bytes;
        return new FuzzInput(bytes, input.Kind, random.Next());
    }

    public override void Decode(FuzzInput input)
    {
        var host = hosts.Value ??= new Host(this);
        var client = host.clients[(input.Variant & 0x7FFFFFFF) % Clients];
        var request = LobbyRequest.Read(input.Bytes, codec, out var refusal);
        if (request == null)
        {
            if (refusal.Length == 0) throw new InvalidOperationException("a request refused without a reason");
        }
        else
        {
            host.Handle(client, request);
        }

        if (host.lobby.RoomsWaiting > MaxWaitingRooms + 6) throw new InvalidOperationException($"{host.lobby.RoomsWaiting} rooms wait, over the bound");
        if (++host.used < InputsPerLobby) return;
        host.Dispose();
        hosts.Value = null;
    }

    /// <summary>A lobby and its connections, as one server process holds them.</summary>
    private sealed class Host : IDisposable
    {
        public readonly Lobby lobby;
        public readonly LobbyClient[] clients;
        private readonly LobbyRequestFuzz owner;
        public int used;

        public Host(LobbyRequestFuzz owner)
        {
            this.owner = owner;
            lobby = new Lobby(new LobbySettings { tickets = owner.tickets, maxWaitingRooms = MaxWaitingRooms, waitingPerAddress = 1000 }, new AccountStore(null));
            clients = Enumerable.Range(1, Clients).Select(NewClient).ToArray();
        }

        private static LobbyClient NewClient(int id)
        {
            var client = new LobbyClient(id, new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp));
            // What the lobby sends it is written nowhere, as fast as it comes.
            _ = client.WriteLoop(Stream.Null);
            return client;
        }

        public void Handle(LobbyClient client, LobbyRequest request)
        {
            switch (request.op)
            {
                case LobbyProtocol.SignIn:
                    if (!AccountStore.IsName(request.name) || !AccountStore.IsPassword(request.password))
                    {
                        lobby.Refuse(client, "a name and a password");
                        return;
                    }

                    lobby.SignedIn(client, request.name, lobby.PasswordOf(request.name) == null ? owner.made : null);
                    return;
                case LobbyProtocol.Find:
                    lobby.Find(client, request.players);
                    return;
                case LobbyProtocol.Cancel:
                    lobby.Cancel(client);
                    return;
                case LobbyProtocol.Watch:
                    lobby.Watch(client, request.room);
                    return;
                case LobbyProtocol.Roster:
                    lobby.Roster(client);
                    return;
                case LobbyProtocol.Report:
                    lobby.Report(request.report, request.sig);
                    return;
                default:
                    lobby.Refuse(client, "unknown request");
                    lobby.Sweep(DateTime.UtcNow);
                    return;
            }
        }

        public void Dispose()
        {
            foreach (var client in clients)
            {
                lobby.Left(client);
                client.Close();
            }
        }
    }
}
