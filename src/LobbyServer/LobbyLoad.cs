using System.Diagnostics;
using System.Globalization;
using Tessel.Framework;

namespace LobbyServer;

/// <summary>
/// Bot clients against a running lobby (trusted by --pin, the fingerprint its key step printed): IDLE accounts signed in and doing nothing, and beside them enough players
/// asking for matches to make RATE match-makings a second of PLAYERS each, for SECONDS. Prints what the lobby
/// managed and how long a match took to be made; exits non-zero when it fell short or a bot lost its connection.
/// </summary>
public static class LobbyLoad
{
    private const string Password = "load-password";

    public static int Run(string[] args)
    {
        string host = "127.0.0.1";
        var trust = LobbyTrust.SystemStore;
        int port = LobbySettings.DefaultPort, idle = 1000, rate = 100, players = 2, seconds = 30;
        for (var i = 0; i + 1 < args.Length; i += 2)
        {
            var ok = int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var n);
            switch (args[i])
            {
                case "--host": host = args[i + 1]; break;
                case "--pin" when LobbyTrust.TryParsePin(args[i + 1], out var pin): trust = LobbyTrust.Pinned(pin); break;
                case "--port" when ok: port = n; break;
                case "--idle" when ok: idle = n; break;
                case "--rate" when ok && n > 0: rate = n; break;
                case "--players" when ok && LobbyProtocol.IsMatchSize(n): players = n; break;
                case "--seconds" when ok && n > 0: seconds = n; break;
                default:
                    Console.Error.WriteLine($"[LobbyLoad] unknown or malformed option '{args[i]}'");
                    return 2;
            }
        }

        return Load(new Target(host, port, trust), idle, rate, players, seconds).GetAwaiter().GetResult();
    }

    private static async Task<int> Load(Target target, int idle, int rate, int players, int seconds)
    {
        var patience = TimeSpan.FromSeconds(120);
        var clock = Stopwatch.StartNew();
        var idleBots = await SignedIn(target, "idle", idle, patience);
        Console.WriteLine($"[LobbyLoad] {idleBots.Count} idle bots signed in after {clock.Elapsed.TotalSeconds:F1} s");
        // Two seconds' worth of players: each asks again as soon as its match is made.
        var matchers = await SignedIn(target, "match", 2 * rate * players, patience);
        Console.WriteLine($"[LobbyLoad] {matchers.Count} matching bots signed in after {clock.Elapsed.TotalSeconds:F1} s");
        if (idleBots.Count < idle || matchers.Count < 2 * rate * players)
        {
            Console.WriteLine("[LobbyLoad] FAILED: not every bot signed in");
            return 1;
        }

        var matched = 0L;
        var latencies = new List<double>();
        var asked = new Dictionary<LobbyBot, long>();
        var free = new Queue<LobbyBot>(matchers);
        foreach (var bot in matchers)
        {
            bot.onMessage = message =>
            {
                if (message.id != LobbyProtocol.Matched) return;
                Interlocked.Increment(ref matched);
                lock (free)
                {
                    if (asked.Remove(bot, out var at)) latencies.Add(Stopwatch.GetElapsedTime(at).TotalMilliseconds);
                    free.Enqueue(bot);
                }
            };
        }

        var run = Stopwatch.StartNew();
        long finds = 0;
        while (run.Elapsed.TotalSeconds < seconds)
        {
            var due = (long)(run.Elapsed.TotalSeconds * rate * players);
            var sends = new List<Task>();
            lock (free)
            {
                while (finds < due && free.Count > 0)
                {
                    var bot = free.Dequeue();
                    asked[bot] = Stopwatch.GetTimestamp();
                    sends.Add(bot.Find(players));
                    finds++;
                }
            }

            await Task.WhenAll(sends);
            await Task.Delay(5);
        }

        // The finds of the last moment are answered after it.
        var wall = run.Elapsed.TotalSeconds;
        await Task.Delay(1000);
        var made = Interlocked.Read(ref matched) / (double)players;
        latencies.Sort();
        double Percentile(double p) => latencies.Count == 0 ? 0 : latencies[(int)Math.Min(latencies.Count - 1, p * latencies.Count)];
        var lost = idleBots.Count(b => b.Closed) + matchers.Count(b => b.Closed);
        Console.WriteLine($"[LobbyLoad] {made:F0} match-makings of {players} in {wall:F1} s: {made / wall:F1} a second (asked for {rate}); " +
                          $"find to match median {Percentile(0.5):F1} ms, p99 {Percentile(0.99):F1} ms; {lost} bots lost their connection");
        foreach (var bot in idleBots.Concat(matchers)) await bot.DisposeAsync();
        return lost == 0 && made / wall >= 0.95 * rate ? 0 : 1;
    }

    /// <summary>Bots signed in as name0, name1, ... (accounts made at their first sign-in), a few at a time.</summary>
    private static async Task<List<LobbyBot>> SignedIn(Target target, string name, int count, TimeSpan patience)
    {
        var bots = new List<LobbyBot>();
        for (var first = 0; first < count; first += 50)
        {
            var batch = Enumerable.Range(first, Math.Min(50, count - first)).Select(async i =>
            {
                var bot = new LobbyBot(target.trust);
                await bot.Connect(target.host, target.port);
                await bot.SignIn($"{name}{i}", Password);
                return await bot.Next(LobbyProtocol.SignedIn, patience) != null ? bot : null;
            });
            foreach (var bot in await Task.WhenAll(batch))
            {
                if (bot != null) bots.Add(bot);
            }
        }

        return bots;
    }

    /// <summary>The lobby the bots go to, and the certificate they trust it by.</summary>
    private sealed record Target(string host, int port, LobbyTrust trust);
}
