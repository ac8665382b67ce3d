using Engine.Core;

namespace QV;

/// <summary>
/// One seam of the match flow: a service set outright, else a scene component that implements it, else the stand-in.
/// What was found is kept until <see cref="Refresh"/>, so the per-frame callers do not search the scene.
/// </summary>
public sealed class Seam<T> where T : class
{
    private readonly Func<T> standIn;
    private T? cached;
    private bool setOutright;

    public Seam(Func<T> standIn) => this.standIn = standIn;

    public T Get()
    {
        if (cached is Component { IsDestroyed: true })
        {
            cached = null;
            setOutright = false;
        }

        return cached ??= SceneManager.FindObjectOfType<T>(includeInactive: true) ?? standIn();
    }

    public void Set(T? service)
    {
        cached = service;
        setOutright = service != null;
    }

    /// <summary>Searches again on next use, unless the service was set outright.</summary>
    public void Refresh()
    {
        if (!setOutright) cached = null;
    }

    public void Reset()
    {
        cached = null;
        setOutright = false;
    }
}
