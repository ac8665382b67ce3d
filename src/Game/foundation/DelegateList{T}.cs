/*
 * Delivers one argument to its callbacks, noting those DelegateTarget finds dead and removing them
 * only after the loop, so these removals shift no index while it runs.
 */
namespace QV;

/// <summary>One-argument callbacks called in order; those whose object has gone are dropped on the next call.</summary>
public sealed class DelegateList<T>
{
    private List<Action<T>>? _callbacks;

    public int Count => _callbacks?.Count ?? 0;

    public void Add(Action<T> callback) => (_callbacks ??= new List<Action<T>>()).Add(callback);

    public bool Remove(Action<T> callback) => _callbacks != null && _callbacks.Remove(callback);

    public void Clear() => _callbacks?.Clear();

    public void Invoke(T argument)
    {
        if (_callbacks == null)
            return;

        List<int>? dead = null;
        var count = _callbacks.Count;
        for (var i = 0; i < count && i < _callbacks.Count; i++)
        {
            if (DelegateTarget.IsAlive(_callbacks[i]))
                _callbacks[i](argument);
            else
                (dead ??= new List<int>()).Add(i);
        }

        if (dead == null) return;
        // Highest index first, since RemoveUnordered fills each gap with the last element: with 0
        // and 2 dead of three, going upward would move 2 into 0 and keep it.
        for (var i = dead.Count - 1; i >= 0; i--)
            _callbacks.RemoveUnordered(dead[i]);
    }
}
