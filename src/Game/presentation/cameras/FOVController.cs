using Engine.Animation;
using Engine.Core;
using Engine.Rendering;

namespace QV;

/// <summary>Plays a field-of-view curve (degrees over seconds) on its camera from the moment it is enabled.</summary>
public sealed class FOVController : Component
{
    public AnimationCurve curve = new();
    public float elapsed;

    protected override void OnEnable() => elapsed = 0f;

    protected override void Update()
    {
        elapsed += Time.DeltaTime;
        if (GetComponent<Camera>() is { } camera && curve.Length > 0) camera.FieldOfView = curve.Evaluate(elapsed);
    }
}
