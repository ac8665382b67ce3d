/*
 * Loads court maps from XML and checks the grouping of cells into spots, the look-ups, the random
 * draws and the handling of broken input. The XML reaches the warehouse through the static
 * AIDataWarehouse.Source, which has to be set before Instance is read. Most tests use the small
 * map text held here, while the last two read the authored content and check its spots against the
 * court's measurements. Dispose clears the static source after each test so that its maps do not
 * reach another one.
 */
using System.Numerics;
using Engine.Core;
using Game.Tests.foundation;
using QV;
using QV.Tests.Tables;

namespace Game.Tests.ai.court;

public sealed class AIDataWarehouseTests : IDisposable
{
    /// <summary>
    /// Map 7 lists its rows out of order and map 8 has the same Type and Info as map 7, which the
    /// ordering and look-up tests depend on. Maps 8 and 9 give fewer cells or rows than they
    /// declare, which is allowed.
    /// </summary>
    private const string SmallMap = """
        <root>
          <CourtMap Index="7" Type="ShotPosition" Info="3Points" RowsCount="2" ColumnsCount="3">
            <Row Index="1"><C>25</C><C>0</C><C>9</C></Row>
            <Row Index="0"><C>0</C><C>9</C><C>9</C></Row>
          </CourtMap>
          <CourtMap Index="8" Type="ShotPosition" Info="3Points" RowsCount="1" ColumnsCount="3"><Row Index="0"><C>1</C></Row></CourtMap>
          <CourtMap Index="9" Type="Position" Info="C" RowsCount="2" ColumnsCount="4"><Row Index="0"><C>0</C><C>4</C></Row></CourtMap>
        </root>
        """;

    private readonly IRandomSource dice = new UniformRandomSource(5);

    public void Dispose() => AIDataWarehouse.Source = null;

    private static AIDataWarehouse Load(string xml)
    {
        AIDataWarehouse.Source = new MemoryTexts(_ => xml);
        return AIDataWarehouse.Instance;
    }

    [Fact]
    public void A_grid_becomes_positions_grouped_by_value_in_row_order()
    {
        var map = Load(SmallMap).courtMaps[7];

        // The two 0 cells of map 7 make no spot, so 0 is not among the values.
        Assert.Equal([9u, 25u], map.Values);
        // Row 0 comes first although the text gives row 1 first: the Index attribute sets the
        // order.
        Assert.Equal([CourtMapInfo.CellPosition(0, 1), CourtMapInfo.CellPosition(0, 2), CourtMapInfo.CellPosition(1, 2)], map.preferencePositions[9]);
        var spot = Assert.Single(map.preferencePositions[25]);
        // Plain numbers for cell (1, 0), because a comparison with CellPosition alone would still
        // pass if that calculation changed.
        Assert.Equal(-7.4531f, spot.X, 1e-4f);
        Assert.Equal(13.40727f, spot.Z, 1e-4f);
    }

    [Fact]
    public void A_spot_is_drawn_by_value_first_so_each_value_is_as_likely_whatever_its_spots()
    {
        var map = Load(SmallMap).courtMaps[7];
        var lone = map.preferencePositions[25][0];

        var hits = 0;
        for (var i = 0; i < 4000; i++)
            hits += map.GetSuitablePosition(dice) == lone ? 1 : 0;

        // Value 25 has one spot and value 9 has three. Drawing the value first gives the lone spot
        // half the draws; drawing evenly among the four spots would give a quarter, far outside
        // this band.
        Assert.InRange(hits / 4000.0, 0.46, 0.54);
        // No cell holds 7, and a value without spots gives the zero vector instead of an
        // exception.
        Assert.Equal(Vector3.Zero, map.GetSuitablePosition(dice, 7));
        Assert.Contains(map.GetSuitablePosition(dice, 9), map.preferencePositions[9]);
    }

    [Theory]
    [InlineData(Character.GamePosition.C, 9u)]
    [InlineData((Character.GamePosition)0, null)]
    [InlineData(Character.GamePosition.PG, null)]
    public void Maps_are_found_by_playing_position(Character.GamePosition position, uint? index)
    {
        var warehouse = Load(SmallMap);

        Assert.Equal(index, warehouse.GetCourtMapByGamePosition(position)?.index);
        // Maps 7 and 8 both match, and the earlier one is returned.
        Assert.Equal(7u, warehouse.GetCourtMapByShootInfo("ShotPosition", "3Points")!.index);
        Assert.Null(warehouse.GetCourtMapByShootInfo("ShotPosition", "3points"));
    }

