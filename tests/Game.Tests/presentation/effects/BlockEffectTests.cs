/*
 * Pins two lookups as plain tables of input and answer: the flash named for a block's category,
 * and whether a goal-in flare is on at an effect setting.
 */
using QV;

namespace Game.Tests.presentation.effects;

/// <summary>Which flash a block's category gives the ball, and which goal-in flares the court may show.</summary>
public sealed class BlockEffectTests
{
    /// <summary>
    /// Matching is exact and by case: "shootgood" gives the good flash while "ShootGood" gives an
    /// empty name. Null, empty and unknown categories also give an empty name, not an exception.
    /// </summary>
    [Theory]
    [InlineData("shootgood", "fx_block_good")]
    [InlineData("dunkgood", "fx_block_good")]
    [InlineData("shootbad", "fx_block_bad")]
    [InlineData("left", "fx_block_bad")]
    [InlineData("block_ready", "fx_block_bad")]
    [InlineData("fail", "")]
    [InlineData("", "")]
    [InlineData(null, "")]
    [InlineData("defense", "")]
    [InlineData("ShootGood", "")]
    [InlineData("3", "")]
    public void A_block_s_category_names_its_flash_and_one_that_is_no_kind_of_block_names_none(string? category, string effect) =>
        Assert.Equal(effect, BallEffectController.BlockEffect(category));

    /// <summary>
    /// A name the table does not list answers false like one that is off at the setting.
    /// </summary>
    [Theory]
    [InlineData("fx_fever_goalin", 2, true)]
    [InlineData("fx_fever_goalin", 0, true)]
    [InlineData("fx_rim_spark", 0, false)]
    [InlineData("fx_no_such_flare", 2, false)]
    public void The_court_shows_a_goal_in_flare_only_when_the_table_lists_it_at_the_setting(string name, int setting, bool shown) =>
        Assert.Equal(shown, CourtEffects.IsAlwaysOn(name, setting));
}
