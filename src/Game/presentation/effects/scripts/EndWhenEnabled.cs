/*
 * Requests one fixed animator state on each enable, and takes no settings.
 */
using Engine.Core;
using Engine.UI;

namespace QV;

/// <summary>Each showing plays its animator's "End" state.</summary>
public sealed class EndWhenEnabled : Component, IEffectScript
{
    public const string EndTrigger = "End";

    public UIAnimator? animator;

    /// <summary>
    /// Without an animator this does nothing.
    /// </summary>
    protected override void OnEnable() => animator?.Play(EndTrigger);

    /// <summary>
    /// EffectScripts logs and skips any setting refused here.
    /// </summary>
    public bool TrySet(string name, string value) => false;
}
