/*
 * Forwards scene calls to the SceneSet of whichever world is current at the moment of the call,
 * and keeps no state itself. Two calls can therefore reach different worlds if the current one
 * changes between them. A scene's builder has to be registered before the scene is loaded by name.
 */
namespace Engine.Core;

/// <summary>The current world's scenes (<see cref="World.Current"/>), under the names game code knows them by.</summary>
public static class SceneManager
{
    /// <summary>
    /// Name given to the empty scene that ActiveScene creates when no scene but the persistent one
    /// is loaded.
    /// </summary>
    public const string DefaultSceneName = "Main";
    public const string PersistentSceneName = "DontDestroyOnLoad";

    private static SceneSet Scenes => World.Current.Scenes;

    public static event Action<Scene>? SceneLoaded
    {
        // Binds to the set current now, so the handler must be removed while the same world is
        // current.
        add => Scenes.SceneLoaded += value;
        remove => Scenes.SceneLoaded -= value;
    }

    public static event Action<Scene>? SceneUnloaded
    {
        add => Scenes.SceneUnloaded += value;
        remove => Scenes.SceneUnloaded -= value;
    }

    /// <inheritdoc cref="SceneSet.ActiveScene"/>
    public static Scene ActiveScene => Scenes.ActiveScene;

    /// <inheritdoc cref="SceneSet.PersistentScene"/>
    public static Scene PersistentScene => Scenes.PersistentScene;

    public static IReadOnlyList<Scene> LoadedScenes => Scenes.LoadedScenes;

    /// <summary>
    /// Names compare without case, and registering a name again replaces its builder.
    /// </summary>
    public static void Register(string name, Action<Scene> build) => Scenes.Register(name, build);

    public static bool CanLoad(string name) => Scenes.CanLoad(name);

    public static Scene? GetSceneByName(string name) => Scenes.GetSceneByName(name);

    /// <summary>
    /// Ignored when the scene is unloaded or belongs to another world.
    /// </summary>
    public static void SetActiveScene(Scene scene) => Scenes.SetActiveScene(scene);

    /// <inheritdoc cref="SceneSet.LoadScene"/>
    public static Scene? LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single) => Scenes.LoadScene(name, mode);

    /// <inheritdoc cref="SceneSet.LoadSceneAsync"/>
    public static AsyncOperation LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single) => Scenes.LoadSceneAsync(name, mode);

    /// <inheritdoc cref="SceneSet.UnloadScene"/>
    public static bool UnloadScene(string name) => Scenes.UnloadScene(name);

    /// <summary>
    /// Unloads before returning, so the operation comes back already completed, even when no scene
    /// was unloaded.
    /// </summary>
    public static AsyncOperation UnloadSceneAsync(string name) => Scenes.UnloadSceneAsync(name);

    /// <inheritdoc cref="SceneSet.FindObjectOfType"/>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class => Scenes.FindObjectOfType<T>(includeInactive);

    public static void FindObjectsOfType<T>(List<T> into, bool includeInactive = false) where T : class => Scenes.FindObjectsOfType(into, includeInactive);
}
