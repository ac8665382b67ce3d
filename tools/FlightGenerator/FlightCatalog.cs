using QV;

namespace FlightGenerator;

/// <summary>
/// Every flight the game loads: jump shots from each start area and percent band, made and missed; near shots, the
/// shot from under the rim, high shots, lay-ups and dunks; the jump-ball toss; chip-outs; block deflections; and one
/// flight for every name of the pass-selection table.
/// </summary>
public static class FlightCatalog
{
    public const double JumpShotRelease = 2.4;

    /// <summary>
    /// The sectors seen from the rim: the sector (yaw, opening) the shots of an area start in, and the start area
    /// (yaw, opening) whose shooters take them. The areas go all the way round: behind the rim, towards the baseline,
    /// no shot can start from a sector of its own (its middle lies off the court, behind the board), so the side
    /// areas reach round to straight behind the rim while their shots start beside it.
    /// </summary>
    public static readonly (float Yaw, float Angle, float AreaYaw, float AreaAngle)[] Sectors =
    [
        (0f, 60f, 0f, 60f), (50f, 40f, 50f, 40f), (-50f, 40f, -50f, 40f), (100f, 60f, 125f, 110f), (-100f, 60f, -125f, 110f),
    ];

    /// <summary>Distance bands of the jump shots, metres from the start-area centre.</summary>
    public static readonly (float Min, float Max)[] Bands = [(2.5f, 4.5f), (4.5f, 6.5f), (6.5f, 8.5f), (8.5f, 20f)];

    /// <summary>
    /// How near the rim a range shot's area reaches: a shooter is a range shooter beyond the near distance (3 m),
    /// but his flight is looked up from the ball in his hands, which on the move can be anywhere inside it, right
    /// under the rim included. The flights of the first band still start where the band does.
    /// </summary>
    public const float RangeShotReach = 0f;

    /// <summary>
    /// How far out a near shot's area reaches: the whole near zone (3 m from the rim, looked up from the shooter's
    /// feet) and a little beyond, so a near shot never finds no flight.
    /// </summary>
    public const float NearShotReach = 3.5f;

    /// <summary>
    /// How far out a close lay-up's area reaches: the close lay-up is chosen within 2 m of the rim, and its flight
    /// is looked up from where the lay-up starts, which can lie a little farther out.
    /// </summary>
    public const float LayupNearReach = 2.5f;

    /// <summary>Success-percent bands: a flight stands for the shots whose chance lies in its band.</summary>
    public static readonly (float Min, float Max)[] Percents = [(0f, 40f), (40f, 70f), (70f, 100f)];

    private static readonly double[] FlatAngles = [45, 47, 43, 49, 41, 51];
    private static readonly double[] ArcAngles = [50, 52, 48, 54, 46, 56, 58];
    private static readonly double[] HighAngles = [66, 68, 64, 70, 62];
    private static readonly double[] Centre = [0, 0.02, -0.02, 0.04, -0.04];
    private static readonly double[] NoSide = [0];
    private static readonly double[] FrontRim = [-0.2, -0.19, -0.21, -0.18, -0.22, -0.17, -0.23, -0.24, -0.16];
    private static readonly double[] BackRim = [0.2, 0.19, 0.21, 0.22, 0.18, 0.23, 0.24, 0.17, 0.25];
    private static readonly double[] RimInFront = [-0.11, -0.12, -0.1, -0.13, -0.09, -0.14, 0.11, 0.12, 0.13, 0.1, 0.14, 0.15];
    private static readonly double[] BoardUp = [0.45, 0.5, 0.4, 0.55, 0.35, 0.6, 0.3];
    private static readonly double[] BoardSide = [0, 0.05, -0.05, 0.1, -0.1];

    private static Dictionary<string, FlightRecipe>? byName;

    /// <summary>The recipe of a flight by its name; null when the catalogue has none of that name.</summary>
    public static FlightRecipe? Find(string name) => ByName().GetValueOrDefault(name);

    private static Dictionary<string, FlightRecipe> ByName()
    {
        if (byName != null) return byName;
        var index = new Dictionary<string, FlightRecipe>(StringComparer.Ordinal);
        foreach (var recipe in All()) index.TryAdd(recipe.Name, recipe);
        return byName = index;
    }

    public static IEnumerable<FlightRecipe> All()
    {
        foreach (var recipe in JumpShots()) yield return recipe;
        foreach (var recipe in NearAndHighShots()) yield return recipe;
        foreach (var recipe in FadeawaysAndDrill()) yield return recipe;
        foreach (var recipe in LayupsAndDunks()) yield return recipe;
        foreach (var recipe in LooseFlights()) yield return recipe;
        foreach (var recipe in Passes()) yield return recipe;
        foreach (var recipe in Alleyoops()) yield return recipe;
    }

