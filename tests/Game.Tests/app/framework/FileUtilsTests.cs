/*
 * Checks FileUtils' path functions on plain strings and its copy functions on a temporary tree,
 * which is deleted even when a check fails.
 */
using Packer.Utils;

namespace Game.Tests.app.framework;

public class FileUtilsTests
{
    /// <summary>
    /// In ball.anim.bytes the extension is taken after the last dot, but RemoveExName cuts at the
    /// first. Text without a separator gives null for extension and file name.
    /// </summary>
    [Theory]
    [InlineData("assets/res/global.csv", "csv", "global.csv", "assets/res/global")]
    [InlineData("assets\\res\\ball.anim.bytes", "bytes", "ball.anim.bytes", "assets\\res\\ball")]
    [InlineData("noseparator", null, null, "noseparator")]
    public void Name_functions_take_the_extension_the_file_name_and_the_text_before_the_first_dot(string path, string? ex, string? file, string removed)
    {
        Assert.Equal(ex, FileUtils.GetExName(path));
        Assert.Equal(file, FileUtils.GetFileName(path));
        Assert.Equal(removed, FileUtils.RemoveExName(path));
    }

    [Fact]
    public void Lower_case_copy_keeps_the_tree_and_the_encoded_copy_leaves_no_file()
    {
        var root = Directory.CreateTempSubdirectory("files").FullName.Replace('\\', '/');
        try
        {
            FileUtils.SaveFile(root + "/src/Lua/Main.lua", "print(1)");
            FileUtils.CreateDirectory(root + "/src/Empty");
            FileUtils.CopyFilesToLower(root + "/src/", root + "/dst/", null);

            // The text was saved without a line ending, so the round trip through SaveFile and
            // LoadFile adds one.
            Assert.Equal("print(1)" + Environment.NewLine, FileUtils.LoadFile(root + "/dst/lua/main.lua"));
            Assert.True(Directory.Exists(root + "/dst/empty"));
            Assert.Equal("", FileUtils.LoadFile(root + "/none.txt"));

            // The target already exists from the copy above, so this call has to remove it, not
            // merely skip writing.
            FileUtils.EncodeCopyFile(root + "/src/Lua/Main.lua", root + "/dst/lua/main.lua");
            Assert.False(File.Exists(root + "/dst/lua/main.lua"));
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }
}
