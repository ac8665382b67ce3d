using System.Collections;
using Engine.Core;

namespace Tessel.Framework;

/// <summary>
/// The steps every application manager shares: initialisation logs "[Class] Initialize", moves the manager under
/// the application object, does the manager's own work and waits one frame; shutdown logs "[Class] Shutdown" and
/// destroys the manager's object.
/// </summary>
public abstract class Manager<T> : MonoSingleton<T>, IManager where T : Component, new()
{
    public IEnumerator Initialize(GameObject parent)
    {
        Log.Info($"[{GetType().Name}] Initialize");
        Transform.SetParent(parent.Transform, false);
        yield return OnInitialize();
    }

    public void Shutdown()
    {
        Log.Info($"[{GetType().Name}] Shutdown");
        OnShutdown();
        GameObject.Destroy(GameObject);
    }

    /// <summary>The manager's own start-up; the default waits the one frame that every manager waits.</summary>
    protected virtual IEnumerator OnInitialize()
    {
        yield return null;
    }

    protected virtual void OnShutdown() { }
}