    /// <summary>The height of the ball where a team mate takes the lob, on its way down to the rim.</summary>
    public const double AlleyoopCatchHeight = 3.4;

    /// <summary>
    /// The alley-oop lobs, one from each start area: a high lob to the front of the rim that no one means to score
    /// with. A team mate takes it in the air as it comes down to the rim ("Alleyoop"); untouched it
    /// comes off the rim ("RimCollision") and is loose like any miss.
    /// </summary>
    public static IEnumerable<FlightRecipe> Alleyoops()
    {
        foreach (var (yaw, angle, areaYaw, areaAngle) in Sectors)
        {
            for (var b = 0; b < Bands.Length; b++)
            {
                var (min, max) = Bands[b];
                if (StartOf(yaw, angle, min, max) is not { } start) continue;
                var name = $"alleyoop_y{yaw:0}_r{b}";
                yield return new FlightRecipe(name, BallBehaviour.Type.PASS_ALLEYOOP, () => WithCatch(ShotEvents.Of(
                        ShotSolver.Solve(name, start, ShotOutcome.RimOut, ShotSolver.Grid(ArcAngles, FrontRim, NoSide)))),
                    ArcYaw: areaYaw, ArcAngle: areaAngle, RadiusMin: min, RadiusMax: max);
            }
        }
    }

    /// <summary>The lob's catch: the last moment before its first rim touch that it is still at the catch height.</summary>
    private static BakedPath WithCatch(BakedPath lob)
    {
        var path = lob.Path;
        var rim = path.First(ContactKind.Rim) ?? throw new InvalidOperationException("an alley-oop lob must meet the rim");
        var at = rim.Time;
        while (at > 0 && path.PositionAt(at).Y < AlleyoopCatchHeight) at -= 0.005;

        var events = lob.Events.ToList();
        events.Add((Math.Round(at, 3), BallAnimEvents.alleyoop));
        return new BakedPath(path, events);
    }

    public static IEnumerable<FlightRecipe> JumpShots()
    {
        foreach (var (yaw, angle, areaYaw, areaAngle) in Sectors)
        {
            for (var b = 0; b < Bands.Length; b++)
            {
                var (min, max) = Bands[b];
                if (StartOf(yaw, angle, min, max) is not { } start) continue;
                for (var p = 0; p < Percents.Length; p++)
                {
                    foreach (var made in new[] { true, false })
                    {
                        var name = $"shot_y{yaw:0}_r{b}_p{p}_{(made ? "in" : "out")}";
                        var outcome = PercentOutcome(p, made, out var aims, out var atBoard, FlatAngles, ArcAngles);
                        yield return new FlightRecipe(name, BallBehaviour.Type.RANGE_SHOOT,
                            () => ShotEvents.Of(SolveReachable(name, start, outcome, aims, atBoard)),
                            ArcYaw: areaYaw, ArcAngle: areaAngle, RadiusMin: b == 0 ? RangeShotReach : min, RadiusMax: max,
                            PercentMin: Percents[p].Min, PercentMax: Percents[p].Max, Grouped: true);
                    }
                }
            }
        }
    }

    public static IEnumerable<FlightRecipe> NearAndHighShots()
    {
        var near = At(0f, 1.8, 2.3);
        var high = At(0f, 4.5, JumpShotRelease);
        for (var p = 0; p < Percents.Length; p++)
        {
            foreach (var made in new[] { true, false })
            {
                var suffix = $"p{p}_{(made ? "in" : "out")}";
                var nearName = "near_" + suffix;
                var nearOutcome = PercentOutcome(p, made, out var nearAims, out var nearBoard, ArcAngles, [55, 57, 53, 59, 51]);
                yield return new FlightRecipe(nearName, BallBehaviour.Type.NEAR_SHOT,
                    () => ShotEvents.Of(ShotSolver.Solve(nearName, near, nearOutcome, nearAims, nearBoard)),
                    RadiusMax: NearShotReach, PercentMin: Percents[p].Min, PercentMax: Percents[p].Max, Grouped: true);

                var highName = "high_" + suffix;
                var highOutcome = PercentOutcome(p, made, out var highAims, out var highBoard, HighAngles, HighAngles);
                yield return new FlightRecipe(highName, BallBehaviour.Type.HIGH_SHOT,
                    () => ShotEvents.Of(ShotSolver.Solve(highName, high, highOutcome, highAims, highBoard)),
                    RadiusMax: 9f, PercentMin: Percents[p].Min, PercentMax: Percents[p].Max);
            }
        }

        yield return UnderTheRim();
    }

