/*
 * Exercises how a ball flight is chosen, moved to the shooter's hand and read from its JSON file.
 * The static look-ups on BallAnimation run against the committed flights that the base fixture
 * puts in place, and a fixed flight set on the current match overrides the shot look-ups. Tests
 * that add, replace or refuse flights build a BallAnimationLibrary of their own, so the shared
 * flights stay as they were loaded. The file tests start from GoodFlight, a small valid flight,
 * and Broken swaps one member of it before the library is asked to take it. Several tests also
 * count log lines, because a miss or a refused file is reported there rather than thrown.
 */
using System.Numerics;
using System.Text;
using System.Text.Json.Nodes;
using Engine.Core;
using Game.Tests.foundation;
using QV;

namespace Game.Tests.ball;

public class BallAnimationTests : BallFixture
{
    /// <summary>
    /// A ball 2.4 up and 4.6 short of the rim along z, with x at 0, so it lies straight in front of
    /// the basket.
    /// </summary>
    private static readonly Vector3 FreeThrow = new(0f, 2.4f, CourtGeometry.RimZ - 4.6f);

    [Theory]
    [InlineData(true, 90f)]
    [InlineData(true, 10f)]
    [InlineData(false, 90f)]
    [InlineData(false, 120f)] // clamped to 100
    public void A_shot_finds_a_flight_of_its_kind_area_success_and_band(bool goalIn, float percent)
    {
        // The raw percent goes in, and only the check below clamps it: 120 passes only if the
        // look-up itself brings it into the band that holds 100.
        var flight = BallAnimation.Find(BallBehaviour.Type.RANGE_SHOOT, FreeThrow, goalIn, percent);
        Assert.NotNull(flight);
        Assert.Equal(goalIn, flight.goalIn);
        Assert.True(flight.InsideShootArc(FreeThrow));
        Assert.InRange(Math.Clamp(percent, 0f, 100f), flight.goalInPercentMin, flight.goalInPercentMax);
    }

    /// <summary>
    /// A jump shot is looked up from the ball in the shooter's hands, which can be anywhere on the half court: under
    /// the rim, beside it and behind it towards the baseline included.
    /// </summary>
    [Fact]
    public void Every_court_spot_has_a_made_and_a_missed_jump_shot_in_every_percent_band()
    {
        // Hand-picked points close to the rim join the grid, and so does the arc's own centre,
        // where the distance is zero and no direction to the ball exists.
        var spots = new List<Vector3> { new(-0.8f, 2.4f, 11.81f), new(0.35f, 2.4f, 11.98f), new(0.14f, 2.4f, 11.58f), BallAnimation.shootArcCenter };
        for (var x = -7.5f; x <= 7.5f; x += 0.25f)
        for (var z = CourtGeometry.HalfCourtLineZ + 0.5f; z <= CourtGeometry.BaselineZ; z += 0.25f)
            spots.Add(new Vector3(x, 2.4f, z));

        var missing = new List<string>();
        foreach (var spot in spots)
        foreach (var percent in new[] { 0f, 40f, 55f, 70f, 100f })
        foreach (var made in new[] { true, false })
        {
            // Gaps are collected instead of asserted one at a time, so a failing run tells how
            // many there are and shows the first five.
            if (BallAnimation.Find(BallBehaviour.Type.RANGE_SHOOT, spot, made, percent) == null)
                missing.Add($"{(made ? "made" : "missed")} {percent} % from {spot}");
        }

        Assert.True(missing.Count == 0, $"{missing.Count} shots find no flight, e.g. {string.Join("; ", missing.Take(5))}");
        Assert.Equal(0, LogLines.Count(LogLevel.Warning, "can't find BallAnimation"));
    }

    [Fact]
    public void Nothing_fits_an_area_no_flight_covers_and_the_miss_is_logged()
    {
        Assert.Null(BallAnimation.Find(BallBehaviour.Type.NEAR_SHOT, FreeThrow, true, 50f));
        Assert.Equal(1, LogLines.Count(LogLevel.Warning, "can't find BallAnimation. type=NEAR_SHOT"));
    }