    [Theory]
    [InlineData("<CourtMap Index=\"x\" Type=\"T\" Info=\"I\" RowsCount=\"1\" ColumnsCount=\"1\"/>", "court map x needs Index")]
    [InlineData("<CourtMap Index=\"3\" Info=\"I\" RowsCount=\"1\" ColumnsCount=\"1\"/>", "court map 3 needs Index")]
    [InlineData("<CourtMap Index=\"3\" Type=\"T\" Info=\"I\" RowsCount=\"1\" ColumnsCount=\"2\"><Row Index=\"4\"><C>1</C></Row></CourtMap>", "row Index \"4\" is not a row")]
    [InlineData("<CourtMap Index=\"3\" Type=\"T\" Info=\"I\" RowsCount=\"1\" ColumnsCount=\"1\"><Row Index=\"0\"><C>1</C><C>2</C></Row></CourtMap>", "row 0 has more than 1 cells")]
    [InlineData("<CourtMap Index=\"3\" Type=\"T\" Info=\"I\" RowsCount=\"1\" ColumnsCount=\"1\"><Row Index=\"0\"><C>300</C></Row></CourtMap>", "cell 0 \"300\" is not 0 to 255")]
    [InlineData("<CourtMap Index=\"7\" Type=\"T\" Info=\"I\" RowsCount=\"1\" ColumnsCount=\"1\"/>", "Index 7 occurs twice")]
    public void A_broken_entry_is_logged_and_the_rest_of_the_file_loads(string entry, string logged)
    {
        // Capture has to start before Load, since the errors are logged while the text is read.
        using var log = new LogCapture();

        // The bad entry goes after the good maps. In the last row it reuses Index 7, and the three
        // spots found below show that the first map 7 is the one kept.
        var warehouse = Load(SmallMap.Replace("</root>", entry + "</root>"));

        Assert.Equal(1, log.Count(LogLevel.Error, logged));
        Assert.Equal(3, warehouse.courtMaps[7].preferencePositions[9].Count);
    }

    /// <summary>
    /// The second text is well-formed and holds a complete map, but under another root element, so
    /// nothing is read from it.
    /// </summary>
    [Theory]
    [InlineData("not xml at all")]
    [InlineData("<other><CourtMap Index=\"1\" Type=\"T\" Info=\"I\" RowsCount=\"1\" ColumnsCount=\"1\"/></other>")]
    public void A_file_without_maps_gives_an_empty_warehouse_whose_look_ups_find_nothing(string text)
    {
        var warehouse = Load(text);

        Assert.Empty(warehouse.courtMaps);
        Assert.Null(warehouse.GetCourtMapByShootInfo("ShotPosition", "3Points"));
        Assert.Equal(Vector3.Zero, AIControlUtil.Get3PointArea(dice));
    }

    [Fact]
    public void The_authored_maps_hold_every_spot_the_ai_asks_for_inside_the_half_court()
    {
        AIDataWarehouse.Source = ContentFolderTexts.Instance;
        var warehouse = AIDataWarehouse.Instance;

        foreach (var info in new[] { "3Points", "Middle", "Inside" })
            Assert.NotNull(warehouse.GetCourtMapByShootInfo("ShotPosition", info));
        // Stepping with ++ relies on the positions from PG to C having consecutive values.
        for (var position = Character.GamePosition.PG; position <= Character.GamePosition.C; position++)
            Assert.NotEmpty(warehouse.GetCourtMapByGamePosition(position)!.Values);
        // A value missing from the map would give the zero vector, so a non-zero result proves
        // that the authored map has spots of value 25.
        Assert.NotEqual(Vector3.Zero, warehouse.GetCourtMapByShootInfo("ShotPosition", "3Points")!.GetSuitablePosition(dice, 25));
        var centre = warehouse.GetCourtMapByGamePosition(Character.GamePosition.C)!;
        Assert.NotEqual(Vector3.Zero, centre.GetSuitablePosition(dice, 9));
        Assert.NotEqual(Vector3.Zero, centre.GetSuitablePosition(dice, 25));
        foreach (var map in warehouse.courtMaps.Values)
        {
            // COURT_DEPTH_HALF limits x and COURT_WIDTH_HALF limits z. A spot on z 0 fails, while
            // one exactly on the x limit passes.
            foreach (var spots in map.preferencePositions.Values)
                Assert.All(spots, s => Assert.True(Math.Abs(s.X) <= BBEnviroment.COURT_DEPTH_HALF && s.Z is > 0f and < BBEnviroment.COURT_WIDTH_HALF, $"{map.info} {s}"));
        }
    }

    [Fact]
    public void The_three_point_spots_lie_beyond_the_arc()
    {
        AIDataWarehouse.Source = ContentFolderTexts.Instance;
        var map = AIDataWarehouse.Instance.GetCourtMapByShootInfo("ShotPosition", "3Points")!;

        // Passing either test is enough: a corner spot may be nearer to the rim than the arc's
        // radius as long as it lies beyond the side line.
        foreach (var spots in map.preferencePositions.Values)
            Assert.All(spots, s => Assert.True(Vector3.Distance(s, BBEnviroment.RimGround) > BBEnviroment.POINT3_LENGTH || Math.Abs(s.X) > BBEnviroment.POINT3_LENGTH_SIDE, $"{s}"));
    }
}
