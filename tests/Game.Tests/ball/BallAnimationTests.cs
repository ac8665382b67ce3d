using System.Numerics;
using System.Text.Json.Nodes;
using Engine.Core;
using Game.Tests.foundation;
using QV;

namespace Game.Tests.ball;

public class BallAnimationTests : BallFixture
{
    private static readonly Vector3 FreeThrow = new(0f, 2.4f, CourtGeometry.RimZ - 4.6f);

    [Theory]
    [InlineData(true, 90f)]
    [InlineData(true, 10f)]
    [InlineData(false, 90f)]
    [InlineData(false, 120f)] // clamped to 100
    public void AShotFindsAFlightOfItsKindAreaSuccessAndBand(bool goalIn, float percent)
    {
        var flight = BallAnimation.Find(BallBehaviour.Type.RANGE_SHOOT, FreeThrow, goalIn, percent);
        Assert.NotNull(flight);
        Assert.Equal(goalIn, flight.goalIn);
        Assert.True(flight.InsideShootArc(FreeThrow));
        Assert.InRange(Math.Clamp(percent, 0f, 100f), flight.goalInPercentMin, flight.goalInPercentMax);
    }

    [Fact]
    public void EveryCourtSpotHasAMadeAndAMissedJumpShot()
    {
        for (var x = -7f; x <= 7f; x += 0.5f)
        for (var z = CourtGeometry.HalfCourtLineZ + 0.5f; z < CourtGeometry.BaselineZ; z += 0.5f)
        {
            var spot = new Vector3(x, 2.4f, z);
            if (VectorEx.DistanceYZero(spot, BallAnimation.shootArcCenter) < 2.5f) continue;
            foreach (var made in new[] { true, false })
                Assert.True(BallAnimation.Find(BallBehaviour.Type.RANGE_SHOOT, spot, made, 50f) != null, $"no {(made ? "made" : "missed")} shot from {spot}");
        }
    }

    [Fact]
    public void NothingFitsAnAreaNoFlightCoversAndTheMissIsLogged()
    {
        Assert.Null(BallAnimation.Find(BallBehaviour.Type.NEAR_SHOT, FreeThrow, true, 50f));
        Assert.Equal(1, LogLines.Count(LogLevel.Warning, "can't find BallAnimation. type=NEAR_SHOT"));
    }

    [Fact]
    public void StartAreaIncludesItsOuterEdgeAndAFullCircleTakesEveryDirection()
    {
        var area = new BallAnimation { shootArcYaw = 0f, shootArcAngle = 60f, shootArcRadiusMin = 2f, shootArcRadiusMax = 4f };
        var centre = BallAnimation.shootArcCenter;
        Assert.True(area.InsideShootArc(centre + new Vector3(0, 0, -4f)));
        Assert.False(area.InsideShootArc(centre + new Vector3(0, 0, -4.01f)));
        Assert.False(area.InsideShootArc(centre + new Vector3(3f, 0, -0.5f))); // 80 degrees off the area's middle
        var round = new BallAnimation { shootArcRadiusMax = 4f };
        Assert.True(round.InsideShootArc(centre + new Vector3(0, 0, 3f)));
    }

    [Fact]
    public void ByTypeAndByNameAndForPasses()
    {
        Assert.Equal(BallBehaviour.Type.JUMPBALL, BallAnimation.Find(BallBehaviour.Type.JUMPBALL)!.type);
        Assert.Null(BallAnimation.Find(""));
        Assert.Null(BallAnimation.Find(BallBehaviour.Type.MIKANDRILL));
        var pass = BallAnimation.PassBallFind(BallBehaviour.Type.PASS_BOUND, 4.5f);
        Assert.Equal("pass_G5_bound", pass!.name);
        Assert.Null(BallAnimation.PassBallFind(BallBehaviour.Type.PASS_BOUND, 9f));
    }

    [Fact]
    public void TheGroupedLookUpPicksAmongTheFlightsOfTheSpotsCell()
    {
        using var _ = new RandomSourceScope(new ScriptedRandomSource(50f));
        var flight = BallAnimation.Find(FreeThrow, true, BallBehaviour.Type.RANGE_SHOOT);
        Assert.NotNull(flight);
        var cell = FlightCell.Of(FreeThrow);
        Assert.Contains(flight.group, g => g.group == cell.group && g.index == cell.index);
        Assert.True(flight.goalIn);
    }

    [Fact]
    public void AFixedFlightAnswersTheShotLookUpsButNotTheNamedOnes()
    {
        Flights.DisableBallAnimFind("shot_y0_r0_p2_out");
        try
        {
            Assert.Equal("shot_y0_r0_p2_out", BallAnimation.Find(BallBehaviour.Type.DUNK)!.name);
            Assert.Equal("dunk_in", BallAnimation.Find("dunk_in")!.name);
        }
        finally
        {
            Flights.EnableBallAnimFind();
        }
    }

