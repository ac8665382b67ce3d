using System.Buffers;
using System.Net;
using System.Security.Cryptography;
using System.Text.Json;
using Engine.Core;
using QV;
using Tessel.Framework;

namespace LobbyServer;

/// <summary>
/// The lobby's state and rules: who is signed in, the queues by match size, the rooms made and waiting for their
/// result, and the accounts' records. Every call holds the lobby's lock, so the connections' threads never see it
/// half changed; nothing slow (password hashing, socket writes) is done under it.
/// </summary>
public sealed class Lobby
{
    /// <summary>The most players a roster answer lists; the count says how many there are.</summary>
    private const int RosterLimit = 50;

    private readonly object gate = new();
    private readonly LobbySettings settings;
    private readonly SeatTickets tickets;
    private readonly LobbyCodec codec = new();
    public readonly AccountStore accounts;
    private readonly Dictionary<uint, LobbyClient> online = new();
    private readonly Dictionary<int, List<LobbyClient>> queues = new();
    private readonly Dictionary<string, LobbyRoom> rooms = new();

    /// <summary>Each account's one room waiting for its result.</summary>
    private readonly Dictionary<uint, LobbyRoom> roomOf = new();

    /// <summary>Per address, its match requests at once: players in a queue and players waiting for their room's result.</summary>
    private readonly Dictionary<IPAddress, int> requestsOf = new();

    /// <summary>Rooms that nobody waited for any more when they were let go of, oldest first: the first to give up when full.</summary>
    private readonly Queue<LobbyRoom> unplayed = new();

    /// <summary>The rooms in the order they were made (some may have had their result): the sweep looks at the oldest.</summary>
    private readonly Queue<LobbyRoom> madeOrder = new();
    private long roomsMade;

    public Lobby(LobbySettings settings, AccountStore accounts)
    {
        this.settings = settings;
        this.accounts = accounts;
        tickets = settings.tickets ?? throw new ArgumentException("the lobby signs tickets: it needs the key", nameof(settings));
        for (var size = LobbyProtocol.MinPlayers; size <= LobbyProtocol.MaxPlayers; size += 2) queues[size] = new List<LobbyClient>();
    }

    public long RoomsMade => Interlocked.Read(ref roomsMade);

    public int OnlineCount
    {
        get
        {
            lock (gate) return online.Count;
        }
    }

    public int RoomsWaiting
    {
        get
        {
            lock (gate) return rooms.Count;
        }
    }

    /// <summary>The account's stored password, for checking outside the lock; null when there is no such account.</summary>
    public PasswordHash? PasswordOf(string name)
    {
        lock (gate) return accounts.Find(name)?.password;
    }

    /// <summary>
    /// The password checked out (or a new account's hashed): the account is this connection's. A new name is
    /// created with the hash made for it unless another connection created it meanwhile, whose password then decides.
    /// </summary>
    public void SignedIn(LobbyClient client, string name, PasswordHash? madeForNew)
    {
        lock (gate)
        {
            var account = accounts.Find(name);
            if (account == null && madeForNew != null)
            {
                account = accounts.Create(name, madeForNew);
                Log.Info($"[Lobby] account #{account.uid} made");
            }
            else if (madeForNew != null)
            {
                RefuseLocked(client, "the name was just taken; sign in again");
                return;
            }

            if (account == null) return;
            if (client.account != null) LeaveLocked(client);
            if (online.TryGetValue(account.uid, out var older) && older != client)
            {
                // The newer connection is the player: a restarted game signing in again.
                LeaveLocked(older);
                older.Close();
                Log.Info($"[Lobby] account #{account.uid} signed in again; its older connection is closed");
            }

            client.account = account;
            client.failedSignIns = 0;
            online[account.uid] = client;
            client.Send(Frame(LobbyProtocol.SignedIn, json =>
            {
                json.WriteNumber("uid", account.uid);
                json.WriteString("name", account.name);
                WriteRecord(json, account);
            }));
        }
    }

    public void Refuse(LobbyClient client, string reason)
    {
        lock (gate) RefuseLocked(client, reason);
    }

    private void RefuseLocked(LobbyClient client, string reason) => client.Send(Frame(LobbyProtocol.Refused, json => json.WriteString("reason", reason)));

