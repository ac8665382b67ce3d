using System.Text.Json;

namespace QV.Tests.Tables;

/// <summary>
/// A shot clip without a block row can never be blocked, so the shot clips the shooting actions play each need one,
/// and every row's window has to close by the time the clip lets the ball go.
/// </summary>
public class ShootDataCoverageTests : IDisposable
{
    private readonly TableFixture fixture = new();

    public ShootDataCoverageTests()
    {
        ContentFolderTexts.Use();
        ShootDataTable.Reload();
    }

    public void Dispose() => fixture.Dispose();

    [Theory]
    [InlineData("jumpshot")]
    [InlineData("jumpshot_one_hand")]
    [InlineData("jumpshot_one_hand_shot")]
    [InlineData("jumpshot_bottom")]
    [InlineData("jumpshot_three")]
    [InlineData("jumpshot_quick_near")]
    [InlineData("fadeaway_rhand")]
    [InlineData("layupshot_near_rhand")]
    [InlineData("layupshot_big_near_lhand")]
    [InlineData("dunk_near")]
    [InlineData("dunk_far")]
    [InlineData("dunk_underbasket")]
    public void A_shot_clip_the_actions_play_can_be_blocked(string clip) =>
        Assert.NotNull(ShootDataTable.Find_name(clip));

    [Fact]
    public void Every_block_window_opens_in_order_and_closes_by_the_release()
    {
        var clips = Path.Combine(ContentFolderTexts.ContentRoot!, "animation", "baked", "ma", "assets", "defaults");
        var late = new List<string>();
        foreach (var row in ShootDataTable.GetRowList())
        {
            Assert.True(row.block_enableStart < row.block_goodTiming && row.block_goodTiming < row.block_enableEnd, row.name);
            var file = Path.Combine(clips, row.name + ".json");
            if (!File.Exists(file)) continue;
            if (ReleaseTime(file) is { } release && row.block_enableEnd > release + 1e-3f) late.Add($"{row.name} {row.block_enableEnd} > {release}");
        }

        Assert.Empty(late);
    }

    /// <summary>
    /// A defender in front who goes up at his first look at the dunk (within a tenth of a second of its start)
    /// crouches, jumps with the forward block and can meet the ball inside the dunk's window, before the slam. The
    /// dunk from afar is at the rim before any look would tell.
    /// </summary>
    [Theory]
    [InlineData("dunk_front")]
    [InlineData("dunk_side")]
    [InlineData("dunk_near")]
    [InlineData("dunk_far")]
    [InlineData("dunk_underbasket")]
    [InlineData("dunk_style_windmill")]
    public void A_block_started_as_the_dunk_begins_can_meet_it_inside_its_window(string clip)
    {
        BlockSpeedControlTable.Reload();
        var row = ShootDataTable.Find_name(clip)!;
        var crouch = BlockSpeedControlTable.Find_block_type(nameof(CharacterBehaviour.ID.ShotBlock))!.blockready_defaulttime;
        var soonest = crouch + EventTime(ClipFile(ShotBlock.ForwardClip), CharAnimEvents.ballIn)!.Value;
        var end = row.block_enableStart + row.blockTimeInterval;

        Assert.True(soonest <= end && soonest + 0.1f >= row.block_enableStart, $"{clip}: the hand meets the ball {soonest} s to {soonest + 0.1f} s in, the window is {row.block_enableStart} s to {end} s");
        Assert.True(end < EventTime(ClipFile(clip), CharAnimEvents.ballOut), $"{clip}: the window ends at {end} s");
    }

    private static string ClipFile(string clip) => Path.Combine(ContentFolderTexts.ContentRoot!, "animation", "baked", "ma", "assets", "defaults", clip + ".json");

    private static float? ReleaseTime(string file) => EventTime(file, CharAnimEvents.ballOut);

    private static float? EventTime(string file, string name)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(file));
        foreach (var e in doc.RootElement.GetProperty("events").EnumerateArray())
            if (e.GetProperty("name").GetString() == name) return e.GetProperty("time").GetSingle();
        return null;
    }
}
