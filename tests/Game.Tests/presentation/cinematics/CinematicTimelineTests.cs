/*
 * Reads the shipped stage and cutscene files through CinematicStage and CinematicTimelineReader,
 * then checks the rules that tie the two together: actor names, ball carriers and where the
 * players stand in the winning shot. The reader's refusals are tried on small JSON texts written
 * in place, with the log captured to see the reason. TimelineSampling is tested apart from the
 * files, on key arrays built in the code, since it takes just the keys and a time. The content
 * tests need the content folder on disk, and an edit to an authored file can fail them with no
 * change in code.
 */
using System.Numerics;
using Engine.Core;
using QV.Tests.Tables;
using QV;

namespace Game.Tests.presentation.cinematics;

/// <summary>The authored cutscenes and the timeline format: what is read, what is refused, what a moment shows.</summary>
public sealed class CinematicTimelineTests
{
    /// <summary>
    /// A file that does not exist throws here and fails the test, so a cutscene the stage lists
    /// must be on disk under its lower-case name.
    /// </summary>
    private static string Content(string relative) => File.ReadAllText(Path.Combine(ContentFolderTexts.ContentRoot!, relative));

    [Fact]
    public void Every_cutscene_of_the_stage_reads_and_names_only_its_actors()
    {
        var stage = CinematicStage.ReadStage(Content("cinematics/cinematicstage003_game.json"));
        Assert.NotNull(stage);
        // Cheerleaders count as actors for the name check, so a track may move either kind.
        var actors = stage.Value.actors.Concat(stage.Value.cheerLeaders).Select(a => a.name).ToHashSet();
        Assert.Equal(["Opening1On1", "Opening3On3", "GameEndWin", "GameEndLose"], stage.Value.cutscenes);
        foreach (var name in stage.Value.cutscenes)
        {
            var timeline = CinematicTimelineReader.Read(Content($"cinematics/{name.ToLowerInvariant()}.json"), name);
            Assert.NotNull(timeline);
            Assert.Equal(name, timeline.name);
            // (The clips they play are checked with the clip library.)
            foreach (var track in timeline.actors) Assert.Contains(track.actor, actors);
        }

        // Each side of each cutscene has three actors, the openings' named for their side.
        foreach (var type in new[] { CinematicScene.Type.Opening3On3, CinematicScene.Type.GameEndWin, CinematicScene.Type.GameEndLose })
            foreach (var team in new[] { CinematicCharacter.Home, CinematicCharacter.Away })
                Assert.Equal(3, stage.Value.actors.Count(a => a.type == type && a.team == team));
        Assert.All(stage.Value.actors.Where(a => a.type == CinematicScene.Type.Opening3On3), a => Assert.StartsWith(a.team == 0 ? "Home" : "Away", a.name));
    }

