/*
 * Plays a booted two-on-two match once for each kind of damaged content. Damage spoils one kind of
 * file, through a patched bundle, a cut copy of the sound folder or a garbage file in the patch
 * folder, and returns a text that a logged warning or error must contain. The test then boots the
 * app, steps the engine by hand until the result phase, and reads the log lines, roster and
 * scores. The damage has to be in place before the boot, because the content is loaded from then
 * on.
 */
using Game.Tests.foundation;
using Engine.Assets;
using Engine.Audio;
using Engine.Core;
using Engine.Platform;
using QV;
using Tessel.Framework;

namespace Game.Tests.match;

/// <summary>
/// The game's own start with one damaged file among its content, as a failed download or a bad disk leaves it: the
/// loader names the file, leaves it out, and the match plays to its result with what remains. (The animator
/// controllers are read once a process and shared, so a damaged one is tried where it is read, not here.)
/// </summary>
public sealed class DamagedContentMatchTests : BootedGameTest
{
    private const float Frame = 1f / 60f;
    private const float ShortMatch = 60f;
    private const int MatchSeed = 1;
    /// <summary>
    /// The doubled backslash makes this the six characters of a JSON escape, not the character
    /// itself. It therefore survives UTF-8 encoding unchanged, and only a JSON reader turns it into
    /// half of a surrogate pair.
    /// </summary>
    private const string LoneSurrogate = "\\ud800";

    public DamagedContentMatchTests() : base("damaged")
    {
    }

    private static string Packaged(string bundleName) => Path.Combine(AppContext.BaseDirectory, "StreamingAssets", bundleName);

    /// <summary>
    /// A patched copy of a packaged bundle of text assets, vouched for by the patch manifest, in which each asset the
    /// damage names gets the damaged text; returns how many it damaged.
    /// </summary>
    private static int PatchDamaged(string bundleName, Func<string, string, string?> damage)
    {
        // Reads the packaged bundle, so the patch is built from undamaged texts whatever the patch
        // folder holds.
        var bundle = AssetBundle.LoadFromFile(Packaged(bundleName));
        Assert.NotNull(bundle);
        var writer = new AssetBundleWriter(bundleName);
        foreach (var dependency in bundle.Dependencies) writer.AddDependency(dependency);
        var damaged = 0;
        foreach (var name in bundle.GetAllAssetNames())
        {
            var type = bundle.GetAssetType(name)!;
            var text = bundle.LoadAsset<TextAsset>(name);
            Assert.True(text != null, $"{name} of {bundleName} is no text asset");
            var replaced = damage(name, text.Text);
            if (replaced != null) damaged++;
            // Assets the damage returns null for keep their exact bytes and type, so only the
            // chosen asset differs from the packaged bundle.
            writer.AddAsset(name, type, replaced == null ? text.Bytes : System.Text.Encoding.UTF8.GetBytes(replaced));
        }

        bundle.Unload(true);
        PatchFolder.Write(writer, bundleName);
        return damaged;
    }

    /// <summary>The asset's text with a lone surrogate escape where its first string value starts.</summary>
    private static string WithLoneSurrogate(string text)
    {
        // Finds the colon before a string value, trying the spaced form first. For the tight form
        // the index is moved back by one so that the search from at + 1 starts on the colon: in
        // {"a":"b"} the colon is at 4, at becomes 3, the quote is found at 5 and the escape goes
        // in at 6. With neither form present, at is -2 and the assertion stops the test.
        var at = text.IndexOf(": \"", StringComparison.Ordinal);
        if (at < 0) at = text.IndexOf(":\"", StringComparison.Ordinal) - 1;
        Assert.True(at >= 0, "no string value to damage");
        var quote = text.IndexOf('"', at + 1);
        return text.Insert(quote + 1, LoneSurrogate);
    }

