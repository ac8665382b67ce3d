using System.Runtime.CompilerServices;
using Engine.Core;

namespace QV;

/// <summary>
/// The one object of each kind a match holds (its root, its court, its ball, its HUD...), by kind: the scene
/// singletons' <c>Instance</c> reads the current match's, so two matches in one process each see their own.
/// </summary>
/// <remarks>Asked for many times a frame: held in a service set, whose look-up by kind is an array read.</remarks>
public sealed class MatchSingletons
{
    private readonly ServiceSet held = new("match singletons");

    // A list per kind for the scene searches, the match's own, so no two matches ever fill the same one.
    private readonly Dictionary<Type, object> scratch = new();

    /// <summary>The match's live one of the kind, or none.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public T? Get<T>() where T : Component
    {
        return held.Find<T>() is { } one && !one.GameObject.IsDestroyed ? one : null;
    }

    /// <summary>The match's one of the kind, searched for among the current world's scenes and held when none is held yet.</summary>
    public T? GetOrFind<T>() where T : Component
    {
        if (Get<T>() is { } one) return one;
        if (SceneManager.FindObjectOfType<T>() is not { } found) return null;
        Hold(found);
        return found;
    }

    /// <summary>Holds the match's one of the kind; false when another live one is held already (which stays).</summary>
    public bool Hold<T>(T one) where T : Component
    {
        if (Get<T>() is { } other && !ReferenceEquals(other, one)) return false;
        held.Replace(one);
        return true;
    }

    /// <summary>An empty list of the kind for a search of the match's scenes; the same one each time, so a search leaves it empty.</summary>
    public List<T> Scratch<T>() where T : Component
    {
        if (!scratch.TryGetValue(typeof(T), out var list)) scratch[typeof(T)] = list = new List<T>();
        var typed = (List<T>)list;
        typed.Clear();
        return typed;
    }

    /// <summary>Lets go of the one, if it is the one held; a destroyed duplicate leaves the real one held.</summary>
    public void Release<T>(T one) where T : Component => held.Withdraw(one);
}
