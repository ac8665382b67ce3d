/*
 * Pins the half court's derived measurements and the point that IsAreaOutOfCourt offers for a
 * position outside the play area.
 */
using System.Numerics;
using QV;

namespace Game.Tests.ai.court;

public class BBEnviromentTests
{
    /// <summary>
    /// For z 13 the near point is 12.3256 - 0.5 = 11.8256. It is not always further in: x 7 is
    /// outside and gives 7.12. Points inside come back unchanged.
    /// </summary>
    [Theory]
    [InlineData(0f, 9f, true, 0f, 8.5f)]
    [InlineData(-7f, 5f, true, -7.12f, 5f)]
    [InlineData(7f, 5f, true, 7.12f, 5f)]
    [InlineData(0f, -1f, true, 0f, 0.5f)]
    [InlineData(-8f, 13f, true, -7.12f, 11.8256f)]
    [InlineData(0f, 5f, false, 0f, 5f)]
    [InlineData(6.7f, 7.9f, false, 6.7f, 7.9f)]
    public void A_point_outside_the_play_area_gets_a_near_point_back_inside_the_lines(float x, float z, bool outside, float nearX, float nearZ)
    {
        var result = BBEnviroment.IsAreaOutOfCourt(new Vector3(x, 0f, z), out var near);

        Assert.Equal(outside, result);
        Assert.Equal(nearX, near.X, 1e-3f);
        Assert.Equal(nearZ, near.Z, 1e-3f);
    }

    [Fact]
    public void The_derived_geometry_is_that_of_the_half_court()
    {
        Assert.Equal(12.3256f, BBEnviroment.COURT_WIDTH_HALF, 1e-4f);
        Assert.Equal(10.7254f, BBEnviroment.RIM_POS_Z, 1e-4f);
        Assert.Equal(7.99812f, BBEnviroment.POINT3_CHECK_Z, 1e-3f);
        Assert.Equal(new Vector3(-0.0001f, 3.11f, 10.7254f), BBEnviroment.GetDunkPos());
    }
}
