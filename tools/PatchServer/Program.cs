/*
 * Ties three subcommands to one workflow, linked only by the files they leave on disk. The private
 * key that keygen writes is what build signs its entry reply with, and the folder that build
 * writes is what serve hands out. The public key goes to the game, whose start options serve
 * prints. Building is left to PatchBuild and hosting to PatchHost; the code here reads options,
 * reports to the console and, for serve, controls how long the host lives.
 */
using System.CommandLine;
using System.Runtime.InteropServices;
using Tessel.Framework;

namespace PatchServer;

/// <summary>
/// The hot update's publishing side: "keygen" makes a developer's signing key pair, "build" makes the folder a patch
/// server serves from two content builds, "serve" serves it on this machine's loopback.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var root = new RootCommand("The game's patch builder and patch server");
        root.Subcommands.Add(KeyGen());
        root.Subcommands.Add(Build());
        root.Subcommands.Add(Serve());
        return root.Parse(args).Invoke();
    }

    private static Command KeyGen()
    {
        var output = new Option<DirectoryInfo>("--out") { Description = "the folder for patch-signing.key and patch-signing.pub", Required = true };
        var command = new Command("keygen", "make a signing key pair: the private half stays with whoever publishes") { output };
        command.SetAction(line =>
        {
            var folder = line.GetValue(output)!.FullName;
            Directory.CreateDirectory(folder);
            var (privatePem, publicPem) = ReleaseSignature.NewKeyPair();
            var key = Path.Combine(folder, "patch-signing.key");
            // An existing pair in the folder is overwritten, and replies signed with the new key
            // do not verify against a public key handed out earlier.
            File.WriteAllText(key, privatePem);
            // Leaves the private key readable and writable by its owner alone. The call is not
            // supported on Windows, hence the check.
            if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(key, UnixFileMode.UserRead | UnixFileMode.UserWrite);
            File.WriteAllText(Path.Combine(folder, "patch-signing.pub"), publicPem);
            Console.WriteLine($"[PatchServer] wrote {key} (keep it private) and patch-signing.pub (give it to the game with --update-key)");
            return 0;
        });
        return command;
    }

    private static Command Build()
    {
        var oldBuild = new Option<DirectoryInfo>("--old") { Description = "the content build the players have", Required = true };
        var newBuild = new Option<DirectoryInfo>("--new") { Description = "the content build to offer", Required = true };
        var output = new Option<DirectoryInfo>("--out") { Description = "the folder to serve (replaced)", Required = true };
        var key = new Option<FileInfo>("--key") { Description = "the private signing key (PEM)", Required = true };
        // Goes into the reply as both the client version and the maximum version.
        var version = new Option<int>("--version") { Description = "the offered resource version (above the client's 15235)", Required = true };
        // Without a default factory an omitted option reads as the int default, which is the 0 the
        // description promises.
        var minVersion = new Option<int>("--min-version") { Description = "the oldest client that may still run (default 0)" };
        var mode = new Option<int>("--mode") { Description = "2: debug mode (no dialogs); otherwise release mode", DefaultValueFactory = _ => 1 };
        var reroll = new Option<string?>("--reroll-url") { Description = "the page of the new client, offered to a client that is too old (HTTPS)" };
        var command = new Command("build", "make a patch folder from two content builds") { oldBuild, newBuild, output, key, version, minVersion, mode, reroll };
        command.SetAction(line =>
        {
            // Run deletes the output folder before it copies bundles out of the new build, so the
            // output must not be either build's folder or a parent of one. An old build without a
            // manifest counts as empty, which makes every bundle of the new build an offered one.
            var offered = new PatchBuild
            {
                OldBuild = line.GetValue(oldBuild)!.FullName,
                NewBuild = line.GetValue(newBuild)!.FullName,
                Output = line.GetValue(output)!.FullName,
                PrivateKeyPem = File.ReadAllText(line.GetValue(key)!.FullName),
                Version = line.GetValue(version),
                MinVersion = line.GetValue(minVersion),
                Mode = line.GetValue(mode),
                RerollUrl = line.GetValue(reroll),
            }.Run();
            // The count covers changed asset bundles and all Lua bundles, changed or not: 3
            // changed assets beside 40 scripts print 43.
            Console.WriteLine($"[PatchServer] the patch offers {offered.Count} bundles: {string.Join(", ", offered)}");
            return 0;
        });
        return command;
    }

    private static Command Serve()
    {
        var folder = new Option<DirectoryInfo>("--folder") { Description = "the folder a build wrote", Required = true };
        var port = new Option<int>("--port") { Description = "the port on 127.0.0.1 (default 8090)", DefaultValueFactory = _ => 8090 };
        var command = new Command("serve", "serve a patch folder on this machine's loopback") { folder, port };
        command.SetAction(async (line, cancel) =>
        {
            // Ctrl+C, a service manager's or a script's stop (SIGINT, SIGTERM, SIGQUIT), which the web host would only take
            // for itself, each end the wait, and the host is stopped and let go.
            using var stop = CancellationTokenSource.CreateLinkedTokenSource(cancel);
            // The registrations come after the token source and so are disposed before it, and
            // they precede the host's start: a signal during startup already cancels the token,
            // and the wait below then ends at once.
            using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
            using var term = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);
            using var quit = PosixSignalRegistration.Create(PosixSignal.SIGQUIT, Stop);
            // With port 0 the system picks a free port, so the address printed next is read from
            // the started host rather than built from the option.
            await using var host = await PatchHost.StartAsync(line.GetValue(folder)!.FullName, line.GetValue(port));
            Console.WriteLine($"[PatchServer] serving on {host.Address}: start the game with --update-server {host.Address} --update-key <patch-signing.pub>");
            try
            {
                // The delay has no end of its own; cancellation is the normal way out, which is
                // why the exception is swallowed and the shutdown follows.
                await Task.Delay(Timeout.Infinite, stop.Token);
            }
            catch (OperationCanceledException)
            {
            }

            await host.StopAsync();
            Console.WriteLine("[PatchServer] stopped");
            return 0;

            void Stop(PosixSignalContext context)
            {
                // Suppresses the signal's default action, which would end the process before the
                // host is stopped.
                context.Cancel = true;
                stop.Cancel();
            }
        });
        return command;
    }
}
