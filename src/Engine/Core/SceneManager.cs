namespace Engine.Core;

/// <summary>
/// Loaded scenes and the builders that make them. A scene is built in code by the builder registered under its
/// name; its objects wake together once the builder is done, so components may find each other in Awake.
/// </summary>
public static class SceneManager
{
    public const string DefaultSceneName = "Main";
    public const string PersistentSceneName = "DontDestroyOnLoad";

    private static readonly Dictionary<string, Action<Scene>> Builders = new(StringComparer.OrdinalIgnoreCase);
    private static readonly List<Scene> Loaded = new();
    private static readonly List<(string Name, LoadSceneMode Mode, AsyncOperation Operation)> PendingLoads = new();
    private static Scene? active;
    private static Scene? persistent;

    public static event Action<Scene>? SceneLoaded;
    public static event Action<Scene>? SceneUnloaded;

    /// <summary>The scene that new objects go into.</summary>
    public static Scene ActiveScene
    {
        get
        {
            if (active == null || !active.IsLoaded) active = FirstLoadedOrDefault();
            return active;
        }
    }

    /// <summary>The scene of objects that live for the whole process.</summary>
    public static Scene PersistentScene
    {
        get
        {
            if (persistent != null) return persistent;
            persistent = new Scene(PersistentSceneName) { IsLoaded = true };
            Loaded.Add(persistent);
            return persistent;
        }
    }

    public static IReadOnlyList<Scene> LoadedScenes => Loaded;

    public static void Register(string name, Action<Scene> build) => Builders[name] = build;

    public static bool CanLoad(string name) => Builders.ContainsKey(name);

    public static Scene? GetSceneByName(string name)
    {
        foreach (var s in Loaded)
            if (string.Equals(s.Name, name, StringComparison.OrdinalIgnoreCase)) return s;
        return null;
    }

    public static void SetActiveScene(Scene scene)
    {
        if (scene.IsLoaded) active = scene;
    }

    /// <summary>Loads and builds a scene now. Returns nothing (and logs) when no builder has that name.</summary>
    public static Scene? LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        if (!Builders.TryGetValue(name, out var build))
        {
            Log.Error($"[SceneManager] no scene named '{name}'");
            return null;
        }

        if (mode == LoadSceneMode.Single) UnloadAllBut(PersistentSceneName);
        var scene = new Scene(name) { IsLoaded = true };
        Loaded.Add(scene);
        var previous = active;
        active = scene;
        World.BeginBatch();
        try
        {
            build(scene);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"[SceneManager] building scene '{name}'");
        }
        finally
        {
            World.EndBatch(scene.RootList.ToArray());
        }

        if (mode == LoadSceneMode.Additive && previous != null && previous.IsLoaded) active = previous;
        SceneLoaded?.Invoke(scene);
        return scene;
    }

    /// <summary>Loads the scene at the end of the current frame; the operation completes then.</summary>
    public static AsyncOperation LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        var operation = new AsyncOperation();
        PendingLoads.Add((name, mode, operation));
        return operation;
    }

    internal static void ProcessPendingLoads()
    {
        if (PendingLoads.Count == 0) return;
        var loads = PendingLoads.ToArray();
        PendingLoads.Clear();
        foreach (var (name, mode, operation) in loads)
        {
            LoadScene(name, mode);
            operation.Complete();
        }
    }

    /// <summary>Destroys every object of the scene and forgets it.</summary>
    public static bool UnloadScene(string name)
    {
        var scene = GetSceneByName(name);
        if (scene == null || scene == persistent) return false;
        Unload(scene);
        return true;
    }

    public static AsyncOperation UnloadSceneAsync(string name)
    {
        var operation = new AsyncOperation();
        UnloadScene(name);
        operation.Complete();
        return operation;
    }

    private static void Unload(Scene scene)
    {
        foreach (var root in scene.RootList.ToArray()) World.DestroyNow(root);
        scene.IsLoaded = false;
        Loaded.Remove(scene);
        if (active == scene) active = null;
        SceneUnloaded?.Invoke(scene);
    }

    private static void UnloadAllBut(string keep)
    {
        foreach (var scene in Loaded.ToArray())
            if (scene.Name != keep) Unload(scene);
    }

    private static Scene FirstLoadedOrDefault()
    {
        foreach (var s in Loaded)
            if (s != persistent && s.IsLoaded) return s;
        var scene = new Scene(DefaultSceneName) { IsLoaded = true };
        Loaded.Add(scene);
        return scene;
    }

    internal static GameObject? FindObject(string nameOrPath)
    {
        var slash = nameOrPath.IndexOf('/');
        var rootName = slash < 0 ? nameOrPath : nameOrPath[..slash];
        foreach (var scene in Loaded)
        {
            foreach (var root in scene.RootList)
            {
                if (slash >= 0)
                {
                    if (root.Name != rootName || !root.ActiveInHierarchy) continue;
                    var t = root.Transform.Find(nameOrPath[(slash + 1)..]);
                    if (t != null && t.GameObject.ActiveInHierarchy) return t.GameObject;
                    continue;
                }

                var found = FindByName(root, nameOrPath);
                if (found != null) return found;
            }
        }

        return null;
    }

    private static GameObject? FindByName(GameObject go, string name)
    {
        if (!go.ActiveInHierarchy) return null;
        if (go.Name == name) return go;
        for (var i = 0; i < go.Transform.ChildCount; i++)
        {
            var found = FindByName(go.Transform.GetChild(i).GameObject, name);
            if (found != null) return found;
        }

        return null;
    }

    /// <summary>The first component of the type in the loaded scenes; inactive ones only when asked.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var scene in Loaded)
            foreach (var root in scene.RootList)
            {
                var found = root.GetComponentInChildren<T>(includeInactive);
                if (found != null) return found;
            }

        return null;
    }

    public static void FindObjectsOfType<T>(List<T> into, bool includeInactive = false) where T : class
    {
        foreach (var scene in Loaded)
            foreach (var root in scene.RootList)
                root.GetComponentsInChildren(into, includeInactive);
    }

    /// <summary>Destroys every scene and forgets the builders' results (builders stay registered); for tests.</summary>
    internal static void Reset()
    {
        foreach (var scene in Loaded.ToArray())
        {
            foreach (var root in scene.RootList.ToArray()) World.DestroyNow(root);
            scene.IsLoaded = false;
        }

        Loaded.Clear();
        PendingLoads.Clear();
        active = null;
        persistent = null;
    }
}
