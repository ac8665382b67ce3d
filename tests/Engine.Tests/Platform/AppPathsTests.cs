using Engine.Platform;

namespace Engine.Tests.Platform;

[Collection(ProcessWide.Name)]
public sealed class AppPathsTests : IDisposable
{
    private readonly string? savedXdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
    private readonly string savedProduct = AppPaths.ProductFolderName;

    public AppPathsTests() => AppPaths.ProductFolderName = "SomeProduct";

    public void Dispose()
    {
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", savedXdg);
        AppPaths.ProductFolderName = savedProduct;
        AppPaths.Reset();
    }

    [Fact]
    public void Defaults_follow_the_data_home_and_the_executable_folder()
    {
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", "/tmp/xdg-test");
        AppPaths.Reset();

        Assert.Equal("/tmp/xdg-test/SomeProduct", AppPaths.PersistentDataPath);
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
        Assert.Equal(Path.Combine(home, ".local", "share", "SomeProduct"), AppPaths.PersistentDataPath);
    }

    [Fact]
    public void Both_folders_can_be_set()
    {
        AppPaths.PersistentDataPath = "/tmp/p";
        AppPaths.StreamingAssetsPath = "/tmp/s";

        Assert.Equal("/tmp/p", AppPaths.PersistentDataPath);
        Assert.Equal("/tmp/s", AppPaths.StreamingAssetsPath);
    }

    [Fact]
    public void Naming_the_product_moves_a_default_data_folder_but_not_one_that_was_set()
    {
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", "/tmp/xdg-test");
        AppPaths.Reset();
        Assert.Equal("/tmp/xdg-test/SomeProduct", AppPaths.PersistentDataPath);
        var changes = 0;
        void Count() => changes++;
        AppPaths.PersistentDataPathChanged += Count;
        try
        {
            AppPaths.ProductFolderName = "OtherProduct";
            Assert.Equal("/tmp/xdg-test/OtherProduct", AppPaths.PersistentDataPath);
            Assert.Equal(1, changes);

            AppPaths.PersistentDataPath = "/tmp/p";
            AppPaths.ProductFolderName = "ThirdProduct";
            Assert.Equal("/tmp/p", AppPaths.PersistentDataPath);
            Assert.Equal(2, changes);
        }
        finally
        {
            AppPaths.PersistentDataPathChanged -= Count;
        }
    }

    [Theory]
    [InlineData("")]
    [InlineData("a/b")]
    [InlineData("..")]
    public void A_product_folder_name_is_one_folder_name(string name)
    {
        Assert.Throws<ArgumentException>(() => AppPaths.ProductFolderName = name);
        Assert.Equal("SomeProduct", AppPaths.ProductFolderName);
    }
}
