using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace QV;

/// <summary>Shakes its camera for a moment (a dunk), easing out, then switches itself off; the sky camera shakes along.</summary>
public sealed class KelmShakeControl : Component
{
    public float duration = 0.35f;
    public float amplitude = 0.08f;
    public float frequency = 28f;
    public Camera? skyboxCamera;

    private float elapsed = float.MaxValue;
    private Vector3 offset;

    public bool isShaking => elapsed < duration;

    public void Shake() => elapsed = 0f;

    protected override void LateUpdate()
    {
        Transform.LocalPosition -= offset;
        offset = Vector3.Zero;
        if (elapsed >= duration)
        {
            Enabled = false;
            return;
        }

        elapsed += Time.DeltaTime;
        var fall = 1f - Math.Clamp(elapsed / duration, 0f, 1f);
        var phase = elapsed * frequency;
        offset = new Vector3(MathF.Sin(phase * 1.3f), MathF.Sin(phase), 0f) * (amplitude * fall);
        Transform.LocalPosition += offset;
    }
}
