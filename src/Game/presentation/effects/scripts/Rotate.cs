using System.Numerics;
using Engine.Core;

namespace QV;

/// <summary>Turns its object about the vertical at 100 degrees a second from the turn it started with.</summary>
public sealed class Rotate : Component, IEffectScript
{
    public const float DegreesPerSecond = 100f;

    public Vector3 angle;

    protected override void Start() => angle = Transform.EulerAngles;

    protected override void Update()
    {
        angle.Y += DegreesPerSecond * Time.DeltaTime;
        Transform.EulerAngles = angle;
    }

    public bool TrySet(string name, string value) => false;
}