    [Fact]
    public void Start_area_includes_its_outer_edge_and_a_full_circle_takes_every_direction()
    {
        // Only directions within the 60 degree arc and distances from 2 to 4 count. Yaw 0 looks
        // down negative z from the centre: -4 lies just on the outer edge and is in, -4.01 is out.
        var area = new BallAnimation { shootArcYaw = 0f, shootArcAngle = 60f, shootArcRadiusMin = 2f, shootArcRadiusMax = 4f };
        var centre = BallAnimation.shootArcCenter;
        Assert.True(area.InsideShootArc(centre + new Vector3(0, 0, -4f)));
        Assert.False(area.InsideShootArc(centre + new Vector3(0, 0, -4.01f)));
        // Its distance is about 3.04, well between the two radii, so the angle alone must turn it
        // down.
        Assert.False(area.InsideShootArc(centre + new Vector3(3f, 0, -0.5f))); // 80 degrees off the area's middle
        // With yaw and angle left unset, a point on the positive z side, opposite to the one
        // accepted above, is taken too.
        var round = new BallAnimation { shootArcRadiusMax = 4f };
        Assert.True(round.InsideShootArc(centre + new Vector3(0, 0, 3f)));
    }

    [Fact]
    public void By_type_and_by_name_and_for_passes()
    {
        Assert.Equal(BallBehaviour.Type.JUMPBALL, BallAnimation.Find(BallBehaviour.Type.JUMPBALL)!.type);
        Assert.Null(BallAnimation.Find(""));
        Assert.Null(BallAnimation.Find(BallBehaviour.Type.BACKBOARD_AREA));
        // The number picks among the passes of one type: 4.5 gives pass_G5_bound, while 9 gives
        // null instead of the nearest pass.
        var pass = BallAnimation.PassBallFind(BallBehaviour.Type.PASS_BOUND, 4.5f);
        Assert.Equal("pass_G5_bound", pass!.name);
        Assert.Null(BallAnimation.PassBallFind(BallBehaviour.Type.PASS_BOUND, 9f));
    }

    [Fact]
    public void A_flight_added_again_under_its_name_replaces_the_old_one_in_every_look_up()
    {
        var library = new BallAnimationLibrary();
        library.Add(new BallAnimation { name = "toss", type = BallBehaviour.Type.JUMPBALL });
        library.Add(new BallAnimation { name = "chip", type = BallBehaviour.Type.CHIPOUT });
        // The replacement changes type as well as content, so the library must also take the old
        // flight out of the JUMPBALL look-up; replacing it by name alone would leave it to be
        // drawn there.
        var replacement = new BallAnimation { name = "toss", type = BallBehaviour.Type.CHIPOUT };
        library.Add(replacement);

        Assert.Equal(2, library.Count);
        Assert.Same(replacement, library.Find("toss"));
        var dice = new ScriptedRandomSource(0f, 1f);
        Assert.Null(library.Find(dice, BallBehaviour.Type.JUMPBALL));
        // The scripted draws 0 and 1 must give chip and then toss, which shows that both flights
        // now stand under CHIPOUT.
        Assert.Equal(["chip", "toss"], new[] { library.Find(dice, BallBehaviour.Type.CHIPOUT)!.name, library.Find(dice, BallBehaviour.Type.CHIPOUT)!.name });
    }

    [Fact]
    public void The_grouped_look_up_picks_among_the_flights_of_the_spots_cell()
    {
        using var _ = new RandomSourceScope(new ScriptedRandomSource(50f));
        var flight = BallAnimation.Find(FreeThrow, true, BallBehaviour.Type.RANGE_SHOOT);
        Assert.NotNull(flight);
        // The cell is worked out here from the same spot, and the flight found must list that
        // group and index among its own entries.
        var cell = FlightCell.Of(FreeThrow)!.Value;
        Assert.Contains(flight.group, g => g.group == cell.group && g.index == cell.index);
        Assert.True(flight.goalIn);
    }

