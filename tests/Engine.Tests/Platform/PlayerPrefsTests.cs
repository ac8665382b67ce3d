/*
 * Checks the preference store against a real file in a temporary folder: typed values, saving,
 * deletion, damaged files and the version number. The constructor points
 * AppPaths.PersistentDataPath at a folder unique to the test, and PlayerPrefs keeps its file
 * there. The store is static and holds its values in memory, loading the file when first read, so
 * a test that wants to see what was written calls Save, then Unload, then reads. Tests of damaged
 * files write the file by hand before that first read and then look at the copy kept under
 * CorruptSuffix.
 */
using Engine.Platform;
using Engine.Tests.Assets;

namespace Engine.Tests.Platform;

[Collection(ProcessWide.Name)]
public sealed class PlayerPrefsTests : IDisposable
{
    /// <summary>
    /// Only the name is made here, not the folder; tests that write a file by hand create it first.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "prefs-" + Guid.NewGuid().ToString("N"));

    public PlayerPrefsTests() => AppPaths.PersistentDataPath = folder;

    public void Dispose()
    {
        // Unload drops this test's values from the static store so that the next test does not see
        // them. The folder may never have been created, and Directory.Delete throws on a missing
        // one.
        PlayerPrefs.Unload();
        AppPaths.Reset();
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }

    [Fact]
    public void Values_survive_a_save_and_a_fresh_load_from_the_file()
    {
        PlayerPrefs.SetInt("BridgeVolume", 7);
        PlayerPrefs.SetFloat("cameraHeight", 2.5f);
        // JSON has no number for infinity, so this value needs a form of its own in the file; the
        // string below tests quotes and a non-ASCII letter.
        PlayerPrefs.SetFloat("limit", float.PositiveInfinity);
        PlayerPrefs.SetString("server", "127.0.0.1:7777 \"ü\"");
        Assert.True(PlayerPrefs.Save());

        PlayerPrefs.Unload();

        Assert.True(File.Exists(Path.Combine(folder, PlayerPrefs.FileName)));
        Assert.Equal(7, PlayerPrefs.GetInt("BridgeVolume"));
        Assert.Equal(2.5f, PlayerPrefs.GetFloat("cameraHeight"));
        Assert.Equal(float.PositiveInfinity, PlayerPrefs.GetFloat("limit"));
        Assert.Equal("127.0.0.1:7777 \"ü\"", PlayerPrefs.GetString("server"));
        // A finished save leaves no temporary file beside the store.
        Assert.Empty(Directory.GetFiles(folder, "*.tmp"));
    }

    [Fact]
    public void Two_programs_saving_the_store_at_once_each_write_a_temporary_file_of_their_own()
    {
        Directory.CreateDirectory(folder);
        PlayerPrefs.SetInt("BridgeVolume", 3);
        // The other program's temporary file of the same store, held open while this one saves.
        using var other = File.Open(Path.Combine(folder, PlayerPrefs.FileName + ".tmp"), FileMode.Create, FileAccess.Write, FileShare.None);

        // FileShare.None bars a second open of that name, so a save that used the same temporary
        // file would fail here.
        Assert.True(PlayerPrefs.Save());
        Assert.True(File.Exists(Path.Combine(folder, PlayerPrefs.FileName)));
    }

    [Fact]
    public void Missing_keys_and_keys_of_another_kind_give_the_default()
    {
        PlayerPrefs.SetInt("mode", 3);
        // A key holds one kind at a time: setting the float replaces the int 3, so GetInt below
        // gives its default of -1.
        PlayerPrefs.SetFloat("mode", 1.5f);

        Assert.Equal(-1, PlayerPrefs.GetInt("mode", -1));
        Assert.Equal(1.5f, PlayerPrefs.GetFloat("mode"));
        Assert.Equal("none", PlayerPrefs.GetString("absent", "none"));
        Assert.False(PlayerPrefs.HasKey("absent"));
    }