    /// <summary>
    /// The fadeaways' high arcs from a jump shot's release height, for every distance, per percent band, the phantom
    /// shot's likewise; and the drill shot's soft finish from the point in front of the rim its hand is fitted to.
    /// </summary>
    public static IEnumerable<FlightRecipe> FadeawaysAndDrill()
    {
        var fade = At(0f, 4.5, JumpShotRelease);
        for (var p = 0; p < Percents.Length; p++)
        {
            foreach (var made in new[] { true, false })
            {
                var name = $"fadeaway_p{p}_{(made ? "in" : "out")}";
                var outcome = PercentOutcome(p, made, out var aims, out var atBoard, ArcAngles, HighAngles);
                yield return new FlightRecipe(name, BallBehaviour.Type.FADEAWAY,
                    () => ShotEvents.Of(ShotSolver.Solve(name, fade, outcome, aims, atBoard)),
                    RadiusMax: 20f, PercentMin: Percents[p].Min, PercentMax: Percents[p].Max);
            }
        }

        // The phantom shot's flights: the fadeaway's high arcs under a kind of their own, so its look-up finds them alone.
        for (var p = 0; p < Percents.Length; p++)
        {
            foreach (var made in new[] { true, false })
            {
                var name = $"phantomshot_p{p}_{(made ? "in" : "out")}";
                var outcome = PercentOutcome(p, made, out var aims, out var atBoard, HighAngles, ArcAngles);
                yield return new FlightRecipe(name, BallBehaviour.Type.PHANTOMSHOT,
                    () => ShotEvents.Of(ShotSolver.Solve(name, fade, outcome, aims, atBoard)),
                    RadiusMax: 20f, PercentMin: Percents[p].Min, PercentMax: Percents[p].Max);
            }
        }

        var drill = At(0f, 0.6, 3.0);
        yield return Shot("mikandrill_in", BallBehaviour.Type.MIKANDRILL, drill, ShotOutcome.Swish, ShotSolver.Grid([66, 68, 64, 70], Centre, NoSide), radiusMax: 20f);
        yield return Shot("mikandrill_out", BallBehaviour.Type.MIKANDRILL, drill, ShotOutcome.RimOut,
            ShotSolver.Grid([66, 68, 64, 70, 62, 72, 60], BackRim.Concat(FrontRim).ToArray(), NoSide), radiusMax: 20f);
    }

    public static IEnumerable<FlightRecipe> LayupsAndDunks()
    {
        var layup = At(-25f, 1.1, 2.85);
        var close = At(0f, 0.6, 3.0);
        var soft = new double[] { 60, 62, 58, 64, 56, 66 };
        yield return Shot("layup_bank_in", BallBehaviour.Type.LAYUP, layup, ShotOutcome.BankIn, ShotSolver.Grid(soft, NoSide, BoardSide, 0.3), atBoard: true, radiusMax: 4f);
        yield return Shot("layup_soft_in", BallBehaviour.Type.LAYUP, layup, ShotOutcome.Swish, ShotSolver.Grid(soft, Centre, NoSide), radiusMax: 4f);
        yield return Shot("layup_front_out", BallBehaviour.Type.LAYUP, layup, ShotOutcome.RimOut, ShotSolver.Grid(soft, FrontRim, NoSide), radiusMax: 4f);
        yield return Shot("layup_back_out", BallBehaviour.Type.LAYUP, layup, ShotOutcome.RimOut, ShotSolver.Grid(soft, BackRim, NoSide), radiusMax: 4f);
        yield return Shot("layupnear_in", BallBehaviour.Type.LAYUP_NEAR, close, ShotOutcome.Swish, ShotSolver.Grid([66, 68, 64, 70], Centre, NoSide), radiusMax: LayupNearReach);
        yield return Shot("layupnear_out", BallBehaviour.Type.LAYUP_NEAR, close, ShotOutcome.RimOut, ShotSolver.Grid([66, 68, 64, 70, 62, 72, 60], BackRim.Concat(FrontRim).ToArray(), NoSide), radiusMax: LayupNearReach);

        var dunk = At(0f, 0.45, 3.4);
        yield return new FlightRecipe("dunk_in", BallBehaviour.Type.DUNK,
            () => ShotEvents.Of(ShotSolver.SolveTimed("dunk_in", dunk, ShotOutcome.Swish, DunkThrows(0.0))), RadiusMax: 3f);
        yield return new FlightRecipe("dunk_out", BallBehaviour.Type.DUNK,
            () => ShotEvents.Of(ShotSolver.SolveTimed("dunk_out", dunk, ShotOutcome.RimOut, DunkThrows(0.24))), RadiusMax: 3f);
    }

