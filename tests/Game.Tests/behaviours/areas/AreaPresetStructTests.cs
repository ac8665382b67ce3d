/*
 * Checks which places on the court an area preset lets an action start from. Allows takes a ground
 * position, the rim point and a court, and applies the preset's box, ring, sector, rim distance
 * and three-point limits; most tests set one kind of limit and leave the others at zero, which
 * switches them off. Polar positions come from FromRim, so that yaw and distance match the
 * preset's own frame. The last test builds presets from a table instead of by hand.
 */
using System.Numerics;
using QV.Tests.Tables;
using QV;
using Preset = QV.CharacterBehaviour.AreaPresetStruct;

namespace Game.Tests.behaviours.areas;

public class AreaPresetStructTests
{
    private static readonly Vector3 Rim = CourtGeometry.RimGroundPoint;

    /// <summary>A ground point seen from the rim facing the court: at the yaw of the preset's frame and the distance.</summary>
    private static Vector3 FromRim(float yaw, float distance) => VectorEx.LocalToWorldPoint(Rim, 180f, VectorEx.FromYaw(yaw) * distance);

    /// <summary>
    /// Only the ring is set; the arc fields stay zero, which means no sector. Sector does the
    /// reverse and leaves the radii zero.
    /// </summary>
    private static Preset Ring(float min, float max, bool exclude) => new() { isInitialized = true, minRadius = min, maxRadius = max, exclude = exclude };

    private static Preset Sector(float begin, float angle, bool exclude) => new() { isInitialized = true, arcBegin = begin, arcAngle = angle, exclude = exclude };

    [Fact]
    public void A_preset_that_was_not_found_allows_every_place()
    {
        // isInitialized stays false, so the limits given here must be ignored: the first point has
        // x = 7, far outside the box of -1 to 1, and is still allowed.
        var none = new Preset { minX = -1f, maxX = 1f, minRadius = 1f, maxRadius = 2f };

        Assert.True(none.Allows(new Vector3(7f, 0f, 3f), Rim, null));
        Assert.True(none.Allows(Rim, Rim, null));
    }

    [Theory]
    [InlineData(2f, false)]
    [InlineData(-2f, false)]
    [InlineData(1.99f, true)]
    [InlineData(0f, true)]
    public void The_box_bounds_are_open(float x, bool allowed)
    {
        // A position exactly on the bound is refused: 2 fails and 1.99 passes. The z bounds are
        // both zero and z is 8, so an axis without a range does not limit anything.
        var box = new Preset { isInitialized = true, minX = -2f, maxX = 2f };

        Assert.Equal(allowed, box.Allows(new Vector3(x, 0f, 8f), Rim, null));
    }

    // A preset with only a ring is decided by the ring alone: there is no sector to be in or out of.
    [Theory]
    [InlineData(true, 2f, true)]
    [InlineData(true, 4f, false)]
    [InlineData(false, 2f, false)]
    [InlineData(false, 4f, true)]
    public void A_ring_only_preset_allows_inside_or_outside_its_ring_as_it_says(bool exclude, float distance, bool allowed)
    {
        // The flag reads the other way round from what one may expect: with exclude true the
        // inside of the ring is allowed, with false the outside. At distance 2, within 1 to 3,
        // true allows and false refuses.
        Assert.Equal(allowed, Ring(1f, 3f, exclude).Allows(FromRim(30f, distance), Rim, null));
    }

    [Theory]
    [InlineData(true, 45f, true)]
    [InlineData(true, -60f, false)]
    [InlineData(false, 45f, false)]
    [InlineData(false, -60f, true)]
    public void A_sector_only_preset_allows_inside_or_outside_its_sector_at_any_distance(bool exclude, float yaw, bool allowed)
    {
        var sector = Sector(40f, 60f, exclude);

        // Yaw 45 lies in the sector and -60 outside it. Two distances, 6 and 0.5, show that
        // without radii the distance plays no part.
        Assert.Equal(allowed, sector.Allows(FromRim(yaw, 6f), Rim, null));
        Assert.Equal(allowed, sector.Allows(FromRim(yaw, 0.5f), Rim, null));
    }

    [Fact]
    public void A_ring_sector_excludes_only_the_place_inside_both()
    {
        var both = new Preset { isInitialized = true, minRadius = 1f, maxRadius = 3f, arcBegin = 40f, arcAngle = 60f, exclude = false };

        // With exclude false only a place in both the sector and the ring is refused. The second
        // point is in the sector but at 5, beyond the ring; the third is in the ring but outside
        // the sector.
        Assert.False(both.Allows(FromRim(40f, 2f), Rim, null));
        Assert.True(both.Allows(FromRim(40f, 5f), Rim, null));
        Assert.True(both.Allows(FromRim(-60f, 2f), Rim, null));
    }

    [Theory]
    [InlineData(1.5f, false)]
    [InlineData(2.5f, true)]
    [InlineData(4.5f, false)]
    public void The_rim_distance_limits_bound_from_both_sides(float distance, bool allowed)
    {
        // Nearer than 2 or farther than 4 is refused, so 1.5 and 4.5 fail and 2.5 passes.
        var band = new Preset { isInitialized = true, exceptDistanceFromRim = 2f, permittedDistanceFromRim = 4f };

        Assert.Equal(allowed, band.Allows(FromRim(10f, distance), Rim, null));
    }

    [Fact]
    public void A_three_point_preset_refuses_without_a_court_to_measure_on()
    {
        var outside = new Preset { isInitialized = true, checkThreePointLine = true, isInsideThreePointLine = false };

        // The null court leaves the three-point line unknown, and the answer is then a refusal,
        // not a pass.
        Assert.False(outside.Allows(FromRim(0f, 9f), Rim, null));
    }

    [Fact]
    public void The_preset_of_an_action_is_copied_from_the_first_row_listing_it()
    {
        using var tables = new TableFixture();
        // The last column lists several ids parted by semicolons, and 3015 stands in both rows.
        // Row 1 has zero radii and exclude false, so the expected 1, 3 and true can come only from
        // row 0.
        tables.Set(SkillAreaPresetTable.PATH, "index,minX,maxX,minZ,maxZ,checkTPL,distanceFromTPL,isInsideTPL,exceptDistanceFromRim,permittedDistanceFromRim,arcBegin,arcAngle,minRadius,maxRadius,exclude,characterBehaviour\n"
            + "0,0,0,0,0,false,0,false,0,0,0,0,1,3,true,3011;3015\n1,0,0,0,0,false,0,false,9,0,0,0,0,0,false,3015\n");
        SkillAreaPresetTable.Reload();
        try
        {
            var hook = new Preset(CharacterBehaviour.ID.Fadeaway);
            var free = new Preset(CharacterBehaviour.ID.Shoot);

            Assert.True(hook.isInitialized);
            Assert.Equal((1f, 3f, true), (hook.minRadius, hook.maxRadius, hook.exclude));
            // No row lists Shoot, so its preset stays uninitialised and, as the first test shows,
            // allows every place.
            Assert.False(free.isInitialized);
        }
        finally
        {
            // The loaded rows are static, so they are dropped even after a failed check, or later
            // tests would read this text. This runs before the table fixture is disposed.
            SkillAreaPresetTable.Unload();
        }
    }
}
