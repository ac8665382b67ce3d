/*
 * Sets up a court in a match scope of its own and steps it frame by frame to watch the rim, net,
 * backboard, hit effects and floor. The constructor points the preferences at a temporary folder,
 * opens the scope, provides the match effects and only then makes the court. The tests drive the
 * court through Stage or CourtEffects and read the outcome from the effects' public state. Dispose
 * undoes the set-up, since the preferences path is static and would carry over into other tests.
 */
using System.Numerics;
using Engine.Core;
using Engine.Tests.Platform;
using Game.Tests.foundation;
using QV;

namespace Game.Tests.presentation.court;

/// <summary>The court as drawn: the rim on its hinge, the net's give, the shards and cracks of the backboard.</summary>
public sealed class CourtEffectsTests : SceneFixture
{
    private readonly MatchScope scope;
    private readonly CourtEffects effects;
    private readonly Stage stage;
    /// <summary>
    /// Field initialisers run before the constructor's body, so this holds the path as it was
    /// before the constructor replaces it.
    /// </summary>
    private readonly string savedPrefs = Engine.Platform.AppPaths.PersistentDataPath;
    private readonly TestDataFolder prefs = new("prefs");

    public CourtEffectsTests()
    {
        // The effect setting is a preference: kept in a folder of the test's own.
        Engine.Platform.AppPaths.PersistentDataPath = prefs.Path;
        // Drops preferences already in memory, so that the next read comes from the new folder.
        Engine.Platform.PlayerPrefs.Unload();
        // Opened once the fixture's world is entered, so the court made below plays in it.
        scope = MatchScope.Open(new MatchScope("CourtEffectsTests"));
        GameTime.deltaTime = 1f / 60f;
        scope.Provide<IMatchEffects>(new MatchEffects(scope) { effect = new GameEffect() });
        var court = new GameObject("Court");
        court.AddComponent<CourtView>();
        stage = court.AddComponent<Stage>();
        // CourtEffects is not added here; it comes with the components above, so it can be fetched
        // only after them.
        effects = court.GetComponent<CourtEffects>()!;
        Frames(1);
    }

    public override void Dispose()
    {
        MatchScope.Close(scope);
        base.Dispose();
        // Unloaded while the path still points at the test folder. The folder itself goes last,
        // when the path no longer leads to it.
        Engine.Platform.PlayerPrefs.Unload();
        Engine.Platform.AppPaths.PersistentDataPath = savedPrefs;
        prefs.Dispose();
    }

    /// <summary>
    /// World height of a point 0.6 m out from the post along its own -Z, which sinks when the rim
    /// tips on its hinge.
    /// </summary>
    private static float FrontHeight(GoalPost post) => post.Transform.TransformPoint(new Vector3(0f, 0f, -0.6f)).Y;

    [Fact]
    public void The_court_hands_the_rules_its_effects_and_a_board_that_cracks_through_them()
    {
        Assert.Same(effects, stage.effects);
        Assert.NotNull(stage.backboard);

        // The hit points are set by hand before each call, and only the state after the second one
        // is checked.
        stage.backboard!.backboardHP = 700f;
        stage.backboard.DestroyBackboard(false, stage.effects);
        stage.backboard.backboardHP = 300f;
        stage.backboard.DestroyBackboard(false, stage.effects);

        Assert.Equal(3, effects.cracks!.shownTier);
        Assert.Equal(CourtEffects.BreakEffects[1], effects.lastPlayed);
        stage.backboard.HealRimWound(stage.effects);
        Assert.Equal(0, effects.cracks.shownTier);
    }

