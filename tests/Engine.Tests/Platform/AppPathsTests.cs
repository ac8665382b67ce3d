using Engine.Platform;

namespace Engine.Tests.Platform;

public sealed class AppPathsTests : IDisposable
{
    private readonly string? savedXdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");

    public void Dispose()
    {
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", savedXdg);
        AppPaths.Reset();
    }

    [Fact]
    public void Defaults_follow_the_data_home_and_the_executable_folder()
    {
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", "/tmp/xdg-test");
        AppPaths.Reset();

        Assert.Equal("/tmp/xdg-test/CourtMatch", AppPaths.PersistentDataPath);
        Assert.Equal(Path.Combine(AppContext.BaseDirectory, "StreamingAssets"), AppPaths.StreamingAssetsPath);
    }

    [Theory]
    [InlineData("")]
    [InlineData("relative/dir")]
    public void An_unset_or_relative_data_home_falls_back_to_the_home_folder(string xdg)
    {
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", xdg);
        AppPaths.Reset();

        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        Assert.Equal(Path.Combine(home, ".local", "share", "CourtMatch"), AppPaths.PersistentDataPath);
    }

    [Fact]
    public void Both_folders_can_be_set()
    {
        AppPaths.PersistentDataPath = "/tmp/p";
        AppPaths.StreamingAssetsPath = "/tmp/s";

        Assert.Equal("/tmp/p", AppPaths.PersistentDataPath);
        Assert.Equal("/tmp/s", AppPaths.StreamingAssetsPath);
    }
}
