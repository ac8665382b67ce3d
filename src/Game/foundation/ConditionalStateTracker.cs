namespace QV;

/// <summary>
/// A state tracker updated at most once per condition: with the frame number as the condition, a value is
/// computed once per frame and <see cref="StateTracker.changed"/> compares it with the last computed frame.
/// </summary>
public class ConditionalStateTracker<T> : StateTracker
{
    private T _lastCondition = default!;

    public bool IsUpdated(T condition) => EqualityComparer<T>.Default.Equals(condition, _lastCondition);

    /// <summary>Records the value unless this condition was already recorded; returns the current value either way.</summary>
    public bool Update(T condition, bool value)
    {
        if (!IsUpdated(condition))
        {
            _lastCondition = condition;
            Update(value);
        }

        return current;
    }
}
