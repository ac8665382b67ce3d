/*
 * Checks which relative paths are accepted as staying below a folder, and that IsSafeRelative and
 * Combine give the same verdict.
 */
using Engine.Assets;

namespace Engine.Tests.Assets;

public class AssetPathTests
{
    /// <summary>
    /// Backslashes count as separators, so a path may use them but a leading pair is refused like a
    /// leading slash. Empty and single-dot segments are refused too, although neither would leave
    /// the folder.
    /// </summary>
    [Theory]
    [InlineData("assets/rivaze/res/tables.ab", true)]
    [InlineData("Android", true)]
    [InlineData("assets\\checksum.asset.ab", true)]
    [InlineData("", false)]
    [InlineData("   ", false)]
    [InlineData("../secret.ab", false)]
    [InlineData("assets/../../etc/passwd", false)]
    [InlineData("assets/./tables.ab", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("\\\\server\\share\\x.ab", false)]
    [InlineData("C:/windows/x.ab", false)]
    [InlineData("assets//x.ab", false)]
    [InlineData("assets/x\0.ab", false)]
    public void Only_relative_paths_that_stay_below_the_folder_are_safe(string path, bool safe)
    {
        Assert.Equal(safe, AssetPath.IsSafeRelative(path));
        // Combine signals a refused path by returning null, so its callers have to test the result
        // before using it.
        Assert.Equal(safe, AssetPath.Combine("/bundles", path) != null);
    }
}
