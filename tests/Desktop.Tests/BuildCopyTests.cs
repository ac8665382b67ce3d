using Engine.Tests.Rendering;
using Tessel.Framework;

namespace Desktop.Tests;

/// <summary>
/// The programs copied away from the checkout, as a player or an operator installs them: everything they read comes
/// from the bundles beside them, never from the checkout's content folder.
/// </summary>
public sealed class BuildCopyTests : IDisposable
{
    private static readonly TimeSpan RunTimeout = TimeSpan.FromMinutes(2);
    private static readonly TimeSpan ServerPatience = TimeSpan.FromSeconds(30);

    /// <summary>How long a started server runs on after the last line waited for, so a line it logs next shows too.</summary>
    private static readonly TimeSpan ServerLinger = TimeSpan.FromSeconds(1);

    private readonly string copy = Directory.CreateTempSubdirectory("build-copy").FullName;

    public BuildCopyTests() => CopyFolder(AppContext.BaseDirectory, copy);

    public void Dispose() => Directory.Delete(copy, true);

    private string TablesBundle => Path.Combine(copy, "StreamingAssets", PackageBundles.NameOf(BundledTableTexts.BundledTablesFolder + "characters.csv")!);

    [Fact]
    public void The_game_program_plays_a_match_from_the_bundles_beside_it()
    {
        // The match plays after the walk-on (8 s) and the jump ball.
        var (exitCode, log) = WindowProgram.Run(Path.Combine(copy, "Desktop.dll"), null, ["--verbose", "--headless", "--frames", "900", "--mode", "SINGLE_3ON3"], RunTimeout);

        Assert.True(exitCode == 0, log);
        Assert.Contains("phase Playing", log);
        Assert.DoesNotContain("ERROR", log);
    }

    [Fact]
    public void The_game_program_opens_its_lobby_from_the_scripts_in_the_bundles_beside_it()
    {
        var (exitCode, log) = WindowProgram.Run(Path.Combine(copy, "Desktop.dll"), null, ["--verbose", "--headless", "--frames", "120"], RunTimeout);

        Assert.True(exitCode == 0, log);
        Assert.Contains("[LuaManager] RunMainScript assets/bytecode/main.bytes", log);
        Assert.Contains("[Lobby] screen title", log);
        Assert.DoesNotContain("ERROR", log);
    }

    /// <summary>A build whose match scene's bundle is gone says so and ends with its own exit code, not waiting for ever.</summary>
    [Fact]
    public void Without_the_match_scene_s_bundle_the_game_program_gives_up_with_a_message_and_an_exit_code()
    {
        var sceneBundle = Path.Combine(copy, "StreamingAssets", "assets", "rivaze", "scenes", "game.scene.ab");
        Assert.True(File.Exists(sceneBundle), $"no scene bundle at {sceneBundle}");
        File.Delete(sceneBundle);

        var (exitCode, log) = WindowProgram.Run(Path.Combine(copy, "Desktop.dll"), null, ["--headless", "--frames", "1000000", "--mode", "SINGLE_1ON1"], RunTimeout);

        Assert.True(exitCode == Program.SceneUnavailableExitCode, $"exit code {exitCode}\n{log}");
        Assert.Contains("[Desktop] giving up: scene Game cannot load: its bundle assets/rivaze/scenes/game.scene.ab is missing", log);
    }

    [Fact]
    public void The_game_server_reads_its_tables_from_the_bundles_beside_it_and_says_where_it_looked_when_they_are_gone()
    {
        var port = GameServer.Tests.FreeUdpPort.Take();
        // Started, the server reads the flights and then the tables.
        var log = ServerLog(port, "[MatchServer] listening", " ball flights loaded");
        Assert.Contains("listening", log);
        Assert.DoesNotContain("ERROR", log);

        File.Delete(TablesBundle);
        log = ServerLog(port, "[MatchServer] the characters table is empty");
        Assert.Contains($"[TableBundleTexts] the tables' bundle {TablesBundle.Replace('\\', '/')} is missing", log.Replace('\\', '/'));
        Assert.Contains("[MatchServer] the characters table is empty", log);
    }

    /// <summary>The copy's server, run until it has logged every line named (or has ended) and a moment more: what it logged.</summary>
    private string ServerLog(ushort port, params string[] lines)
    {
        using var server = ChildProgram.ServerIn(copy, port);
        ProgramWait.Until(() => server.HasExited || lines.All(server.Logged), "the server's start", server.Text, ServerPatience, [server]);
        Thread.Sleep(ServerLinger);
        return server.Text();
    }

    private static void CopyFolder(string from, string to)
    {
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }
}
