/*
 * Checks the three stat formulas, then how rows are found by key and which missing keys are
 * reported. The formula tests build a row in memory through the Row helper and need no table; the
 * last two load a small file and reload the table first.
 */
namespace QV.Tests.Tables;

public class StatCurveTests : IDisposable
{
    private readonly TableFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// With d = -0.25, a = 60, b = 50 and s = 50 the result is 110 / 160 - 0.25 = 0.4375. Results
    /// are compared to five decimals.
    /// </summary>
    [Theory]
    [InlineData(0f, 30f, 56f, 0f, 30f / 86f)]
    [InlineData(0f, 30f, 56f, 100f, 130f / 186f)]
    [InlineData(-0.25f, 60f, 50f, 50f, 110f / 160f - 0.25f)]
    [InlineData(4f, 10f, 60f, 0f, 4f + 10f / 70f)]
    [InlineData(0.5f, 0f, 0f, 0f, 0.5f)] // empty coefficients: 0 / 0 is no number, the constant stays
    public void Tapering_is_default_plus_s_plus_a_over_s_plus_a_plus_b(float d, float a, float b, float s, float expected) =>
        Assert.Equal(expected, StatCurve.Tapering(Row(d, a, b), s), 5);

    /// <summary>
    /// The second case is 2 × 3² + 1 = 19. Where the power is infinite or not a number, only the
    /// constant is returned.
    /// </summary>
    [Theory]
    [InlineData(0.04f, -0.0003f, 1f, 50f, 0.025f)]
    [InlineData(1f, 2f, 2f, 3f, 19f)]
    [InlineData(0.5f, 0.01f, 0f, 77f, 0.51f)] // an empty exponent cell gives a + default for every s
    [InlineData(0.6f, 0.5f, -1f, 0f, 0.6f)] // 0 to a negative power has no value: the constant stays
    [InlineData(0f, 1f, 0.5f, -4f, 0f)] // nor has the root of a negative input
    public void Power_is_a_times_s_to_the_b_plus_default(float d, float a, float b, float s, float expected) =>
        Assert.Equal(expected, StatCurve.Power(Row(d, a, b), s), 5);

    /// <summary>
    /// The last case, 0.25 + 0.8 × -0.5 = -0.15, shows that a negative result is not clamped to
    /// zero.
    /// </summary>
    [Theory]
    [InlineData(3f, 0.02f, 0f, 3f)]
    [InlineData(3f, 0.02f, 100f, 5f)]
    [InlineData(0.25f, 0.8f, -0.5f, -0.15f)]
    public void Linear_is_default_plus_a_times_s(float d, float a, float s, float expected) =>
        Assert.Equal(expected, StatCurve.Linear(Row(d, a, 0f), s), 5);

    [Fact]
    public void A_missing_row_gives_zero_in_every_form()
    {
        // The cast picks the overload that takes a row; Tapering also accepts a text key, and a
        // bare null would fit both.
        Assert.Equal(0f, StatCurve.Tapering((StatSet_RV2Table.Row?)null, 50));
        Assert.Equal(0f, StatCurve.Power((StatSet_RV2Table.Row?)null, 50));
        Assert.Equal(0f, StatCurve.Linear((StatSet_RV2Table.Row?)null, 50));
    }

    [Fact]
    public void Keys_match_exactly_the_first_of_duplicates_wins_and_comment_lines_are_no_rows()
    {
        fixture.Set(StatSet_RV2Table.PATH, "name,default_value,revision_a,revision_b,revision_c\npower,0,20,80,0\npower,9,9,9,9\n#dunk_dunk_prob,1,1,1,1\n");
        StatSet_RV2Table.Reload();

        Assert.Equal(20f, StatSet_RV2Table.Find_name("power")!.revision_a);
        Assert.Null(StatSet_RV2Table.Find_name("Power"));
        Assert.Null(StatSet_RV2Table.Find_name("#dunk_dunk_prob"));
        // No row in this file serves DunkProb, so the overload that takes a key gives 0 as well.
        Assert.Equal(0f, StatCurve.Tapering(StatRevisionKey.DunkProb, 50));
    }

    [Fact]
    public void A_missing_required_key_is_reported_at_load_but_an_optional_one_is_not()
    {
        // The file holds every key except FeverRecovery and LayupProb. Exactly one error is
        // allowed, and it must name the first and not the second, which is optional.
        fixture.Set(StatSet_RV2Table.PATH, "name,default_value,revision_a,revision_b,revision_c\n"
            + string.Concat(StatRevisionKey.All.Where(k => k != StatRevisionKey.FeverRecovery && k != StatRevisionKey.LayupProb).Select(k => k + ",0,1,1,0\n")));
        StatSet_RV2Table.Reload();

        var error = Assert.Single(fixture.Errors);
        Assert.Contains(StatRevisionKey.FeverRecovery, error);
        Assert.DoesNotContain(StatRevisionKey.LayupProb, error);
    }

    private static StatSet_RV2Table.Row Row(float d, float a, float b) => new() { default_value = d, revision_a = a, revision_b = b };
}
