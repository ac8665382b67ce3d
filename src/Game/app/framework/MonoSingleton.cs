using Engine.Core;

namespace Tessel.Framework;

/// <summary>
/// A scene component that exists once per process: found among the loaded scenes or created on first use. A destroyed
/// instance counts as none, so the next read after a manager's shutdown finds or creates a fresh one.
/// </summary>
public abstract class MonoSingleton<T> : Component where T : Component, new()
{
    private static T? instance;

    public static T Instance
    {
        get
        {
            if (instance != null && !instance.IsDestroyed) return instance;
            instance = SceneManager.FindObjectOfType<T>() ?? Create();
            return instance;
        }
    }

    /// <summary>
    /// A new object named after the class, in the scene that lives for the whole process, so no scene change or
    /// clean-up takes it away before the application object adopts it.
    /// </summary>
    private static T Create()
    {
        var gameObject = new GameObject(typeof(T).FullName ?? typeof(T).Name, scene: SceneManager.PersistentScene);
        return gameObject.AddComponent<T>();
    }
}
