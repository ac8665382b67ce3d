/*
 * Turns the command line into an end point and an optional folder, then runs one CollectorServer
 * until Ctrl+C. Run blocks the main thread while the server accepts devices in the background and
 * raises the events that print to the console.
 */
using System.CommandLine;
using System.Net;

namespace LogCollector;

/// <summary>
/// The developer's log collector: it listens (on this machine's loopback unless told otherwise) for the game's remote
/// log and prints each line with its channel, writing each channel to a file of the output folder.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var port = new Option<int>("--port") { Description = "the port the game's RemoteLogger.Init names", DefaultValueFactory = _ => 5140 };
        var bind = new Option<string>("--bind") { Description = "the address to listen on", DefaultValueFactory = _ => "127.0.0.1" };
        var output = new Option<DirectoryInfo?>("--out") { Description = "a folder for channel-N.log files" };
        var root = new RootCommand("The game's remote log collector") { port, bind, output };
        root.SetAction(line =>
        {
            // Only a literal IP address parses; a name such as localhost ends here with exit code
            // 2.
            if (!IPAddress.TryParse(line.GetValue(bind), out var address))
            {
                Console.Error.WriteLine($"[LogCollector] not an address: {line.GetValue(bind)}");
                return 2;
            }

            return Run(new IPEndPoint(address, line.GetValue(port)), line.GetValue(output)?.FullName);
        });
        return root.Parse(args).Invoke();
    }

    private static int Run(IPEndPoint endPoint, string? folder)
    {
        var server = new CollectorServer(endPoint, folder);
        var done = new ManualResetEventSlim();
        Console.CancelKeyPress += (_, e) =>
        {
            // Keeps the process alive after Ctrl+C, so that the wait below returns and the server
            // is disposed.
            e.Cancel = true;
            done.Set();
        };
        // The server reports -1 for an id it did not give, so the two match only for a returning
        // channel: a device asking a fresh collector for 7 raises (-1, 1), printed as new channel
        // 1.
        server.ChannelOpened += (asked, id) => Console.WriteLine(asked == id ? $"[LogCollector] channel {id} is back" : $"[LogCollector] new channel {id}");
        server.LineReceived += (id, text) => Console.WriteLine($"[{id}] {text}");
        server.Start();
        Console.WriteLine($"[LogCollector] listening on {server.EndPoint}{(folder == null ? "" : $", writing to {folder}")}; Ctrl+C ends");
        done.Wait();
        server.DisposeAsync().AsTask().Wait();
        return 0;
    }
}
