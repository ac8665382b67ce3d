using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace QV;

/// <summary>
/// Keeps the rim below the score board: when the rim would show above <see cref="clearLine"/> the camera tilts up
/// just enough to bring it down to the line, never more than <see cref="maxTilt"/>. The board's height is a share of
/// the window's height at every window size and shape, and the field of view is vertical, so the line is a share of
/// the picture's height too. The follow camera takes the tilt off while it works out where to go (so the tilt never
/// feeds back into the follow) and has it put on again after; once more after every move of the frame, for the zooms
/// and the fixed views. The camera stays tilted between frames, so what reads the camera (the overhead names) sees
/// what is drawn.
/// </summary>
public sealed class RimClearance : Component
{
    /// <summary>
    /// The highest the rim may show, as a share of the picture's height from its top: the score board ends 94 of the
    /// HUD's 720 units down, and below it there is room for a dunker's head and arms over the rim in a close zoom.
    /// </summary>
    public float clearLine = 0.25f;

    public float maxTilt = 16f;

    /// <summary>What the camera sees of the match: where the rim stands.</summary>
    public ICameraWorld? world;

    private Camera? cam;
    private Quaternion untilted = Quaternion.Identity;
    private Quaternion tilted = Quaternion.Identity;
    private bool tilting;

    /// <summary>The tilt of the last frame, in degrees (0 when the rim was clear by itself).</summary>
    public float tilt { get; private set; }

    protected override void Awake() => cam = GetComponent<Camera>();

    protected override void LateUpdate() => Apply();

    /// <summary>Takes the last tilt off, unless another move has set the camera's rotation since.</summary>
    public void Untilt()
    {
        if (tilting && Transform.LocalRotation == tilted) Transform.LocalRotation = untilted;
        tilting = false;
        tilt = 0f;
    }

    /// <summary>Tilts the camera afresh for the view as it now stands.</summary>
    public void Apply()
    {
        Untilt();
        if (cam == null || world?.rimPosition is not { } rim) return;
        var needed = NeededTilt(rim);
        if (needed <= 0f) return;

        untilted = Transform.LocalRotation;
        tilt = MathF.Min(needed, maxTilt);
        var right = Transform.Right;
        // Turned about the camera's right axis in the sense that lifts its forward towards its up.
        var sense = Vector3.Dot(Vector3.Cross(right, Transform.Forward), Transform.Up) >= 0f ? 1f : -1f;
        Transform.Rotation = Quaternion.CreateFromAxisAngle(right, sense * tilt * MathF.PI / 180f) * Transform.Rotation;
        tilted = Transform.LocalRotation;
        tilting = true;
    }

    /// <summary>How far the camera must look up, in degrees, for the rim to sit on the line; 0 or less when it is below.</summary>
    public float NeededTilt(Vector3 rim)
    {
        if (cam == null) return 0f;
        var eye = Transform.Position;
        var toward = rim - eye;
        var depth = Vector3.Dot(toward, Transform.Forward);
        if (depth <= 0.1f) return 0f;
        var above = MathF.Atan2(Vector3.Dot(toward, Transform.Up), depth);
        var halfHeight = MathF.Tan(cam.FieldOfView * MathF.PI / 360f);
        var line = MathF.Atan((1f - 2f * clearLine) * halfHeight);
        return (above - line) * 180f / MathF.PI;
    }
}
