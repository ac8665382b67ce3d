using System.Collections;
using Engine.Core;

namespace Tessel.Framework;

/// <summary>
/// The application object: lives for the whole process, registers the managers in their fixed order, initialises
/// them one after the other over frames, raises <see cref="onAppInitialized"/> once and shuts them down in reverse
/// order when it is destroyed. Later managers rely on earlier ones (the patch set exists before the resource manager
/// opens its manifest; the profiler exists before the resource manager asks for its watcher).
/// </summary>
public sealed class App : Component
{
    public delegate void OnAppInitialized();

    private readonly List<IManager> managers = new();
    private bool initialized;

    public event OnAppInitialized? onAppInitialized;

    /// <summary>True once every manager has been initialised and the event raised.</summary>
    public bool IsInitialized => initialized;

    public IReadOnlyList<IManager> Managers => managers;

    protected override void Awake() => GameObject.DontDestroyOnLoad(GameObject);

    protected override void Start() => StartCoroutine(StartRoutine());

    protected override void OnDestroy() => shutdownManagers();

    private IEnumerator StartRoutine()
    {
        registerManagers();
        yield return initManagers();
        yield return null;
        initialized = true;
        onAppInitialized?.Invoke();
    }

    public void registerManagers()
    {
        if (managers.Count > 0) return;
        managers.Add(SharedManager.Instance);
        managers.Add(ProfilerManager.Instance);
        managers.Add(PatchManager.Instance);
        managers.Add(ResourceManager.Instance);
        managers.Add(CoroutineManager.Instance);
        managers.Add(TimeManager.Instance);
        managers.Add(NetworkManager.Instance);
        managers.Add(EncodeManager.Instance);
        managers.Add(ExceptionManager.Instance);
        managers.Add(ApplicationManager.Instance);
        managers.Add(LuaManager.Instance);
    }

    public IEnumerator initManagers()
    {
        Log.Info("[App] initManagers");
        for (var i = 0; i < managers.Count; i++)
        {
            yield return managers[i].Initialize(GameObject);
        }
    }

    public void shutdownManagers()
    {
        for (var i = managers.Count - 1; i >= 0; i--)
        {
            try
            {
                managers[i].Shutdown();
            }
            catch (Exception ex)
            {
                // One faulty manager must not keep the others from shutting down.
                Log.Exception(ex, $"[App] shutting down {managers[i].GetType().Name}");
            }
        }

        managers.Clear();
        Log.Info("[App] shutdownManagers");
    }
}
