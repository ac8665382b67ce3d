using System.Numerics;
using Engine.Core;

namespace QV;

/// <summary>
/// A slow wander: each axis drifts along a sine of the clock with a random phase. The step is scaled by the frame
/// time twice, which keeps the drift tiny; the templates' amplitudes are authored for that.
/// </summary>
public sealed class KelmRandomPosition : Component, IEffectScript
{
    public float x = 5f;
    public float y = 5f;
    public float z = 5f;

    private float rangeX;
    private float rangeY;
    private float rangeZ;
    private float clock;

    protected override void Start()
    {
        var source = MatchScope.Of(this).presentationRandom;
        rangeX = source.Range(0f, x);
        rangeY = source.Range(0f, y);
        rangeZ = source.Range(0f, z);
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        clock += dt;
        var step = new Vector3(MathF.Sin(clock + rangeX) * x, MathF.Sin(clock + rangeY) * y, MathF.Sin(clock + rangeZ) * z);
        Transform.Position += step * dt * dt;
    }

    public bool TrySet(string name, string value) => name switch
    {
        nameof(x) => EffectScriptValue.Read(value, ref x),
        nameof(y) => EffectScriptValue.Read(value, ref y),
        nameof(z) => EffectScriptValue.Read(value, ref z),
        _ => false,
    };
}
