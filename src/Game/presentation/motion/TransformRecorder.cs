using System.Collections;
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Rendering;

namespace QV;

/// <summary>
/// A tool that records how one object moves: its local position and rotation (and, on a camera, its field of view)
/// sampled over real time into a property-curve clip, which it can play back on the object or save as a clip file.
/// It has nothing to do with match replays and nothing in the match starts it: it is put on an object and driven by
/// hand, or by the tool that records the cutscenes' camera paths.
/// </summary>
public sealed class TransformRecorder : Component
{
    /// <summary>The transform recorded and played back.</summary>
    public Transform? target;

    /// <summary>Samples a second: at most one key in each 1/fps of real time, at the first frame that falls into it.</summary>
    public int fps = 10;

    /// <summary>The longest recording, in seconds.</summary>
    public float duration = 10f;

    /// <summary>The clip the last recording built; none before and while recording.</summary>
    public PropertyCurveClip? clip;

    /// <summary>Only its file name without the extension is used: the clip's name.</summary>
    public string path = "Assets/generated.anim";

    /// <summary>True while recording; set it false to end the recording at the next frame.</summary>
    public bool recording;

    /// <summary>Seconds since the current recording began.</summary>
    public float time;

    private static readonly string[] TransformProperties =
    [
        PropertyPaths.LocalPositionX, PropertyPaths.LocalPositionY, PropertyPaths.LocalPositionZ,
        PropertyPaths.LocalRotationX, PropertyPaths.LocalRotationY, PropertyPaths.LocalRotationZ, PropertyPaths.LocalRotationW,
    ];

    /// <summary>Starts a recording (a sequence resumed once a frame); it ends after <see cref="duration"/> or when told.</summary>
    public Coroutine StartRecording() => StartCoroutine(Record());

    /// <summary>Ends the running recording at the next frame; its clip is built then.</summary>
    public void StopRecording() => recording = false;

    public IEnumerator Record()
    {
        clip = null;
        if (target == null)
        {
            Log.Error($"[Presentation] {GameObject.Name}: the transform recorder has no target to record.");
            yield break;
        }

        recording = true;
        time = 0f;
        var start = Time.RealtimeSinceStartup;
        var camera = target.GameObject.GetComponent<Camera>();
        var curves = new AnimationCurve[TransformProperties.Length + (camera != null ? 1 : 0)];
        for (var i = 0; i < curves.Length; i++) curves[i] = new AnimationCurve();
        var lastFrame = -1;
        var previous = Quaternion.Identity;
        while (recording)
        {
            time = Time.RealtimeSinceStartup - start;
            if (time > duration) break;
            var frame = (int)(time * fps);
            if (frame != lastFrame && target != null)
            {
                previous = Sample(curves, target, camera, previous);
                lastFrame = frame;
            }

            yield return null;
        }

        clip = Build(curves);
        recording = false;
    }

    /// <summary>Plays the last recording on the target; nothing without a target or a recording.</summary>
    public void Play()
    {
        if (target == null || clip == null) return;
        PropertyCurvePlayer.On(target.GameObject).Play(clip);
    }

    /// <summary>Writes the last recording as a clip file; false (logged) without one or when the file cannot be written.</summary>
    public bool Save(string file)
    {
        if (clip == null)
        {
            Log.Error($"[Presentation] {GameObject.Name}: nothing recorded to save to {file}.");
            return false;
        }

        try
        {
            if (Path.GetDirectoryName(file) is { Length: > 0 } folder) Directory.CreateDirectory(folder);
            File.WriteAllText(file, PropertyCurveClipWriter.Write(clip));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[Presentation] the recording could not be saved to {file}: {e.Message}");
            return false;
        }
    }

    private Quaternion Sample(AnimationCurve[] curves, Transform sampled, Camera? camera, Quaternion previous)
    {
        var position = sampled.LocalPosition;
        // q and -q are the same turn, but mixed key by key they pass through no turn at all: keep each key on the
        // side of the one before it.
        var rotation = sampled.LocalRotation;
        if (Quaternion.Dot(rotation, previous) < 0f) rotation = Quaternion.Negate(rotation);
        curves[0].AddKey(time, position.X);
        curves[1].AddKey(time, position.Y);
        curves[2].AddKey(time, position.Z);
        curves[3].AddKey(time, rotation.X);
        curves[4].AddKey(time, rotation.Y);
        curves[5].AddKey(time, rotation.Z);
        curves[6].AddKey(time, rotation.W);
        if (camera != null) curves[7].AddKey(time, camera.FieldOfView);
        return rotation;
    }

    private PropertyCurveClip Build(AnimationCurve[] curves)
    {
        var properties = new List<PropertyCurve>();
        for (var i = 0; i < curves.Length; i++)
        {
            if (curves[i].Length == 0) continue;
            var property = i < TransformProperties.Length ? TransformProperties[i] : PropertyPaths.FieldOfView;
            properties.Add(new PropertyCurve(property, PropertyInterpolation.Hermite, curves[i]));
        }

        return new PropertyCurveClip(Path.GetFileNameWithoutExtension(path), curves[0].Duration, fps, properties);
    }
}
