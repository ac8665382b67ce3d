using System.Collections;
using System.Numerics;
using Engine.Core;

namespace Wq;

/// <summary>
/// Turns a 3D preview by drags: horizontal drags turn the yaw, vertical ones the pitch or the roll, each axis lockable
/// and clampable; a flick fades out over <see cref="dragMomentumDuration"/> along an ease-out. The drags come from a
/// UI area over the preview that forwards them (<see cref="OnDrag"/>, <see cref="OnEndDrag"/>, <see cref="OnPointerDown"/>).
/// </summary>
public sealed partial class DragRotator : Component
{
    public VerticalDragRotation verticalDrag;
    public float dragMomentumDuration = 0.3f;
    public DragRotatorInfo pitch;
    public DragRotatorInfo yaw;
    public DragRotatorInfo roll;

    private Vector3 _dragRotation;
    private Vector3 _defaultEulerAngle;
    private const float _dragSpeedModifier = 0.05f;
    private Coroutine? momentum;

    public Vector3 DragRotation => _dragRotation;

    protected override void Awake()
    {
        _defaultEulerAngle = Transform.LocalEulerAngles;
        _dragRotation = Vector3.Zero;
    }

    protected override void OnDisable() => StopMomentum();

    public void Rotate(float dx, float dy)
    {
        if (!yaw.lockAxis)
        {
            _dragRotation.Y -= dx * yaw.dragSpeed * _dragSpeedModifier;
            if (yaw.constraintAngle) _dragRotation.Y = Math.Clamp(_dragRotation.Y, yaw.minAngle, yaw.maxAngle);
        }

        if (verticalDrag == VerticalDragRotation.Roll)
        {
            if (!roll.lockAxis)
            {
                _dragRotation.Z -= dy * roll.dragSpeed * _dragSpeedModifier;
                if (roll.constraintAngle) _dragRotation.Z = Math.Clamp(_dragRotation.Z, roll.minAngle, roll.maxAngle);
            }
        }
        else if (!pitch.lockAxis)
        {
            _dragRotation.X -= dy * pitch.dragSpeed * _dragSpeedModifier;
            if (pitch.constraintAngle) _dragRotation.X = Math.Clamp(_dragRotation.X, pitch.minAngle, pitch.maxAngle);
        }

        Transform.LocalEulerAngles = _defaultEulerAngle + _dragRotation;
    }

    /// <summary>A drag's movement since the last event, in pixels; only the primary button turns.</summary>
    public void OnDrag(Vector2 delta, bool primaryButton = true)
    {
        if (primaryButton) Rotate(delta.X, delta.Y);
    }

    public void OnEndDrag(Vector2 lastDelta, bool primaryButton = true)
    {
        if (!primaryButton) return;
        StopMomentum();
        momentum = StartCoroutine(Momentum(lastDelta));
    }

    public void OnPointerDown() => StopMomentum();

    public void Reset()
    {
        StopMomentum();
        Transform.LocalEulerAngles = _defaultEulerAngle;
        _dragRotation = Vector3.Zero;
    }

    private void StopMomentum()
    {
        if (momentum != null) StopCoroutine(momentum);
        momentum = null;
    }

    private IEnumerator Momentum(Vector2 d)
    {
        var timer = 0f;
        while (true)
        {
            var t = Math.Clamp(timer / dragMomentumDuration, 0f, 1f);
            var e = 1f - (1f - t) * (1f - t);
            if (e >= 1f) yield break;
            Rotate(d.X * (1f - e), d.Y * (1f - e));
            timer += Time.DeltaTime;
            yield return null;
        }
    }
}
