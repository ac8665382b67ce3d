using Engine.Platform;

namespace Engine.Tests.Platform;

public sealed class PlayerPrefsTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "prefs-" + Guid.NewGuid().ToString("N"));

    public PlayerPrefsTests() => AppPaths.PersistentDataPath = folder;

    public void Dispose()
    {
        PlayerPrefs.Unload();
        AppPaths.Reset();
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }

    [Fact]
    public void Values_survive_a_save_and_a_fresh_load_from_the_file()
    {
        PlayerPrefs.SetInt("BridgeVolume", 7);
        PlayerPrefs.SetFloat("cameraHeight", 2.5f);
        PlayerPrefs.SetFloat("limit", float.PositiveInfinity);
        PlayerPrefs.SetString("server", "127.0.0.1:7777 \"ü\"");
        Assert.True(PlayerPrefs.Save());

        PlayerPrefs.Unload();

        Assert.True(File.Exists(Path.Combine(folder, PlayerPrefs.FileName)));
        Assert.Equal(7, PlayerPrefs.GetInt("BridgeVolume"));
        Assert.Equal(2.5f, PlayerPrefs.GetFloat("cameraHeight"));
        Assert.Equal(float.PositiveInfinity, PlayerPrefs.GetFloat("limit"));
        Assert.Equal("127.0.0.1:7777 \"ü\"", PlayerPrefs.GetString("server"));
        Assert.False(File.Exists(Path.Combine(folder, PlayerPrefs.FileName + ".tmp")));
    }

    [Fact]
    public void Missing_keys_and_keys_of_another_kind_give_the_default()
    {
        PlayerPrefs.SetInt("mode", 3);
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

        Assert.False(PlayerPrefs.HasKey("a"));
        PlayerPrefs.SetInt("a", 5);
        Assert.True(PlayerPrefs.Save());

        Assert.Equal(content, File.ReadAllText(path + PlayerPrefs.CorruptSuffix));
        PlayerPrefs.Unload();
        Assert.Equal(5, PlayerPrefs.GetInt("a"));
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
            AppPaths.PersistentDataPath = folder;
            Assert.Equal(1, PlayerPrefs.GetInt("where"));
        }
        finally
        {
            if (Directory.Exists(other)) Directory.Delete(other, true);
        }
    }
}
