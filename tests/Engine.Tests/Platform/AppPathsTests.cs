/*
 * Checks how the persistent data folder is chosen from XDG_DATA_HOME, HOME and the temporary
 * folder, and how a product name or an assigned path changes it. Some tests set the environment
 * variables, call AppPaths.Reset and then read the property; others hand the candidates straight
 * to ChooseDataFolder, which returns the folder and an optional warning. The variables and
 * AppPaths are shared by the whole process, so the constructor and the field initialisers set up a
 * scratch state and Dispose puts the earlier one back.
 */
using Engine.Platform;

namespace Engine.Tests.Platform;

/// <summary>
/// Tests of one xUnit collection do not run in parallel with each other, which matters here because
/// they change environment variables and static paths.
/// </summary>
[Collection(ProcessWide.Name)]
public sealed class AppPathsTests : IDisposable
{
    /// <summary>
    /// Null stands for a variable that was not set; passing null back to SetEnvironmentVariable in
    /// Dispose removes it again.
    /// </summary>
    private readonly string? savedXdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
    private readonly string? savedHome = Environment.GetEnvironmentVariable("HOME");
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the name from before
    /// SomeProduct is assigned.
    /// </summary>
    private readonly string savedProduct = AppPaths.ProductFolderName;

    /// <summary>A scratch folder with a home in it, a plain file (no folder can be made under it) and a temporary folder.</summary>
    private readonly string scratch = Directory.CreateTempSubdirectory("app-paths-").FullName;

    public AppPathsTests()
    {
        AppPaths.ProductFolderName = "SomeProduct";
        Directory.CreateDirectory(Path.Combine(scratch, "home"));
        Directory.CreateDirectory(Path.Combine(scratch, "tmp"));
        File.WriteAllText(Path.Combine(scratch, "file"), "");
    }

    public void Dispose()
    {
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", savedXdg);
        Environment.SetEnvironmentVariable("HOME", savedHome);
        Directory.Delete(scratch, recursive: true);
        AppPaths.ProductFolderName = savedProduct;
        // Reset comes after the variables and the product name are restored, so that default paths
        // follow those values and not the deleted scratch folder.
        AppPaths.Reset();
    }

    [Fact]
    public void Defaults_follow_the_data_home_and_the_executable_folder()
    {
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", Path.Combine(scratch, "xdg"));
        AppPaths.Reset();

        Assert.Equal(Path.Combine(scratch, "xdg", "SomeProduct"), AppPaths.PersistentDataPath);
        // The constructor makes no xdg folder, so its presence shows that AppPaths created the
        // whole path.
        Assert.True(Directory.Exists(AppPaths.PersistentDataPath));
        Assert.Equal(Path.Combine(AppContext.BaseDirectory, "StreamingAssets"), AppPaths.StreamingAssetsPath);
    }

    [Theory]
    [InlineData("")]
    [InlineData("relative/dir")]
    public void An_unset_or_relative_data_home_falls_back_to_the_home_folder(string xdg)
    {
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", xdg);
        Environment.SetEnvironmentVariable("HOME", Path.Combine(scratch, "home"));
        AppPaths.Reset();

        Assert.Equal(Path.Combine(scratch, "home", ".local", "share", "SomeProduct"), AppPaths.PersistentDataPath);
    }

