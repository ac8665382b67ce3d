/*
 * Pins down the value behaviour of GraphicsResolution: division by a float factor, ordering,
 * equality, hash and text. The manager's scene sizes rest on the same division, so a change in
 * rounding here shows up there.
 */
namespace QV.Tests.Presentation;

public sealed class GraphicsResolutionTests
{
    /// <summary>
    /// 1080 / 900 is stored as a float slightly above 1.2, so 2400 and 1080 divide to just under
    /// 2000 and 900 and truncate to 1999 and 899. Rounding, or computing in double precision with
    /// an exact 1.2, would give other sizes.
    /// </summary>
    [Theory]
    [InlineData(2340, 1080, 720, 1560, 720)]
    [InlineData(2400, 1080, 900, 1999, 899)]
    [InlineData(1280, 720, 1080, 1920, 1080)]
    public void Dividing_by_the_height_factor_truncates_in_single_precision(int width, int height, int referenceHeight, int w, int h)
    {
        var display = GraphicsResolution.Create(width, height);
        var factor = (float)height / referenceHeight;

        Assert.Equal(GraphicsResolution.Create(w, h), display / factor);
    }

    [Fact]
    public void Dividing_by_zero_is_refused_and_changes_nothing()
    {
        // The table fixture collects the logged errors that the last assertion reads.
        using var tables = new Tables.TableFixture();
        var r = GraphicsResolution.Create(1280, 720);

        Assert.Equal(r, r / 0f);
        Assert.Contains("[Presentation] Cannot divide resolution by 0", tables.Errors);
    }

    /// <summary>
    /// The first row has equal widths, so 720 against 1080 decides and gives -1.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1280, 1080, -1)]
    [InlineData(1920, 1080, 1280, 1080, 1)]
    [InlineData(1280, 720, 1280, 720, 0)]
    public void Resolutions_compare_by_width_then_height(int w1, int h1, int w2, int h2, int expected) =>
        Assert.Equal(expected, GraphicsResolution.Create(w1, h1).CompareTo(GraphicsResolution.Create(w2, h2)));

    [Fact]
    public void Another_type_compares_above_and_equal_sizes_are_one_value()
    {
        var r = GraphicsResolution.Create(1280, 720);
        Assert.Equal(1, r.CompareTo("1280x720"));
        Assert.Equal(1, r.CompareTo(null));
        Assert.Equal(unchecked((391 + 1280) * 17 + 720), r.GetHashCode());
        Assert.True(r.Equals((object)GraphicsResolution.Create(1280, 720)));
        Assert.Equal("1280x720", r.ToString());
    }
}
