using Engine.Core;
using Game.Tests.foundation;
using QV.Tests.Tables;
using RV2.Tools.CharacterTool;

namespace QV.Tests.Tools;

public sealed class ToolClipLibraryTests : SceneFixture
{
    [Fact]
    public void The_baked_clips_of_a_shape_load_in_table_order_and_a_broken_one_is_logged_by_name_and_left_out()
    {
        var baked = Path.Combine(ContentFolderTexts.ContentRoot!, "animation", "baked", "md", "assets", "defaults");
        string? Text(string assetPath)
        {
            if (assetPath == ToolClipLibrary.AssetPathOf("MD", "run")) return "{ \"format\": 1, \"name\": ";
            var file = Path.Combine(baked, Path.GetFileName(assetPath));
            return assetPath.StartsWith(ToolClipLibrary.ClipFolder + "md/", StringComparison.Ordinal) && File.Exists(file) ? File.ReadAllText(file) : null;
        }

        var skeleton = CharacterBody.SkeletonOf(CharacterBodyShape.Reference("MD"));
        var clips = ToolClipLibrary.Load("MD", skeleton, Text);

        var names = clips.Select(c => c.clipName).ToList();
        Assert.Contains("idle", names);
        Assert.DoesNotContain("run", names);
        var order = ToolClipLibrary.ClipNames();
        Assert.Equal(names.OrderBy(n => order.IndexOf(n)), names);
        Assert.All(clips, c => Assert.True(c.length > 0f));
        Assert.Equal(1, LogLines.Count(LogLevel.Error, "[ToolClipLibrary] MD clip run is broken"));
    }
}
