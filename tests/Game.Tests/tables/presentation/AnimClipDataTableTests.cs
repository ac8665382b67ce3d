/*
 * Checks how AnimClipDataTable maps CSV cells to fields and how its finders search. Load puts a
 * text into the fixture, reloads the static table and demands an empty error list, so each text
 * must also parse without complaint.
 */
namespace QV.Tests.Tables;

public class AnimClipDataTableTests : IDisposable
{
    /// <summary>
    /// Takes every name after the first from the table's own column list, so the header follows any
    /// change of order there.
    /// </summary>
    private static readonly string Header = "clipName," + string.Join(",", AnimClipDataTable.Columns.Skip(1).Select(c => c.Name)) + "\n";

    private readonly TableFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void A_row_holds_the_clip_name_and_34_numbers_in_column_order()
    {
        Assert.Equal(35, AnimClipDataTable.Columns.Count);
        Assert.Equal("Assets/VARIZadiz/Res/Tables/AnimClipData.csv", AnimClipDataTable.PATH);

        // Each value equals its place among the numbers, so a field holding 11 was read from the
        // eleventh numeric column. The surplus last cell must pass without a logged error.
        Load(Header + "jumpshot," + string.Join(",", Enumerable.Range(1, 34)) + ",ignored\n");

        var row = AnimClipDataTable.Find_clipName("jumpshot")!;
        Assert.Equal((1f, 2f, 3f, 4f), (row.cancel, row.ball_in, row.ball_out, row.duration));
        Assert.Equal((5f, 11f, 15f, 34f), (row.ballin_rootPosition_x, row.ballin_rootRotation_w, row.ballout_rootPosition_x, row.end_handPosition_z));
    }

    [Fact]
    public void Look_ups_scan_every_time_compare_exactly_and_hand_out_lists_of_the_callers_own()
    {
        // 34 commas after a name make 34 empty cells, which fill the row and read as zero.
        var empty = new string(',', 34);
        Load(Header + "jumpshot" + empty + "\n#skipped,1\njumpshot,9" + new string(',', 33) + "\nlayup" + empty + "\n");

        Assert.Equal(3, AnimClipDataTable.NumRows());
        Assert.Equal(0f, AnimClipDataTable.Find_clipName("jumpshot")!.cancel);
        Assert.Null(AnimClipDataTable.Find_clipName("JumpShot"));
        // Negative zero equals the stored 0, while NaN equals nothing, itself included.
        Assert.Equal("jumpshot", AnimClipDataTable.Find_cancel(-0f)!.clipName);
        Assert.Null(AnimClipDataTable.Find_cancel(float.NaN));

        var a = AnimClipDataTable.FindAll_clipName("jumpshot");
        var b = AnimClipDataTable.FindAll_clipName("jumpshot");
        Assert.NotSame(a, b);
        a.Clear();
        Assert.Equal([0f, 9f], b.Select(r => r.cancel));
        Assert.Equal(2, AnimClipDataTable.FindAll_clipName("jumpshot").Count);
    }

    private void Load(string text)
    {
        fixture.Set(AnimClipDataTable.PATH, text);
        AnimClipDataTable.Reload();
        Assert.Empty(fixture.Errors);
    }
}