    [Fact]
    public void A_fixed_flight_answers_the_shot_look_ups_of_its_own_match_only_and_not_the_named_ones()
    {
        // This second match is built but not opened, so MatchScope.Current stays the fixture's and
        // the fixed flight set next must not reach this one.
        var other = new MatchScope("other match", random: new UniformRandomSource(3));
        MatchScope.Current.flights.fixedFlight = "shot_y0_r0_p2_out";

        // The fixed flight wins even over the type asked for: a DUNK look-up gets a shot flight. A
        // look-up by name still gets what it names.
        Assert.Equal("shot_y0_r0_p2_out", BallAnimation.Find(BallBehaviour.Type.DUNK)!.name);
        Assert.Equal("shot_y0_r0_p2_out", BallAnimation.Find(FreeThrow, false, BallBehaviour.Type.RANGE_SHOOT)!.name);
        Assert.Equal("dunk_in", BallAnimation.Find("dunk_in")!.name);
        Assert.Equal(BallBehaviour.Type.DUNK, other.flights.Find(BallBehaviour.Type.DUNK)!.type);
        MatchScope.Current.flights.fixedFlight = null;
        Assert.Equal(BallBehaviour.Type.DUNK, BallAnimation.Find(BallBehaviour.Type.DUNK)!.type);
    }

    [Fact]
    public void Moved_flight_starts_at_the_hand_and_joins_the_baked_path_by_the_first_contact()
    {
        var flight = Flights.Find("shot_y0_r0_p0_out")!;
        // Moving the hand off the baked start makes the two paths differ. They must agree again at
        // the first contact, or the ball would miss the rim or board it is baked to touch.
        var hand = flight.startPosition + new Vector3(0.4f, -0.2f, 0.3f);
        var contact = flight.GetFirstCollisionEvent()!.time;
        VectorAssert.Near(hand, flight.GetShootBallPosition(0f, hand), 1e-4f);
        VectorAssert.Near(flight.GetPosition(contact), flight.GetShootBallPosition(contact, hand), 1e-4f);
        VectorAssert.Near(flight.GetPosition(contact + 0.3f), flight.GetShootBallPosition(contact + 0.3f, hand), 1e-4f);

        var chip = Flights.Find("chipout_left")!;
        var offset = new Vector3(1f, 0f, 0f);
        // The chip-out keeps the hand's whole offset: at 1 s it is still 1 to the side of its
        // baked path.
        VectorAssert.Near(chip.GetPosition(1f) + offset, chip.GetShootBallPosition(1f, chip.startPosition + offset), 1e-4f);
    }

    [Fact]
    public void A_miss_without_a_rebound_gets_one_at_the_key_after_its_apex_past_the_last_rim_hit()
    {
        // Parsed afresh because the next line removes events, and the library's flights are shared
        // with other tests.
        var flight = BallAnimationFile.Parse(File.ReadAllText(Path.Combine(FlightGenerator.Generator.DefaultFolder()!, "shot_y0_r1_p2_out.json"))).ToAnimation();
        flight.events.RemoveAll(e => e.name == BallAnimEvents.rebound);
        var rebound = flight.ReboundEvent;
        Assert.NotNull(rebound);

        var times = flight.GetKeyTime();
        var keys = flight.GetKeyValues();
        var lastRim = flight.FindEventLast(BallAnimEvents.rimCollision)!.time;
        // Restates the rule on the keys: start at the first key at or after the last rim hit, find
        // the highest from there, and take the key after it. With the search starting at key 11
        // and the top at key 14, the rebound falls on the time of key 15.
        var from = Array.FindIndex(times, t => t >= lastRim);
        var apex = Enumerable.Range(from, keys.Length - from).MaxBy(i => keys[i].Y);
        Assert.Equal(times[apex + 1], rebound.time);
        // A second read must return the same object, so the event is made once and kept. A dunk
        // that goes in gets none.
        Assert.Same(rebound, flight.ReboundEvent);
        Assert.Null(Flights.Find("dunk_in")!.ReboundEvent);
    }

    /// <summary>
    /// The smallest flight these tests need: two keys, one event and one group entry, so that paths
    /// such as "events.0.name" lead to something.
    /// </summary>
    private static string GoodFlight() => new BallAnimationFile
    {
        name = "good",
        type = BallBehaviour.Type.RANGE_SHOOT,
        keys = { BallAnimationFile.Key(0f, Vector3.Zero, Vector3.Zero, Vector3.UnitY, Quaternion.Identity),
                 BallAnimationFile.Key(1f, Vector3.UnitY, Vector3.UnitY, Vector3.Zero, Quaternion.Identity) },
        events = { new BallAnimationFile.EventEntry { time = 0.5f, name = BallAnimEvents.rimCollision } },
        group = [new BallAnimationFile.GroupEntry { group = Stage.Group.A, index = 1, percent = 50f }],
    }.ToJson();

