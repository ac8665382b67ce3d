/*
 * Loads one body shape's clips through an AnimationContainer whose folder reader is replaced by a
 * list in memory, then checks their order and that a broken file costs one error and only its own
 * clip. The good texts come from the baked clips on disk.
 */
using Engine.Core;
using Game.Tests.foundation;
using QV.Tests.Tables;
using RV2.Tools.CharacterTool;

namespace QV.Tests.Tools;

public sealed class ToolClipLibraryTests : SceneFixture
{
    [Fact]
    public void A_shapes_clips_come_through_the_container_in_table_order_and_a_broken_one_is_left_out()
    {
        var baked = Path.Combine(ContentFolderTexts.ContentRoot!, "animation", "baked", "md", "assets", "defaults");
        var folder = CharacterAnimationAssets.FolderOf("MD", true);
        var container = new GameObject("Container").AddComponent<AnimationContainer>();
        // The listing puts zz_extra, a renamed copy of idle, ahead of idle, so the expected order
        // can't come from the listing: table names lead and the extra one follows. The text of
        // run.json breaks off after "name" and cannot be parsed.
        container.readFolder = f => f != folder ? [] :
        [
            (folder + "/run.json", "{ \"format\": 1, \"name\": "),
            (folder + "/zz_extra.json", File.ReadAllText(Path.Combine(baked, "idle.json")).Replace("\"name\":\"idle\"", "\"name\":\"zz_extra\"")),
            (folder + "/idle.json", File.ReadAllText(Path.Combine(baked, "idle.json"))),
            (folder + "/dribble_relax_rhand.json", File.ReadAllText(Path.Combine(baked, "dribble_relax_rhand.json"))),
        ];

        var names = ToolClipLibrary.Load(container, "MD").Select(c => c.clipName).ToList();

        var order = ToolClipLibrary.ClipNames();
        Assert.True(order.IndexOf("idle") < order.IndexOf("dribble_relax_rhand"));
        Assert.Equal(new[] { "idle", "dribble_relax_rhand", "zz_extra" }, names);
        Assert.Equal(1, LogLines.Count(LogLevel.Error, "run.json of MD is broken"));
    }
}
