using System.Numerics;
using Engine.Core;

namespace QV;

/// <summary>Each showing adds a random turn of up to the given degrees either way per axis, so repeats never look alike.</summary>
public sealed class KelmStartRandomRotation : Component, IEffectScript
{
    public bool isLocal = true;
    public Vector3 randomEulerVar;

    protected override void OnEnable()
    {
        var source = MatchScope.Of(this).presentationRandom;
        var offset = new Vector3(
            source.Range(-randomEulerVar.X, randomEulerVar.X),
            source.Range(-randomEulerVar.Y, randomEulerVar.Y),
            source.Range(-randomEulerVar.Z, randomEulerVar.Z));
        if (isLocal) Transform.LocalRotation = Transform.LocalRotation * Transform.FromEuler(offset);
        else Transform.Rotation = Transform.FromEuler(offset) * Transform.Rotation;
    }

    public bool TrySet(string name, string value) => name switch
    {
        nameof(isLocal) => EffectScriptValue.Read(value, ref isLocal),
        nameof(randomEulerVar) => EffectScriptValue.Read(value, ref randomEulerVar),
        _ => false,
    };
}
