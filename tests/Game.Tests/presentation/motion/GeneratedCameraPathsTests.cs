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

        Assert.Equal(
            ["cinematics/paths/gameendlose.json", "cinematics/paths/gameendwin.json", "cinematics/paths/opening1on1.json", "cinematics/paths/opening3on3.json"],
            files.Keys);
        Assert.Empty(Generator.Stale(Content, files));
    }

    [Fact]
    public void Each_path_passes_through_its_shots_poses_and_cuts_from_shot_to_shot()
    {
        using var world = TestWorld.Own(nameof(GeneratedCameraPathsTests));
        var camera = new GameObject("camera").AddComponent<Engine.Rendering.Camera>();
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
                    Assert.True(Vector3.Dot(toward, camera.Transform.Forward) > 0.99999f, where);
                    Assert.Equal(pose.FieldOfView, camera.FieldOfView, 2);
                }

                offset += shot.Length;
            }

            Assert.Equal(offset, clip.Length, 4);
        }
    }

    [Theory]
    [InlineData("opening.json", """{ "poses": [] }""", "named PATH_N.json")]
    [InlineData("Opening_1.json", """{ "poses": [] }""", "named PATH_N.json")]
    [InlineData("opening_0.json", """{ "poses": [] }""", "named PATH_N.json")]
    [InlineData("opening_1.json", """{ "poses": [{ "t": 0, "position": [0, 1, 0], "lookAt": [0, 1, 1], "fov": 40 }] }""", "two poses or more")]
    [InlineData("opening_1.json", """{ "poses": [{ "t": 0, "position": [0, 1, 0], "lookAt": [0, 1, 1], "fov": 40 }, { "t": 0.1, "position": [0, 1, 0], "lookAt": [0, 1, 1], "fov": 40 }] }""", "not a whole number of 1/16 s")]
    [InlineData("opening_1.json", """{ "poses": [{ "t": 1, "position": [0, 1, 0], "lookAt": [0, 1, 1], "fov": 40 }, { "t": 0.5, "position": [0, 1, 0], "lookAt": [0, 1, 1], "fov": 40 }] }""", "not after the pose before it")]
    [InlineData("opening_1.json", """{ "poses": [{ "t": 0, "position": [0, 1], "lookAt": [0, 1, 1], "fov": 40 }] }""", "three numbers")]
    [InlineData("opening_1.json", """{ "poses": [{ "t": 0, "position": [0, 1, 0], "lookAt": [0, 1, 1], "fov": 0 }] }""", "field of view")]
    [InlineData("opening_1.json", """{ "poses": [{ "t": 0, "position": [0, 1, 0], "fov": 40 }] }""", "opening_1.json: ")]
    [InlineData("opening_1.json", """{ "poses": [{ "t": 0,""", "opening_1.json: ")]
    public void A_shot_the_recorder_cannot_film_exactly_stops_the_run_naming_its_file(string file, string json, string reason)
    {
        var refused = Assert.Throws<ShotException>(() => ShotReader.Read(file, json));

        Assert.StartsWith(file, refused.Message);
        Assert.Contains(reason, refused.Message);
    }
}
