using Engine.Core;

namespace QV;

/// <summary>
/// The one object of each kind a match holds (its root, its court, its ball, its HUD...), by kind: the scene
/// singletons' <c>Instance</c> reads the current match's, so two matches in one process each see their own.
/// </summary>
public sealed class MatchSingletons
{
    // Process-wide numbering of the kinds, each kind's number fixed once: type metadata, not match state.
    private static int kinds;

    private Component?[] held = new Component?[16];

    /// <summary>The match's live one of the kind, or none.</summary>
    public T? Get<T>() where T : Component
    {
        var slot = Slot<T>.Index;
        return slot < held.Length && held[slot] is T one && IsLive(one) ? one : null;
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
        var slot = Slot<T>.Index;
        if (slot >= held.Length) Array.Resize(ref held, Math.Max(slot + 1, held.Length * 2));
        if (held[slot] is { } other && !ReferenceEquals(other, one) && IsLive(other)) return false;
        held[slot] = one;
        return true;
    }

    /// <summary>Lets go of the one, if it is the one held; a destroyed duplicate leaves the real one held.</summary>
    public void Release<T>(T one) where T : Component
    {
        var slot = Slot<T>.Index;
        if (slot < held.Length && ReferenceEquals(held[slot], one)) held[slot] = null;
    }

    private static bool IsLive(Component one) => !one.IsDestroyed && !one.GameObject.IsDestroyed;

    private static class Slot<T>
    {
        public static readonly int Index = Interlocked.Increment(ref kinds) - 1;
    }
}