    public void Find(LobbyClient client, int players)
    {
        lock (gate)
        {
            if (client.account == null)
            {
                RefuseLocked(client, "sign in first");
                return;
            }

            if (!LobbyProtocol.IsMatchSize(players))
            {
                RefuseLocked(client, $"a match has 2, 4 or 6 players, not {players}");
                return;
            }

            // One match request an account: a new one replaces its place in a queue and its wait for an older room.
            Unqueue(client);
            LetGo(client.account.uid);
            client.room = null;
            if (requestsOf.GetValueOrDefault(client.remote) >= settings.waitingPerAddress)
            {
                Log.Warning($"[Lobby] a match request refused: {settings.waitingPerAddress} wait from its address");
                RefuseLocked(client, "too many players wait for matches from this address; try again later");
                return;
            }

            if (!RoomForOneMore())
            {
                Log.Warning($"[Lobby] a match request refused: {rooms.Count} rooms are being played");
                RefuseLocked(client, "the lobby is full of matches being played; try again in a few minutes");
                return;
            }

            client.queuedFor = players;
            Count(client.remote, 1);
            var queue = queues[players];
            queue.Add(client);
            if (queue.Count < players)
            {
                client.Send(Frame(LobbyProtocol.Queued, json =>
                {
                    json.WriteNumber("players", players);
                    json.WriteNumber("waiting", queue.Count);
                }));
                return;
            }

            var matched = queue.GetRange(0, players).ToArray();
            queue.RemoveRange(0, players);
            MakeRoom(matched);
        }
    }

    /// <summary>
    /// Whether a room may still be made: under the most waiting, or once a room nobody waits for any more is given
    /// up. A room being played is never given up for a new one.
    /// </summary>
    private bool RoomForOneMore()
    {
        while (rooms.Count >= settings.maxWaitingRooms && unplayed.TryDequeue(out var room))
        {
            if (rooms.TryGetValue(room.key, out var held) && held == room && !room.BeingPlayed)
                GiveUp(room, $"is given up for a new one: none of its players waits for it and {settings.maxWaitingRooms} wait");
        }

        return rooms.Count < settings.maxWaitingRooms;
    }

    private void Unqueue(LobbyClient client)
    {
        if (client.queuedFor == 0) return;
        queues[client.queuedFor].Remove(client);
        client.queuedFor = 0;
        Count(client.remote, -1);
    }

    /// <summary>The account no longer waits for its room's result (it asked for another match, or the room is over).</summary>
    private void LetGo(uint uid)
    {
        if (!roomOf.Remove(uid, out var room) || !room.waiting.Remove(uid, out var from)) return;
        Count(from, -1);
        if (!room.BeingPlayed && rooms.ContainsKey(room.key)) unplayed.Enqueue(room);
    }

    private void Count(IPAddress address, int change)
    {
        var now = requestsOf.GetValueOrDefault(address) + change;
        if (now > 0) requestsOf[address] = now;
        else requestsOf.Remove(address);
    }

    /// <summary>A new room of the game server for the players, each handed its address, the room and a ticket of its own.</summary>
    private void MakeRoom(LobbyClient[] players)
    {
        var made = DateTime.UtcNow;
        var key = $"lobby-{Interlocked.Increment(ref roomsMade)}-{Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(4))}";
        var room = new LobbyRoom(key, players.Select(p => p.account!.uid).ToArray(), made);
        rooms[key] = room;
        madeOrder.Enqueue(room);
        var expires = new DateTimeOffset(made).Add(settings.ticketLifetime);
        foreach (var player in players)
        {
            // From the queue to the room: still one request of its address.
            player.queuedFor = 0;
            player.room = key;
            room.waiting[player.account!.uid] = player.remote;
            roomOf[player.account.uid] = room;
            var ticket = tickets.Issue(player.account!.uid, key, players.Length, expires, name: player.account.name);
            player.Send(Frame(LobbyProtocol.Matched, json =>
            {
                json.WriteString("host", settings.gameHost);
                json.WriteNumber("port", settings.gamePort);
                json.WriteString("room", key);
                json.WriteString("ticket", ticket);
                json.WriteNumber("seats", players.Length);
                json.WriteNumber("uid", player.account.uid);
                json.WriteString("name", player.account.name);
                json.WriteStartArray("mates");
                foreach (var other in players) json.WriteStringValue(other.account!.name);
                json.WriteEndArray();
            }));
        }

        Log.Info($"[Lobby] room {RawMask(key)} made for {players.Length} players");
    }