    /// <summary>How far in front of the rim the under-the-rim shot leaves the hands, metres (its name says 105 cm).</summary>
    public const double UnderTheRimDistance = 1.05;

    /// <summary>
    /// The soft shot put up from under the rim that the court-cell look-up answers where no cell has a flight of
    /// the kind: a near shot, released at arm's length over the head, that drops through the ring.
    /// </summary>
    private static FlightRecipe UnderTheRim()
    {
        var start = At(0f, UnderTheRimDistance, 2.7);
        return Shot(BallAnimationLibrary.UnderTheRimFlight, BallBehaviour.Type.NEAR_SHOT, start, ShotOutcome.Swish,
            ShotSolver.Grid([64, 66, 62, 68, 60, 70], Centre, NoSide), radiusMax: NearShotReach);
    }

    public static IEnumerable<FlightRecipe> LooseFlights()
    {
        // The toss starts at half the height of the referee's hand; the ball is placed at twice the start height.
        var toss = new D3(0, 1.0, 8.0);
        yield return new FlightRecipe("jumpball_toss", BallBehaviour.Type.JUMPBALL, () =>
        {
            var path = Ballistics.Simulate(toss, new D3(0, Math.Sqrt(2 * Ballistics.Gravity * (4.3 - toss.Y)), 0));
            return ShotEvents.Loose(path, path.Arcs[0].ApexTime);
        });

        var nearRim = new D3(0, 2.9, 11.6);
        foreach (var (name, type, v) in new[]
                 {
                     ("chipout_center", BallBehaviour.Type.CHIPOUT, new D3(0, 2.4, -5.0)),
                     ("chipout_left", BallBehaviour.Type.CHIPOUT, new D3(-2.6, 2.4, -4.3)),
                     ("chipout_right", BallBehaviour.Type.CHIPOUT, new D3(2.6, 2.4, -4.3)),
                     ("feverchipout_center", BallBehaviour.Type.FEVERCHIPOUT, new D3(0, 3.2, -7.0)),
                 })
        {
            yield return new FlightRecipe(name, type, () => ShotEvents.Loose(Ballistics.Simulate(nearRim, v), 0.1));
        }

        var blockedAt = new D3(0, 2.9, 7.5);
        foreach (var (name, v) in new[]
                 {
                     ("shotblock_down", new D3(0, -2.0, -3.0)),
                     ("shotblock_left", new D3(-4.0, 0.5, -2.0)),
                     ("shotblock_right", new D3(4.0, 0.5, -2.0)),
                     ("shotblock_up", new D3(0, 3.0, -3.5)),
                 })
        {
            yield return new FlightRecipe(name, BallBehaviour.Type.SHOTBLOCK, () => ShotEvents.Loose(Ballistics.Simulate(blockedAt, v), 0.0));
        }
    }

    /// <summary>One pass flight per name of the pass-selection table; the number after G is the pass length in metres.</summary>
    public static IEnumerable<FlightRecipe> Passes()
    {
        var seen = new HashSet<string>();
        var rows = PassSelectTable.GetRowList();
        // Without its table the catalog would have no table passes, and a run would remove the committed ones.
        if (rows.Count == 0) throw new InvalidOperationException("the pass-selection table has no rows; is content/tables beside the output folder?");
        foreach (var row in rows)
        {
            if (!seen.Add(row.name)) continue;
            if (!Enum.TryParse<BallBehaviour.Type>(row.type, out var type))
                throw new InvalidOperationException($"pass row {row.name} has type {row.type}, which is no flight type");
            var level = PassLevel(row.name);
            var lob = row.name.EndsWith("_b", StringComparison.Ordinal);
            var name = row.name;
            yield return new FlightRecipe(name, type, () => PassFlights.Fly(type, level, lob), Level: level, RadiusMax: level);
        }

        // The lobs a jump shot turned into a pass throws, one per level of its short range.
        for (var level = 1; level <= 5; level++)
        {
            var lobLevel = level;
            yield return new FlightRecipe($"pass_G{level}_lob", BallBehaviour.Type.PASS_OVERHEAD,
                () => PassFlights.Fly(BallBehaviour.Type.PASS_OVERHEAD, lobLevel, true), Level: level, RadiusMax: level);
        }
    }

