using Engine.Animation;
using Engine.Core;
using Engine.Rendering;
using QV;

namespace PathRecorder;

/// <summary>Films one shot: a camera on the shot's rig in a headless world of its own, recorded by the transform recorder.</summary>
public static class Recording
{
    /// <summary>Keys a second of a recorded path.</summary>
    public const int Rate = 16;

    /// <summary>
    /// The world's frame: four to a key. Both are binary fractions of a second, so the real-time clock hits every key
    /// time exactly and a shot's last pose is its last key.
    /// </summary>
    public const float Frame = 1f / 64f;

    public static PropertyCurveClip Film(Shot shot)
    {
        using var world = new World($"shot {shot.Path}_{shot.Number}");
        TransformRecorder recorder;
        using (world.Enter())
        {
            var camera = new GameObject("camera").AddComponent<Camera>();
            var rig = camera.AddComponent<ShotRig>();
            recorder = new GameObject("recorder").AddComponent<TransformRecorder>();
            recorder.target = camera.Transform;
            recorder.fps = Rate;
            recorder.duration = shot.Length;
            recorder.path = $"{shot.Path}_{shot.Number}";
            rig.Begin(shot, camera);
            recorder.StartRecording();
        }

        var frames = (int)(shot.Length / Frame) + 4;
        for (var i = 0; i < frames && recorder.recording; i++) world.Step(Frame);
        if (recorder.clip is not { } clip || clip.Length != shot.Length)
            throw new ShotException($"{shot.Path}_{shot.Number}: the recording did not end on the shot's last pose");
        return clip;
    }
}
