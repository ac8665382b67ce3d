using Engine.Animation;
using Engine.Core;
using Engine.Rendering;

namespace PathRecorder;

/// <summary>Moves a camera through a shot's poses each frame, on the world's real-time clock, and holds the last pose after it.</summary>
public sealed class ShotRig : Component
{
    private EasedTrack? position;
    private EasedTrack? lookAt;
    private AnimationCurve? fieldOfView;
    private Camera? camera;
    private float start;

    /// <summary>Puts the camera on the shot's first pose and starts the shot's clock.</summary>
    public void Begin(Shot shot, Camera filmed)
    {
        camera = filmed;
        position = new EasedTrack(shot.Poses, p => p.Position);
        lookAt = new EasedTrack(shot.Poses, p => p.LookAt);
        fieldOfView = EasedTrack.Eased(shot.Poses, p => p.FieldOfView);
        start = Time.RealtimeSinceStartup;
        Pose(0f);
    }

    protected override void Update() => Pose(Time.RealtimeSinceStartup - start);

    private void Pose(float time)
    {
        if (camera == null || position == null || lookAt == null || fieldOfView == null) return;
        camera.Transform.LocalPosition = position.Evaluate(time);
        camera.Transform.LookAt(lookAt.Evaluate(time));
        camera.FieldOfView = fieldOfView.Evaluate(time);
    }
}