    public static int PassLevel(string name)
    {
        var at = name.IndexOf("_G", StringComparison.Ordinal);
        if (at < 0) throw new InvalidOperationException($"pass flight {name} has no _G level");
        var digits = new string(name[(at + 2)..].TakeWhile(char.IsDigit).ToArray());
        return int.Parse(digits, System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>The start of the shots of an area: its middle, drawn in when that lies off the court; null when no court point of the area remains.</summary>
    public static D3? StartOf(float yaw, float angle, float min, float max)
    {
        var area = new BallAnimation { shootArcYaw = yaw, shootArcAngle = angle, shootArcRadiusMin = min, shootArcRadiusMax = max };
        var outer = Math.Min(max, min + 2f);
        for (var r = (min + outer) / 2f; r >= min; r -= 0.25f)
        {
            var p = At(yaw, r, JumpShotRelease, fromArcCentre: true);
            var world = p.ToVector3();
            if (Math.Abs(p.X) <= 7.2 && p.Z <= CourtGeometry.BaselineZ - 0.4 && area.InsideShootArc(world)) return p;
        }

        return null;
    }

    private static FlightRecipe Shot(string name, BallBehaviour.Type type, D3 start, ShotOutcome outcome, IEnumerable<ShotSolver.Aim> aims, bool atBoard = false, float radiusMax = 20f) =>
        new(name, type, () => ShotEvents.Of(ShotSolver.Solve(name, start, outcome, aims, atBoard)), RadiusMax: radiusMax);

    /// <summary>
    /// The shape of a shot of a percent band: made ones swish with a high arc (sure), a flat arc (fair) or roll in
    /// off the rim (lucky); missed ones rim out off the front (near miss), the back, or come off the board.
    /// </summary>
    private static ShotOutcome PercentOutcome(int band, bool made, out IEnumerable<ShotSolver.Aim> aims, out bool atBoard, double[] flat, double[] arc)
    {
        atBoard = false;
        switch (band, made)
        {
            case (2, true):
                aims = ShotSolver.Grid(arc, Centre, NoSide);
                return ShotOutcome.Swish;
            case (1, true):
                aims = ShotSolver.Grid(flat, Centre, NoSide);
                return ShotOutcome.Swish;
            case (0, true):
                aims = ShotSolver.Grid(arc.Concat(flat).ToArray(), RimInFront, NoSide);
                return ShotOutcome.RimIn;
            case (2, false):
                aims = ShotSolver.Grid(arc.Concat(flat).ToArray(), FrontRim, NoSide);
                return ShotOutcome.RimOut;
            case (1, false):
                aims = ShotSolver.Grid(arc.Concat(flat).ToArray(), BackRim, NoSide);
                return ShotOutcome.RimOut;
            default:
                atBoard = true;
                aims = BoardUp.SelectMany(up => ShotSolver.Grid(arc.Concat(flat).ToArray(), NoSide, BoardSide, up));
                return ShotOutcome.BoardOut;
        }
    }

    /// <summary>
    /// From along the baseline the board is seen edge-on: a poor miss comes off the rim's side there. Solved only when
    /// the flight is flown, so walking the catalogue stays cheap.
    /// </summary>
    private static Trajectory SolveReachable(string name, D3 start, ShotOutcome outcome, IEnumerable<ShotSolver.Aim> aims, bool atBoard)
    {
        if (outcome != ShotOutcome.BoardOut) return ShotSolver.Solve(name, start, outcome, aims, atBoard);
        try
        {
            return ShotSolver.Solve(name, start, outcome, aims, atBoard);
        }
        catch (InvalidOperationException)
        {
            var offTheRimSide = ShotSolver.Grid(ArcAngles.Concat(FlatAngles).ToArray(), FrontRim, [0.08, -0.08, 0.12, -0.12]);
            return ShotSolver.Solve(name, start, ShotOutcome.RimOut, offTheRimSide);
        }
    }

    private static IEnumerable<(D3, double)> DunkThrows(double along)
    {
        var u = new D3(0, 0, 1);
        foreach (var time in new[] { 0.1, 0.12, 0.08, 0.14, 0.16 })
        foreach (var extra in new[] { 0.0, 0.02, -0.02, 0.04 })
            yield return (Ballistics.Rim + u * (along + extra) + new D3(0, along > 0 ? 0.08 : 0, 0), time);
    }

    /// <summary>A point at a yaw and distance from the rim (or the start-area centre), seen from the rim looking at the court.</summary>
    private static D3 At(float yaw, double distance, double height, bool fromArcCentre = false)
    {
        var centre = fromArcCentre ? D3.From(BallAnimation.shootArcCenter) : Ballistics.Rim.Flat;
        var p = centre + D3.FromYaw(yaw + 180.0) * distance;
        return new D3(p.X, height, p.Z);
    }
}