    [Fact]
    public void Deleted_keys_stay_deleted_after_saving()
    {
        PlayerPrefs.SetInt("a", 1);
        PlayerPrefs.SetString("b", "x");
        PlayerPrefs.Save();

        PlayerPrefs.DeleteKey("a");
        // Without this save the deletion would exist only in memory, and Unload would bring the
        // key back from the file.
        PlayerPrefs.Save();
        PlayerPrefs.Unload();
        Assert.False(PlayerPrefs.HasKey("a"));
        Assert.True(PlayerPrefs.HasKey("b"));

        PlayerPrefs.DeleteAll();
        PlayerPrefs.Save();
        PlayerPrefs.Unload();
        Assert.False(PlayerPrefs.HasKey("b"));
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("null")]
    [InlineData("[1, 2]")]
    [InlineData("{\"Ints\": {\"a\": \"text\"}}")]
    public void A_corrupt_file_is_kept_aside_and_the_store_starts_empty(string content)
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, PlayerPrefs.FileName);
        File.WriteAllText(path, content);

        // This first read loads the file, finds it unusable and moves it aside, leaving the store
        // without values.
        Assert.False(PlayerPrefs.HasKey("a"));
        PlayerPrefs.SetInt("a", 5);
        Assert.True(PlayerPrefs.Save());

        // The copy still has the damaged text after Save has written a new store at the normal
        // path.
        Assert.Equal(content, File.ReadAllText(path + PlayerPrefs.CorruptSuffix));
        PlayerPrefs.Unload();
        Assert.Equal(5, PlayerPrefs.GetInt("a"));
    }

    private string PrefsPath => Path.Combine(folder, PlayerPrefs.FileName);

    /// <summary>
    /// Writes behind the store's back, so the content is seen only if the store is not loaded yet
    /// or has been unloaded.
    /// </summary>
    private void WritePrefs(string content)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(PrefsPath, content);
    }

    /// <summary>A file with the good values i = 1, f = 1.5 and s = "x", and one more value in the table named.</summary>
    private static string WithExtra(string table, string extra)
    {
        // The extra entry follows the good one in the same table. WithExtra("Ints", "\"bad\":2.5")
        // gives {"Ints":{"i":1,"bad":2.5},"Floats":{"f":1.5},"Strings":{"s":"x"}}.
        var ints = table == "Ints" ? "\"i\":1," + extra : "\"i\":1";
        var floats = table == "Floats" ? "\"f\":1.5," + extra : "\"f\":1.5";
        var strings = table == "Strings" ? "\"s\":\"x\"," + extra : "\"s\":\"x\"";
        return $"{{\"Ints\":{{{ints}}},\"Floats\":{{{floats}}},\"Strings\":{{{strings}}}}}";
    }

    /// <summary>
    /// The entries are valid JSON and fail only as values: 1e10 is beyond the int limit of
    /// 2147483647, 2.5 is not whole, and the last string is one character over MaxStringLength.
    /// </summary>
    public static TheoryData<string, string> OneBadValue => new()
    {
        { "Ints", "\"bad\":\"text\"" },
        { "Ints", "\"bad\":1e10" },
        { "Ints", "\"bad\":2.5" },
        { "Ints", "\"bad\":null" },
        { "Floats", "\"bad\":\"fast\"" },
        { "Floats", "\"bad\":[1]" },
        { "Strings", "\"bad\":5" },
        { "Strings", "\"bad\":null" },
        { "Strings", "\"bad\":{}" },
        { "Strings", "\"bad\":\"" + new string('a', PlayerPrefs.MaxStringLength + 1) + "\"" },
    };

    [Theory]
    [MemberData(nameof(OneBadValue))]
    public void One_value_of_the_wrong_kind_or_size_is_dropped_and_the_others_kept(string table, string extra)
    {
        var content = WithExtra(table, extra);
        WritePrefs(content);
        // Capturing starts before the first read, because that read loads the file and logs the
        // error.
        using var log = new LogCapture();

        Assert.Equal(1, PlayerPrefs.GetInt("i"));
        Assert.Equal(1.5f, PlayerPrefs.GetFloat("f"));
        Assert.Equal("x", PlayerPrefs.GetString("s"));
        Assert.False(PlayerPrefs.HasKey("bad"));
        // The three are i, f and s; the bad entry is not counted.
        Assert.Contains(log.Errors, e => e.StartsWith("[PlayerPrefs]") && e.Contains("3 preferences loaded"));
        Assert.Equal(content, File.ReadAllText(PrefsPath + PlayerPrefs.CorruptSuffix));

        // What was kept is written back whole.
        Assert.True(PlayerPrefs.Save());
        PlayerPrefs.Unload();
        Assert.Equal(1, PlayerPrefs.GetInt("i"));
        Assert.Equal("x", PlayerPrefs.GetString("s"));
    }

    [Fact]
    public void Each_damaged_file_is_kept_under_its_own_number()
    {
        WritePrefs("{ first");
        // The read is there to trigger loading, which sets the file aside, and the Unload after it
        // makes the next read load again. The copies get the plain suffix, then .2, then .3, so an
        // earlier one is not overwritten.
        Assert.False(PlayerPrefs.HasKey("a"));
        PlayerPrefs.Unload();
        WritePrefs("{ second");
        Assert.False(PlayerPrefs.HasKey("a"));
        PlayerPrefs.Unload();
        WritePrefs("{ third");
        Assert.False(PlayerPrefs.HasKey("a"));

        Assert.Equal("{ first", File.ReadAllText(PrefsPath + PlayerPrefs.CorruptSuffix));
        Assert.Equal("{ second", File.ReadAllText(PrefsPath + PlayerPrefs.CorruptSuffix + ".2"));
        Assert.Equal("{ third", File.ReadAllText(PrefsPath + PlayerPrefs.CorruptSuffix + ".3"));
    }

    [Fact]
    public void A_huge_value_is_refused_and_saving_at_exit_still_succeeds()
    {
        PlayerPrefs.SetString("name", "kept");
        using var log = new LogCapture();

        // The value is refused when it is set, not when it is saved, so the earlier value stays
        // and Save has only that to write.
        PlayerPrefs.SetString("name", new string('<', 200_000_000));

        Assert.Equal("kept", PlayerPrefs.GetString("name"));
        Assert.Contains(log.Errors, e => e.StartsWith("[PlayerPrefs] value of name is 200000000 characters"));
        Assert.True(PlayerPrefs.Save());
        PlayerPrefs.Unload();
        Assert.Equal("kept", PlayerPrefs.GetString("name"));
    }

    [Fact]
    public void A_file_over_the_size_bound_is_kept_aside_unread()
    {
        Directory.CreateDirectory(folder);
        // SetLength makes the file one byte too long without writing content, and the using block
        // closes it before the store looks at it. The message about size shows that it was
        // rejected for its length and not for its text.
        using (var file = File.Create(PrefsPath)) file.SetLength(PlayerPrefs.MaxFileSize + 1);
        using var log = new LogCapture();

        Assert.False(PlayerPrefs.HasKey("a"));

        Assert.Contains(log.Errors, e => e.StartsWith("[PlayerPrefs]") && e.Contains("larger than"));
        Assert.True(File.Exists(PrefsPath + PlayerPrefs.CorruptSuffix));
    }

    [Fact]
    public void Changing_the_data_folder_reads_the_store_of_the_new_folder()
    {
        PlayerPrefs.SetInt("where", 1);
        PlayerPrefs.Save();

        var other = folder + "-other";
        try
        {
            AppPaths.PersistentDataPath = other;
            Assert.False(PlayerPrefs.HasKey("where"));
            // Going back reads the file again, so the value is found only because it was saved
            // before the folder changed.
            AppPaths.PersistentDataPath = folder;
            Assert.Equal(1, PlayerPrefs.GetInt("where"));
        }
        finally
        {
            if (Directory.Exists(other)) Directory.Delete(other, true);
        }
    }

    /// <summary>
    /// Each name selects a case of the switch in the test below; "data folder" is handled by its
    /// default branch.
    /// </summary>
    public static TheoryData<string> Changes => new() { "SetInt", "SetFloat", "SetString", "DeleteKey", "DeleteAll", "Unload", "data folder" };

    /// <summary>Readers that keep a value rely on the version moving with every change that may alter a value read.</summary>
    [Theory]
    [MemberData(nameof(Changes))]
    public void Every_change_of_the_store_moves_its_version_and_reading_does_not(string change)
    {
        PlayerPrefs.SetInt("a", 1);
        // Taken after the first set, so the comparison that follows covers only the two reads and
        // the save.
        var before = PlayerPrefs.Version;
        PlayerPrefs.GetInt("a");
        PlayerPrefs.HasKey("a");
        PlayerPrefs.Save();
        Assert.Equal(before, PlayerPrefs.Version);

        var other = folder + "-other";
        try
        {
            switch (change)
            {
                // The value is the one already stored, yet the version must still move.
                case "SetInt": PlayerPrefs.SetInt("a", 1); break;
                case "SetFloat": PlayerPrefs.SetFloat("b", 1f); break;
                case "SetString": PlayerPrefs.SetString("b", "x"); break;
                case "DeleteKey": PlayerPrefs.DeleteKey("a"); break;
                case "DeleteAll": PlayerPrefs.DeleteAll(); break;
                case "Unload": PlayerPrefs.Unload(); break;
                default: AppPaths.PersistentDataPath = other; break;
            }

            Assert.NotEqual(before, PlayerPrefs.Version);
        }
        finally
        {
            // The path goes back to the test's own folder before the other is deleted, so the
            // store does not stay pointed at a removed folder.
            AppPaths.PersistentDataPath = folder;
            if (Directory.Exists(other)) Directory.Delete(other, true);
        }
    }
}
