using System.Numerics;
using Engine.Core;

namespace QV;

/// <summary>Spins its object at a steady rate, degrees a second per axis, about its own axes or the world's.</summary>
public sealed class KelmRotate : Component, IEffectScript
{
    public bool isLocal = true;
    public Vector3 rotateSpeed;

    protected override void Update()
    {
        var step = Transform.FromEuler(rotateSpeed * Time.DeltaTime);
        if (isLocal) Transform.LocalRotation = Transform.LocalRotation * step;
        else Transform.Rotation = step * Transform.Rotation;
    }

    public bool TrySet(string name, string value) => name switch
    {
        nameof(isLocal) => EffectScriptValue.Read(value, ref isLocal),
        nameof(rotateSpeed) => EffectScriptValue.Read(value, ref rotateSpeed),
        _ => false,
    };
}
