using Engine.Core;
using Engine.UI;

namespace QV;

/// <summary>Each showing starts the named state of its animator; nothing without an animator or a name.</summary>
public sealed class StartWhenEnabled : Component, IEffectScript
{
    public UIAnimator? animator;
    public string parameter = "";

    protected override void OnEnable()
    {
        if (animator == null || parameter.Length == 0) return;
        animator.Play(parameter);
    }

    public bool TrySet(string name, string value)
    {
        if (name != nameof(parameter)) return false;
        parameter = value;
        return true;
    }
}
