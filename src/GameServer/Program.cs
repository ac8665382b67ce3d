/*
 * Parses the command line, then either runs the load clients or starts a match server and blocks
 * in its loop until Ctrl+C, with the outcome as exit code.
 */
using Engine.Core;

namespace GameServer;

public static class Program
{
    public static int Main(string[] args)
    {
        var settings = ServerSettings.Parse(args, out var error);
        if (error != null)
        {
            Console.Error.WriteLine($"[GameServer] {error}");
            Console.Error.WriteLine("usage: GameServer --ticket-key FILE [--lobby HOST:PORT] [--lobby-pin SHA256] [--host 127.0.0.1] [--port 7777] [--handshake TEXT9CHARS] [--players 2] [--duration 180] [--reconnect-window 200] [--no-range-coder] [--max-peers 1024] [--max-frame 16384] [--login-timeout 5] [--room-timeout 60] [--silence-timeout 10] [--message-rate 200] [--load MATCHESxCLIENTS[xSECONDS]] [--load-first MATCH]");
            return 2;
        }

        if (settings.loadMatches > 0) return LoadClients.Run(settings);

        using var server = MatchServer.Start(settings);
        // A null server is a failed start, exit code 1 against 2 for bad arguments; the using
        // skips null on disposal.
        if (server == null) return 1;
        using var stop = new CancellationTokenSource();
        Console.CancelKeyPress += (_, e) =>
        {
            // Without this the runtime ends the process at once, and neither the loop's return nor
            // the disposals would happen.
            e.Cancel = true;
            stop.Cancel();
        };
        server.Run(stop.Token);
        Log.Info("[GameServer] stopped");
        return 0;
    }
}
