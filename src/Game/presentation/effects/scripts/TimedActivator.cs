using Engine.Core;

namespace QV;

/// <summary>
/// Each showing waits <see cref="time"/> seconds of the match clock from the beginning, then switches its target on
/// or off. In a template the target is named by its path below the effect.
/// </summary>
public sealed class TimedActivator : Component, IEffectScript
{
    public float time = 1f;
    public bool activate = true;
    public GameObject? target;
    public string targetPath = "";

    private float wait;
    private bool waiting;

    protected override void OnEnable()
    {
        wait = time;
        waiting = true;
    }

    protected override void OnDisable() => waiting = false;

    protected override void Update()
    {
        if (!waiting) return;
        wait -= Time.DeltaTime;
        if (wait > 0f) return;
        waiting = false;
        if (target == null && targetPath.Length > 0) target = Transform.Find(targetPath)?.GameObject;
        target?.SetActive(activate);
    }

    public bool TrySet(string name, string value)
    {
        switch (name)
        {
            case nameof(time): return EffectScriptValue.Read(value, ref time);
            case nameof(activate): return EffectScriptValue.Read(value, ref activate);
            case nameof(target):
                targetPath = value;
                return value.Length > 0;
            default: return false;
        }
    }
}
