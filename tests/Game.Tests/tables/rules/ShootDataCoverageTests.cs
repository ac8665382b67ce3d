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

    private static float? ReleaseTime(string file)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(file));
        foreach (var e in doc.RootElement.GetProperty("events").EnumerateArray())
            if (e.GetProperty("name").GetString() == "ball_out") return e.GetProperty("time").GetSingle();
        return null;
    }
}
