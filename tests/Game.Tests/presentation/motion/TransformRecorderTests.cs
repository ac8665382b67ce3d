/*
 * Records a moving camera with TransformRecorder and checks the clip it makes, its playback and
 * its saved file. The constructor points the recorder at the camera and runs one frame, then Move
 * changes the camera and runs the world a frame at a time, so the passing of recorded time is set
 * by the tests. Ending a recording takes a further frame, whether by StopRecording or by clearing
 * the flag, which is why the tests run the world once more before they use the clip. Errors logged
 * in the world are gathered in errors.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Rendering;
using Game.Tests.foundation;

namespace QV.Tests.Presentation;

/// <summary>The motion recorder on an object moved a frame at a time at 60 frames a second.</summary>
public sealed class TransformRecorderTests : IDisposable
{
    private const float Frame = 1f / 60f;

    private readonly World world = TestWorld.Own(nameof(TransformRecorderTests));
    private readonly List<string> errors = new();
    private readonly Camera camera;
    private readonly TransformRecorder recorder;

    public TransformRecorderTests()
    {
        Log.ConsoleEnabled = false;
        world.MessageLogged += OnLogged;
        camera = new GameObject("camera").AddComponent<Camera>();
        recorder = new GameObject("recorder").AddComponent<TransformRecorder>();
        recorder.target = camera.Transform;
        // One frame passes before a test begins, so the new components have been through their
        // first frame when recording starts.
        world.Run(1, Frame);
    }

    public void Dispose()
    {
        world.MessageLogged -= OnLogged;
        world.Dispose();
    }

    private void OnLogged(LogLevel level, string message, string stack)
    {
        if (level >= LogLevel.Error) errors.Add(message);
    }

    /// <summary>Moves the camera along x at a metre a second, widening by a degree a second, for the frames.</summary>
    private void Move(int frames)
    {
        // The camera is moved before the frame runs, so a key taken in that frame sees the new
        // place. Sixty rounds add one metre and one degree.
        for (var i = 0; i < frames; i++)
        {
            camera.Transform.LocalPosition += new Vector3(Frame, 0f, 0f);
            camera.FieldOfView += Frame;
            world.Run(1, Frame);
        }
    }

    /// <summary>
    /// The first row runs past the recorder's own limit: 12 s are played, but it stops by itself at
    /// 10 s with about 100 keys. The second is ended by hand after 2 s with about 20.
    /// </summary>
    [Theory]
    [InlineData(12f, false, 100)]
    [InlineData(2f, true, 20)]
    public void A_recording_takes_a_key_a_tenth_of_a_second_until_its_duration_or_until_it_is_switched_off(float seconds, bool switchedOff, int keys)
    {
        recorder.StartRecording();
        Assert.True(recorder.recording);
        // Starting does not offer a half-made clip: there is none until the recording has ended.
        Assert.Null(recorder.clip);

        Move((int)(seconds * 60f));
        if (switchedOff) recorder.recording = false;
        // These frames let the recorder notice the cleared flag and build its clip.
        Move(2);

        Assert.False(recorder.recording);
        var clip = recorder.clip;
        Assert.NotNull(clip);
        Assert.Equal("generated", clip.Name);
        Assert.Equal(10f, clip.FrameRate);
        Assert.Equal(
            [
                PropertyPaths.LocalPositionX, PropertyPaths.LocalPositionY, PropertyPaths.LocalPositionZ,
                PropertyPaths.LocalRotationX, PropertyPaths.LocalRotationY, PropertyPaths.LocalRotationZ, PropertyPaths.LocalRotationW,
                PropertyPaths.FieldOfView,
            ],
            clip.Curves.Select(c => c.Property));
        // One key more or less is allowed, since adding up sixtieths of a second in floats may put
        // a key on either side of the end.
        Assert.All(clip.Curves, c => Assert.InRange(c.Curve.Length, keys - 1, keys + 1));
        Assert.InRange(clip.Length, seconds > 10f ? 9.8f : seconds - 0.15f, seconds > 10f ? 10f : seconds + 0.05f);
        // The keys hold where the camera was: a metre a second along x from where the recording began.
        var x = clip.Find(PropertyPaths.LocalPositionX)!;
        // At one metre a second the distance covered equals the time passed, so the last value
        // must be the first value plus the last key's time.
        Assert.Equal(x.Curve[0].Value + x.Curve[x.Curve.Length - 1].Time, x.Curve[x.Curve.Length - 1].Value, 1);
        Assert.Empty(errors);
    }

    [Fact]
    public void Playing_back_puts_the_target_on_its_recorded_path_and_does_nothing_before_a_recording()
    {
        // With nothing recorded, Play must not even add its player component to the target.
        recorder.Play();
        Assert.Null(camera.GetComponent<PropertyCurvePlayer>());

        var from = camera.Transform.LocalPosition;
        var fieldOfView = camera.FieldOfView;
        recorder.StartRecording();
        Move(121);
        recorder.StopRecording();
        Move(1);
        // The camera is put well off the path and its view widened, so the values checked below
        // can only come from playback.
        camera.Transform.LocalPosition = new Vector3(0f, 9f, 0f);
        camera.FieldOfView = 90f;

        recorder.Play();
        // Checked before a frame runs, so Play itself puts the target at the start. Three decimals
        // are finer than the 0.0167 m of one frame, so the first key must hold the place where
        // recording started.
        Assert.Equal(from.X, camera.Transform.LocalPosition.X, 3);
        // Sixty frames are one second of playback, so the camera should be one metre and one
        // degree on from its start.
        world.Run(60, Frame);

        Assert.Equal(from.X + 1f, camera.Transform.LocalPosition.X, 2);
        Assert.Equal(from.Y, camera.Transform.LocalPosition.Y, 3);
        Assert.Equal(fieldOfView + 1f, camera.FieldOfView, 2);
    }

    [Fact]
    public void A_turn_told_by_the_opposite_quaternion_on_some_frames_still_plays_back_as_a_smooth_turn()
    {
        // A camera panning a degree a frame whose rotation comes as q or as -q by turns (both the same turn): mixed key
        // by key without care, the two would pass through no turn at all halfway between keys.
        Quaternion Pan(int frame) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, frame * MathF.PI / 180f);
        camera.Transform.LocalRotation = Pan(0);
        recorder.StartRecording();
        for (var i = 1; i <= 60; i++)
        {
            // The sign changes every six frames, which is the tenth of a second between keys:
            // around frame 6 the rotation comes negated, around 12 as it is, around 18 negated
            // again. Neighbouring keys therefore disagree in sign, the hardest case for mixing
            // them.
            camera.Transform.LocalRotation = i / 6 % 2 == 0 ? Pan(i) : Quaternion.Negate(Pan(i));
            world.Run(1, Frame);
        }

        recorder.StopRecording();
        world.Run(1, Frame);

        var clip = recorder.clip!;
        // The pan starts from no turn at all, so the identity is the right value to compare the
        // first sample with.
        var before = Quaternion.Identity;
        for (var t = 0f; t <= clip.Length; t += 0.01f)
        {
            clip.SampleOnto(camera.Transform, null, t);
            var now = camera.Transform.LocalRotation;
            // A hundredth of a second turns the camera by less than a degree.
            Assert.True(MathF.Abs(Quaternion.Dot(before, now)) > MathF.Cos(MathF.PI / 360f), $"the turn jumps at {t:0.00} s");
            before = now;
        }
    }

    [Fact]
    public void A_saved_recording_reads_back_as_the_same_clip_file()
    {
        // The folder has a fresh name and is not made here, so Save has to create it.
        var file = Path.Combine(Path.GetTempPath(), "recorder-" + Guid.NewGuid().ToString("N"), "dolly.json");
        try
        {
            // Saving before a recording must return false and log one error, not throw.
            Assert.False(recorder.Save(file));
            Assert.Contains("nothing recorded", Assert.Single(errors));

            // The clip reads back under this path's file name without its extension; where no path
            // is set, a recording is named generated.
            recorder.path = "Assets/dolly.anim";
            recorder.StartRecording();
            Move(30);
            recorder.StopRecording();
            Move(1);

            Assert.True(recorder.Save(file));
            var text = File.ReadAllText(file);
            var read = PropertyCurveClipLoader.Parse(text, file);
            Assert.NotNull(read);
            Assert.Equal("dolly", read.Name);
            // Writing the parsed clip again must give the same text, so nothing is lost or rounded
            // further between writing and reading.
            Assert.Equal(text, PropertyCurveClipWriter.Write(read));
            // Still the one error from the refused save, so the good save and the parse logged
            // none.
            Assert.Single(errors);
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(file)!, true);
        }
    }

    [Fact]
    public void A_recorder_without_a_target_says_so_and_records_nothing()
    {
        recorder.target = null;

        recorder.StartRecording();
        // Ten frames pass to show that the refusal is logged once at the start and not again on
        // each frame.
        Move(10);

        Assert.False(recorder.recording);
        Assert.Null(recorder.clip);
        Assert.Contains("no target", Assert.Single(errors));
    }
}
