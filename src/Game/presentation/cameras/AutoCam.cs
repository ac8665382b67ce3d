using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace QV;

/// <summary>
/// The auto-follow rig the camera manager can hand the picture to: it eases toward its target's position and turns
/// toward its heading, its camera shown only while it has the picture.
/// </summary>
public sealed class AutoCam : Component
{
    public const string NoTrigger = "None";

    public Transform? target;
    public float moveSpeed = 3f;
    public float turnSpeed = 1f;

    /// <summary>The rig's own camera object, shown only while the rig has the picture.</summary>
    public GameObject? cameraObject;

    /// <summary>The trigger fired last on the rig's animation ("None" for none).</summary>
    public string lastTrigger = "";

    protected override void Awake() => cameraObject ??= GetComponentInChildren<Camera>(true)?.GameObject;

    public void SetActive(bool value, string trigger, Transform? newTransform)
    {
        if (value && newTransform != null) target = newTransform;
        if (!value) target = null;
        if (cameraObject != null && cameraObject.ActiveSelf != value) cameraObject.SetActive(value);
        lastTrigger = string.IsNullOrEmpty(trigger) ? NoTrigger : trigger;
    }

    protected override void LateUpdate()
    {
        if (target == null) return;
        var dt = Time.DeltaTime;
        Transform.Position = Vector3.Lerp(Transform.Position, target.Position, Math.Clamp(dt * moveSpeed, 0f, 1f));
        var heading = target.Forward with { Y = 0f };
        if (heading.LengthSquared() < 1e-6f) return;
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, Transform.LookRotation(heading, Vector3.UnitY), Math.Clamp(dt * turnSpeed, 0f, 1f));
    }
}
