/*
 * Checks HighlightCameraAim.Framing, which takes a wished camera place and the player's chest and
 * returns a permitted place. Half court lies towards smaller Z and the backboard towards larger Z,
 * which is why the tests compare Z.
 */
using System.Numerics;
using QV;

namespace Game.Tests.presentation.replay;

/// <summary>Where a highlight camera may stand: never in a player's face nor behind the backboard.</summary>
public sealed class HighlightCameraFramingTests
{
    private static readonly Vector3 Chest = new(1f, 1.2f, 8f);

    [Fact]
    public void A_camera_too_near_the_player_is_pushed_out_along_its_line_of_sight()
    {
        // The offset is only about 0.73 long; its direction must survive while its length grows to
        // NearestToPlayer.
        var place = HighlightCameraAim.Framing(Chest + new Vector3(0.5f, 0.2f, -0.5f), Chest);

        Assert.Equal(HighlightCameraAim.NearestToPlayer, Vector3.Distance(place, Chest), 3);
        Assert.True(place.X > Chest.X && place.Z < Chest.Z, $"{place} left the side it looked from");
    }

    [Fact]
    public void A_camera_in_the_player_stands_back_towards_half_court()
    {
        // With both points equal there is no direction to push along, so a fixed one towards
        // smaller Z is needed.
        var place = HighlightCameraAim.Framing(Chest, Chest);

        Assert.Equal(HighlightCameraAim.NearestToPlayer, Vector3.Distance(place, Chest), 3);
        Assert.True(place.Z < Chest.Z);
    }

    [Fact]
    public void A_camera_behind_the_backboard_comes_in_front_of_it_and_one_well_placed_stays()
    {
        var behind = HighlightCameraAim.Framing(new Vector3(0f, 4f, CourtGeometry.BaselineZ + 1f), Chest);
        Assert.True(behind.Z < CourtGeometry.BackboardFrontZ, $"{behind} is behind the board");

        // This place is over nine units from the chest and in front of the board, so it must come
        // back unchanged.
        var wide = new Vector3(-6f, 3f, 2f);
        Assert.Equal(wide, HighlightCameraAim.Framing(wide, Chest));
    }
}