    [Fact]
    public void MovedFlightStartsAtTheHandAndJoinsTheBakedPathByTheFirstContact()
    {
        var flight = Flights.Find("shot_y0_r0_p0_out")!;
        var hand = flight.startPosition + new Vector3(0.4f, -0.2f, 0.3f);
        var contact = flight.GetFirstCollisionEvent()!.time;
        VectorAssert.Near(hand, flight.GetShootBallPosition(0f, hand), 1e-4f);
        VectorAssert.Near(flight.GetPosition(contact), flight.GetShootBallPosition(contact, hand), 1e-4f);
        VectorAssert.Near(flight.GetPosition(contact + 0.3f), flight.GetShootBallPosition(contact + 0.3f, hand), 1e-4f);

        var chip = Flights.Find("chipout_left")!;
        var offset = new Vector3(1f, 0f, 0f);
        VectorAssert.Near(chip.GetPosition(1f) + offset, chip.GetShootBallPosition(1f, chip.startPosition + offset), 1e-4f);
    }

    [Fact]
    public void AMissWithoutAReboundGetsOneAtTheKeyAfterItsApexPastTheLastRimHit()
    {
        var flight = BallAnimationFile.Parse(File.ReadAllText(Path.Combine(BallAnimationAssets.Folder!, "shot_y0_r1_p2_out.json"))).ToAnimation();
        flight.events.RemoveAll(e => e.name == BallAnimEvents.rebound);
        var rebound = flight.ReboundEvent;
        Assert.NotNull(rebound);

        var times = flight.GetKeyTime();
        var keys = flight.GetKeyValues();
        var lastRim = flight.FindEventLast(BallAnimEvents.rimCollision)!.time;
        var from = Array.FindIndex(times, t => t >= lastRim);
        var apex = Enumerable.Range(from, keys.Length - from).MaxBy(i => keys[i].Y);
        Assert.Equal(times[apex + 1], rebound.time);
        Assert.Same(rebound, flight.ReboundEvent);
        Assert.Null(Flights.Find("dunk_in")!.ReboundEvent);
    }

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
        for (var i = 0; i < parts.Length - 1; i++)
            parent = int.TryParse(parts[i], out var at) ? parent[at]! : parent[parts[i]]!;
        var value = JsonNode.Parse(json);
        if (int.TryParse(parts[^1], out var index)) parent.AsArray()[index] = value;
        else parent[parts[^1]] = value;
        return root.ToJsonString();
    }

    [Theory]
    [InlineData("keys", "null")]
    [InlineData("keys.1", "null")]
    [InlineData("keys.1", "[]")]
    [InlineData("keys.1.3", "1e39")]
    [InlineData("events", "null")]
    [InlineData("events.0", "null")]
    [InlineData("events.0.name", "null")]
    [InlineData("group.0", "null")]
    [InlineData("group.0.group", "99")]
    [InlineData("type", "12345")]
    [InlineData("name", "null")]
    [InlineData("shootArcRadiusMax", "1e39")]
    [InlineData("format", "\"1\"")]
    public void AFlightFileWithANullOrBadMemberIsReportedOnceAndLeftOut(string path, string json)
    {
        var library = new BallAnimationLibrary();
        Assert.True(library.AddFile("good", GoodFlight()));

        Assert.False(library.AddFile("bad", Broken(path, json)));

        Assert.Null(library.Find("bad"));
        Assert.Equal(1, library.Count);
        Assert.Equal(1, LogLines.Count(LogLevel.Error, "[BallAnimationLibrary] flight bad is broken"));
    }

    [Fact]
    public void ABadFlightInTheAssetsIsLeftOutAndTheSetIsNotLoadedAgainOnEveryUse()
    {
        var loads = 0;
        BallAnimationAssets.LoadAll = () =>
        {
            loads++;
            return [("good", GoodFlight()), ("bad", Broken("events.0", "null"))];
        };
        BallAnimationLibrary.Unload();

        for (var frame = 0; frame < 3; frame++) Assert.NotNull(BallAnimationLibrary.Current.Find("good"));

        Assert.Equal(1, loads);
        Assert.Equal(1, BallAnimationLibrary.Current.Count);
        Assert.Equal(1, LogLines.Count(LogLevel.Error, "[BallAnimationLibrary] flight bad"));
    }

    [Fact]
    public void AssetsThatCannotBeReadGiveAnEmptySetOnce()
    {
        var loads = 0;
        BallAnimationAssets.LoadAll = () =>
        {
            loads++;
            throw new IOException("disk gone");
        };
        BallAnimationLibrary.Unload();

        Assert.Equal(0, BallAnimationLibrary.Current.Count);
        Assert.Equal(0, BallAnimationLibrary.Current.Count);
        Assert.Equal(1, loads);
        Assert.Equal(1, LogLines.Count(LogLevel.Error, "[BallAnimationLibrary] the ball flights could not be read"));
    }

    [Fact]
    public void ABrokenFlightFileIsReportedAndLeftOut()
    {
        var library = new BallAnimationLibrary();
        Assert.False(library.AddFile("bad", "{\"format\":1,\"name\":\"bad\",\"keys\":[[0,1]]}"));
        Assert.False(library.AddFile("worse", "not json"));
        Assert.Equal(0, library.Count);
        Assert.Equal(2, LogLines.Count(LogLevel.Error, "[BallAnimationLibrary] flight"));
    }
}