    /// <summary>The good flight with one member replaced: a property path ("keys.1" is the second key) and raw JSON.</summary>
    private static string Broken(string path, string json)
    {
        var root = JsonNode.Parse(GoodFlight())!;
        var parts = path.Split('.');
        var parent = root;
        // Walks to the parent of the last part, taking a numeric part as an array index and the
        // rest as property names. "keys.1.3" goes through keys to its second row, and the fourth
        // number there is replaced.
        for (var i = 0; i < parts.Length - 1; i++)
            parent = int.TryParse(parts[i], out var at) ? parent[at]! : parent[parts[i]]!;
        var value = JsonNode.Parse(json);
        if (int.TryParse(parts[^1], out var index)) parent.AsArray()[index] = value;
        else parent[parts[^1]] = value;
        return root.ToJsonString();
    }

    /// <summary>
    /// 1e39 is valid JSON but beyond the largest float, about 3.4e38. The long row has 31 numbers
    /// where a key has 14.
    /// </summary>
    [Theory]
    [InlineData("keys", "null")]
    [InlineData("keys.1", "null")]
    [InlineData("keys.1", "[]")]
    [InlineData("keys.1.3", "1e39")]
    [InlineData("keys.1.3", "\"1\"")]
    [InlineData("keys.1", "[0,1,2,3,4,5,6,7,8,9,10,11,12,13,14,15,16,17,18,19,20,21,22,23,24,25,26,27,28,29,30]")]
    [InlineData("events", "null")]
    [InlineData("events.0", "null")]
    [InlineData("events.0.name", "null")]
    [InlineData("group.0", "null")]
    [InlineData("group.0.group", "99")]
    [InlineData("type", "12345")]
    [InlineData("name", "null")]
    [InlineData("shootArcRadiusMax", "1e39")]
    [InlineData("format", "\"1\"")]
    public void A_flight_file_with_a_null_or_bad_member_is_reported_once_and_left_out(string path, string json)
    {
        var library = new BallAnimationLibrary();
        Assert.True(library.AddFile("good", GoodFlight()));

        Assert.False(library.AddFile("bad", Broken(path, json)));
        // The same damage goes in as text and as bytes, since both ways in must refuse it. The
        // label passed here is the name in the log, which keeps the two counts below apart.
        Assert.False(library.AddFile("bad bytes", Encoding.UTF8.GetBytes(Broken(path, json))));

        Assert.Null(library.Find("bad"));
        Assert.Equal(1, library.Count);
        Assert.Equal(1, LogLines.Count(LogLevel.Error, "[BallAnimationLibrary] flight bad is broken"));
        Assert.Equal(1, LogLines.Count(LogLevel.Error, "[BallAnimationLibrary] flight bad bytes is broken"));
    }

    [Fact]
    public void A_flight_read_from_its_bytes_with_or_without_a_byte_order_mark_is_the_flight_of_its_text()
    {
        var text = GoodFlight();
        var bytes = Encoding.UTF8.GetBytes(text);
        var expected = BallAnimationFile.Parse(text).ToJson();

        Assert.Equal(text, expected);
        Assert.Equal(expected, BallAnimationFile.Parse(bytes).ToJson());
        // A byte order mark is not JSON and the reader would reject it, so the parse has to step
        // over those bytes first.
        Assert.Equal(expected, BallAnimationFile.Parse([.. Encoding.UTF8.Preamble, .. bytes]).ToJson());
    }

    [Fact]
    public void A_broken_flight_file_is_reported_and_left_out()
    {
        var library = new BallAnimationLibrary();
        // Valid JSON whose only key has 2 numbers instead of 14, against text that is no JSON at
        // all; both must return false, not throw.
        Assert.False(library.AddFile("bad", "{\"format\":1,\"name\":\"bad\",\"keys\":[[0,1]]}"));
        Assert.False(library.AddFile("worse", "not json"));
        Assert.Equal(0, library.Count);
        Assert.Equal(2, LogLines.Count(LogLevel.Error, "[BallAnimationLibrary] flight"));
    }
}