    /// <summary>
    /// A signed-in account that plays in none of its matches asks to watch one in play: it is handed the game
    /// server's address, the room and a spectator's ticket of its own, which seats nobody.
    /// </summary>
    public void Watch(LobbyClient client, string key)
    {
        lock (gate)
        {
            if (client.account == null)
            {
                RefuseLocked(client, "sign in first");
                return;
            }

            if (!rooms.TryGetValue(key, out var room) || !room.BeingPlayed)
            {
                RefuseLocked(client, "that match is not being played");
                return;
            }

            var uid = client.account.uid;
            if (room.uids.Contains(uid))
            {
                RefuseLocked(client, "you play in that match");
                return;
            }

            var ticket = tickets.IssueWatch(uid, key, DateTimeOffset.UtcNow.Add(settings.ticketLifetime));
            client.Send(Frame(LobbyProtocol.Watching, json =>
            {
                json.WriteString("host", settings.gameHost);
                json.WriteNumber("port", settings.gamePort);
                json.WriteString("room", key);
                json.WriteString("ticket", ticket);
                json.WriteNumber("seats", room.uids.Length);
                json.WriteNumber("uid", uid);
                json.WriteString("name", client.account.name);
                json.WriteNumber("follow", room.uids[0]);
                WriteNames(json, "players", room);
            }));
            Log.Info($"[Lobby] account #{uid} watches room {RawMask(key)}");
        }
    }

    private void WriteNames(Utf8JsonWriter json, string property, LobbyRoom room)
    {
        json.WriteStartArray(property);
        foreach (var uid in room.uids) json.WriteStringValue(accounts.Find(uid)?.name ?? "");
        json.WriteEndArray();
    }

    public void Cancel(LobbyClient client)
    {
        lock (gate)
        {
            Unqueue(client);
            client.Send(Frame(LobbyProtocol.Cancelled, _ => { }));
        }
    }

    public void Roster(LobbyClient client)
    {
        lock (gate)
        {
            if (client.account == null)
            {
                RefuseLocked(client, "sign in first");
                return;
            }

            client.Send(Frame(LobbyProtocol.RosterList, json =>
            {
                json.WriteNumber("online", online.Count);
                json.WriteStartArray("players");
                foreach (var player in online.Values.Take(RosterLimit))
                {
                    json.WriteStartObject();
                    json.WriteString("name", player.account!.name);
                    json.WriteString("state", player.State);
                    WriteRecord(json, player.account);
                    json.WriteEndObject();
                }

                json.WriteEndArray();
                json.WriteStartArray("rooms");
                foreach (var room in rooms.Values.Take(RosterLimit))
                {
                    json.WriteStartObject();
                    json.WriteString("room", room.key);
                    json.WriteNumber("players", room.uids.Length);
                    WriteNames(json, "names", room);
                    json.WriteEndObject();
                }

                json.WriteEndArray();
            }));
        }
    }

    /// <summary>
    /// A game server's result of a room: believed only with the key's signature and only for a room this lobby
    /// made and has not had the result of; each player's record moves and those online are told.
    /// </summary>
    public bool Report(string report, string signature)
    {
        if (!tickets.IsSigned(report, signature))
        {
            Log.Warning("[Lobby] a room's result without the key's signature refused");
            return false;
        }

        MatchReport? result;
        try
        {
            result = JsonSerializer.Deserialize<MatchReport>(report);
        }
        catch (JsonException ex)
        {
            Log.Warning($"[Lobby] a signed room's result does not read: {ex.Message}");
            return false;
        }

        if (result?.room == null || result.players == null && !result.abandoned) return false;
        lock (gate)
        {
            if (!rooms.TryGetValue(result.room, out var room))
            {
                Log.Warning($"[Lobby] a result of room {RawMask(result.room)}, which is not waiting for one, refused");
                return false;
            }

            if (result.abandoned)
            {
                GiveUp(room, "was left by its players before its end; no result counts");
                return true;
            }

            Close(room);

            Log.Info($"[Lobby] room {RawMask(room.key)} over {result.home}:{result.away}");
            foreach (var uid in room.uids) Settle(room, uid, result);
            accounts.dirty = true;
        }

        return true;
    }

