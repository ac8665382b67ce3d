/*
 * Holds the camera path files to the shots they are filmed from. The first test regenerates them
 * and compares; the next two sample each committed path with a real camera, against the shots'
 * poses and against the cutscene's own camera keys. The last three work on shots built in the
 * test: how Recording.Film and PathJoin.Join treat holds, cuts and uneven speeds, and which shot
 * files ShotReader refuses. Times are in seconds, and a joined path runs its shots one after
 * another, so a shot's poses lie at its own times plus the lengths of the shots before it.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Game.Tests.foundation;
using PathRecorder;
using QV.Tests.Tables;

namespace QV.Tests.Presentation;

/// <summary>The committed camera paths are what the recorder films from the authored shots, and they pass through the shots' poses.</summary>
public sealed class GeneratedCameraPathsTests
{
    private static readonly string Content = ContentFolderTexts.ContentRoot!;

    [Fact]
    public void The_committed_paths_rebuild_byte_for_byte_from_their_shots()
    {
        var files = Generator.Generate(Content);

        // The keys are compared as a sequence, so the generator must give its files in this order,
        // and a new path has to be added here.
        Assert.Equal(
            ["cinematics/paths/gameendlose.json", "cinematics/paths/gameendwin.json", "cinematics/paths/opening1on1.json", "cinematics/paths/opening3on3.json"],
            files.Keys);
        // Stale lists the files whose committed text differs from the generated one. After a
        // change to a shot or to the recorder the paths must be generated again, or this fails.
        Assert.Empty(Generator.Stale(Content, files));
    }

    [Fact]
    public void Each_path_passes_through_its_shots_poses_and_cuts_from_shot_to_shot()
    {
        using var world = TestWorld.Own(nameof(GeneratedCameraPathsTests));
        var camera = new GameObject("camera").AddComponent<Engine.Rendering.Camera>();
        // Grouping keeps the order in which the shots were read, and offset below is only right if
        // a path's shots come in the order they play.
        foreach (var path in ShotReader.ReadFolder(Path.Combine(Content, Generator.ShotsFolder)).GroupBy(s => s.Path))
        {
            var clip = PropertyCurveClipLoader.Parse(File.ReadAllText(Path.Combine(Content, Generator.PathsFolder, path.Key + ".json")), path.Key);
            Assert.NotNull(clip);
            var offset = 0f;
            foreach (var shot in path)
            {
                foreach (var pose in shot.Poses)
                {
                    // A shot after the first starts just after the cut, which belongs to the shot before.
                    var time = offset + pose.Time + (shot.Number > 1 && pose.Time == 0f ? PathJoin.Cut : 0f);
                    clip.SampleOnto(camera.Transform, camera, time);
                    var where = $"{path.Key} shot {shot.Number} at {pose.Time} s";
                    Assert.True(Vector3.Distance(pose.Position, camera.Transform.Position) < 0.001f, where);
                    var toward = Vector3.Normalize(pose.LookAt - pose.Position);
                    // A dot product above 0.99999 allows about a quarter of a degree between the
                    // two directions.
                    Assert.True(Vector3.Dot(toward, camera.Transform.Forward) > 0.99999f, where);
                    Assert.Equal(pose.FieldOfView, camera.FieldOfView, 2);
                }

                // The shot's full length is added, not its last pose's time, since a shot may hold
                // its last pose for a while.
                offset += shot.Length;
            }

            // The shots' lengths add up to the whole path, so the cuts take no time of their own.
            Assert.Equal(offset, clip.Length, 4);
        }
    }

    [Theory]
    [InlineData("opening1on1")]
    [InlineData("opening3on3")]
    [InlineData("gameendwin")]
    [InlineData("gameendlose")]
    public void Each_path_frames_its_cutscene_as_the_cutscene_keys_its_camera(string name)
    {
        // The cutscene's own camera keys (kept in its timeline for when the path is missing) and the recorded path
        // must show the same: the shots are authored from those keys, at the nearest sixteenth of a second.
        using var world = TestWorld.Own(nameof(GeneratedCameraPathsTests));
        var camera = new GameObject("camera").AddComponent<Engine.Rendering.Camera>();
        var clip = PropertyCurveClipLoader.Parse(File.ReadAllText(Path.Combine(Content, Generator.PathsFolder, name + ".json")), name)!;
        // The timeline may hold comments and trailing commas, both of which JsonDocument rejects
        // by default.
        using var timeline = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(Content, "cinematics", name + ".json")),
            new System.Text.Json.JsonDocumentOptions { CommentHandling = System.Text.Json.JsonCommentHandling.Skip, AllowTrailingCommas = true });
        static Vector3 Point(System.Text.Json.JsonElement e) => new(e[0].GetSingle(), e[1].GetSingle(), e[2].GetSingle());

        Assert.Equal(timeline.RootElement.GetProperty("duration").GetSingle(), clip.Length, 3);
        foreach (var key in timeline.RootElement.GetProperty("camera").GetProperty("keys").EnumerateArray())
        {
            // Keys are moved to the nearest recorded moment before sampling: at sixteen a second,
            // 1.3 s becomes 20.8 steps, then 21, so 1.3125 s. Sampling at the raw time would
            // compare a key with a point between two recorded ones.
            var t = MathF.Round(key.GetProperty("t").GetSingle() * Recording.Rate) / Recording.Rate;
            clip.SampleOnto(camera.Transform, camera, t);
            var position = Point(key.GetProperty("position"));
            var toward = Vector3.Normalize(Point(key.GetProperty("target")) - position);
            Assert.True(Vector3.Distance(position, camera.Transform.Position) < 0.01f, $"{name} at {t} s stands at {camera.Transform.Position}");
            // The camera may look at most one degree away from the key's target. This and the
            // centimetre allowed above are wider than in the pose test, because these keys are the
            // source of the shots and not the shots themselves.
            Assert.True(Vector3.Dot(toward, camera.Transform.Forward) > MathF.Cos(MathF.PI / 180f), $"{name} at {t} s looks elsewhere");
            Assert.Equal(key.GetProperty("fov").GetSingle(), camera.FieldOfView, 1);
        }
    }

    [Fact]
    public void Shots_joined_into_a_path_cut_from_one_to_the_next_and_a_shot_longer_than_its_poses_holds_the_last()
    {
        // The camera looks straight along z from its own x, so only position and field of view
        // differ between poses.
        static ShotPose Pose(float t, float x, float fov = 40f) => new(t, new Vector3(x, 1.5f, 0f), new Vector3(x, 1.5f, 10f), fov);
        // The last pose is at 1 s but the shot is 1.5 s long, so x stays at 2 for the final half
        // second.
        var dolly = new Shot("test", 1, [Pose(0f, 0f), Pose(1f, 2f)], 1.5f);
        var wide = new Shot("test", 2, [Pose(0f, 10f, 60f), Pose(0.5f, 11f, 60f)], 0.5f);

        var path = PathJoin.Join("test", [Recording.Film(dolly), Recording.Film(wide)]);

        Assert.Equal(2f, path.Length);
        Assert.Equal(Recording.Rate, path.FrameRate);
        Assert.Equal(1f, path.Evaluate(PropertyPaths.LocalPositionX, 0.5f), 2);
        Assert.Equal(2f, path.Evaluate(PropertyPaths.LocalPositionX, 1.25f), 4);
        // Up to the cut the first shot's last pose, at no moment anything between the two shots.
        Assert.Equal(2f, path.Evaluate(PropertyPaths.LocalPositionX, 1.5f), 4);
        // Blending across the cut would give x = (2 + 10) / 2 = 6 and a field of view of 50 here;
        // a hard cut still shows 2 and 40.
        Assert.Equal(2f, path.Evaluate(PropertyPaths.LocalPositionX, 1.5f + PathJoin.Cut / 2f), 4);
        Assert.Equal(40f, path.Evaluate(PropertyPaths.FieldOfView, 1.5f + PathJoin.Cut / 2f), 4);
        // From here the second shot's first pose is in force, and at 2 s the path ends on its last
        // one.
        Assert.Equal(10f, path.Evaluate(PropertyPaths.LocalPositionX, 1.5f + PathJoin.Cut), 4);
        Assert.Equal(60f, path.Evaluate(PropertyPaths.FieldOfView, 1.5f + PathJoin.Cut), 4);
        Assert.Equal(11f, path.Evaluate(PropertyPaths.LocalPositionX, 2f), 4);
    }

    /// <summary>
    /// Speed along x drops from 10 m/s to 0.25 m/s, and y turns round at its peak of 3. A smooth
    /// curve with careless tangents would run past 10.5 in x or above 3 in y.
    /// </summary>
    [Fact]
    public void A_filmed_shot_never_swings_past_a_pose_between_two_of_them()
    {
        // x: a fast move into a slow one; y: up and back down again.
        var shot = new Shot("test", 1,
        [
            new ShotPose(0f, new Vector3(0f, 1f, 0f), new Vector3(0f, 1f, 10f), 40f),
            new ShotPose(1f, new Vector3(10f, 3f, 0f), new Vector3(10f, 3f, 10f), 40f),
            new ShotPose(3f, new Vector3(10.5f, 1f, 0f), new Vector3(10.5f, 1f, 10f), 40f),
        ], 3f);

        var clip = Recording.Film(shot);

        // A step of 1/32 s has an exact float value, so the loop lands on 1 and 3 exactly, and it
        // also looks halfway between moments a sixteenth apart.
        for (var t = 0f; t <= 3f; t += 1f / 32f)
        {
            // At exactly 1 s either pair would do, since both contain the middle pose.
            var (from, to) = t <= 1f ? (shot.Poses[0], shot.Poses[1]) : (shot.Poses[1], shot.Poses[2]);
            foreach (var (property, a, b) in new[] { (PropertyPaths.LocalPositionX, from.Position.X, to.Position.X), (PropertyPaths.LocalPositionY, from.Position.Y, to.Position.Y) })
                Assert.InRange(clip.Evaluate(property, t), MathF.Min(a, b) - 0.001f, MathF.Max(a, b) + 0.001f);
        }
    }

    /// <summary>
    /// The rows also fix which fault is named first: a bad name is reported although the poses are
    /// empty too, and a bad position or field of view although there is only one pose. A pose at
    /// 0.1 s is refused because 0.1 x 16 = 1.6 is not whole. The last two rows ask only for the
    /// file's name, leaving the wording of the rest open.
    /// </summary>
    [Theory]
    [InlineData("opening.json", """{ "poses": [] }""", "named PATH_N.json")]
    [InlineData("Opening_1.json", """{ "poses": [] }""", "named PATH_N.json")]
    [InlineData("opening_0.json", """{ "poses": [] }""", "named PATH_N.json")]
    [InlineData("opening_1.json", """{ "poses": [{ "t": 0, "position": [0, 1, 0], "lookAt": [0, 1, 1], "fov": 40 }] }""", "two poses or more")]
    [InlineData("opening_1.json", """{ "poses": [{ "t": 0, "position": [0, 1, 0], "lookAt": [0, 1, 1], "fov": 40 }, { "t": 0.1, "position": [0, 1, 0], "lookAt": [0, 1, 1], "fov": 40 }] }""", "not a whole number of 1/16 s")]
    [InlineData("opening_1.json", """{ "poses": [{ "t": 1, "position": [0, 1, 0], "lookAt": [0, 1, 1], "fov": 40 }, { "t": 0.5, "position": [0, 1, 0], "lookAt": [0, 1, 1], "fov": 40 }] }""", "not after the pose before it")]
    [InlineData("opening_1.json", """{ "poses": [{ "t": 0, "position": [0, 1], "lookAt": [0, 1, 1], "fov": 40 }] }""", "three numbers")]
    [InlineData("opening_1.json", """{ "poses": [{ "t": 0, "position": [0, 1, 0], "lookAt": [0, 1, 1], "fov": 0 }] }""", "field of view")]
    [InlineData("opening_1.json", """{ "length": 0.5, "poses": [{ "t": 0, "position": [0, 1, 0], "lookAt": [0, 1, 1], "fov": 40 }, { "t": 1, "position": [0, 1, 0], "lookAt": [0, 1, 1], "fov": 40 }] }""", "ends before its last pose")]
    [InlineData("opening_1.json", """{ "poses": [{ "t": 0, "position": [0, 1, 0], "fov": 40 }] }""", "opening_1.json: ")]
    [InlineData("opening_1.json", """{ "poses": [{ "t": 0,""", "opening_1.json: ")]
    public void A_shot_the_recorder_cannot_film_exactly_stops_the_run_naming_its_file(string file, string json, string reason)
    {
        var refused = Assert.Throws<ShotException>(() => ShotReader.Read(file, json));

        // The file comes first in the message so that a run over a folder of shots tells which one
        // to mend.
        Assert.StartsWith(file, refused.Message);
        Assert.Contains(reason, refused.Message);
    }
}
