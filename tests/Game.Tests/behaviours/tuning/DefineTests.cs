/*
 * Pins the limits of Define's rim-distance checks and the tuning values that ApplyCountry writes.
 * Those values are static and shared with any other test in the process, so the second test puts
 * them back in a finally block by applying Define.m_CountryCode again.
 */
using QV;

namespace Game.Tests.behaviours.tuning;

public class DefineTests
{
    /// <summary>
    /// 2.0 still counts as near, 3.5 still as middle and layup, and 3.6 falls outside all three.
    /// </summary>
    [Theory]
    [InlineData(2.0f, true, false, true)]
    [InlineData(3.5f, false, true, true)]
    [InlineData(3.6f, false, false, false)]
    [InlineData(0f, true, false, true)]
    public void The_rim_zones_are_bounded_as_their_ranges_say(float dist, bool nearDunk, bool middleDunk, bool layup)
    {
        Assert.Equal(nearDunk, Define.IsInNearDunkZone(dist));
        Assert.Equal(middleDunk, Define.IsInMiddleDunkZone(dist));
        Assert.Equal(layup, Define.IsInLayupDist(dist));
    }

    [Fact]
    public void A_country_changes_only_its_own_values_and_a_second_code_starts_from_the_defaults()
    {
        try
        {
            Define.ApplyCountry(Define.CountryCodeEnum.KOR);
            Assert.Equal((0.6f, 0.6f, 0.5f), (Define.CHARACTER_RADIUS, Define.CHARACTER_RADIUS_MOVE, Define.CHARACTER_RADIUS_SCREEN));
            Assert.Equal(30f, Define.BOXOUT_COLLIDE_ANGLE);
            Assert.Contains(CharacterBehaviour.ID.BaseballPass, Define.EXCEPT_BEHAV_INTERCEPT);

            // CHN is applied straight over KOR, so an entry left over from KOR would show in the
            // list below.
            Define.ApplyCountry(Define.CountryCodeEnum.CHN);
            Assert.Equal((0.5f, 0.45f, 0.55f), (Define.CHARACTER_RADIUS, Define.CHARACTER_RADIUS_MOVE, Define.CHARACTER_RADIUS_SCREEN));
            Assert.Equal(60f, Define.BOXOUT_COLLIDE_ANGLE);
            Assert.Empty(Define.EXCEPT_BEHAV_INTERCEPT);
        }
        finally
        {
            Define.ApplyCountry(Define.m_CountryCode);
        }
    }
}
