/*
 * Checks the base spots, which are points with a tag and an activated flag, and the court layout
 * built from code. Spots fills four parallel arrays' worth of data by hand and calls Refresh,
 * after which the tests query by side, tag or radius. A spot is a 2D point whose Y becomes z in
 * the 3D results.
 */
using System.Numerics;
using Engine.Core;
using QV;

namespace Game.Tests.ai.court.spots;

public class BaseSpotDataTests
{
    private static BaseSpotData Spots()
    {
        var data = new GameObject("base").AddComponent<BaseSpotData>();
        data.random = new Random(3);
        data.posbaseSpot = [new(-3f, 5f), new(0f, 4f), new(3f, 5f), new(-9f, 5f)];
        data.baseSpotTag = ["P", "P", "W", "P"];
        data.isSpotActivated = [true, false, true, true];
        // Called after the arrays are filled, because the side lists have to match them.
        data.Refresh();
        return data;
    }

    [Fact]
    public void A_spot_on_the_middle_line_is_on_both_sides()
    {
        var data = Spots();

        // Index 1 is not activated but still appears in both lists, so activation does not affect
        // the sides.
        Assert.Equal([0, 1, 3], data.SideLeft);
        Assert.Equal([1, 2], data.SideRight);
    }

    [Fact]
    public void A_spot_by_tag_is_one_of_the_activated_spots_of_the_tag_and_none_gives_the_zero_vector()
    {
        var data = Spots();

        // Index 1 also has tag P but is not activated, which leaves indexes 0 and 3.
        for (var i = 0; i < 30; i++)
            Assert.Contains(data.GetSpotPosition("P"), new[] { new Vector3(-3f, 0f, 5f), new Vector3(-9f, 0f, 5f) });
        Assert.Equal(Vector3.Zero, data.GetSpotPosition("Q"));
    }

    [Fact]
    public void A_weak_side_spot_outside_the_court_is_moved_back_inside()
    {
        var data = Spots();

        for (var i = 0; i < 30; i++)
        {
            // The position at x 4 makes the left the weak side. The spot at x -9 is off the court
            // and has to come back nearer than -7.2.
            var spot = data.GetWeakSideRandomPosition(new Vector3(4f, 0f, 6f));
            Assert.True(spot.X is <= 0f and > -7.2f, $"{spot}");
        }
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(3.1f, 3)]
    [InlineData(20f, 4)]
    public void Spots_within_a_radius_are_all_those_nearer_than_it_activated_or_not(float radius, int count)
    {
        var data = Spots();
        // The spots lie 3, 1, 3 and 9 away on the ground. With the height of 1 counted, 3 would
        // become about 3.16 and miss the 3.1 radius, so height is ignored.
        var centre = new Vector3(0f, 1f, 5f);
        Assert.Equal(count, data.GetPositionInRadius(centre, radius).Length);

        // The form that fills a kept list empties it first and finds the same spots in the same order.
        var kept = new List<Vector3> { new(9f, 9f, 9f) };
        data.GetPositionInRadius(centre, radius, kept);
        Assert.Equal(data.GetPositionInRadius(centre, radius), kept);
    }

    [Fact]
    public void The_court_layout_has_its_43_base_spots_and_a_chained_graph_over_both_halves()
    {
        var root = new GameObject("court");
        var data = CourtSpotLayout.BuildBaseSpots(root.Transform);
        var graph = CourtSpotLayout.BuildSpotGraph(root.Transform);

        Assert.Equal(43, data.posbaseSpot.Length);
        // The spots stand on the match's half court: in the AI's frame, between its centre line and its baseline.
        Assert.All(data.posbaseSpot, s => Assert.True(Math.Abs(s.X) < BBEnviroment.COURT_DEPTH_HALF && CourtFrame.ToAI(new Vector3(s.X, 0f, s.Y)).Z is > 0f and < BBEnviroment.COURT_WIDTH_HALF));
        Assert.NotEqual(Vector3.Zero, data.GetSpotPosition("P"));
        Assert.NotEmpty(graph.leftNodeList);
        Assert.NotEmpty(graph.rightNodeList);
        var path = graph.SearchPathNode(graph.leftNodeList[0], graph.rightNodeList[^1], 0, 3);
        Assert.Equal(graph.rightNodeList[^1], path[^1]);
        // The path has one node for each container after the first, the target included. The
        // variation range 0 to 3 changes which nodes are taken, not how many.
        Assert.Equal(graph.spotNodeContainerList.Count - 1, path.Count);
    }
}
