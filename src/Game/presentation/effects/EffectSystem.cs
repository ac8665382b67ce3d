using Engine.Core;

namespace QV;

/// <summary>
/// An effect player: at most one instance per effect name for its owner, made on first use and afterwards only
/// shown, restarted, hidden and re-attached. Instances are found by their effect name, never by their object's
/// name (which carries the instance suffix).
/// </summary>
public abstract class EffectSystem : MatchComponent
{
    public readonly Dictionary<string, QVEffect> effectBundle = new();
    public QVEffect? current;
    public bool pauseEffect;

    public GameObject? currentItem => current?.GameObject;

    /// <summary>Hides every instance; true.</summary>
    public virtual bool Initialize()
    {
        Stop();
        return true;
    }

    public virtual bool IsPlaying(string name) => effectBundle.TryGetValue(name, out var effect) && effect.IsPlaying();

    /// <summary>Shows the effect from its start; the shown object, or null (paused, not allowed at this quality, no template).</summary>
    public virtual GameObject? Play(string name)
    {
        if (pauseEffect || string.IsNullOrEmpty(name)) return null;
        if (!FXTable.IsShown(name, Bridge.IN_GAME_EFFECT)) return null;
        var effect = SetCurrent(name);
        if (effect == null) return null;
        // A highlight replay shows the play, not the labels over the players.
        if (effect.isUIStateEffect && MatchScope.Of(this).Find<IMatchReplay>()?.isHighlightMode == true) return null;
        SetPositionAndParent(effect);
        // Hidden first, so a showing effect starts again from its start.
        effect.GameObject.SetActive(false);
        effect.GameObject.SetActive(true);
        return effect.GameObject;
    }

    /// <summary>
    /// Shows the effect through this player's own rules for the duration (a timer it carries runs that long this time,
    /// so a buff's label stays as long as the buff) and, when it carries a countdown bar, runs the bar over it; the
    /// shown object, or null when nothing showed (and no bar started).
    /// </summary>
    public GameObject? PlayForDuration(string name, float duration)
    {
        var shown = Play(name);
        if (shown == null) return null;
        shown.GetComponent<EffectTimer>()?.RunFor(duration);
        shown.GetComponent<UISliderAnimation>()?.Play(duration);
        return shown;
    }

    /// <summary>Hides one effect, unless it lasts until the match ends.</summary>
    public void Stop(string name)
    {
        if (effectBundle.TryGetValue(name, out var effect) && !effect.isInfinite) effect.GameObject.SetActive(false);
    }

    /// <summary>Hides one effect even when it lasts until stopped (the fever aura when the skill ends).</summary>
    public void StopInfinite(string name)
    {
        if (effectBundle.TryGetValue(name, out var effect)) effect.GameObject.SetActive(false);
    }

    /// <summary>Hides every effect that is not infinite.</summary>
    public virtual void Stop()
    {
        foreach (var effect in effectBundle.Values)
        {
            if (!effect.isInfinite) effect.GameObject.SetActive(false);
        }
    }

    public void Pause(bool pause) => pauseEffect = pause;

    /// <summary>This player's instance of the effect, made on first use; null without a template.</summary>
    public QVEffect? Add(string name)
    {
        if (effectBundle.TryGetValue(name, out var effect)) return effect;
        effect = scope.effectTemplates?.Instantiate(name);
        if (effect == null) return null;
        effectBundle[name] = effect;
        SetPositionAndParent(effect);
        return effect;
    }

    public QVEffect? SetCurrent(string name)
    {
        current = Add(name);
        return current;
    }

    public void SetPositionAndParent(QVEffect effect) => effect.Initialize(GetTransform(effect.root));

    /// <summary>Re-attaches every instance (after the owner's model was replaced).</summary>
    public void Reset()
    {
        foreach (var effect in effectBundle.Values) SetPositionAndParent(effect);
    }

    /// <summary>Where an attachment point is on this owner; none in the base.</summary>
    public virtual Transform? GetTransform(QVEffect.Root root) => null;
}
