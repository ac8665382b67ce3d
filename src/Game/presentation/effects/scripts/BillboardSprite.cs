using Engine.Core;

namespace QV;

/// <summary>
/// Keeps a flat effect facing the match camera, late in each frame after the camera has moved: turned to the
/// camera's own forward (so a row of them stays parallel), or looking at the camera itself.
/// </summary>
public sealed class BillboardSprite : MatchComponent, IEffectScript
{
    public Transform? MyCameraTransform;
    public Transform? MyTransform;
    public bool alignNotLook = true;

    protected override void Start()
    {
        MyTransform = Transform;
        MyCameraTransform ??= scope.singletons.Get<CameraManager>()?.current?.Transform;
    }

    protected override void LateUpdate()
    {
        var camera = scope.singletons.Get<CameraManager>()?.current?.Transform ?? MyCameraTransform;
        if (camera == null || MyTransform == null) return;
        if (alignNotLook) MyTransform.Rotation = Transform.LookRotation(camera.Forward, camera.Up);
        else MyTransform.LookAt(camera.Position, System.Numerics.Vector3.UnitY);
    }

    public bool TrySet(string name, string value) => name switch
    {
        nameof(alignNotLook) => EffectScriptValue.Read(value, ref alignNotLook),
        _ => false,
    };
}
