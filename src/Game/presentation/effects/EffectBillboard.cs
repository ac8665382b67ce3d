using Engine.Core;

namespace QV;

/// <summary>An object that turns to face the match's current camera every frame.</summary>
public sealed class EffectBillboard : MatchComponent
{
    protected override void Update()
    {
        if (scope.singletons.Get<CameraManager>()?.current is { } camera) Transform.LookAt(camera.Transform.Position);
    }
}
