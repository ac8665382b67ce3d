using Engine.Core;
using QV;

namespace Desktop;

/// <summary>
/// A component of the program's own that stands outside the match and waits on it (a scripted scene, a panel to
/// open, the hand-over to the AI): <see cref="match"/> is the match of the match scene, taken when that scene is
/// loaded (at once when it is up already) and let go when it is unloaded, so a later match is followed in its turn.
/// </summary>
public abstract class MatchWatcher : Component
{
    private Scene? shown;

    /// <summary>The match the program shows, or none while no match scene is loaded.</summary>
    protected MatchScope? match => shown is { IsLoaded: true } scene ? MatchScope.Of(scene) : null;

    /// <summary>The match's root while it has one.</summary>
    protected GameManager? matchRoot => match is { } m ? GameManager.ExistingIn(m) : null;

    /// <summary>The user's character in the match, once it is made.</summary>
    protected Character? matchUser => match is { } m ? Character.UserOf(m) : null;

    /// <summary>The in-process referee, in single play.</summary>
    protected Host? matchHost => match?.singletons.GetOrFind<HostController>()?.host;

    /// <summary>The match's clock (0 while no match is shown).</summary>
    protected float matchTime => match?.clock.local ?? 0f;

    /// <summary>The match's ball as the client plays it.</summary>
    protected Ball? matchBall => match?.clientBall;

    /// <summary>True once the match's root is in play.</summary>
    protected bool isPlaying => matchRoot?.current?.gameBehavID == GameBehaviour.ID.Playing;

    protected override void Awake()
    {
        SceneManager.SceneLoaded += OnSceneLoaded;
        SceneManager.SceneUnloaded += OnSceneUnloaded;
        if (SceneManager.GetSceneByName(MatchScene.Name) is { } up) shown = up;
    }

    protected override void OnDestroy()
    {
        SceneManager.SceneLoaded -= OnSceneLoaded;
        SceneManager.SceneUnloaded -= OnSceneUnloaded;
    }

    private void OnSceneLoaded(Scene scene)
    {
        if (IsMatchScene(scene)) shown = scene;
    }

    private void OnSceneUnloaded(Scene scene)
    {
        if (ReferenceEquals(scene, shown)) shown = null;
    }

    public static bool IsMatchScene(Scene scene) => string.Equals(scene.Name, MatchScene.Name, StringComparison.OrdinalIgnoreCase);
}
