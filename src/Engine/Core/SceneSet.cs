namespace Engine.Core;

/// <summary>
/// One world's loaded scenes and the builders that make them. A scene is built in code by the builder registered
/// under its name; its objects wake together once the builder is done, so components may find each other in Awake.
/// </summary>
public sealed class SceneSet
{
    private readonly World world;
    private readonly Dictionary<string, Action<Scene>> builders = new(StringComparer.OrdinalIgnoreCase);
    private readonly List<Scene> loaded = new();
    private readonly List<(string Name, LoadSceneMode Mode, AsyncOperation Operation)> pendingLoads = new();
    private Scene? active;
    private Scene? persistent;

    internal SceneSet(World world) => this.world = world;

    public event Action<Scene>? SceneLoaded;
    public event Action<Scene>? SceneUnloaded;

    /// <summary>The scene that new objects go into.</summary>
    public Scene ActiveScene
    {
        get
        {
            if (active == null || !active.IsLoaded) active = FirstLoadedOrDefault();
            return active;
        }
    }

    /// <summary>The scene of objects that live as long as the world.</summary>
    public Scene PersistentScene
    {
        get
        {
            if (persistent != null) return persistent;
            persistent = new Scene(SceneManager.PersistentSceneName, world) { IsLoaded = true };
            loaded.Add(persistent);
            return persistent;
        }
    }

    public IReadOnlyList<Scene> LoadedScenes => loaded;

    public void Register(string name, Action<Scene> build) => builders[name] = build;

    public bool CanLoad(string name) => builders.ContainsKey(name);

    public Scene? GetSceneByName(string name)
    {
        foreach (var s in loaded)
            if (string.Equals(s.Name, name, StringComparison.OrdinalIgnoreCase)) return s;
        return null;
    }

    public void SetActiveScene(Scene scene)
    {
        if (scene.IsLoaded && scene.World == world) active = scene;
    }

    /// <summary>Loads and builds a scene now. Returns nothing (and logs) when no builder has that name.</summary>
    public Scene? LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        if (!builders.TryGetValue(name, out var build))
        {
            Log.Error($"[SceneManager] no scene named '{name}'");
            return null;
        }

        if (mode == LoadSceneMode.Single) UnloadAllBut(SceneManager.PersistentSceneName);
        var scene = new Scene(name, world) { IsLoaded = true };
        loaded.Add(scene);
        var previous = active;
        active = scene;
        world.BeginBatch();
        try
        {
            // A builder may ask for the current world's scenes, the clock or the input: those of the world it builds in.
            using (world.Enter()) build(scene);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"[SceneManager] building scene '{name}'");
        }
        finally
        {
            world.EndBatch(scene.RootList.ToArray());
        }

        if (mode == LoadSceneMode.Additive && previous != null && previous.IsLoaded) active = previous;
        SceneLoaded?.Invoke(scene);
        return scene;
    }

    /// <summary>Loads the scene at the end of the current frame; the operation completes then.</summary>
    public AsyncOperation LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        var operation = new AsyncOperation();
        pendingLoads.Add((name, mode, operation));
        return operation;
    }

    internal void ProcessPendingLoads()
    {
        if (pendingLoads.Count == 0) return;
        var loads = pendingLoads.ToArray();
        pendingLoads.Clear();
        foreach (var (name, mode, operation) in loads)
        {
            LoadScene(name, mode);
            operation.Complete();
        }
    }

    /// <summary>Destroys every object of the scene and forgets it.</summary>
    public bool UnloadScene(string name)
    {
        var scene = GetSceneByName(name);
        if (scene == null || scene == persistent) return false;
        Unload(scene);
        return true;
    }

    public AsyncOperation UnloadSceneAsync(string name)
    {
        var operation = new AsyncOperation();
        UnloadScene(name);
        operation.Complete();
        return operation;
    }

    private void Unload(Scene scene)
    {
        foreach (var root in scene.RootList.ToArray()) world.DestroyNow(root);
        scene.IsLoaded = false;
        loaded.Remove(scene);
        if (active == scene) active = null;
        SceneUnloaded?.Invoke(scene);
    }

    private void UnloadAllBut(string keep)
    {
        foreach (var scene in loaded.ToArray())
            if (scene.Name != keep) Unload(scene);
    }

    private Scene FirstLoadedOrDefault()
    {
        foreach (var s in loaded)
            if (s != persistent && s.IsLoaded) return s;
        var scene = new Scene(SceneManager.DefaultSceneName, world) { IsLoaded = true };
        loaded.Add(scene);
        return scene;
    }

    internal GameObject? FindObject(string nameOrPath)
    {
        var slash = nameOrPath.IndexOf('/');
        var rootName = slash < 0 ? nameOrPath : nameOrPath[..slash];
        foreach (var scene in loaded)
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
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var scene in loaded)
            foreach (var root in scene.RootList)
            {
                var found = root.GetComponentInChildren<T>(includeInactive);
                if (found != null) return found;
            }

        return null;
    }

    public void FindObjectsOfType<T>(List<T> into, bool includeInactive = false) where T : class
    {
        foreach (var scene in loaded)
            foreach (var root in scene.RootList)
                root.GetComponentsInChildren(into, includeInactive);
    }

    /// <summary>Destroys every scene and forgets them (builders stay registered).</summary>
    internal void Reset()
    {
        foreach (var scene in loaded.ToArray())
        {
            foreach (var root in scene.RootList.ToArray()) world.DestroyNow(root);
            scene.IsLoaded = false;
        }

        loaded.Clear();
        pendingLoads.Clear();
        active = null;
        persistent = null;
    }
}
