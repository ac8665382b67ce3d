using System.Numerics;

namespace QV;

/// <summary>
/// One cutscene as authored (content/cinematics/NAME.json): its length, the camera's shots, where each actor stands
/// and what it plays when, the sounds and the fades. Read-only once parsed; the cutscene samples it at any time, so
/// it can be started again from its beginning or set to any moment.
/// </summary>
public sealed class CinematicTimeline
{
    public CinematicTimeline(string name, float duration, CameraTrack camera, IReadOnlyList<ActorTrack> actors,
        IReadOnlyList<SoundCue> sounds, IReadOnlyList<FadeCue> fades)
    {
        this.name = name;
        this.duration = duration;
        this.camera = camera;
        this.actors = actors;
        this.sounds = sounds;
        this.fades = fades;
    }

    public string name { get; }

    /// <summary>Seconds from the first frame to the last.</summary>
    public float duration { get; }

    public CameraTrack camera { get; }

    public IReadOnlyList<ActorTrack> actors { get; }

    /// <summary>In time order.</summary>
    public IReadOnlyList<SoundCue> sounds { get; }

    /// <summary>In time order.</summary>
    public IReadOnlyList<FadeCue> fades { get; }

    /// <summary>A key at a time of the timeline.</summary>
    public interface ITimed
    {
        float t { get; }
    }

    /// <summary>A shot key: where the camera stands, the point it looks at, its vertical field of view.</summary>
    public readonly record struct CameraKey(float t, Vector3 position, Vector3 target, float fov) : ITimed;

    /// <summary>
    /// The camera's moves: eased from key to key, or a recorded path clip by name (the keys then stay as the shot
    /// list it was recorded from, and stand in when the path cannot be loaded).
    /// </summary>
    public sealed record CameraTrack(IReadOnlyList<CameraKey> keys, string? path);

    /// <summary>Where an actor stands on the floor (x, z) and which way it faces (degrees, 0 along +z, positive toward +x).</summary>
    public readonly record struct PlacementKey(float t, Vector2 ground, float yaw) : ITimed;

    /// <summary>A clip the actor starts at a time, cross-faded from what it played over the fade.</summary>
    public readonly record struct ClipCue(float t, string clip, float fade);

    /// <summary>
    /// One actor's part: walked straight from placement to placement (so a walk cycle keeps its pace), turning on
    /// the way; its clips; from when its name tag shows (never when NaN) and on which row under the feet (so the
    /// tags of players side by side stand off one another).
    /// </summary>
    public sealed record ActorTrack(string actor, IReadOnlyList<PlacementKey> placements, IReadOnlyList<ClipCue> clips, float tagFrom, int tagRow = 0);

    public readonly record struct SoundCue(float t, string sound);

    /// <summary>The black over the picture goes from one strength to another over the length (0 clear, 1 black).</summary>
    public readonly record struct FadeCue(float t, float length, float from, float to);
}
