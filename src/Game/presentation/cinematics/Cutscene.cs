using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Rendering;

namespace QV;

/// <summary>
/// One cutscene of the cinematic scene, named after its type: it plays its timeline on the scene's actors and its
/// own camera, by the game's frame time, so a headless run on the fixed step sees it start and end on the same
/// frames every time. Each frame shows what the timeline holds at the running time; the sounds go off as the time
/// passes them.
/// </summary>
public sealed class Cutscene : MatchComponent
{
    // The match waits the cutscene's length from the frame it starts it; the last frame may come after that.
    private const float EndSlack = 0.05f;

    private CinematicTimeline? _timeline;
    private CinematicScene? _scene;
    private CinematicCharacter?[] _actors = Array.Empty<CinematicCharacter?>();
    private int _nextSound;
    private bool _optimized;

    /// <summary>The camera the cutscene films through, a child of its object.</summary>
    public Camera? camera;

    /// <summary>The black laid over the camera's picture for the fades.</summary>
    public ScreenOverlay? fade;

    /// <summary>The recorded path the camera films along when the timeline names one that loaded; the keys otherwise.</summary>
    public PropertyCurveClip? cameraPath;

    public CinematicTimeline? timeline => _timeline;

    public float duration => _timeline?.duration ?? 0f;

    public bool isPlaying { get; private set; }

    /// <summary>The running time in seconds.</summary>
    public float time { get; private set; }

    public void Setup(CinematicScene scene, CinematicTimeline timeline)
    {
        _scene = scene;
        _timeline = timeline;
        _optimized = false;
    }

    /// <summary>Finds the actors its tracks name once, before it plays.</summary>
    public void Optimize()
    {
        if (_timeline == null || _scene == null) return;
        _actors = new CinematicCharacter?[_timeline.actors.Count];
        for (var i = 0; i < _actors.Length; i++)
        {
            _actors[i] = _scene.FindActor(_timeline.actors[i].actor);
            if (_actors[i] == null) Log.Warning($"[Presentation] cutscene {GameObject.Name}: no actor '{_timeline.actors[i].actor}' in the cinematic scene");
        }

        _optimized = true;
    }

    /// <summary>Stops where it is; stopped in its last frame (the match moving on as it ends) it counts as played out.</summary>
    public void Stop()
    {
        if (!isPlaying) return;
        isPlaying = false;
        Log.Info(time >= duration - EndSlack ? $"[Presentation] cutscene {GameObject.Name} ends" : $"[Presentation] cutscene {GameObject.Name} stops at {time:0.00} s");
    }

    /// <summary>Sets the running time; the sounds before it count as played.</summary>
    public void SetTime(float t)
    {
        time = t;
        _nextSound = 0;
        if (_timeline == null) return;
        while (_nextSound < _timeline.sounds.Count && _timeline.sounds[_nextSound].t < t) _nextSound++;
    }

    public void Play()
    {
        if (_timeline == null) return;
        if (!_optimized) Optimize();
        isPlaying = true;
        Log.Info($"[Presentation] cutscene {GameObject.Name} starts ({duration:0.00} s)");
        Show(MathF.Max(0f, time));
    }

    protected override void Update()
    {
        if (!isPlaying || _timeline == null) return;
        time += Time.DeltaTime;
        PlaySoundsUpTo(time);
        if (time >= _timeline.duration)
        {
            time = _timeline.duration;
            Show(time);
            Stop();
            return;
        }

        Show(time);
    }

    /// <summary>What the timeline holds at the time: the camera, every actor that has a model, the tags and the fade.</summary>
    public void Show(float t)
    {
        if (_timeline == null) return;
        var black = TimelineSampling.Fade(_timeline.fades, t);
        if (fade != null) fade.Intensity = black;
        PlaceCamera(t);
        for (var i = 0; i < _actors.Length; i++) ShowActor(_actors[i], _timeline.actors[i], t, black, camera);
    }

    private void PlaceCamera(float t)
    {
        if (camera == null || _timeline == null) return;
        if (cameraPath != null)
        {
            cameraPath.SampleOnto(camera.Transform, camera, t);
            return;
        }

        var key = TimelineSampling.Camera(_timeline.camera.keys, t);
        var transform = camera.Transform;
        transform.Position = key.position;
        var look = key.target - key.position;
        if (look.LengthSquared() > 1e-6f) transform.Rotation = Transform.LookRotation(Vector3.Normalize(look), Vector3.UnitY);
        camera.FieldOfView = key.fov;
    }

    private static void ShowActor(CinematicCharacter? actor, CinematicTimeline.ActorTrack track, float t, float black, Camera? camera)
    {
        if (actor == null) return;
        // An actor without a player (a two-on-two's third) stays out of the picture.
        var shown = actor.canPose;
        if (actor.GameObject.ActiveSelf != shown) actor.GameObject.SetActive(shown);
        if (!shown) return;
        var place = TimelineSampling.Placement(track.placements, t);
        actor.Transform.Position = new Vector3(place.ground.X, 0f, place.ground.Y);
        actor.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, place.yaw * MathF.PI / 180f);
        actor.Pose(TimelineSampling.Clip(track.clips, t));
        if (actor.nameTag == null) return;
        actor.nameTag.shown = !float.IsNaN(track.tagFrom) && t >= track.tagFrom;
        actor.nameTag.opacity = 1f - black;
        actor.nameTag.camera = camera;
        actor.nameTag.row = track.tagRow;
    }

    private void PlaySoundsUpTo(float t)
    {
        if (_timeline == null) return;
        var sound = scope.Find<IMatchSound>();
        while (_nextSound < _timeline.sounds.Count && _timeline.sounds[_nextSound].t <= t)
        {
            sound?.PlaySound(_timeline.sounds[_nextSound].sound);
            _nextSound++;
        }
    }
}