    [Theory]
    [InlineData("Opening1On1")]
    [InlineData("Opening3On3")]
    public void A_walk_on_brings_one_ball_and_only_its_carrier_plays_the_ball_clips(string name)
    {
        // The openings share their actors, so an actor's ball shows in both: one ball carrier in the stage's Home and
        // Away actors, and the clips of each walk-on agreeing with who holds it.
        var stage = CinematicStage.ReadStage(Content("cinematics/cinematicstage003_game.json"))!.Value;
        var timeline = CinematicTimelineReader.Read(Content($"cinematics/{name.ToLowerInvariant()}.json"), name)!;
        // Single throws when a track's actor is not in the stage's actors exactly once.
        // Cheerleaders are not searched here, so a walk-on with a cheerleader track would fail at
        // this line.
        var carriers = timeline.actors.Where(track => stage.actors.Single(a => a.name == track.actor).ball).Select(track => track.actor).ToList();
        Assert.True(carriers.Count <= 1, $"{name}: {string.Join(", ", carriers)} each carry a ball");
        foreach (var track in timeline.actors)
        {
            var holds = carriers.Contains(track.actor);
            // Comparing the two booleans checks both directions at once: a carrier may play
            // nothing but "_ball" clips, and an actor without a ball may play none of them.
            Assert.All(track.clips, cue => Assert.True(cue.clip.EndsWith("_ball", StringComparison.Ordinal) == holds,
                $"{name}: {track.actor} plays {cue.clip} {(holds ? "holding" : "without")} a ball"));
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_wins_last_shot_sees_the_losers_between_the_winners(int perSide)
    {
        // The ending fills its actors in the stage's order reversed, the first of each side for each player it has;
        // the last camera key is where the shot rests. A body about 0.6 m wide hides whatever stands behind it within
        // its own width as the camera sees it, so no two of the players shown may cover each other, and each stands
        // inside the default window's 16:9 frame.
        var stage = CinematicStage.ReadStage(Content("cinematics/cinematicstage003_game.json"))!.Value;
        var timeline = CinematicTimelineReader.Read(Content("cinematics/gameendwin.json"), "GameEndWin")!;
        var order = stage.actors.Where(a => a.type == CinematicScene.Type.GameEndWin).Reverse().ToList();
        // Take counts from the end of the stage's list, so with one player a side the last winner
        // listed and the last loser listed are shown. Reordering the actors in the stage file
        // therefore changes who is tested. The last placement is where the actor comes to rest.
        var shown = new[] { CinematicCharacter.Home, CinematicCharacter.Away }
            .SelectMany(team => order.Where(a => a.team == team).Take(perSide))
            .Select(a => (a.name, at: timeline.actors.Single(track => track.actor == a.name).placements[^1].ground)).ToList();
        Assert.Equal(2 * perSide, shown.Count);

        var shot = timeline.camera.keys[^1];
        var eye = new Vector2(shot.position.X, shot.position.Z);
        // Angles are measured on the ground from the +Z axis towards +X, in radians; the camera's
        // height plays no part.
        var ahead = MathF.Atan2(shot.target.X - shot.position.X, shot.target.Z - shot.position.Z);
        // The fov is the full vertical angle in degrees, so PI / 360 halves it and turns it into
        // radians in one step. The tangent is widened by the aspect ratio, not the angle itself: a
        // fov of 40 gives tan 20° = 0.364, times 16/9 = 0.647, which is a half width of about
        // 32.9°.
        var halfWidth = MathF.Atan(MathF.Tan(shot.fov * MathF.PI / 360f) * 16f / 9f);
        // A ground point's Y holds the world's Z, hence at.Y against the eye's second component.
        // The result is signed, with zero on the middle line of the shot.
        float Bearing(Vector2 at) => MathF.Atan2(at.X - eye.X, at.Y - eye.Y) - ahead;
        // Half the body's width as an angle from the eye, which shrinks with distance: 0.3 m seen
        // from 6 m is about 2.9°.
        float Reach(Vector2 at) => MathF.Atan2(0.3f, Vector2.Distance(at, eye));
        foreach (var (name, at) in shown)
        {
            Assert.True(MathF.Abs(Bearing(at)) + Reach(at) < halfWidth, $"{name} stands outside the shot");
            // Only players nearer to the eye can hide this one, so a pair is compared once, from
            // the farther player. Their bearings must differ by more than both half widths
            // together, or the two outlines touch.
            foreach (var (other, there) in shown.Where(s => s.name != name && Vector2.Distance(s.at, eye) < Vector2.Distance(at, eye)))
                Assert.True(MathF.Abs(Bearing(at) - Bearing(there)) > Reach(at) + Reach(there), $"{name} stands behind {other}");
        }
    }

    /// <summary>
    /// Every text breaks one rule, and the second argument is a piece of the message that must name
    /// it. A duration is refused at both ends, 0 and 90. The fade, placement and tag cases use a
    /// camera path so that the camera has no fault of its own.
    /// </summary>
    [Theory]
    [InlineData("""{ "name": "x", "duration": 0, "camera": { "keys": [{ "t": 0, "position": [0,1,0], "target": [0,1,1], "fov": 40 }] } }""", "duration")]
    [InlineData("""{ "name": "x", "duration": 90, "camera": { "keys": [{ "t": 0, "position": [0,1,0], "target": [0,1,1], "fov": 40 }] } }""", "duration")]
    [InlineData("""{ "name": "x", "duration": 5, "camera": { } }""", "neither keys nor a path")]
    [InlineData("""{ "name": "x", "duration": 5, "camera": { "keys": [{ "t": 2, "position": [0,1,0], "target": [0,1,1], "fov": 40 }, { "t": 1, "position": [0,1,0], "target": [0,1,1], "fov": 40 }] } }""", "comes before")]
    [InlineData("""{ "name": "x", "duration": 5, "camera": { "keys": [{ "t": 6, "position": [0,1,0], "target": [0,1,1], "fov": 40 }] } }""", "outside the cutscene")]
    [InlineData("""{ "name": "x", "duration": 5, "camera": { "keys": [{ "t": 0, "position": [0,1,0], "target": [0,1,1], "fov": 400 }] } }""", "fov")]
    [InlineData("""{ "name": "x", "duration": 5, "camera": { "path": "p" }, "fades": [[0, 1, 0, 2]] }""", "fade strength")]
    [InlineData("""{ "name": "x", "duration": 5, "camera": { "path": "p" }, "actors": [{ "actor": "A", "placements": [[0, 1, "far", 0]] }] }""", "broken")]
    [InlineData("""{ "name": "x", "duration": 5, "camera": { "path": "p" }, "actors": [{ "actor": "A", "tag": 1, "tagRow": 7 }] }""", "tag row")]
    [InlineData("""{ "name": "x", "duration": 5, "camera": { "path": "p" """, "broken")]
    public void A_broken_timeline_is_refused_whole_with_the_reason(string text, string reason)
    {
        var logged = new List<string>();
        using var world = new World(nameof(A_broken_timeline_is_refused_whole_with_the_reason));
        using (world.Enter())
        {
            Log.ConsoleEnabled = false;
            Log.MessageLogged += (_, message, _) => logged.Add(message);
            Assert.Null(CinematicTimelineReader.Read(text, "test"));
        }

        // Exactly one message is allowed, so a reader that logged a second complaint about the
        // same text would fail here.
        var line = Assert.Single(logged);
        Assert.Contains(reason, line);
    }

    [Fact]
    public void A_moment_is_worked_out_from_the_time_alone_easing_the_camera_walking_evenly_and_fading_clips()
    {
        var keys = new[] { new CinematicTimeline.CameraKey(1f, Vector3.Zero, Vector3.UnitZ, 40f), new CinematicTimeline.CameraKey(3f, new Vector3(2f, 0f, 0f), Vector3.UnitZ, 30f) };
        // Time 0 lies before the first key at 1, and the camera holds that key instead of reaching
        // back beyond it.
        Assert.Equal(Vector3.Zero, TimelineSampling.Camera(keys, 0f).position);
        Assert.Equal(new Vector3(1f, 0f, 0f), TimelineSampling.Camera(keys, 2f).position);
        // A quarter of the way from key 1 to key 3, an even move would already be at X = 0.5;
        // staying under 0.4 demands a slow start.
        Assert.True(TimelineSampling.Camera(keys, 1.5f).position.X < 0.4f, "the move eases out of its first key");
        Assert.Equal(30f, TimelineSampling.Camera(keys, 9f).fov);

        // The walk keeps an even pace and turns the short way round (350 to 10 degrees through 0).
        var walk = new[] { new CinematicTimeline.PlacementKey(0f, Vector2.Zero, 350f), new CinematicTimeline.PlacementKey(2f, new Vector2(0f, 4f), 10f) };
        var half = TimelineSampling.Placement(walk, 1f);
        Assert.Equal(new Vector2(0f, 2f), half.ground);
        // The yaw runs on past 350 by half of the 20 degrees and is left at 360, not wrapped to 0.
        // Plain averaging of 350 and 10 would give 180, facing backwards.
        Assert.Equal(360f, half.yaw, 3);

        var clips = new[] { new CinematicTimeline.ClipCue(0f, "walk", 0f), new CinematicTimeline.ClipCue(2f, "pose", 0.5f) };
        Assert.Null(TimelineSampling.Clip(clips, -0.001f).clip);
        Assert.Equal(new TimelineSampling.ClipMoment("walk", 1.5f, null, 0f, 1f), TimelineSampling.Clip(clips, 1.5f));
        // The pose began at 2 with a 0.5 s blend, so at 2.25 its weight is 0.25 / 0.5 = 0.5, while
        // the walk keeps running at its own time of 2.25. Once the blend is over, as at 3, the
        // earlier clip is dropped.
        Assert.Equal(new TimelineSampling.ClipMoment("pose", 0.25f, "walk", 2.25f, 0.5f), TimelineSampling.Clip(clips, 2.25f));
        Assert.Equal(new TimelineSampling.ClipMoment("pose", 1f, null, 0f, 1f), TimelineSampling.Clip(clips, 3f));

        var fades = new[] { new CinematicTimeline.FadeCue(0f, 1f, 1f, 0f), new CinematicTimeline.FadeCue(4f, 0.5f, 0f, 1f) };
        // Halfway through a one-second fade from 1 to 0. Between cues, and after the last, the
        // strength stays where the latest fade ended.
        Assert.Equal(0.5f, TimelineSampling.Fade(fades, 0.5f), 3);
        Assert.Equal(0f, TimelineSampling.Fade(fades, 3f));
        Assert.Equal(1f, TimelineSampling.Fade(fades, 10f));
    }
}
