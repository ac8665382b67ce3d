using Engine.Core;

namespace QV;

/// <summary>
/// Base of the match-scene objects of which one exists per match (the match root, the ball, the court...).
/// <see cref="Instance"/> is the current match's: held by the match once found, searched for in the match's scenes
/// when none is held (a new match scene's object is found afresh), the search logged when it finds nothing.
/// </summary>
public abstract class Singleton<T> : MatchComponent
    where T : Singleton<T>
{
    public static T? Instance => Of(MatchScope.Current, warn: true);

    /// <summary>
    /// The scene's one, or none without a word: for code that also runs where no scene holds it (the game server's
    /// referee has no court and no ball object), so its absence there is not a fault.
    /// </summary>
    public static T? Existing => Of(MatchScope.Current, warn: false);

    /// <summary>The match's one, or none without a word.</summary>
    public static T? ExistingIn(MatchScope match) => Of(match, warn: false);

    /// <summary>
    /// The match's one when the match holds it, without a search: for an object only some matches have (a development
    /// build's debug panels), asked many times a frame, where a search for one that is not there walks the scenes
    /// each time. Such an object holds itself as it wakes (<see cref="HoldInMatch"/>).
    /// </summary>
    protected static T? HeldIn(MatchScope match) => match.singletons.Get<T>() is { IsDestroyed: false } one ? one : null;

    /// <summary>Held by the match it plays in, for <see cref="HeldIn"/>.</summary>
    protected void HoldInMatch() => scope.singletons.Hold((T)this);

    protected override void OnDestroy()
    {
        // Only the held one lets go; a destroyed duplicate leaves the real one held.
        scope.singletons.Release((T)this);
    }

    private static T? Of(MatchScope match, bool warn) => match.singletons.Get<T>() ?? Search(match, warn);

    private static T? Search(MatchScope match, bool warn)
    {
        var found = FindActive(match) ?? FindBelow("GameManager") ?? FindBelow("UI");
        // A singleton that sits inactive below the match root or the UI root is still the one.
        if (found != null) match.singletons.Hold(found);
        else if (warn) Log.Warning($"[Singleton] can't find Singleton {typeof(T).Name}");
        return found;
    }

    private static T? FindActive(MatchScope match)
    {
        var found = match.singletons.Scratch<T>();
        SceneManager.FindObjectsOfType(found);
        var first = found.Count > 0 ? found[0] : null;
        if (found.Count > 1)
            Log.Error("[Singleton] Something went really wrong  - there should never be more than 1 singleton! Reopening the scene might fix it.");
        found.Clear();
        return first;
    }

    private static T? FindBelow(string objectName)
    {
        var root = GameObject.Find(objectName);
        return root?.GetComponentInChildren<T>(includeInactive: true);
    }
}
