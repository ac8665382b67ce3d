/*
 * Joins a name, a transform and a list of components into one node of a scene tree, and leaves
 * lifecycle work to the World of its scene. Attaching a component registers it there, changes of
 * activity or parent ask it to refresh the hierarchy, and the destroy calls are passed on to it. A
 * root is held in its scene's root list and a child is reached through its parent's transform; the
 * constructor, MoveToScene and OnParentChanged keep the two apart. Lookups skip destroyed
 * components that are still listed.
 */
namespace Engine.Core;

/// <summary>
/// An object in a scene: a name, a transform and components. Inactive objects, and everything below them,
/// get no callbacks. New objects go into the active scene unless a parent or a scene is given.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> components = new();
    private bool activeSelf = true;

    public GameObject(string name = "GameObject", Transform? parent = null, Scene? scene = null)
    {
        Name = name;
        Transform = new Transform(this);
        // A parent's scene wins over the scene argument. ActiveScene is read only when both are
        // missing, because reading it can create a default scene.
        Scene = parent?.GameObject.Scene ?? scene ?? SceneManager.ActiveScene;
        if (parent != null)
        {
            Transform.SetParent(parent, false);
        }
        else
        {
            Scene.AddRoot(this);
        }
    }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    /// <summary>Render and physics layer, 0 to 31.</summary>
    public int Layer { get; set; }

    public Transform Transform { get; }

    public Scene Scene { get; private set; }

    /// <summary>The world of the object's scene.</summary>
    public World World => Scene.World;

    public bool ActiveSelf => activeSelf;

    /// <summary>
    /// Recurses up to the root, where the missing parent turns the test into Scene.IsLoaded. An
    /// active child below an inactive parent has ActiveSelf true but gives false here.
    /// </summary>
    public bool ActiveInHierarchy => activeSelf && !IsDestroyed && (Transform.Parent?.GameObject.ActiveInHierarchy ?? Scene.IsLoaded);

    public bool IsDestroyed { get; internal set; }

    internal bool DestroyQueued;

    public IReadOnlyList<Component> Components => components;

    public void SetActive(bool value)
    {
        // Setting the value already held must not trigger a refresh of the whole subtree.
        if (activeSelf == value) return;
        activeSelf = value;
        if (!IsDestroyed) World.RefreshHierarchy(this);
    }

    public T AddComponent<T>() where T : Component, new() => (T)Attach(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"[GameObject] {type.Name} is not a concrete component type");
        return Attach((Component)Activator.CreateInstance(type)!);
    }

    /// <summary>
    /// Both AddComponent forms end here. The owner is set and the component listed before Register,
    /// so code run by the registration can already find it through its object.
    /// </summary>
    private Component Attach(Component component)
    {
        if (IsDestroyed) throw new InvalidOperationException($"[GameObject] '{Name}' is destroyed");
        component.GameObject = this;
        components.Add(component);
        World.Register(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        // Components are tried in the order they were added, so the first of several matches wins.
        // T may be an interface as well as a component class.
        foreach (var c in components)
            if (!c.IsDestroyed && c is T match) return match;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    /// <summary>
    /// Appends to the list without clearing it, which lets GetComponentsInChildren gather a whole
    /// tree into one list.
    /// </summary>
    public void GetComponents<T>(List<T> into) where T : class
    {
        foreach (var c in components)
            if (!c.IsDestroyed && c is T match) into.Add(match);
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object ends the search of its whole branch, not just of itself. Otherwise
        // the order is depth first: own components, then each child's tree.
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }

        return null;
    }

    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(into);
        for (var i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).GameObject.GetComponentsInChildren(into, includeInactive);
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list.ToArray();
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // Starts at the object itself and climbs to the root. Unlike the child searches it does
        // not test whether an object is active.
        for (var t = Transform; t != null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found != null) return found;
        }

        return null;
    }

    /// <summary>The active object with this name, or at this path ("Root/Child"), in any loaded scene.</summary>
    public static GameObject? Find(string nameOrPath) => Core.World.Current.Scenes.FindObject(nameOrPath);

    /// <summary>Removes the object (and its children) at the end of the frame, or after a delay in scaled seconds.</summary>
    public static void Destroy(GameObject? gameObject, float delay = 0f)
    {
        // Null is ignored. The queue used is that of the object's own world, which need not be the
        // current one.
        gameObject?.World.QueueDestroy(gameObject, delay);
    }

    /// <summary>Removes the component at the end of the frame.</summary>
    public static void Destroy(Component? component, float delay = 0f)
    {
        component?.GameObject.World.QueueDestroy(component, delay);
    }

    /// <summary>Removes at once; for tear-down code, not for the middle of a frame.</summary>
    public static void DestroyImmediate(GameObject? gameObject)
    {
        gameObject?.World.DestroyNow(gameObject);
    }

    /// <summary>Moves a root object into the scene that lives for the whole process.</summary>
    public static void DontDestroyOnLoad(GameObject gameObject)
    {
        // Given a child, this moves the whole tree it belongs to, since MoveToScene does nothing
        // for an object with a parent.
        var root = gameObject.Transform.Root.GameObject;
        root.MoveToScene(root.World.Scenes.PersistentScene);
    }

    internal void MoveToScene(Scene scene)
    {
        if (Transform.Parent != null) return;
        // Must come before SetSceneRecursive, while Scene is still the old one; later it would
        // search the new scene's roots and leave a stale entry in the old.
        Scene.RemoveRoot(this);
        SetSceneRecursive(scene);
        scene.AddRoot(this);
    }

    private void SetSceneRecursive(Scene scene)
    {
        Scene = scene;
        for (var i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).GameObject.SetSceneRecursive(scene);
    }

    /// <summary>
    /// Brings the root list and scene into line with the transform's present parent, so it must be
    /// called after the parent has changed. AddRoot ignores an object already listed.
    /// </summary>
    internal void OnParentChanged()
    {
        var parent = Transform.Parent;
        if (parent == null)
        {
            Scene.AddRoot(this);
        }
        else
        {
            // The object leaves the old scene's roots before Scene changes. The subtree is then
            // walked only if the new parent lives in another scene.
            Scene.RemoveRoot(this);
            if (parent.GameObject.Scene != Scene) SetSceneRecursive(parent.GameObject.Scene);
        }

        if (!IsDestroyed) World.RefreshHierarchy(this);
    }

    /// <summary>
    /// Only takes the component off the list; it does not mark or destroy it.
    /// </summary>
    internal void RemoveComponent(Component component) => components.Remove(component);

    internal List<Component> ComponentList => components;

    public override string ToString() => Name;
}