    [Fact]
    public void A_home_that_does_not_exist_gives_a_folder_in_the_temporary_folder_not_one_beside_the_working_folder()
    {
        // Null removes the variable, and HOME names a folder that is never made, so neither can
        // supply the data folder.
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", null);
        Environment.SetEnvironmentVariable("HOME", Path.Combine(scratch, "gone"));
        // A product name of this run's own: the temporary folder is shared with the test runs of other checkouts.
        var product = $"SomeProduct{Guid.NewGuid():N}";
        AppPaths.ProductFolderName = product;
        AppPaths.Reset();

        var folder = AppPaths.PersistentDataPath;
        try
        {
            Assert.True(Path.IsPathRooted(folder), folder);
            Assert.Equal(Path.Combine(Path.GetFullPath(Path.GetTempPath()), $"{product}-{Environment.UserName}"), folder);
            // The missing home must not be created as a side effect of trying it.
            Assert.False(Directory.Exists(Path.Combine(scratch, "gone")));
        }
        finally
        {
            // This folder lies outside scratch, so Dispose would leave it behind.
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Each case: XDG_DATA_HOME and HOME as parts of the scratch folder ("" unset, "rel" a relative path), the folder chosen and whether a warning says so.</summary>
    [Theory]
    [InlineData("xdg", "home", "xdg/SomeProduct", false)]
    [InlineData("rel", "home", "home/.local/share/SomeProduct", false)]
    [InlineData("", "home", "home/.local/share/SomeProduct", false)]
    [InlineData("file/xdg", "home", "home/.local/share/SomeProduct", true)]
    [InlineData("xdg", "gone", "xdg/SomeProduct", false)]
    [InlineData("", "gone", "tmp/SomeProduct-player", true)]
    [InlineData("", "", "tmp/SomeProduct-player", true)]
    [InlineData("file/xdg", "file", "tmp/SomeProduct-player", true)]
    public void The_data_folder_is_the_first_the_rules_name_that_can_be_written(string xdg, string home, string chosen, bool warned)
    {
        // A warning is expected when an absolute data home cannot be used or when the choice ends
        // in the temporary folder. A relative or unset data home with a usable home is passed over
        // silently. For example, "file/xdg" lies below a plain file and cannot be created, so
        // home/.local/share is chosen with a warning, while "rel" leads to the same folder without
        // one.
        string? Under(string part) => part switch { "" => null, "rel" => "relative/dir", _ => Path.Combine(scratch, part) };

        var (folder, warning) = AppPaths.ChooseDataFolder("SomeProduct", Under(xdg), Under(home), Path.Combine(scratch, "tmp"), "player");

        Assert.Equal(Path.Combine(scratch, chosen), folder);
        Assert.True(Directory.Exists(folder));
        // Finding out whether the folder can be written must leave no file in it.
        Assert.Empty(Directory.GetFiles(folder, "*", SearchOption.AllDirectories));
        Assert.Equal(warned, warning != null);
        if (warning != null) Assert.Contains(folder, warning);
    }

    [Theory]
    [InlineData("open")]
    [InlineData("link")]
    public void A_temporary_fallback_that_is_not_the_user_s_alone_gives_way_to_a_folder_of_the_run_s_own(string planted)
    {
        // Unix file modes do not exist on Windows, so the test passes there without checking
        // anything.
        if (OperatingSystem.IsWindows()) return;
        var shared = Path.Combine(scratch, "tmp", "SomeProduct-player");
        var elsewhere = Directory.CreateDirectory(Path.Combine(scratch, "elsewhere")).FullName;
        // The mode asks for read, write and execute for user, group and others. The process umask
        // may clear bits: 022 leaves 755, which still opens the folder to other users.
        if (planted == "open") Directory.CreateDirectory(shared, (UnixFileMode)0b111_111_111);
        else Directory.CreateSymbolicLink(shared, elsewhere);

        // With neither a data home nor a home, the planted temporary folder is the first
        // candidate.
        var (folder, warning) = AppPaths.ChooseDataFolder("SomeProduct", null, null, Path.Combine(scratch, "tmp"), "player");

        Assert.StartsWith(shared + "-", folder);
        // The replacement must have exactly mode 700, not merely include the user's own rights.
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(folder));
        Assert.Empty(Directory.GetFileSystemEntries(folder));
        // For the link case this shows that nothing was written through the link into its target.
        Assert.Empty(Directory.GetFileSystemEntries(elsewhere));
        Assert.Contains($"{shared} is not this user's alone", warning);
        Assert.Contains(folder, warning);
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
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", Path.Combine(scratch, "xdg"));
        AppPaths.Reset();
        Assert.Equal(Path.Combine(scratch, "xdg", "SomeProduct"), AppPaths.PersistentDataPath);
        var changes = 0;
        void Count() => changes++;
        // The event is static, so the handler is removed in the finally block; otherwise it would
        // go on counting changes made by later tests.
        AppPaths.PersistentDataPathChanged += Count;
        try
        {
            AppPaths.ProductFolderName = "OtherProduct";
            Assert.Equal(Path.Combine(scratch, "xdg", "OtherProduct"), AppPaths.PersistentDataPath);
            Assert.Equal(1, changes);

            // Assigning the path raises the second change. The rename after it raises none,
            // because an assigned path does not depend on the product name, so the count stays at
            // 2.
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
        // A refused name must also leave the previous one in force, here the one the constructor
        // assigned.
        Assert.Throws<ArgumentException>(() => AppPaths.ProductFolderName = name);
        Assert.Equal("SomeProduct", AppPaths.ProductFolderName);
    }
}