    private void Settle(LobbyRoom room, uint uid, MatchReport result)
    {
        var row = result.players!.FirstOrDefault(p => p.uid == uid);
        var account = accounts.Find(uid);
        if (account == null || row == null) return;
        var own = row.team == 0 ? result.home : result.away;
        var theirs = row.team == 0 ? result.away : result.home;
        if (own > theirs) account.wins++;
        else if (own < theirs) account.losses++;
        else account.draws++;
        if (!online.TryGetValue(uid, out var client)) return;
        if (client.room == room.key) client.room = null;
        client.Send(Frame(LobbyProtocol.Result, json =>
        {
            json.WriteString("room", room.key);
            json.WriteNumber("home", result.home);
            json.WriteNumber("away", result.away);
            json.WriteNumber("team", row.team);
            json.WriteBoolean("won", own > theirs);
            WriteRecord(json, account);
            json.WriteStartArray("players");
            foreach (var p in result.players!)
            {
                json.WriteStartObject();
                json.WriteNumber("uid", p.uid);
                json.WriteString("name", accounts.Find(p.uid)?.name ?? "");
                json.WriteNumber("team", p.team);
                LobbyProtocol.WriteCounts(json, p.twos, p.threes, p.rebound, p.assist, p.steal, p.block);
                json.WriteEndObject();
            }

            json.WriteEndArray();
        }));
    }

    /// <summary>The connection closed: out of its queue and of the roster.</summary>
    public void Left(LobbyClient client)
    {
        lock (gate) LeaveLocked(client);
    }

    private void LeaveLocked(LobbyClient client)
    {
        Unqueue(client);
        if (client.account != null && online.TryGetValue(client.account.uid, out var held) && held == client) online.Remove(client.account.uid);
    }

    /// <summary>
    /// Rooms whose result never came (a game server that went away, players who never sat down) free their players
    /// after the room timeout, oldest first; the accounts are written when they changed.
    /// </summary>
    public void Sweep(DateTime now)
    {
        lock (gate)
        {
            // Rooms that had their result stay queued behind a waiting one: let them go now and then.
            if (madeOrder.Count > 2 * Math.Max(rooms.Count, 1024))
            {
                var waiting = rooms.Values.OrderBy(r => r.made).ToList();
                madeOrder.Clear();
                foreach (var room in waiting) madeOrder.Enqueue(room);
            }

            if (unplayed.Count > 2 * Math.Max(rooms.Count, 1024))
            {
                var left = unplayed.Where(r => rooms.ContainsKey(r.key) && !r.BeingPlayed).Distinct().ToList();
                unplayed.Clear();
                foreach (var room in left) unplayed.Enqueue(room);
            }

            while (madeOrder.TryPeek(out var room))
            {
                if (!rooms.ContainsKey(room.key))
                {
                    madeOrder.Dequeue();
                    continue;
                }

                if ((now - room.made).TotalSeconds <= settings.roomTimeout) break;
                madeOrder.Dequeue();
                GiveUp(room, $"had no result for {settings.roomTimeout} s");
            }

            accounts.Save();
        }
    }

    private void GiveUp(LobbyRoom room, string why)
    {
        Close(room);
        Log.Warning($"[Lobby] room {RawMask(room.key)} {why}; its players are free again");
        foreach (var uid in room.uids)
        {
            if (online.TryGetValue(uid, out var client) && client.room == room.key) client.room = null;
        }
    }

    /// <summary>The room waits no more: out of the rooms, and its players no longer wait for it.</summary>
    private void Close(LobbyRoom room)
    {
        rooms.Remove(room.key);
        foreach (var uid in room.waiting.Keys.ToArray()) LetGo(uid);
    }

    private static void WriteRecord(Utf8JsonWriter json, Account account)
    {
        json.WriteNumber("wins", account.wins);
        json.WriteNumber("losses", account.losses);
        json.WriteNumber("draws", account.draws);
    }

    private byte[] Frame(ushort id, Action<Utf8JsonWriter> write)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            write(json);
            json.WriteEndObject();
        }

        return codec.Frame(id, buffer.WrittenSpan.ToArray());
    }

    /// <summary>A room key admits nobody without a ticket; still, the log keeps only the end of it.</summary>
    private static string RawMask(string key) => key.Length <= 4 ? "****" : new string('*', key.Length - 4) + key[^4..];
}
