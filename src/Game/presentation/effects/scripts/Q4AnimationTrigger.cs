using Engine.Core;

namespace QV;

/// <summary>Takes a clip's key-frame calls so an effect's own animation may raise them; it does nothing with them.</summary>
public sealed class Q4AnimationTrigger : Component, IEffectScript
{
    public void OnKeyFrame(string soundName) { }

    public bool TrySet(string name, string value) => false;
}
