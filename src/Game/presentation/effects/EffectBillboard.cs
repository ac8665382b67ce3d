using Engine.Core;

namespace QV;

/// <summary>An object that turns to face the match's current camera every frame.</summary>
public sealed class EffectBillboard : Component
{
    protected override void Update()
    {
        if (CameraManager.Instance?.current is { } camera) Transform.LookAt(camera.Transform.Position);
    }
}