    [Theory]
    [InlineData("RimCollision")]
    [InlineData("rim_tap")]
    [InlineData("rim_pull_light")]
    [InlineData("rim_pull_hard")]
    [InlineData("rim_hang_swing")]
    public void A_rim_motion_dips_the_front_refuses_another_while_it_plays_and_settles_back(string motion)
    {
        var post = effects.goalPost!;
        var rest = FrontHeight(post);

        Assert.True(stage.GoalPostPlay(motion));
        var lowest = rest;
        var frames = 0;
        // 600 frames are 10 seconds at the fixed step. A motion that never ended would leave the
        // loop at that limit and then fail below, where the post must accept a new motion.
        while (post.isPlaying && frames++ < 600)
        {
            Frames(1);
            lowest = MathF.Min(lowest, FrontHeight(post));
            // Tried in the middle of the motion, after its second frame; the refused call must not
            // keep the first motion from settling.
            if (frames == 2) Assert.False(stage.GoalPostPlay("rim_tap"));
        }

        // The front has to drop by more than 5 mm, so a motion that merely reports itself as
        // playing does not pass.
        Assert.True(lowest < rest - 0.005f);
        Assert.Equal(rest, FrontHeight(post), 1e-4f);
        Assert.True(stage.GoalPostPlay(motion));
    }

    [Fact]
    public void The_net_kicks_up_then_is_tugged_down_after_a_basket_and_hangs_free_again()
    {
        var net = effects.net!;
        var pulls = new List<float>();

        stage.OnAnimEvent("GoalIn");
        for (var i = 0; i < 50; i++)
        {
            Frames(1);
            pulls.Add(net.externalAcceleration.Y);
        }

        Assert.Equal(50f, pulls[0]);
        Assert.Contains(-50f, pulls);
        // Index 31 is the 32nd frame, so the downward tug starts a little over half a second after
        // the basket. IndexOf gives the first such frame.
        Assert.True(pulls.IndexOf(-50f) > 30);
        Assert.Equal(0f, pulls[^1]);
    }

    [Fact]
    public void Glass_and_rim_hits_show_dust_at_the_glass_and_sparks_on_the_rim()
    {
        Bridge.IN_GAME_EFFECT = 2;
        effects.PlayBackboardHit(new Vector3(0.2f, 3.4f, 12.3f));
        Assert.Equal(CourtEffects.DustEffect, effects.lastPlayed);
        effects.PlayRimHit();
        Assert.Equal(CourtEffects.SparkEffect, effects.lastPlayed);

        var count = effects.playedCount;
        Bridge.IN_GAME_EFFECT = 0;     // the lowest effect setting keeps only what a player must see
        effects.PlayRimHit();
        // The count is compared because lastPlayed already holds the spark and would look the same
        // whether or not a second one had played.
        Assert.Equal(count, effects.playedCount);
    }

    [Fact]
    public void The_floor_covers_its_ground_once_and_only_the_lines_lie_over_it()
    {
        var floor = effects.Transform.Find("Floor")!.GameObject.GetComponent<Engine.Rendering.MeshRenderer>()!.Mesh!;
        var p = floor.Positions;
        var area = 0f;
        float minX = float.MaxValue, maxX = float.MinValue, minZ = float.MaxValue, maxZ = float.MinValue;
        for (var t = 0; t < floor.Indices.Length; t += 3)
        {
            Vector3 a = p[floor.Indices[t]], b = p[floor.Indices[t + 1]], c = p[floor.Indices[t + 2]];
            // One raised corner is enough to leave a triangle out, so just the ground itself is
            // added up.
            if (a.Y > 0f || b.Y > 0f || c.Y > 0f) continue;
            // The cross product's length is the area of the parallelogram on two edges, and half
            // of it is the triangle.
            area += Vector3.Cross(b - a, c - a).Length() / 2f;
            foreach (var v in new[] { a, b, c })
            {
                (minX, maxX) = (Math.Min(minX, v.X), Math.Max(maxX, v.X));
                (minZ, maxZ) = (Math.Min(minZ, v.Z), Math.Max(maxZ, v.Z));
            }
        }

        // Cells laid over one another would add up to more than the ground they cover, and gaps to less.
        Assert.Equal((maxX - minX) * (maxZ - minZ), area, 0.01f);
        Assert.True(minX < -CourtGeometry.SidelineX && maxZ > CourtGeometry.BaselineZ, "the run-off reaches beyond the lines");
        // A height of 0.002 fails, and so does anything below the ground: a vertex is either
        // exactly at 0 or more than 3 mm up.
        Assert.All(p, v => Assert.True(v.Y is 0f or > 0.003f, $"a vertex at {v} lies neither on the ground nor among the lines over it"));
    }
}
