using System.Collections;

namespace Engine.Core;

/// <summary>
/// A piece of behaviour attached to a game object. The engine calls, in this order over its life:
/// Awake (once, when first active), OnEnable (each time it becomes enabled and active), Start (once, before its first
/// Update), FixedUpdate (each fixed step), Update (each frame), LateUpdate (each frame, after every Update),
/// OnDisable (each time it stops being enabled and active) and OnDestroy (once).
/// </summary>
public abstract class Component
{
    private bool enabled = true;

    public GameObject GameObject { get; internal set; } = null!;

    public Transform Transform => GameObject.Transform;

    public string Name
    {
        get => GameObject.Name;
        set => GameObject.Name = value;
    }

    /// <summary>Enabled components get Update calls while their object is active in the hierarchy.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (IsDestroyed) return;
            GameObject.World.RefreshActivity(this);
        }
    }

    public bool IsActiveAndEnabled => IsLive && enabled && GameObject.ActiveInHierarchy;

    /// <summary>True once Destroy has taken effect (or the object is being torn down).</summary>
    public bool IsDestroyed { get; internal set; }

    internal bool Awoken;
    internal bool Started;
    internal bool StartPending;
    internal bool Live;
    internal bool IsLive => Live && !IsDestroyed;
    internal bool DestroyQueued;
    internal readonly ComponentHooks Hooks;

    protected Component() => Hooks = ComponentHooks.Of(GetType());

    internal void InvokeAwake() => Awake();
    internal void InvokeOnEnable() => OnEnable();
    internal void InvokeStart() => Start();
    internal void InvokeFixedUpdate() => FixedUpdate();
    internal void InvokeUpdate() => Update();
    internal void InvokeLateUpdate() => LateUpdate();
    internal void InvokeOnDisable() => OnDisable();
    internal void InvokeOnDestroy() => OnDestroy();

    protected virtual void Awake() { }

    protected virtual void OnEnable() { }

    protected virtual void Start() { }

    protected virtual void FixedUpdate() { }

    protected virtual void Update() { }

    protected virtual void LateUpdate() { }

    protected virtual void OnDisable() { }

    protected virtual void OnDestroy() { }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    public T AddComponent<T>() where T : Component, new() => GameObject.AddComponent<T>();

    /// <summary>
    /// Starts a step sequence. It runs at once up to its first yield, then resumes once per frame after Update
    /// (or at the end of the frame, or when its wait is over). It ends with this component's object or when stopped.
    /// </summary>
    public Coroutine StartCoroutine(IEnumerator routine) => GameObject.World.Coroutines.Start(this, routine);

    public void StopCoroutine(Coroutine? coroutine)
    {
        if (coroutine != null) GameObject.World.Coroutines.Stop(coroutine);
    }

    /// <summary>Stops the sequence that was started from this enumerator.</summary>
    public void StopCoroutine(IEnumerator routine) => GameObject.World.Coroutines.Stop(this, routine);

    public void StopAllCoroutines() => GameObject.World.Coroutines.StopAll(this);

    public override string ToString() => $"{GameObject?.Name ?? "?"} ({GetType().Name})";
}
