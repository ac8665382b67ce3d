/*
 * Builds real files, folders and symbolic links, then asks LuaBridge.CheckPath about each. Files
 * in the data folder and the app's package exist for the scripts; a separate temporary folder
 * stands for the rest of the machine. True needs both an existing file and a location inside the
 * permitted folders.
 */
using Engine.Platform;
using Tessel.Framework;

namespace Game.Tests.app.lua.components;

/// <summary>What the scripts may learn of the machine's files through the bridge: only what is in the game's own folders.</summary>
public sealed class LuaBridgeTests : IDisposable
{
    private readonly AppFixture app = new();
    private readonly string outside = Directory.CreateTempSubdirectory("outside-").FullName;

    public void Dispose()
    {
        app.Dispose();
        Directory.Delete(outside, true);
    }

    [Fact]
    public void CheckPath_answers_for_the_content_and_data_folders_only()
    {
        var saved = Path.Combine(AppPaths.PersistentDataPath, "records", "saved.json");
        Directory.CreateDirectory(Path.GetDirectoryName(saved)!);
        File.WriteAllText(saved, "{}");
        var shipped = Path.Combine(app.Package, "lua.ab");
        File.WriteAllText(shipped, "x");
        var secret = Path.Combine(outside, "secret.txt");
        File.WriteAllText(secret, "x");
        // Both links sit in the data folder but point outside it, so comparing path text alone
        // would accept them; the answer has to follow the link's target.
        File.CreateSymbolicLink(Path.Combine(AppPaths.PersistentDataPath, "leads-out.txt"), secret);
        Directory.CreateSymbolicLink(Path.Combine(AppPaths.PersistentDataPath, "folder-out"), outside);

        Assert.True(LuaBridge.CheckPath(saved));
        // A relative path is taken from the data folder, so this names the same file as the line
        // above.
        Assert.True(LuaBridge.CheckPath("records/saved.json"));
        Assert.True(LuaBridge.CheckPath(shipped));
        Assert.False(LuaBridge.CheckPath(Path.Combine(AppPaths.PersistentDataPath, "records", "missing.json")));
        Assert.False(LuaBridge.CheckPath(secret));
        Assert.False(LuaBridge.CheckPath("/etc/passwd"));
        Assert.False(LuaBridge.CheckPath("../../../../../../../../etc/passwd"));
        Assert.False(LuaBridge.CheckPath("leads-out.txt"));
        Assert.False(LuaBridge.CheckPath("folder-out/secret.txt"));
        // An empty path and one with a NUL character make .NET's full-path functions throw, yet
        // the scripts must get a plain false.
        Assert.False(LuaBridge.CheckPath(""));
        Assert.False(LuaBridge.CheckPath("records\0/saved.json"));
    }
}
