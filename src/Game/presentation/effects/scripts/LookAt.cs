using Engine.Core;

namespace QV;

/// <summary>Turns its object to look at a target each frame; nothing without one.</summary>
public sealed class LookAt : MatchComponent, IEffectScript
{
    public Transform? target;

    protected override void Update()
    {
        if (target != null) Transform.LookAt(target.Position);
    }

    /// <summary>In a template the only target there is to name is the match camera ("camera").</summary>
    public bool TrySet(string name, string value)
    {
        if (name != nameof(target) || value != "camera") return false;
        target = scope.singletons.Get<CameraManager>()?.current?.Transform;
        return true;
    }
}
