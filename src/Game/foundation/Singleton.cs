using Engine.Core;

namespace QV;

/// <summary>
/// Base of the match-scene objects of which one exists per scene (the match root, the ball, the court...).
/// <see cref="Instance"/> finds it on first use and holds it until its object is destroyed; the next use
/// after that searches again, so a new match scene's object is found afresh.
/// </summary>
public abstract class Singleton<T> : Component
    where T : Singleton<T>
{
    private static T? _instance;

    public static T? Instance
    {
        get
        {
            if (IsLive(_instance))
                return _instance;
            return Search(warn: true);
        }
    }

    /// <summary>
    /// The scene's one, or none without a word: for code that also runs where no scene holds it (the game server's
    /// referee has no court and no ball object), so its absence there is not a fault.
    /// </summary>
    public static T? Existing => IsLive(_instance) ? _instance : Search(warn: false);

    protected override void OnDestroy()
    {
        // Only the held one lets go; a destroyed duplicate leaves the real one held.
        if (ReferenceEquals(_instance, this))
            _instance = null;
    }

    private static T? Search(bool warn)
    {
        _instance = null;
        if (FindActive())
            return _instance;

        // A singleton that sits inactive below the match root or the UI root is still the one.
        _instance = FindBelow("GameManager") ?? FindBelow("UI");
        if (_instance == null && warn)
            Log.Warning($"[Singleton] can't find Singleton {typeof(T).Name}");
        return _instance;
    }

    private static bool FindActive()
    {
        var found = ListPool<T>.Get();
        SceneManager.FindObjectsOfType(found);
        if (found.Count > 0)
            _instance = found[0];
        if (found.Count > 1)
            Log.Error("[Singleton] Something went really wrong  - there should never be more than 1 singleton! Reopening the scene might fix it.");

        var any = found.Count > 0;
        ListPool<T>.Release(found);
        return any;
    }

    private static T? FindBelow(string objectName)
    {
        var root = GameObject.Find(objectName);
        return root?.GetComponentInChildren<T>(includeInactive: true);
    }

    private static bool IsLive(T? component) =>
        component != null && !component.IsDestroyed && !component.GameObject.IsDestroyed;
}
