using System.Diagnostics;

namespace Game.Tests.app.launcher;

/// <summary>The patch server as a program: "serve" runs until it is told to stop, and a service manager's SIGTERM is such a word.</summary>
public sealed class PatchServerProcessTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("patch-serve").FullName;

    public void Dispose() => Directory.Delete(folder, true);

    // SIGTERM only: a process started in the background of a script that runs without job control (as the test
    // runner's are) inherits SIGINT ignored, and a signal ignored from the start is not the program's to take.
    [Fact]
    public async Task Serve_stops_on_SIGTERM()
    {
        const string signal = "TERM";
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var argument in new[] { Path.Combine(AppContext.BaseDirectory, "PatchServer.dll"), "serve", "--folder", folder, "--port", "0" })
            start.ArgumentList.Add(argument);
        using var server = Process.Start(start)!;
        try
        {
            var serving = await server.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(60));
            Assert.StartsWith("[PatchServer] serving on http://127.0.0.1:", serving);

            using (var kill = Process.Start("kill", ["-" + signal, server.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])!) kill.WaitForExit();
            using var patience = new CancellationTokenSource(TimeSpan.FromSeconds(20));
            await server.WaitForExitAsync(patience.Token);
            Assert.Equal(0, server.ExitCode);
            Assert.Contains("[PatchServer] stopped", await server.StandardOutput.ReadToEndAsync());
        }
        finally
        {
            if (!server.HasExited) server.Kill();
        }
    }
}
