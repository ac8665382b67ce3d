/*
 * Runs the lobby as a child process with a lowered limit on open files, opens far more connections
 * than that limit, then frees them and checks that a player can still sign in. The child's two
 * output streams are gathered line by line into one list, which the callbacks and the test share
 * under its lock. The port and the lobby's reaction to the crowd are read from those lines.
 * Disposal ends the process before its data folder goes.
 */
using System.Diagnostics;
using System.Net.Sockets;
using System.Text.RegularExpressions;
using Engine.Tests.Platform;
using LobbyServer;
using Tessel.Framework;

namespace GameServer.Tests.Lobby;

/// <summary>The lobby server as its own program, held to a few descriptors, and a crowd of connections that would take them all.</summary>
public sealed partial class LobbyDescriptorTests : IDisposable
{
    private readonly List<string> lines = new();
    private readonly TestDataFolder data = new();
    private Process? process;

    [Fact]
    public async Task Out_of_descriptors_the_lobby_keeps_accepting_once_they_are_free_again()
    {
        // With 128 descriptors, the 300 connections below are more than twice what the process
        // could hold at once.
        var port = StartLobby(descriptors: 128);
        await using (var warm = await SignedIn(port, "before"))
        {
        }

        var crowd = new List<TcpClient>();
        try
        {
            for (var i = 0; i < 300; i++)
            {
                var tcp = new TcpClient();
                await tcp.ConnectAsync("127.0.0.1", port);
                crowd.Add(tcp);
                // A pause follows each fiftieth connection (i = 49, 99 and so on to 299), six in
                // all, which gives the lobby time to take the crowd in.
                if (i % 50 == 49) await Task.Delay(200);
            }

            // Short of its descriptors the lobby turns the crowd away rather than running out of them.
            Assert.True(SpinWait.SpinUntil(() => Said("closed to make room") || Said("a connection refused: ") || Said("accepting a connection failed"),
                TimeSpan.FromSeconds(10)), Text());
            Assert.True(Said("the process may open 128 files: at most "), Text());
        }
        finally
        {
            foreach (var tcp in crowd) tcp.Dispose();
        }

        await using var after = await SignedIn(port, "after");
        Assert.False(process!.HasExited, Text());
        Assert.False(Said("Out of memory"), Text());
    }

    private static async Task<LobbyBot> SignedIn(int port, string name)
    {
        var bot = new LobbyBot(TestCertificate.Trust);
        await bot.Connect("127.0.0.1", port);
        await bot.SignIn(name, "password1");
        Assert.NotNull(await bot.Next(LobbyProtocol.SignedIn, TimeSpan.FromSeconds(20)));
        return bot;
    }

    private int StartLobby(int descriptors)
    {
        var info = new ProcessStartInfo("bash") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add("-c");
        // The limit set in the shell passes on through exec, and timeout ends the child after 120
        // s even if the test never reaches Dispose.
        info.ArgumentList.Add($"ulimit -n {descriptors} && exec timeout 120 dotnet \"$@\"");
        // With -c, bash takes this first argument as $0, so "$@" holds just the ones added after
        // it.
        info.ArgumentList.Add("bash");
        foreach (var arg in new[]
                 {
                     Path.Combine(AppContext.BaseDirectory, "LobbyServer.dll"), "--port", "0", "--ticket-key", TestTickets.KeyFile(),
                     "--password-iterations", "1000", "--connections-per-address", "1000",
                 })
            info.ArgumentList.Add(arg);
        info.Environment[TestDataFolder.Variable] = data.Path;
        process = new Process { StartInfo = info };
        process.OutputDataReceived += (_, e) => Keep(e.Data);
        process.ErrorDataReceived += (_, e) => Keep(e.Data);
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        Match? listening = null;
        // Port 0 leaves the choice to the system, so the port comes from the lobby's own line. The
        // wait also ends when the process exits, and the assert after it tells that case from a
        // lobby that listens.
        Assert.True(SpinWait.SpinUntil(() =>
        {
            lock (lines) listening = lines.Select(l => Listening().Match(l)).FirstOrDefault(m => m.Success);
            return listening != null || process.HasExited;
        }, TimeSpan.FromSeconds(30)), Text());
        Assert.True(listening != null, Text());
        return int.Parse(listening.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
    }

    [GeneratedRegex(@"listening on 127\.0\.0\.1:(\d+)")]
    private static partial Regex Listening();

    private void Keep(string? line)
    {
        // A null line marks the end of a redirected stream.
        if (line == null) return;
        lock (lines) lines.Add(line);
    }

    private bool Said(string fragment)
    {
        lock (lines) return lines.Exists(l => l.Contains(fragment, StringComparison.Ordinal));
    }

    private string Text()
    {
        lock (lines) return string.Join("\n", lines);
    }

    public void Dispose()
    {
        // Killing the whole tree matters, since the started process is timeout and the lobby is
        // its child.
        if (process is { HasExited: false }) process.Kill(true);
        process?.WaitForExit();
        process?.Dispose();
        data.Dispose();
    }
}