    /// <summary>What the case damages, and the text the error naming the file holds.</summary>
    private string Damage(string file)
    {
        switch (file)
        {
            case "start blackboard":
                // The count of 1 proves that the path, compared without case, matched exactly one
                // asset; a renamed asset would otherwise leave the bundle undamaged and the case
                // testing nothing.
                Assert.Equal(1, PatchDamaged(PackageBundles.NameOf(AIManager2.BlackboardPath)!, (name, text) =>
                    name.Equals(AIManager2.BlackboardPath, StringComparison.OrdinalIgnoreCase) ? WithLoneSurrogate(text) : null));
                return "[BlackboardLoader]";
            case "AI tuning":
                // Every opening brace gets the extra member, so the bad escape sits in the
                // outermost object as well as in nested ones.
                Assert.Equal(1, PatchDamaged(PackageBundles.NameOf(AIParameters.AssetPath)!, (name, text) =>
                    name.Equals(AIParameters.AssetPath, StringComparison.OrdinalIgnoreCase) ? text.Replace("{", "{ \"x\": \"" + LoneSurrogate + "\",") : null));
                return "aiparameters.asset";
            case "baked clip":
                var clips = 0;
                foreach (var shape in new[] { "GA", "MA", "MD" })
                {
                    var folder = CharacterAnimationAssets.FolderOf(shape, isDefault: true);
                    // Keeps the JSON well formed while taking the bones away: "bones":{"a":1}
                    // becomes "bones":null,"x":{"a":1}. The file still parses, so the loader has
                    // to notice the null itself.
                    clips += PatchDamaged(CharacterAnimationAssets.BundleOf(folder)!, (name, text) =>
                        name.EndsWith("/receive_wait.json", StringComparison.OrdinalIgnoreCase) ? text.Replace("\"bones\":{", "\"bones\":null,\"x\":{") : null);
                }

                Assert.True(clips > 0, "no receive_wait clip to damage");
                return "receive_wait.json";
            case "music and crowd sounds":
                var sound = Path.Combine(persistent, "sound");
                // Works on a copy under the test's own folder, because cutting the packaged sounds
                // would spoil them for other tests.
                CopyFolder(Path.Combine(AppContext.BaseDirectory, "StreamingAssets", "sound"), sound);
                // Thirty bytes is less than the usual 44-byte header of a PCM WAV file, so the
                // start looks right but no samples are left.
                foreach (var cut in new[] { Path.Combine(sound, SoundFolders.Bgm, "bgm_court_01.wav"), Path.Combine(sound, SoundFolders.Etc, "crowd_cheer.wav") })
                    File.WriteAllBytes(cut, File.ReadAllBytes(cut)[..30]);
                SoundFolders.root = sound;
                return "crowd_cheer.wav";
            default:
                // Takes the remaining case, the tables. Here the bundle file as a whole is
                // garbage, not an asset inside it, so it is written directly instead of through
                // PatchDamaged.
                var tables = PatchConfig.patchFolder + PackageBundles.NameOf(BundledTableTexts.BundledTablesFolder + "characters.csv");
                Directory.CreateDirectory(Path.GetDirectoryName(tables)!);
                File.WriteAllBytes(tables, System.Text.Encoding.ASCII.GetBytes("garbage left in the patch folder"));
                return "tables.ab is not used";
        }
    }

    [Theory]
    [InlineData("start blackboard")]
    [InlineData("AI tuning")]
    [InlineData("baked clip")]
    [InlineData("music and crowd sounds")]
    [InlineData("tables in the patch folder")]
    public void A_damaged_file_is_named_and_left_out_and_the_match_plays_to_its_result(string file)
    {
        var named = Damage(file);
        const VUVuvov2Odev.GameMode mode = VUVuvov2Odev.GameMode.SINGLE_2ON2;
        var lineup = SinglePlayLineup.Build(mode, null, null, out var error);
        Assert.True(lineup != null, error);
        MatchScene.Register();
        // The callback fills in the mode, the lineup and the seed before it saves the hand-off
        // record; the fixed seed keeps the computer players' choices the same from run to run.
        AppBoot.Boot(() =>
        {
            Bridge.vuVuvov2Odev.gameMode = mode;
            Bridge.vuVuvov2Odev.characters = lineup;
            Bridge.vuVuvov2Odev.randomSeed = MatchSeed;
            Bridge.LobbyGameDataSave(0);
        });

        var shortened = false;
        // The limit is 24000 frames, or 400 seconds of game time at 60 frames a second, so a stuck
        // match ends in a failed assertion instead of a hang. The pattern also holds while there
        // is no GameManager yet, which keeps the loop going through the load.
        for (var i = 0; i < 60 * 400 && GameManager.Instance is not { state.behaviour: GameBehaviour.ID.MatchResult }; i++)
        {
            if (!shortened && Ball.Instance != null)
            {
                GameTime.matchDuration = ShortMatch;
                shortened = true;
            }

            EngineLoop.Step(Frame);
            // Loading runs on other threads in real time. Without the pause the loop could use up
            // its frames before the match exists.
            if (GameManager.Instance == null) Thread.Sleep(1);
        }

        var problems = lines.Where(l => l.Level >= LogLevel.Warning).Select(l => l.Message).ToList();
        // Checked first, with the logged problems in the message, so a match that stalls shows
        // what was logged on the way.
        Assert.True(GameManager.Instance?.state.behaviour == GameBehaviour.ID.MatchResult,
            $"the match did not reach its result: {GameManager.Instance?.state.behaviour}\n{string.Join("\n", problems)}");
        Assert.Contains(problems, m => m.Contains(named, StringComparison.Ordinal));
        Assert.True(CharacterManager.Instance!.GetAll().Count() == 4, "the roster is not whole");
        Assert.True(GameManager.Instance!.state.scores.Sum() > 0, "nobody scored: the computer players were never set up");
        if (file == "music and crowd sounds")
        {
            // The rest of the bank still sounds: the announcer, the other music and the crowd's other lines.
            var played = AudioDevice.Silent!.PlayedNames();
            Assert.DoesNotContain("crowd_cheer", played);
            Assert.Contains(played, n => n.StartsWith("ann_", StringComparison.Ordinal));
            Assert.Contains(played, n => n.StartsWith("crowd_", StringComparison.Ordinal));
        }
    }

    private static void CopyFolder(string from, string to)
    {
        // The subfolders have to exist before the files are copied, since File.Copy creates none.
        // It also throws on an existing file, so the target must not hold these files yet.
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        Directory.CreateDirectory(to);
        foreach (var source in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(source, Path.Combine(to, Path.GetRelativePath(from, source)));
    }
}
